using System.Runtime.InteropServices;

namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    const int MaxActivePoints = 100;

    bool spawnPointsArrMade; // the spawn list is frozen by the first activation

    /// <summary>The nearest point of the chunk holding <paramref name="pos"/>, its own points only.</summary>
    public Point? GetClosestPoint(Vector3 pos)
    {
        var chunk = FindChunk(ChunkOf(pos));
        if (chunk == null) return null;
        return NearestScan<Point>.In(chunk.pointsArray, pos, PositionOf);
    }

    /// <summary>The nearest point over every spline, leaving out each spline's end points.</summary>
    public Point? GetClosestMiddlePointSlow(Vector3 pos)
    {
        var scan = new NearestScan<Point>(pos);
        foreach (var s in splines)
            if (s.points.Count > 2) scan.OfferAll(CollectionsMarshal.AsSpan(s.points)[1..^1], PositionOf);
        return scan.Best;
    }

    /// <summary>Within the radius, the point whose direction agrees best with <paramref name="dir"/>.</summary>
    public Point? GetClosestPointToDirectionInRadius(Vector3 pos, Vector3 dir, float radius)
    {
        Point? best = null;
        float bestDot = -1f;
        float r2 = radius * radius;
        foreach (var s in splines)
            foreach (var p in s.points)
            {
                if (Vector3.DistanceSquared(p.pos, pos) >= r2) continue;
                float d = Vector3.Dot(p.dir, dir);
                if (d > bestDot)
                {
                    bestDot = d;
                    best = p;
                }
            }
        return best;
    }

    public Edge? GetClosestEdgeSlow(Vector3 pos)
    {
        var scan = new NearestScan<Edge>(pos);
        foreach (var s in splines) scan.OfferAll(s.edges, static e => e.center);
        return scan.Best;
    }

    /// <summary>
    /// Where a car that left its lane should rejoin: among the lane links near <paramref name="center"/> that cross
    /// the plane ahead of the car, the end whose direction best matches the way to its waypoint.
    /// </summary>
    public Point? GetBestRestorePoint(Transform tform, Vector3 center, float radius, Vector3 waypointDir)
    {
        var f = SafeNormalize(tform.forward);
        bool Ahead(Point p) => Vector3.Dot(f, p.pos - center) > 0f;
        var candidates = new List<Point>();
        float r2 = radius * radius;
        foreach (var s in splines)
            foreach (var p in s.points)
            {
                if (Vector3.DistanceSquared(p.pos, center) >= r2) continue;
                if (p.connectedForward != null)
                {
                    foreach (var q in p.connectedForward)
                        if (Ahead(p) != Ahead(q)) { candidates.Add(p); candidates.Add(q); }
                }
                else if (p.next != null && Ahead(p) != Ahead(p.next))
                {
                    candidates.Add(p);
                    candidates.Add(p.next);
                }
            }
        Point? best = null;
        float bestDot = -1f;
        foreach (var c in candidates)
        {
            float d = Vector3.Dot(c.dir, waypointDir);
            if (d > bestDot)
            {
                bestDot = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The ends of the lane segments crossing the plane through the transform (normal = its forward) that lie across
    /// the line's width: from its origin towards -right over its local x scale. Later end first; repeats are kept.
    /// </summary>
    public List<Point> GetStopLineIntersectionPoints(Transform tform)
    {
        var result = new List<Point>();
        Vector3 o = tform.position, f = SafeNormalize(tform.forward), r = SafeNormalize(tform.right);
        float w = tform.localScale.X;
        bool Front(Point p) => Vector3.Dot(f, p.pos - o) > 0f;
        bool Within(Point p)
        {
            float x = Vector3.Dot(r, p.pos - o);
            return -w < x && x < 0f;
        }
        foreach (var s in splines)
            for (int i = 0; i + 1 < s.points.Count; i++)
            {
                Point a = s.points[i], b = s.points[i + 1];
                if (Front(a) == Front(b)) continue;
                if (Within(b)) result.Add(b);
                if (Within(a)) result.Add(a);
            }
        return result;
    }

    /// <summary>Switches on the spawn points whose ground distance lies between the bounds (both in squared metres).</summary>
    public void UpdateSpawnPointsInArea(Vector3 center, float minDist, float maxDist)
    {
        if (!spawnPointsArrMade)
        {
            spawnPointsArr = [.. spawnPoints];
            spawnPointsArrMade = true;
        }
        foreach (var sp in spawnPointsArr)
        {
            float d = RoadUtil.SqrDistXZ(ref center, sp.point!.pos);
            sp.active = minDist < d && d < maxDist;
        }
    }

    /// <summary>A random active spawn point whose surroundings hold no car; null when there is none.</summary>
    public Point? GetFreeSpawnPoint()
    {
        activePointsCount = 0;
        foreach (var sp in spawnPointsArr)
        {
            if (!sp.active || !IsFree(sp)) continue;
            activePoints[activePointsCount++] = sp.point!;
            if (activePointsCount == MaxActivePoints) break;
        }
        if (activePointsCount == 0) return null;
        return activePoints[RandomSource.Shared.Range(0, activePointsCount)];
    }

    static bool IsFree(SpawnPoint sp)
    {
        foreach (var q in sp.busyLookup)
        {
            if (q.parentSpline != null && q.parentSpline.spawnCarsLocked) return false;
            var g = q.group;
            if (g == null) continue;
            if (g.busy is not null) return false;
            if (g.planned is not null && Vector3.Dot(g.planned.transform.forward, q.dir) < 0f) return false;
        }
        return true;
    }

    public void DrawSide(Point p) { }

    static Vector3 SafeNormalize(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
