namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>One built point. The lane graph links points; the minimal build leaves them unlinked.</summary>
    public sealed class Point
    {
        public int index;
        public Vector3 pos;
        public EngineObject? car;
        public PointGroup? group;
        public List<Point>? connectedForward;
        public List<Point>? connectedReverse;
        public Point? next;
        public Point? prev;
        public Point? overtakePoint;
        public Vector3 overtakePos;
        public Vector3 dir = new(0f, 0f, 1f);
        public Component? stopLine;
        public Spline? parentSpline;
        public Component? stopArea;
        public int allowedCarsGroup = -2;
        public List<Point>? crossingPoints;
        public int weldedCount;
        public bool isCross;
        public bool curvePoint;

        public static implicit operator bool(Point? p) => p is not null;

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
            group?.ClearOccupants();
        }
    }
}
