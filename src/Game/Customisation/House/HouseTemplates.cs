/*
 * Assembles complete houses in code from a small table of plans, along with the door and window
 * templates that can replace a house's own. Register ties each path to a builder. Build then makes
 * the outer shell, the rooms by storey, the placing surfaces, the markers and the standing spots,
 * and finally hands references to them to the components it put on the root. Positions are derived
 * from the plan's width, depth and door position, so a changed plan moves everything together.
 * Doors and windows must be registered before a house is built, because Build loads them for its
 * offer lists.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// The player's houses, built from shapes: "Houses/House0" to "Houses/House3" (one or two storeys, two to four rooms,
/// each with its offers of walls, roofs, floors, doors and windows) and "Houses/DummyHouse" (a shell only). A house's
/// origin is the front-left corner of its footprint; it runs along +x and back along -z, its front faces +z and its
/// ground floor stands at <see cref="FloorHeight"/>.
/// </summary>
public static class HouseTemplates
{
    public const string Folder = "Houses/House";
    public const string DummyPath = "Houses/DummyHouse";
    public const int FloorLayer = 16;        // walkable house floors, read by the inside test after a fast travel
    public const float FloorHeight = 0.2f;   // m: the plinth under the ground floor
    public const float StoreyHeight = 3f;    // m
    public const float Wall = 0.15f;         // m: wall thickness

    /// <summary>One house: its footprint, storeys and rooms (the x-ranges each storey is split into, from the left).</summary>
    sealed record Plan(float width, float depth, float[][] roomSplits, Color wall, Color roof);

    /// <summary>
    /// The index is the house id: it forms the template path and goes into HouseDataHolder.houseId,
    /// under which the house is saved. Append new plans, since reordering puts another building
    /// behind an existing id. Splits must ascend from 0 to the width, and the room holding the
    /// front door needs more than 0.6 m on both sides of it; house 0 has the door at 5.27 and a
    /// split at 6, which leaves a wall piece of 0.13 m.
    /// </summary>
    static readonly Plan[] Plans =
    [
        new(10f, 8f, [[0f, 6f, 10f]], new(0.95f, 0.74f, 0.5f), new(0.68f, 0.3f, 0.2f)),
        new(8f, 9f, [[0f, 2.5f, 5.5f, 8f]], new(0.8f, 0.86f, 0.7f), new(0.35f, 0.45f, 0.55f)),
        new(10f, 9f, [[0f, 6.5f, 10f], [0f, 10f]], new(0.93f, 0.9f, 0.82f), new(0.45f, 0.3f, 0.25f)),
        new(10f, 10f, [[0f, 4f, 10f], [0f, 5f, 10f]], new(0.75f, 0.8f, 0.9f), new(0.25f, 0.3f, 0.32f)),
    ];

    public static int HouseCount => Plans.Length;

    /// <summary>
    /// The first entry is a placeholder that Offers replaces with the plan's own wall colour, so
    /// offer 0 is the look the house is built with. Roofs works the same way.
    /// </summary>
    static readonly Color[] ExteriorWalls = [default, new(0.86f, 0.45f, 0.35f), new(0.96f, 0.95f, 0.9f), new(0.55f, 0.7f, 0.55f)];
    static readonly Color[] Roofs = [default, new(0.7f, 0.72f, 0.75f), new(0.2f, 0.42f, 0.3f), new(0.55f, 0.2f, 0.2f)];
    /// <summary>
    /// Here the first entry is a real colour: SolidWall paints new walls with it, and Offers keeps
    /// it because no plan colour is passed. Floors follows the same rule through Room.
    /// </summary>
    static readonly Color[] InteriorWalls = [new(0.62f, 0.82f, 0.74f), new(0.96f, 0.9f, 0.75f), new(0.85f, 0.72f, 0.85f), new(0.7f, 0.8f, 0.95f)];
    static readonly Color[] Floors = [new(0.76f, 0.45f, 0.32f), new(0.55f, 0.38f, 0.24f), new(0.85f, 0.85f, 0.82f), new(0.35f, 0.4f, 0.45f)];
    /// <summary>
    /// Entry 0 is the door Room builds into the house and has no template; the later ones are
    /// registered as replacements. WindowFrames is used in the same way.
    /// </summary>
    static readonly Color[] Doors = [new(0.42f, 0.26f, 0.15f), new(0.2f, 0.45f, 0.6f), new(0.9f, 0.9f, 0.88f)];
    static readonly Color[] WindowFrames = [new(0.98f, 0.93f, 0.84f), new(0.2f, 0.2f, 0.22f), new(0.6f, 0.35f, 0.2f)];
    static readonly Color Glass = new(0.32f, 0.45f, 0.55f, 0.85f);
    static readonly Color Plinth = new(0.55f, 0.53f, 0.5f);

    public static void Register()
    {
        for (int i = 0; i < Plans.Length; i++)
        {
            // The copy matters: a for loop has one variable for its whole run, so a builder called
            // afterwards would read i as 4 and index past the plans. The loops below copy for the
            // same reason.
            int id = i;
            Resources.RegisterTemplate(Folder + id, parent => Build(id, parent));
        }
        Resources.RegisterTemplate(DummyPath, BuildDummy);
        // Starts at 1 because index 0 is the built-in door, for which Build leaves the prefab
        // null.
        for (int i = 1; i < Doors.Length; i++)
        {
            int k = i;
            Resources.RegisterTemplate(DoorPath(k), parent => DoorFrame(parent, "Door", Doors[k]));
        }
        for (int i = 1; i < WindowFrames.Length; i++)
        {
            int k = i;
            Resources.RegisterTemplate(WindowPath(k), parent => Window(parent, "Window", WindowFrames[k]));
        }
    }

    static string DoorPath(int id) => "Houses/Doors/Door" + id;

    static string WindowPath(int id) => "Houses/Windows/Window" + id;

    /// <summary>
    /// Parts hang under Exterior, Interior or the root depending on what should vanish together
    /// when one group is switched off. The room list is gathered on the way and used twice at the
    /// end, for the rooms and for their record.
    /// </summary>
    static GameObject Build(int id, Transform? parent)
    {
        var plan = Plans[id];
        var root = new GameObject("House" + id);
        if (parent != null) root.transform.SetParent(parent, false);
        var components = root.AddComponent<HouseComponents>();
        var custom = root.AddComponent<HouseCustomization>();
        root.AddComponent<HouseDataHolder>().houseId = id;
        var state = root.AddComponent<HouseState>();
        var building = root.AddComponent<InteractiveBuilding>();
        float w = plan.width, d = plan.depth, doorX = DoorX(plan);
        // One array of splits stands for one storey, so the storey count is not stored separately.
        int storeys = plan.roomSplits.Length;

        // Outside: the shell (walls and roof on one renderer, two material slots), the plinth, the front door and windows.
        var exterior = Child(root.transform, "Exterior", Vector3.Zero);
        var shell = Child(exterior, "Shell", Vector3.Zero).gameObject;
        // The shell starts at y = 0 and includes the plinth's height: 3.2 m for one storey, 6.2 m
        // for two.
        shell.AddComponent<MeshFilter>().sharedMesh = ShellMesh(w, d, FloorHeight + storeys * StoreyHeight);
        var shellRenderer = shell.AddComponent<MeshRenderer>();
        // The slot order has to match the submesh numbers in ShellMesh and the ids set further
        // down: 0 is the walls, 1 the roof.
        shellRenderer.sharedMaterials = [Lit("ExteriorWall", plan.wall), Lit("Roof", plan.roof)];
        exterior.gameObject.tag = GardenProp.gardenObstacleTag; // garden props stand clear of the house
        // One solid box fills the whole volume, rooms included. It sits on the exterior object, so
        // it goes away with the exterior and leaves the rooms free to walk in.
        var solid = exterior.gameObject.AddComponent<BoxCollider>();
        solid.center = new Vector3(w / 2f, (FloorHeight + storeys * StoreyHeight) / 2f, -d / 2f);
        solid.size = new Vector3(w, FloorHeight + storeys * StoreyHeight, d);
        Shape(exterior, "Plinth", new(w / 2f, FloorHeight / 2f, -d / 2f), new(w + 0.3f, FloorHeight, d + 0.3f), Plinth);
        Shape(exterior, "FrontDoor", new(doorX, FloorHeight + 1.05f, 0.03f), new(1f, 2.1f, 0.06f), Doors[0]);
        Shape(exterior, "Step", new(doorX, 0.1f, 0.4f), new(1.6f, 0.2f, 0.6f), Plinth);
        // Windows are set every 2.6 m from 1.5 m, and on the ground storey those within 1.4 m of
        // the door are left out. With a width of 10 and the door at 5.27 the candidates are 1.5,
        // 4.1 and 6.7; 4.1 is 1.17 m away and drops out, 6.7 is 1.43 m away and stays.
        for (int s = 0; s < storeys; s++)
            for (float x = 1.5f; x < w - 1f; x += 2.6f)
                if (s > 0 || MathF.Abs(x - doorX) > 1.4f)
                    Shape(exterior, "WindowFront", new(x, FloorHeight + s * StoreyHeight + 1.6f, 0.03f), new(1.2f, 1.1f, 0.05f), Glass);

        // Inside: one group per storey with its rooms; the ground storey's slab is the walkable floor.
        var interior = Child(root.transform, "Interior", Vector3.Zero);
        var levels = new GameObject?[storeys];
        // Filled storey by storey and from left to right. That order is the room index in the
        // saved record, so in house 3 the rooms 0 and 1 are below and 2 and 3 above.
        var rooms = new List<HouseRoom>();
        for (int s = 0; s < storeys; s++)
        {
            // The level carries the height, 0.2 m or 3.2 m, so Room can count from y = 0 on both
            // storeys.
            var level = Child(interior, "Level" + s, new(0f, FloorHeight + s * StoreyHeight, 0f));
            levels[s] = level.gameObject;
            var splits = plan.roomSplits[s];
            // A storey with n + 1 splits has n rooms. The room whose range holds the door gets its
            // x, the middle one in house 1; the others get -1, which cannot be a position because
            // x starts at 0.
            for (int r = 0; r + 1 < splits.Length; r++)
                rooms.Add(Room(level, $"Room{s}_{r}", splits[r], splits[r + 1], d, s, s == 0 && splits[r] < doorX && doorX < splits[r + 1] ? doorX : -1f));
        }
        // The slab is 0.2 m thick and centred 0.1 m below the floor, so its top is level with
        // FloorHeight. It hangs under the root and therefore stays when the interior is switched
        // off.
        var walk = Child(root.transform, "WalkFloor", new(w / 2f, FloorHeight - 0.1f, -d / 2f));
        walk.gameObject.layer = FloorLayer;
        walk.gameObject.AddComponent<BoxCollider>().size = new Vector3(w, 0.2f, d);

        // The editor's placing surfaces: one per storey and the garden round the house.
        custom.firstFloorCollider = PlacingSurface(interior, "FirstFloorCollider", new(w / 2f, FloorHeight, -d / 2f), new(w, 0.05f, d));
        // A house of one storey leaves this field as it was.
        if (storeys > 1) custom.secondFloorCollider = PlacingSurface(interior, "SecondFloorCollider", new(w / 2f, FloorHeight + StoreyHeight, -d / 2f), new(w, 0.05f, d));
        var garden = Child(root.transform, "GardenColliders", Vector3.Zero);
        // Reaches 4 m beyond the house on all four sides, 18 by 16 m for house 0, and runs on
        // beneath the house.
        custom.gardenCollider = PlacingSurface(garden, "GardenCollider", new(w / 2f, 0f, -d / 2f), new(w + 8f, 0.05f, d + 8f));

        // Door markers: in from the path in front of the door, out just inside it.
        var markers = Child(root.transform, "InteractionElements", Vector3.Zero);
        // The two trigger boxes are 0.5 m deep and do not meet: this one spans z from 0.05 to
        // 0.55, the exit's from -0.75 to -0.25.
        var enter = DoorMarker(markers, "EnterMarker", new(doorX, 0f, 0.3f), components, true);
        var exit = DoorMarker(markers, "ExitMarker", new(doorX, FloorHeight, -0.5f), components, false);
        exit.SetActive(true);

        // On the pavement facing the street; the scooter at the kerb along the near lane, its left side to the house.
        components.trExterior = Anchor(root.transform, "trExterior", new(doorX, 0f, 2.3f), 0f);
        // Both fields hold the same transform, so moving one spot moves the other.
        components.trPlayer = components.trExterior;
        // Well behind the exit's trigger box and turned into the room; the outer spot at 2.3 m is
        // likewise clear of the entrance's box.
        components.trInterior = Anchor(root.transform, "trInterior", new(doorX, FloorHeight, -2.4f), 180f);
        components.trMotor = Anchor(root.transform, "trMotor", new(doorX - 0.1f, 0.05f, 3.55f), -90f);
        components.playerMainMenuPos = Anchor(root.transform, "playerMainMenuPos", new(doorX - 2.1f, 0f, 3.0f), -25f);
        // Eye and target are both measured from the door, so the door sits alike in the view
        // whatever the width of the house.
        var eye = new Vector3(doorX - 4.4f, 1.6f, 9.8f);
        var look = new Vector3(doorX - 0.6f, 1.4f, 2.0f);
        components.trCamera = Anchor(root.transform, "trCamera", eye, 0f);
        // Replaces the yaw of 0 given above with the direction from eye to target.
        components.trCamera.rotation = Quat.LookRotation(look - eye, Vector3.UnitY);
        components.objExterior = exterior.gameObject;
        components.objInterior = interior.gameObject;
        components.objGardenColliders = garden.gameObject;

        // The components on the root share the same markers and groups, not copies, so a change
        // made through one of them is seen by the others.
        state.interactionElementsParent = markers.gameObject;
        state.enterMarker = enter;
        state.exitMarker = exit;
        building.exterior = exterior.gameObject;
        building.interior = interior.gameObject;
        building.enterMark = enter;
        building.exitMark = exit;
        var probe = Child(interior, "ReflectionProbe", new(w / 2f, FloorHeight + 1.5f, -d / 2f)).gameObject.AddComponent<ReflectionProbe>();
        // The rooms only: a probe drawn on entering must not draw the city round the house six times over.
        probe.farClipPlane = 12f;
        probe.resolution = 32;
        building.probes = [probe];

        custom.exteriorRenderer = shellRenderer;
        // Slot numbers in the shell renderer's material array, not indexes into the offer lists.
        custom.exteriorWallsMatId = 0;
        custom.roofMatId = 1;
        custom.interiorLevels = levels;
        custom.floorsCount = storeys;
        custom.rooms = [.. rooms];
        custom.exteriorWallMaterials = Offers("ExteriorWall", ExteriorWalls, plan.wall);
        custom.roofMaterials = Offers("Roof", Roofs, plan.roof);
        custom.interiorWallMaterials = Offers("InteriorWall", InteriorWalls, default);
        custom.floorMaterials = Offers("Floor", Floors, default);
        // Offer 0 has a picture but no prefab, as it stands for the door already built in. The
        // others load the templates made by Register, so ids and colours stay in step through the
        // shared index.
        custom.doorPrefabs = [.. Enumerable.Range(0, Doors.Length).Select(i => new HouseMaterial { uiTexture = Picture(Doors[i], Shade(Doors[i], 0.6f)), prefab = i == 0 ? null : Resources.Load<Template>(DoorPath(i)) })];
        custom.windowPrefabs = [.. Enumerable.Range(0, WindowFrames.Length).Select(i => new HouseMaterial { uiTexture = Picture(Glass, WindowFrames[i]), prefab = i == 0 ? null : Resources.Load<Template>(WindowPath(i)) })];
        // A fresh record with as many room entries as there are rooms, in the same order.
        // HouseDataHolder.ExportData passes this very object on, so later edits to it show in the
        // exported data.
        custom.data = new HouseCustomizationData { houseRoomDatas = [.. rooms.Select(_ => new HouseRoomData())] };
        return root;
    }

    /// <summary>
    /// Borrows the footprint of house 0 with one storey and neutral colours. It has no components
    /// for entering, saving or customising, and no colliders are added here.
    /// </summary>
    static GameObject BuildDummy(Transform? parent)
    {
        var root = new GameObject("DummyHouse");
        if (parent != null) root.transform.SetParent(parent, false);
        var plan = Plans[0];
        var shell = Child(root.transform, "Shell", Vector3.Zero).gameObject;
        shell.AddComponent<MeshFilter>().sharedMesh = ShellMesh(plan.width, plan.depth, FloorHeight + StoreyHeight);
        shell.AddComponent<MeshRenderer>().sharedMaterials = [Lit("ExteriorWall", new Color(0.85f, 0.85f, 0.82f)), Lit("Roof", new Color(0.5f, 0.5f, 0.52f))];
        return root;
    }

    /// <summary>
    /// The door sits just off the middle of the front: with the house 0.17 m past the middle of its plot (the plot's
    /// spot for each house is -(width / 2 + 0.17) along x, 2.5 m back), the player's spot 2.3 m out from the door and
    /// the scooter's 3.55 m land where the street's parking puts them.
    /// </summary>
    static float DoorX(Plan plan) => plan.width / 2f + 0.27f;

    /// <summary>
    /// Works in the level's space between x0 and x1, with the front at z = 0 and the back at
    /// -depth. A frontDoorX of 0 or more asks for an opening at that x. Each wall piece goes into
    /// one list, so a new wall material can reach them together.
    /// </summary>
    static HouseRoom Room(Transform level, string name, float x0, float x1, float depth, int storey, float frontDoorX)
    {
        var room = Child(level, name, Vector3.Zero);
        float w = x1 - x0, mid = (x0 + x1) / 2f, h = StoreyHeight;
        var floor = Shape(room, "Floor", new(mid, 0.01f, -depth / 2f), new(w - Wall, 0.02f, depth - Wall), Floors[0]);
        var walls = new List<Renderer>
        {
            SolidWall(room, "BackWall", new(mid, h / 2f, -depth + Wall / 2f), new(w, h, Wall)),
        };
        // The front wall leaves the door's opening on the ground storey's first room.
        if (frontDoorX >= 0f)
        {
            // The opening is 1.2 m wide. In house 1 the room runs from 2.5 to 5.5 with the door at
            // 4.27, which gives a left piece from 2.5 to 3.67 and a right piece from 4.87 to 5.5.
            float gapL = frontDoorX - 0.6f, gapR = frontDoorX + 0.6f;
            walls.Add(SolidWall(room, "FrontWallLeft", new((x0 + gapL) / 2f, h / 2f, -Wall / 2f), new(gapL - x0, h, Wall)));
            walls.Add(SolidWall(room, "FrontWallRight", new((gapR + x1) / 2f, h / 2f, -Wall / 2f), new(x1 - gapR, h, Wall)));
            // Spans 2.2 to 3 m in height and closes the wall above the door.
            walls.Add(SolidWall(room, "FrontWallTop", new(frontDoorX, h - 0.4f, -Wall / 2f), new(1.2f, 0.8f, Wall)));
        }
        else walls.Add(SolidWall(room, "FrontWall", new(mid, h / 2f, -Wall / 2f), new(w, h, Wall)));
        // The left wall: the outer wall, or a partition with a doorway into the room to the left.
        if (x0 <= 0f) walls.Add(SolidWall(room, "LeftWall", new(x0 + Wall / 2f, h / 2f, -depth / 2f), new(Wall, h, depth)));
        else
        {
            // Two equal pieces leave the middle 1.2 m of this wall open. With a depth of 8 each is
            // 3.4 m long, so the opening runs from z = -3.4 to -4.6 and has no piece above it.
            float gap = 1.2f, half = (depth - gap) / 2f;
            walls.Add(SolidWall(room, "LeftWallFront", new(x0, h / 2f, -half / 2f), new(Wall, h, half)));
            walls.Add(SolidWall(room, "LeftWallBack", new(x0, h / 2f, -depth + half / 2f), new(Wall, h, half)));
        }
        walls.Add(SolidWall(room, "RightWall", new(x1 - Wall / 2f, h / 2f, -depth / 2f), new(Wall, h, depth)));

        // Doors and windows stand under pivots turned to their wall, so a bought one takes the same place.
        GameObject? door = null;
        // The front door takes precedence, so a room gets at most one frame. A room at the left
        // edge without the front door gets none and keeps objDoor null, as the left room of house
        // 1 does.
        if (frontDoorX >= 0f) door = DoorFrame(Pivot(room, "DoorPivot", new(frontDoorX, 0f, -Wall), 0f), "Door", Doors[0]);
        else if (x0 > 0f) door = DoorFrame(Pivot(room, "DoorPivot", new(x0, 0f, -depth / 2f), 90f), "Door", Doors[0]);
        // Placed 2 cm in front of the back wall's inner face. No opening is cut, so the window has
        // to stand proud of the wall to be seen.
        var window = Window(Pivot(room, "WindowPivot", new(mid, 1.1f, -depth + Wall + 0.02f), 0f), "Window", WindowFrames[0]);
        // The camera spot is near the front wall, 2.2 m up and turned toward the back, where the
        // window is.
        return new HouseRoom
        {
            customizationCamPos = Anchor(room, "CustomizationCam", new(mid, 2.2f, -0.6f), 180f),
            wallMesh = [.. walls],
            floorMesh = [floor],
            objDoor = door,
            objWindow = [window],
        };
    }

    /// <summary>A door frame, standing with its width along the pivot's x once turned by the house's (0, 90, 0).</summary>
    static GameObject DoorFrame(Transform? parent, string name, Color colour)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // Turns the frame's z, along which its width is modelled, onto the pivot's x. The pivot's
        // own yaw then decides which wall the frame follows.
        go.transform.localRotation = Quat.Euler(0f, 90f, 0f);
        // Runs twice, for -1 and 1. The posts' outer edges lie at 0.67 m on both sides, which is
        // why the lintel is 1.34 m long.
        for (int side = -1; side <= 1; side += 2)
            Shape(go.transform, "Post", new(0f, 1.05f, side * 0.62f), new(0.2f, 2.1f, 0.1f), colour);
        Shape(go.transform, "Lintel", new(0f, 2.15f, 0f), new(0.2f, 0.12f, 1.34f), colour);
        Shape(go.transform, "Leaf", new(0.02f, 1.05f, 0.62f + 0.45f), new(0.9f, 2.0f, 0.05f), Shade(colour, 0.85f));
        return go;
    }

    /// <summary>
    /// Modelled like the door frame, with thickness along x and width along z, and turned the same
    /// way, so one kind of pivot serves both. The origin is at the bottom edge.
    /// </summary>
    static GameObject Window(Transform? parent, string name, Color frame)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localRotation = Quat.Euler(0f, 90f, 0f);
        Shape(go.transform, "Glass", new(0f, 0.6f, 0f), new(0.03f, 1.0f, 1.2f), Glass);
        Shape(go.transform, "FrameTop", new(0f, 1.13f, 0f), new(0.06f, 0.08f, 1.36f), frame);
        Shape(go.transform, "FrameBottom", new(0f, 0.07f, 0f), new(0.08f, 0.08f, 1.4f), frame);
        // The side pieces begin at 0.6 m, where the glass ends, and reach 0.68 m, matching the
        // top's length of 1.36 m.
        for (int side = -1; side <= 1; side += 2) Shape(go.transform, "FrameSide", new(0f, 0.6f, side * 0.64f), new(0.06f, 1.1f, 0.08f), frame);
        Shape(go.transform, "Bar", new(0f, 0.6f, 0f), new(0.05f, 1.0f, 0.04f), frame);
        return go;
    }

    static GameObject DoorMarker(Transform parent, string name, Vector3 at, HouseComponents house, bool isEnter)
    {
        var go = new GameObject(name) { tag = isEnter ? "BuildingEntrance" : "BuildingExit" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Raised by half its height, so the box stands on the marker's origin and covers 0 to 2 m.
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(1.1f, 2f, 0.5f);
        var marker = go.AddComponent<Marker>();
        marker.myComponent = house;
        marker.isEnterMarker = isEnter;
        marker.requiredMode = TriggerMode.Driver;
        var disc = ShapeRenderer.Create("MarkerMesh", ShapeKind.Cylinder, new(0f, 0.03f, 0f), new(0.9f, 0.02f, 0.9f), new Color(0.2f, 0.8f, 0.95f, 0.7f), go.transform);
        var look = go.AddComponent<InteractionMarker>();
        look.markerMesh = disc.transform;
        look.forCharacter = true;
        // Repeats the size the disc is created with; change both together. The scale for cars
        // below is twice as wide.
        look.characterMarkerScale = new Vector3(0.9f, 0.02f, 0.9f);
        look.carMarkerScale = new Vector3(1.8f, 0.02f, 1.8f);
        return go;
    }

    /// <summary>
    /// Builds four walls, two roof slopes and two gable ends, open at the bottom. Submesh 0 takes
    /// the wall material and 1 the roof material.
    /// </summary>
    static Mesh ShellMesh(float w, float d, float h)
    {
        var b = new MeshBuilder();
        // Makes new vertices per face, so neighbours share no normals and the edges stay hard. The
        // corner order does not show the outer side: the front wall's order agrees with its normal
        // and the back wall's runs against it, so the normal must be given correctly.
        void Quad(Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 n, int sub)
        {
            int i0 = b.AddVertex(a, n, new(0, 0)), i1 = b.AddVertex(c1, n, new(1, 0)), i2 = b.AddVertex(c2, n, new(1, 1)), i3 = b.AddVertex(c3, n, new(0, 1));
            b.AddQuad(i0, i1, i2, i3, n, sub);
        }
        Quad(new(0, 0, 0), new(w, 0, 0), new(w, h, 0), new(0, h, 0), Vector3.UnitZ, 0);
        Quad(new(0, 0, -d), new(w, 0, -d), new(w, h, -d), new(0, h, -d), -Vector3.UnitZ, 0);
        Quad(new(0, 0, 0), new(0, 0, -d), new(0, h, -d), new(0, h, 0), -Vector3.UnitX, 0);
        Quad(new(w, 0, 0), new(w, 0, -d), new(w, h, -d), new(w, h, 0), Vector3.UnitX, 0);
        // A gable along x: two slopes over the depth with an overhang, and the two triangles at the ends.
        float rise = MathF.Min(w, d) * 0.3f, o = 0.5f;
        // The ridge runs along x at half depth. For house 0 the rise is 0.3 times 8, or 2.4 m,
        // which puts the ridge at 3.2 + 2.4 = 5.6 m.
        var ridgeL = new Vector3(-o, h + rise, -d / 2f);
        var ridgeR = new Vector3(w + o, h + rise, -d / 2f);
        // Perpendicular to a slope that climbs by rise over half the depth plus the overhang; for
        // house 0 that is (0, 4.5, 2.4) divided by 5.1.
        var frontN = Vector3.Normalize(new Vector3(0f, d / 2f + o, rise));
        var backN = Vector3.Normalize(new Vector3(0f, d / 2f + o, -rise));
        Quad(new(-o, h - 0.15f, o), new(w + o, h - 0.15f, o), ridgeR, ridgeL, frontN, 1);
        Quad(new(-o, h - 0.15f, -d - o), new(w + o, h - 0.15f, -d - o), ridgeR, ridgeL, backN, 1);
        // The gables use submesh 0, so they are repainted with the outer walls.
        foreach (float x in new[] { 0f, w })
        {
            var n = x == 0f ? -Vector3.UnitX : Vector3.UnitX;
            // The tip is lowered in proportion to the overhang to stay under the roof: in house 0
            // it rises 2.4 * 4 / 4.5 = 2.13 m, against 2.4 m at the ridge.
            int a = b.AddVertex(new(x, h, 0), n, new(0, 0)), c = b.AddVertex(new(x, h, -d), n, new(1, 0)), top = b.AddVertex(new(x, h + rise * (d / 2f) / (d / 2f + o), -d / 2f), n, new(0.5f, 1));
            b.AddTriangle(a, c, top, n, 0);
        }
        return b.ToMesh("HouseShell");
    }

    /// <summary>
    /// Turns a colour list into offers with a material and a picture, keeping the list's order
    /// because the index is the id stored in the record.
    /// </summary>
    static HouseMaterial[] Offers(string name, Color[] colours, Color own) =>
        [.. colours.Select((c, i) =>
        {
            // Alpha tells whether a plan colour was given: default has alpha 0, so interior walls
            // and floors keep their listed first colour.
            var colour = i == 0 && own.a > 0f ? own : c;
            return new HouseMaterial { material = Lit(name + i, colour), uiTexture = Picture(colour, Shade(colour, 0.75f)) };
        })];

    /// <summary>The offer's picture in the editor: the colour with a band of its darker shade.</summary>
    static Texture2D Picture(Color main, Color band)
    {
        var t = new Texture2D(32, 32) { name = "Offer" };
        t.Fill(main);
        // The band fills the lowest 6 of 32 pixel rows by index and overwrites the main colour
        // there.
        for (int x = 0; x < 32; x++)
            for (int y = 0; y < 6; y++) t.SetPixel(x, y, band);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so shading does not change transparency.
    /// </summary>
    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    static Material Lit(string name, Color colour) => new(Shader.LitName) { name = name, color = colour };

    /// <summary>
    /// The position is set after parenting and is therefore measured in the parent's space.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        return t;
    }

    static Transform Pivot(Transform parent, string name, Vector3 at, float yaw)
    {
        var t = Child(parent, name, at);
        t.localRotation = Quat.Euler(0f, yaw, 0f);
        return t;
    }

    static Transform Anchor(Transform parent, string name, Vector3 at, float yaw) => Pivot(parent, name, at, yaw);

    static ShapeRenderer Shape(Transform parent, string name, Vector3 at, Vector3 size, Color colour) =>
        ShapeRenderer.Create(name, ShapeKind.Box, at, size, colour, parent);

    /// <summary>
    /// The collider and the tag go on the same object because HouseProp.OnTriggerStay reads the tag
    /// from the touched collider's own object.
    /// </summary>
    static ShapeRenderer SolidWall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var wall = Shape(parent, name, at, size, InteriorWalls[0]);
        wall.gameObject.AddComponent<BoxCollider>();
        wall.gameObject.tag = FurnitureProp.furnitureObstacleTag;
        return wall;
    }

    /// <summary>
    /// Sets no obstacle tag, so a prop resting on the surface is not reported as blocked by it.
    /// </summary>
    static Collider PlacingSurface(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var t = Child(parent, name, at);
        var box = t.gameObject.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
