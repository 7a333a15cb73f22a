/*
 * Draws small sprites from circles, lines, boxes and polygons, and keeps them for reuse. Each icon
 * property hands a name and a drawing routine to Get, which runs the routine only when the cache
 * has no live sprite under that name. Shapes are painted in call order, later ones over earlier
 * ones, so backgrounds come first. Single-colour glyphs are white so that an Image's colour can
 * tint them, while the app tiles carry their own colours.
 */
using ZuvoDiri.Framework;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The phone's icons, drawn by code at <see cref="Size"/> px (origin top-left): the driver app's tile, the charging
/// bolt, the countdown ring and the map buttons. Each is drawn once per engine run.
/// </summary>
public static class PhoneIcons
{
    /// <summary>
    /// The drawing code uses fixed coordinates with 32 as the middle, so changing this alone does
    /// not scale the icons.
    /// </summary>
    public const int Size = 64;
    public const string ChargingPath = "UI/Icon/charging";

    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Green = new(0.05f, 0.66f, 0.36f);
    /// <summary>
    /// Matches the quest tile's tint, so lines drawn in it look cut through the white page; change
    /// the two together. Purple does the same for the minigame tile.
    /// </summary>
    static readonly Color Orange = new(0.93f, 0.55f, 0.12f);
    static readonly Color Purple = new(0.55f, 0.3f, 0.85f);

    static readonly RunScoped<Dictionary<string, Sprite>> cache = new();

    public static Sprite ZuvoApp => Get("zuvo", ZuvoTile);
    public static Sprite Charging => Get("charging", Bolt);
    public static Sprite Ring => Get("ring", c => c.Ring(32, 32, 27, 8, White));
    public static Sprite Disc => Get("disc", c => c.Circle(32, 32, 30, White));
    public static Sprite Pin => Get("pin", PinGlyph);
    public static Sprite Plus => Get("plus", c => { c.Line(16, 32, 48, 32, 7, White); c.Line(32, 16, 32, 48, 7, White); });
    public static Sprite Minus => Get("minus", c => c.Line(16, 32, 48, 32, 7, White));
    public static Sprite Target => Get("target", c => { c.Ring(32, 32, 16, 6, White); c.Circle(32, 32, 5, White); });

    public static Sprite Handset => Get("handset", HandsetGlyph);

    // The small apps' tiles.
    public static Sprite QuestApp => Get("quest", c => { Tile(c, new Color(0.93f, 0.55f, 0.12f)); c.Box(20, 12, 44, 52, 4, White); c.Line(25, 22, 39, 22, 3, Orange); c.Line(25, 31, 39, 31, 3, Orange); c.Line(25, 40, 34, 40, 3, Orange); });
    public static Sprite MinigameApp => Get("minigame", c => { Tile(c, new Color(0.55f, 0.3f, 0.85f)); c.Box(10, 22, 54, 46, 11, White); c.Line(17, 34, 27, 34, 4, Purple); c.Line(22, 29, 22, 39, 4, Purple); c.Circle(41, 31, 3, Purple); c.Circle(47, 37, 3, Purple); });
    public static Sprite AchievementApp => Get("achievement", c => { Tile(c, new Color(0.85f, 0.68f, 0.1f)); c.Polygon(White, new(18, 14), new(46, 14), new(42, 32), new(22, 32)); c.Circle(32, 30, 10, White); c.Box(29, 36, 35, 44, 1, White); c.Box(22, 44, 42, 50, 2, White); });
    public static Sprite LeaderboardApp => Get("leaderboard", c => { Tile(c, new Color(0.18f, 0.5f, 0.9f)); c.Box(12, 32, 24, 52, 2, White); c.Box(26, 18, 38, 52, 2, White); c.Box(40, 26, 52, 52, 2, White); });
    public static Sprite CameraApp => Get("camera", c => { Tile(c, new Color(0.25f, 0.27f, 0.32f)); c.Box(10, 20, 54, 50, 6, White); c.Box(22, 14, 36, 22, 2, White); c.Circle(32, 35, 10, new Color(0.25f, 0.27f, 0.32f)); c.Circle(32, 35, 6, White); });

    /// <summary>The free photo mode's button on the HUD: a camera outline.</summary>
    public static Sprite PhotoGlyph => Get("photo", c => { c.Box(8, 18, 56, 52, 6, White); c.Box(20, 11, 36, 19, 2, White); c.Circle(32, 35, 11, new Color(0.1f, 0.12f, 0.18f)); c.Circle(32, 35, 7, White); });
    public static Sprite Power => Get("power", PowerGlyph);

    /// <summary>Eight dots fading round a circle; turned, it reads as a spinner.</summary>
    public static Sprite Spinner => Get("spinner", c =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Dots sit 45 degrees apart and their opacity climbs from 0.2 to 0.9, so the brightest
            // ends up next to the faintest.
            c.Circle(32 + MathF.Cos(a) * 22, 32 + MathF.Sin(a) * 22, 5.5f, White.WithAlpha(0.2f + 0.1f * i));
        }
    });

    /// <summary>
    /// The name alone is the cache key: two icons sharing one would both get whichever was drawn
    /// first. A sprite whose texture is no longer alive is drawn again and replaces its entry.
    /// </summary>
    static Sprite Get(string name, Action<IconCanvas> draw)
    {
        var table = cache.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
        if (table.TryGetValue(name, out var s) && s.texture.IsAlive) return s;
        var canvas = new IconCanvas(Size);
        draw(canvas);
        return table[name] = Sprite.Create(canvas.ToTexture("Phone icon " + name));
    }

    static void Tile(IconCanvas c, Color tint)
    {
        // The shadow lies 2 px lower than the tint painted over it, so a thin strip shows along
        // the bottom.
        c.Box(2, 3, 62, 63, 14, new Color(0, 0, 0, 0.25f));
        c.Box(2, 1, 62, 61, 14, tint);
    }

    static void ZuvoTile(IconCanvas c)
    {
        Tile(c, Green);
        PinGlyph(c);
        // Painted last, in the tile's own green, to look like a hole in the pin's head.
        c.Circle(32, 25, 7, Green);
    }

    static void PinGlyph(IconCanvas c)
    {
        c.Circle(32, 25, 15, White);
        // At y = 32 the round head reaches about 13.3 px either side of the middle and the
        // triangle 13, so the outlines meet almost without a step.
        c.Polygon(White, new(19, 32), new(45, 32), new(32, 54));
    }

    static void Bolt(IconCanvas c) =>
        c.Polygon(White, new(36, 4), new(14, 36), new(30, 36), new(26, 60), new(50, 26), new(34, 26), new(40, 4));

    static void HandsetGlyph(IconCanvas c)
    {
        c.Box(18, 4, 46, 60, 7, White);
        c.Box(22, 11, 42, 50, 2, new Color(0.1f, 0.12f, 0.18f));
        c.Circle(32, 55, 2.5f, new Color(0.1f, 0.12f, 0.18f));
    }

    static void PowerGlyph(IconCanvas c)
    {
        for (int i = 0; i < 40; i++)
        {
            // An open ring, the gap at the top.
            float a0 = -MathF.PI / 2 + 0.55f + i * (2 * MathF.PI - 1.1f) / 40f;
            // The gap is 1.1 radians, 0.55 either side of straight up. The remaining 5.18 radians
            // split into 40 chords of about 0.13 each, every chord starting where the last one
            // ended.
            float a1 = a0 + (2 * MathF.PI - 1.1f) / 40f;
            c.Line(32 + MathF.Cos(a0) * 20, 34 + MathF.Sin(a0) * 20, 32 + MathF.Cos(a1) * 20, 34 + MathF.Sin(a1) * 20, 6, White);
        }
        // The stem passes through the gap: the ring's top would be at y = 14, and the stem runs
        // from 6 to 30.
        c.Line(32, 6, 32, 30, 6, White);
    }
}
