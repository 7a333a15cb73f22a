namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>One built spline; the lane graph fills the lookup lists, edges and overtake targets.</summary>
    public sealed partial class Spline
    {
        public int id;
        public List<LookupGroup> lookupGroups = [];
        public List<SearchSegment> searchSegments = [];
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

        /// <summary>Smooths the polyline with Catmull-Rom points, one per <see cref="RoadSettings.roadSmoothQualityStep"/>.</summary>
        public void InsertCurvePoints()
        {
            var p = points;
            int n = p.Count;
            if (n == 0) return;
            var result = new List<Point>(n * 2);
            for (int i = 0; i + 1 < n; i++)
            {
                result.Add(p[i]);
                Vector3 p0 = p[Math.Max(i - 1, 0)].pos, p1 = p[i].pos, p2 = p[Math.Min(i + 1, n - 1)].pos, p3 = p[Math.Min(i + 2, n - 1)].pos;
                int k = (int)(Vector3.Distance(p1, p2) / RoadSettings.roadSmoothQualityStep);
                if (k == 1)
                    result.Add(CurvePoint(0.5f, p0, p1, p2, p3));
                for (int j = 1; k >= 2 && j < k; j++)
                    result.Add(CurvePoint(j / (float)k, p0, p1, p2, p3));
            }
            result.Add(p[n - 1]);
            points = result;
        }

        static Point CurvePoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
            new() { pos = RoadUtil.GetCatmullRomPosition(t, p0, p1, p2, p3), curvePoint = true };

        /// <summary>Coarse index: groups of up to 21 consecutive edges, each with a bounding sphere.</summary>
        public void ConstructLookupGroups()
        {
            var current = new LookupGroup();
            foreach (var e in edges)
            {
                if (current.edges.Count > 20)
                {
                    lookupGroups.Add(current);
                    current = new LookupGroup();
                }
                current.edges.Add(e);
            }
            if (current.edges.Count > 0) lookupGroups.Add(current);
            foreach (var g in lookupGroups) g.Recalculate();
        }

        /// <summary>Runs of up to 20 points; a second pass shifted by half a run makes them overlap.</summary>
        public void ConstructSerachSegments()
        {
            ConstructSerachSegmentsShifted(false);
            if (searchSegments.Count > 1) ConstructSerachSegmentsShifted(true);
        }

        public void ConstructSerachSegmentsShifted(bool shifted)
        {
            var run = new List<Point>(20);
            bool first = true;
            foreach (var p in points)
            {
                run.Add(p);
                int limit = shifted && first ? 10 : 20;
                if (run.Count >= limit)
                {
                    CreateSegment(run);
                    run.Clear();
                    run.Add(p);
                    first = false;
                }
            }
            if (run.Count > 1) CreateSegment(run);
        }

        public void CreateSegment(List<Point> segmentPoints)
        {
            var segment = new SearchSegment { points = [.. segmentPoints] };
            segment.Recalculate();
            searchSegments.Add(segment);
        }

        public void DebugDrawSegments() { } // editor drawing only
    }
}
