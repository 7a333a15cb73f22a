using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Text;
using RlFont = Raylib_cs.Font;

namespace ZuvoDiri.Engine.Raylib.UI;

/// <summary>
/// TTF faces found on the system, loaded per whole-pixel size on first use with Latin-1 and the game's symbols.
/// Widths for layout are measured at one reference size and scaled, so layout does not load every size it asks
/// With no TTF, raylib's built-in font stands in.
/// </summary>
internal sealed class RaylibFonts : ITextDevice
{
    const int MinSize = 6, MaxSize = 160; // pixels
    readonly Dictionary<(string family, FontStyle style, int size), RlFont> loaded = [];
    readonly Dictionary<(string family, FontStyle style), string?> paths = [];

    public float LineHeight(float size) => size * HeadlessTextDevice.LineSpacing;

    public float MeasureWidth(string text, float size, FontStyle style)
    {
        if (text.Length == 0 || size <= 0) return 0;
        // Measured with the face loaded at the size drawn: loaded advances are whole pixels, so a face of another
        // size scaled would leave gaps between words.
        var font = Get(Engine.Text.Font.Default.family, style, size);
        return Raylib_cs.Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;
    }

    /// <summary>raylib's built-in font needs a gap between letters; TTF faces carry their own advance.</summary>
    float Spacing(float size) => FontLocator.Find(Engine.Text.Font.Default.family) != null ? 0f : size / 10f;

    public float SpacingFor(float size) => Spacing(size);

    public RlFont Get(string family, FontStyle style, float sizePixels)
    {
        int size = Math.Clamp((int)MathF.Round(sizePixels), MinSize, MaxSize);
        if (loaded.TryGetValue((family, style, size), out var f)) return f;
        string? path = PathOf(family, style);
        RlFont font;
        if (path == null)
        {
            font = Raylib_cs.Raylib.GetFontDefault();
        }
        else
        {
            var codepoints = Engine.Text.Font.Codepoints;
            font = Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib_cs.Raylib.IsFontValid(font))
            {
                Log.WarnOnce("RaylibFonts.Load." + path, $"[RaylibFonts] Could not load {path}; using the built-in font.");
                font = Raylib_cs.Raylib.GetFontDefault();
            }
            else
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
        }
        loaded[(family, style, size)] = font;
        return font;
    }

    string? PathOf(string family, FontStyle style)
    {
        if (paths.TryGetValue((family, style), out var p)) return p;
        // A missing bold or oblique face falls back to the nearest one found.
        p = FontLocator.Find(family, style);
        if (p == null && style == FontStyle.BoldAndItalic) p = FontLocator.Find(family, FontStyle.Bold);
        if (p == null && style != FontStyle.Normal) p = FontLocator.Find(family, FontStyle.Normal);
        paths[(family, style)] = p;
        return p;
    }
}
