using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The player's scooter as a template ("Vehicles/Scooter"): a rigid body with a box collider on the body layer, the
/// <see cref="Bike"/> tuned from <see cref="BikeSettings"/>, two ray-cast wheels, the code-built model under a
/// leaning visual root, exit points either side and a <see cref="PlayerBike"/> marker. It starts parked.
/// </summary>
public static class ScooterTemplate
{
    public const string Path = "Vehicles/Scooter";
    /// <summary>The bigger automatic's template: the same scooter in its own look.</summary>
    public const string MaticPath = "Vehicles/ScooterMatic";
    /// <summary>The scooter body's layer; its own wheel rays skip it.</summary>
    public const int BodyLayer = 8;
    /// <summary>The player's scooter's tag; the trigger points tell it from the rider on foot by it.</summary>
    public const string BikeTag = "Bike";
    public const float WheelRestHeight = 0.22f; // metres: rest centre, so a loaded wheel touches the ground
    public const float BodyFriction = 0.1f;

    static readonly PhysicMaterial BodyMaterial = new()
    {
        name = "ScooterBody", dynamicFriction = BodyFriction, staticFriction = BodyFriction, frictionCombine = PhysicMaterialCombine.Minimum,
    };

    /// <summary>Every look's template; the bike id is the default bike's until the scene sets the ridden one.</summary>
    public static void Register()
    {
        foreach (var look in ScooterLook.All)
            Resources.RegisterTemplate(look.templatePath, parent => Build(parent, look));
    }

    public static GameObject Build(Transform? parent) => Build(parent, ScooterLook.Classic);

    public static GameObject Build(Transform? parent, ScooterLook look)
    {
        var settings = BikeSettings.Load();
        var go = new GameObject("Scooter") { layer = BodyLayer, tag = BikeTag };
        if (parent != null) go.transform.SetParent(parent, false);

        var rb = go.AddComponent<Rigidbody>();
        rb.mass = settings.mass;
        rb.angularDrag = 0.05f;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, -0.1f);  // floorboard to seat, leg shield to box holder
        box.size = new Vector3(0.42f, 0.56f, 1.75f);
        // The wheels carry the scooter, so the body only ever touches walls and vehicles: it slides along them
        // instead of gripping, and a glancing blow turns it along the wall.
        box.sharedMaterial = BodyMaterial;

        var com = Node(go.transform, "CenterOfMass", settings.centerOfMass);
        var visualRoot = Node(go.transform, "VisualRoot", Vector3.Zero);
        var visual = visualRoot.gameObject.AddComponent<BikeVisual>();
        var parts = ScooterModel.Build(visualRoot, settings.wheelRadius, look);
        visual.steerPivot = parts.steerPivot;
        visual.leftHandle = parts.leftHandle;
        visual.rightHandle = parts.rightHandle;
        visual.steerPivotMaxDegrees = settings.maxSteerAngleLowSpeed;

        int rayMask = Physics.DefaultRaycastLayers & ~(1 << BodyLayer);
        Wheel(go.transform, "FrontWheel", ScooterModel.WheelBaseFrontZ, parts.frontWheelVisual, settings, rayMask);
        Wheel(go.transform, "RearWheel", ScooterModel.WheelBaseRearZ, parts.rearWheelVisual, settings, rayMask);

        var bike = go.AddComponent<Bike>();
        settings.ApplyTo(bike);
        bike.centerOfMass = com;
        bike.visualRoot = visualRoot;
        bike.frontSpring = parts.frontSpring;
        bike.rearPendulum = parts.rearPendulum;
        bike.exitPositionLeftSide = Node(go.transform, "ExitLeft", new Vector3(-0.75f, 0f, -0.1f));
        bike.exitPositionRightSide = Node(go.transform, "ExitRight", new Vector3(0.75f, 0f, -0.1f));
        bike.passengerExitPositionLeftSide = Node(go.transform, "PassengerExitLeft", new Vector3(-0.75f, 0f, -0.7f));
        bike.passengerExitPositionRightSide = Node(go.transform, "PassengerExitRight", new Vector3(0.75f, 0f, -0.7f));
        bike.bikeId = PlayerCharacter.DefaultBikeId;
        BikeFx.Attach(bike);
        ScooterModel.Merge(visualRoot, parts);

        go.AddComponent<PlayerBike>();
        return go;
    }

    static BikeWheel Wheel(Transform bike, string name, float z, Transform visual, BikeSettings settings, int rayMask)
    {
        var t = Node(bike, name, new Vector3(0f, WheelRestHeight, z));
        var w = t.gameObject.AddComponent<BikeWheel>();
        settings.ApplyTo(w);
        w.wheelVisual = visual;
        w.raycastLayers = rayMask;
        return w;
    }

    static Transform Node(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }
}
