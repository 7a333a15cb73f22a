using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Background trees kept as small records in 50 m chunks, each chunk baked into one mesh of camera-facing quads
/// (one draw per chunk). Edits mark their chunks modified; <see cref="Rebuild()"/> bakes those. At play time the
/// component itself does nothing: colliders and mesh trees read its records and baked objects.
/// </summary>
public sealed partial class BillboardForest : Behaviour
{
    public static bool onlyReflectiveCastShadows = true;

    public EditMode editMode;
    public int chunkSize = ChunkSizeMetres;
    public bool debugDrawChunks, debugDrawTreesPositions;
    public ForestAtlas? treesSources;
    public float paintRadius = 10f;
    public float minSize = DefaultMinSize, maxSize = DefaultMaxSize;
    public int distanceBetweenTrees = DefaultTreeSpacing; // metres between grid cells
    public List<Chunk> chunks = [];
    public bool wasChanges;

    public event Action<int, int> onProgressUpdate = (_, _) => { };
    public event Action onHideProgress = () => { };
    public event Action onPostRebuild = () => { };

    /// <summary>Size, darkness and mirror rolls; seed it for a repeatable forest.</summary>
    public RandomSource random = new(1);

    int AtlasVersion => treesSources?.version ?? 0;

    // Open chunk by key, so planting a whole city does not scan every chunk per tree. Rebuilt whenever the chunk
    // list changed behind it (edits remove and regroup chunks directly).
    readonly Dictionary<(int, int), Chunk> openChunks = [];
    List<Chunk>? openChunksOf;
    int openChunksCount = -1;

    public Chunk GetOrAddChunkAtPosition(Vector3 pos)
    {
        var (ci, cj) = Chunk.KeyOf(pos);
        if (!ReferenceEquals(openChunksOf, chunks) || openChunksCount != chunks.Count)
        {
            openChunks.Clear();
            foreach (var c in chunks)
                if (c.trees.Count < MaxTreesPerChunk) openChunks.TryAdd((c.i, c.j), c);
            openChunksOf = chunks;
            openChunksCount = chunks.Count;
        }
        if (openChunks.TryGetValue((ci, cj), out var open) && open.i == ci && open.j == cj)
        {
            if (open.trees.Count < MaxTreesPerChunk) return open;
            // Full: the list may hold another open chunk with this key (edits can leave several).
            foreach (var c in chunks)
                if (c.i == ci && c.j == cj && c.trees.Count < MaxTreesPerChunk) { openChunks[(ci, cj)] = c; return c; }
        }
        else
        {
            foreach (var c in chunks)
                if (c.i == ci && c.j == cj && c.trees.Count < MaxTreesPerChunk) { openChunks[(ci, cj)] = c; return c; }
        }
        var chunk = new Chunk { i = ci, j = cj, pos = new Vector3(ci * ChunkSizeMetres - KeyShift, 0f, cj * ChunkSizeMetres - KeyShift) };
        chunks.Add(chunk);
        openChunks[(ci, cj)] = chunk;
        openChunksCount = chunks.Count;
        return chunk;
    }

    public void AddTree(Tree t)
    {
        var chunk = GetOrAddChunkAtPosition(t.pos);
        chunk.trees.Add(t);
        chunk.modified = true;
    }

    public void AddTreeIndex(Vector3 pos, int index) =>
        PlaceTree(GetOrAddChunkAtPosition(pos), pos, index, random, distanceBetweenTrees, AtlasVersion != 0, minSize, maxSize);

    /// <summary>Puts a tree of a kind on its grid cell of the chunk, with its size, darkness and mirror rolls.</summary>
    static void PlaceTree(Chunk chunk, Vector3 pos, int index, RandomSource random, int spacing, bool atlasLayout, float minSize, float maxSize)
    {
        var (ci, cj) = CellOf(pos, spacing);
        var tree = chunk.FindTreeByIJ(ci, cj);
        if (tree == null)
        {
            tree = new Tree { dir = 1, treeIndex = -1, i = ci, j = cj };
            chunk.trees.Add(tree);
        }
        if (tree.treeIndex == index) return;
        tree.treeIndex = index;
        tree.scaleRnd = atlasLayout ? 0.9f + 0.2f * random.value : random.Range(minSize, maxSize);
        tree.darknessRnd = random.Range(0.75f, 1f);
        tree.pos = pos;
        tree.dir = random.value < 0.5f ? 1 : -1;
        chunk.modified = true;
    }

    public void FullCopyTree(Tree old)
    {
        float scale = old.scaleRnd;
        if (AtlasVersion != 0 && (scale < 0.9f || scale > 1.1f)) scale = 0.9f + 0.2f * random.value;
        var chunk = GetOrAddChunkAtPosition(old.pos);
        chunk.trees.Add(new Tree
        {
            i = old.i, j = old.j, treeIndex = old.treeIndex, darknessRnd = old.darknessRnd, dir = old.dir, pos = old.pos,
            useInReflections = old.useInReflections, scaleRnd = scale,
        });
        chunk.modified = true;
    }

    /// <summary>Copies a record onto the current grid; true when it landed on an existing record.</summary>
    public bool CopyTree(Tree old)
    {
        var chunk = GetOrAddChunkAtPosition(old.pos);
        var (ci, cj) = CellOf(old.pos, distanceBetweenTrees);
        var tree = chunk.FindTreeByIJ(ci, cj);
        bool existed = tree != null;
        if (tree == null)
        {
            tree = new Tree { dir = 1, treeIndex = -1, i = ci, j = cj };
            chunk.trees.Add(tree);
        }
        tree.treeIndex = old.treeIndex;
        tree.darknessRnd = old.darknessRnd;
        tree.dir = old.dir;
        tree.pos = old.pos;
        tree.useInReflections = old.useInReflections;
        tree.scaleRnd = AtlasVersion == 1 ? 0.9f + 0.2f * random.value : old.scaleRnd;
        chunk.modified = true;
        return existed;
    }

    public void RemoveSelected(List<int> indices)
    {
        foreach (var c in chunks)
        {
            c.trees.RemoveAll(t => indices.Contains(t.treeIndex));
            c.modified = true;
        }
        Rebuild();
    }

    public void RemoveInArea(Vector3 pos, float area)
    {
        foreach (var c in chunks)
        {
            int removed = c.trees.RemoveAll(t => SqrDistXZ(t.pos, pos) < area * area);
            // A chunk that lost nothing keeps any earlier unbaked edit.
            c.modified |= removed > 0;
        }
    }

    public void ReflectiveInArea(Vector3 pos, float area, bool useInReflections)
    {
        foreach (var c in chunks)
            foreach (var t in c.trees)
                if (SqrDistXZ(t.pos, pos) < area * area) t.useInReflections = useInReflections;
    }

    public void RebuildChunksSizeChanged() => Regroup(all => { foreach (var t in all) FullCopyTree(t); });

    public void ForceRebuild()
    {
        int kept = 0, total = 0;
        Regroup(all =>
        {
            total = all.Count;
            for (int k = 0; k < all.Count; k++)
            {
                onProgressUpdate(k, all.Count);
                var t = all[k];
                if (GetOrAddChunkAtPosition(t.pos).FindTreeByIJ(t.i, t.j) != null) continue;
                FullCopyTree(t);
                kept++;
            }
        });
        if (kept != total) Log.Info("Removed same position trees: " + (total - kept));
    }

    public void Optimize(bool withMeshTrees)
    {
        int landedOnOthers = 0;
        Regroup(all => { foreach (var t in all) if (CopyTree(t)) landedOnOthers++; });
        Log.Info("Removed trees: " + landedOnOthers);
    }

    void Regroup(Action<List<Tree>> copy)
    {
        onProgressUpdate(0, 0);
        var all = new List<Tree>();
        foreach (var c in chunks)
        {
            all.AddRange(c.trees);
            c.ClearMeshes();
        }
        chunks.Clear();
        copy(all);
        Rebuild();
        onHideProgress();
    }

    public void ClearMeshesImmediate()
    {
        foreach (var c in chunks) c.ClearMeshes();
    }

    public void Clear()
    {
        ClearMeshesImmediate();
        chunks.Clear();
    }

    public void RecordUndo() => wasChanges = false;

    public void ResetModified()
    {
        foreach (var c in chunks) c.modified = false;
    }

    public int TreeCount => chunks.Sum(c => c.trees.Count);

    public static float SqrDistXZ(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);
}
