/*
 * Draws item icons in code and keeps the finished textures. A lookup by item settles on a name,
 * and the lookup by name then finds the drawing method in a table. On the first request that
 * method paints a fresh canvas, which becomes a texture held in the cache; later requests get the
 * same texture. The drawing methods lay down the tile first and then the glyph, with y growing
 * downwards, and make holes by painting the tile's colour over white, so the order of their calls
 * matters.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Items;

/// <summary>
/// The item icons, drawn by code at <see cref="Size"/> px: a tinted tile per family and a white glyph per kind. An
/// item names its icon; without one (or with an unknown name) it shows its kind's.
/// </summary>
public static class ItemIcons
{
    /// <summary>
    /// The glyph methods do not read this constant: their coordinates are literal numbers laid out
    /// for 64, so a new size means checking them too.
    /// </summary>
    public const int Size = 64;

    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Ink = new(0.16f, 0.17f, 0.2f);
    static readonly Color Vehicle = new(0.93f, 0.47f, 0.16f);
    static readonly Color Part = new(0.36f, 0.42f, 0.5f);
    static readonly Color Phone = new(0.2f, 0.5f, 0.86f);
    static readonly Color Food = new(0.3f, 0.68f, 0.32f);
    static readonly Color Repair = new(0.55f, 0.4f, 0.3f);
    static readonly Color Voucher = new(0.6f, 0.33f, 0.72f);
    static readonly Color Power = new(0.95f, 0.73f, 0.15f);
    static readonly Color Collect = new(0.88f, 0.36f, 0.55f);

    /// <summary>
    /// Keys are matched exactly, case included. They must cover the names KindIcon returns, the
    /// text of bike part types among them, or those items end up with the collectible's icon.
    /// </summary>
    static readonly Dictionary<string, Action<IconCanvas>> glyphs = new(StringComparer.Ordinal)
    {
        ["bike"] = Bike,
        ["engine"] = Engine,
        ["transmission"] = Transmission,
        ["tire"] = Tire,
        ["steer"] = Steer,
        ["tank"] = Tank,
        ["body"] = Body,
        ["phone"] = PhoneGlyph,
        ["food"] = FoodGlyph,
        ["drink"] = Drink,
        ["repairkit"] = RepairKit,
        ["voucher"] = VoucherGlyph,
        ["powerbank"] = Powerbank,
        ["charger"] = Charger,
        ["powerstrip"] = PowerStrip,
        ["collectible"] = Collectible,
    };

    static readonly Dictionary<string, Texture2D> cache = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => glyphs.Keys;

    /// <summary>
    /// "Bike" is unknown where "bike" is known, and a null name throws; the lookup by item tests
    /// for null or empty before it calls this.
    /// </summary>
    public static bool Has(string name) => glyphs.ContainsKey(name);

    public static Texture2D Get(BaseItem item) => Get(!string.IsNullOrEmpty(item.icon) && Has(item.icon) ? item.icon : KindIcon(item));

    /// <summary>The icon of that name (the collectible's when unknown), drawn once.</summary>
    public static Texture2D Get(string name)
    {
        if (!glyphs.TryGetValue(name, out var draw))
        {
            // Renaming before the cache lookup makes all unknown names share one texture: "abc"
            // and "xyz" both end at the entry "collectible".
            name = "collectible";
            draw = Collectible;
        }
        if (cache.TryGetValue(name, out var t)) return t;
        var canvas = new IconCanvas(Size);
        draw(canvas);
        return cache[name] = canvas.ToTexture("Icon " + name);
    }

    /// <summary>
    /// A part's name comes from its part type as text, so it reaches a glyph just when that text
    /// equals a key of the table. Kinds without a case of their own, CollectibleData included, take
    /// the last arm.
    /// </summary>
    public static string KindIcon(BaseItem item) => item switch
    {
        BikeData => "bike",
        BikePartData p => p.partType.ToString(),
        PhoneData => "phone",
        ConsumableData => "food",
        RepairKitData => "repairkit",
        VoucherDiscountData => "voucher",
        PowerbankData => "powerbank",
        ChargerData => "charger",
        PowerStripData => "powerstrip",
        _ => "collectible",
    };

    /// <summary>
    /// Later requests draw again into new textures. The glyph table stays, since it holds methods
    /// and no drawn state.
    /// </summary>
    [ResetOnNewRun]
    internal static void ResetForNewEngine() => cache.Clear();

    static void Tile(IconCanvas c, Color tint)
    {
        // The shadow goes first: it reaches y 62 while the tile over it stops at 60, which leaves
        // a dark strip along the bottom.
        c.Box(2, 2, 62, 62, 12, new Color(0, 0, 0, 0.25f));
        c.Box(2, 1, 62, 60, 12, tint);
    }

    static void Bike(IconCanvas c)
    {
        Tile(c, Vehicle);
        c.Ring(17, 42, 8, 4, White);
        c.Ring(47, 42, 8, 4, White);
        c.Polygon(White, new(18, 38), new(26, 28), new(42, 28), new(47, 40), new(36, 40), new(32, 34), new(24, 40));
        c.Box(24, 22, 38, 27, 2, White); // seat
        c.Line(44, 30, 40, 16, 3.5f, White); // fork up to the bars
        c.Line(36, 16, 46, 16, 3.5f, White);
    }

    static void Engine(IconCanvas c)
    {
        Tile(c, Part);
        c.Box(14, 22, 50, 48, 4, White);
        c.Box(20, 14, 30, 22, 1, White);
        c.Box(34, 14, 44, 22, 1, White);
        c.Box(8, 30, 14, 40, 1, White);
        c.Box(50, 30, 56, 40, 1, White);
        c.Circle(32, 35, 6, Part);
    }

    static void Transmission(IconCanvas c)
    {
        Tile(c, Part);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, from radius 12 to 21. For i = 2 the angle is 90
            // degrees and the tooth runs from (32, 44) to (32, 53).
            float a = i * MathF.PI / 4;
            c.Line(32 + MathF.Cos(a) * 12, 32 + MathF.Sin(a) * 12, 32 + MathF.Cos(a) * 21, 32 + MathF.Sin(a) * 21, 7, White);
        }
        c.Circle(32, 32, 15, White);
        c.Circle(32, 32, 6, Part);
    }

    static void Tire(IconCanvas c)
    {
        Tile(c, Part);
        c.Ring(32, 32, 18, 9, Ink);
        c.Ring(32, 32, 11, 2, White);
        c.Circle(32, 32, 4, White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            c.Line(32 + MathF.Cos(a) * 16, 32 + MathF.Sin(a) * 16, 32 + MathF.Cos(a) * 21, 32 + MathF.Sin(a) * 21, 2, Part);
        }
    }

    static void Steer(IconCanvas c)
    {
        Tile(c, Part);
        c.Line(12, 24, 24, 30, 5, White);
        c.Line(24, 30, 40, 30, 5, White);
        c.Line(40, 30, 52, 24, 5, White);
        c.Box(8, 20, 16, 28, 2, Ink);
        c.Box(48, 20, 56, 28, 2, Ink);
        c.Line(32, 30, 32, 52, 6, White);
    }

    static void Tank(IconCanvas c)
    {
        Tile(c, Part);
        c.Box(16, 18, 48, 52, 5, White);
        c.Box(20, 12, 30, 18, 1, White);
        c.Line(36, 14, 46, 14, 4, White);
        // a fuel drop on the can
        c.Circle(32, 39, 6, Part);
        // The tip of the drop. Its base at y 37 is 11 wide, just inside the circle, which is about
        // 11.3 wide there, so no corners stick out.
        c.Polygon(Part, new(32, 27), new(26.5f, 37), new(37.5f, 37));
    }

    static void Body(IconCanvas c)
    {
        Tile(c, Part);
        c.Polygon(White, new(10, 40), new(18, 24), new(34, 20), new(48, 26), new(54, 40), new(44, 40), new(40, 34), new(24, 34), new(20, 40));
        c.Box(24, 42, 44, 46, 2, White);
    }

    static void PhoneGlyph(IconCanvas c)
    {
        Tile(c, Phone);
        c.Box(20, 8, 44, 56, 5, White);
        c.Box(23, 14, 41, 48, 1, Ink);
        c.Circle(32, 52, 2, Ink);
    }

    static void FoodGlyph(IconCanvas c)
    {
        Tile(c, Food);
        // a rice box: bowl, rice, chopsticks
        c.Line(14, 14, 30, 28, 3, White);
        c.Line(20, 12, 34, 27, 3, White);
        c.Circle(32, 34, 14, White);
        // Cuts the rice disc off at y 34, leaving a dome; what is left of the disc below 40 is
        // hidden by the white bowl drawn next.
        c.Box(12, 34, 52, 40, 0, Food);
        c.Polygon(White, new(12, 38), new(52, 38), new(44, 52), new(20, 52));
        c.Line(14, 38, 50, 38, 2, Food);
    }

    static void Drink(IconCanvas c)
    {
        Tile(c, Food);
        c.Polygon(White, new(20, 18), new(44, 18), new(40, 54), new(24, 54));
        c.Line(34, 18, 42, 6, 3, White);
        c.Box(22, 24, 42, 27, 0, Food);
    }

    static void RepairKit(IconCanvas c)
    {
        Tile(c, Repair);
        // a spanner
        c.Line(18, 46, 40, 24, 8, White);
        c.Circle(44, 20, 10, White);
        // Opens the jaw: the triangle starts at the centre of the head and its far corners lie
        // beyond the head's radius of 10, so the cut breaks the rim.
        c.Polygon(Repair, new(44, 20), new(50, 8), new(58, 16));
        c.Circle(44, 20, 3.5f, Repair);
        c.Circle(18, 46, 6, White);
    }

    static void VoucherGlyph(IconCanvas c)
    {
        Tile(c, Voucher);
        c.Box(8, 18, 56, 46, 4, White);
        c.Circle(8, 32, 5, Voucher);
        c.Circle(56, 32, 5, Voucher);
        // a percent sign
        c.Ring(24, 27, 3.5f, 2.5f, Voucher);
        c.Ring(40, 37, 3.5f, 2.5f, Voucher);
        c.Line(38, 24, 26, 40, 3, Voucher);
    }

    static void Powerbank(IconCanvas c)
    {
        Tile(c, Power);
        c.Box(16, 10, 48, 56, 5, White);
        c.Box(27, 6, 37, 11, 1, White);
        // a lightning bolt
        c.Polygon(Power, new(35, 16), new(22, 36), new(31, 36), new(28, 50), new(42, 28), new(33, 28));
    }

    static void Charger(IconCanvas c)
    {
        Tile(c, Power);
        c.Box(16, 16, 48, 40, 5, White);
        c.Box(22, 6, 26, 16, 1, White);
        c.Box(38, 6, 42, 16, 1, White);
        c.Line(32, 40, 32, 50, 4, White);
        c.Line(32, 50, 48, 56, 4, White);
        c.Polygon(Power, new(34, 20), new(26, 30), new(31, 30), new(29, 37), new(38, 26), new(33, 26));
    }

    static void PowerStrip(IconCanvas c)
    {
        Tile(c, Power);
        c.Box(6, 22, 58, 42, 6, White);
        for (int i = 0; i < 3; i++)
        {
            float x = 16 + i * 14;
            c.Circle(x, 32, 5, Ink);
            c.Circle(x - 2, 32, 1, White);
            c.Circle(x + 2, 32, 1, White);
        }
        c.Line(58, 32, 62, 44, 3, White);
    }

    static void Collectible(IconCanvas c)
    {
        Tile(c, Collect);
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, starting straight up because y grows downwards.
            // Radius 22 for even ones and 9 for odd ones gives a star: i = 0 is at (32, 11), i = 1
            // near (37.3, 25.7).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 22 : 9;
            pts[i] = new Vector2(32 + MathF.Cos(a) * r, 33 + MathF.Sin(a) * r);
        }
        c.Polygon(White, pts);
    }
}
