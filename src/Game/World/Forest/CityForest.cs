using System.Numerics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// The forest on the city's outskirts: the green land between the built-up blocks and the end of the ground, clear
/// of roads, paths, buildings and the river. Planted and baked when the "City" scene is built; trunk colliders
/// follow the player.
/// </summary>
public static class CityForest
{
    public const float GroundMarginMetres = 400f; // the city scene's ground runs this far past the layout
    public const float BuiltUpMarginMetres = 22f; // first trees this far out from the outermost buildings
    public const int Seed = 5150;
    public const float ChunkCullDistanceMetres = 480f; // chunk centre to the player; the fog is nine tenths thick there

    public static BillboardForest? Build(Transform? parent)
    {
        _ = ForestCombineSettings.I;
        // Planted and baked on a worker thread while the loader showed its screen, when entering the city asked for it.
        var prepared = CityPrefetch.TakeForest() ?? Prepare(Land());
        if (prepared == null)
        {
            Log.Error("[CityForest] The city layout is missing; no forest.");
            return null;
        }
        var forest = Plant(prepared, parent, "Forest");
        Floor(prepared.land, forest.transform);
        // Far chunks lie deep in the haze; the distance culling takes them off the draw list.
        foreach (var chunk in forest.chunks)
            if (chunk.gameObject != null) chunk.gameObject.AddComponent<Culling.CullObject>().cullDistance = ChunkCullDistanceMetres;
        forest.gameObject.AddComponent<ForestMergedCells>().Build(forest, prepared.cells);
        Log.Debug($"[CityForest] {forest.TreeCount} trees in {forest.chunks.Count} chunks.");
        return forest;
    }

    /// <summary>
    /// The city's forest ready to be made: its land, its trees planted into chunk records, and the quads of every
    /// chunk and the triangles of every merged 200 m cell baked. Touches no scene object, so a loader prepares it off the main thread.
    /// </summary>
    public sealed record Prepared(ForestLand land, BillboardForest.Planting planting, List<BillboardForest.ChunkArrays> chunks, List<BillboardForest.ChunkArrays> cells);

    /// <summary>Scatters, plants and bakes the forest on the land; null without land.</summary>
    public static Prepared? Prepare(ForestLand? land)
    {
        if (land == null) return null;
        var layout = ForestTreeKinds.CreateLayout(); // the atlas the forest gets, less its models and material
        var planting = new BillboardForest.Planting(new RandomSource(Seed), layout.version != 0);
        foreach (var t in Scatter(land))
        {
            var pos = new Vector3(t.position.X, 0f, t.position.Y);
            planting.Add(pos, t.kind);
            if (t.meshTree && planting.At(pos) is { } record) record.useInReflections = true;
        }
        var chunks = planting.chunks.Select(c => BillboardForest.BakeChunk(c.trees, layout, reflections: false)).ToList();
        var cells = ForestMergedCells.Cells(planting.chunks).Select(c => ForestMergedCells.BakeCell(c.trees, layout)).ToList();
        return new Prepared(land, planting, chunks, cells);
    }

    /// <summary>The trees of the city's forest on its land, in planting order.</summary>
    public static List<ForestPlanting.Planted> Scatter(ForestLand land) => new ForestPlanting().Scatter(land, Seed);

    /// <summary>The prepared forest under a new object: its chunks made from the baked quads, its trunk colliders and the mesh-tree switch.</summary>
    static BillboardForest Plant(Prepared prepared, Transform? parent, string name)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var forest = go.AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas(ForestTreeKinds.CreateMaterial());
        forest.Adopt(prepared.planting);
        forest.Rebuild(prepared.chunks);
        go.AddComponent<ForestTrunkColliders>().forest = forest;
        new GameObject("Forest mesh trees").AddComponent<Forest>();
        return forest;
    }

    /// <summary>A baked forest of the given trees under a new object, with its near-player trunk colliders and the mesh-tree switch.</summary>
    public static BillboardForest Plant(IReadOnlyList<ForestPlanting.Planted> planted, Transform? parent, string name)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var forest = go.AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas(ForestTreeKinds.CreateMaterial());
        forest.random = new Engine.Mathematics.RandomSource(Seed);
        foreach (var t in planted)
        {
            var pos = new Vector3(t.position.X, 0f, t.position.Y);
            forest.AddTreeIndex(pos, t.kind);
            if (!t.meshTree) continue;
            var (i, j) = BillboardForest.CellOf(pos, forest.distanceBetweenTrees);
            if (forest.GetOrAddChunkAtPosition(pos).FindTreeByIJ(i, j) is { } record) record.useInReflections = true;
        }
        forest.Rebuild();
        go.AddComponent<ForestTrunkColliders>().forest = forest;
        new GameObject("Forest mesh trees").AddComponent<Forest>();
        return forest;
    }

    /// <summary>Green ground under the trees: a ring from the built-up box out to the planting area's edge.</summary>
    static void Floor(ForestLand land, Transform parent)
    {
        var b = new CityMeshBuilder();
        var green = new Color(0.33f, 0.47f, 0.22f);
        Vector2 i0 = land.builtMin + new Vector2(8f), i1 = land.builtMax - new Vector2(8f), o0 = land.areaMin, o1 = land.areaMax;
        const float y = 0.015f; // just above the bare ground
        void Quad(float x0, float z0, float x1, float z1) =>
            b.QuadFacing(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), Vector3.UnitY, green);
        Quad(o0.X, o0.Y, o1.X, i0.Y);
        Quad(o0.X, i1.Y, o1.X, o1.Y);
        Quad(o0.X, i0.Y, i0.X, i1.Y);
        Quad(i1.X, i0.Y, o1.X, i1.Y);
        var go = new GameObject("Forest floor");
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Forest floor");
        go.AddComponent<MeshRenderer>().sharedMaterial = CityMaterials.Create();
    }

    /// <summary>The city's free land for trees, from the layout, the roads, the paths and every district's buildings.</summary>
    public static ForestLand? Land()
    {
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout);
        if (layout == null) return null;
        return Land(layout, layout.districts.Select(d => Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery(d.name))),
            Resources.Load<RoadNetworkData>(CityContent.RouteRoads), Resources.Load<RoadNetworkData>(CityContent.PedestrianPaths));
    }

    /// <summary>The same from data already read (in the layout's district order); touches no scene object.</summary>
    public static ForestLand Land(CityLayoutData layout, IEnumerable<DistrictSceneryData?> districts, RoadNetworkData? roads, RoadNetworkData? paths)
    {
        var land = new ForestLand
        {
            areaMin = layout.min - new Vector2(GroundMarginMetres - 15f),
            areaMax = layout.max + new Vector2(GroundMarginMetres - 15f),
        };
        Vector2 lo = layout.min, hi = layout.max;
        foreach (var data in districts)
        {
            if (data == null) continue;
            foreach (var b in data.buildings)
            {
                land.AddBuilding(b.center, b.size, b.yaw);
                float r = b.size.Length() / 2f;
                lo = Vector2.Min(lo, b.center - new Vector2(r));
                hi = Vector2.Max(hi, b.center + new Vector2(r));
            }
        }
        land.builtMin = lo - new Vector2(BuiltUpMarginMetres);
        land.builtMax = hi + new Vector2(BuiltUpMarginMetres);
        AddRoads(land, roads, null);
        AddRoads(land, paths, 1.5f);
        if (layout.river.points.Length > 1) land.AddRiver(layout.river.points, layout.river.halfWidth);
        return land;
    }

    static void AddRoads(ForestLand land, RoadNetworkData? roads, float? halfWidth)
    {
        if (roads == null) return;
        foreach (var s in roads.splines)
            if (s.points.Length >= 2)
                land.AddLine(s.points.Select(p => new Vector2(p.X, p.Z)).ToList(), halfWidth ?? MathF.Max(s.halfWidth, 1f));
    }
}
