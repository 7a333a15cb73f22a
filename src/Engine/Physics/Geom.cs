/*
 * Stateless distance and ray helpers that collision shapes can share; callers own all data and
 * pass it by value. The ray tests answer with a bool and put the distance in an out parameter,
 * which holds a usable hit only when the result is true. RayCapsule is built from two of the
 * others: ClosestOnSegment rejects a start inside, and RaySphere supplies the end caps. RayAabb
 * and RayAabbPre take reciprocal directions of the kind SafeInverse makes, and report only an
 * entry distance, without a normal.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZuvoDiri.Engine.Physics;

/// <summary>Closest points and ray tests on primitives, all in world units.</summary>
internal static class Geom
{
    /// <summary>
    /// Compared with squared lengths, so a segment counts as a point below roughly 0.0003 units,
    /// not 1e-7.
    /// </summary>
    public const float Epsilon = 1e-7f;

    /// <summary>
    /// Projects p onto the line and clamps the fraction to the ends. For a = (0,0,0), b = (4,0,0),
    /// p = (1,3,0) the fraction is 4 / 16 = 0.25, giving (1,0,0). A segment too short to divide by
    /// yields a.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest point of a triangle to p (the usual region walk).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // The corner tests come before the edge next to them, so an edge formula runs only once
        // its two ends are ruled out.
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // vc, and later vb and va, are unscaled barycentric weights; one at or below zero puts p
        // on the outer side of the edge opposite that corner. Here d1 - d3 equals the squared
        // length of ab, so the quotient is the fraction along the edge.
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // p projects inside the face, so the three weights are scaled to sum to 1 and blend the
        // corners.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Two-sided ray/triangle (Möller-Trumbore); t along a unit direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 e1, Vector3 e2, float maxT, out float t)
    {
        t = 0;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // The determinant nears zero when the ray is parallel to the plane or the triangle has
        // almost no area. Taking its absolute value is what lets both sides be hit.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>Ray against a solid sphere; false when the origin is inside (a ray starting inside reports nothing).</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t)
    {
        t = 0;
        var m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, d);
        // The origin is outside by now, so a positive b means the ray moves away. Past this test
        // the nearer root cannot be negative.
        if (b > 0f) return false;
        // The quadratic has no leading coefficient, so d must be unit length. From (-5,0,0) along
        // +X to a unit sphere at zero: cc = 24, b = -5, disc = 1, t = 4.
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    /// <summary>Ray against a solid capsule (segment a-b, radius r); false from inside.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        // Starts at the largest float so each candidate below can simply compete for the smallest
        // t.
        t = float.MaxValue;
        normal = default;
        var axis = b - a;
        float len2 = axis.LengthSquared();
        if (Vector3.DistanceSquared(ClosestOnSegment(o, a, b), o) <= r * r) return false;
        bool hit = false;
        if (len2 > Epsilon)
        {
            // Infinite cylinder, then keep hits between the caps.
            float len = MathF.Sqrt(len2);
            var n = axis / len;
            var m = o - a;
            // Removing the parts along the axis reduces the side to a 2D ray against a circle.
            // When qa is near zero the ray runs along the axis and only the caps can be entered.
            var dPerp = d - n * Vector3.Dot(d, n);
            var mPerp = m - n * Vector3.Dot(m, n);
            float qa = dPerp.LengthSquared(), qb = Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - r * r;
            if (qa > Epsilon)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    if (tc >= 0 && tc <= maxT)
                    {
                        var p = o + d * tc;
                        float s = Vector3.Dot(p - a, n);
                        if (s >= 0 && s <= len)
                        {
                            t = tc;
                            normal = Vector3.Normalize(p - (a + n * s));
                            hit = true;
                        }
                    }
                }
            }
        }
        // The caps are tested as whole spheres. Where a sphere lies within the cylinder, its entry
        // comes no earlier than the side's, so the smaller t still gives the true surface.
        if (RaySphere(o, d, a, r, maxT, out float ta) && ta < t) { t = ta; normal = Vector3.Normalize(o + d * ta - a); hit = true; }
        if (RaySphere(o, d, b, r, maxT, out float tb) && tb < t) { t = tb; normal = Vector3.Normalize(o + d * tb - b); hit = true; }
        return hit;
    }

    /// <summary>Ray against an axis-aligned box in its own frame; false from inside.</summary>
    public static bool RayAabbLocal(Vector3 o, Vector3 d, Vector3 half, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        if (MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z) return false;
        float tmin = 0f, tmax = maxT;
        int axisHit = -1; float signHit = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = half[i];
            // A ray parallel to this pair of faces has no crossing to compute; it misses if it
            // starts outside them, otherwise the axis sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - oi) * inv, t2 = (h - oi) * inv;
            float sign = -1f;
            // Entry through the -h face gives normal -1; swapping means the ray came through +h,
            // so the sign flips. From (-5,0,0) along +X with half size 1, the distances are 4 and
            // 6 and the normal is (-1,0,0).
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tmin) { tmin = t1; axisHit = i; signHit = sign; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // No axis was entered at a distance above zero, as when the ray starts exactly on a face,
        // so there is no normal to report.
        if (axisHit < 0) return false;
        t = tmin;
        var nrm = Vector3.Zero;
        nrm[axisHit] = signHit;
        normal = nrm;
        return true;
    }

    /// <summary>Slab test of a ray against an AABB given 1/d; returns the entry distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        var t1 = (min - o) * invD;
        var t2 = (max - o) * invD;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // The floor of 0 makes a start inside the box a hit at distance 0, unlike RayAabbLocal,
        // which rejects it.
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>The slab test with o/d folded in (<paramref name="oInv"/> = o * invD): one multiply-add per slab.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabbPre(Vector3 oInv, Vector3 invD, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        // oInv must come from the same invD, or the two products do not cancel to the slab
        // distances.
        var t1 = min * invD - oInv;
        var t2 = max * invD - oInv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>
    /// Large finite values replace infinity, since an origin lying on a slab plane would otherwise
    /// give 0 times infinity, which is NaN. Losing the sign of a tiny component is harmless because
    /// the slab tests sort each pair of distances.
    /// </summary>
    public static Vector3 SafeInverse(Vector3 d) => new(
        MathF.Abs(d.X) > 1e-20f ? 1f / d.X : 1e20f,
        MathF.Abs(d.Y) > 1e-20f ? 1f / d.Y : 1e20f,
        MathF.Abs(d.Z) > 1e-20f ? 1f / d.Z : 1e20f);

    /// <summary>
    /// Crosses with X unless n leans towards it, then with Y, so the product stays well away from
    /// zero length for a unit n. A zero n gives NaN.
    /// </summary>
    public static Vector3 AnyPerpendicular(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
}
