using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// A seated rider built from primitives (jacket, helmet, arms to the grips, feet on the floorboard), for scenes that
/// have no rider rig. It goes under the scooter's visual root so it leans with the scooter.
/// </summary>
// TODO: replace with the rider rig in its sitting pose once the rig's templates are available.
public static class RiderPlaceholder
{
    static readonly Color Jacket = new(0.1f, 0.55f, 0.25f);
    static readonly Color Trousers = new(0.14f, 0.16f, 0.26f);
    static readonly Color Skin = new(0.78f, 0.58f, 0.42f);
    static readonly Color Helmet = new(0.12f, 0.5f, 0.22f);
    static readonly Color Visor = new(0.08f, 0.09f, 0.12f);
    static readonly Color Shoe = new(0.1f, 0.08f, 0.07f);

    public static Transform Build(Transform visualRoot)
    {
        var rider = new GameObject("RiderPlaceholder").transform;
        rider.SetParent(visualRoot, false);

        ScooterModel.Shape(rider, "Hips", ShapeKind.Box, new(0f, 0.84f, -0.4f), new(0.32f, 0.16f, 0.26f), Trousers);
        ScooterModel.Shape(rider, "Torso", ShapeKind.Capsule, new(0f, 1.12f, -0.34f), new(0.36f, 0.3f, 0.24f), Jacket, Quat.Euler(14f, 0f, 0f));
        ScooterModel.Shape(rider, "Neck", ShapeKind.Cylinder, new(0f, 1.42f, -0.26f), new(0.09f, 0.05f, 0.09f), Skin);
        ScooterModel.Shape(rider, "Helmet", ShapeKind.Sphere, new(0f, 1.55f, -0.24f), new(0.27f, 0.27f, 0.29f), Helmet);
        ScooterModel.Shape(rider, "Visor", ShapeKind.Box, new(0f, 1.54f, -0.1f), new(0.2f, 0.08f, 0.04f), Visor);

        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(0.19f * side, 1.3f, -0.3f);
            var elbow = new Vector3(0.25f * side, 1.12f, 0.02f);
            var grip = new Vector3(0.28f * side, 1.07f, 0.42f);
            Limb(rider, "UpperArm", shoulder, elbow, 0.09f, Jacket);
            Limb(rider, "ForeArm", elbow, grip, 0.08f, Jacket);
            ScooterModel.Shape(rider, "Hand", ShapeKind.Sphere, grip, new(0.08f), Skin);

            var hip = new Vector3(0.11f * side, 0.86f, -0.36f);
            var knee = new Vector3(0.16f * side, 0.86f, 0.02f);
            var foot = new Vector3(0.14f * side, 0.39f, 0.1f);
            Limb(rider, "Thigh", hip, knee, 0.13f, Trousers);
            Limb(rider, "Shin", knee, foot, 0.11f, Trousers);
            ScooterModel.Shape(rider, "Shoe", ShapeKind.Box, foot + new Vector3(0f, -0.03f, 0.05f), new(0.1f, 0.07f, 0.22f), Shoe);
        }
        return rider;
    }

    /// <summary>A box from one joint to the next.</summary>
    static void Limb(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color colour)
    {
        var d = to - from;
        ScooterModel.Shape(parent, name, ShapeKind.Box, (from + to) * 0.5f, new(thickness, thickness, d.Length()), colour, Quat.LookRotation(d, Vector3.UnitY));
    }
}
