/*
 * Builds the room in code as a tree of coloured primitive shapes under one root object, which
 * Build creates and returns. Build works out half-sizes from the constants, lays the floor and
 * walls, then gives each furnishing helper a reference point from which that helper offsets its
 * parts. Visible pieces are made through Shape; Solid adds a box collider unless told not to,
 * while a wall's collider sits on a separate body without a renderer. No state is kept between
 * calls, so a second Build gives a second, independent room. Flat layers lie millimetres apart,
 * and those small offsets decide which one is seen.
 */
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The player's room, built from boxes and planes: a tiled floor, painted walls with a barred window and a door, a
/// bed, a low table on a mat, a ceiling fan, a cupboard and a plant. Walls and furniture collide; the floor is a box
/// under the tiles. The room is centred on the origin, floor at y = 0.
/// </summary>
public static class HomeRoom
{
    /// <summary>
    /// Width, Depth and Height are clear inner sizes: the walls stand wholly outside them, so the
    /// inner faces lie at x = -3 and 3 and z = -3.5 and 3.5.
    /// </summary>
    public const float Width = 6f;    // m, along x
    public const float Depth = 7f;    // m, along z
    public const float Height = 2.8f; // m
    public const float WallThickness = 0.15f;
    public const float TileSize = 0.5f;

    static readonly Color TileLight = new(0.93f, 0.88f, 0.78f);
    /// <summary>
    /// Also the colour of the floor box, so it shows as the joints between tiles.
    /// </summary>
    static readonly Color TileDark = new(0.76f, 0.45f, 0.32f);
    static readonly Color WallPaint = new(0.62f, 0.82f, 0.74f);
    static readonly Color WallLow = new(0.36f, 0.6f, 0.58f);
    static readonly Color Ceiling = new(0.96f, 0.94f, 0.88f);
    static readonly Color Wood = new(0.55f, 0.35f, 0.2f);
    static readonly Color DarkWood = new(0.38f, 0.23f, 0.13f);

    /// <summary>The inner half-extents the walker can reach (walls' inner faces), m.</summary>
    public static Vector2 InnerHalfSize => new(Width * 0.5f, Depth * 0.5f);

    public static GameObject Build()
    {
        var root = new GameObject("HomeRoom");
        float hx = Width * 0.5f, hz = Depth * 0.5f, t = WallThickness;

        // The box is 0.2 m thick and centred at -0.1, which puts its top exactly at y = 0. It
        // reaches under the walls by their thickness, leaving no gap at the foot.
        Solid(root, "Floor", new(0f, -0.1f, 0f), new(Width + 2f * t, 0.2f, Depth + 2f * t), TileDark);
        // The casts drop any remainder, so Width and Depth should stay multiples of TileSize. Here
        // it gives 12 by 14 tiles; a width of 6.2 would still give 12 and leave a bare strip at
        // the +x side.
        int nx = (int)(Width / TileSize), nz = (int)(Depth / TileSize);
        // Tile centres start half a tile in from the corner, the first at x = -2.75. Each tile is
        // 0.48 m wide, leaving a 2 cm joint, and lies 2 mm above the floor box so the two surfaces
        // do not flicker. An even i + k is light, which gives the chequer.
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
                Flat(root, "Tile", new(-hx + (i + 0.5f) * TileSize, 0.002f, -hz + (k + 0.5f) * TileSize),
                    new(TileSize * 0.96f, TileSize * 0.96f), (i + k) % 2 == 0 ? TileLight : TileDark);
        Solid(root, "Ceiling", new(0f, Height + 0.05f, 0f), new(Width + 2f * t, 0.1f, Depth + 2f * t), Ceiling, collide: false);

        // The side walls are longer by two thicknesses and fill the corners, so the back and front
        // walls need just the room's width. The y sizes are zero because Wall puts in Height
        // itself.
        Wall(root, "WallLeft", new(-hx - t * 0.5f, 0f, 0f), new(t, 0f, Depth + 2f * t), Vector3.UnitX);
        Wall(root, "WallRight", new(hx + t * 0.5f, 0f, 0f), new(t, 0f, Depth + 2f * t), -Vector3.UnitX);
        Wall(root, "WallBack", new(0f, 0f, -hz - t * 0.5f), new(Width, 0f, t), Vector3.UnitZ);
        Wall(root, "WallFront", new(0f, 0f, hz + t * 0.5f), new(Width, 0f, t), -Vector3.UnitZ);

        // Pieces against a wall take that coordinate from hx or hz and follow a change of room
        // size; their place along the wall, and the table and fan, are fixed numbers to check by
        // hand.
        Window(root, new Vector3(-1.1f, 1.5f, hz - 0.01f));
        Door(root, new Vector3(hx - 0.02f, 0f, 1.6f));
        Bed(root, new Vector3(-hx + 1.05f, 0f, 1.7f));
        Table(root, new Vector3(1.1f, 0f, 0.9f));
        Fan(root, new Vector3(0f, Height, 0.3f));
        Solid(root, "Cupboard", new(hx - 0.35f, 0.9f, -2.2f), new(0.6f, 1.8f, 1.1f), DarkWood);
        // The cupboard's front face is at x = 2.35 and this strip reaches 2.335, so it stands 1.5
        // cm proud and stays visible.
        Solid(root, "CupboardLine", new(hx - 0.655f, 0.95f, -2.2f), new(0.02f, 1.6f, 0.02f), Wood, collide: false);
        Plant(root, new Vector3(-hx + 0.4f, 0f, -hz + 0.4f));
        Solid(root, "Calendar", new(-hx + 0.01f, 1.6f, -0.6f), new(0.02f, 0.5f, 0.35f), new Color(0.95f, 0.95f, 0.9f), collide: false);
        Solid(root, "CalendarTop", new(-hx + 0.02f, 1.8f, -0.6f), new(0.02f, 0.1f, 0.35f), new Color(0.8f, 0.15f, 0.15f), collide: false);
        return root;
    }

    /// <summary>A wall that collides as a box and is painted only on its inner face, so the home camera, which
    /// has no obstacle test, sees into the room when it backs through a wall.</summary>
    static void Wall(GameObject root, string name, Vector3 foot, Vector3 size, Vector3 inward)
    {
        const float low = 1f; // m of darker paint at the bottom
        var body = new GameObject(name);
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = foot + new Vector3(0f, Height * 0.5f, 0f);
        // The collider is given no size, so the body's scale is what makes it wall-sized.
        body.transform.localScale = size with { Y = Height };
        body.AddComponent<BoxCollider>();

        // The axis of the inward normal tells which way the wall runs: a normal along x means its
        // length is size.Z and its thickness size.X, otherwise the reverse.
        float length = MathF.Abs(inward.X) > 0.5f ? size.Z : size.X;
        float half = (MathF.Abs(inward.X) > 0.5f ? size.X : size.Z) * 0.5f;
        // Up is passed as the forward direction and inward as the up direction, so the plane's own
        // z runs up the wall and its visible side faces the room. That is why Panel's second size
        // is the height.
        var face = Quat.LookRotation(Vector3.UnitY, inward);
        // Half a thickness in from the wall's centre is its inner face: for the left wall -3.075 +
        // 0.075 = -3.
        var inner = foot + inward * half;
        Panel(root, name + "Paint", inner + new Vector3(0f, Height * 0.5f, 0f), face, new(length, Height), WallPaint);
        // The band overlaps the paint, so it is moved 4 mm into the room to be drawn in front.
        Panel(root, name + "Band", inner + inward * 0.004f + new Vector3(0f, low * 0.5f, 0f), face, new(length, low), WallLow);
    }

    static void Panel(GameObject root, string name, Vector3 centre, Quaternion rotation, Vector2 size, Color colour)
    {
        var t = Shape(root, name, ShapeKind.Plane, centre, new Vector3(size.X, 1f, size.Y), colour);
        t.localRotation = rotation;
    }

    /// <summary>
    /// The room lies towards -z from here, so each layer has a more negative z than the one behind.
    /// The sky box is smaller than the frame and 2 cm nearer, which leaves an 8 cm border of wood
    /// showing; the seven bars spread from -0.66 to 0.66 in front of it.
    /// </summary>
    static void Window(GameObject root, Vector3 c)
    {
        Solid(root, "WindowFrame", c, new(1.8f, 1.3f, 0.06f), Wood, collide: false);
        Solid(root, "WindowSky", c + new Vector3(0f, 0f, -0.02f), new(1.64f, 1.14f, 0.06f), new Color(0.62f, 0.84f, 0.98f), collide: false);
        for (int i = -3; i <= 3; i++)
            Solid(root, "WindowBar", c + new Vector3(i * 0.22f, 0f, -0.05f), new(0.025f, 1.14f, 0.025f), new Color(0.2f, 0.2f, 0.22f), collide: false);
        Solid(root, "Curtain", c + new Vector3(-1.05f, -0.1f, -0.06f), new(0.4f, 1.6f, 0.04f), new Color(0.85f, 0.45f, 0.15f), collide: false);
        Solid(root, "CurtainRod", c + new Vector3(0f, 0.78f, -0.08f), new(2.5f, 0.04f, 0.04f), DarkWood, collide: false);
    }

    /// <summary>
    /// The same layering as the window, but on the right wall, so nearer pieces have a more
    /// negative x.
    /// </summary>
    static void Door(GameObject root, Vector3 foot)
    {
        Solid(root, "DoorFrame", foot + new Vector3(0f, 1.05f, 0f), new(0.06f, 2.1f, 1.1f), DarkWood, collide: false);
        Solid(root, "Door", foot + new Vector3(-0.02f, 1f, 0f), new(0.06f, 2f, 0.95f), Wood, collide: false);
        Solid(root, "DoorPanel", foot + new Vector3(-0.05f, 1.35f, 0f), new(0.02f, 0.6f, 0.6f), DarkWood, collide: false);
        Solid(root, "DoorHandle", foot + new Vector3(-0.08f, 1f, -0.35f), new(0.05f, 0.05f, 0.12f), new Color(0.85f, 0.7f, 0.3f), collide: false);
    }

    static void Bed(GameObject root, Vector3 foot)
    {
        // Only this base collides, up to 0.4 m, although the mattress is drawn up to 0.56 m.
        Solid(root, "Bed", foot + new Vector3(0f, 0.2f, 0f), new(1.9f, 0.4f, 1.5f), DarkWood);
        Solid(root, "Mattress", foot + new Vector3(0f, 0.48f, 0f), new(1.8f, 0.16f, 1.4f), new Color(0.95f, 0.95f, 0.92f), collide: false);
        Solid(root, "Blanket", foot + new Vector3(0.25f, 0.57f, 0f), new(1.3f, 0.04f, 1.42f), new Color(0.62f, 0.2f, 0.16f), collide: false);
        // The top is at 0.597 against the blanket's 0.59, and the stripe is 1 cm wider, so it
        // shows on top and at both edges.
        Solid(root, "BlanketStripe", foot + new Vector3(0.25f, 0.592f, 0f), new(0.2f, 0.01f, 1.43f), new Color(0.9f, 0.7f, 0.25f), collide: false);
        Solid(root, "Pillow", foot + new Vector3(-0.7f, 0.62f, 0f), new(0.35f, 0.12f, 0.9f), new Color(0.98f, 0.96f, 0.86f), collide: false);
        Solid(root, "Headboard", foot + new Vector3(-0.98f, 0.55f, 0f), new(0.06f, 1.1f, 1.5f), Wood, collide: false);
    }

    static void Table(GameObject root, Vector3 foot)
    {
        // The mat at 6 mm and its strips at 8 mm clear the tiles at 2 mm; lowering either would
        // bring surfaces together.
        Flat(root, "Mat", foot + new Vector3(0f, 0.006f, 0f), new(2f, 1.5f), new Color(0.78f, 0.66f, 0.4f));
        for (int i = 0; i < 5; i++)
            Flat(root, "MatWeave", foot + new Vector3(0f, 0.008f, -0.6f + i * 0.3f), new(2f, 0.05f), new Color(0.6f, 0.45f, 0.25f));
        Solid(root, "Table", foot + new Vector3(0f, 0.4f, 0f), new(1.1f, 0.06f, 0.7f), Wood);
        // The legs reach 0.38 m and the top starts at 0.37 m, so they overlap by 1 cm and no gap
        // shows.
        foreach (var (x, z) in new[] { (-0.48f, -0.28f), (0.48f, -0.28f), (-0.48f, 0.28f), (0.48f, 0.28f) })
            Solid(root, "TableLeg", foot + new Vector3(x, 0.19f, z), new(0.06f, 0.38f, 0.06f), DarkWood);
        Shape(root, "Glass", ShapeKind.Cylinder, foot + new Vector3(0.2f, 0.5f, 0.1f), new(0.08f, 0.07f, 0.08f), new Color(0.3f, 0.7f, 0.4f));
        Shape(root, "Teapot", ShapeKind.Sphere, foot + new Vector3(-0.2f, 0.51f, -0.05f), new(0.18f, 0.16f, 0.18f), new Color(0.9f, 0.9f, 0.85f));
    }

    static void Fan(GameObject root, Vector3 mount)
    {
        Shape(root, "FanRod", ShapeKind.Cylinder, mount + new Vector3(0f, -0.2f, 0f), new(0.04f, 0.2f, 0.04f), new Color(0.9f, 0.9f, 0.9f));
        var hub = new GameObject("Fan");
        hub.transform.SetParent(root.transform, false);
        // The hub is a separate unscaled object, so the blades can be its children and move with
        // it without being stretched.
        hub.transform.localPosition = mount + new Vector3(0f, -0.42f, 0f);
        hub.AddComponent<CeilingFan>();
        Shape(hub, "FanHub", ShapeKind.Cylinder, Vector3.Zero, new(0.2f, 0.04f, 0.2f), new Color(0.95f, 0.95f, 0.95f));
        for (int i = 0; i < 4; i++)
        {
            var blade = Solid(hub, "FanBlade", Vector3.Zero, new(0.16f, 0.015f, 0.6f), new Color(0.85f, 0.82f, 0.75f), collide: false);
            // The offset and the blade's own turn use the same angle, so the long z side always
            // points outwards. For i = 1 both are 90 degrees and the blade lies along x. Its
            // centre is 0.38 m out and its length 0.6 m, so its inner end is 0.08 m from the axis,
            // inside the hub.
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.AngleAxis(i * 90f, Vector3.UnitY));
            blade.localRotation = Quat.AngleAxis(i * 90f, Vector3.UnitY);
            blade.localPosition = dir * 0.38f;
        }
    }

    static void Plant(GameObject root, Vector3 foot)
    {
        Shape(root, "Pot", ShapeKind.Cylinder, foot + new Vector3(0f, 0.18f, 0f), new(0.35f, 0.18f, 0.35f), new Color(0.7f, 0.35f, 0.2f));
        Shape(root, "Leaves", ShapeKind.Sphere, foot + new Vector3(0f, 0.6f, 0f), new(0.55f, 0.6f, 0.55f), new Color(0.25f, 0.55f, 0.25f));
        Shape(root, "LeavesTop", ShapeKind.Sphere, foot + new Vector3(0.05f, 0.9f, 0.03f), new(0.35f, 0.4f, 0.35f), new Color(0.3f, 0.62f, 0.28f));
    }

    static Transform Solid(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, bool collide = true)
    {
        // Size is used as scale, and the collider relies on that scale too, so drawn and solid
        // boxes match.
        var t = Shape(parent, name, ShapeKind.Box, centre, size, colour);
        if (collide) t.gameObject.AddComponent<BoxCollider>();
        return t;
    }

    static void Flat(GameObject parent, string name, Vector3 centre, Vector2 size, Color colour) =>
        Shape(parent, name, ShapeKind.Plane, centre, new Vector3(size.X, 1f, size.Y), colour);

    /// <summary>
    /// Returns the transform so that callers can set what Create is not given, as Panel does with
    /// the rotation.
    /// </summary>
    static Transform Shape(GameObject parent, string name, ShapeKind kind, Vector3 centre, Vector3 scale, Color colour) =>
        ShapeRenderer.Create(name, kind, centre, scale, colour, parent.transform).transform;
}
