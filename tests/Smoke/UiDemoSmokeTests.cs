namespace ZuvoDiri.Smoke;

public sealed class UiDemoSmokeTests
{
    [SmokeFact]
    public void UiDemo_After120Frames_DrawsThePanelWithTextOverTheSky()
    {
        var run = DesktopRun.Run("UiDemo", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));

        // The panel covers the left of the window: dark navy, not sky blue.
        var panel = png.Mean(0.05f, 0.1f, 0.55f, 0.9f);
        var sky = png.Mean(0.75f, 0.02f, 0.98f, 0.2f);
        Assert.True(sky.b > 180 && panel.b < sky.b - 60, $"panel {panel} vs sky {sky}");

        // Text, controls and gauges give many distinct colours (antialiased glyph edges above all).
        int colours = png.DistinctColours(0.02f, 0.03f, 0.62f, 0.97f, step: 2);
        Assert.True(colours >= 200, $"only {colours} distinct colours in the panel");
        run.AssertNoExceptions();
    }
}
