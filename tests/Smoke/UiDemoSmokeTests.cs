namespace ZuvoDiri.Smoke;

public sealed class UiDemoSmokeTests
{
    [SmokeFact]
    public void UiDemo_After120Frames_DrawsThePanelWithTextOverTheSky()
    {
        var run = DesktopRun.Run("UiDemo", 120, DesktopRun.Result.Boxes("UI Demo Canvas/Panel"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));

        // The panel covers the left of the window: dark navy, not sky blue.
        var panelBox = run.Widget("UI Demo Canvas/Panel");
        Assert.True(panelBox.x0 < 100f && panelBox.x1 > 800f && panelBox.x1 < 1100f, $"the panel at {panelBox} does not cover the left");
        var panel = png.MeanIn(panelBox, 0.05f, 0.05f, 0.95f, 0.95f);
        var sky = png.Mean((panelBox.x1 + 100f) / png.Width, 0.02f, 0.98f, 0.2f);
        Assert.True(sky.b > 180 && panel.b < sky.b - 60, $"panel {panel} vs sky {sky}");

        // Text, controls and gauges give many distinct colours (antialiased glyph edges above all).
        int colours = png.DistinctColoursIn(panelBox, step: 2);
        Assert.True(colours >= 200, $"only {colours} distinct colours in the panel");
        run.AssertNoExceptions();
    }
}
