namespace ZuvoDiri.World.Routing;

public sealed partial class GPSData
{
    /// <summary>The route slots; each keeps its own route tree, so routing one never disturbs the others.</summary>
    public enum WayPointGroup
    {
        Task = 0, // the current order or task step
        Custom = 1, // a destination the player picked on the map
        Temporary = 2, // measuring and previewing
    }

    /// <summary>Route records per point: the three slots, then the private slot of distance measurements.</summary>
    internal const int SlotCount = 4;
    internal const int MeasureSlot = 3;

    /// <summary>A node of the route graph, shared by reference between splines and cells.</summary>
    public sealed class Point
    {
        public int idx; // 1-based place in the graph's point list; unique within a build
        public Vector3 pos;
        public readonly List<Link> connectedTo = new(1);
        public Spline? spline; // the spline the point is attributed to
        public bool ready; // settled in the running search
        public readonly Waypoint[] waypoints = new Waypoint[SlotCount];

        public Point(Vector3 pos)
        {
            this.pos = pos;
            for (int i = 0; i < waypoints.Length; i++) waypoints[i] = new Waypoint();
        }

        /// <summary>Adds the edge <paramref name="other"/> -> this point.</summary>
        public void AddLink(Point other, float distance) => other.connectedTo.Add(new Link(this, distance));

        public override string ToString() => $"#{idx} {pos}";
    }

    /// <summary>A point's record in one slot.</summary>
    public sealed class Waypoint
    {
        public Point? prev; // the next point towards the slot's destination; none at the destination and unreached points
        public float len = float.PositiveInfinity; // metres to the slot's destination
    }

    public readonly struct Link(Point target, float length)
    {
        public readonly Point target = target;
        public readonly float length = length; // metres, 3D
    }

    /// <summary>A grid cell of the graph and the points inside it, in insertion order.</summary>
    public sealed class Chunk(int i, int j)
    {
        public readonly int i = i;
        public readonly int j = j;
        public readonly List<Point> points = [];
    }
}
