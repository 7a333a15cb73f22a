using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// 2D drawing for canvases, in screen pixels with the origin bottom-left; the backend flips to its own origin.
/// Texture coordinates run 0..1 with v up (v = 1 is the image's top row). A null texture draws flat colour.
/// </summary>
public interface IUIDrawDevice
{
    /// <summary>A quad by its corners: bottom-left, top-left, top-right, bottom-right.</summary>
    void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color tint);

    /// <summary>Triangles, three vertices each (a radial fill's fan is sent as triangles).</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Color tint);

    /// <summary>One run of text; <paramref name="topLeft"/> is the top-left of its line box.</summary>
    void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, FontStyle style, Font font);

    /// <summary>Clips following drawing to <paramref name="screenRect"/> (nested clips intersect).</summary>
    void PushScissor(Rect screenRect);

    void PopScissor();
}

/// <summary>Headless: draws and records nothing.</summary>
public sealed class NullUIDrawDevice : IUIDrawDevice
{
    public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color tint) { }
    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, FontStyle style, Font font) { }
    public void PushScissor(Rect screenRect) { }
    public void PopScissor() { }
}
