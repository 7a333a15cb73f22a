using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The headlights' patterns across their cones, made in code: the close beam bright and cut off flat at the top,
/// the far beam a long round spot. Rows run from the car (v 0) to the far end (v 1).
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

    static Texture2D Make(string name, bool far)
    {
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size;
                // A fan opening away from the lamp, fading at its sides and far end.
                float across = MathF.Abs(u) / MathF.Max(0.15f, far ? 0.4f + 0.6f * v : 0.3f + 0.7f * v);
                float side = Math.Clamp(1f - across, 0f, 1f);
                float along = far ? MathF.Sin(MathF.PI * Math.Clamp(v * 1.05f, 0f, 1f)) : Math.Clamp(1.2f - v * 1.3f, 0f, 1f);
                float a = side * side * along;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }
}
