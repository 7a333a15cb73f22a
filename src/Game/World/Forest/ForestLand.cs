using System.Numerics;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Where trees may stand: inside the planting area, outside the built-up box, and clear of roads, buildings and the
/// river by a margin. Roads and the river are kept as segments in a coarse grid so each test looks at a few only.
/// </summary>
public sealed class ForestLand
{
    public const float CellMetres = 50f;

    public Vector2 areaMin, areaMax; // trees stay inside this box
    public Vector2 builtMin, builtMax; // and outside this one
    public float roadMarginMetres = 4f; // beyond the road's edge
    public float buildingMarginMetres = 3f;
    public float riverMarginMetres = 8f;

    readonly Dictionary<(int, int), List<(Vector2 a, Vector2 b, float halfWidth)>> segments = [];
    readonly Dictionary<(int, int), List<(Vector2 centre, Vector2 halfSize, float yaw)>> buildings = [];

    public void AddLine(IReadOnlyList<Vector2> points, float halfWidth)
    {
        for (int k = 0; k + 1 < points.Count; k++)
        {
            var a = points[k];
            var b = points[k + 1];
            float reach = halfWidth + MathF.Max(roadMarginMetres, riverMarginMetres);
            foreach (var cell in Cells(Vector2.Min(a, b) - new Vector2(reach), Vector2.Max(a, b) + new Vector2(reach)))
            {
                if (!segments.TryGetValue(cell, out var list)) segments[cell] = list = [];
                list.Add((a, b, halfWidth));
            }
        }
    }

    public void AddBuilding(Vector2 centre, Vector2 size, float yawDegrees)
    {
        float reach = size.Length() / 2f + buildingMarginMetres;
        foreach (var cell in Cells(centre - new Vector2(reach), centre + new Vector2(reach)))
        {
            if (!buildings.TryGetValue(cell, out var list)) buildings[cell] = list = [];
            list.Add((centre, size / 2f, yawDegrees));
        }
    }

    /// <summary>The river's margin differs from a road's, so it is added with its own width already grown.</summary>
    public void AddRiver(IReadOnlyList<Vector2> points, float halfWidth) => AddLine(points, halfWidth + riverMarginMetres - roadMarginMetres);

    public bool IsFree(Vector2 p)
    {
        if (p.X < areaMin.X || p.Y < areaMin.Y || p.X > areaMax.X || p.Y > areaMax.Y) return false;
        if (p.X > builtMin.X && p.Y > builtMin.Y && p.X < builtMax.X && p.Y < builtMax.Y) return false;
        var cell = CellOf(p);
        if (segments.TryGetValue(cell, out var segs))
            foreach (var (a, b, hw) in segs)
                if (DistanceToSegment(p, a, b) < hw + roadMarginMetres) return false;
        if (buildings.TryGetValue(cell, out var blds))
            foreach (var (c, half, yaw) in blds)
            {
                float r = yaw * MathF.PI / 180f;
                var d = p - c;
                // Into the building's frame: local +X along the road, +Z (here Y) its depth.
                float lx = d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), lz = d.X * MathF.Sin(r) + d.Y * MathF.Cos(r);
                if (MathF.Abs(lx) < half.X + buildingMarginMetres && MathF.Abs(lz) < half.Y + buildingMarginMetres) return false;
            }
        return true;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    static (int, int) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / CellMetres), (int)MathF.Floor(p.Y / CellMetres));

    static IEnumerable<(int, int)> Cells(Vector2 lo, Vector2 hi)
    {
        var (x0, y0) = CellOf(lo);
        var (x1, y1) = CellOf(hi);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++) yield return (x, y);
    }
}
