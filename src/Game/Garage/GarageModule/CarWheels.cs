/*
 * Turns a wheel record into spawned models and collider values. ImportData copies the record,
 * replaces an unknown tyre type, an unusable radius or a missing rim with the stock one, then runs
 * LoadAll; Start runs LoadAll only if nothing has done so yet. Models are spawned under the
 * holders first, and scaling and painting then work on what was spawned. Wheel indices 0 and 1
 * read the front settings, later ones the rear.
 */
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts the record's wheels on the car: the tyre models of its tyre type and the catalogue's rims (right ones
/// mirrored), their sizes and the rims' colour, the colliders' radius, the tyre grip factor and the per-axle grip.
/// Start: applied once unless a record was imported first.
/// </summary>
public sealed class CarWheels : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public CarResources carResources = CarResources.Stock;
    public Transform[] rimHolders = [], tireHolders = [];
    public float wheelsRadiusMult = 1f;
    public WheelsData stockData = new();
    public WheelsData data = new();
    public TireController?[] spawnedTires = [];
    public Rim?[] spawnedRims = [];
    public bool appliedValues;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        if (!appliedValues) LoadAll();
    }

    public void ImportData(WheelsData from)
    {
        data.Inherit(from);
        if (!Enum.IsDefined(data.tires))
        {
            Log.Warn($"[CarWheels] Stored tyre type {(int)data.tires} is unknown; the stock tyres are fitted.");
            data.tires = stockData.tires;
        }
        // These repairs must come before LoadAll, which sizes the colliders from the radius and
        // looks rims up by group and id.
        FixSize(data.frontWheelsSettings, stockData.frontWheelsSettings);
        FixSize(data.rearWheelsSettings, stockData.rearWheelsSettings);
        FixRim(data.frontWheelsSettings, stockData.frontWheelsSettings);
        FixRim(data.rearWheelsSettings, stockData.rearWheelsSettings);
        LoadAll();
    }

    static void FixSize(WheelSettings s, WheelSettings stock)
    {
        // Both bounds are exclusive, so 0.1 and 1 are refused; NaN fails the comparisons and is
        // refused too.
        if (s.radius is > 0.1f and < 1f && float.IsFinite(s.radius)) return;
        Log.Warn($"[CarWheels] Stored wheel radius {s.radius} is unusable; the stock radius is fitted.");
        s.radius = stock.radius;
    }

    /// <summary>A stored rim outside the catalogue would crash the car's load: the stock rim is fitted instead.</summary>
    void FixRim(WheelSettings s, WheelSettings stock)
    {
        if (HasRim(s.rimGroup, s.rimId)) return;
        Log.Warn($"[CarWheels] Stored rim {s.rimGroup}/{s.rimId} is not in the catalogue; the stock rim is fitted.");
        s.rimGroup = stock.rimGroup;
        s.rimId = stock.rimId;
    }

    /// <summary>
    /// The group is checked before it is used as an index, so a bad group yields false instead of
    /// throwing.
    /// </summary>
    bool HasRim(int group, int id) => group >= 0 && group < carResources.rimGroups.Count && id >= 0 && id < carResources.rimGroups[group].rimPrefabs.Count;

    public void SetStockModification() => ImportData(stockData);

    /// <summary>
    /// Order matters: ScaleWheels resizes the bones of the spawned tyres and PaintRims colours the
    /// spawned rims, so both loaders run first. Call it again after changing data directly.
    /// </summary>
    public void LoadAll()
    {
        appliedValues = true;
        LoadTires();
        LoadRims();
        ScaleWheels();
        PaintRims();
        ApplyTireFrictionValues();
    }

    WheelSettings Axle(int i) => i < 2 ? data.frontWheelsSettings : data.rearWheelsSettings;

    static void Clear(Behaviour?[] spawned)
    {
        foreach (var s in spawned)
            if (s != null) Destroy(s.gameObject);
    }

    public void LoadTires()
    {
        if (spawnedTires.Length != 4) spawnedTires = new TireController?[4];
        // The previous models are destroyed before their slots are overwritten, since the slots
        // hold the references used to find them.
        Clear(spawnedTires);
        GarageWheelModels.EnsureRegistered();
        var template = Resources.LoadOptional<Template>(carResources.GetTirePath(data.tires));
        for (int i = 0; i < Math.Min(4, tireHolders.Length); i++)
        {
            spawnedTires[i] = null;
            // Without a template the slot stays null and the holder empty; ScaleWheels skips such
            // slots.
            if (template == null) continue;
            var go = Instantiate(template, tireHolders[i]);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localRotation = Quaternion.Identity;
            go.transform.localScale = Vector3.One;
            spawnedTires[i] = go.GetComponent<TireController>();
        }
        ApplyGrip();
    }

    /// <summary>
    /// Grip depends on the tyre type alone, so it is set even when no tyre model was found. It goes
    /// to the controller's wheels, and a car without a controller is skipped.
    /// </summary>
    void ApplyGrip()
    {
        if (Car?.carController is not { } cc) return;
        float g = physicsSettings.GetTireGrip(data.tires);
        foreach (var w in cc.wheels) w.wc.tireGripFactor = g;
    }

    public void LoadRims()
    {
        if (spawnedRims.Length != 4) spawnedRims = new Rim?[4];
        Clear(spawnedRims);
        for (int j = 0; j < Math.Min(4, rimHolders.Length); j++)
        {
            spawnedRims[j] = null;
            var s = Axle(j);
            // Checked again here because Start can reach this with a record that never passed
            // through ImportData.
            if (!HasRim(s.rimGroup, s.rimId)) continue;
            if (carResources.rimGroups[s.rimGroup].rimPrefabs[s.rimId].GetPrefab() is not { } template) continue;
            var go = Instantiate(template, rimHolders[j]);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localRotation = Quaternion.Identity;
            // Right-side rims are mirrored so their faces look out of the car on both sides.
            go.transform.localScale = j is 1 or 3 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            spawnedRims[j] = go.GetComponent<Rim>();
        }
    }

    public void ScaleWheels()
    {
        for (int i = 0; i < 4; i++)
        {
            var s = Axle(i);
            // Height and depth follow the radius, while width scales on its own: radius 0.3 with
            // multiplier 1 gives 0.9, and a rim size of 0.7 brings the rim holder to 0.63.
            float a = s.radius * 3f * wheelsRadiusMult;
            if (i < tireHolders.Length) tireHolders[i].localScale = new Vector3(wheelsRadiusMult * s.width, a, a);
            if (i < rimHolders.Length) rimHolders[i].localScale = new Vector3(s.width * wheelsRadiusMult, a * s.rimSize, a * s.rimSize);
            if (i < spawnedTires.Length && spawnedTires[i] is { sizeBone: { } bone } tc)
            {
                // The bone takes the rim's share of the tyre's size, so the tyre follows the rim;
                // Rebuild comes after the new scale is set.
                bone.localScale = new Vector3(1f, s.rimSize, s.rimSize);
                tc.Rebuild();
            }
        }
        var wcs = Car?.carSuspension?.wcs ?? [];
        // The collider gets the radius without the models' factor of 3, so 0.3 stays 0.3 at
        // multiplier 1.
        for (int i = 0; i < wcs.Length; i++) wcs[i].radius = wheelsRadiusMult * Axle(i).radius;
    }

    public void PaintRims()
    {
        // Slots without a rim are null and are passed over.
        for (int i = 0; i < spawnedRims.Length; i++) spawnedRims[i]?.SetRimsColor(Axle(i).rimsColor);
    }

    /// <summary>
    /// Sets lateral and longitudinal grip per axle on the suspension's colliders, separately from
    /// the single factor ApplyGrip gives the controller's wheels. A change of tyre type needs both.
    /// </summary>
    public void ApplyTireFrictionValues()
    {
        var v = physicsSettings.GetTireTypeFriction(data.tires);
        var wcs = Car?.carSuspension?.wcs ?? [];
        for (int i = 0; i < wcs.Length; i++)
        {
            wcs[i].lateralGrip = i < 2 ? v.frontLat : v.rearLat;
            wcs[i].longitudinalGrip = i < 2 ? v.frontLong : v.rearLong;
        }
    }
}
