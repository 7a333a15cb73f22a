namespace ZuvoDiri.Smoke;

public sealed class MenuTestSmokeTests
{
    [SmokeFact]
    public void MenuTest_After90Frames_ShowsThePopupOverThePausingMenuWithAToast()
    {
        // The scene's tour opens the phone menu at frame 20 and the popup and a toast at frame 40.
        var run = DesktopRun.Run("MenuTest", 90);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));

        // The popup's card sits in the middle: dark navy over the dimmed menu, with green button slots low in it.
        var card = png.Mean(0.38f, 0.36f, 0.62f, 0.42f);
        Assert.True(card.b < 90 && card.r < 60, $"popup card {card}");
        var yes = png.Mean(0.33f, 0.63f, 0.36f, 0.65f);
        Assert.True(yes.g > yes.r + 40 && yes.g > yes.b, $"first popup button {yes}");
        // The sky at the edges is dimmed by the popup's backdrop, but still bluer than it is red.
        var edge = png.Mean(0.9f, 0.5f, 0.98f, 0.6f);
        Assert.True(edge.b > edge.r + 20 && edge.b < 200, $"dimmed sky {edge}");
        Assert.True(png.DistinctColours(0.3f, 0.3f, 0.7f, 0.7f, step: 2) >= 40, "the popup shows no text");
        run.AssertNoExceptions();
    }
}
