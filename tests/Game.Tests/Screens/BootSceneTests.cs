/*
 * Loads the boot scene and steps frames until the gameplay loader is idle and the last city
 * district exists. It then checks which scenes are loaded, that the fade and loading content are
 * hidden again, and that a route has been drawn.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Game.Tests.Screens;

public sealed class BootSceneTests : GameTest
{
    static readonly string[] CityScenes = ["Gameplay", "GameplayGame", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"];

    [Fact]
    public void The_boot_scene_enters_the_city_through_the_loading_screen_and_draws_a_route()
    {
        SceneManager.LoadSceneNow(ZuvoDiri.Scenes.BootScene.Name);
        bool sawLoadingScreen = false;

        bool entered = Host.StepUntil(() =>
        {
            // Latched with |= because the loading content is hidden again by the time the wait
            // ends; a single check afterwards would miss it.
            sawLoadingScreen |= UILoadingScreen.Instance is { } s && s.currentContent is { } c && c.gameObject.activeSelf;
            return GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null;
        }, maxFrames: 300);

        Assert.True(entered, "the city was not entered within 300 frames");
        Assert.True(sawLoadingScreen);
        var loaded = SceneManager.GetLoadedScenes().Select(s => s.name).ToList();
        // Compares order as well as names: the base scenes come first, then the city, then its
        // districts.
        Assert.Equal(CityScenes, loaded);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.False(UIFadeInOut.Instance!.gameObject.activeSelf);
        Assert.False(UILoadingScreen.Instance!.allContents[0].gameObject.activeSelf);

        // Debug builds add the route view once the passes have built the route graph.
        Step();
        var view = EngineObject.FindFirst<RouteDebugView>();
        Assert.NotNull(view);
        Assert.True(view.PointCount > 10, $"the route has {view.PointCount} points");
        Assert.Equal(view.PointCount, view.line!.positionCount);
    }
}
