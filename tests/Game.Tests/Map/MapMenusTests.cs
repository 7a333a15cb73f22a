using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Quests.Tutorial;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

/// <summary>
/// The first order's lesson shows its own driver app, which has no map: if the minimap hid for it as for the real
/// app, a new player would ride to the first pickup with no route on screen.
/// </summary>
public sealed class MapMenusTests : GameTest
{
    [Fact]
    public void TheMinimap_HidesForTheRealDriverApp_ButStaysForTheLessonsApp()
    {
        var minimap = new GameObject("Minimap").AddComponent<MinimapUI>();
        var real = new GameObject("ZuvoApp").AddComponent<PlainMenu>();
        real.type = MenuType.ZuvoApp;
        var lesson = new GameObject("TutorialZuvoApp").AddComponent<TutorialPhoneMapMenu>();
        lesson.type = MenuType.ZuvoApp;
        Step();

        UIEvent.RaiseMenuChanged(lesson, true);
        Assert.True(minimap.gameObject.activeSelf, "the lesson's app has no map: the minimap stays");
        Assert.Equal(0, MapMenus.KindOf(lesson));

        UIEvent.RaiseMenuChanged(real, true);
        Assert.False(minimap.gameObject.activeSelf, "the real app shows the map itself");
        UIEvent.RaiseMenuChanged(real, false);
        Assert.True(minimap.gameObject.activeSelf);
    }

    sealed class PlainMenu : MenuBase { }
}
