using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.World.Map;

/// <summary>The menu kinds the map reacts to.</summary>
public static class MapMenus
{
    public const int ZuvoApp = (int)MenuType.ZuvoApp;
    public const int Fullmap = (int)MenuType.Fullmap;

    public static int KindOf(MenuBase? menu) => menu == null ? 0 : (int)menu.type;
}
