namespace ZuvoDiri.Smoke;

public sealed class ControlsTestSmokeTests
{
    [SmokeFact]
    public void ControlsTest_After120Frames_DrawsTheWorldAndTheOnScreenControls()
    {
        var run = DesktopRun.Run("ControlsTest", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 3, "the frame is (nearly) one flat colour");
        // Sky at the top, ground lower down.
        var sky = png.Mean(0.3f, 0.1f, 0.45f, 0.2f);
        var ground = png.Mean(0.3f, 0.75f, 0.45f, 0.8f);
        Assert.True(sky.b > ground.b + 30, $"sky {sky} vs ground {ground}");
        // The horn button (yellow) sits in the lower right; the stick, a dark base with a pale knob, in the lower left.
        var horn = png.Mean(0.78f, 0.76f, 0.83f, 0.82f);
        Assert.True(horn.r > 180 && horn.g > 130 && horn.b < 120, $"horn button {horn}");
        var knob = png.Mean(0.12f, 0.72f, 0.16f, 0.78f);
        Assert.True(knob.r > 190 && knob.g > 190 && knob.b > 190, $"stick knob {knob}");
        var grass = png.Mean(0.01f, 0.6f, 0.03f, 0.64f);
        var stickBase = png.Mean(0.06f, 0.62f, 0.09f, 0.66f);
        Assert.True(stickBase.g < grass.g - 25, $"stick base {stickBase} vs grass {grass}");
    }
}
