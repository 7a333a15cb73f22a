using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The lettering of one licence plate: the plate's face shows <see cref="text"/> in the game's bold face, dark on a
/// light plate with a dark rim, drawn into a texture only when the text changes.
/// </summary>
public sealed class PlateText : Behaviour
{
    /// <summary>The longest plate text shown; a longer one is cut.</summary>
    public const int MaxLength = 10;
    public const int TextureWidth = 256, TextureHeight = 64; // pixels, the plate's 4 : 1

    public static readonly Color PlateColor = new(0.93f, 0.93f, 0.9f, 1f), LetterColor = new(0.08f, 0.08f, 0.1f, 1f);

    public Renderer? face;
    string? shown;
    Texture2D? texture;

    public string text => shown ?? "";

    /// <summary>What a plate can carry: upper case, at most <see cref="MaxLength"/> characters, no control characters.</summary>
    public static string Normalise(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        var chars = s.Where(c => !char.IsControl(c)).ToArray();
        var upper = new string(chars).ToUpperInvariant().Trim();
        return upper.Length > MaxLength ? upper[..MaxLength].TrimEnd() : upper;
    }

    public void SetText(string? value)
    {
        var t = Normalise(value);
        if (t == shown && texture != null) return;
        shown = t;
        texture = Render(t);
        if (face?.sharedMaterial is { } m) m.mainTexture = texture;
    }

    /// <summary>The plate's picture: the rim, the plate and its centred lettering.</summary>
    public static Texture2D Render(string text)
    {
        var target = RenderTexture.GetTemporary(TextureWidth, TextureHeight, 24);
        try
        {
            Graphics.ClearRenderTexture(target, PlateColor);
            var font = StickerFont.Default;
            if (text.Length > 0)
            {
                float size = TextureHeight * 0.7f;
                float w = Graphics.MeasureText(text, size, font.style);
                if (w > TextureWidth * 0.9f) size = MathF.Floor(size * TextureWidth * 0.9f / w);
                w = Graphics.MeasureText(text, size, font.style);
                Graphics.DrawText(target, new TextDraw(text, (TextureWidth - w) * 0.5f, (TextureHeight - size) * 0.5f, size, LetterColor, font.font, font.style));
            }
            var t = new Texture2D(TextureWidth, TextureHeight) { name = "Plate", wrapMode = TextureWrapMode.Clamp };
            t.ReadPixels(target);
            Rim(t);
            t.Apply();
            return t;
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }

    static void Rim(Texture2D t)
    {
        const int r = 3;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                if (x < r || y < r || x >= t.width - r || y >= t.height - r) t.SetPixel(x, y, LetterColor);
    }
}
