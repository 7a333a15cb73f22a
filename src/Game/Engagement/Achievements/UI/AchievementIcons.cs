/*
 * Draws the icons for the achievement list in code and keeps the finished sprites in a run-scoped
 * cache. Get looks up a tint and a drawing action by name, paints a shadow and a tinted tile, lets
 * the action draw on top, and stores the sprite under that name. Lock uses the same cache for the
 * padlock. Star and Gear compute their points, while the other shapes are written out in the glyph
 * table.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The achievement rows' icons, drawn by code at 64 px (origin top-left), once per engine run, by the names
/// the library gives.</summary>
public static class AchievementIcons
{
    /// <summary>
    /// The drawings use fixed coordinates for a 64 px canvas, so changing this value alone would
    /// not scale them.
    /// </summary>
    const int Size = 64;
    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    static readonly RunScoped<Dictionary<string, Sprite>> cache = new();

    /// <summary>
    /// Later shapes cover earlier ones, so the order inside each action matters. The gaps in
    /// battery, moon, camera and fuel are painted in the tile's own tint, so a new tint must be
    /// changed in both places of its entry.
    /// </summary>
    static readonly Dictionary<string, (Color tint, Action<IconCanvas> draw)> glyphs = new(StringComparer.Ordinal)
    {
        ["box"] = (new Color(0.9f, 0.55f, 0.15f), c => { c.Box(14, 20, 50, 52, 3, White); c.Line(14, 30, 50, 30, 3, Ink); c.Line(32, 20, 32, 30, 3, Ink); }),
        ["heart"] = (new Color(0.88f, 0.3f, 0.4f), c => { c.Circle(24, 26, 10, White); c.Circle(40, 26, 10, White); c.Polygon(White, new(15, 30), new(49, 30), new(32, 50)); }),
        ["shield"] = (new Color(0.2f, 0.55f, 0.85f), c => c.Polygon(White, new(32, 12), new(50, 18), new(46, 40), new(32, 52), new(18, 40), new(14, 18))),
        ["wrench"] = (new Color(0.45f, 0.5f, 0.58f), c => { c.Line(20, 44, 40, 24, 7, White); c.Ring(43, 21, 8, 5, White); }),
        ["star"] = (new Color(0.95f, 0.72f, 0.12f), Star),
        ["road"] = (new Color(0.3f, 0.35f, 0.42f), c => { c.Polygon(White, new(26, 12), new(38, 12), new(50, 52), new(14, 52)); c.Line(32, 16, 32, 24, 3, Ink); c.Line(32, 30, 32, 38, 3, Ink); c.Line(32, 44, 32, 50, 3, Ink); }),
        ["bolt"] = (new Color(0.55f, 0.3f, 0.85f), c => c.Polygon(White, new(36, 8), new(18, 36), new(30, 36), new(26, 56), new(46, 28), new(34, 28), new(40, 8))),
        ["clock"] = (new Color(0.1f, 0.6f, 0.6f), c => { c.Ring(32, 32, 18, 4, White); c.Line(32, 32, 32, 20, 4, White); c.Line(32, 32, 41, 36, 4, White); }),
        ["pin"] = (new Color(0.05f, 0.66f, 0.36f), c => { c.Circle(32, 26, 13, White); c.Polygon(White, new(21, 32), new(43, 32), new(32, 52)); c.Circle(32, 26, 5, Ink); }),
        ["moon"] = (new Color(0.2f, 0.22f, 0.45f), c => { c.Circle(32, 32, 17, White); c.Circle(40, 26, 14, new Color(0.2f, 0.22f, 0.45f)); }),
        ["battery"] = (new Color(0.86f, 0.33f, 0.3f), c => { c.Box(14, 22, 48, 44, 4, White); c.Box(48, 28, 53, 38, 1, White); c.Box(18, 26, 26, 40, 1, new Color(0.86f, 0.33f, 0.3f)); }),
        ["foot"] = (new Color(0.4f, 0.62f, 0.2f), c => { c.Box(22, 22, 36, 50, 7, White); c.Circle(26, 16, 3, White); c.Circle(33, 15, 3, White); c.Circle(39, 18, 3, White); }),
        ["trophy"] = (new Color(0.85f, 0.68f, 0.1f), c => { c.Polygon(White, new(20, 14), new(44, 14), new(40, 32), new(24, 32)); c.Circle(32, 30, 9, White); c.Box(29, 36, 35, 44, 1, White); c.Box(22, 44, 42, 50, 2, White); }),
        ["camera"] = (new Color(0.25f, 0.27f, 0.32f), c => { c.Box(12, 22, 52, 48, 5, White); c.Box(24, 16, 36, 23, 2, White); c.Circle(32, 35, 8, new Color(0.25f, 0.27f, 0.32f)); c.Circle(32, 35, 5, White); }),
        ["fuel"] = (new Color(0.8f, 0.42f, 0.12f), c => { c.Box(18, 16, 40, 52, 3, White); c.Box(22, 20, 36, 30, 1, new Color(0.8f, 0.42f, 0.12f)); c.Line(40, 24, 48, 30, 3, White); c.Line(48, 30, 48, 46, 3, White); }),
        ["gear"] = (new Color(0.35f, 0.45f, 0.6f), Gear),
    };

    /// <summary>The icon of that name; an unknown name gets the star.</summary>
    public static Sprite Get(string name)
    {
        if (!glyphs.TryGetValue(name, out var g))
        {
            // The name is replaced before the cache is used, so unknown names share the star's
            // sprite and add no entries of their own.
            name = "star";
            g = glyphs[name];
        }
        var table = cache.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
        // A cached sprite whose texture is gone is drawn again and overwrites the old entry.
        if (table.TryGetValue(name, out var s) && s.texture.IsAlive) return s;
        var canvas = new IconCanvas(Size);
        // The shadow is the tile's shape moved down 2 px in black at a quarter opacity. It is
        // drawn first, so only its lower edge shows under the tile.
        canvas.Box(2, 3, 62, 63, 14, new Color(0, 0, 0, 0.25f));
        canvas.Box(2, 1, 62, 61, 14, g.tint);
        g.draw(canvas);
        return table[name] = Sprite.Create(canvas.ToTexture("Achievement icon " + name));
    }

    /// <summary>
    /// The padlock is not in this list, as it has no entry in the glyph table.
    /// </summary>
    public static IReadOnlyCollection<string> Names => glyphs.Keys;

    /// <summary>A padlock over a grey tile, for locked rows.</summary>
    public static Sprite Lock
    {
        get
        {
            var table = cache.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
            // This key cannot clash with an icon, because Get caches only names found in the glyph
            // table.
            if (table.TryGetValue("#lock", out var s) && s.texture.IsAlive) return s;
            var c = new IconCanvas(Size);
            // The ring reaches down to y 37 and the body starts at y 28, so the body hides the
            // lower part and leaves a shackle.
            c.Ring(32, 26, 11, 5, White);
            c.Box(16, 28, 48, 54, 5, White);
            c.Circle(32, 40, 4, Ink);
            return table["#lock"] = Sprite.Create(c.ToTexture("Achievement lock"));
        }
    }

    static void Star(IconCanvas c)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first point straight up, as y grows downwards; each
            // further point is 36 degrees on.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            // Even points are the tips and odd points the notches: point 0 lands at (32, 13) and
            // point 1 near (37, 26).
            float r = i % 2 == 0 ? 20 : 8.5f;
            p[i] = new Vector2(32 + MathF.Cos(a) * r, 33 + MathF.Sin(a) * r);
        }
        c.Polygon(White, p);
    }

    static void Gear(IconCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, run from radius 10 to 20.
            float a = i * MathF.PI / 4;
            c.Line(32 + MathF.Cos(a) * 10, 32 + MathF.Sin(a) * 10, 32 + MathF.Cos(a) * 20, 32 + MathF.Sin(a) * 20, 7, White);
        }
        // The disc covers the inner ends of the teeth, so about 6 px of each stands out.
        c.Circle(32, 32, 14, White);
        // The hole is painted in the tile's tint and must match the colour of the gear entry in
        // the table.
        c.Circle(32, 32, 6, new Color(0.35f, 0.45f, 0.6f));
    }
}
