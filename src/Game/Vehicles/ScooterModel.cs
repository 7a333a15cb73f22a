using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The stylised low-poly scooter built from flat-shaded primitives under a visual root: step-through body with a
/// leg shield, seat, handlebar and fork that steer, two spinning wheels, headlight, tail light and a box holder at
/// the back. Sizes in metres, body-local (z forward, y up, origin on the ground between the wheels).
/// </summary>
public static class ScooterModel
{
    public sealed class Parts
    {
        public required Transform body, steerPivot, frontWheelVisual, rearWheelVisual, frontSpring, rearPendulum;
        public required Transform leftHandle, rightHandle, cargoAttach, seat;
    }

    public const float WheelBaseFrontZ = 0.62f;
    public const float WheelBaseRearZ = -0.6f;
    /// <summary>Where a seated rider's root (at the feet) goes under the visual root: hips on the seat.</summary>
    public static readonly Vector3 RiderSeat = new(0f, 0.12f, -0.4f);

    static readonly Color StripeColour = new(0.95f, 0.95f, 0.95f);
    static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    static readonly Color Metal = new(0.62f, 0.64f, 0.66f);
    static readonly Color SeatColour = new(0.16f, 0.12f, 0.1f);
    static readonly Color Lamp = new(1f, 0.95f, 0.7f);
    static readonly Color TailLamp = new(0.9f, 0.12f, 0.1f);

    public static Parts Build(Transform visualRoot, float wheelRadius) => Build(visualRoot, wheelRadius, ScooterLook.Classic);

    /// <summary>The model in a look: its paint, and the windscreen and side panels when the look has them.</summary>
    public static Parts Build(Transform visualRoot, float wheelRadius, ScooterLook look)
    {
        Color paint = look.paint, paintDark = look.paintDark;
        var body = Node(visualRoot, "Body", Vector3.Zero);
        Shape(body, "Floorboard", ShapeKind.Box, new(0f, 0.3f, 0.02f), new(0.34f, 0.07f, 0.62f), paintDark);
        Shape(body, "RearCowl", ShapeKind.Box, new(0f, 0.52f, -0.42f), new(0.36f, 0.32f, 0.72f), paint);
        Shape(body, "CowlNose", ShapeKind.Box, new(0f, 0.42f, -0.02f), new(0.3f, 0.16f, 0.2f), paint, Quat.Euler(30f, 0f, 0f));
        Shape(body, "TailCap", ShapeKind.Box, new(0f, 0.56f, -0.8f), new(0.3f, 0.22f, 0.08f), paintDark);
        Shape(body, "TailLight", ShapeKind.Box, new(0f, 0.6f, -0.845f), new(0.16f, 0.06f, 0.02f), TailLamp);
        Shape(body, "LegShield", ShapeKind.Box, new(0f, 0.62f, 0.38f), new(0.42f, 0.62f, 0.08f), paint, Quat.Euler(-18f, 0f, 0f));
        Shape(body, "Exhaust", ShapeKind.Cylinder, new(0.17f, 0.28f, -0.58f), new(0.07f, 0.16f, 0.07f), Metal, Quat.Euler(90f, 0f, 0f));
        var seat = Shape(body, "Seat", ShapeKind.Box, new(0f, 0.72f, -0.4f), new(0.3f, 0.09f, 0.6f), SeatColour);

        // Box holder: a plate on two struts behind the seat; cargo sits on its attach point.
        Shape(body, "RackPlate", ShapeKind.Box, new(0f, 0.8f, -0.86f), new(0.38f, 0.03f, 0.36f), Metal);
        Shape(body, "RackStrutL", ShapeKind.Box, new(-0.16f, 0.7f, -0.74f), new(0.03f, 0.2f, 0.03f), Metal);
        Shape(body, "RackStrutR", ShapeKind.Box, new(0.16f, 0.7f, -0.74f), new(0.03f, 0.2f, 0.03f), Metal);
        Shape(body, "RackRail", ShapeKind.Box, new(0f, 0.86f, -1.03f), new(0.38f, 0.09f, 0.02f), Metal);
        var cargoAttach = Node(body, "CargoAttach", new(0f, 0.82f, -0.86f));
        if (look.sportPanels)
        {
            // Side panels over the cowl with a white stripe, and a lower, wider tail.
            Shape(body, "SidePanelL", ShapeKind.Box, new(-0.2f, 0.5f, -0.36f), new(0.04f, 0.26f, 0.78f), paintDark);
            Shape(body, "SidePanelR", ShapeKind.Box, new(0.2f, 0.5f, -0.36f), new(0.04f, 0.26f, 0.78f), paintDark);
            Shape(body, "StripeL", ShapeKind.Box, new(-0.225f, 0.54f, -0.36f), new(0.01f, 0.05f, 0.7f), StripeColour);
            Shape(body, "StripeR", ShapeKind.Box, new(0.225f, 0.54f, -0.36f), new(0.01f, 0.05f, 0.7f), StripeColour);
            Shape(body, "FloorSkirt", ShapeKind.Box, new(0f, 0.24f, 0.02f), new(0.4f, 0.06f, 0.66f), paint);
        }

        // Rear swing arm with the engine case, swinging about its front mount.
        var rearPendulum = Node(visualRoot, "RearPendulum", new(-0.1f, 0.34f, -0.3f));
        Shape(rearPendulum, "EngineCase", ShapeKind.Box, new(0f, -0.04f, -0.16f), new(0.12f, 0.16f, 0.42f), Metal);

        var rearWheel = Wheel(visualRoot, "RearWheelVisual", new(0f, wheelRadius, WheelBaseRearZ), wheelRadius, paintDark);

        // Steering: handlebar, column, headlight and fork turn about a vertical axis through the front axle.
        var steer = Node(visualRoot, "SteerPivot", new(0f, 0f, WheelBaseFrontZ));
        Shape(steer, "Column", ShapeKind.Box, new(0f, 0.86f, -0.12f), new(0.07f, 0.42f, 0.07f), paintDark, Quat.Euler(-18f, 0f, 0f));
        Shape(steer, "Handlebar", ShapeKind.Box, new(0f, 1.06f, -0.2f), new(0.64f, 0.04f, 0.04f), Metal);
        Shape(steer, "GripL", ShapeKind.Box, new(-0.29f, 1.06f, -0.2f), new(0.1f, 0.05f, 0.05f), Tyre);
        Shape(steer, "GripR", ShapeKind.Box, new(0.29f, 1.06f, -0.2f), new(0.1f, 0.05f, 0.05f), Tyre);
        Shape(steer, "HeadCowl", ShapeKind.Box, new(0f, 1.0f, -0.14f), new(0.3f, 0.14f, 0.16f), paint);
        Shape(steer, "Headlight", ShapeKind.Sphere, new(0f, 0.99f, -0.05f), new(0.13f, 0.11f, 0.06f), Lamp);
        if (look.windscreen)
        {
            Shape(steer, "LampL", ShapeKind.Sphere, new(-0.09f, 0.93f, 0.0f), new(0.08f, 0.07f, 0.05f), Lamp);
            Shape(steer, "LampR", ShapeKind.Sphere, new(0.09f, 0.93f, 0.0f), new(0.08f, 0.07f, 0.05f), Lamp);
            Shape(steer, "Windscreen", ShapeKind.Box, new(0f, 1.22f, -0.1f), new(0.34f, 0.3f, 0.02f), new Color(0.7f, 0.85f, 0.95f), Quat.Euler(-25f, 0f, 0f));
        }
        var leftHandle = Node(steer, "LeftHandle", new(-0.29f, 1.06f, -0.2f));
        var rightHandle = Node(steer, "RightHandle", new(0.29f, 1.06f, -0.2f));
        var frontSpring = Node(steer, "FrontFork", new(0f, wheelRadius, 0f));
        Shape(frontSpring, "ForkLegL", ShapeKind.Box, new(-0.08f, 0.24f, -0.04f), new(0.035f, 0.5f, 0.035f), Metal);
        Shape(frontSpring, "ForkLegR", ShapeKind.Box, new(0.08f, 0.24f, -0.04f), new(0.035f, 0.5f, 0.035f), Metal);
        Shape(frontSpring, "Mudguard", ShapeKind.Box, new(0f, wheelRadius + 0.05f, 0f), new(0.15f, 0.04f, 0.42f), paint);
        var frontWheel = Wheel(steer, "FrontWheelVisual", new(0f, wheelRadius, 0f), wheelRadius, paintDark);

        return new Parts
        {
            body = body, steerPivot = steer, frontWheelVisual = frontWheel, rearWheelVisual = rearWheel, frontSpring = frontSpring,
            rearPendulum = rearPendulum, leftHandle = leftHandle, rightHandle = rightHandle, cargoAttach = cargoAttach,
            seat = seat,
        };
    }

    /// <summary>
    /// Draws the model's parts as one mesh: each hangs from the piece that moves it (the body, the steering, the fork,
    /// the wheels, the swing arm and, once added, the kick-stand). Call after the model is complete.
    /// </summary>
    public static RigidSkin Merge(Transform visualRoot, Parts parts)
    {
        var skin = visualRoot.gameObject.AddComponent<RigidSkin>();
        var moving = new List<Transform> { parts.body, parts.steerPivot, parts.frontSpring, parts.frontWheelVisual, parts.rearWheelVisual, parts.rearPendulum };
        if (visualRoot.FindDeep(BikeAnimator.StandBone) is { } stand) moving.Add(stand);
        skin.bones = moving.ToArray();
        return skin;
    }

    /// <summary>A wheel visual: its own transform spins about x; the tyre, hub and a spoke bar that shows the spin.</summary>
    static Transform Wheel(Transform parent, string name, Vector3 position, float radius, Color spoke)
    {
        var w = Node(parent, name, position);
        var axle = Quat.Euler(0f, 0f, 90f); // the primitive cylinder stands on y; its axis goes along x
        Shape(w, "Tyre", ShapeKind.Cylinder, Vector3.Zero, new(radius * 2f, 0.055f, radius * 2f), Tyre, axle);
        Shape(w, "Hub", ShapeKind.Cylinder, Vector3.Zero, new(radius * 1.1f, 0.06f, radius * 1.1f), Metal, axle);
        Shape(w, "Spoke", ShapeKind.Box, Vector3.Zero, new(0.125f, radius * 1.5f, 0.05f), spoke);
        return w;
    }

    static Transform Node(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }

    internal static Transform Shape(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 scale, Color colour,
        Quaternion? rotation = null)
    {
        var t = ShapeRenderer.Create(name, kind, localPosition, scale, colour, parent).transform;
        t.localRotation = rotation ?? Quaternion.Identity;
        return t;
    }
}
