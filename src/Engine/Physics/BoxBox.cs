/*
 * Decides whether an oriented box overlaps another box or a triangle by looking for an axis on
 * which their projections lie apart. One such axis proves a gap and ends the test; if no candidate
 * separates them, they overlap. Overlap works in world space with Separated, while OverlapTriangle
 * first moves the triangle into the box's frame and uses AxisSeparates. Shapes that just touch
 * count as overlapping, and the box axes must be perpendicular and of unit length.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>Separating-axis overlap tests of oriented boxes against boxes and triangles.</summary>
internal static class BoxBox
{
    public static bool Overlap(Vector3 ca, Vector3 ha, Vector3 ax, Vector3 ay, Vector3 az, Vector3 cb, Vector3 hb, Quaternion rb)
    {
        Span<Vector3> a = [ax, ay, az];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        var d = cb - ca;
        for (int i = 0; i < 3; i++)
            if (Separated(a[i], d, ha, hb, a, b)) return false;
        for (int i = 0; i < 3; i++)
            if (Separated(b[i], d, ha, hb, a, b)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give almost no cross product, which is no usable
                // direction; the face axes tested above cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, d, ha, hb, a, b)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 d, Vector3 ha, Vector3 hb, Span<Vector3> a, Span<Vector3> b)
    {
        // Half the width of the first box's shadow on the axis. The axis need not be normalised,
        // since its length scales both sides of the comparison alike.
        float ra = ha.X * MathF.Abs(Vector3.Dot(a[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        float rb = hb.X * MathF.Abs(Vector3.Dot(b[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }

    /// <summary>Box (centre, half size, axes) against a triangle.</summary>
    public static bool OverlapTriangle(Vector3 c, Vector3 h, Vector3 ax, Vector3 ay, Vector3 az, Vector3 t0, Vector3 t1, Vector3 t2)
    {
        Span<Vector3> axes = [ax, ay, az];
        // Triangle in the box frame.
        var v0 = new Vector3(Vector3.Dot(t0 - c, ax), Vector3.Dot(t0 - c, ay), Vector3.Dot(t0 - c, az));
        var v1 = new Vector3(Vector3.Dot(t1 - c, ax), Vector3.Dot(t1 - c, ay), Vector3.Dot(t1 - c, az));
        var v2 = new Vector3(Vector3.Dot(t2 - c, ax), Vector3.Dot(t2 - c, ay), Vector3.Dot(t2 - c, az));
        var lo = Vector3.Min(v0, Vector3.Min(v1, v2));
        var hi = Vector3.Max(v0, Vector3.Max(v1, v2));
        // The box's three face axes come first, as here they need only the triangle's minimum and
        // maximum.
        if (lo.X > h.X || hi.X < -h.X || lo.Y > h.Y || hi.Y < -h.Y || lo.Z > h.Z || hi.Z < -h.Z) return false;
        var e0 = v1 - v0; var e1 = v2 - v1; var e2 = v0 - v2;
        var n = Vector3.Cross(e0, e1);
        if (AxisSeparates(n, v0, v1, v2, h)) return false;
        Span<Vector3> edges = [e0, e1, e2];
        foreach (var e in edges)
        {
            // These three are the cross products of the box's X, Y and Z axes with the edge,
            // written out because the box axes are unit vectors in this frame.
            if (AxisSeparates(new Vector3(0, -e.Z, e.Y), v0, v1, v2, h)) return false;
            if (AxisSeparates(new Vector3(e.Z, 0, -e.X), v0, v1, v2, h)) return false;
            if (AxisSeparates(new Vector3(-e.Y, e.X, 0), v0, v1, v2, h)) return false;
        }
        return true;
    }

    static bool AxisSeparates(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        // A zero axis proves nothing, so a triangle collapsed to a line is left to the other axes.
        if (axis.LengthSquared() < 1e-12f) return false;
        float p0 = Vector3.Dot(v0, axis), p1 = Vector3.Dot(v1, axis), p2 = Vector3.Dot(v2, axis);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        // The box is centred on the origin, so it covers -r..r; the triangle is clear only if all
        // its corners lie beyond the same end.
        return MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r;
    }
}
