using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.Salon;

/// <summary>
/// The salon's pictures of the hairstyles, drawn in code at "Characters/HairIcons/" + the style's name: a face seen
/// from the front with the style's outline in a dark hair colour.
/// </summary>
public static class HairIcons
{
    public const string Folder = "Characters/HairIcons/";
    const int Size = 64;

    static readonly Color Skin = new(0.93f, 0.76f, 0.62f);
    static readonly Color Hair = new(0.28f, 0.18f, 0.12f);
    static readonly Color Back = new(0.9f, 0.92f, 0.95f);

    static readonly string[] Styles =
        ["MaleCrop", "MaleSpiky", "MaleQuiff", "MaleMohawk", "MaleLong", "FemalePonytail", "FemaleBob", "FemaleLong", "FemaleBun", "FemalePixie", "FemalePigtails"];

    public static void Register()
    {
        foreach (var style in Styles)
        {
            string name = style;
            Resources.RegisterAsset<Texture2D>(Folder + name, () => Draw(name));
        }
    }

    static Texture2D Draw(string style)
    {
        var t = new Texture2D(Size, Size) { name = style };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // x from the face's middle, y up from the chin line, in pixels.
                float fx = x - 32f, fy = y - 18f;
                bool face = fx * fx / (15f * 15f) + (fy - 16f) * (fy - 16f) / (18f * 18f) <= 1f;
                bool hair = IsHair(style, fx, fy, face);
                t.SetPixel(x, Size - 1 - y, hair ? Hair : face ? Skin : Back); // rows run from the top
            }
        t.Apply();
        return t;
    }

    /// <summary>Whether the style covers the point; the top of the head is at about y = 34.</summary>
    static bool IsHair(string style, float x, float y, bool face)
    {
        float r2 = x * x / (17f * 17f) + (y - 18f) * (y - 18f) / (19f * 19f);
        bool cap = r2 <= 1f && y >= 24f;          // a close crop over the crown
        bool sides = r2 <= 1.05f && !face && y >= 8f;
        return style switch
        {
            "MaleCrop" => cap && y >= 27f,
            "MaleSpiky" => cap || (y >= 32f && y <= 44f && MathF.Abs(x) <= 14f && ((int)(x + 40f) % 8) < 4 && y - 32f <= 12f - MathF.Abs((x + 40f) % 8f - 2f) * 3f),
            "MaleQuiff" => cap || (y >= 30f && y <= 42f && x >= -14f && x <= 6f && (x + 4f) * (x + 4f) / 100f + (y - 34f) * (y - 34f) / 64f <= 1f),
            "MaleMohawk" => MathF.Abs(x) <= 4f && y >= 26f && y <= 46f,
            "MaleLong" => cap || (sides && y >= 2f),
            "FemalePonytail" => cap || (x >= 14f && x <= 22f && y >= 4f && y <= 30f),
            "FemaleBob" => cap || (sides && y >= 8f) || (r2 <= 1.15f && !face && y >= 6f && MathF.Abs(x) >= 13f),
            "FemaleLong" => cap || (MathF.Abs(x) >= 12f && MathF.Abs(x) <= 21f && y >= -12f && y <= 30f),
            "FemaleBun" => cap || (x * x + (y - 40f) * (y - 40f) <= 49f),
            "FemalePixie" => cap && y >= 24f || (x < -2f && y >= 22f && y <= 30f && r2 <= 1f),
            "FemalePigtails" => cap || ((x + 20f) * (x + 20f) + (y - 16f) * (y - 16f) <= 36f) || ((x - 20f) * (x - 20f) + (y - 16f) * (y - 16f) <= 36f),
            _ => cap,
        };
    }
}
