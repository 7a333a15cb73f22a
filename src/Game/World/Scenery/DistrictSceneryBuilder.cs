using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using Building = ZuvoDiri.World.DistrictSceneryData.Building;

namespace ZuvoDiri.World.Scenery;

/// <summary>
/// Turns a district's scenery data and its roads into meshes: 50 m chunks, held as the sub-meshes of one mesh per
/// 200 m cell so the renderer culls by chunk and draws in few calls. Each 200 m square also gets one static collider
/// holding its carriageways, pavements with their kerbs and the building blocks (signs, trees and lamps are left out).
/// </summary>
public sealed class DistrictSceneryBuilder
{
    const float ChunkSize = 50f; // metres: drawn meshes, small enough for the view's frustum to leave most of them out
    const float SolidChunkSize = 200f; // metres: collision meshes
    const float PieceLength = 30f; // metres of road laid into one chunk
    const int FarCells = 4; // chunks along each side of a cell (200 m), the drawn object that holds them
    const int DistantCrownSides = 3; // a crown is a few pixels across from 1200 m: its facets do not show
    const float MapFootprintHeight = 0.5f; // metres: under the minimap's lines, which are raised 1 m
    static readonly Color Asphalt = new(0.24f, 0.24f, 0.26f);
    static readonly Color Concrete = new(0.6f, 0.58f, 0.54f);
    static readonly Color Paving = new(0.72f, 0.69f, 0.64f);
    static readonly Color Kerb = new(0.82f, 0.8f, 0.76f);
    static readonly Color Marking = new(0.95f, 0.95f, 0.9f);
    static readonly Color Trunk = new(0.42f, 0.3f, 0.2f);

    readonly Dictionary<(int, int), CityMeshBuilder> chunks = [];
    readonly Dictionary<(int, int), CityMeshBuilder> details = [];
    readonly Dictionary<(int, int), CityMeshBuilder> distant = []; // roofs, roads and crowns only, per 200 m cell
    readonly Dictionary<(int, int), CityMeshBuilder> map = []; // building footprints for the minimap, per 200 m cell
    readonly Dictionary<(int, int), CityMeshBuilder> solids = [];
    readonly Dictionary<(int, int), List<Occluder>> walls = []; // per 50 m chunk: its buildings' closed boxes
    readonly RoadJunctions junctions;
    readonly Random rng;

    public DistrictSceneryBuilder(RoadJunctions junctions, int seed)
    {
        this.junctions = junctions;
        rng = new Random(seed);
    }

    /// <summary>
    /// A district's whole scenery laid into its chunks, ready for <see cref="Emit"/>: its share of the route roads,
    /// then its buildings, trees and lights. Touches no scene object, so it may run off the main thread.
    /// </summary>
    public static DistrictSceneryBuilder Lay(string district, DistrictSceneryData data, RoadNetworkData roads, RoadJunctions junctions)
    {
        var builder = new DistrictSceneryBuilder(junctions, Seed(district));
        var byId = new Dictionary<int, RoadNetworkData.Spline>();
        foreach (var s in roads.splines) byId.TryAdd(s.id, s); // the first spline of an id, as the file lists them
        foreach (int id in data.routeSplineIds)
            if (byId.TryGetValue(id, out var road) && road.points.Length >= 2) builder.AddRoad(road);
        foreach (var b in data.buildings) builder.AddBuilding(b);
        foreach (var t in data.trees) builder.AddTree(t);
        foreach (var l in data.lights) builder.AddLight(l);
        return builder;
    }

    /// <summary>The district's own random seed (awning colours, tree shades), from its name.</summary>
    public static int Seed(string district) => district.Aggregate(17, (h, ch) => h * 31 + ch);

    CityMeshBuilder At(float x, float z) => In(chunks, x, z);

    /// <summary>The chunk for fine detail (markings, kerbs, poles, signs), drawn only near the viewer.</summary>
    CityMeshBuilder DetailAt(float x, float z) => In(details, x, z);

    CityMeshBuilder DetailAt(Vector2 p) => In(details, p.X, p.Y);

    /// <summary>The 200 m cell of a coarse layer (<see cref="distant"/>, <see cref="map"/>).</summary>
    static CityMeshBuilder CellIn(Dictionary<(int, int), CityMeshBuilder> layer, float x, float z) => In(layer, x, z, ChunkSize * FarCells);

    static CityMeshBuilder In(Dictionary<(int, int), CityMeshBuilder> layer, float x, float z, float size = ChunkSize)
    {
        var key = ((int)MathF.Floor(x / size), (int)MathF.Floor(z / size));
        if (!layer.TryGetValue(key, out var b)) layer[key] = b = new CityMeshBuilder();
        return b;
    }

    CityMeshBuilder At(Vector2 p) => At(p.X, p.Y);

    CityMeshBuilder SolidAt(float x, float z)
    {
        var key = ((int)MathF.Floor(x / SolidChunkSize), (int)MathF.Floor(z / SolidChunkSize));
        if (!solids.TryGetValue(key, out var b)) solids[key] = b = new CityMeshBuilder();
        return b;
    }

    public void AddRoad(RoadNetworkData.Spline road)
    {
        var pts = road.points;
        var mid = pts[pts.Length / 2];
        float hw = road.halfWidth;
        bool alley = hw < 2f;
        var solid = SolidAt(mid.X, mid.Z);
        var surface = alley ? Concrete : Asphalt;
        Lay(chunks, pts, (b, first, last) => b.Band(pts, -hw, hw, 0.05f, surface, first, last));
        Lay(distant, pts, (b, first, last) => b.Band(pts, -hw, hw, 0.05f, surface, first, last), ChunkSize * FarCells);
        solid.Band(pts, -hw, hw, 0.05f, Asphalt);
        foreach (var end in new[] { pts[0], pts[^1] })
        {
            At(end.X, end.Z).Disc(new Vector3(end.X, 0.05f, end.Z), junctions.Radius(end), 10, Asphalt);
            solid.Disc(new Vector3(end.X, 0.05f, end.Z), junctions.Radius(end), 10, Asphalt);
        }
        if (alley) return;

        // Pavements with kerbs, cut back where they would cross the roads of a junction.
        float pavement = RoadJunctions.Pavement(hw);
        var trimmed = Trim(pts, junctions.Clearance(pts[0], road), junctions.Clearance(pts[^1], road));
        if (trimmed != null)
        {
            Lay(chunks, trimmed, (b, first, last) =>
            {
                b.Band(trimmed, hw, hw + pavement, 0.18f, Paving, first, last);
                b.Band(trimmed, -hw - pavement, -hw, 0.18f, Paving, first, last);
            });
            Lay(distant, trimmed, (b, first, last) =>
            {
                b.Band(trimmed, hw, hw + pavement, 0.18f, Paving, first, last);
                b.Band(trimmed, -hw - pavement, -hw, 0.18f, Paving, first, last);
            }, ChunkSize * FarCells);
            Lay(details, trimmed, (b, first, last) =>
            {
                b.Strip(trimmed, hw, 0f, 0.18f, Kerb, first, last);
                b.Strip(trimmed, -hw, 0f, 0.18f, Kerb, first, last);
            });
            solid.Band(trimmed, hw, hw + pavement, 0.18f, Paving);
            solid.Band(trimmed, -hw - pavement, -hw, 0.18f, Paving);
            solid.Strip(trimmed, hw, 0f, 0.18f, Kerb);
            solid.Strip(trimmed, -hw, 0f, 0.18f, Kerb);
        }
        // Dashed centre line on two-way roads, solid edge lines on the big ones.
        var inner = Trim(pts, junctions.Radius(pts[0]) + 2f, junctions.Radius(pts[^1]) + 2f);
        if (inner == null) return;
        if (!road.shouldFollowDirection)
            foreach (var dash in Dashes(inner, 3f, 6f)) DetailAt(dash[0].X, dash[0].Z).Band(dash, -0.08f, 0.08f, 0.07f, Marking);
        if (junctions.HasLights(pts[0])) Zebra(DetailAt(pts[0].X, pts[0].Z), pts, junctions.Radius(pts[0]) + 1f, hw);
        if (junctions.HasLights(pts[^1])) Zebra(DetailAt(pts[^1].X, pts[^1].Z), [.. pts.Reverse()], junctions.Radius(pts[^1]) + 1f, hw);
        if (hw >= 4.5f)
            Lay(details, inner, (b, first, last) =>
            {
                b.Band(inner, hw - 0.45f, hw - 0.3f, 0.07f, Marking, first, last);
                b.Band(inner, -hw + 0.3f, -hw + 0.45f, 0.07f, Marking, first, last);
            });
    }

    /// <summary>
    /// Cuts a polyline into pieces of about <see cref="PieceLength"/> and hands each piece's point range to the chunk
    /// of the layer it lies in; the pieces share their end points, so the parts join up.
    /// </summary>
    void Lay(Dictionary<(int, int), CityMeshBuilder> layer, IReadOnlyList<Vector3> line, Action<CityMeshBuilder, int, int> emit, float cellSize = ChunkSize)
    {
        int first = 0;
        float length = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            length += Vector3.Distance(line[i - 1], line[i]);
            if (length < PieceLength && i < line.Count - 1) continue;
            var mid = (line[first] + line[i]) / 2f;
            emit(In(layer, mid.X, mid.Z, cellSize), first, i);
            first = i;
            length = 0f;
        }
    }

    /// <summary>
    /// What is left of a building from far above: its roof slopes at its height (walls and gable ends are seen edge
    /// on), and a flat
    /// footprint in the map's building colour on the minimap.
    /// </summary>
    void Footprint(Building bd, Vector3 c, float h)
    {
        var (right, fwd) = CityMeshBuilder.Axes(bd.yaw);
        Vector3 hx = right * (bd.size.X / 2f), hz = fwd * (bd.size.Y / 2f);
        var far = CellIn(distant, bd.center.X, bd.center.Y);
        var top = c + new Vector3(0f, h, 0f);
        if (bd.roof == "Gable") far.GableRoof(top, bd.size, bd.yaw, MathF.Min(bd.size.Y, bd.size.X) * 0.35f, 0.5f, bd.roofColor, bd.wall, ends: false);
        else far.QuadFacing(top - hx - hz, top + hx - hz, top + hx + hz, top - hx + hz, Vector3.UnitY, bd.roof == "Flat" ? bd.roofColor : bd.wall);
        var ground = c + new Vector3(0f, MapFootprintHeight, 0f);
        CellIn(map, bd.center.X, bd.center.Y).QuadFacing(ground - hx - hz, ground + hx - hz, ground + hx + hz, ground - hx + hz, Vector3.UnitY, Map.MapVisuals.Building);
    }

    public void AddBuilding(Building bd)
    {
        var b = At(bd.center);
        var c = new Vector3(bd.center.X, 0f, bd.center.Y);
        var (right, fwd) = CityMeshBuilder.Axes(bd.yaw);
        float h = bd.height;
        switch (bd.kind)
        {
            case "GasStation":
                GasStation(b, c, bd, right, fwd);
                return;
            case "ChargingPoint":
                ChargingPoint(b, c, bd, right, fwd);
                return;
            case "PlayerHouse":
                // The player's own house stands here, spawned with its saved look; the plot keeps its map footprint.
                var ground = c + new Vector3(0f, MapFootprintHeight, 0f);
                Vector3 hx = right * (bd.size.X / 2f), hz = fwd * (bd.size.Y / 2f);
                CellIn(map, bd.center.X, bd.center.Y).QuadFacing(ground - hx - hz, ground + hx - hz, ground + hx + hz, ground - hx + hz, Vector3.UnitY, Map.MapVisuals.Building);
                return;
            case "MarketStall":
                b.Box(c, bd.size, 1.1f, bd.yaw, new Color(0.55f, 0.4f, 0.28f), new Color(0.6f, 0.45f, 0.3f));
                b.GableRoof(c + new Vector3(0f, 2.2f, 0f), bd.size, bd.yaw, 0.7f, 0.3f, bd.roofColor, bd.roofColor);
                Posts(DetailAt(bd.center), c, bd.size, bd.yaw, 2.2f);
                return;
        }
        SolidAt(bd.center.X, bd.center.Y).Box(c, bd.size, h, bd.yaw, Color.white, Color.white);
        Footprint(bd, c, h);
        bool windows = bd.kind != "Warehouse";
        // Under a pitched roof the top is hidden from every side: the roof's eaves overhang it and its ends close it.
        b.Box(c, bd.size, h, bd.yaw, bd.wall, bd.roof == "Flat" ? bd.roofColor : bd.wall, windows, lid: bd.roof != "Gable");
        // Closed on every side a camera sees (a pitched roof covers the open top): what is wholly behind it is not drawn.
        var key = ((int)MathF.Floor(bd.center.X / ChunkSize), (int)MathF.Floor(bd.center.Y / ChunkSize));
        if (!walls.TryGetValue(key, out var boxes)) walls[key] = boxes = [];
        boxes.Add(new Occluder(0, c + new Vector3(0f, h / 2f, 0f), right * (bd.size.X / 2f), new Vector3(0f, h / 2f, 0f), fwd * (bd.size.Y / 2f)));
        var top = c + new Vector3(0f, h, 0f);
        switch (bd.roof)
        {
            case "Gable":
                b.GableRoof(top, bd.size, bd.yaw, MathF.Min(bd.size.Y, bd.size.X) * 0.35f, 0.5f, bd.roofColor, bd.wall);
                break;
            case "Dome":
                b.Cone(top, MathF.Min(bd.size.X, bd.size.Y) * 0.45f, 6f, 8, bd.roofColor);
                var minaret = c + right * (bd.size.X / 2f + 2f) + fwd * (bd.size.Y / 2f - 1f);
                b.Box(minaret, new Vector2(2f, 2f), h + 12f, bd.yaw, bd.wall, bd.wall);
                b.Cone(minaret + new Vector3(0f, h + 12f, 0f), 1.4f, 3f, 6, bd.roofColor);
                break;
            default:
                // A low parapet round a flat roof.
                DetailAt(bd.center).Box(top + fwd * (bd.size.Y / 2f - 0.15f), new Vector2(bd.size.X, 0.3f), 0.8f, bd.yaw, bd.wall, bd.wall);
                break;
        }
        var front = c + fwd * (bd.size.Y / 2f);
        switch (bd.kind)
        {
            case "Shophouse":
                // Awning over the shop front and a sign board above it.
                DetailAt(bd.center).Box(front + fwd * 1f + new Vector3(0f, 3f, 0f), new Vector2(bd.size.X - 0.4f, 2f), 0.15f, bd.yaw, Bright(), Bright(), underside: true);
                break;
            case "Workshop":
                b.QuadFacing(front - right * 3f + fwd * 0.05f, front + right * 3f + fwd * 0.05f, front + right * 3f + fwd * 0.05f + new Vector3(0, 3.5f, 0), front - right * 3f + fwd * 0.05f + new Vector3(0, 3.5f, 0), fwd, new Color(0.15f, 0.15f, 0.17f));
                Sign(DetailAt(bd.center), front, right, fwd, h, new Color(0.95f, 0.55f, 0.1f));
                break;
            case "Dealer":
                b.Box(front + fwd * 0.1f + new Vector3(0f, 0.3f, 0f), new Vector2(bd.size.X * 0.8f, 0.2f), 3.5f, bd.yaw, new Color(0.45f, 0.65f, 0.85f), new Color(0.45f, 0.65f, 0.85f));
                Sign(DetailAt(bd.center), front, right, fwd, h, new Color(0.1f, 0.35f, 0.8f));
                break;
            case "Shop":
                Sign(DetailAt(bd.center), front, right, fwd, h, new Color(0.85f, 0.15f, 0.15f));
                break;
            case "Salon":
                Sign(DetailAt(bd.center), front, right, fwd, h, new Color(0.95f, 0.45f, 0.7f));
                break;
            case "PlayerHouse":
                // A wide teal door and a name board so home is easy to spot.
                b.QuadFacing(front - right * 1.2f + fwd * 0.05f, front + right * 1.2f + fwd * 0.05f, front + right * 1.2f + fwd * 0.05f + new Vector3(0, 2.4f, 0), front - right * 1.2f + fwd * 0.05f + new Vector3(0, 2.4f, 0), fwd, new Color(0.1f, 0.55f, 0.55f));
                Sign(DetailAt(bd.center), front, right, fwd, h, new Color(0.98f, 0.8f, 0.2f));
                break;
        }
    }

    void GasStation(CityMeshBuilder b, Vector3 c, Building bd, Vector3 right, Vector3 fwd)
    {
        var red = new Color(0.85f, 0.1f, 0.1f);
        var white = new Color(0.95f, 0.95f, 0.95f);
        var canopyCenter = c + fwd * 2f;
        var canopy = new Vector2(bd.size.X * 0.7f, bd.size.Y * 0.55f);
        b.Box(canopyCenter + new Vector3(0f, 5f, 0f), canopy, 0.8f, bd.yaw, red, white, underside: true);
        Posts(b, canopyCenter, canopy - new Vector2(2f, 2f), bd.yaw, 5f);
        for (int i = -1; i <= 1; i += 2)
            b.Box(canopyCenter + right * (i * canopy.X / 4f), new Vector2(1f, 0.6f), 1.6f, bd.yaw, white, red);
        var shop = c - fwd * (bd.size.Y / 2f - 3.5f);
        b.Box(shop, new Vector2(bd.size.X * 0.5f, 6f), 3.5f, bd.yaw, white, new Color(0.7f, 0.7f, 0.7f), true);
        b.Box(c + right * (bd.size.X / 2f - 1f) + fwd * (bd.size.Y / 2f - 1f), new Vector2(0.5f, 0.5f), 7f, bd.yaw, red, red); // price pylon
    }

    void ChargingPoint(CityMeshBuilder b, Vector3 c, Building bd, Vector3 right, Vector3 fwd)
    {
        var green = new Color(0.15f, 0.7f, 0.35f);
        b.Box(c + new Vector3(0f, 3f, 0f), bd.size, 0.3f, bd.yaw, green, new Color(0.9f, 0.95f, 0.9f), underside: true);
        Posts(b, c, bd.size - new Vector2(1f, 1f), bd.yaw, 3f);
        for (int i = -1; i <= 1; i++)
            b.Box(c + right * (i * bd.size.X / 3.5f) - fwd * (bd.size.Y / 2f - 0.8f), new Vector2(0.6f, 0.4f), 1.5f, bd.yaw, new Color(0.95f, 0.95f, 0.95f), green);
    }

    static void Posts(CityMeshBuilder b, Vector3 c, Vector2 size, float yaw, float height)
    {
        var (right, fwd) = CityMeshBuilder.Axes(yaw);
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            b.Box(c + right * (sx * size.X / 2f) + fwd * (sz * size.Y / 2f), new Vector2(0.25f, 0.25f), height, yaw, new Color(0.8f, 0.8f, 0.8f), new Color(0.8f, 0.8f, 0.8f));
    }

    static void Sign(CityMeshBuilder b, Vector3 front, Vector3 right, Vector3 fwd, float height, Color color)
    {
        float y = MathF.Min(height - 0.6f, 4f);
        b.QuadFacing(front - right * 3f + fwd * 0.1f + new Vector3(0, y - 0.8f, 0), front + right * 3f + fwd * 0.1f + new Vector3(0, y - 0.8f, 0),
            front + right * 3f + fwd * 0.1f + new Vector3(0, y, 0), front - right * 3f + fwd * 0.1f + new Vector3(0, y, 0), fwd, color);
    }

    Color Bright()
    {
        Color[] awnings = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.2f, 0.65f, 0.35f), new(0.95f, 0.5f, 0.15f)];
        return awnings[rng.Next(awnings.Length)];
    }

    public void AddTree(DistrictSceneryData.Tree t)
    {
        var b = At(t.position);
        var p = new Vector3(t.position.X, 0f, t.position.Y);
        float phase = (float)rng.NextDouble();
        if (t.kind == "Palm")
        {
            b.Box(p, new Vector2(0.35f, 0.35f), t.height, phase * 90f, Trunk, Trunk);
            b.Crown(p + new Vector3(0f, t.height, 0f), 2.6f, 0.6f, new Color(0.3f, 0.6f, 0.25f), new Color(0.22f, 0.45f, 0.18f), phase);
            return;
        }
        float trunk = t.height * 0.4f;
        b.Box(p, new Vector2(0.45f, 0.45f), trunk + 0.5f, phase * 90f, Trunk, Trunk);
        float r = t.height * 0.3f;
        var shade = 0.85f + 0.3f * (float)rng.NextDouble();
        var crownTop = new Color(0.28f * shade, 0.55f * shade, 0.22f * shade);
        b.Crown(p + new Vector3(0f, trunk + r * 0.8f, 0f), r, r * 0.9f, crownTop, new Color(0.2f * shade, 0.42f * shade, 0.16f * shade), phase);
        CellIn(distant, t.position.X, t.position.Y).Cone(p + new Vector3(0f, trunk + r * 0.8f, 0f), r, r * 0.9f, DistantCrownSides, crownTop, phase);
    }

    public void AddLight(DistrictSceneryData.StreetLight l)
    {
        var b = DetailAt(l.position);
        var p = new Vector3(l.position.X, 0f, l.position.Y);
        var (_, fwd) = CityMeshBuilder.Axes(l.yaw);
        var pole = new Color(0.45f, 0.47f, 0.5f);
        b.Box(p, new Vector2(0.16f, 0.16f), 7f, l.yaw, pole, pole);
        b.Box(p + fwd * 0.9f + new Vector3(0f, 6.9f, 0f), new Vector2(0.12f, 1.9f), 0.12f, l.yaw, pole, pole);
        b.Box(p + fwd * 1.7f + new Vector3(0f, 6.7f, 0f), new Vector2(0.35f, 0.6f), 0.2f, l.yaw, new Color(1f, 0.95f, 0.7f), pole);
    }

    /// <summary>
    /// A piece's geometry in the arrays its mesh takes (one triangle list per sub-mesh; UVs as the mesh keeps them,
    /// two floats used of four), made without touching any scene object.
    /// </summary>
    public sealed record Piece(string name, (int, int) key, Vector3[] vertices, Vector3[] normals, Vector4[] uv, Color[] colors, int[][] subMeshes)
    {
        /// <summary>The builder's geometry in new arrays; the builder's storage goes back to the pool.</summary>
        public static Piece Of(string name, (int, int) key, MeshBuilder m)
        {
            var piece = new Piece(name, key, m.vertices.ToArray(), m.normals.ToArray(), Widen(m.uvs.AsSpan(), new Vector4[m.uvs.Count], 0), m.colors.ToArray(), [m.subMeshes[0].ToArray()]);
            m.Release();
            return piece;
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh { name = name, vertices = vertices, normals = normals, colors = colors };
            mesh.SetUVsInPlace(0, uv, 2);
            mesh.subMeshCount = subMeshes.Length;
            for (int k = 0; k < subMeshes.Length; k++) mesh.SetTriangles(subMeshes[k], k, false);
            mesh.RecalculateBounds();
            return mesh;
        }

        /// <summary>Two-float UVs written into <paramref name="into"/> from <paramref name="at"/> in the mesh's four-float form.</summary>
        public static Vector4[] Widen(ReadOnlySpan<Vector2> uvs, Vector4[] into, int at)
        {
            for (int i = 0; i < uvs.Length; i++) into[at + i] = new Vector4(uvs[i], 0f, 0f);
            return into;
        }
    }

    /// <summary>Every piece of the district in emit order, as arrays: the part of <see cref="Emit"/> that needs no scene.</summary>
    public sealed class Baked
    {
        /// <summary>
        /// Per 200 m cell: its chunks, then their fine detail (from sub-mesh <c>chunks</c> on), and its buildings'
        /// closed boxes by the sub-mesh of their chunk.
        /// </summary>
        public readonly List<((int, int) cell, Piece piece, int chunks, Occluder[] occluders)> cells = [];
        public readonly List<Piece> distant = [], map = [];
        public readonly List<(string name, MeshCollider.Prepared mesh)> solids = []; // trees built for the district at the origin
    }

    Baked? baked;

    /// <summary>
    /// Turns the laid chunks into mesh arrays, one per 200 m cell holding its 50 m chunks and after them their fine
    /// detail as sub-meshes, and the solid cells into collision triangles with their trees built (used as they are
    /// where the district stands at the origin, as the city's do); touches no scene object, so it may run off the
    /// main thread. The builders are let go: the arrays are all <see cref="Emit"/> needs.
    /// </summary>
    public Baked Bake(string prefix)
    {
        if (baked != null) return baked;
        var result = new Baked();
        // The chunks go straight from their builders into their cell's arrays.
        var cells = new Dictionary<(int, int), (List<((int, int) key, MeshBuilder mesh)> chunks, List<((int, int) key, MeshBuilder mesh)> details)>();
        void Put(Dictionary<(int, int), CityMeshBuilder> layer, bool detail)
        {
            foreach (var ((i, j), b) in layer)
            {
                if (b.IsEmpty) continue;
                var cell = (FloorDiv(i, FarCells), FloorDiv(j, FarCells));
                if (!cells.TryGetValue(cell, out var lists)) cells[cell] = lists = ([], []);
                (detail ? lists.details : lists.chunks).Add(((i, j), b.mesh));
            }
        }
        Put(chunks, detail: false);
        Put(details, detail: true);
        foreach (var ((i, j), (chunkParts, detailParts)) in cells.OrderBy(k => k.Key))
        {
            var parts = chunkParts.OrderBy(p => ChunkOrder(p.key)).Concat(detailParts.OrderBy(p => ChunkOrder(p.key))).ToList();
            var occluders = new List<Occluder>();
            for (int k = 0; k < parts.Count; k++)
                if (k < chunkParts.Count && walls.TryGetValue(parts[k].key, out var boxes))
                    foreach (var o in boxes) occluders.Add(o with { subMesh = k });
            result.cells.Add(((i, j), Merge(parts, $"{prefix}_Cell_{i}_{j}", (i, j)), chunkParts.Count, [.. occluders]));
        }
        foreach (var ((i, j), b) in distant.OrderBy(k => k.Key)) result.distant.Add(Piece.Of($"{prefix}_Distant_{i}_{j}", (i, j), b.mesh));
        foreach (var ((i, j), b) in map.OrderBy(k => k.Key)) result.map.Add(Piece.Of($"{prefix}_Map_{i}_{j}", (i, j), b.mesh));
        foreach (var ((i, j), b) in solids.OrderBy(k => k.Key))
        {
            if (!b.IsEmpty) result.solids.Add(($"{prefix}_Solid_{i}_{j}", new MeshCollider.Prepared(b.mesh.vertices.ToArray(), b.mesh.subMeshes[0].ToArray(), Matrix4x4.Identity)));
            b.mesh.Release();
        }
        chunks.Clear();
        details.Clear();
        distant.Clear();
        map.Clear();
        solids.Clear();
        walls.Clear();
        return baked = result;
    }

    /// <summary>
    /// One object per 200 m cell under <paramref name="parent"/> (baking first if not yet baked): the camera culls
    /// its chunks one by one and draws the visible neighbours in one call, and the district's LOD shows each chunk's
    /// detail near the viewer only. Then the roofs-only stand-ins, the minimap's footprints and the collision meshes.
    /// </summary>
    public void Emit(Transform parent, Material material, string prefix)
    {
        var b = Bake(prefix);
        var lod = parent.gameObject.GetComponent<Culling.CityLod>() ?? parent.gameObject.AddComponent<Culling.CityLod>();
        foreach (var (cell, piece, chunkCount, occluders) in b.cells)
        {
            var go = Chunk(parent, piece, material);
            var renderer = go.GetComponent<MeshRenderer>()!;
            renderer.sharedMaterials = [.. Enumerable.Repeat(material, piece.subMeshes.Length)];
            renderer.cullSubMeshes = true;
            renderer.occluders = occluders;
            lod.AddCell(cell, go);
            for (int k = chunkCount; k < piece.subMeshes.Length; k++) lod.AddDetail(renderer, k);
        }
        foreach (var piece in b.distant) lod.AddDistant(piece.key, Chunk(parent, piece, material, active: false));
        foreach (var piece in b.map) Chunk(parent, piece, Map.MapVisuals.Unlit).layer = Map.MapLayers.Minimap;
        foreach (var (name, mesh) in b.solids)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.AddComponent<MeshCollider>().SetMesh(mesh);
        }
    }

    /// <summary>
    /// Chunks of a cell column by column, every other column run backwards: chunks side by side on the screen are
    /// mostly next to each other in the mesh, so a view's visible chunks join into few draws.
    /// </summary>
    static (int, int) ChunkOrder((int i, int j) key)
    {
        int column = key.i - FloorDiv(key.i, FarCells) * FarCells;
        return (key.i, column % 2 == 0 ? key.j : -key.j);
    }

    /// <summary>One drawn piece; the roofs-only stand-ins start switched off until the district's LOD picks them.</summary>
    static GameObject Chunk(Transform parent, Piece piece, Material material, bool active = true)
    {
        var go = new GameObject(piece.name);
        if (!active) go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = piece.ToMesh();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// One piece of several builders' geometry, each a sub-mesh in the given order, in arrays of their exact total
    /// size; the builders' storage goes back to the pool.
    /// </summary>
    static Piece Merge(List<((int, int) key, MeshBuilder mesh)> parts, string name, (int, int) key)
    {
        int vertices = 0;
        foreach (var (_, m) in parts) vertices += m.vertices.Count;
        var pos = new Vector3[vertices];
        var nor = new Vector3[vertices];
        var uv = new Vector4[vertices];
        var col = new Color[vertices];
        var subMeshes = new int[parts.Count][];
        int v = 0;
        for (int k = 0; k < parts.Count; k++)
        {
            var m = parts[k].mesh;
            m.vertices.AsSpan().CopyTo(pos.AsSpan(v));
            m.normals.AsSpan().CopyTo(nor.AsSpan(v));
            Piece.Widen(m.uvs.AsSpan(), uv, v);
            m.colors.AsSpan().CopyTo(col.AsSpan(v));
            var tris = m.subMeshes[0].AsSpan();
            var shifted = new int[tris.Length];
            for (int t = 0; t < tris.Length; t++) shifted[t] = tris[t] + v;
            subMeshes[k] = shifted;
            v += m.vertices.Count;
            m.Release();
        }
        return new Piece(name, key, pos, nor, uv, col, subMeshes);
    }

    static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    static List<Vector3>? Trim(Vector3[] pts, float from, float to)
    {
        float len = 0f;
        for (int i = 1; i < pts.Length; i++) len += Vector3.Distance(pts[i - 1], pts[i]);
        if (len - from - to < 1f) return null;
        var result = new List<Vector3> { PointAt(pts, from) };
        float acc = 0f;
        for (int i = 1; i < pts.Length - 1; i++)
        {
            acc += Vector3.Distance(pts[i - 1], pts[i]);
            if (acc > from + 0.5f && acc < len - to - 0.5f) result.Add(pts[i]);
        }
        result.Add(PointAt(pts, len - to));
        return result;
    }

    static Vector3 PointAt(IReadOnlyList<Vector3> pts, float s)
    {
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector3.Distance(pts[i - 1], pts[i]);
            if (s <= seg) return Vector3.Lerp(pts[i - 1], pts[i], seg < 1e-6f ? 0f : s / seg);
            s -= seg;
        }
        return pts[^1];
    }

    /// <summary>Zebra stripes across the whole carriageway, starting a little way out from a lit junction.</summary>
    static void Zebra(CityMeshBuilder b, IReadOnlyList<Vector3> fromJunction, float start, float hw)
    {
        var a = PointAt(fromJunction, start);
        var c = PointAt(fromJunction, start + 3f);
        var along = new Vector3(c.X - a.X, 0f, c.Z - a.Z);
        if (along.LengthSquared() < 1e-4f) return;
        var left = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X));
        for (float o = -hw + 0.6f; o + 0.5f <= hw - 0.4f; o += 1.1f)
            b.Band([a + left * (o + 0.25f), c + left * (o + 0.25f)], -0.25f, 0.25f, 0.07f, Marking);
    }

    static IEnumerable<List<Vector3>> Dashes(List<Vector3> line, float dash, float gap)
    {
        float len = 0f;
        for (int i = 1; i < line.Count; i++) len += Vector3.Distance(line[i - 1], line[i]);
        for (float s = gap / 2f; s + dash < len; s += dash + gap)
            yield return [PointAt(line, s), PointAt(line, s + dash)];
    }
}
