namespace ZuvoDiri.Smoke;

public sealed class PhysicsDemoSmokeTests
{
    [SmokeFact]
    public void PhysicsDemo_After180Frames_WritesAScreenshotThatIsNotOneFlatColour()
    {
        var run = DesktopRun.Run("PhysicsDemo", 180);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours() >= 4, "the frame is (nearly) one flat colour");
        // The boxes have fallen: the lower half holds their colours as well as ground and sky.
        var lower = png.Mean(0, 0.5f, 1, 1);
        var sky = png.Mean(0, 0, 1, 0.1f);
        Assert.True(sky.b > lower.b, $"sky {sky} vs lower half {lower}");
    }
}
