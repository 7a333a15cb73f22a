/*
 * Builds furniture and garden props in code, on demand, from two tables of offers. Register ties a
 * path to a function that calls BuildFurniture or BuildGarden; these make a root with a body, add
 * the prop component, choose shapes by the offer's name and note a footprint. The footprint then
 * sizes the trigger box and the ground shadow, except for wall props, which set theirs directly.
 * ChangeCollider runs after the boxes are made, because it walks the colliders already under the
 * prop. Register has to run before a prop can be loaded by its path.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// The furniture and garden props, built from shapes under "HouseProps/Furniture/NAME" and "HouseProps/Garden/NAME".
/// Each stands on its origin with a ground shadow (a quad whose material is named "PropShadow"), trigger boxes
/// carrying its obstacle tag and a kinematic body, so it meets walls and other props; fences and paths have snap
/// points at their ends. Prices and pictures are the editor's (<see cref="Offer"/>).
/// </summary>
public static class HousePropTemplates
{
    /// <summary>
    /// Folder plus offer name is the key a template is registered under, so sofa_01 lies at
    /// HouseProps/Furniture/sofa_01 and renaming either part moves it.
    /// </summary>
    public const string FurnitureFolder = "HouseProps/Furniture/";
    public const string GardenFolder = "HouseProps/Garden/";
    /// <summary>
    /// HouseProp.FindShadowRenderer searches material names for "Shadow" with an ordinal,
    /// case-sensitive test, so a new value has to keep that word spelt this way.
    /// </summary>
    public const string ShadowMaterialName = "PropShadow";

    /// <summary>One offer: the template's name, its price and the colour its picture is drawn in.</summary>
    public sealed record Offer(string name, int price, Color colour, bool onWall = false);

    /// <summary>
    /// A name serves as template path, root name, picture name and switch key in BuildFurniture. A
    /// new entry needs its own case there, otherwise it falls to the default and is built as a
    /// framed picture 1.6 m up, whatever its onWall flag says.
    /// </summary>
    public static readonly Offer[] Furniture =
    [
        new("sofa_01", 1_500_000, new(0.35f, 0.5f, 0.75f)),
        new("sofa_02", 2_250_000, new(0.75f, 0.35f, 0.3f)),
        new("armchair_01", 900_000, new(0.55f, 0.7f, 0.4f)),
        new("table_01", 750_000, new(0.6f, 0.42f, 0.25f)),
        new("chair_01", 250_000, new(0.5f, 0.35f, 0.2f)),
        new("bed_01", 2_000_000, new(0.9f, 0.9f, 0.95f)),
        new("wardrobe_01", 1_200_000, new(0.45f, 0.3f, 0.2f)),
        new("lamp_01", 300_000, new(0.95f, 0.85f, 0.5f)),
        new("tv_01", 1_800_000, new(0.15f, 0.15f, 0.18f)),
        new("plant_01", 150_000, new(0.25f, 0.6f, 0.3f)),
        new("picture_01", 200_000, new(0.9f, 0.6f, 0.3f), onWall: true),
        new("clock_01", 180_000, new(0.95f, 0.95f, 0.9f), onWall: true),
    ];

    /// <summary>
    /// As with the furniture, the name selects the shapes; an entry without a case in BuildGarden
    /// is built as the swing.
    /// </summary>
    public static readonly Offer[] Garden =
    [
        new("fence_01", 120_000, new(0.85f, 0.8f, 0.7f)),
        new("fence_02", 160_000, new(0.45f, 0.3f, 0.2f)),
        new("path_01", 80_000, new(0.6f, 0.6f, 0.58f)),
        new("bench_01", 400_000, new(0.55f, 0.38f, 0.22f)),
        new("tree_01", 600_000, new(0.2f, 0.5f, 0.25f)),
        new("bush_01", 150_000, new(0.3f, 0.62f, 0.3f)),
        new("flowerpot_01", 90_000, new(0.85f, 0.4f, 0.45f)),
        new("lamppost_01", 350_000, new(0.2f, 0.2f, 0.22f)),
        new("birdbath_01", 250_000, new(0.8f, 0.8f, 0.82f)),
        new("swing_01", 900_000, new(0.9f, 0.55f, 0.2f)),
    ];

    public static string FurniturePath(string name) => FurnitureFolder + name;

    public static string GardenPath(string name) => GardenFolder + name;

    public static void Register()
    {
        // The registered function keeps its own offer, so a build needs nothing but the parent to
        // stand under.
        foreach (var o in Furniture)
        {
            var offer = o;
            Resources.RegisterTemplate(FurniturePath(offer.name), parent => BuildFurniture(offer, parent));
        }
        foreach (var o in Garden)
        {
            var offer = o;
            Resources.RegisterTemplate(GardenPath(offer.name), parent => BuildGarden(offer, parent));
        }
    }

    /// <summary>The offer's picture in the editor's list: the prop's colour on a light card with a darker band.</summary>
    public static Texture2D Picture(Offer offer)
    {
        // The card is 64 pixels square and the prop's square covers pixels 12 to 51 both ways,
        // leaving a margin of 12. Rows 12 to 21 take the dark band and rows 22 to 51 the offer's
        // colour, drawn over the filled background.
        var t = new Texture2D(64, 64) { name = offer.name };
        t.Fill(new Color(0.93f, 0.92f, 0.88f));
        var dark = new Color(offer.colour.r * 0.6f, offer.colour.g * 0.6f, offer.colour.b * 0.6f);
        for (int x = 12; x < 52; x++)
            for (int y = 12; y < 52; y++) t.SetPixel(x, y, y < 22 ? dark : offer.colour);
        // Applied last, once the fill and the single pixels have been written.
        t.Apply();
        return t;
    }

    /// <summary>
    /// Shapes are placed in the root's space with the floor at y = 0. The floor props leave the
    /// switch with a footprint and share the trigger and shadow code below it; the wall props
    /// finish inside the default case and return from there.
    /// </summary>
    static GameObject BuildFurniture(Offer offer, Transform? parent)
    {
        var root = Root(offer.name, parent);
        var prop = root.AddComponent<FurnitureProp>();
        prop.isOnWall = offer.onWall;
        var c = offer.colour;
        // The second tone for backs, arms and legs is derived from the offer, so a colour changed
        // in the table carries through: 0.5 becomes 0.35.
        var dark = new Color(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f);
        // The shape's own size: width along x, depth along z, the back toward +z.
        Vector3 footprint;
        switch (offer.name)
        {
            case "sofa_01":
            case "sofa_02":
                Box(root, offer.name, new(0f, 0.25f, 0f), new(2f, 0.4f, 0.85f), c);
                Box(root, "Back", new(0f, 0.6f, 0.33f), new(2f, 0.5f, 0.2f), dark);
                Box(root, "ArmL", new(-0.92f, 0.45f, 0f), new(0.16f, 0.35f, 0.85f), dark);
                Box(root, "ArmR", new(0.92f, 0.45f, 0f), new(0.16f, 0.35f, 0.85f), dark);
                // From this the trigger becomes 1.96 by 0.8 by 0.81 m, centred 0.5 m up, so it
                // spans 0.1 to 0.9 m in height and stays clear of the floor. The shadow becomes
                // 2.2 by 1.05 m and shows 0.1 m beyond the sofa on each side.
                footprint = new(2f, 0.9f, 0.85f);
                break;
            case "armchair_01":
                Box(root, offer.name, new(0f, 0.25f, 0f), new(0.9f, 0.4f, 0.85f), c);
                Box(root, "Back", new(0f, 0.6f, 0.33f), new(0.9f, 0.5f, 0.2f), dark);
                footprint = new(0.9f, 0.9f, 0.85f);
                break;
            case "table_01":
                Box(root, offer.name, new(0f, 0.72f, 0f), new(1.4f, 0.06f, 0.8f), c);
                // The legs are 0.72 m high and end at the middle of the top, which spans 0.69 to
                // 0.75 m, so no gap shows between them.
                foreach (var (x, z) in new[] { (-0.62f, -0.33f), (0.62f, -0.33f), (-0.62f, 0.33f), (0.62f, 0.33f) })
                    Box(root, "Leg", new(x, 0.36f, z), new(0.06f, 0.72f, 0.06f), dark);
                footprint = new(1.4f, 0.75f, 0.8f);
                break;
            case "chair_01":
                Box(root, offer.name, new(0f, 0.45f, 0f), new(0.45f, 0.06f, 0.45f), c);
                Box(root, "Back", new(0f, 0.75f, 0.2f), new(0.45f, 0.55f, 0.05f), c);
                Box(root, "Legs", new(0f, 0.21f, 0f), new(0.4f, 0.42f, 0.4f), dark);
                footprint = new(0.45f, 1f, 0.45f);
                break;
            case "bed_01":
                Box(root, offer.name, new(0f, 0.3f, 0f), new(1.6f, 0.35f, 2.05f), c);
                Box(root, "Frame", new(0f, 0.12f, 0f), new(1.7f, 0.24f, 2.15f), new(0.5f, 0.35f, 0.22f));
                Box(root, "Head", new(0f, 0.6f, 1.02f), new(1.7f, 0.9f, 0.1f), new(0.5f, 0.35f, 0.22f));
                Box(root, "Pillow", new(0f, 0.52f, 0.75f), new(1.1f, 0.12f, 0.35f), Color.white);
                footprint = new(1.7f, 1f, 2.15f);
                break;
            case "wardrobe_01":
                Box(root, offer.name, new(0f, 1f, 0f), new(1.2f, 2f, 0.6f), c);
                // This is a dark strip 2 cm wide, not a pair of doors: it stands out from the
                // front face at z = -0.3 and reads as the joint between two doors.
                Box(root, "Doors", new(0f, 1f, -0.31f), new(0.02f, 1.8f, 0.02f), dark);
                footprint = new(1.2f, 2f, 0.6f);
                break;
            case "lamp_01":
                Cylinder(root, "Base", new(0f, 0.03f, 0f), new(0.35f, 0.03f, 0.35f), new(0.3f, 0.3f, 0.3f));
                // A cylinder's y size counts as half its height in these shapes: centred at 0.8
                // with size 0.8, the pole runs from the ground to 1.6 m, where the shade is
                // centred.
                Cylinder(root, "Pole", new(0f, 0.8f, 0f), new(0.05f, 0.8f, 0.05f), new(0.3f, 0.3f, 0.3f));
                Cylinder(root, offer.name, new(0f, 1.6f, 0f), new(0.4f, 0.2f, 0.4f), c);
                footprint = new(0.4f, 1.8f, 0.4f);
                break;
            case "tv_01":
                Box(root, "Stand", new(0f, 0.25f, 0f), new(1.4f, 0.5f, 0.45f), new(0.45f, 0.32f, 0.2f));
                Box(root, offer.name, new(0f, 0.85f, 0.05f), new(1.2f, 0.7f, 0.06f), c);
                footprint = new(1.4f, 1.2f, 0.45f);
                break;
            case "plant_01":
                Cylinder(root, "Pot", new(0f, 0.2f, 0f), new(0.4f, 0.2f, 0.4f), new(0.75f, 0.4f, 0.25f));
                Sphere(root, offer.name, new(0f, 0.75f, 0f), new(0.7f, 0.8f, 0.7f), c);
                // Narrower than the 0.7 m foliage, so the trigger guards roughly the pot and the
                // leaves may reach over a neighbour.
                footprint = new(0.5f, 1.1f, 0.5f);
                break;
            default:
                // Wall props hang 1.6 m up; the trigger box is thin and sits where the wall is, the face stands out in front.
                Box(root, offer.name, new(0f, 1.6f, -0.1f), offer.name == "clock_01" ? new(0.45f, 0.45f, 0.05f) : new(0.8f, 0.55f, 0.04f), c);
                Box(root, "Frame", new(0f, 1.6f, -0.075f), offer.name == "clock_01" ? new(0.5f, 0.5f, 0.02f) : new(0.9f, 0.65f, 0.02f), dark);
                // With its depth of 0.02 m the box reaches 0.01 m to either side of the root's
                // plane, while frame and face lie wholly at negative z.
                Trigger(root, new(0f, 1.6f, 0f), offer.name == "clock_01" ? new(0.5f, 0.5f, 0.02f) : new(0.9f, 0.65f, 0.02f));
                // The shadow has to lie in front of the face to be seen: the clock's front is at z
                // = -0.125 and the picture's at -0.12, so -0.13 clears both.
                prop.shadowRenderer = Shadow(root, new(0f, 1.6f, -0.13f), new(1f, 1f, 0.75f), vertical: true);
                Finish(root, prop);
                return root;
        }
        // A little smaller than the shape, so props may stand side by side and against a wall's face without touching.
        Trigger(root, new(0f, footprint.Y / 2f + 0.05f, 0f), new(footprint.X - 0.04f, footprint.Y - 0.1f, footprint.Z - 0.04f));
        prop.shadowRenderer = Shadow(root, new(0f, 0.015f, 0f), new(footprint.X + 0.2f, 1f, footprint.Z + 0.2f), vertical: false);
        Finish(root, prop);
        return root;
    }

    /// <summary>
    /// Shared end of both furniture paths. It must follow the shapes, the shadow and the trigger,
    /// since ChangeCollider changes just the colliders that exist when it is called.
    /// </summary>
    static void Finish(GameObject root, FurnitureProp prop)
    {
        prop.FindRenderer();
        prop.ChangeCollider();
    }

    /// <summary>
    /// Works like BuildFurniture but has no wall case, and adds a pair of snap points to pieces
    /// meant to be laid in a row.
    /// </summary>
    static GameObject BuildGarden(Offer offer, Transform? parent)
    {
        var root = Root(offer.name, parent);
        var prop = root.AddComponent<GardenProp>();
        var c = offer.colour;
        var dark = new Color(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f);
        Vector3 footprint;
        float snapHalf = 0f; // half the length between the two snap points, 0 for none
        switch (offer.name)
        {
            case "fence_01":
            case "fence_02":
                // Pickets stand at -0.8, -0.4, 0, 0.4 and 0.8. The next fence joined at the end
                // has its centre 2 m on and its first picket at 1.2, so the spacing of 0.4 m
                // carries across the joint.
                for (int i = 0; i < 5; i++) Box(root, "Picket", new(-0.8f + i * 0.4f, 0.5f, 0f), new(0.12f, 1f, 0.05f), c);
                Box(root, offer.name, new(0f, 0.7f, 0.04f), new(2f, 0.1f, 0.04f), dark);
                Box(root, "RailLow", new(0f, 0.3f, 0.04f), new(2f, 0.1f, 0.04f), dark);
                footprint = new(2f, 1f, 0.15f);
                // Half of the footprint's width, which puts the snap points exactly at the ends of
                // the rails; change the two together.
                snapHalf = 1f;
                break;
            case "path_01":
                Box(root, offer.name, new(0f, 0.02f, 0f), new(1f, 0.04f, 1f), c);
                footprint = new(1f, 0.1f, 1f);
                // Two joined slabs have centres 1 m apart. Their triggers are 0.8 m long and end
                // at 0.4 and 0.6, which leaves 0.2 m between them.
                snapHalf = 0.5f;
                break;
            case "bench_01":
                Box(root, offer.name, new(0f, 0.45f, 0f), new(1.6f, 0.06f, 0.45f), c);
                Box(root, "Back", new(0f, 0.75f, 0.2f), new(1.6f, 0.35f, 0.05f), c);
                Box(root, "Legs", new(0f, 0.21f, 0f), new(1.4f, 0.42f, 0.35f), dark);
                footprint = new(1.6f, 1f, 0.5f);
                break;
            case "tree_01":
                Cylinder(root, "Trunk", new(0f, 1f, 0f), new(0.3f, 1f, 0.3f), new(0.45f, 0.3f, 0.18f));
                Sphere(root, offer.name, new(0f, 2.6f, 0f), new(2f, 2f, 2f), c);
                // The crown is 2 m wide but the footprint 1.2 m, so the trigger is 1 by 1.16 m and
                // other props can stand under the outer branches.
                footprint = new(1.2f, 3.5f, 1.2f);
                break;
            case "bush_01":
                Sphere(root, offer.name, new(0f, 0.45f, 0f), new(1.1f, 0.9f, 1.1f), c);
                footprint = new(1.1f, 0.9f, 1.1f);
                break;
            case "flowerpot_01":
                Cylinder(root, "Pot", new(0f, 0.2f, 0f), new(0.45f, 0.2f, 0.45f), new(0.7f, 0.38f, 0.25f));
                Sphere(root, offer.name, new(0f, 0.5f, 0f), new(0.5f, 0.35f, 0.5f), c);
                footprint = new(0.5f, 0.7f, 0.5f);
                break;
            case "lamppost_01":
                Cylinder(root, offer.name, new(0f, 1.25f, 0f), new(0.1f, 1.25f, 0.1f), c);
                Sphere(root, "Light", new(0f, 2.6f, 0f), new(0.35f, 0.35f, 0.35f), new(1f, 0.95f, 0.7f));
                footprint = new(0.35f, 2.8f, 0.35f);
                break;
            case "birdbath_01":
                Cylinder(root, "Stem", new(0f, 0.4f, 0f), new(0.15f, 0.4f, 0.15f), c);
                Cylinder(root, offer.name, new(0f, 0.85f, 0f), new(0.7f, 0.06f, 0.7f), c);
                footprint = new(0.7f, 0.9f, 0.7f);
                break;
            default:
                Box(root, "Frame", new(0f, 2f, 0f), new(2f, 0.1f, 0.1f), c);
                Box(root, "PostL", new(-0.95f, 1f, 0f), new(0.1f, 2f, 0.1f), c);
                Box(root, "PostR", new(0.95f, 1f, 0f), new(0.1f, 2f, 0.1f), c);
                Box(root, offer.name, new(0f, 0.5f, 0f), new(0.6f, 0.06f, 0.35f), dark);
                footprint = new(2f, 2.1f, 0.6f);
                break;
        }
        // Shorter than the shape by 0.2 m along x, so two props joined end to end do not stand in each other's way.
        Trigger(root, new(0f, footprint.Y / 2f, 0f), new(MathF.Max(0.1f, footprint.X - 0.2f), footprint.Y, MathF.Max(0.1f, footprint.Z - 0.04f)));
        prop.shadow = Shadow(root, new(0f, 0.015f, 0f), new(footprint.X + 0.2f, 1f, footprint.Z + 0.2f), vertical: false);
        // The left point comes first, then the right. Without a length the component's own value
        // of snapPoints is left untouched.
        if (snapHalf > 0f)
            prop.snapPoints = [SnapPoint(root, new(-snapHalf, 0.1f, 0f)), SnapPoint(root, new(snapHalf, 0.1f, 0f))];
        // Snap points are spheres and ChangeCollider visits box colliders, so they do not receive
        // the obstacle tag and do not count as obstacles.
        prop.ChangeCollider();
        return root;
    }

    static GameObject Root(string name, Transform? parent)
    {
        var root = new GameObject(name);
        // Keeping the local pose puts the prop at its parent's origin; without a parent it stays a
        // root object.
        if (parent != null) root.transform.SetParent(parent, false);
        // Kinematic, so its triggers meet the house's walls and the other props.
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return root;
    }

    static ShapeRenderer Box(GameObject root, string name, Vector3 at, Vector3 size, Color c) =>
        ShapeRenderer.Create(name, ShapeKind.Box, at, size, c, root.transform);

    static ShapeRenderer Cylinder(GameObject root, string name, Vector3 at, Vector3 size, Color c) =>
        ShapeRenderer.Create(name, ShapeKind.Cylinder, at, size, c, root.transform);

    static ShapeRenderer Sphere(GameObject root, string name, Vector3 at, Vector3 size, Color c) =>
        ShapeRenderer.Create(name, ShapeKind.Sphere, at, size, c, root.transform);

    /// <summary>
    /// Makes a plain box on a child of its own. The trigger flag and the obstacle tag are missing
    /// until ChangeCollider sets them, so a builder that skips that call leaves a box that other
    /// props do not see as an obstacle.
    /// </summary>
    static BoxCollider Trigger(GameObject root, Vector3 at, Vector3 size)
    {
        var go = new GameObject("Collider");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// The plane lies flat, with its extent in the x and z of the size. The colour given to Create
    /// is a dummy, as the material is replaced two steps later.
    /// </summary>
    static Renderer Shadow(GameObject root, Vector3 at, Vector3 size, bool vertical)
    {
        var shape = ShapeRenderer.Create("Shadow", ShapeKind.Plane, at, size, default, root.transform);
        // Turns the plane's upper side toward -z, the side a wall prop's face looks to.
        if (vertical) shape.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        // The colour equals HouseProp.PlacedColor. Later states are laid over it by a property
        // block on the renderer, so this material itself is not changed by ChangeState.
        shape.sharedMaterial = new Material(Shader.UnlitName) { name = ShadowMaterialName, color = new Color(0f, 0f, 0f, 0.5f), renderQueue = RenderQueue.Transparent };
        // The quad stands for a shadow and must not throw one itself.
        shape.shadowCastingMode = ShadowCastingMode.Off;
        return shape;
    }

    /// <summary>
    /// A small trigger sphere at a local position. It sets its own trigger flag, because
    /// ChangeCollider passes it by.
    /// </summary>
    static Collider SnapPoint(GameObject root, Vector3 at)
    {
        var go = new GameObject("SnapPoint");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.05f;
        sphere.isTrigger = true;
        return sphere;
    }
}
