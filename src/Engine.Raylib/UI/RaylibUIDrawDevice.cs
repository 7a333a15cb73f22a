using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using EngineColor = ZuvoDiri.Engine.Mathematics.Color;
using EngineRect = ZuvoDiri.Engine.Mathematics.Rect;

namespace ZuvoDiri.Engine.Raylib.UI;

/// <summary>
/// Canvas drawing through rlgl batches. Screen points arrive with the origin bottom-left and are flipped here to
/// raylib's top-left. Texture rows of CPU textures start at the top, render textures at the bottom.
/// </summary>
internal sealed class RaylibUIDrawDevice : IUIDrawDevice
{
    readonly RaylibFonts fonts;
    readonly Stack<EngineRect> scissors = new();

    public RaylibUIDrawDevice(RaylibFonts fonts) => this.fonts = fonts;

    static float H => Raylib_cs.Raylib.GetScreenHeight();

    (uint id, bool bottomUp) Bind(Texture? texture)
    {
        if (texture != null)
        {
            var gpu = RaylibTextures.Resolve(texture);
            if (gpu is { } g) return (g.Id, texture is RenderTexture);
        }
        return (Rlgl.GetTextureIdDefault(), false);
    }

    public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, EngineRect uv, EngineColor tint)
    {
        var (id, bottomUp) = Bind(texture);
        Vector2 Tc(float u, float v) => new(u, bottomUp ? v : 1f - v);
        Span<UIVertex> v = [new(tl, Tc(uv.xMin, uv.yMax)), new(bl, Tc(uv.xMin, uv.yMin)), new(br, Tc(uv.xMax, uv.yMin)), new(tr, Tc(uv.xMax, uv.yMax))];
        Emit(id, v, tint);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, EngineColor tint)
    {
        var (id, bottomUp) = Bind(texture);
        int triangles = vertices.Length / 3;
        // Each triangle goes as a quad with its last corner doubled, so everything stays in one quad batch.
        Span<UIVertex> v = triangles * 4 <= 1024 ? stackalloc UIVertex[triangles * 4] : new UIVertex[triangles * 4];
        for (int t = 0; t < triangles; t++)
            for (int k = 0; k < 4; k++)
            {
                var src = vertices[t * 3 + Math.Min(k, 2)];
                v[t * 4 + k] = new UIVertex(src.position, new Vector2(src.uv.X, bottomUp ? src.uv.Y : 1f - src.uv.Y));
            }
        Emit(id, v, tint);
    }

    /// <summary>
    /// Sends quads (texture coordinates already in GL terms) the way raylib's own drawing does: texture first, then
    /// quads mode, so the batch keeps the texture; each quad wound the way raylib's culling keeps.
    /// </summary>
    static void Emit(uint textureId, Span<UIVertex> v, EngineColor tint)
    {
        float h = H;
        Rlgl.CheckRenderBatchLimit(v.Length);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        for (int i = 0; i + 3 < v.Length; i += 4)
        {
            var q = v.Slice(i, 4);
            // In y-down pixels raylib keeps faces whose first three corners turn with a negative cross product.
            var a = q[0].position;
            var b = q[1].position;
            var c = q[2].position;
            float cross = (b.X - a.X) * (a.Y - c.Y) - (a.Y - b.Y) * (c.X - a.X);
            if (cross > 0) q.Reverse();
            foreach (var p in q)
            {
                Rlgl.TexCoord2f(p.uv.X, p.uv.Y);
                Rlgl.Vertex2f(p.position.X, h - p.position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float sizePixels, EngineColor color, FontStyle style, Engine.Text.Font font)
    {
        if (string.IsNullOrEmpty(text) || sizePixels < 1f) return;
        var f = fonts.Get(font.family, style, sizePixels);
        var pos = new Vector2(MathF.Round(topLeft.X), MathF.Round(H - topLeft.Y));
        Raylib_cs.Raylib.DrawTextEx(f, text, pos, sizePixels, fonts.SpacingFor(sizePixels), new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8));
    }

    public void PushScissor(EngineRect screenRect)
    {
        var r = scissors.Count > 0 ? scissors.Peek().Intersect(screenRect) : screenRect;
        scissors.Push(r);
        Apply(r);
    }

    public void PopScissor()
    {
        if (scissors.Count == 0) return;
        scissors.Pop();
        if (scissors.Count > 0) Apply(scissors.Peek());
        else Raylib_cs.Raylib.EndScissorMode();
    }

    static void Apply(EngineRect r)
    {
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int y0 = (int)MathF.Floor(H - r.yMax), y1 = (int)MathF.Ceiling(H - r.yMin);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
