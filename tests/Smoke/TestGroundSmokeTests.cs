/*
 * Runs TestGround for 120 frames and judges the screenshot by its size, its number of colours and
 * its top band against its bottom one, so a blank or upside-down picture fails.
 */
namespace ZuvoDiri.Smoke;

public sealed class TestGroundSmokeTests
{
    [SmokeFact]
    public void TestGround_After120Frames_WritesAScreenshotThatIsNotOneFlatColour()
    {
        var run = DesktopRun.Run("TestGround", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 3, "the frame is (nearly) one flat colour");
        // Sky above, ground below: the top band is bluer than the bottom band.
        var sky = png.Mean(0, 0, 1, 0.15f);
        var ground = png.Mean(0, 0.85f, 1, 1);
        // Only blue is compared: a sky mean of 200 passes over ground below 170.
        Assert.True(sky.b > ground.b + 30, $"sky {sky} vs ground {ground}");
    }
}
