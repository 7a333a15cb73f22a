using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.World.Map;

/// <summary>The menu kinds the map reacts to.</summary>
public static class MapMenus
{
    public const int ZuvoApp = (int)MenuType.ZuvoApp;
    public const int Fullmap = (int)MenuType.Fullmap;

    /// <summary>A menu that draws no map (the lesson's driver app) counts as none: the minimap stays and keeps the route.</summary>
    public static int KindOf(MenuBase? menu) =>
        menu == null || menu.KeepsMinimap ? 0 : (int)menu.type;
}
