namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>A segment between two consecutive points of a spline, in travel order.</summary>
    public sealed class Edge
    {
        public Point? a;
        public Point? b;
        public Bounds bounds;
        public Vector3 center;
        public Quaternion rot; // kept for the record's shape; the build never sets it

        public Edge() { }

        public Edge(Point a, Point b)
        {
            this.a = a;
            this.b = b;
            center = (a.pos + b.pos) * 0.5f;
        }

        /// <summary>The box of the two ends, 10 cm taller so flat edges still overlap.</summary>
        public void RecalculateBounds()
        {
            if (a == null || b == null) return;
            var box = Bounds.FromMinMax(Vector3.Min(a.pos, b.pos), Vector3.Max(a.pos, b.pos));
            box.extents.Y += 0.05f;
            bounds = box;
        }
    }

    /// <summary>A square cell of the lane graph, <see cref="RoadSettings.chunkSize"/> metres across.</summary>
    public sealed class Chunk
    {
        public HashSet<Point>? points = [];   // only while building
        public Point[] pointsArray = [];
        public Chunk[] chunksAround = new Chunk[9];
        public int chunksAroundCount;

        public void AddChunkAround(Chunk chunk) => chunksAround[chunksAroundCount++] = chunk;

        /// <summary>Freezes the point set into the array the queries scan.</summary>
        public void OptimizeLookup()
        {
            if (points == null) return;
            pointsArray = [.. points];
        }

        /// <summary>The strictly nearest point over this chunk and its neighbours (first of equals).</summary>
        public Point? GetClosestPoint(Vector3 pos)
        {
            var scan = new NearestScan<Point>(pos);
            for (int c = 0; c < chunksAroundCount; c++) scan.OfferAll(chunksAround[c].pointsArray, PositionOf);
            return scan.Best;
        }
    }

    /// <summary>A place on a spline where a car may appear, with the points around it that must be free.</summary>
    public sealed class SpawnPoint
    {
        public Point? point;
        public Point[] busyLookup = [];
        public bool active;
    }

    /// <summary>Work record of a point and its distance.</summary>
    public struct PointDist
    {
        public Point? p;
        public float dist;
    }
}
