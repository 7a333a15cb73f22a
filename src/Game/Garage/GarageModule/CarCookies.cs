using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The headlights' patterns across their cones, made in code, as the lamp sees them (the image's top row is the top
/// of the cone): the close beam wide and cut off flat just above the lamp's height, so it lights the road and not
/// the eyes of those ahead; the far beam a round spot, brightest along the lamp's axis.
/// </summary>
public static class CarCookies
{
    public const string ClosePath = "Cookie_CloseLight";
    public const string FarPath = "Cookie_FarLight";
    const int Size = 64;

    public static void Register()
    {
        Resources.RegisterAsset<Texture2D>(ClosePath, () => Make(ClosePath, far: false));
        Resources.RegisterAsset<Texture2D>(FarPath, () => Make(FarPath, far: true));
    }

    /// <summary>The pattern at (<paramref name="across"/>, <paramref name="up"/>), each -1..1 over the cone's width.</summary>
    public static float Pattern(float across, float up, bool far)
    {
        float r = MathF.Sqrt(across * across + up * up);
        float inCone = 1f - Smooth(0.8f, 1f, r);
        if (far) return inCone * Math.Clamp(1f - r * r * 0.8f, 0f, 1f);
        float cutOff = 1f - Smooth(0f, 0.08f, up);
        return inCone * cutOff * (0.6f + 0.4f * (1f - MathF.Abs(across)));
    }

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Texture2D Make(string name, bool far)
    {
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float across = (x + 0.5f) / Size * 2f - 1f, up = 1f - (y + 0.5f) / Size * 2f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Pattern(across, up, far)));
            }
        t.Apply();
        return t;
    }
}
