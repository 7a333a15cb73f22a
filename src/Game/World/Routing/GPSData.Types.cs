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
        public bool ready; // settled in the running search (kept for the junction graph's nodes)
        public readonly Waypoint[] waypoints = new Waypoint[SlotCount];

        // The junction graph the searches run on (see GPSData.Search): where each link runs along its spline, this
        // point's place if it lies inside one spline (-1 at a spline's end), and the running search's marks.
        internal readonly List<Arm> arms = new(1); // parallel to connectedTo
        internal Spline? chain; // the spline this point lies inside; none at an end
        internal int chainPos = -1;
        internal int nodeStamp; // the search that made this inner point a node of its own
        internal int barStamp; // the search that bars it
        internal Arrival arrival; // when the running search gave it its length

        public Point(Vector3 pos)
        {
            this.pos = pos;
            for (int i = 0; i < waypoints.Length; i++) waypoints[i] = new Waypoint();
        }

        /// <summary>Adds the edge <paramref name="other"/> -> this point.</summary>
        public void AddLink(Point other, float distance) => other.connectedTo.Add(new Link(this, distance));

        public override string ToString() => $"#{idx} {pos}";
    }

    /// <summary>A point's record in one slot, kept in the point's own array (write it there, not to a copy).</summary>
    public struct Waypoint
    {
        public Point? prev; // the next point towards the slot's destination; none at the destination and unreached points
        public float len = float.PositiveInfinity; // metres to the slot's destination

        public Waypoint() { }
    }

    public readonly struct Link(Point target, float length)
    {
        public readonly Point target = target;
        public readonly float length = length; // metres, 3D
    }

    /// <summary>
    /// Where a link runs: along <see cref="spline"/> from the owner's place <see cref="at"/> towards the spline's
    /// last point (<see cref="forward"/>) or its first. A route travels a link from its target to its owner.
    /// </summary>
    internal readonly record struct Arm(Spline spline, int at, bool forward)
    {
        /// <summary>A route over this link drives back along a one-way spline.</summary>
        public bool AgainstOneWay => forward && spline.followDirection;
    }

    /// <summary>
    /// The moment a search gave a point its length: the length and index of the point whose expansion did it and the
    /// link's place in that point's list. Of two equal lengths the earlier one stands, as in a search point by point.
    /// </summary>
    internal readonly record struct Arrival(float len, int idx, int link) : IComparable<Arrival>
    {
        public static readonly Arrival First = new(float.NegativeInfinity, int.MinValue, int.MinValue);
        public static readonly Arrival Never = new(float.PositiveInfinity, int.MaxValue, int.MaxValue);

        public int CompareTo(Arrival other)
        {
            int c = len.CompareTo(other.len);
            if (c != 0) return c;
            c = idx.CompareTo(other.idx);
            return c != 0 ? c : link.CompareTo(other.link);
        }

        public static bool operator <(Arrival a, Arrival b) => a.CompareTo(b) < 0;
        public static bool operator >(Arrival a, Arrival b) => a.CompareTo(b) > 0;
    }

    /// <summary>A grid cell of the graph and the points inside it, in insertion order.</summary>
    public sealed class Chunk(int i, int j)
    {
        public readonly int i = i;
        public readonly int j = j;
        public readonly List<Point> points = [];
    }
}
