using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.World.Forest;

public sealed partial class BillboardForest
{
    public const int DefaultTreeSpacing = 5; // metres between grid cells
    public const float DefaultMinSize = 0.5f, DefaultMaxSize = 1f;

    /// <summary>
    /// Trees planted into chunk records exactly as <see cref="AddTreeIndex"/> leaves them in a fresh forest, without
    /// the component, so that a loader can plant a whole forest off the main thread; <see cref="Adopt"/> hands the
    /// records and the random rolls' state to a forest.
    /// </summary>
    public sealed class Planting(RandomSource random, bool atlasLayout, int spacing = DefaultTreeSpacing, float minSize = DefaultMinSize, float maxSize = DefaultMaxSize)
    {
        public readonly List<Chunk> chunks = [];
        readonly Dictionary<(int, int), Chunk> open = [];

        public RandomSource Random => random;

        public void Add(Vector3 pos, int index) => PlaceTree(ChunkAt(pos), pos, index, random, spacing, atlasLayout, minSize, maxSize);

        /// <summary>The record on the point's grid cell, if one was planted there.</summary>
        public Tree? At(Vector3 pos)
        {
            var (i, j) = CellOf(pos, spacing);
            return ChunkAt(pos).FindTreeByIJ(i, j);
        }

        Chunk ChunkAt(Vector3 pos)
        {
            var key = Chunk.KeyOf(pos);
            if (open.TryGetValue(key, out var chunk) && chunk.trees.Count < MaxTreesPerChunk) return chunk;
            chunk = new Chunk { i = key.i, j = key.j, pos = new Vector3(key.i * ChunkSizeMetres - KeyShift, 0f, key.j * ChunkSizeMetres - KeyShift) };
            chunks.Add(chunk);
            open[key] = chunk;
            return chunk;
        }
    }

    /// <summary>Takes planted records (replacing any) and the random state they left, as if planted here tree by tree.</summary>
    public void Adopt(Planting planting)
    {
        Clear();
        chunks = planting.chunks;
        random = planting.Random;
    }
}
