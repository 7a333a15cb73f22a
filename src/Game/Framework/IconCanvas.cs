/*
 * Paints flat shapes into a square, in-memory colour buffer and copies it out as a texture. Each
 * shape method only supplies a distance function, negative inside and positive outside, which
 * Shape evaluates at every pixel to blend the colour in. Call order is paint order: later shapes
 * cover earlier ones, and ToTexture takes what has been drawn so far.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Framework;

/// <summary>
/// Small drawing kit for the item icons: shapes given by signed distance, blended with a one-pixel soft edge so they
/// read cleanly at 64 px. Coordinates are in pixels from the top-left.
/// </summary>
internal sealed class IconCanvas(int size)
{
    /// <summary>
    /// Row by row, index y * size + x. XYZ is colour not multiplied by alpha, W is alpha; all zero
    /// at first, so transparent.
    /// </summary>
    readonly Vector4[] px = new Vector4[size * size];

    public int Size => size;

    public void Circle(float cx, float cy, float r, Color c) =>
        Shape(c, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);

    /// <summary>
    /// The band is centred on r: r 20 with width 4 covers radii 18 to 22.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, Color c) =>
        Shape(c, (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2);

    public void Box(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        float hx = (x1 - x0) / 2, hy = (y1 - y0) / 2, mx = x0 + hx, my = y0 + hy;
        Shape(c, (x, y) =>
        {
            // Symmetry reduces the point to one quadrant, measured from the rounded corner's
            // centre. With hx 10 and radius 3, a point 12 right of the middle gives qx 5 and
            // distance 2.
            float qx = MathF.Abs(x - mx) - hx + radius, qy = MathF.Abs(y - my) - hy + radius;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        });
    }

    public void Line(float ax, float ay, float bx, float by, float width, Color c) => Shape(c, (x, y) =>
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        // Clamping to the segment gives round ends; a zero-length line becomes a dot.
        float t = len2 <= 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1);
        float ex = x - (ax + t * dx), ey = y - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey) - width / 2;
    });

    /// <summary>A filled convex or concave polygon (even-odd), corners in order.</summary>
    public void Polygon(Color c, params Vector2[] p) => Shape(c, (x, y) =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var a = p[j];
            var b = p[i];
            var e = b - a;
            var w = new Vector2(x, y) - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0, 1);
            d = MathF.Min(d, (w - e * t).Length());
            // The strict comparison counts a corner shared by two edges once and rules out a zero
            // divisor.
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -d : d;
    });

    void Shape(Color c, Func<float, float, float> distance)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Sampled at the pixel centre: distance -0.5 covers fully, 0 half, 0.5 not at all.
                float coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1);
                if (coverage <= 0) continue;
                float a = c.a * coverage;
                ref var d = ref px[y * size + x];
                float outA = a + d.W * (1 - a);
                // A transparent colour on an empty pixel would otherwise divide by zero below.
                if (outA <= 0) continue;
                d = new Vector4(
                    (c.r * a + d.X * d.W * (1 - a)) / outA,
                    (c.g * a + d.Y * d.W * (1 - a)) / outA,
                    (c.b * a + d.Z * d.W * (1 - a)) / outA,
                    outA);
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(size, size) { name = name };
        for (int i = 0; i < px.Length; i++)
        {
            var v = px[i];
            t.SetPixel(i % size, i / size, new Color(v.X, v.Y, v.Z, v.W));
        }
        t.Apply();
        return t;
    }
}
