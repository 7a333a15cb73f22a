namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>The lane-graph chunk that holds a position: a cell of <see cref="RoadSettings.chunkSize"/> metres.</summary>
    public static ChunkId ChunkOf(Vector3 pos) => new(pos, RoadSettings.chunkSize);

    public static ChunkId ChunkOf(Point p) => ChunkOf(p.pos);
}
