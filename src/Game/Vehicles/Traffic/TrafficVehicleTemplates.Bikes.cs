/*
 * Builds the traffic motorbike and the rider, passenger and cargo parts made for it.
 * BuildMotorbike sets up the physics root and its two wheel probes, then hangs the visible bike
 * and an empty seat under a separate Lean node. RegisterRiders only stores factories: a part's
 * mesh is made by the first build that needs it and reused through Shared after that. Rider meshes
 * have their origin at the seat, the bike's mesh at the road.
 */
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles.Traffic;

public static partial class TrafficVehicleTemplates
{
    /// <summary>
    /// A template's path is a prefix plus the part's name, as in "Traffic/Rider/Ojol", so renaming
    /// an entry in the tables below changes the path it loads from.
    /// </summary>
    public const string RiderPrefix = "Traffic/Rider/";
    public const string PassengerPrefix = "Traffic/Passenger/";
    public const string CargoPrefix = "Traffic/Cargo/";

    /// <summary>
    /// The index doubles as the scheme number in the mesh key ("bike0" to "bike3"), and the random
    /// pick uses the array's length, so a new colour needs only a new entry.
    /// </summary>
    static readonly Color[] BikeColors =
    [
        new(0.1f, 0.1f, 0.11f), new(0.75f, 0.12f, 0.12f), new(0.92f, 0.92f, 0.92f), new(0.15f, 0.3f, 0.7f),
    ];

    // Jacket and helmet of each rider look; the first is the green of the ride-hailing drivers.
    static readonly (string name, Color jacket, Color helmet)[] Riders =
    [
        ("Ojol", new(0.1f, 0.55f, 0.25f), new(0.1f, 0.55f, 0.25f)),
        ("Blue", new(0.2f, 0.3f, 0.6f), new(0.9f, 0.9f, 0.9f)),
        ("Red", new(0.7f, 0.15f, 0.15f), new(0.1f, 0.1f, 0.1f)),
        ("Grey", new(0.45f, 0.45f, 0.48f), new(0.85f, 0.7f, 0.1f)),
        ("Black", new(0.12f, 0.12f, 0.13f), new(0.7f, 0.1f, 0.1f)),
    ];

    /// <summary>
    /// Names must differ within the table: they form the template path and the shared mesh's key,
    /// so a repeated name would get the first one's clothes.
    /// </summary>
    static readonly (string name, Color clothes)[] Passengers =
    [
        ("Pink", new(0.85f, 0.45f, 0.6f)), ("White", new(0.9f, 0.9f, 0.88f)), ("Yellow", new(0.9f, 0.75f, 0.2f)),
    ];

    static readonly Color Skin = new(0.72f, 0.52f, 0.38f);
    static readonly Color Trousers = new(0.18f, 0.2f, 0.26f);

    /// <summary>
    /// EnsureRegistered calls this behind its check for the car template. The loop variables are
    /// fresh on each pass, so a stored factory keeps its own name and colours until it runs.
    /// </summary>
    static void RegisterRiders()
    {
        foreach (var r in Riders)
            Resources.RegisterTemplate(RiderPrefix + r.name, parent => Part(r.name, parent, Shared("rider" + r.name, () => RiderMesh(r.jacket, r.helmet, 0f))));
        // The -0.5 seats the passenger half a metre behind the rider and, being negative, switches
        // RiderMesh to the pillion's pose.
        foreach (var p in Passengers)
            Resources.RegisterTemplate(PassengerPrefix + p.name, parent => Part(p.name, parent, Shared("pass" + p.name, () => RiderMesh(p.clothes, new Color(0.3f, 0.3f, 0.3f), -0.5f))));
        // The box spans z -0.825 to -0.375: clear of the rider's back at -0.15, but across the
        // space of a passenger's torso (-0.65 to -0.39).
        Resources.RegisterTemplate(CargoPrefix + "Box", parent => Part("Box", parent, Shared("cargoBox", () =>
            new VehicleMeshBuilder().Box(new Vector3(0f, 0.3f, -0.6f), new Vector3(0.5f, 0.5f, 0.45f), new Color(0.75f, 0.58f, 0.35f)).ToMesh("CargoBox"))));
        Resources.RegisterTemplate(CargoPrefix + "Sacks", parent => Part("Sacks", parent, Shared("cargoSacks", () =>
            new VehicleMeshBuilder()
                .Box(new Vector3(-0.28f, 0.12f, -0.5f), new Vector3(0.3f, 0.42f, 0.55f), new Color(0.85f, 0.82f, 0.7f))
                .Box(new Vector3(0.28f, 0.12f, -0.5f), new Vector3(0.3f, 0.42f, 0.55f), new Color(0.85f, 0.82f, 0.7f))
                .ToMesh("CargoSacks"))));
        Resources.RegisterTemplate(CargoPrefix + "Gas", parent => Part("Gas", parent, Shared("cargoGas", () =>
            new VehicleMeshBuilder()
                .Box(new Vector3(-0.25f, 0.05f, -0.5f), new Vector3(0.26f, 0.4f, 0.26f), new Color(0.3f, 0.7f, 0.3f), 0.2f)
                .Box(new Vector3(0.25f, 0.05f, -0.5f), new Vector3(0.26f, 0.4f, 0.26f), new Color(0.3f, 0.7f, 0.3f), 0.2f)
                .ToMesh("CargoGas"))));
    }

    /// <summary>
    /// Accepts a null parent, which Visual does not. Under a parent the part keeps a zero local
    /// offset, so its place comes wholly from the mesh's coordinates.
    /// </summary>
    static GameObject Part(string name, Transform? parent, Engine.Rendering.Mesh mesh)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<Engine.Rendering.MeshFilter>().sharedMesh = mesh;
        go.AddComponent<Engine.Rendering.MeshRenderer>().sharedMaterial = SharedMaterial;
        return go;
    }

    /// <summary>A seated rider, the seat's top at y = 0; <paramref name="z"/> moves them back for a pillion.</summary>
    static Engine.Rendering.Mesh RiderMesh(Color jacket, Color helmet, float z)
    {
        var b = new VehicleMeshBuilder();
        bool pillion = z < 0f;
        b.Box(new Vector3(0f, 0.08f, z + 0.05f), new Vector3(0.36f, 0.16f, 0.4f), Trousers); // hips and thighs
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 0.2f, -0.2f, z + 0.3f), new Vector3(0.12f, 0.42f, 0.14f), Trousers); // shins
            // Arms are 0.5 m long: the rider's reach z 0.67, towards the bars, while a pillion's
            // at z -0.5 end at -0.05, alongside the rider's torso.
            float armZ = pillion ? z + 0.2f : z + 0.42f;
            b.Box(new Vector3(s * 0.24f, 0.48f, armZ), new Vector3(0.1f, 0.1f, 0.5f), jacket); // arms to the bars
        }
        b.Box(new Vector3(0f, 0.45f, z - 0.02f), new Vector3(0.42f, 0.55f, 0.26f), jacket, 0.15f); // torso
        b.Box(new Vector3(0f, 0.78f, z), new Vector3(0.12f, 0.08f, 0.12f), Skin); // neck
        b.Box(new Vector3(0f, 0.93f, z), new Vector3(0.27f, 0.27f, 0.3f), helmet, 0.25f); // helmet
        // The plate's front is at z + 0.16, just ahead of the helmet's at z + 0.15; any further
        // back and the helmet would swallow it.
        b.Box(new Vector3(0f, 0.9f, z + 0.14f), new Vector3(0.2f, 0.1f, 0.04f), pillion ? Skin : new Color(0.1f, 0.1f, 0.12f)); // visor or face
        return b.ToMesh("TrafficRider");
    }

    static GameObject BuildMotorbike(Transform? parent)
    {
        int scheme = TrafficController.Random.Range(0, BikeColors.Length);
        // The collider spans y 0.2 to 1.3, so it hangs clear of the road and the wheel springs
        // carry the bike.
        var (root, car) = Root("Motorbike", parent, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.1f, 1.9f), 180f, 0.1f);
        car.isBike = true;
        // Forces are per wheel, so this is 1.6 on each of two. The brakes total 4 to 10, the same
        // as a car's 1 to 2.5 over four wheels.
        car.accForce = 3.2f / 2f;
        car.accForceCurve = new BikeCurve((0f, 1f), (1f, 0.3f));
        car.minBrakeForce = 2f;
        car.maxBrakeForce = 5f;
        car.sideFriction = 4f;
        // The 2 must match the number of wheels: it sets how far the springs sag at rest, and a
        // larger count would leave the origin below the road.
        Wheel(car, "WheelFront", 0f, 0.62f, 0.27f, 2, true);
        Wheel(car, "WheelRear", 0f, -0.62f, 0.27f, 2, false);
        car.speedLimitRandomize = TrafficController.Random.Range(0f, 15f);
        car.minEngineSoundPitch = 1.1f;
        car.maxEngineSoundPitch = 1.8f;
        root.GetComponent<TrafficCarAI>()!.forceStartSublane = -100; // a random sub-lane at each spawn
        // Lean starts at the root's origin, at road level, so tilting it swings the visuals about
        // the tyres' contact line and leaves the collider upright.
        var lean = new GameObject("Lean");
        lean.transform.SetParent(root.transform, false);
        car.bikeVisualRoot = lean.transform;
        Visual("Bike", lean.transform, Shared("bike" + scheme, () => BikeMesh(BikeColors[scheme])));
        var seat = new GameObject("Seat");
        seat.transform.SetParent(lean.transform, false);
        // This is the middle of the drawn cushion, whose top is at 0.75, so a rider's hips sink in
        // 0.03 m instead of hovering.
        seat.transform.localPosition = new Vector3(0f, 0.72f, -0.15f);
        root.AddComponent<TrafficBikeVisual>().visualRoot = seat.transform;
        return root;
    }

    /// <summary>
    /// Wheel positions and radius repeat the probes' ±0.62 and 0.27 by hand; change both together,
    /// or the drawn tyres leave the points where the bike is held up.
    /// </summary>
    static Engine.Rendering.Mesh BikeMesh(Color paint)
    {
        var b = new VehicleMeshBuilder();
        b.Wheel(new Vector3(0f, 0.27f, 0.62f), 0.27f, 0.1f, Tyre);
        b.Wheel(new Vector3(0f, 0.27f, -0.62f), 0.27f, 0.12f, Tyre);
        b.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.26f, 0.12f, 0.8f), new Color(0.15f, 0.15f, 0.15f)); // floorboard
        b.Box(new Vector3(0f, 0.58f, -0.38f), new Vector3(0.32f, 0.3f, 0.7f), paint, 0.1f); // rear body
        b.Box(new Vector3(0f, 0.72f, -0.28f), new Vector3(0.28f, 0.06f, 0.62f), new Color(0.1f, 0.1f, 0.1f)); // seat
        b.Box(new Vector3(0f, 0.7f, 0.5f), new Vector3(0.3f, 0.62f, 0.16f), paint, 0.15f); // leg shield
        b.Box(new Vector3(0f, 1.02f, 0.55f), new Vector3(0.62f, 0.05f, 0.05f), new Color(0.2f, 0.2f, 0.2f)); // bars
        b.Box(new Vector3(0f, 0.98f, 0.62f), new Vector3(0.2f, 0.12f, 0.06f), Lamp); // headlamp
        // The lamp's back is at z -0.755, 0.025 m behind the body's rear edge, so it stays
        // visible.
        b.Box(new Vector3(0f, 0.66f, -0.74f), new Vector3(0.16f, 0.06f, 0.03f), Tail);
        return b.ToMesh("TrafficBike");
    }
}
