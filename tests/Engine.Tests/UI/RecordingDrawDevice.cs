/*
 * Records draw calls instead of rendering them: as short strings that show the order, and as lists
 * of geometry for closer checks. The record grows until Clear is called, so a caller that wants a
 * single frame clears it first.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

/// <summary>Keeps what the canvases asked to draw, in order, for tests of draw order, clipping and geometry.</summary>
internal sealed class RecordingDrawDevice : IUIDrawDevice
{
    public readonly List<string> calls = [];
    public readonly List<UIVertex[]> triangleBatches = [];
    public readonly List<(Vector2 bl, Vector2 tr, Color tint)> quads = [];
    public readonly List<Rect> quadUVs = [];

    /// <summary>
    /// Adds one entry to quads and one to quadUVs, so equal indices belong to the same quad. The
    /// string rounds to whole units; exact positions are in quads.
    /// </summary>
    public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color tint)
    {
        quads.Add((bl, tr, tint));
        quadUVs.Add(uv);
        calls.Add($"quad {bl.X:0},{bl.Y:0}");
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Color tint)
    {
        // A span cannot be kept in a list, so its vertices are copied.
        triangleBatches.Add(vertices.ToArray());
        calls.Add("triangles");
    }

    public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, FontStyle style, Font font) =>
        calls.Add($"text {text}");

    public void PushScissor(Rect screenRect) => calls.Add($"push {screenRect.x:0},{screenRect.y:0},{screenRect.width:0},{screenRect.height:0}");

    public void PopScissor() => calls.Add("pop");

    public void Clear()
    {
        calls.Clear();
        triangleBatches.Clear();
        quads.Clear();
        quadUVs.Clear();
    }
}
