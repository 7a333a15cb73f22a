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
        Span<UIVertex> v =
        [
            new(tl, Tc(uv.xMin, uv.yMax)), new(bl, Tc(uv.xMin, uv.yMin)), new(br, Tc(uv.xMax, uv.yMin)),
            new(tl, Tc(uv.xMin, uv.yMax)), new(br, Tc(uv.xMax, uv.yMin)), new(tr, Tc(uv.xMax, uv.yMax)),
        ];
        Emit(id, v, tint);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, EngineColor tint)
    {
        var (id, bottomUp) = Bind(texture);
        Span<UIVertex> v = vertices.Length <= 512 ? stackalloc UIVertex[vertices.Length] : new UIVertex[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var uv = vertices[i].uv;
            v[i] = new UIVertex(vertices[i].position, new Vector2(uv.X, bottomUp ? uv.Y : 1f - uv.Y));
        }
        Emit(id, v, tint);
    }

    /// <summary>Sends triangles (texture coordinates already in GL terms), wound the way raylib's culling keeps.</summary>
    static void Emit(uint textureId, ReadOnlySpan<UIVertex> v, EngineColor tint)
    {
        float h = H;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i];
            var b = v[i + 1];
            var c = v[i + 2];
            // In y-down pixels raylib keeps triangles whose cross product is negative.
            float cross = (b.position.X - a.position.X) * (-(c.position.Y - a.position.Y)) - (-(b.position.Y - a.position.Y)) * (c.position.X - a.position.X);
            if (cross > 0) (b, c) = (c, b);
            foreach (var p in (ReadOnlySpan<UIVertex>)[a, b, c])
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
