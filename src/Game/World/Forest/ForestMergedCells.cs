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
/// their own distance culling. The fine chunks are switched by their renderers, so the culling's activation of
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
    bool mergedShown;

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
        var atlas = forest.treesSources ?? new ForestAtlas();
        foreach (var c in forest.chunks)
            if (c.gameObject?.GetComponent<MeshRenderer>() is { } r) fine.Add(r);
        var cells = Cells(forest.chunks);
        Material? material = null;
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
            var go = new GameObject($"Merged forest {i}_{j}");
            go.transform.SetParent(transform, false);
            var mesh = new Mesh { name = go.name };
            float top = BillboardForest.WriteChunkMesh(mesh, baked?[k] ?? BakeCell(trees, atlas));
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
            merged.Add(go);
        }
    }

    /// <summary>A merged cell's trees as the triangles its mesh takes; touches no scene object.</summary>
    public static BillboardForest.ChunkArrays BakeCell(IReadOnlyList<BillboardForest.Tree> trees, ForestAtlas atlas) =>
        BillboardForest.BakeTriangles(BillboardForest.BakeChunk(trees, atlas, reflections: false));

    /// <summary>Settles fine or merged for the current viewer (also run each frame).</summary>
    public void Apply()
    {
        var at = center != null ? center() : CullChildrenController.PlayerOrCameraPosition();
        if (at is not { } p) return;
        bool above = mergedShown ? p.Y > AboveMetres - Hysteresis : p.Y > AboveMetres;
        if (above == mergedShown) return;
        mergedShown = above;
        foreach (var r in fine) if (r) r.enabled = !above;
        foreach (var go in merged) if (go) go.SetActive(above);
    }

    public bool MergedShown => mergedShown;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
