namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>One built point. The lane graph links points; the minimal build leaves them unlinked.</summary>
    public sealed partial class Point
    {
        public int index;
        public Vector3 pos;
        public EngineObject? car;
        public PointGroup? group;
        public List<Point>? connectedForward; // only at forks: every forward link, next included
        public List<Point>? connectedReverse; // only at merges: every backward link, prev included
        public Point? next;
        public Point? prev;
        public Point? overtakePoint;
        public Vector3 overtakePos;
        public Vector3 dir = new(0f, 0f, 1f);
        public RoadEntity? stopLine;
        public Spline? parentSpline;
        public RoadStopArea? stopArea;
        public int allowedCarsGroup = -2; // -2: not yet given by any spline
        public List<Point>? crossingPoints; // build scratch; none once built
        public int weldedCount; // further spline ends welded onto this one
        public bool isCross;
        public bool curvePoint;

        public static implicit operator bool(Point? p) => p is not null;

        /// <summary>Same place in the lane graph (same index).</summary>
        public bool Equals(Point? other) => other is not null && other.index == index;

        public void AddCrossingPoint(Point p) => (crossingPoints ??= []).Add(p);

        public void SetStopLine(RoadEntity? line) => stopLine = line;

        public void RemoveStopLine(RoadEntity? line)
        {
            if (stopLine == line) stopLine = null;
        }

        public bool IsOpposite(Point p) => Vector3.Dot(dir, p.dir) < 0f;

        public void Cleanup()
        {
            group?.Cleanup();
            car = null;
        }

        /// <summary>The unit sum of the directions to every forward link; zero where the lane leads nowhere.</summary>
        public void RecalculateSublaneShifts()
        {
            Vector3 sum = Vector3.Zero;
            if (connectedForward != null)
                foreach (var f in connectedForward) sum += Unit(f.pos - pos);
            else if (next != null)
                sum += Unit(next.pos - pos);
            dir = sum.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(sum);
        }

        static Vector3 Unit(Vector3 v)
        {
            float l = v.Length();
            return l > 1e-5f ? v / l : Vector3.Zero;
        }

        /// <summary>Drops every link so a destroyed network leaves no point reachable from another.</summary>
        internal void Clear()
        {
            connectedForward = null;
            connectedReverse = null;
            next = null;
            prev = null;
            parentSpline = null;
            crossingPoints = null;
            overtakePoint = null;
            group?.FullClear();
        }
    }
}
