namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts the record's wheel sizes and tyre type onto the wheels: collider radius, tyre grip factor and per-axle grip.
/// Start: applied once unless a record was imported first.
/// </summary>
public sealed class CarWheels : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public float wheelsRadiusMult = 1f;
    public WheelsData stockData = new();
    public WheelsData data = new();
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
        FixSize(data.frontWheelsSettings, stockData.frontWheelsSettings);
        FixSize(data.rearWheelsSettings, stockData.rearWheelsSettings);
        LoadAll();
    }

    static void FixSize(WheelSettings s, WheelSettings stock)
    {
        if (s.radius is > 0.1f and < 1f && float.IsFinite(s.radius)) return;
        Log.Warn($"[CarWheels] Stored wheel radius {s.radius} is unusable; the stock radius is fitted.");
        s.radius = stock.radius;
    }

    public void SetStockModification() => ImportData(stockData);

    public void LoadAll()
    {
        appliedValues = true;
        ApplyGrip();
        ScaleWheels();
        ApplyTireFrictionValues();
    }

    void ApplyGrip()
    {
        if (Car?.carController is not { } cc) return;
        float g = physicsSettings.GetTireGrip(data.tires);
        foreach (var w in cc.wheels) w.wc.tireGripFactor = g;
    }

    public void ScaleWheels()
    {
        var wcs = Car?.carSuspension?.wcs ?? [];
        for (int i = 0; i < wcs.Length; i++)
        {
            var s = i < 2 ? data.frontWheelsSettings : data.rearWheelsSettings;
            wcs[i].radius = wheelsRadiusMult * s.radius;
        }
    }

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
