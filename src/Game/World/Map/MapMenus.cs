using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Map;

/// <summary>A menu that tells the map its kind.</summary>
public interface IMapMenuKind
{
    int MenuKind { get; }
}

/// <summary>The menu kinds the map reacts to, read from a menu whatever way it carries its kind.</summary>
public static class MapMenus
{
    public const int ZuvoApp = 210;
    public const int Fullmap = 400;

    public static int KindOf(MenuBase? menu)
    {
        if (menu == null) return 0;
        if (menu is IMapMenuKind known) return known.MenuKind;
        // TODO: read the menu's own kind field directly once every menu carries it.
        var field = menu.GetType().GetField("type");
        return field?.GetValue(menu) is Enum kind ? Convert.ToInt32(kind, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}
