using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Views from high above: the forest's 50 m chunks drawn as one merged mesh per 200 m cell, a sixteenth of the draw
/// calls, each tree one triangle round its card (<see cref="BillboardForest.BakeTriangles"/>), so the trees look the
/// same for half the triangles. From lower down the fine chunks are drawn as before, with
/// their own distance culling. Higher still (<see cref="CityLod.PlanAbove"/>, the whole city in view) every other tree
/// of a cell is drawn, each at 1.41 times its size: the same green over the same ground for half the triangles, made
/// the first time it is needed. The fine chunks are switched by their renderers, so the culling's activation of
/// their objects is left alone. LateUpdate: after the player and the cameras moved.
/// </summary>
public sealed class ForestMergedCells : Behaviour
{
    public const int CellMetres = 200;

    /// <summary>Viewer height above which the merged cells are drawn; every cell is then at least this far away.</summary>
    public const float AboveMetres = 300f;

    public const float Hysteresis = 20f;

    readonly List<MeshRenderer> fine = [];
    readonly List<GameObject> merged = [];
    readonly List<GameObject> thinned = [];
    readonly List<((int i, int j) key, List<BillboardForest.Tree> trees)> cellTrees = [];
    ForestAtlas? atlas;
    Material? material;
    bool mergedShown, thinnedShown, thinnedMade;

    /// <summary>One tree in this many is kept from very high above, each grown by its square root so the cover stays.</summary>
    public const int ThinnedEvery = 2;

    /// <summary>Where the viewer is; by default the player or the camera.</summary>
    public Func<Vector3?>? center;

    public int MergedCount => merged.Count;

    /// <summary>The trees of each 200 m cell, in the order the cells first appear among the chunks.</summary>
    public static List<((int i, int j) key, List<BillboardForest.Tree> trees)> Cells(IEnumerable<BillboardForest.Chunk> chunks)
    {
        var cells = new Dictionary<(int, int), List<BillboardForest.Tree>>();
        var order = new List<((int, int), List<BillboardForest.Tree>)>();
        foreach (var c in chunks)
        {
            var key = ((int)MathF.Floor(c.pos.X / CellMetres), (int)MathF.Floor(c.pos.Z / CellMetres));
            if (!cells.TryGetValue(key, out var trees))
            {
                cells[key] = trees = [];
                order.Add((key, trees));
            }
            trees.AddRange(c.trees);
        }
        return order;
    }

    /// <summary>
    /// Builds the merged cells from the forest's baked chunks, hidden until a view from above; <paramref name="baked"/>
    /// holds each cell's triangles already (in the order of <see cref="Cells"/>) when they were baked ahead.
    /// </summary>
    public void Build(BillboardForest forest, IReadOnlyList<BillboardForest.ChunkArrays>? baked = null)
    {
        var atlas = this.atlas = forest.treesSources ?? new ForestAtlas();
        foreach (var c in forest.chunks)
            if (c.gameObject?.GetComponent<MeshRenderer>() is { } r) fine.Add(r);
        var cells = Cells(forest.chunks);
        cellTrees.AddRange(cells);
        if (atlas.atlasMaterial != null)
        {
            material = new Material(atlas.atlasMaterial) { name = atlas.atlasMaterial.name + " (triangles)" };
            material.EnableKeyword(BillboardForestShader.TrianglesKeyword);
        }
        if (baked != null && baked.Count != cells.Count)
            throw new ArgumentException($"{nameof(Build)} needs one baked cell per cell: {baked.Count} for {cells.Count}.", nameof(baked));
        for (int k = 0; k < cells.Count; k++)
        {
            var ((i, j), trees) = cells[k];
            if (trees.Count == 0) continue;
            merged.Add(CellObject($"Merged forest {i}_{j}", baked?[k] ?? BakeCell(trees, atlas)));
        }
    }

    GameObject CellObject(string name, BillboardForest.ChunkArrays arrays)
    {
        {
            var go = new GameObject(name);
            go.transform.SetParent(transform, false);
            var mesh = new Mesh { name = go.name };
            float top = BillboardForest.WriteChunkMesh(mesh, arrays);
            var b = mesh.bounds;
            var hi = b.max;
            hi.Y = MathF.Max(hi.Y, top);
            b = Bounds.FromMinMax(b.min, hi);
            b.Expand(10f);
            mesh.bounds = b;
            mesh.UploadMeshData(true);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderer.shadowCastingMode = ShadowCastingMode.Off;
            renderer.receiveShadows = false;
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>Every <see cref="ThinnedEvery"/>-th tree of <paramref name="trees"/>, grown so the kept ones cover as much ground.</summary>
    public static List<BillboardForest.Tree> Thinned(IReadOnlyList<BillboardForest.Tree> trees)
    {
        float grow = MathF.Sqrt(ThinnedEvery);
        var kept = new List<BillboardForest.Tree>(trees.Count / ThinnedEvery + 1);
        for (int k = 0; k < trees.Count; k += ThinnedEvery)
        {
            var t = trees[k];
            kept.Add(new BillboardForest.Tree
            {
                treeIndex = t.treeIndex, scaleRnd = t.scaleRnd * grow, darknessRnd = t.darknessRnd, pos = t.pos, dir = t.dir,
                i = t.i, j = t.j, useInReflections = t.useInReflections, deleted = t.deleted,
            });
        }
        return kept;
    }

    void MakeThinned()
    {
        thinnedMade = true;
        foreach (var ((i, j), trees) in cellTrees)
            if (trees.Count > 0) thinned.Add(CellObject($"Thinned forest {i}_{j}", BakeCell(Thinned(trees), atlas ?? new ForestAtlas())));
    }

    /// <summary>A merged cell's trees as the triangles its mesh takes; touches no scene object.</summary>
    public static BillboardForest.ChunkArrays BakeCell(IReadOnlyList<BillboardForest.Tree> trees, ForestAtlas atlas) =>
        BillboardForest.BakeTriangles(BillboardForest.BakeChunk(trees, atlas, reflections: false));

    /// <summary>Settles fine or merged for the current viewer (also run each frame).</summary>
    public void Apply()
    {
        var at = center != null ? center() : CullChildrenController.PlayerOrCameraPosition();
        if (at is not { } p) return;
        bool above = mergedShown || thinnedShown ? p.Y > AboveMetres - Hysteresis : p.Y > AboveMetres;
        bool high = thinnedShown ? p.Y > CityLod.PlanAbove - Hysteresis : p.Y > CityLod.PlanAbove;
        if (high && !thinnedMade) MakeThinned();
        bool showMerged = above && !high, showThinned = above && high;
        if (above != (mergedShown || thinnedShown))
            foreach (var r in fine) if (r) r.enabled = !above;
        if (showMerged != mergedShown)
            foreach (var go in merged) if (go) go.SetActive(showMerged);
        if (showThinned != thinnedShown)
            foreach (var go in thinned) if (go) go.SetActive(showThinned);
        (mergedShown, thinnedShown) = (showMerged, showThinned);
    }

    public bool MergedShown => mergedShown;

    public bool ThinnedShown => thinnedShown;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
