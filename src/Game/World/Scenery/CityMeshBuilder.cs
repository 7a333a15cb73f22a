using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Scenery;

/// <summary>
/// Flat-shaded low-poly pieces of the city into one mesh: coloured by vertex, walls mapped onto the window texture
/// (one cell per storey and bay), everything else on its plain white corner.
/// </summary>
public sealed class CityMeshBuilder
{
    public const float StoreyHeight = 3.2f; // metres per window row
    public const float BayWidth = 3.5f; // metres per window column
    static readonly Vector2 Plain = new(0.03f, 0.03f);

    public readonly MeshBuilder mesh = new();

    public bool IsEmpty => mesh.vertices.Count == 0;

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        if (float.IsNaN(n.X)) return;
        int i0 = mesh.AddVertex(a, n, Plain, color), i1 = mesh.AddVertex(b, n, Plain, color);
        int i2 = mesh.AddVertex(c, n, Plain, color), i3 = mesh.AddVertex(d, n, Plain, color);
        mesh.AddQuad(i0, i1, i2, i3, n);
    }

    /// <summary>A quad whose front faces <paramref name="outward"/>.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color, Vector2 uvMax = default)
    {
        bool windows = uvMax != default;
        int i0 = mesh.AddVertex(a, outward, windows ? new Vector2(0f, 0f) : Plain, color);
        int i1 = mesh.AddVertex(b, outward, windows ? new Vector2(uvMax.X, 0f) : Plain, color);
        int i2 = mesh.AddVertex(c, outward, windows ? uvMax : Plain, color);
        int i3 = mesh.AddVertex(d, outward, windows ? new Vector2(0f, uvMax.Y) : Plain, color);
        mesh.AddQuad(i0, i1, i2, i3, outward);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int i0 = mesh.AddVertex(a, n, Plain, color), i1 = mesh.AddVertex(b, n, Plain, color), i2 = mesh.AddVertex(c, n, Plain, color);
        mesh.AddTriangle(i0, i1, i2, n);
    }

    /// <summary>
    /// A box standing on its base; yaw in degrees turns its local +Z (the front). <paramref name="underside"/> closes
    /// its bottom too, for boxes hung in the air (awnings, canopies), which from the street below would otherwise
    /// show only their thin sides. Without <paramref name="lid"/> only its walls, for a box whose top something else
    /// covers (a pitched roof).
    /// </summary>
    public void Box(Vector3 baseCenter, Vector2 size, float height, float yaw, Color wall, Color top, bool windows = false, bool underside = false, bool lid = true)
    {
        var (right, fwd) = Axes(yaw);
        Vector3 hx = right * (size.X / 2f), hz = fwd * (size.Y / 2f), up = new(0f, height, 0f);
        Vector3[] c = [baseCenter - hx - hz, baseCenter + hx - hz, baseCenter + hx + hz, baseCenter - hx + hz];
        Vector3[] outs = [-fwd, right, fwd, -right];
        float[] widths = [size.X, size.Y, size.X, size.Y];
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = c[i], b = c[(i + 1) % 4];
            var uv = windows ? new Vector2(MathF.Max(1f, MathF.Round(widths[i] / BayWidth)), MathF.Max(1f, MathF.Round(height / StoreyHeight))) : default;
            QuadFacing(a, b, b + up, a + up, outs[i], wall, uv);
        }
        if (lid) QuadFacing(c[0] + up, c[1] + up, c[2] + up, c[3] + up, Vector3.UnitY, top);
        if (underside) QuadFacing(c[3], c[2], c[1], c[0], -Vector3.UnitY, wall);
    }

    /// <summary>
    /// A pitched roof on a box of the given footprint, ridge along the building's width; without
    /// <paramref name="ends"/> only its two slopes (from far above the upright gable ends vanish edge on and the
    /// slopes' undersides face away).
    /// </summary>
    public void GableRoof(Vector3 eavesCenter, Vector2 size, float yaw, float rise, float overhang, Color roof, Color gable, bool ends = true)
    {
        var (right, fwd) = Axes(yaw);
        Vector3 hx = right * (size.X / 2f + overhang), hz = fwd * (size.Y / 2f + overhang), ridgeUp = new(0f, rise, 0f);
        Vector3 fl = eavesCenter - hx + hz, fr = eavesCenter + hx + hz, bl = eavesCenter - hx - hz, br = eavesCenter + hx - hz;
        Vector3 rl = eavesCenter - hx + ridgeUp, rr = eavesCenter + hx + ridgeUp;
        QuadFacing(fl, fr, rr, rl, Vector3.Normalize(fwd + Vector3.UnitY), roof);
        QuadFacing(br, bl, rl, rr, Vector3.Normalize(-fwd + Vector3.UnitY), roof);
        if (!ends) return;
        // The slopes' undersides: the overhang past the gables would otherwise let the view behind show through as
        // a thin line along the roof's edge when seen from the street.
        QuadFacing(fl, fr, rr, rl, -Vector3.Normalize(fwd + Vector3.UnitY), gable);
        QuadFacing(br, bl, rl, rr, -Vector3.Normalize(-fwd + Vector3.UnitY), gable);
        Vector3 gx = right * (size.X / 2f);
        Triangle(eavesCenter - gx + fwd * (size.Y / 2f), eavesCenter - gx - fwd * (size.Y / 2f), eavesCenter - gx + ridgeUp, -right, gable);
        Triangle(eavesCenter + gx + fwd * (size.Y / 2f), eavesCenter + gx - fwd * (size.Y / 2f), eavesCenter + gx + ridgeUp, right, gable);
    }

    /// <summary>A cone of a few sides (tree crowns, domes, roofs of stalls).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, Color color, float phase = 0f)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = phase + i * MathF.Tau / sides, a1 = phase + (i + 1) * MathF.Tau / sides;
            var p0 = baseCenter + new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius;
            var p1 = baseCenter + new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius;
            var mid = (p0 + p1) / 2f - baseCenter;
            Triangle(p0, p1, tip, Vector3.Normalize(mid + new Vector3(0f, radius * radius / MathF.Max(height, 0.01f), 0f)), color);
        }
    }

    /// <summary>Two cones base to base: a low-poly crown.</summary>
    public void Crown(Vector3 center, float radius, float halfHeight, Color top, Color bottom, float phase)
    {
        Cone(center, radius, halfHeight, 6, top, phase);
        var tipDown = center - new Vector3(0f, halfHeight, 0f);
        for (int i = 0; i < 6; i++)
        {
            float a0 = phase + i * MathF.Tau / 6, a1 = phase + (i + 1) * MathF.Tau / 6;
            var p0 = center + new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius;
            var p1 = center + new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius;
            Triangle(p0, p1, tipDown, Vector3.Normalize((p0 + p1) / 2f - center - Vector3.UnitY), bottom);
        }
    }

    /// <summary>A flat band along a ground polyline between two side offsets (positive = left of travel).</summary>
    public void Band(IReadOnlyList<Vector3> line, float offsetA, float offsetB, float y, Color color) =>
        Band(line, offsetA, offsetB, y, color, 0, line.Count - 1);

    /// <summary>
    /// The part of a band between points <paramref name="first"/> and <paramref name="last"/>, with the corners the
    /// whole line would have: pieces of one line laid into different chunks meet without a seam.
    /// </summary>
    public void Band(IReadOnlyList<Vector3> line, float offsetA, float offsetB, float y, Color color, int first, int last)
    {
        Vector3 prevA = default, prevB = default;
        for (int i = first; i <= last; i++)
        {
            var left = MiterLeft(line, i);
            var p = new Vector3(line[i].X, y, line[i].Z);
            Vector3 a = p + left * offsetA, b = p + left * offsetB;
            if (i > first) QuadFacing(prevA, a, b, prevB, Vector3.UnitY, color);
            (prevA, prevB) = (a, b);
        }
    }

    /// <summary>A vertical strip along a polyline at one side offset (a kerb face), facing away from the centre.</summary>
    public void Strip(IReadOnlyList<Vector3> line, float offset, float y0, float y1, Color color) =>
        Strip(line, offset, y0, y1, color, 0, line.Count - 1);

    /// <summary>The part of a strip between two of the line's points, with the whole line's corners.</summary>
    public void Strip(IReadOnlyList<Vector3> line, float offset, float y0, float y1, Color color, int first, int last)
    {
        Vector3 prev = default;
        for (int i = first; i <= last; i++)
        {
            var left = MiterLeft(line, i);
            var p = new Vector3(line[i].X, 0f, line[i].Z) + left * offset;
            if (i > first)
            {
                var outward = -Vector3.Normalize(left) * MathF.Sign(offset);
                QuadFacing(prev + new Vector3(0, y0, 0), p + new Vector3(0, y0, 0), p + new Vector3(0, y1, 0), prev + new Vector3(0, y1, 0), outward, color);
            }
            prev = p;
        }
    }

    public void Disc(Vector3 center, float radius, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Triangle(center, center + new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius, center + new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius, Vector3.UnitY, color);
        }
    }

    public static (Vector3 right, Vector3 fwd) Axes(float yaw)
    {
        float r = yaw * Mathf.Deg2Rad;
        var fwd = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        return (new Vector3(fwd.Z, 0f, -fwd.X), fwd);
    }

    /// <summary>The left of travel at point i, lengthened at corners so bands keep their width.</summary>
    static Vector3 MiterLeft(IReadOnlyList<Vector3> line, int i)
    {
        static Vector3 Dir(Vector3 a, Vector3 b) { var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z); return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d); }
        static Vector3 Left(Vector3 d) => new(-d.Z, 0f, d.X);
        var dPrev = i > 0 ? Dir(line[i - 1], line[i]) : Dir(line[0], line[1]);
        var dNext = i < line.Count - 1 ? Dir(line[i], line[i + 1]) : dPrev;
        var n = Left(dPrev) + Left(dNext);
        if (n.LengthSquared() < 1e-6f) return Left(dPrev);
        n = Vector3.Normalize(n);
        return n / MathF.Max(0.5f, Vector3.Dot(n, Left(dPrev)));
    }

    public Mesh ToMesh(string name) => mesh.ToMesh(name);
}
