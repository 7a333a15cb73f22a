using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The tuning screens' colour picker: hue, saturation, value and alpha sliders (each 0..1) make the colour; a drag
/// reports each change and one finish at release; copy and paste share one clipboard among all pickers for the run.
/// </summary>
public sealed class ColorPicker
{
    public float hue, saturation, value = 1f, alpha = 1f;
    public Action<Color>? OnColorChanged;
    public Action? OnFinishedModifyingColor;

    sealed class Clipboard
    {
        public Color color;
        public bool copied;
    }

    static readonly RunScoped<Clipboard> clipboard = new();
    static Clipboard Board => clipboard.Value ??= new Clipboard();

    public Color Color => HsvToRgb(hue, saturation, value).WithAlpha(alpha);

    public void SetOnColorChangedCallback(Action<Color>? changed, Action? finished)
    {
        OnColorChanged = changed;
        OnFinishedModifyingColor = finished;
    }

    /// <summary>Moves the sliders to the colour without calling back.</summary>
    public void SetColor(Color c)
    {
        (hue, saturation, value) = RgbToHsv(c);
        alpha = c.a;
    }

    /// <summary>A slider moved (a drag step): clamps and reports the new colour.</summary>
    public void SliderChanged(float h, float s, float v, float a)
    {
        hue = Mathf.Clamp01(h);
        saturation = Mathf.Clamp01(s);
        value = Mathf.Clamp01(v);
        alpha = Mathf.Clamp01(a);
        OnColorChanged?.Invoke(Color);
    }

    public void FinishedModifyingColor() => OnFinishedModifyingColor?.Invoke();

    public void CopyColor()
    {
        Board.copied = true;
        Board.color = Color;
        MessageController.ShowOkMessage(LanguageManager.GetString(189), LanguageManager.GetString(208), "Ok", null, true);
    }

    public void PasteColor()
    {
        if (!Board.copied)
        {
            MessageController.ShowOkMessage(LanguageManager.GetString(109), LanguageManager.GetString(221), "Ok", null, true);
            return;
        }
        SetColor(Board.color);
        SliderChanged(hue, saturation, value, alpha);
        FinishedModifyingColor();
    }

    /// <summary>A slider's value from its handle's height in its area: 0..1, and 0 for an area of no height.</summary>
    public static float SliderValue(float handleY, float areaHeight) => areaHeight <= 0f ? 0f : Mathf.Clamp01(handleY / areaHeight);

    public static Color HsvToRgb(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static (float h, float s, float v) RgbToHsv(Color c)
    {
        float max = Math.Max(c.r, Math.Max(c.g, c.b)), min = Math.Min(c.r, Math.Min(c.g, c.b));
        float d = max - min;
        float h = 0f;
        if (d > 0f)
        {
            if (max == c.r) h = (c.g - c.b) / d % 6f;
            else if (max == c.g) h = (c.b - c.r) / d + 2f;
            else h = (c.r - c.g) / d + 4f;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max <= 0f ? 0f : d / max, max);
    }
}
