namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>Key of a lane-graph chunk; shifted so the city's coordinates give non-negative keys.</summary>
    public readonly struct ChunkId : IEquatable<ChunkId>
    {
        public readonly int ix;
        public readonly int iz;

        public ChunkId(int ix, int iz)
        {
            this.ix = ix;
            this.iz = iz;
        }

        public ChunkId(Vector3 pos)
        {
            ix = (int)((pos.X + RoadSettings.positiveShift) / RoadSettings.chunkSize);
            iz = (int)((pos.Z + RoadSettings.positiveShift) / RoadSettings.chunkSize);
        }

        public ChunkId(Point p) : this(p.pos) { }

        public ChunkId(ChunkId id, int xShift, int zShift) : this(id.ix + xShift, id.iz + zShift) { }

        /// <summary>The chunk's corner of least x and z.</summary>
        public Vector3 Pos() => new(ix * RoadSettings.chunkSize - RoadSettings.positiveShift, 0f,
            iz * RoadSettings.chunkSize - RoadSettings.positiveShift);

        public Bounds Bounds()
        {
            int half = RoadSettings.chunkSize / 2;
            var bounds = new Bounds(Pos() + new Vector3(half, 0f, half), Vector3.Zero);
            bounds.extents = new Vector3(RoadSettings.chunkSize * 0.5f, 0f, RoadSettings.chunkSize * 0.5f);
            return bounds;
        }

        public bool Equals(ChunkId other) => ix == other.ix && iz == other.iz;

        public override bool Equals(object? obj) => obj is ChunkId other && Equals(other);

        public override int GetHashCode() => unchecked((13 * 7 + ix) * 7 + iz);

        public static bool operator ==(ChunkId a, ChunkId b) => a.Equals(b);

        public static bool operator !=(ChunkId a, ChunkId b) => !a.Equals(b);

        public override string ToString() => $"({ix}, {iz})";
    }
}
