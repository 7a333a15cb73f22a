using System.Numerics;

namespace ZuvoDiri.CityGen;

/// <summary>Ground-plane geometry of the generator (x, z as a Vector2).</summary>
static class Geo
{
    public static Vector3 To3(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>Rounds to the centimetre so the written files stay small and welded ends stay identical.</summary>
    public static Vector2 Round(Vector2 p) => new(MathF.Round(p.X * 100f) / 100f, MathF.Round(p.Y * 100f) / 100f);

    public static float Round2(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>Left of a direction on the ground (+X right, +Z forward): facing +Z, left is -X.</summary>
    public static Vector2 Left(Vector2 dir) => new(-dir.Y, dir.X);

    public static bool SegmentIntersection(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out float t, out float u)
    {
        t = u = 0f;
        Vector2 r = b - a, s = d - c;
        float den = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(den) < 1e-9f) return false;
        Vector2 q = c - a;
        t = (q.X * s.Y - q.Y * s.X) / den;
        u = (q.X * r.Y - q.Y * r.X) / den;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    public static float PointSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float l = ab.LengthSquared();
        float t = l < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float Length(IReadOnlyList<Vector2> pts)
    {
        float len = 0f;
        for (int i = 1; i < pts.Count; i++) len += Vector2.Distance(pts[i - 1], pts[i]);
        return len;
    }

    /// <summary>The point and unit direction at a distance along a polyline (clamped to its ends).</summary>
    public static (Vector2 pos, Vector2 dir) At(IReadOnlyList<Vector2> pts, float s)
    {
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector2.Distance(pts[i - 1], pts[i]);
            Vector2 dir = seg > 1e-6f ? (pts[i] - pts[i - 1]) / seg : Vector2.UnitY;
            if (s <= seg || i == pts.Count - 1) return (pts[i - 1] + dir * Math.Clamp(s, 0f, seg), dir);
            s -= seg;
        }
        return (pts[0], Vector2.UnitY);
    }

    /// <summary>The part of a polyline between two distances along it.</summary>
    public static List<Vector2> Slice(IReadOnlyList<Vector2> pts, float from, float to)
    {
        var result = new List<Vector2> { At(pts, from).pos };
        float acc = 0f;
        for (int i = 1; i < pts.Count - 1; i++)
        {
            acc += Vector2.Distance(pts[i - 1], pts[i]);
            if (acc > from + 1f && acc < to - 1f) result.Add(pts[i]);
        }
        result.Add(At(pts, to).pos);
        return result;
    }

    /// <summary>A polyline moved sideways (positive = to the left of travel), corners mitred.</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> pts, float offset)
    {
        var result = new List<Vector2>(pts.Count);
        for (int i = 0; i < pts.Count; i++)
        {
            Vector2 dPrev = i > 0 ? Vector2.Normalize(pts[i] - pts[i - 1]) : Vector2.Normalize(pts[1] - pts[0]);
            Vector2 dNext = i < pts.Count - 1 ? Vector2.Normalize(pts[i + 1] - pts[i]) : dPrev;
            Vector2 n = Left(dPrev) + Left(dNext);
            n = n.LengthSquared() < 1e-6f ? Left(dPrev) : Vector2.Normalize(n);
            float scale = 1f / MathF.Max(0.5f, Vector2.Dot(n, Left(dPrev)));
            result.Add(pts[i] + n * offset * scale);
        }
        return result;
    }

    /// <summary>Distance between a segment and an oriented rectangle (0 when they overlap).</summary>
    public static float SegmentRectDistance(Vector2 a, Vector2 b, Rect2 r)
    {
        Vector2 la = r.ToLocal(a), lb = r.ToLocal(b);
        Vector2 h = r.half;
        if (SegmentHitsBox(la, lb, h)) return 0f;
        float best = MathF.Min(BoxDistance(la, h), BoxDistance(lb, h));
        foreach (var c in r.LocalCorners()) best = MathF.Min(best, PointSegmentDistance(c, la, lb));
        return best;
    }

    static float BoxDistance(Vector2 p, Vector2 h)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - h.X, 0f), dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 h)
    {
        // Slab clip of the segment against the box.
        float t0 = 0f, t1 = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, dd = axis == 0 ? d.X : d.Y, e = axis == 0 ? h.X : h.Y;
            if (MathF.Abs(dd) < 1e-9f)
            {
                if (p < -e || p > e) return false;
                continue;
            }
            float ta = (-e - p) / dd, tb = (e - p) / dd;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}

/// <summary>An oriented rectangle on the ground: centre, half size, yaw in degrees (local +Z = (sin yaw, cos yaw)).</summary>
readonly record struct Rect2(Vector2 center, Vector2 half, float yaw)
{
    Vector2 Forward => new(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
    Vector2 Right => new(Forward.Y, -Forward.X);

    public Vector2 ToLocal(Vector2 p)
    {
        Vector2 d = p - center;
        return new Vector2(Vector2.Dot(d, Right), Vector2.Dot(d, Forward));
    }

    public IEnumerable<Vector2> LocalCorners()
    {
        yield return new(-half.X, -half.Y);
        yield return new(half.X, -half.Y);
        yield return new(half.X, half.Y);
        yield return new(-half.X, half.Y);
    }

    public Vector2[] Corners()
    {
        var c = new Vector2[4];
        int i = 0;
        foreach (var l in LocalCorners()) c[i++] = center + Right * l.X + Forward * l.Y;
        return c;
    }

    public float Radius => half.Length();

    /// <summary>Separating-axis overlap test of two rectangles, grown by a margin.</summary>
    public bool Overlaps(Rect2 other, float margin)
    {
        if (Vector2.Distance(center, other.center) > Radius + other.Radius + margin) return false;
        foreach (var axis in new[] { Right, Forward, other.Right, other.Forward })
        {
            float ra = Project(axis), rb = other.Project(axis);
            float dist = MathF.Abs(Vector2.Dot(other.center - center, axis));
            if (dist > ra + rb + margin) return false;
        }
        return true;
    }

    float Project(Vector2 axis) => half.X * MathF.Abs(Vector2.Dot(Right, axis)) + half.Y * MathF.Abs(Vector2.Dot(Forward, axis));
}
