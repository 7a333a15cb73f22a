/*
 * Builds the display models out of simple shapes and hands them out as templates by path. Load is
 * the way in: it makes sure the builders are registered, then fetches the template, and a builder
 * creates the parts under the parent it is given. The path methods serve both registration and
 * lookup, so a caller should get its path from them and not spell it out. Tyres are the exception
 * to the simple shapes, as they reuse the templates of GarageWheelModels, which have to be
 * registered before they are loaded.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The performance screen's carousel models, built in code: the four engines (inline blocks and V blocks with
/// turning pulleys), the gearbox, the brakes of each level (callipers in the level's colour) and the five tyres on
/// a rim. About a metre across; registered once as templates.
/// </summary>
public static class GaragePartModels
{
    public static string EnginePath(EngineType e) => "Garage/Parts/Engine" + e;
    public const string GearboxPath = "Garage/Parts/Gearbox";
    /// <summary>
    /// Levels 0 to 3 have a registered model.
    /// </summary>
    public static string BrakesPath(int level) => "Garage/Parts/Brakes" + level;
    public static string TirePath(TireType t) => "Garage/Parts/Tire" + t;

    static readonly Color Metal = new(0.62f, 0.63f, 0.66f), Dark = new(0.18f, 0.19f, 0.21f), Cover = new(0.75f, 0.12f, 0.1f);

    public static void EnsureRegistered()
    {
        // The gearbox path stands for the whole set, since all the templates are registered
        // together; later calls return here without registering anything twice.
        if (Resources.HasTemplate(GearboxPath)) return;
        foreach (var e in Enum.GetValues<EngineType>()) Resources.RegisterTemplate(EnginePath(e), p => Engine(e, p));
        Resources.RegisterTemplate(GearboxPath, Gearbox);
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable shared by all its lambdas, so a builder that captured i
            // and ran after the loop would see 4. The copy keeps each builder's own level; the
            // foreach loops need none, as their variable is new on each pass.
            int level = i;
            Resources.RegisterTemplate(BrakesPath(i), p => Brakes(level, p));
        }
        foreach (var t in Enum.GetValues<TireType>()) Resources.RegisterTemplate(TirePath(t), p => Tire(t, p));
    }

    public static Template Load(string path)
    {
        EnsureRegistered();
        return Resources.Load<Template>(path)!;
    }

    static GameObject Root(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    static GameObject Engine(EngineType e, Transform? parent)
    {
        var go = Root("Engine" + e, parent);
        var t = go.transform;
        // The last arm serves the V8. A new engine type would also get 8 cylinders, in a single
        // bank unless it is added to the vee test below.
        int cylinders = e switch { EngineType.i4 => 4, EngineType.i6 => 6, EngineType.V6 => 6, _ => 8 };
        bool vee = e is EngineType.V6 or EngineType.V8;
        int perBank = vee ? cylinders / 2 : cylinders;
        // 0.12 m for each cylinder of a bank plus 0.16 m for the ends: an i4 and a V8 both have
        // four per bank and come to 0.64 m, an i6 to 0.88 m.
        float length = 0.12f * perBank + 0.16f;
        ShapeRenderer.Create("Block", ShapeKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(vee ? 0.5f : 0.32f, 0.4f, length), Metal, t);
        ShapeRenderer.Create("Sump", ShapeKind.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.28f, 0.1f, length * 0.9f), Dark, t);
        // An inline engine runs this once with bank 0, which leaves the head central and upright;
        // a V engine runs it for -1 and 1, which moves and tilts the heads to opposite sides.
        for (int bank = vee ? -1 : 0; bank <= (vee ? 1 : 0); bank += vee ? 2 : 1)
        {
            var head = ShapeRenderer.Create("Head", ShapeKind.Box, new Vector3(bank * 0.2f, 0.47f, 0f), new Vector3(0.24f, 0.14f, length * 0.95f), Cover, t);
            head.transform.localRotation = Quat.Euler(0f, 0f, -bank * 30f);
            // The plugs share the cylinders' 0.12 m spacing and end up centred: with four per bank
            // they run from -0.18 to 0.18.
            for (int i = 0; i < perBank; i++)
                ShapeRenderer.Create("Plug", ShapeKind.Cylinder, new Vector3(bank * 0.235f, 0.57f, -length / 2f + 0.14f + i * 0.12f), new Vector3(0.03f, 0.04f, 0.03f), Dark, t);
        }
        var pulley = ShapeRenderer.Create("Pulley", ShapeKind.Cylinder, new Vector3(0f, 0.12f, length / 2f + 0.03f), new Vector3(0.2f, 0.02f, 0.2f), Dark, t);
        // The quarter turn about X lays the disc's thin Y axis along the engine, so the spin set
        // on Y turns the pulley in its own plane.
        pulley.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        pulley.gameObject.AddComponent<RotateObject>().rotation = new Vector3(0f, 240f, 0f);
        var cam = ShapeRenderer.Create("CamPulley", ShapeKind.Cylinder, new Vector3(0f, 0.42f, length / 2f + 0.03f), new Vector3(0.14f, 0.02f, 0.14f), Dark, t);
        cam.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        // Half the crank pulley's 240, as the camshaft of a four-stroke engine turns once for two
        // turns of the crank.
        cam.gameObject.AddComponent<RotateObject>().rotation = new Vector3(0f, 120f, 0f);
        return go;
    }

    static GameObject Gearbox(Transform? parent)
    {
        var go = Root("Gearbox", parent);
        var t = go.transform;
        var bell = ShapeRenderer.Create("Bell", ShapeKind.Cylinder, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.42f, 0.1f, 0.42f), Metal, t);
        bell.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        ShapeRenderer.Create("Case", ShapeKind.Box, new Vector3(0f, 0.18f, -0.15f), new Vector3(0.26f, 0.26f, 0.5f), Metal * 0.9f, t);
        var shaft = ShapeRenderer.Create("Shaft", ShapeKind.Cylinder, new Vector3(0f, 0.16f, -0.5f), new Vector3(0.06f, 0.12f, 0.06f), Dark, t);
        shaft.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        shaft.gameObject.AddComponent<RotateObject>().rotation = new Vector3(0f, 180f, 0f);
        return go;
    }

    static GameObject Brakes(int level, Transform? parent)
    {
        var go = Root("Brakes" + level, parent);
        var t = go.transform;
        // The disc grows from 0.5 at level 0 to 0.68 at level 3, and the hub and the calliper's
        // height follow from it.
        float size = 0.5f + 0.06f * level;
        var disc = ShapeRenderer.Create("Disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size, 0.02f, size), Metal, t);
        disc.transform.localRotation = Quat.Euler(0f, 0f, 90f);
        disc.gameObject.AddComponent<RotateObject>().rotation = new Vector3(0f, 60f, 0f);
        ShapeRenderer.Create("Hub", ShapeKind.Cylinder, new Vector3(-0.03f, 0f, 0f), new Vector3(size * 0.35f, 0.03f, size * 0.35f), Dark, t)
            .transform.localRotation = Quat.Euler(0f, 0f, 90f);
        // The level is used directly as an index, so suspensionMaterials needs an entry for each
        // registered level.
        var colour = CarResources.Stock.suspensionMaterials[level].color;
        // Parented to the root and not to the disc, so the calliper stays still while the disc
        // turns.
        ShapeRenderer.Create("Calliper", ShapeKind.Box, new Vector3(0f, size * 0.4f, 0f), new Vector3(0.1f + 0.01f * level, 0.12f, 0.2f + 0.03f * level), colour, t);
        return go;
    }

    static GameObject Tire(TireType type, Transform? parent)
    {
        GarageWheelModels.EnsureRegistered();
        var go = Root("Tire" + type, parent);
        var holder = new GameObject("Holder").transform;
        holder.SetParent(go.transform, false);
        // Wheel models take a scale of 3 × radius, so 1.8 gives a radius of 0.6 m; tyre and rim
        // share the holder and keep their fit.
        holder.localScale = Vector3.One * 1.8f; // a 0.6 m tyre
        var tyre = ZuvoDiri.Engine.Core.EngineObject.Instantiate(Resources.Load<Template>(GarageWheelModels.TirePath(type))!, holder);
        _ = tyre;
        var rim = ZuvoDiri.Engine.Core.EngineObject.Instantiate(Resources.Load<Template>(GarageWheelModels.RimPath("Street0"))!, holder);
        rim.GetComponent<Rim>()?.SetRimsColor(new Color(0.8f, 0.8f, 0.82f));
        // The wheel's axle lies along X, so a spin about Y on the root shows it round like a
        // turntable, tyre and rim together, and does not roll it.
        go.AddComponent<RotateObject>().rotation = new Vector3(0f, 25f, 0f);
        return go;
    }
}
