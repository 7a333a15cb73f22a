namespace ZuvoDiri.Smoke;

public sealed class WalkTestSmokeTests
{
    [SmokeFact]
    public void WalkTest_After180Frames_ShowsTheRiderStandingWhereTheCameraSeesIt()
    {
        var run = DesktopRun.Run("WalkTest", 180);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        var (sx, sy) = run.Point("WalkTest.riderOnScreen");
        float x = sx / png.Width;
        // Screen y counts up from the bottom; the image's rows count down from the top.
        float y = 1f - sy / png.Height;
        Assert.InRange(x, 0.3f, 0.7f);
        Assert.InRange(y, 0.2f, 0.8f);

        // The rider's jacket, helmet and skin make the region around them many-coloured, unlike the plain ground.
        Assert.True(png.DistinctColours(x - 0.05f, y - 0.1f, x + 0.05f, y + 0.1f, 4) >= 6, "the rider's region is nearly flat");
        var around = png.Mean(x - 0.03f, y - 0.08f, x + 0.03f, y + 0.08f);
        var ground = png.Mean(0f, 0.9f, 0.1f, 1f);
        Assert.True(Math.Abs(around.r - ground.r) + Math.Abs(around.g - ground.g) + Math.Abs(around.b - ground.b) > 30,
            $"rider region {around} looks like the ground {ground}");
    }
}
