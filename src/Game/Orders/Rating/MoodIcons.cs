using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders;

/// <summary>
/// The customer's faces by mood (angry, neutral, happy, in the moods' order), drawn by code at 128 px (origin
/// top-left) for the emoticon over the customer and the rating panel. Drawn once per engine run.
/// </summary>
public static class MoodIcons
{
    public const int Size = 128;

    static readonly Color Ink = new(0.16f, 0.1f, 0.08f);
    static readonly Color[] Skin = [new(0.93f, 0.3f, 0.24f), new(0.98f, 0.78f, 0.22f), new(0.36f, 0.82f, 0.38f)];

    static readonly RunScoped<Sprite?[]> cache = new();

    /// <summary>The face of a mood index; null outside the three.</summary>
    public static Sprite? Face(int mood)
    {
        if (mood < 0 || mood >= Skin.Length) return null;
        var table = cache.GetOrCreate(() => new Sprite?[Skin.Length]);
        if (table[mood] is { } s && s.texture.IsAlive) return s;
        var c = new IconCanvas(Size);
        Draw(c, (OrderRatingManager.ReactionMood)mood);
        return table[mood] = Sprite.Create(c.ToTexture("Mood " + (OrderRatingManager.ReactionMood)mood));
    }

    public static Sprite?[] All => [Face(0), Face(1), Face(2)];

    static void Draw(IconCanvas c, OrderRatingManager.ReactionMood mood)
    {
        // A white rim so the face reads against any street behind it.
        c.Circle(64, 66, 60, new Color(0f, 0f, 0f, 0.3f));
        c.Circle(64, 63, 60, new Color(1f, 1f, 1f));
        c.Circle(64, 63, 53, Skin[(int)mood]);
        c.Circle(45, 52, 7, Ink);
        c.Circle(83, 52, 7, Ink);
        switch (mood)
        {
            case OrderRatingManager.ReactionMood.Happy:
                Arc(c, 64, 70, 26, 20f, 160f); // a smile: the lower half of a circle
                break;
            case OrderRatingManager.ReactionMood.Neutral:
                c.Line(44, 88, 84, 88, 7, Ink);
                break;
            default:
                Arc(c, 64, 106, 24, 205f, 335f); // a frown: the upper part of a circle
                c.Line(33, 36, 54, 44, 6, Ink);   // brows drawn down to the nose
                c.Line(95, 36, 74, 44, 6, Ink);
                break;
        }
    }

    /// <summary>A thick arc from one angle to another, degrees clockwise from +x (y grows downwards).</summary>
    static void Arc(IconCanvas c, float cx, float cy, float r, float fromDeg, float toDeg)
    {
        const int steps = 12;
        for (int i = 0; i < steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            float b = (fromDeg + (toDeg - fromDeg) * (i + 1) / steps) * MathF.PI / 180f;
            c.Line(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), cx + r * MathF.Cos(b), cy + r * MathF.Sin(b), 7, Ink);
        }
    }
}
