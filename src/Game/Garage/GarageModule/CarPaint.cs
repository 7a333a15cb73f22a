namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The three colours a paint type gives the car-paint program: the paint itself, the rim (the colour at grazing
/// angles) and the specular grey. Pearl shifts the rim's hue by 0.15 and keeps it from going dull.
/// </summary>
public static class CarPaint
{
    public const float huePearlShift = 0.15f;

    public static (Color paint, Color rim, float specular) Colors(Color body, BodyMaterial material)
    {
        switch (material)
        {
            case BodyMaterial.Pearl:
                RgbToHsv(body, out float h, out float s, out float v);
                if (s != 0f)
                {
                    h += huePearlShift;
                    if (h > 1f) h -= 1f;
                }
                s = MathF.Max(s, 0.3f);
                v = MathF.Max(v, 0.3f);
                var rim = HsvToRgb(h, s, v);
                return (new Color(body.r * 0.8f, body.g * 0.8f, body.b * 0.8f, body.a * 0.8f), rim, 0.5f);
            case BodyMaterial.Satin:
                return (body, body, 1f);
            default:
                return (body, body, 0.5f);
        }
    }

    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        if (d <= 0f) { h = 0f; return; }
        if (max == c.r) h = (c.g - c.b) / d + (c.g < c.b ? 6f : 0f);
        else if (max == c.g) h = (c.b - c.r) / d + 2f;
        else h = (c.r - c.g) / d + 4f;
        h /= 6f;
    }

    public static Color HsvToRgb(float h, float s, float v)
    {
        h = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }

    /// <summary>
    /// Whether the indicators are lit <paramref name="secondsOn"/> after switching on: lit for the first 0.4 s of
    /// every 0.8 s, both ends included (2.5 half-cycles a second, halves rounded to even).
    /// </summary>
    public static float TurnlightStage(float secondsOn, float speed = 2.5f)
    {
        float p = secondsOn * speed - 0.5f;
        float m = p - 2f * MathF.Floor(p / 2f);
        float pingPong = 1f - MathF.Abs(m - 1f);
        return 1f - MathF.Round(pingPong, MidpointRounding.ToEven);
    }
}
