namespace ZuvoDiri.World;

/// <summary>
/// Geometry helpers of the road code. Squared distances are used wherever only an order matters; the by-reference
/// overloads read their vectors in place and never change them. Degenerate input gives the zero vector or false.
/// </summary>
public static partial class RoadUtil
{
    const float Epsilon = Mathf.Epsilon;

    /// <summary>Uniform Catmull-Rom point between p1 (t = 0) and p2 (t = 1); t is not clamped.</summary>
    public static Vector3 GetCatmullRomPosition(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Vector3 a = 2f * p1;
        Vector3 b = p2 - p0;
        Vector3 c = 2f * p0 - 5f * p1 + 4f * p2 - p3;
        Vector3 d = -p0 + 3f * p1 - 3f * p2 + p3;
        return 0.5f * (a + b * t + c * (t * t) + d * (t * t * t));
    }

    /// <summary>Cubic Bezier point with control points p0..p3; t is clamped to [0, 1].</summary>
    public static Vector3 GetCatmullRomPosition1(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Where a ray meets a plane in front of its origin; false (and zero) when parallel, on it or behind.</summary>
    public static bool Raycast(Plane p, Vector3 origin, Vector3 direction, out Vector3 result)
    {
        float a = Vector3.Dot(p.Normal, direction);
        if (MathF.Abs(a) < MathF.Max(1e-6f * MathF.Abs(a), 8f * Epsilon))
        {
            result = Vector3.Zero;
            return false;
        }
        float s = (-Vector3.Dot(p.Normal, origin) - p.D) / a;
        if (s > 0f)
        {
            result = origin + direction * s;
            return true;
        }
        result = Vector3.Zero;
        return false;
    }

    public static bool Raycast(Plane p, ZuvoDiri.Engine.Physics.Ray ray, out Vector3 result) => Raycast(p, ray.origin, ray.direction, out result);

    public static Vector3 ClosestPointOnInfinityLine(Vector3 from, Vector3 a, Vector3 b)
    {
        Vector3 v = b - a;
        float l = v.LengthSquared();
        return l < Epsilon ? a : a + v * (Vector3.Dot(from - a, v) / l);
    }

    /// <summary>The closest points of two infinite lines; false for parallel lines.</summary>
    public static bool ClosestPointsOnTwoLines(out Vector3 closestPointLine1, out Vector3 closestPointLine2,
        Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        closestPointLine1 = Vector3.Zero;
        closestPointLine2 = Vector3.Zero;
        float a = Vector3.Dot(lineVec1, lineVec1);
        float b = Vector3.Dot(lineVec1, lineVec2);
        float e = Vector3.Dot(lineVec2, lineVec2);
        float d = a * e - b * b;
        if (d == 0f) return false;
        Vector3 r = linePoint1 - linePoint2;
        float c = Vector3.Dot(lineVec1, r);
        float f = Vector3.Dot(lineVec2, r);
        float s = (b * f - c * e) / d;
        float u = (a * f - c * b) / d;
        closestPointLine1 = linePoint1 + lineVec1 * s;
        closestPointLine2 = linePoint2 + lineVec2 * u;
        return true;
    }

    /// <summary>Segments p1-p2 and p3-p4 crossed on the ground plane; the height is taken along the first segment.</summary>
    public static bool LineSegmentsIntersection2D(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, out Vector3 intersection)
    {
        intersection = Vector3.Zero;
        float dx1 = p2.X - p1.X, dz1 = p2.Z - p1.Z;
        float dx2 = p4.X - p3.X, dz2 = p4.Z - p3.Z;
        float den = dx1 * dz2 - dz1 * dx2;
        if (den == 0f) return false;
        float u = (dz1 * (p3.X - p1.X) - dx1 * (p3.Z - p1.Z)) / den;
        if (u > 1f || u < 0f) return false;
        float t = ((p3.X - p1.X) * dz2 - (p3.Z - p1.Z) * dx2) / den;
        if (t < 0f || t > 1f) return false;
        intersection = p1 + (p2 - p1) * t;
        return true;
    }

    /// <summary>Segments p1-p2 and p3-p4 in 2D touch or cross (ends included); parallel ones never do.</summary>
    public static bool IsLineSegmentsIntersecting(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float den = (p2.X - p1.X) * (p4.Y - p3.Y) - (p2.Y - p1.Y) * (p4.X - p3.X);
        if (den == 0f) return false;
        float u = ((p2.X - p1.X) * (p1.Y - p3.Y) - (p2.Y - p1.Y) * (p1.X - p3.X)) / den;
        float t = ((p1.Y - p3.Y) * (p4.X - p3.X) - (p1.X - p3.X) * (p4.Y - p3.Y)) / den;
        return u >= 0f && u <= 1f && t >= 0f && t <= 1f;
    }

    /// <summary>A uniformly random element; the default of <typeparamref name="T"/> for an empty array.</summary>
    public static T? GetRandomItem<T>(T[] items) =>
        items.Length == 0 ? default : items[RandomSource.Shared.Range(0, items.Length)];

    public static float SqrDistXYZ(ref Vector3 a, ref Vector3 b) => (a - b).LengthSquared();

    public static float SqrDistXZ(ref Vector3 a, ref Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    public static float SqrDistXZ(ref Vector3 a, Vector3 b) => SqrDistXZ(ref a, ref b);

    public static float DistXZ(ref Vector3 a, ref Vector3 b) => MathF.Sqrt(SqrDistXZ(ref a, ref b));

    public static float DistXYZ(ref Vector3 a, ref Vector3 b) => (a - b).Length();

    public static float MinDistSqrXZ(ref Vector3 a, ref Vector3 b, ref Vector3 c) =>
        MathF.Min(SqrDistXZ(ref a, ref b), SqrDistXZ(ref a, ref c));

    /// <summary>The nearer of b and c to a on the ground plane; a tie gives c.</summary>
    public static Vector3 ClosestXZ(Vector3 a, Vector3 b, Vector3 c) => SqrDistXZ(ref a, ref b) < SqrDistXZ(ref a, ref c) ? b : c;

    /// <summary>The vector from pos to its projection on the infinite line through lineStart along lineDir.</summary>
    public static Vector3 DirToLine(ref Vector3 pos, ref Vector3 lineStart, ref Vector3 lineDir)
    {
        float l = lineDir.LengthSquared();
        Vector3 q = l < Epsilon ? Vector3.Zero : lineDir * (Vector3.Dot(pos - lineStart, lineDir) / l);
        return lineStart + q - pos;
    }

    /// <summary>Squared ground-plane length of <see cref="DirToLine"/> (the name says distance; the value is squared).</summary>
    public static float DistToLineXZRef(ref Vector3 pos, ref Vector3 lineStart, ref Vector3 lineDir)
    {
        Vector3 v = DirToLine(ref pos, ref lineStart, ref lineDir);
        return v.X * v.X + v.Z * v.Z;
    }

    public static float DistToLineXZ(Vector3 pos, Vector3 lineStart, Vector3 lineDir) => DistToLineXZRef(ref pos, ref lineStart, ref lineDir);

    /// <summary>Writes the squared line distance into dist; true (and minDist lowered) when it beats minDist.</summary>
    public static bool ClosestToLine(Vector3 pos, Vector3 lineStart, Vector3 lineDir, ref float dist, ref float minDist)
    {
        dist = DistToLineXZRef(ref pos, ref lineStart, ref lineDir);
        if (dist < minDist)
        {
            minDist = dist;
            return true;
        }
        return false;
    }

    /// <summary>Plain reference test: a destroyed object that is still referenced counts as present.</summary>
    public static bool NotNullFast(EngineObject? o) => o is not null;

    public static bool IsNullFast(EngineObject? o) => o is null;

    public static bool IsSameDirXZ(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z > 0f;

    public static bool IsOppositeDirXZ(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z < 0f;

    public static Vector2 AsVector2XZ(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Warms a model up for the graphics device. Our renderer uploads meshes and materials when first drawn and
    /// has no light probes, so there is nothing to do ahead of time.
    /// </summary>
    public static void Preload(GameObject go) => ArgumentNullException.ThrowIfNull(go);
}
