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

/// <summary>
/// A font of text stickers: blocky capitals and digits on a 5 × 7 grid, drawn into a texture by
/// <see cref="Render"/> (white on transparent white, centred, one line).
/// </summary>
public sealed class StickerFont
{
    public const string BlockName = "Fonts/StickerBlock";
    public readonly string name;

    StickerFont(string name) => this.name = name;

    static readonly StickerFont block = new(BlockName);

    public static StickerFont? Find(string path) => path == BlockName ? block : null;

    // Rows top to bottom, five bits each (bit 4 the left column).
    static readonly Dictionary<char, byte[]> glyphs = new()
    {
        ['A'] = [14, 17, 17, 31, 17, 17, 17], ['B'] = [30, 17, 17, 30, 17, 17, 30], ['C'] = [14, 17, 16, 16, 16, 17, 14],
        ['D'] = [30, 17, 17, 17, 17, 17, 30], ['E'] = [31, 16, 16, 30, 16, 16, 31], ['F'] = [31, 16, 16, 30, 16, 16, 16],
        ['G'] = [14, 17, 16, 23, 17, 17, 15], ['H'] = [17, 17, 17, 31, 17, 17, 17], ['I'] = [14, 4, 4, 4, 4, 4, 14],
        ['J'] = [7, 2, 2, 2, 2, 18, 12], ['K'] = [17, 18, 20, 24, 20, 18, 17], ['L'] = [16, 16, 16, 16, 16, 16, 31],
        ['M'] = [17, 27, 21, 21, 17, 17, 17], ['N'] = [17, 17, 25, 21, 19, 17, 17], ['O'] = [14, 17, 17, 17, 17, 17, 14],
        ['P'] = [30, 17, 17, 30, 16, 16, 16], ['Q'] = [14, 17, 17, 17, 21, 18, 13], ['R'] = [30, 17, 17, 30, 20, 18, 17],
        ['S'] = [15, 16, 16, 14, 1, 1, 30], ['T'] = [31, 4, 4, 4, 4, 4, 4], ['U'] = [17, 17, 17, 17, 17, 17, 14],
        ['V'] = [17, 17, 17, 17, 17, 10, 4], ['W'] = [17, 17, 17, 21, 21, 21, 10], ['X'] = [17, 17, 10, 4, 10, 17, 17],
        ['Y'] = [17, 17, 10, 4, 4, 4, 4], ['Z'] = [31, 1, 2, 4, 8, 16, 31], ['0'] = [14, 17, 19, 21, 25, 17, 14],
        ['1'] = [4, 12, 4, 4, 4, 4, 14], ['2'] = [14, 17, 1, 2, 4, 8, 31], ['3'] = [30, 1, 1, 14, 1, 1, 30],
        ['4'] = [2, 6, 10, 18, 31, 2, 2], ['5'] = [31, 16, 30, 1, 1, 17, 14], ['6'] = [6, 8, 16, 30, 17, 17, 14],
        ['7'] = [31, 1, 2, 4, 8, 8, 8], ['8'] = [14, 17, 17, 14, 17, 17, 14], ['9'] = [14, 17, 17, 15, 1, 2, 12],
        ['-'] = [0, 0, 0, 31, 0, 0, 0], ['!'] = [4, 4, 4, 4, 4, 0, 4], ['.'] = [0, 0, 0, 0, 0, 0, 4], [' '] = [0, 0, 0, 0, 0, 0, 0],
    };

    /// <summary>A new <paramref name="res"/>-square texture with the text across its middle; unknown letters are left blank.</summary>
    public Texture2D Render(int res, string text)
    {
        res = Math.Clamp(res, 8, 2048);
        var t = new Texture2D(res, res) { name = "Text:" + text };
        t.Fill(new Color(1f, 1f, 1f, 0f));
        text = (text ?? "").ToUpperInvariant();
        if (text.Length > 0)
        {
            int cols = text.Length * 6 - 1;
            int cell = Math.Max(1, Math.Min(res / cols, res / 9));
            int x0 = (res - cols * cell) / 2, y0 = (res - 7 * cell) / 2;
            for (int i = 0; i < text.Length; i++)
            {
                if (!glyphs.TryGetValue(text[i], out var rows)) continue;
                for (int r = 0; r < 7; r++)
                    for (int c = 0; c < 5; c++)
                        if ((rows[r] >> (4 - c) & 1) != 0)
                            for (int py = 0; py < cell; py++)
                                for (int px = 0; px < cell; px++)
                                    t.SetPixel(x0 + (i * 6 + c) * cell + px, y0 + r * cell + py, Color.white);
            }
        }
        t.Apply();
        return t;
    }
}
