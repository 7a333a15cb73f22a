namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// An oriented footprint in the world's x-z plane (2D coordinates are world x, z), with a separating-axis overlap
/// test. Corners a, b, c, d run round the box; the edge normals are not unit length, which the projections allow.
/// </summary>
public sealed class OverlapRectangle
{
    public Vector2 a, b, c, d;
    public Vector2 nab, nbc, ncd, nda;
    public bool complexShape;
    public float distance; // along the planned path; set by the path, never by Set
    public Vector2 center;
    public float radius; // centre to the farthest corner: no overlap beyond the two radii

    public OverlapRectangle() { }

    public OverlapRectangle(Matrix4x4 placement, Bounds box, bool complexShape) => Set(placement, box, complexShape);

    /// <summary>Places the box's x-z footprint (at the box centre's height) by a world placement matrix.</summary>
    public void Set(Matrix4x4 placement, Bounds box, bool complexShape)
    {
        this.complexShape = complexShape;
        var cn = box.center;
        var e = box.extents;
        a = Flat(Vector3.Transform(new Vector3(cn.X - e.X, cn.Y, cn.Z - e.Z), placement));
        b = Flat(Vector3.Transform(new Vector3(cn.X - e.X, cn.Y, cn.Z + e.Z), placement));
        c = Flat(Vector3.Transform(new Vector3(cn.X + e.X, cn.Y, cn.Z + e.Z), placement));
        d = Flat(Vector3.Transform(new Vector3(cn.X + e.X, cn.Y, cn.Z - e.Z), placement));
        nab = CalcNormal(a, b);
        nbc = CalcNormal(b, c);
        ncd = CalcNormal(c, d);
        nda = CalcNormal(d, a);
        center = (a + b + c + d) * 0.25f;
        radius = MathF.Sqrt(MathF.Max(MathF.Max(Vector2.DistanceSquared(center, a), Vector2.DistanceSquared(center, b)),
            MathF.Max(Vector2.DistanceSquared(center, c), Vector2.DistanceSquared(center, d))));
    }

    /// <summary>Sets the rectangle from a world position and rotation at unit scale.</summary>
    public void Set(Vector3 position, Quaternion rotation, Bounds box, bool complexShape) =>
        Set(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), box, complexShape);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The normal of the edge p-q: (-(q.z - p.z), q.x - p.x).</summary>
    public static Vector2 CalcNormal(Vector2 p, Vector2 q) => new(-(q.Y - p.Y), q.X - p.X);

    /// <summary>
    /// False for centres more than 20 m apart (the cheap reject), else the axis tests. Shapes whose corner circles
    /// do not meet cannot overlap, so that exact reject comes before the axis tests too.
    /// </summary>
    public bool IsOverlapping(OverlapRectangle other)
    {
        float d2 = Vector2.DistanceSquared(center, other.center);
        if (d2 > 400f) return false;
        float r = radius + other.radius;
        return d2 <= r * r && IsRectanglesOverlapping(this, other);
    }

    public static bool IsRectanglesOverlapping(OverlapRectangle a, OverlapRectangle b)
    {
        if (!IsNormalOverlapping(a.nab, a, b)) return false;
        if (!IsNormalOverlapping(a.nbc, a, b)) return false;
        if (!IsNormalOverlapping(b.nab, a, b)) return false;
        if (!IsNormalOverlapping(b.nbc, a, b)) return false;
        if (a.complexShape && (!IsNormalOverlapping(a.ncd, a, b) || !IsNormalOverlapping(a.nda, a, b))) return false;
        if (b.complexShape && (!IsNormalOverlapping(b.ncd, a, b) || !IsNormalOverlapping(b.nda, a, b))) return false;
        return true;
    }

    /// <summary>Projections of both rectangles on the axis overlap; touching counts.</summary>
    public static bool IsNormalOverlapping(Vector2 axis, OverlapRectangle a, OverlapRectangle b)
    {
        a.Project(axis, out float minA, out float maxA);
        b.Project(axis, out float minB, out float maxB);
        return minB <= maxA && minA <= maxB;
    }

    void Project(Vector2 axis, out float min, out float max)
    {
        float pa = Vector2.Dot(a, axis), pb = Vector2.Dot(b, axis), pc = Vector2.Dot(c, axis), pd = Vector2.Dot(d, axis);
        min = MathF.Min(MathF.Min(pa, pb), MathF.Min(pc, pd));
        max = MathF.Max(MathF.Max(pa, pb), MathF.Max(pc, pd));
    }

    /// <summary>
    /// Flat distance from the segment p-q (world x, z) to this footprint: 0 where the segment touches or enters it.
    /// A body of half width w driven along the segment clears the footprint when this is at least w.
    /// </summary>
    public float DistanceToSegment(Vector2 p, Vector2 q)
    {
        if (Contains(p) || Contains(q)) return 0f;
        float best = float.MaxValue;
        Span<Vector2> corners = [a, b, c, d];
        for (int i = 0; i < 4; i++)
        {
            var e0 = corners[i];
            var e1 = corners[(i + 1) & 3];
            if (SegmentsCross(p, q, e0, e1)) return 0f;
            best = MathF.Min(best, MathF.Min(ToSegment(e0, p, q), MathF.Min(ToSegment(p, e0, e1), ToSegment(q, e0, e1))));
        }
        return best;
    }

    bool Contains(Vector2 p)
    {
        // Inside a convex quad: on one side of all four edges, whichever way round the corners run.
        float s0 = Cross(b - a, p - a), s1 = Cross(c - b, p - b), s2 = Cross(d - c, p - c), s3 = Cross(a - d, p - d);
        return (s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool SegmentsCross(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        float d1 = Cross(q - p, r - p), d2 = Cross(q - p, s - p), d3 = Cross(s - r, p - r), d4 = Cross(s - r, q - r);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-10f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
