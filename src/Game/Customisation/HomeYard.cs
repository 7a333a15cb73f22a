using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The front yard the player's house stands in on the main menu: a lawn, a paved yard with a low fence open for the
/// gate, a mango tree and a potted plant. Built from shapes, the yard's ground at y = 0, the house's front along
/// z = <see cref="FrontZ"/>.
/// </summary>
public static class HomeYard
{
    public const float YardWidth = 10f; // m, along x

    static readonly Color Yard = new(0.66f, 0.64f, 0.6f);
    static readonly Color Grass = new(0.42f, 0.62f, 0.3f);
    static readonly Color Fence = new(0.92f, 0.92f, 0.88f);
    static readonly Color Trunk = new(0.4f, 0.28f, 0.18f);
    static readonly Color Leaves = new(0.22f, 0.5f, 0.24f);
    static readonly Color Pot = new(0.68f, 0.3f, 0.2f);

    /// <summary>Where the front of the house is, m from the origin along -z.</summary>
    public static float FrontZ => -1f;

    public static GameObject Build()
    {
        var root = new GameObject("HomeYard");
        Shape(root, "Grass", ShapeKind.Box, new(0f, -0.06f, 0f), new(60f, 0.1f, 60f), Grass);
        Shape(root, "Yard", ShapeKind.Box, new(0f, -0.01f, 4f), new(YardWidth + 3f, 0.02f, 10f), Yard);

        // The fence along the yard's front, open in the middle for the gate.
        for (int i = -7; i <= 7; i++)
        {
            if (Math.Abs(i) <= 1) continue;
            Shape(root, "FencePost", ShapeKind.Box, new(i * 0.7f, 0.45f, 9f), new(0.08f, 0.9f, 0.08f), Fence);
        }
        for (int side = -1; side <= 1; side += 2)
            Shape(root, "FenceRail", ShapeKind.Box, new(side * 3.15f, 0.7f, 9f), new(3.5f, 0.06f, 0.05f), Fence);

        Shape(root, "Trunk", ShapeKind.Cylinder, new(-7.3f, 1.2f, 2.5f), new(0.35f, 1.2f, 0.35f), Trunk);
        Shape(root, "Crown", ShapeKind.Sphere, new(-7.3f, 3.1f, 2.5f), new(3f, 2.4f, 3f), Leaves);
        Shape(root, "CrownTop", ShapeKind.Sphere, new(-7f, 4f, 2.2f), new(2f, 1.6f, 2f), Leaves);
        Shape(root, "Pot", ShapeKind.Cylinder, new(3.6f, 0.25f, FrontZ + 0.8f), new(0.45f, 0.25f, 0.45f), Pot);
        Shape(root, "Plant", ShapeKind.Sphere, new(3.6f, 0.8f, FrontZ + 0.8f), new(0.7f, 0.8f, 0.7f), Leaves);
        return root;
    }

    static Transform Shape(GameObject parent, string name, ShapeKind kind, Vector3 centre, Vector3 scale, Color colour) =>
        ShapeRenderer.Create(name, kind, centre, scale, colour, parent.transform).transform;
}
