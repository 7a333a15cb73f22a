using ZuvoDiri.Framework;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders.Screens;

/// <summary>The order screens' icons, drawn by code at 64 px (origin top-left): one tile per order kind and the
/// countdown ring. Drawn once per engine run.</summary>
public static class OrderIcons
{
    public const int Size = 64;

    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Green = new(0.05f, 0.66f, 0.36f);
    static readonly Color Orange = new(0.95f, 0.55f, 0.15f);
    static readonly Color Brown = new(0.62f, 0.44f, 0.28f);

    static readonly RunScoped<Dictionary<string, Sprite>> cache = new();

    public static Sprite Ring => Get("ring", c => c.Ring(32, 32, 28, 7, White));

    /// <summary>A rider for a passenger, a bowl for food, a box for a package.</summary>
    public static Sprite Kind(OrderType type) => type switch
    {
        OrderType.Food => Get("food", FoodTile),
        OrderType.Package => Get("package", PackageTile),
        _ => Get("passenger", PassengerTile),
    };

    static Sprite Get(string name, Action<IconCanvas> draw)
    {
        var table = cache.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
        if (table.TryGetValue(name, out var s) && s.texture.IsAlive) return s;
        var canvas = new IconCanvas(Size);
        draw(canvas);
        return table[name] = Sprite.Create(canvas.ToTexture("Order icon " + name));
    }

    static void Tile(IconCanvas c, Color tint)
    {
        c.Circle(32, 33, 30, new Color(0, 0, 0, 0.25f));
        c.Circle(32, 31, 30, tint);
    }

    static void PassengerTile(IconCanvas c)
    {
        Tile(c, Green);
        c.Circle(32, 20, 9, White);
        c.Box(19, 32, 45, 52, 10, White);
    }

    static void FoodTile(IconCanvas c)
    {
        Tile(c, Orange);
        c.Polygon(White, new(12, 30), new(52, 30), new(44, 48), new(20, 48));
        c.Line(25, 12, 30, 26, 3, White);
        c.Line(35, 12, 36, 26, 3, White);
        c.Box(22, 50, 42, 54, 2, White);
    }

    /// <summary>A parcel: a lid wider than the box, a seam under it and the tape down the lid only. (A full-height
    /// stripe down a plain box read as the pause sign.)</summary>
    static void PackageTile(IconCanvas c)
    {
        Tile(c, Brown);
        c.Box(17, 27, 47, 50, 2, White);
        c.Box(13, 16, 51, 25, 2, White);
        c.Box(28, 16, 36, 25, 0, Orange);
        c.Box(28, 27, 36, 33, 0, Orange);
    }
}
