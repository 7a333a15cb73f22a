namespace ZuvoDiri.World;

/// <summary>
/// A cell of a square grid over the city, the key of the lane-graph chunks, the culling chunks and the tree groups.
/// Coordinates are shifted positive before dividing, so cells do not fold over at the origin; cells of different
/// sizes never compare equal.
/// </summary>
public readonly struct ChunkId : IEquatable<ChunkId>
{
    public const int positiveShift = 10000;

    public readonly int ix;
    public readonly int iz;
    public readonly int chunkSize; // metres

    public ChunkId(int ix, int iz, int chunkSize)
    {
        this.ix = ix;
        this.iz = iz;
        this.chunkSize = chunkSize;
    }

    /// <summary>The cell of <paramref name="size"/> metres (at least one) that holds the position.</summary>
    public ChunkId(Vector3 position, float size)
    {
        chunkSize = Math.Max(1, (int)size);
        ix = (int)((position.X + positiveShift) / chunkSize);
        iz = (int)((position.Z + positiveShift) / chunkSize);
    }

    /// <summary>The cell shifted by whole cells.</summary>
    public ChunkId(ChunkId id, int xShift, int zShift) : this(id.ix + xShift, id.iz + zShift, id.chunkSize) { }

    public static ChunkId Of(Vector3 position, int size) => new(position, size);

    /// <summary>The cell's corner of least x and z.</summary>
    public Vector3 Pos() => new(ix * chunkSize - positiveShift, 0f, iz * chunkSize - positiveShift);

    public Bounds Bounds() => new(Pos() + new Vector3(chunkSize / 2, 0f, chunkSize / 2), new Vector3(chunkSize, 0f, chunkSize));

    public bool Equals(ChunkId other) => ix == other.ix && iz == other.iz && chunkSize == other.chunkSize;

    public override bool Equals(object? obj) => obj is ChunkId other && Equals(other);

    // Cells of one grid differ in ix and iz only, so the size is left out of the hash.
    public override int GetHashCode() => unchecked((13 * 7 + ix) * 7 + iz);

    public static bool operator ==(ChunkId a, ChunkId b) => a.Equals(b);

    public static bool operator !=(ChunkId a, ChunkId b) => !a.Equals(b);

    public override string ToString() => $"({ix}, {iz}) of {chunkSize} m";
}
