namespace ZuvoDiri.World.Routing;

public sealed partial class GPSData
{
    /// <summary>A densified road spline: the authored points plus Catmull-Rom points between them.</summary>
    public sealed class Spline
    {
        public int id;
        public float width; // the asset's half width, metres
        public bool followDirection; // one-way, first point towards last
        public readonly List<Point> points = [];

        internal float[] segments = []; // metres from each point to the next, the lengths of their links
        internal int firstArm, lastArm; // place of this spline's link in the first and in the last point's list
        internal int splitStamp; // the search whose own nodes inside this spline are in splits
        internal readonly List<int> splits = []; // places of those nodes, ascending

        /// <summary>
        /// Keeps the points of <paramref name="line"/> and puts trunc(length / 8 m) - 1 new points into each segment
        /// (one at its middle for 8 to 24 m).
        /// </summary>
        public Spline(List<Point> line)
        {
            int n = line.Count;
            float divisor = RoadSettings.roadSmoothQualityStep * 4f;
            for (int k = 0; k < n - 1; k++)
            {
                points.Add(line[k]);
                Vector3 p0 = line[Math.Max(k - 1, 0)].pos;
                Vector3 p1 = line[k].pos;
                Vector3 p2 = line[k + 1].pos;
                Vector3 p3 = line[Math.Min(k + 2, n - 1)].pos;
                int c = (int)(Vector3.Distance(p1, p2) / divisor);
                if (c == 1)
                {
                    points.Add(new Point(RoadUtil.GetCatmullRomPosition(0.5f, p0, p1, p2, p3)));
                }
                else if (c >= 2)
                {
                    for (int i = 1; i < c; i++)
                        points.Add(new Point(RoadUtil.GetCatmullRomPosition(i / (float)c, p0, p1, p2, p3)));
                }
            }
            if (n > 0) points.Add(line[n - 1]);
        }

        /// <summary>Index of the point in this spline, first occurrence; -1 when absent.</summary>
        public int PositionOf(Point p) => points.IndexOf(p);

        public bool IsLast(Point p) => points.Count > 0 && ReferenceEquals(points[^1], p);
    }
}
