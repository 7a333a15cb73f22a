/*
 * Runs the RideTestBoarded scene for 300 frames, then checks the reported riding flag and counts
 * at least 20 sampled colours in the screenshot.
 */
namespace ZuvoDiri.Smoke;

public sealed class RideTestBoardedSmokeTests
{
    [SmokeFact]
    public void RideTestBoarded_GetsThePlayerOnTheScooter_AndDrawsThem()
    {
        var run = DesktopRun.Run("RideTestBoarded", 300);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("true", run.Value("RideTest.riding"));
        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours() >= 20, "the frame is nearly flat");
    }
}
