/*
 * Holds an immutable world-space capsule and answers closest-point, sphere-contact and box-overlap
 * queries by reducing each to a distance from its centre segment.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A world-space capsule: the segment a-b swept by radius r.</summary>
internal readonly struct CapsuleShape(Vector3 a, Vector3 b, float r)
{
    public readonly Vector3 a = a, b = b;
    public readonly float r = r;

    public void Bounds(out Vector3 min, out Vector3 max)
    {
        min = Vector3.Min(a, b) - new Vector3(r);
        max = Vector3.Max(a, b) + new Vector3(r);
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        var q = Geom.ClosestOnSegment(p, a, b);
        var d = p - q;
        float len = d.Length();
        // Points inside are returned as they are; others are pulled back to the surface along the
        // line from the segment.
        return len <= r ? p : q + d * (r / len);
    }

    public void SphereContacts(Vector3 p, float radius, float margin, int feature, List<RawContact> output)
    {
        var q = Geom.ClosestOnSegment(p, a, b);
        var d = p - q;
        float len2 = d.LengthSquared();
        float reach = r + radius + margin;
        if (len2 > reach * reach) return;
        float len = MathF.Sqrt(len2);
        // A sphere centred on the segment has no direction of its own, so a perpendicular to the
        // segment is used, or to Y when the segment has no length.
        var n = len > 1e-6f ? d / len : Geom.AnyPerpendicular(b - a == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(b - a));
        output.Add(new RawContact(q + n * r, n, r + radius - len, feature));
    }

    public bool OverlapBox(Vector3 c, Vector3 half, Quaternion rot)
    {
        var inv = Quaternion.Inverse(rot);
        // In the box's frame the nearest box point is a plain clamp.
        var la = Vector3.Transform(a - c, inv);
        var lb = Vector3.Transform(b - c, inv);
        // Alternate between the segment and the box: converges for convex pairs.
        var p = (la + lb) * 0.5f;
        for (int i = 0; i < 6; i++) p = Geom.ClosestOnSegment(Vector3.Clamp(p, -half, half), la, lb);
        var q = Vector3.Clamp(p, -half, half);
        // After six rounds p and q approximate the closest pair, and touching counts as overlap.
        return Vector3.DistanceSquared(p, q) <= r * r;
    }
}
