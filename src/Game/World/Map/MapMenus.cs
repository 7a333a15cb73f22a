using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.World.Map;

/// <summary>The menu kinds the map reacts to.</summary>
public static class MapMenus
{
    public const int ZuvoApp = (int)MenuType.ZuvoApp;
    public const int Fullmap = (int)MenuType.Fullmap;

    /// <summary>The lesson's driver app draws no map: while it shows, the minimap stays and keeps the route.</summary>
    public static int KindOf(MenuBase? menu) =>
        menu == null || menu is ZuvoDiri.Quests.Tutorial.TutorialPhoneMapMenu ? 0 : (int)menu.type;
}
