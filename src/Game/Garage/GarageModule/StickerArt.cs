using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The sticker pictures, drawn in code: a star, a ring, racing stripes, a flame and a chequered flag, each with a
/// small "_mini" copy for the lists. White on transparent, so a layer's tint colours them.
/// </summary>
public static class StickerArt
{
    public const string Folder = "Stickers/";
    public static readonly string[] Shapes = ["star", "ring", "stripes", "flame", "chequer"];

    public static void Register()
    {
        foreach (var n in Shapes)
        {
            string name = n;
            Resources.RegisterAsset<Texture2D>(Folder + name, () => Make(name, 128));
            Resources.RegisterAsset<Texture2D>(Folder + name + "_mini", () => Make(name, 32));
        }
    }

    static Texture2D Make(string name, int size)
    {
        var t = new Texture2D(size, size) { name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                bool on = name switch
                {
                    "star" => Star(u, v),
                    "ring" => MathF.Sqrt(u * u + v * v) is > 0.6f and < 0.9f,
                    "stripes" => MathF.Abs(u) < 0.9f && (MathF.Abs(v + 0.35f) < 0.15f || MathF.Abs(v - 0.35f) < 0.15f),
                    "flame" => v > -0.9f && MathF.Abs(u) < 0.7f * (1f - (v + 0.9f) / 1.9f) * (1f + 0.3f * MathF.Sin(v * 9f)),
                    _ => MathF.Abs(u) < 0.9f && MathF.Abs(v) < 0.9f && (((int)((u + 1f) * 3f) + (int)((v + 1f) * 3f)) & 1) == 0,
                };
                t.SetPixel(x, y, on ? Color.white : new Color(1f, 1f, 1f, 0f));
            }
        t.Apply();
        return t;
    }

    static bool Star(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u);
        float edge = 0.45f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * a)), 3f);
        return r < edge;
    }
}
