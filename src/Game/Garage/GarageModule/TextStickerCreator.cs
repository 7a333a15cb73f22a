using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Renders a text sticker: the text in white, one line centred in a square on transparent white, drawn by the
/// engine into a temporary target and read back, so the bake can tint and project it like a picture.
/// </summary>
public static class TextStickerCreator
{
    /// <summary>Share of the square the line may fill: across, and in height.</summary>
    const float WidthShare = 0.9f, HeightShare = 0.4f;
    const float MinTextSize = 6f; // pixels

    /// <summary>A new <paramref name="res"/>-square texture with <paramref name="text"/>; without a font, the sticker face.</summary>
    public static Texture2D Render(int res, string text, StickerFont? font)
    {
        res = Math.Clamp(res, 8, 2048);
        font ??= StickerFont.Default;
        text ??= "";
        var target = RenderTexture.GetTemporary(res, res, 32);
        try
        {
            Graphics.ClearRenderTexture(target, new Color(1f, 1f, 1f, 0f));
            if (text.Length > 0)
            {
                float size = FitSize(res, text, font);
                float w = Graphics.MeasureText(text, size, font.style);
                Graphics.DrawText(target, new TextDraw(text, (res - w) * 0.5f, (res - size) * 0.5f, size, Color.white, font.font, font.style));
            }
            var texture = new Texture2D(res, res) { name = "TextSticker", wrapMode = TextureWrapMode.Clamp };
            texture.ReadPixels(target);
            return texture;
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }

    /// <summary>The largest line height (pixels) at which the text fits the square's width and height shares.</summary>
    public static float FitSize(int res, string text, StickerFont font)
    {
        float size = res * HeightShare;
        // Faces load at whole-pixel sizes, so a width scaled down may still be a little over: measure again.
        for (int i = 0; i < 3; i++)
        {
            float w = Graphics.MeasureText(text, size, font.style);
            if (w <= res * WidthShare) break;
            size = MathF.Floor(size * res * WidthShare / w);
        }
        return MathF.Max(MinTextSize, size);
    }
}
