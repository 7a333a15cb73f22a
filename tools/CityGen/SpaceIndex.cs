/*
 * Tells whether a rectangle can be placed, using a grid of square cells that list the road
 * segments and lots near them. An item is listed in each cell its padded bounding box touches, so
 * a query looks only at cells around its rectangle and then measures exactly. It may meet one item
 * several times, which does no harm because the first hit ends the search. Queries see only what
 * was added before them.
 */
using System.Numerics;

namespace ZuvoDiri.CityGen;

/// <summary>What is already on the ground: road segments (with their clear widths), the river and placed lots.</summary>
sealed class SpaceIndex
{
    const float Cell = 40f; // metres
    readonly Dictionary<(int, int), List<(Vector2 a, Vector2 b, float clear)>> segments = [];
    readonly Dictionary<(int, int), List<Rect2>> lots = [];

    /// <summary>
    /// Floor keeps cells even across zero: x = -5 gives cell -1 and x = 5 gives cell 0, where a
    /// plain cast would put both in 0.
    /// </summary>
    static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

    public void AddSegment(Vector2 a, Vector2 b, float clear)
    {
        // Padding by the clear width lists the segment in cells it does not cross itself. From
        // (10, 10) to (70, 10) with clear 6, the box spans x 4 to 76 and lands in cells 0 and 1.
        var min = Vector2.Min(a, b) - new Vector2(clear);
        var max = Vector2.Max(a, b) + new Vector2(clear);
        foreach (var k in Cells(min, max))
        {
            if (!segments.TryGetValue(k, out var list)) segments[k] = list = [];
            list.Add((a, b, clear));
        }
    }

    public void AddLot(Rect2 r)
    {
        var ext = new Vector2(r.Radius);
        foreach (var k in Cells(r.center - ext, r.center + ext))
        {
            if (!lots.TryGetValue(k, out var list)) lots[k] = list = [];
            list.Add(r);
        }
    }

    /// <summary>True when the rectangle keeps off every road's clear width and the river, and overlaps no lot.</summary>
    public bool IsFree(Rect2 r, float lotMargin)
    {
        var ext = new Vector2(r.Radius + 12f);
        foreach (var k in Cells(r.center - ext, r.center + ext))
        {
            // The test is strict, so a rectangle at exactly the clear distance counts as free.
            if (segments.TryGetValue(k, out var segs))
                foreach (var (a, b, clear) in segs)
                    if (Geo.SegmentRectDistance(a, b, r) < clear) return false;
            if (lots.TryGetValue(k, out var rects))
                foreach (var other in rects)
                    if (r.Overlaps(other, lotMargin)) return false;
        }
        return true;
    }

    /// <summary>True when the rectangle reaches into a road's clear width or the river.</summary>
    public bool HitsRoad(Rect2 r)
    {
        var ext = new Vector2(r.Radius + 12f);
        foreach (var k in Cells(r.center - ext, r.center + ext))
            if (segments.TryGetValue(k, out var segs))
                foreach (var (a, b, clear) in segs)
                    if (Geo.SegmentRectDistance(a, b, r) < clear) return true;
        return false;
    }

    public bool HitsLot(Rect2 r, float margin)
    {
        var ext = new Vector2(r.Radius + 12f);
        foreach (var k in Cells(r.center - ext, r.center + ext))
            if (lots.TryGetValue(k, out var rects))
                foreach (var other in rects)
                    if (r.Overlaps(other, margin)) return true;
        return false;
    }

    /// <summary>
    /// Both end cells are included, and they are produced lazily, so a caller that returns early
    /// skips the rest.
    /// </summary>
    static IEnumerable<(int, int)> Cells(Vector2 min, Vector2 max)
    {
        var (x0, z0) = Key(min);
        var (x1, z1) = Key(max);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                yield return (x, z);
    }
}
