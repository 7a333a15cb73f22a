namespace ZuvoDiri.Smoke;

public sealed class ControlsTestSmokeTests
{
    [SmokeFact]
    public void ControlsTest_After120Frames_DrawsTheWorldAndTheOnScreenControls()
    {
        var run = DesktopRun.Run("ControlsTest", 120, DesktopRun.Result.Boxes("Controls/Horn", "Controls/Joystick", "Controls/Joystick/Knob"));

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
        var hornBox = run.Widget("Controls/Horn");
        Assert.True(hornBox.x0 > png.Width / 2 && hornBox.y0 > png.Height / 2, $"horn button at {hornBox}");
        var horn = png.MeanIn(hornBox, 0.05f, 0.05f, 0.2f, 0.95f); // its left edge, clear of the label
        Assert.True(horn.r > 180 && horn.g > 130 && horn.b < 120, $"horn button {horn}");
        var stickBox = run.Widget("Controls/Joystick");
        Assert.True(stickBox.x1 < png.Width / 2 && stickBox.y0 > png.Height / 2, $"stick at {stickBox}");
        var knob = png.MeanIn(run.Widget("Controls/Joystick/Knob"), 0.3f, 0.3f, 0.7f, 0.7f);
        Assert.True(knob.r > 190 && knob.g > 190 && knob.b > 190, $"stick knob {knob}");
        // The base's rim, between its edge and the knob, against the grass just left of the stick.
        var stickBase = png.MeanIn(stickBox, 0.04f, 0.4f, 0.14f, 0.6f);
        var grass = png.Mean((stickBox.x0 - 40f) / png.Width, stickBox.y0 / png.Height, (stickBox.x0 - 10f) / png.Width, stickBox.y1 / png.Height);
        Assert.True(stickBase.g < grass.g - 25, $"stick base {stickBase} vs grass {grass}");
    }
}
