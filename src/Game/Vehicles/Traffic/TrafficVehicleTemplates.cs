using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Registers the traffic vehicle templates - "Traffic/Car", "Traffic/Angkot", "Traffic/Motorbike" - and the
/// motorbike riders and rear loads they carry. Each template picks one of a few colour schemes; every vehicle of a
/// scheme shares one mesh and all share one material, so the renderer draws them instanced.
/// </summary>
public static partial class TrafficVehicleTemplates
{
    public const string Car = "Traffic/Car";
    public const string Angkot = "Traffic/Angkot";
    public const string Motorbike = "Traffic/Motorbike";

    // Meshes and the material belong to one run of the engine.
    static readonly RunScoped<Dictionary<string, Mesh>> meshes = new();
    static readonly RunScoped<Material> material = new();

    public static void EnsureRegistered()
    {
        if (Resources.HasTemplate(Car)) return;
        Resources.RegisterTemplate(Car, parent => BuildCar(parent, false));
        Resources.RegisterTemplate(Angkot, parent => BuildCar(parent, true));
        Resources.RegisterTemplate(Motorbike, BuildMotorbike);
        RegisterRiders();
    }

    public static Material SharedMaterial => material.GetOrCreate(() => new Material(Shader.LitName) { name = "TrafficVehicle" });

    /// <summary>The mesh of one colour scheme, built the first time it is asked for.</summary>
    static Mesh Shared(string key, Func<Mesh> build)
    {
        var all = meshes.GetOrCreate(() => []);
        if (!all.TryGetValue(key, out var m)) all[key] = m = build();
        return m;
    }

    static GameObject Visual(string name, Transform parent, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = SharedMaterial;
        return go;
    }

    /// <summary>The traffic bodies' layer: their own wheel rays skip it, and the scooter's body.</summary>
    public const int VehicleLayer = 9;

    /// <summary>Wheel rays see the ground and the scenery, not vehicle bodies.</summary>
    public const int WheelRayMask = Physics.DefaultRaycastLayers & ~(1 << VehicleLayer) & ~(1 << ScooterTemplate.BodyLayer);

    /// <summary>
    /// Root with body, collider, driver; the collider's box is the driver's footprint. The box floats
    /// <paramref name="clearance"/> above the road on the wheels' springs: the origin rests on the road.
    /// </summary>
    static (GameObject root, TrafficCar car) Root(string name, Transform? parent, Vector3 colliderCenter, Vector3 colliderSize, float mass, float comHeight)
    {
        var root = new GameObject(name) { layer = VehicleLayer };
        if (parent != null) root.transform.SetParent(parent, false);
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 1f;
        body.sleepThreshold = 0f; // held by springs: it never comes fully to rest
        var col = root.AddComponent<BoxCollider>();
        col.center = colliderCenter;
        col.size = colliderSize;
        var com = new GameObject("CenterOfMass");
        com.transform.SetParent(root.transform, false);
        com.transform.localPosition = new Vector3(0f, comHeight, 0f);
        var car = root.AddComponent<TrafficCar>();
        car.centerOfMass = com.transform;
        car.engineAudioClip = ProceduralClips.EngineLoop;
        car.hornAudioClip = ProceduralClips.Horn;
        root.AddComponent<TrafficCarAI>();
        return (root, car);
    }

    /// <summary>
    /// A wheel probe at (x, z). Its pivot sits where the springs of <paramref name="count"/> wheels just carry the
    /// body's weight, so the vehicle rests with its origin on the road.
    /// </summary>
    static TrafficCarWheel Wheel(TrafficCar car, string name, float x, float z, float radius, int count, bool steer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(car.transform, false);
        var w = go.AddComponent<TrafficCarWheel>();
        w.radius = radius;
        w.steer = steer;
        w.raycastLayers = WheelRayMask;
        float sag = -Physics.gravity.Y / (count * car.springForce); // m of compression at rest
        go.transform.localPosition = new Vector3(x, w.springDown - sag, z);
        return w;
    }

    static readonly Color[] CarColors =
    [
        new(0.93f, 0.93f, 0.92f), new(0.72f, 0.74f, 0.76f), new(0.12f, 0.12f, 0.14f),
        new(0.62f, 0.1f, 0.1f), new(0.2f, 0.3f, 0.55f),
    ];

    // Angkot liveries: each route has its colour.
    static readonly Color[] AngkotColors =
    [
        new(0.2f, 0.55f, 0.85f), new(0.15f, 0.6f, 0.3f), new(0.85f, 0.2f, 0.15f), new(0.95f, 0.65f, 0.1f),
    ];

    static GameObject BuildCar(Transform? parent, bool angkot)
    {
        var colors = angkot ? AngkotColors : CarColors;
        int scheme = TrafficController.Random.Range(0, colors.Length);
        float length = angkot ? 4.1f : 4.3f, height = angkot ? 2f : 1.55f, width = angkot ? 1.7f : 1.78f;
        const float clearance = 0.25f; // m under the body box
        var (root, car) = Root(angkot ? "Angkot" : "Car", parent, new Vector3(0f, clearance + (height - clearance) * 0.5f, 0f), new Vector3(width, height - clearance, length), angkot ? 1500f : 1200f, 0.45f);
        car.isBike = false;
        // Forces are per wheel: four driven, four braked.
        car.accForce = (angkot ? 2.2f : 2.8f) / 4f;
        car.accForceCurve = new BikeCurve((0f, 1f), (1f, 0.3f)); // strong pull at low speed, fading towards the top
        car.minBrakeForce = 1f;
        car.maxBrakeForce = 2.5f;
        car.sideFriction = 4f;
        float axle = length * 0.31f, track = width * 0.5f - 0.08f;
        Wheel(car, "WheelFL", -track, axle, 0.33f, 4, true);
        Wheel(car, "WheelFR", track, axle, 0.33f, 4, true);
        Wheel(car, "WheelRL", -track, -axle, 0.33f, 4, false);
        Wheel(car, "WheelRR", track, -axle, 0.33f, 4, false);
        car.speedLimitRandomize = angkot ? TrafficController.Random.Range(-5f, 0f) : TrafficController.Random.Range(0f, 10f);
        var key = (angkot ? "angkot" : "car") + scheme;
        Visual("Body", root.transform, Shared(key, () => angkot ? AngkotMesh(colors[scheme]) : CarMesh(colors[scheme])));
        return root;
    }

    static readonly Color Glass = new(0.16f, 0.2f, 0.26f);
    static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    static readonly Color Tail = new(0.7f, 0.05f, 0.05f);

    static Mesh CarMesh(Color paint)
    {
        var b = new VehicleMeshBuilder();
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.78f, 0.6f, 4.3f), paint);
        b.Box(new Vector3(0f, 1.12f, -0.25f), new Vector3(1.62f, 0.56f, 2.4f), Glass, 0.12f);
        b.Box(new Vector3(0f, 1.42f, -0.3f), new Vector3(1.4f, 0.06f, 1.9f), paint);
        Lights(b, 1.78f, 4.3f, 0.62f);
        Wheels(b, 1.78f, 4.3f * 0.31f, 0.33f);
        return b.ToMesh("TrafficCar");
    }

    static Mesh AngkotMesh(Color paint)
    {
        var b = new VehicleMeshBuilder();
        b.Box(new Vector3(0f, 0.62f, 0f), new Vector3(1.7f, 0.75f, 4.1f), paint);
        b.Box(new Vector3(0f, 1.3f, -0.3f), new Vector3(1.68f, 0.6f, 3.5f), Glass);
        b.Box(new Vector3(0f, 1.3f, 1.6f), new Vector3(1.6f, 0.45f, 0.5f), Glass, 0.2f);
        b.Box(new Vector3(0f, 1.78f, -0.2f), new Vector3(1.7f, 0.36f, 3.7f), paint);
        b.Box(new Vector3(0f, 1.02f, 0f), new Vector3(1.72f, 0.08f, 4.12f), new Color(0.95f, 0.95f, 0.95f)); // route stripe
        b.Box(new Vector3(0f, 2f, -0.4f), new Vector3(1.3f, 0.08f, 1.8f), new Color(0.25f, 0.25f, 0.25f)); // roof rack
        Lights(b, 1.7f, 4.1f, 0.7f);
        Wheels(b, 1.7f, 4.1f * 0.31f, 0.33f);
        return b.ToMesh("TrafficAngkot");
    }

    static void Lights(VehicleMeshBuilder b, float width, float length, float y)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * width * 0.36f, y, length * 0.5f), new Vector3(0.3f, 0.14f, 0.04f), Lamp);
            b.Box(new Vector3(s * width * 0.38f, y, -length * 0.5f), new Vector3(0.26f, 0.14f, 0.04f), Tail);
        }
    }

    static void Wheels(VehicleMeshBuilder b, float width, float axleZ, float radius)
    {
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                b.Wheel(new Vector3(sx * (width * 0.5f - 0.08f), radius, sz * axleZ), radius, 0.22f, Tyre);
    }
}
