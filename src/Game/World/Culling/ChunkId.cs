namespace ZuvoDiri.World.Culling;

/// <summary>A cell of one culling grid; cells of different sizes never compare equal.</summary>
public readonly record struct ChunkId
{
    /// <summary>Shifts coordinates positive before dividing, so cells do not fold over at the origin.</summary>
    public const int positiveShift = 10000;

    public readonly int ix;
    public readonly int iz;
    public readonly int chunkSize; // metres

    public ChunkId(Vector3 position, float size)
    {
        chunkSize = Math.Max(1, (int)size);
        ix = (int)((position.X + positiveShift) / chunkSize);
        iz = (int)((position.Z + positiveShift) / chunkSize);
    }

    /// <summary>The cell's corner.</summary>
    public Vector3 Pos() => new(ix * chunkSize - positiveShift, 0f, iz * chunkSize - positiveShift);

    public Bounds Bounds() => new(Pos() + new Vector3(chunkSize / 2, 0f, chunkSize / 2), new Vector3(chunkSize, 0f, chunkSize));
}
