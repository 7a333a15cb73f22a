/*
 * Checks how loading progress reaches the screen: through a full load with small registered
 * scenes, and by setting percentages directly. The bar's fill and the scooter icon's place between
 * its two end points are compared as shares of the way.
 */
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using static ZuvoDiri.Game.Tests.Loading.LoadingFixtures;

namespace ZuvoDiri.Game.Tests.Screens;

public sealed class UILoadingScreenTests : GameTest
{
    static UILoadingScreenContent Content(UILoadingScreen screen) => screen.allContents[0];

    /// <summary>
    /// Gives 0 at the start point and 1 at the end point, measured along X only and not clamped, so
    /// 1.5 means half a length past the end. The two points must differ in X.
    /// </summary>
    static float IconShare(UILoadingScreenContent c)
    {
        var s = c.bikeRidingIconStartPoint!.position;
        var e = c.bikeRidingIconEndPoint!.position;
        return (c.bikeRidingIcon!.position.X - s.X) / (e.X - s.X);
    }

    [Fact]
    public void TheBarAndTheScooter_FollowTheLoaderProgress_AndTheScreenHidesAtTheEnd()
    {
        UseSceneNames("D", "N1", "N2");
        var loaded = new List<string>();
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D", "D_N1", "D_N2");
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        var loader = new GameObject("Loader").AddComponent<GameplayLoader>();
        loader.loadingScreen = screen;
        var content = Content(screen);
        var seen = new List<float>();

        loader.LoadGameplay(null);
        // The cap keeps a stuck load from looping forever; the IsLoading check after the loop then
        // fails.
        for (int i = 0; i < 200 && loader.IsLoading; i++)
        {
            Step();
            // Records a fill only when it differs from the last one, so frames that repeat a value
            // collapse into one entry and the list holds the steps, not their duration.
            if (content.gameObject.activeSelf && (seen.Count == 0 || seen[^1] != content.progressBar!.fillAmount))
            {
                seen.Add(content.progressBar!.fillAmount);
                Assert.Equal(content.progressBar.fillAmount, IconShare(content), 3);
            }
        }

        Assert.False(loader.IsLoading);
        // Empty while the base scenes build, 10 % after them (the first district also reads 10), then 30, 50 and 80
        // before the passes.
        Assert.Equal([0f, 0.1f, 0.3f, 0.5f, 0.8f], seen);
        Assert.False(content.gameObject.activeSelf);
        Assert.False(UIFadeInOut.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void ShowingATypeNoContent_HasHidesEverything_AndKeepsTheCurrentContent()
    {
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        screen.Show(UILoadingScreenContent.Type.Gameplay);
        var current = screen.currentContent;
        Assert.True(current!.gameObject.activeSelf);

        // The cast makes a type that no content carries, so nothing matches: all contents are
        // hidden while currentContent still points at the gameplay one.
        screen.Show((UILoadingScreenContent.Type)7);

        Assert.Same(current, screen.currentContent);
        Assert.All(screen.allContents, c => Assert.False(c.gameObject.activeSelf));
        screen.SetProgress(40f); // a hidden content still takes the progress
        Assert.Equal(0.4f, current.progressBar!.fillAmount, 4);
    }

    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(150f, 1.5f)] // not clamped: the icon runs past its end point
    [InlineData(-20f, -0.2f)]
    public void WithoutABar_TheIconStillMovesByThePercent(float percent, float share)
    {
        var content = Content(ScreenCanvases.EnsureCreated(withStatus: false));
        // With no bar to read a fill from, the icon must take its place from the percentage
        // itself: 50 puts it at 0.5 of the way, -20 at 0.2 before the start.
        content.progressBar = null;

        content.SetProgress(percent);

        Assert.Equal(share, IconShare(content), 3);
    }
}
