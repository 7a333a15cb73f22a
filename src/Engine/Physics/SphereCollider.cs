/*
 * Answers rays, sweeps, closest points, contacts and box overlaps for a sphere, and gives its mass
 * properties. Setting the centre or radius only stores the local value and calls ShapeChanged;
 * SetWorldPose combines those values with the object's pose into the world centre, radius and box.
 * The queries read that cached pose, so until SetWorldPose runs again they answer for the old one.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    public override Bounds localBounds => new(centerValue, new Vector3(radiusValue * 2f));

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal Vector3 wc;
    internal float r = 0.5f;
    Vector3 scaledCenter;

    internal override void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        // Scaled but neither rotated nor moved, as MassProperties returns it.
        scaledCenter = centerValue * lossyScale;
        r = MathF.Abs(radiusValue) * MaxAbs(lossyScale);
        wc = position + Vector3.Transform(scaledCenter, rotation);
        aabbMin = wc - new Vector3(r);
        aabbMax = wc + new Vector3(r);
    }

    internal override bool RayShape(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        bool hit = Geom.RaySphere(o, d, wc, r, maxT, out t);
        normal = hit ? Vector3.Normalize(o + d * t - wc) : default;
        return hit;
    }

    internal override bool SweepSphereShape(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal)
    {
        // Sweeping a sphere equals casting its centre against this sphere grown by the moving
        // radius.
        bool hit = Geom.RaySphere(o, d, wc, r + radius, maxT, out t);
        normal = hit ? Vector3.Normalize(o + d * t - wc) : default;
        return hit;
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        var d = p - wc;
        float len = d.Length();
        // Points inside come back unchanged, which also keeps a zero length out of the division.
        return len <= r ? p : wc + d * (r / len);
    }

    internal override void SphereContacts(Vector3 p, float radius, Vector3 refCentre, float margin, int feature, List<RawContact> output)
    {
        var d = p - wc;
        float len2 = d.LengthSquared();
        // The margin admits pairs not yet touching, with negative depth: radii 1 and 0.5 at
        // distance 1.55 give -0.05.
        float reach = r + radius + margin;
        if (len2 > reach * reach) return;
        float len = MathF.Sqrt(len2);
        // Nearly coincident centres have no usable direction, so up stands in.
        var n = len > 1e-6f ? d / len : Vector3.UnitY;
        output.Add(new RawContact(wc + n * r, n, r + radius - len, feature));
    }

    internal override bool OverlapBoxShape(Vector3 c, Vector3 half, Quaternion rot)
    {
        var inv = Quaternion.Inverse(rot);
        // In the box's own axes, clamping gives its nearest point to the centre.
        var l = Vector3.Transform(wc - c, inv);
        var q = Vector3.Clamp(l, -half, half);
        return Vector3.DistanceSquared(l, q) <= r * r;
    }

    internal override void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia)
    {
        volume = 4f / 3f * MathF.PI * r * r * r;
        centre = scaledCenter;
        // Two fifths of mass times radius squared, with volume as mass (density one).
        inertia = Mat3.Diagonal(new Vector3(0.4f * volume * r * r));
    }
}
