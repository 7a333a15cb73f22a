using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>The quads and fans of images, in a graphic's local box, sent to the device in screen pixels.</summary>
internal static class ImageGeometry
{
    public static void Quad(in UIDrawContext ctx, Texture? tex, Rect r, Rect uv, Color tint) =>
        ctx.device.DrawQuad(tex, ctx.ToScreen(r.xMin, r.yMin), ctx.ToScreen(r.xMin, r.yMax), ctx.ToScreen(r.xMax, r.yMax),
            ctx.ToScreen(r.xMax, r.yMin), uv, tint);

    /// <summary>
    /// A sprite as quads over its non-empty cells only, each row's neighbouring cells in one quad: a ring or a disc
    /// blends far fewer pixels than its whole square, and every pixel it shows is drawn as before.
    /// </summary>
    public static void Tight(in UIDrawContext ctx, Texture? tex, Rect r, Sprite sprite, Color tint)
    {
        const int n = Sprite.CoverageCells;
        var uv = sprite.uvRect;
        for (int j = 0; j < n; j++)
        {
            float y0 = r.y + r.height * j / n, y1 = r.y + r.height * (j + 1) / n;
            float v0 = uv.y + uv.height * j / n, v1 = uv.y + uv.height * (j + 1) / n;
            for (int i = 0; i < n;)
            {
                if (sprite.IsCellEmpty(i, j)) { i++; continue; }
                int end = i + 1;
                while (end < n && !sprite.IsCellEmpty(end, j)) end++;
                Quad(ctx, tex, Rect.MinMax(r.x + r.width * i / n, y0, r.x + r.width * end / n, y1),
                    Rect.MinMax(uv.x + uv.width * i / n, v0, uv.x + uv.width * end / n, v1), tint);
                i = end;
            }
        }
    }

    public static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        float aspect = size.X / size.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    public static void Linear(in UIDrawContext ctx, Texture? tex, Rect r, Rect uv, float fill, bool vertical, bool fromMax, Color tint)
    {
        if (fill <= 0f) return;
        if (!vertical)
        {
            float w = r.width * fill, u = uv.width * fill;
            var part = fromMax ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
            var pu = fromMax ? new Rect(uv.xMax - u, uv.y, u, uv.height) : new Rect(uv.x, uv.y, u, uv.height);
            Quad(ctx, tex, part, pu, tint);
        }
        else
        {
            float h = r.height * fill, v = uv.height * fill;
            var part = fromMax ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
            var pv = fromMax ? new Rect(uv.x, uv.yMax - v, uv.width, v) : new Rect(uv.x, uv.y, uv.width, v);
            Quad(ctx, tex, part, pv, tint);
        }
    }

    public static void Sliced(in UIDrawContext ctx, Texture? tex, Rect r, Sprite sprite, float ppu, Color tint, bool fillCenter = true)
    {
        var b = sprite.border * MathF.Max(1e-4f, ppu);
        // Borders shrink together when the box is smaller than they are.
        float sx = b.X + b.Z > r.width ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height ? r.height / (b.Y + b.W) : 1f;
        // On the stack: the HUD draws dozens of sliced boxes a frame.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var uv = sprite.uvRect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        var bb = sprite.border;
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + bb.X / tw, uv.xMax - bb.Z / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + bb.Y / th, uv.yMax - bb.W / th, uv.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0 || (i == 1 && j == 1 && !fillCenter)) continue;
                Quad(ctx, tex, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]), tint);
            }
    }

    /// <summary>A fan from the centre sweeping <paramref name="fill"/> of a turn from the origin side.</summary>
    public static void Radial(in UIDrawContext ctx, Texture? tex, Rect r, Rect uv, float fill, int origin, bool clockwise, Color tint)
    {
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            Quad(ctx, tex, r, uv, tint);
            return;
        }
        // Angles in degrees, counter-clockwise from +x; the origin side's middle is where the sweep starts.
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * fill * (clockwise ? -1f : 1f);
        // The fan's angles and vertices on the stack (a HUD gauge draws one every frame): 73 steps and at most
        // four corners inside a sweep of under a turn.
        const int steps = 72;
        Span<float> angles = stackalloc float[steps + 1 + 4 * 5];
        int count = 0;
        for (int k = 0; k <= steps; k++) angles[count++] = start + sweep * k / steps;
        // Include the corners so the fan follows the box exactly.
        float cornerAngle = MathF.Atan2(r.height, r.width) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        foreach (float c in corners)
            for (float turn = -720f; turn <= 720f; turn += 360f)
            {
                float a = c + turn;
                if ((a - start) * MathF.Sign(sweep) > 0 && MathF.Abs(a - start) < MathF.Abs(sweep)) angles[count++] = a;
            }
        angles = angles[..count];
        angles.Sort();
        var centre = r.center;
        Span<UIVertex> verts = stackalloc UIVertex[(angles.Length - 1) * 3];
        int n = 0;
        var c0 = Vertex(ctx, r, uv, centre);
        for (int k = 0; k + 1 < angles.Length; k++)
        {
            verts[n++] = c0;
            verts[n++] = Vertex(ctx, r, uv, Edge(r, angles[k]));
            verts[n++] = Vertex(ctx, r, uv, Edge(r, angles[k + 1]));
        }
        ctx.device.DrawTriangles(tex, verts[..n], tint);
    }

    static Vector2 Edge(Rect r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = r.width / 2f, hy = r.height / 2f;
        float t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y));
        return r.center + d * t;
    }

    static UIVertex Vertex(in UIDrawContext ctx, Rect r, Rect uv, Vector2 local)
    {
        float fx = (local.X - r.x) / r.width, fy = (local.Y - r.y) / r.height;
        return new UIVertex(ctx.ToScreen(local.X, local.Y), new Vector2(uv.x + uv.width * fx, uv.y + uv.height * fy));
    }
}
