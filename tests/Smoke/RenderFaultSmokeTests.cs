namespace ZuvoDiri.Smoke;

public sealed class RenderFaultSmokeTests
{
    static bool IsSky((int r, int g, int b) c) => Math.Abs(c.r - 140) + Math.Abs(c.g - 199) + Math.Abs(c.b - 242) < 30;

    [SmokeFact]
    public void ModelsParkedInactiveUnderAMovingHolder_LeaveTheSkyClear()
    {
        var run = DesktopRun.Run("RenderFaultTest", 30);
        Assert.True(run.ExitCode == 0, run.Output);
        var png = Png.Load(run.ScreenshotPath);
        int w = png.Width, h = png.Height;

        // The marker box 4 m left at 10 m is drawn (so the pass works) ...
        var marker = png[(int)(w * 0.5 - h * 0.5 * 4 / (10 * Math.Tan(Math.PI / 6))), h / 2];
        Assert.False(IsSky((marker.r, marker.g, marker.b)), $"marker not drawn: {marker}");
        // ... and the centre, where only parked (inactive) boxes are, is sky: the sky colour is 0.55, 0.78, 0.95.
        for (int dy = -h / 8; dy <= h / 8; dy += 4)
            for (int dx = -h / 8; dx <= h / 8; dx += 4)
            {
                var c = png[w / 2 + dx, h / 2 + dy];
                Assert.True(IsSky((c.r, c.g, c.b)), $"not sky at {dx},{dy} from the centre: {c}");
            }
    }
}
