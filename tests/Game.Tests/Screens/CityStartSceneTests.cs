/*
 * Starts from the city start scene and waits, frame by frame, until the loader is idle and the
 * last district is loaded. One test checks the resulting scenes, screens and route; the other runs
 * the same load with the developer switch off and on and checks which read-outs exist. The switch
 * is set before the scene loads in both.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Game.Tests.Screens;

public sealed class CityStartSceneTests : GameTest
{
    static readonly string[] CityScenes = ["Gameplay", "GameplayGame", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"];

    [Fact]
    public void TheCityStart_EntersTheCityThroughTheLoadingScreen_AndDrawsARoute()
    {
        ZuvoDiri.Framework.DeveloperOptions.Enabled = true;
        SceneManager.LoadSceneNow(ZuvoDiri.Scenes.CityStartScene.Name);
        bool sawLoadingScreen = false;

        bool entered = Host.StepUntil(() =>
        {
            sawLoadingScreen |= UILoadingScreen.Instance is { } s && s.currentContent is { } c && c.gameObject.activeSelf;
            // Both conditions are needed: an idle loader alone could be one that has not begun,
            // and the district alone could be there while the loader still runs its passes.
            return GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null;
        }, maxFrames: 300);

        Assert.True(entered, "the city was not entered within 300 frames");
        Assert.True(sawLoadingScreen);
        var loaded = SceneManager.GetLoadedScenes().Select(s => s.name).ToList();
        Assert.Equal(CityScenes, loaded);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.False(UIFadeInOut.Instance!.gameObject.activeSelf);
        Assert.False(UILoadingScreen.Instance!.allContents[0].gameObject.activeSelf);

        // The developer switch adds the route view once the passes have built the route graph.
        Step();
        var view = EngineObject.FindFirst<RouteDebugView>();
        Assert.NotNull(view);
        Assert.True(view.PointCount > 10, $"the route has {view.PointCount} points");
        // The drawn line must hold one position per route point, so a view that has a route but
        // has not filled its line fails.
        Assert.Equal(view.PointCount, view.line!.positionCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeveloperReadOuts_ShowOnlyWithTheDeveloperSwitch_AndUnderTheFullMap(bool developer)
    {
        ZuvoDiri.Framework.DeveloperOptions.Enabled = developer;
        SceneManager.LoadSceneNow(ZuvoDiri.Scenes.CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, 300));
        Step();

        // Inactive objects are searched too, so with the switch off the counter must be absent,
        // not merely hidden.
        var fps = EngineObject.FindFirst<UIFPS>(includeInactive: true);
        Assert.Equal(developer, fps != null);
        Assert.Equal(developer, EngineObject.FindFirst<RouteDebugView>() != null);
        // Where they show, a full-screen menu such as the full map draws over them (its close button stays free).
        if (fps != null)
            Assert.True(fps.GetComponentInParent<Engine.UI.Canvas>()!.sortingOrder < ZuvoDiri.World.Map.MapHud.FullmapSortingOrder);
    }
}
