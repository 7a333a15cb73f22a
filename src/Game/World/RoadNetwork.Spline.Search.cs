/*
 * Answers nearest-place queries on one spline and splits the spline where another crosses it.
 * ClosestPoint and ClosetsPosition first let GetClosestSegment pick one search segment, then
 * examine that segment's points only, so ConstructSerachSegments must have run on the current
 * points. Lookup groups and search segments hold derived bounds, which are right only if
 * Recalculate runs after their edges or points are filled in. SubdivideBy needs neither index and
 * walks the raw points.
 */
namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    public sealed partial class Spline
    {
        /// <summary>Up to 21 consecutive edges and a sphere around them; the radius is compared with squared distances.</summary>
        public sealed class LookupGroup
        {
            public Sphere bounds;
            public List<Edge> edges = [];

            public void Recalculate()
            {
                // An empty group keeps its old bounds, which also avoids dividing by zero below.
                if (edges.Count == 0) return;
                Vector3 sum = Vector3.Zero;
                foreach (var e in edges) sum += e.center;
                var position = sum / edges.Count;
                // Squared metres: a farthest measured center 3 m away gives 9, stored doubled as
                // 18. The floor of 1 gives a single-edge group a radius of 2 rather than 0.
                float radius = 1f;
                for (int i = 1; i < edges.Count; i++) radius = MathF.Max(radius, Vector3.DistanceSquared(position, edges[i].center));
                bounds = new Sphere { position = position, radius = radius * 2f };
            }
        }

        public struct Sphere
        {
            public Vector3 position;
            public float radius;
        }

        /// <summary>A run of up to 20 consecutive points with a ground-plane radius around their mean.</summary>
        public sealed class SearchSegment
        {
            public Vector3 center;
            public Point[] points = [];
            public float radius; // metres, ground plane

            public void Recalculate()
            {
                if (points.Length == 0) return;
                Vector3 sum = Vector3.Zero;
                foreach (var p in points) sum += p.pos;
                center = sum / points.Length;
                float maxSqr = 0f;
                // The center is a 3D mean, but height is left out of the radius.
                foreach (var p in points) maxSqr = MathF.Max(maxSqr, RoadUtil.SqrDistXZ(ref center, p.pos));
                radius = MathF.Sqrt(maxSqr);
            }
        }

        /// <summary>
        /// Ranks segments by distance to their center alone; their radius plays no part.
        /// </summary>
        public SearchSegment? GetClosestSegment(Vector3 pos) => NearestScan<SearchSegment>.In(searchSegments, pos, static s => s.center);

        /// <summary>
        /// The incoming distSqr is ignored and overwritten; it stays infinite when there is no
        /// segment to search.
        /// </summary>
        public Point? ClosestPoint(Vector3 pos, ref float distSqr)
        {
            distSqr = float.PositiveInfinity;
            var segment = GetClosestSegment(pos);
            if (segment == null) return null;
            var scan = new NearestScan<Point>(pos);
            scan.OfferAll(segment.points, PositionOf);
            distSqr = scan.BestSqr;
            return scan.Best;
        }

        /// <summary>The nearest position on the polyline of the nearest search segment; <paramref name="from"/> when there is none.</summary>
        public Vector3 ClosetsPosition(Vector3 from)
        {
            if (points.Count == 0) return from;
            var segment = GetClosestSegment(from);
            // A single point forms no line to project on, so the input comes back unchanged.
            if (segment == null || segment.points.Length < 2) return from;
            Vector3 best = from;
            float bestSqr = float.PositiveInfinity;
            for (int i = 0; i + 1 < segment.points.Length; i++)
            {
                var q = NearestPointOnFiniteLine(from, segment.points[i].pos, segment.points[i + 1].pos);
                float d = Vector3.DistanceSquared(q, from);
                if (d < bestSqr)
                {
                    bestSqr = d;
                    best = q;
                }
            }
            return best;
        }

        /// <summary>
        /// Projects onto the line and clamps to its ends: from (0,0,0) to (10,0,0), the point
        /// (12,0,3) projects to 12, is clamped to 10 and yields the end. A segment of almost no
        /// length gets a zero direction, so the result is its start.
        /// </summary>
        public static Vector3 NearestPointOnFiniteLine(Vector3 pnt, Vector3 start, Vector3 end)
        {
            var v = end - start;
            float l = v.Length();
            var u = l <= 1e-5f ? Vector3.Zero : v / l;
            return start + u * Math.Clamp(Vector3.Dot(pnt - start, u), 0f, l);
        }

        /// <summary>
        /// This spline with a new point wherever it crosses a segment of <paramref name="s"/> away from its own points;
        /// null when nothing was added.
        /// </summary>
        public Spline? SubdivideBy(Spline s)
        {
            if (points.Count == 0) return null;
            var result = new List<Point> { points[0] };
            var found = new List<(float dist, Point p)>();
            for (int i = 1; i < points.Count; i++)
            {
                Point a = points[i - 1], b = points[i];
                // Hits are gathered per segment, so sorting by distance from a puts them in travel
                // order between a and b.
                found.Clear();
                for (int k = 0; k + 1 < s.points.Count; k++)
                {
                    if (k + 1 == i) continue;
                    if (!RoadUtil.LineSegmentsIntersection2D(a.pos, b.pos, s.points[k].pos, s.points[k + 1].pos, out var hit)) continue;
                    float da = Vector3.DistanceSquared(hit, a.pos), db = Vector3.DistanceSquared(hit, b.pos);
                    // A hit within 0.1 m of either end is dropped, since that end already serves
                    // as the point there.
                    if (da > 0.1f * 0.1f && db > 0.1f * 0.1f) found.Add((da, new Point { pos = hit }));
                }
                // List.Sort is not stable; order by distance and then by discovery.
                foreach (var (_, p) in found.Select((f, n) => (f, n)).OrderBy(x => x.f.dist).ThenBy(x => x.n).Select(x => x.f)) result.Add(p);
                result.Add(b);
            }
            if (result.Count <= points.Count) return null;
            // The new spline shares the existing Point objects with this one and sets nothing
            // else: id, width, edges and indexes start at their defaults.
            return new Spline { points = result };
        }
    }
}
