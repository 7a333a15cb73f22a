/*
 * Answers ray, sweep, closest-point, contact, overlap and mass queries for an oriented box.
 * SetWorldPose turns the local centre and size into a world centre, half extents and three unit
 * axes, and the queries work from those, so a changed size or pose has no effect on them until it
 * runs again. Most queries carry their input into box space with ToLocal and DirToLocal, solve
 * against a box centred on the origin, and bring the answer back with ToWorldDir.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>An oriented box: <see cref="size"/> in the object's local units around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public Vector3 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    public override Bounds localBounds => new(centerValue, sizeValue);

    internal override ShapeKind Kind => ShapeKind.Box;

    // World shape.
    internal Vector3 wc, half, ax = Vector3.UnitX, ay = Vector3.UnitY, az = Vector3.UnitZ;
    internal Quaternion wr = Quaternion.Identity;
    /// <summary>
    /// Centre offset with scale but without rotation, kept from the last pose for MassProperties.
    /// </summary>
    Vector3 scaledCenter;

    internal override void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        scaledCenter = centerValue * lossyScale;
        // A mirrored scale must still give positive half extents: size 2 at scale -3 gives 3. The
        // centre above keeps the sign, so the offset is mirrored.
        half = Vector3.Abs(sizeValue * lossyScale) * 0.5f;
        wr = rotation;
        wc = position + Vector3.Transform(scaledCenter, rotation);
        ax = Vector3.Transform(Vector3.UnitX, rotation);
        ay = Vector3.Transform(Vector3.UnitY, rotation);
        az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each axis adds its reach along the world axes. A box with half extents of 1 turned 45
        // degrees about Y reaches about 1.414 in X and Z.
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        aabbMin = wc - e;
        aabbMax = wc + e;
    }

    /// <summary>
    /// Dotting with the unit axes undoes the rotation, so lengths are preserved and a ray's t means
    /// the same in both spaces.
    /// </summary>
    internal Vector3 ToLocal(Vector3 p)
    {
        var d = p - wc;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    internal Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));

    internal Vector3 ToWorldDir(Vector3 l) => ax * l.X + ay * l.Y + az * l.Z;

    /// <summary>
    /// Bits 0, 1 and 2 of i choose the positive side on x, y and z: corner 5 is +x, -y, +z.
    /// </summary>
    internal Vector3 Corner(int i) => wc
        + ax * ((i & 1) != 0 ? half.X : -half.X)
        + ay * ((i & 2) != 0 ? half.Y : -half.Y)
        + az * ((i & 4) != 0 ? half.Z : -half.Z);

    internal override bool RayShape(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        bool hit = Geom.RayAabbLocal(ToLocal(o), DirToLocal(d), half, maxT, out t, out var n);
        normal = hit ? ToWorldDir(n) : default;
        return hit;
    }

    internal override bool SweepSphereShape(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal)
    {
        var lo = ToLocal(o);
        var ld = DirToLocal(d);
        normal = default;
        t = float.MaxValue;
        // The box grown by radius encloses the rounded shape, so missing it rules out a hit.
        if (!Geom.RayAabbLocal(lo, ld, half + new Vector3(radius), maxT, out float te, out var n))
            return false;
        var p = lo + ld * te;
        // On a face region of the rounded box: the expanded box is exact there.
        int outside = 0;
        // With half 1 and radius 0.5, an entry at (1.5, 0.2, 0) exceeds one axis and lies on a
        // flat face. Exceeding two or three means the grown box's square edge, which the rounded
        // shape does not fill.
        for (int i = 0; i < 3; i++) if (MathF.Abs(p[i]) > half[i]) outside++;
        if (outside <= 1)
        {
            t = te;
            normal = ToWorldDir(n);
            return true;
        }
        // Otherwise an edge or corner: the twelve edge capsules.
        bool hit = false;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            // The two bits of s choose the signs of u and v, giving the four edges parallel to
            // this axis.
            for (int s = 0; s < 4; s++)
            {
                var a = Vector3.Zero;
                a[u] = (s & 1) != 0 ? half[u] : -half[u];
                a[v] = (s & 2) != 0 ? half[v] : -half[v];
                var b = a;
                a[axis] = -half[axis];
                b[axis] = half[axis];
                if (Geom.RayCapsule(lo, ld, a, b, radius, maxT, out float tc, out var nc) && tc < t)
                {
                    t = tc;
                    normal = ToWorldDir(nc);
                    hit = true;
                }
            }
        }
        return hit;
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        // A point inside the box is unchanged by the clamp and comes back as its own closest
        // point.
        var l = Vector3.Clamp(ToLocal(p), -half, half);
        return wc + ToWorldDir(l);
    }

    internal override void SphereContacts(Vector3 p, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output)
    {
        var l = ToLocal(p);
        var q = Vector3.Clamp(l, -half, half);
        var diff = l - q;
        float d2 = diff.LengthSquared();
        // At or near zero the centre is in or on the box, and diff is too short to give a normal.
        if (d2 > 1e-12f)
        {
            float reach = r + margin;
            if (d2 > reach * reach) return;
            float d = MathF.Sqrt(d2);
            var n = ToWorldDir(diff / d);
            output.Add(new RawContact(wc + ToWorldDir(q), n, r - d, feature));
            return;
        }
        // Centre inside: leave through the nearest face.
        int best = 0; float bestPen = float.MaxValue; float sign = 1;
        for (int i = 0; i < 3; i++)
        {
            float pen = half[i] - MathF.Abs(l[i]);
            if (pen < bestPen) { bestPen = pen; best = i; sign = l[i] >= 0 ? 1 : -1; }
        }
        var ln = Vector3.Zero;
        ln[best] = sign;
        var onFace = l;
        onFace[best] = sign * half[best];
        // To get clear, the centre must reach the face and then go a full radius beyond: half 1,
        // local x 0.8 and r 0.5 give a depth of 0.7.
        output.Add(new RawContact(wc + ToWorldDir(onFace), ToWorldDir(ln), bestPen + r, feature));
    }

    internal override bool OverlapBoxShape(Vector3 c, Vector3 h, Quaternion rot) => BoxBox.Overlap(wc, half, ax, ay, az, c, h, rot);

    internal override void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia)
    {
        var s = half * 2f;
        volume = s.X * s.Y * s.Z;
        centre = scaledCenter;
        // Solid-box inertia about its own centre with mass equal to volume, that is, density 1. A
        // cube of side 2 has volume 8 and gets 8 * 8 / 12, about 5.33, on each axis.
        inertia = Mat3.Diagonal(new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y) * (volume / 12f));
    }
}
