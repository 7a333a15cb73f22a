using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Finds the images that a later opaque box hides whole, so they need not be drawn: a software rasteriser blends
/// every pixel of every layer, and a phone's screen stacks several full-size layers (its frame, its screen colour,
/// the wallpaper) under the app on top. A cover is a plain flat or fully opaque image of full alpha, not turned; what
/// it hides is an image or raw image whose box, cut by its clip, lies inside the cover's box cut by the cover's clip.
/// Texts are never left out (their glyphs may run past their box), nor anything drawn after the cover.
/// </summary>
internal static class UICover
{
    const float Turned = 1e-4f; // a larger cross term in the box's matrix: turned or skewed, not a screen rectangle

    /// <summary>Sets <paramref name="hidden"/>[i] for each item of <paramref name="items"/> (in draw order) that later covers hide.</summary>
    public static void Mark(List<UIItem> items, List<bool> hidden, List<Rect> covers)
    {
        hidden.Clear();
        for (int i = 0; i < items.Count; i++) hidden.Add(false);
        covers.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.state.alpha <= 0f || it.graphic is not (Image or RawImage) || !ScreenBox(it.graphic, out var box)) continue;
            if (covers.Count > 0)
            {
                // The scissor a clip becomes is rounded out to whole pixels: the drawn area can reach that far.
                var drawn = it.clip is { } clip ? box.Intersect(RoundOut(clip)) : box;
                if (drawn.width <= 0f || drawn.height <= 0f) continue;
                foreach (var c in covers)
                    if (Contains(c, drawn))
                    {
                        hidden[i] = true;
                        break;
                    }
                if (hidden[i]) continue;
            }
            if (IsCover(it))
            {
                var area = it.clip is { } cl ? box.Intersect(cl) : box;
                if (area.width > 0f && area.height > 0f) covers.Add(area);
            }
        }
    }

    static bool IsCover(in UIItem it)
    {
        if (it.graphic is not Image img || img.type != Image.Type.Simple) return false;
        if (img.color.a * img.stateTint.a * it.state.alpha < 1f) return false;
        var sprite = img.sprite;
        if (sprite == null) return true; // a flat colour
        if (img.preserveAspect || sprite.HasEmptyCells) return false;
        var tex = sprite.texture;
        if (tex == null || !tex.IsAlive) return true; // drawn as a flat colour
        return tex is Texture2D t && t.IsOpaque;
    }

    /// <summary>The graphic's box in screen pixels, when it is an upright rectangle there.</summary>
    static bool ScreenBox(Graphic g, out Rect box)
    {
        var m = g.transform.localToWorldMatrix;
        box = default;
        if (MathF.Abs(m.M12) > Turned || MathF.Abs(m.M21) > Turned) return false;
        var r = g.rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return false;
        float x0 = r.xMin * m.M11 + m.M41, x1 = r.xMax * m.M11 + m.M41;
        float y0 = r.yMin * m.M22 + m.M42, y1 = r.yMax * m.M22 + m.M42;
        box = Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        return true;
    }

    static Rect RoundOut(Rect r) => Rect.MinMax(MathF.Floor(r.xMin), MathF.Floor(r.yMin), MathF.Ceiling(r.xMax), MathF.Ceiling(r.yMax));

    static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;
}
