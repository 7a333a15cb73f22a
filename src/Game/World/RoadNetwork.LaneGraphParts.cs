namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    // The lane graph build fills these; only their shapes live here for now.
    // TODO: grow them with the lane graph (welding, crossings, chunks, spawn points).

    /// <summary>A segment between two consecutive points of a spline.</summary>
    public sealed class Edge
    {
        public Point? from;
        public Point? to;
        public Bounds bounds;

        public void RecalculateBounds()
        {
            if (from == null || to == null) return;
            bounds = Bounds.FromMinMax(Vector3.Min(from.pos, to.pos), Vector3.Max(from.pos, to.pos));
        }
    }

    /// <summary>Points that conflict with each other (a crossing); up to four occupants hold it.</summary>
    public sealed class PointGroup
    {
        public readonly EngineObject?[] occupants = new EngineObject?[4];
        public List<Point> points = [];

        public void ClearOccupants() => Array.Clear(occupants);
    }

    /// <summary>A square cell of the lane graph, <see cref="RoadSettings.chunkSize"/> metres across.</summary>
    public sealed class Chunk
    {
        public List<Point> points = [];
    }

    /// <summary>A place on a spline where a car may appear.</summary>
    public sealed class SpawnPoint
    {
        public Point? point;
    }
}
