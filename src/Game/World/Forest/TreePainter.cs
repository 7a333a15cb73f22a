/*
 * Paints tree parts into a square colour array, with one seeded random source behind the irregular
 * shapes. Blob, Limb and Leaf break a shape into small polygons, tint them through Shade and pass
 * them to Polygon, which alone writes pixels once the constructor has laid the background. Nothing
 * is blended: a later polygon replaces what it covers, so paint from back to front. Adding or
 * reordering random draws changes the irregular shapes painted after them.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.World.Forest;

/// <summary>A small canvas for painting tree tiles from flat convex polygons: the faceted low-poly look.</summary>
public sealed class TreePainter
{
    public readonly int size;
    public readonly Color[] pixels; // row 0 at the bottom
    readonly Random rng;

    public TreePainter(int size, int seed, Color background)
    {
        this.size = size;
        pixels = new Color[size * size];
        Array.Fill(pixels, background);
        rng = new Random(seed);
    }

    public float Rnd(float a, float b) => a + (b - a) * (float)rng.NextDouble();

    /// <summary>Fills a convex polygon given in pixels (either winding).</summary>
    public void Polygon(ReadOnlySpan<Vector2> pts, Color c)
    {
        if (pts.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float area = 0f;
        for (int k = 0; k < pts.Length; k++)
        {
            var p = pts[k];
            var q = pts[(k + 1) % pts.Length];
            area += p.X * q.Y - q.X * p.Y;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        // The summed cross products are positive for counter-clockwise points and negative for
        // clockwise ones; this sign lets one edge test serve both windings.
        float sign = area >= 0f ? 1f : -1f;
        // Clips the bounding box to the canvas: at size 64, x from -3.2 to 5.4 scans columns 0 to
        // 6, and a shape wholly outside gives an empty range.
        int x0 = Math.Max(0, (int)minX), x1 = Math.Min(size - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)minY), y1 = Math.Min(size - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var s = new Vector2(x + 0.5f, y + 0.5f);
                bool inside = true;
                for (int k = 0; k < pts.Length && inside; k++)
                {
                    var p = pts[k];
                    var e = pts[(k + 1) % pts.Length] - p;
                    // Zero counts as inside, so polygons sharing an edge leave no gap along it.
                    inside = sign * (e.X * (s.Y - p.Y) - e.Y * (s.X - p.X)) >= 0f;
                }
                if (inside) pixels[y * size + x] = c;
            }
    }

    /// <summary>An irregular faceted blob: a dark rim, a mid facet and a light facet towards the upper left.</summary>
    public void Blob(Vector2 centre, float radius, Color baseColor, float light = 1f)
    {
        int sides = rng.Next(6, 9);
        Span<Vector2> pts = stackalloc Vector2[sides];
        float phase = Rnd(0f, MathF.Tau);
        var jitter = new float[sides];
        // Drawn once and reused by the three layers, so the facets repeat the rim's outline at
        // smaller scales.
        for (int k = 0; k < sides; k++) jitter[k] = Rnd(0.8f, 1.15f);
        float[] scales = [1f, 0.72f, 0.42f];
        float[] tones = [0.72f, 1f, 1.3f];
        for (int layer = 0; layer < 3; layer++)
        {
            // With radius 10 the last layer shifts by (-4.4, 5.2) and shrinks to about 4.2.
            var offset = new Vector2(-0.22f, 0.26f) * radius * layer;
            for (int k = 0; k < sides; k++)
            {
                float a = phase + k * MathF.Tau / sides;
                pts[k] = centre + offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * scales[layer] * jitter[k];
            }
            Polygon(pts, Shade(baseColor, tones[layer] * light));
        }
    }

    /// <summary>A tapered trunk or branch from a to b.</summary>
    public void Limb(Vector2 a, Vector2 b, float widthA, float widthB, Color c)
    {
        var d = b - a;
        // Normalizing a zero-length direction would give NaN corners.
        if (d.LengthSquared() < 1e-4f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        Polygon([a + n * widthA / 2f, b + n * widthB / 2f, b - n * widthB / 2f, a - n * widthA / 2f], c);
        // The lit side of the bark.
        Polygon([a + n * widthA / 2f, b + n * widthB / 2f, b + n * widthB * 0.05f, a + n * widthA * 0.05f], Shade(c, 1.25f));
    }

    /// <summary>A leaf along a bending midrib: pairs of triangles, lighter on the upper half.</summary>
    public void Leaf(Vector2 root, Vector2 dir, float length, float width, float droop, Color c, int segments = 6, bool ragged = false)
    {
        dir = Vector2.Normalize(dir);
        var prev = root;
        var vel = dir * (length / segments);
        for (int s = 0; s < segments; s++)
        {
            float t0 = (float)s / segments, t1 = (float)(s + 1) / segments;
            // Lowers the step a little more each time, which bends the midrib: length 60, 6
            // segments and droop 0.5 take 0.83 off per step, 17.5 in total.
            vel += new Vector2(0f, -droop * length / (segments * segments));
            var next = prev + vel;
            // The sine is widest mid-leaf; the limits keep about 0.25 of the width at the root and
            // 0.13 at the tip. Width applies to each side of the midrib.
            float w0 = width * MathF.Sin(MathF.PI * MathF.Max(t0, 0.08f)), w1 = width * MathF.Sin(MathF.PI * MathF.Min(t1, 0.96f));
            if (ragged) { w0 *= Rnd(0.6f, 1.1f); w1 *= Rnd(0.6f, 1.1f); }
            var n = Vector2.Normalize(new Vector2(-vel.Y, vel.X));
            Polygon([prev, next, next + n * w1, prev + n * w0], Shade(c, 1.18f));
            Polygon([prev, prev - n * w0, next - n * w1, next], Shade(c, 0.82f));
            prev = next;
        }
    }

    /// <summary>
    /// Clamping keeps brightened channels valid: 0.9 times 1.3 becomes 1. Alpha is not scaled.
    /// </summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}
