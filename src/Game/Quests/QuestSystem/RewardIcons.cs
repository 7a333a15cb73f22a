/*
 * Each icon property passes a cache key and a drawing callback to Get, which runs the callback
 * only when no live sprite is stored under that key. Item icons take the same path but hand over a
 * ready texture instead of a callback. Shapes are placed in canvas pixels, so Size and the literal
 * coordinates must change together.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The reward rows' icons, drawn by code at 64 px (origin top-left): a coin for money, a star for experience, a
/// flag for main points, a heart for relationship points; items show their catalogue icon. Drawn once per run.
/// </summary>
public static class RewardIcons
{
    const int Size = 64;
    static readonly Color White = new(1f, 1f, 1f);
    static readonly RunScoped<Dictionary<string, Sprite>> cache = new();

    public static Sprite Money => Get("money", c =>
    {
        c.Circle(32, 32, 28, new Color(0.95f, 0.73f, 0.15f));
        c.Ring(32, 32, 21, 3, new Color(0.8f, 0.55f, 0.08f));
        c.Box(27, 18, 37, 46, 3, White);
    });

    public static Sprite Xp => Get("xp", c =>
    {
        c.Circle(32, 32, 28, new Color(0.2f, 0.5f, 0.86f));
        c.Polygon(White, Star(32, 33, 19, 8));
    });

    public static Sprite MainPoint => Get("mainpoint", c =>
    {
        c.Circle(32, 32, 28, new Color(0.3f, 0.68f, 0.32f));
        c.Line(22, 14, 22, 50, 4, White);
        c.Polygon(White, new(24, 15), new(46, 22), new(24, 30));
    });

    public static Sprite StoryPoint => Get("storypoint", c =>
    {
        // Two lobes spanning x 17 to 33 and 31 to 47 overlap in the middle, and the triangle below
        // joins them into the heart.
        c.Circle(32, 32, 28, new Color(0.88f, 0.36f, 0.55f));
        c.Circle(25, 27, 8, White);
        c.Circle(39, 27, 8, White);
        c.Polygon(White, new(17.5f, 30), new(46.5f, 30), new(32, 47));
    });

    /// <summary>
    /// The "item " prefix keeps item ids apart from the fixed keys such as "money". The catalogue
    /// lookup runs on every call, even when the sprite is cached.
    /// </summary>
    public static Sprite Item(BaseItem item) => Get("item " + item.id, null, ItemIcons.Get(item));

    static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from straight up, as y grows downwards: Star(32, 33, 19, 8)
            // begins at (32, 14), then an inner point near (36.7, 26.5).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    static Sprite Get(string name, Action<IconCanvas>? draw, Texture2D? texture = null)
    {
        var table = cache.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
        // A stored sprite whose texture has been destroyed counts as missing, so it is rebuilt and
        // its entry overwritten below.
        if (table.TryGetValue(name, out var s) && s.texture.IsAlive) return s;
        if (texture == null)
        {
            var canvas = new IconCanvas(Size);
            draw?.Invoke(canvas);
            texture = canvas.ToTexture("Reward icon " + name);
        }
        return table[name] = Sprite.Create(texture);
    }
}
