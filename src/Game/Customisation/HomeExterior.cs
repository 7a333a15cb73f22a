using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The player's house seen from its front yard: a kampung house on a plinth with a tiled gable roof, a door, two
/// barred windows and a small terrace, a paved yard with a low fence, a mango tree and a potted plant. Built from
/// shapes, front facing +z, the yard's ground at y = 0 and the door on the origin's x.
/// </summary>
public static class HomeExterior
{
    public const float HouseWidth = 7f;   // m, along x
    public const float HouseDepth = 6f;   // m, along z
    public const float WallHeight = 3f;   // m, above the plinth

    static readonly Color Wall = new(0.95f, 0.74f, 0.5f);
    static readonly Color WallTrim = new(0.98f, 0.93f, 0.84f);
    static readonly Color Roof = new(0.68f, 0.3f, 0.2f);
    static readonly Color RoofEdge = new(0.5f, 0.22f, 0.15f);
    static readonly Color Plinth = new(0.55f, 0.53f, 0.5f);
    static readonly Color Door = new(0.42f, 0.26f, 0.15f);
    static readonly Color Glass = new(0.32f, 0.45f, 0.55f);
    static readonly Color Bars = new(0.2f, 0.2f, 0.22f);
    static readonly Color Yard = new(0.66f, 0.64f, 0.6f);
    static readonly Color Grass = new(0.42f, 0.62f, 0.3f);
    static readonly Color Fence = new(0.92f, 0.92f, 0.88f);
    static readonly Color Trunk = new(0.4f, 0.28f, 0.18f);
    static readonly Color Leaves = new(0.22f, 0.5f, 0.24f);

    /// <summary>Where the front of the house is, m from the origin along -z.</summary>
    public static float FrontZ => -1f;

    public static GameObject Build()
    {
        var root = new GameObject("HomeExterior");
        float hx = HouseWidth * 0.5f, plinth = 0.35f;

        Shape(root, "Grass", ShapeKind.Box, new(0f, -0.06f, 0f), new(60f, 0.1f, 60f), Grass);
        Shape(root, "Yard", ShapeKind.Box, new(0f, -0.01f, 4f), new(HouseWidth + 3f, 0.02f, 10f), Yard);
        Shape(root, "Plinth", ShapeKind.Box, new(0f, plinth * 0.5f, FrontZ - HouseDepth * 0.5f), new(HouseWidth + 0.3f, plinth, HouseDepth + 0.3f), Plinth);
        Shape(root, "Walls", ShapeKind.Box, new(0f, plinth + WallHeight * 0.5f, FrontZ - HouseDepth * 0.5f), new(HouseWidth, WallHeight, HouseDepth), Wall);
        Shape(root, "WallTrim", ShapeKind.Box, new(0f, plinth + WallHeight - 0.1f, FrontZ + 0.01f), new(HouseWidth + 0.05f, 0.2f, 0.05f), WallTrim);

        // A gable along x: two slopes meeting over the middle of the depth.
        float eave = plinth + WallHeight, rise = 1.6f, half = HouseDepth * 0.5f + 0.6f;
        float slope = MathF.Sqrt(half * half + rise * rise);
        float angle = MathF.Atan2(rise, half) * 180f / MathF.PI;
        float midZ = FrontZ - HouseDepth * 0.5f;
        var front = Shape(root, "RoofFront", ShapeKind.Box, new(0f, eave + rise * 0.5f, midZ + half * 0.5f), new(HouseWidth + 1f, 0.12f, slope), Roof);
        front.localRotation = Quat.Euler(angle, 0f, 0f);
        var rear = Shape(root, "RoofBack", ShapeKind.Box, new(0f, eave + rise * 0.5f, midZ - half * 0.5f), new(HouseWidth + 1f, 0.12f, slope), Roof);
        rear.localRotation = Quat.Euler(-angle, 0f, 0f);
        Shape(root, "Ridge", ShapeKind.Box, new(0f, eave + rise + 0.02f, midZ), new(HouseWidth + 1.05f, 0.14f, 0.22f), RoofEdge);
        // The gable ends close the triangle under the roof.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
            {
                // Each step's top edge meets the roof's underside.
                float width = 2f * half * (1f - (i + 1) / 4f);
                Shape(root, "Gable", ShapeKind.Box, new(side * (hx - 0.05f), eave + i * rise / 4f + rise / 8f, midZ), new(0.1f, rise / 4f, width), Wall);
            }

        Shape(root, "Door", ShapeKind.Box, new(0f, plinth + 1.05f, FrontZ + 0.03f), new(1f, 2.1f, 0.06f), Door);
        Shape(root, "DoorKnob", ShapeKind.Sphere, new(0.35f, plinth + 1f, FrontZ + 0.08f), new(0.08f, 0.08f, 0.08f), WallTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.2f;
            Shape(root, "Window", ShapeKind.Box, new(x, plinth + 1.6f, FrontZ + 0.03f), new(1.3f, 1.1f, 0.05f), Glass);
            Shape(root, "WindowSill", ShapeKind.Box, new(x, plinth + 1.02f, FrontZ + 0.08f), new(1.45f, 0.08f, 0.16f), WallTrim);
            for (int b = -2; b <= 2; b++)
                Shape(root, "Bar", ShapeKind.Box, new(x + b * 0.25f, plinth + 1.6f, FrontZ + 0.07f), new(0.03f, 1.1f, 0.03f), Bars);
        }
        Shape(root, "Step", ShapeKind.Box, new(0f, 0.1f, FrontZ + 0.5f), new(1.6f, 0.2f, 0.7f), Plinth);

        // The fence along the yard's front, open in the middle for the gate.
        for (int i = -7; i <= 7; i++)
        {
            if (Math.Abs(i) <= 1) continue;
            Shape(root, "FencePost", ShapeKind.Box, new(i * 0.7f, 0.45f, 9f), new(0.08f, 0.9f, 0.08f), Fence);
        }
        for (int side = -1; side <= 1; side += 2)
            Shape(root, "FenceRail", ShapeKind.Box, new(side * 3.15f, 0.7f, 9f), new(3.5f, 0.06f, 0.05f), Fence);

        Shape(root, "Trunk", ShapeKind.Cylinder, new(-5.3f, 1.2f, 2f), new(0.35f, 1.2f, 0.35f), Trunk);
        Shape(root, "Crown", ShapeKind.Sphere, new(-5.3f, 3.1f, 2f), new(3f, 2.4f, 3f), Leaves);
        Shape(root, "CrownTop", ShapeKind.Sphere, new(-5f, 4f, 1.7f), new(2f, 1.6f, 2f), Leaves);
        Shape(root, "Pot", ShapeKind.Cylinder, new(1.3f, 0.25f, FrontZ + 0.6f), new(0.45f, 0.25f, 0.45f), Roof);
        Shape(root, "Plant", ShapeKind.Sphere, new(1.3f, 0.8f, FrontZ + 0.6f), new(0.7f, 0.8f, 0.7f), Leaves);
        return root;
    }

    static Transform Shape(GameObject parent, string name, ShapeKind kind, Vector3 centre, Vector3 scale, Color colour) =>
        ShapeRenderer.Create(name, kind, centre, scale, colour, parent.transform).transform;
}
