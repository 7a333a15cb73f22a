namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>One built spline; the lane graph fills the lookup lists, edges and overtake targets.</summary>
    public sealed class Spline
    {
        public int id;
        public List<PointGroup> lookupGroups = [];
        public List<Edge> searchSegments = [];
        public List<Point> points = [];
        public List<Edge> edges = [];
        public List<Spline> overtakeSplines = [];
        public Bounds bounds;
        public bool spawnCarsLocked;
        public float halfWidth = 2f; // metres
        public int allowedCarsGroup = -1;
        public bool lowerMovePriority;

        /// <summary>The box around every point, one metre taller above and below. A spline without points keeps its box.</summary>
        public void RecalculateBounds()
        {
            if (points.Count == 0) return;
            foreach (var e in edges) e.RecalculateBounds();
            var b = new Bounds(points[0].pos, Vector3.Zero);
            for (int i = 1; i < points.Count; i++) b.Encapsulate(points[i].pos);
            b.extents.Y += 1f;
            bounds = b;
        }
    }
}
