namespace ZuvoDiri.Smoke;

/// <summary>The garage test drive played by keys: the engine started with E, the car driven off its mark with W and A.</summary>
public sealed class GarageDriveSmokeTests
{
    // The hatch's red paint, lit or in the shade.
    static bool Paint((byte r, byte g, byte b, byte a) p) => p.r > 120 && p.r > p.g + 60 && p.r > p.b + 60;

    [SmokeFact]
    public void TheTestDriveCar_StartsByKey_AndDrivesOffItsMark()
    {
        // 0.3 s, the engine's 1 s start, 3 s of throttle and 1.2 s of steering, at 60 frames a second.
        var run = DesktopRun.Run("GarageDriveScript", 380, "--fixed-step", "1/60");

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("On", run.Value("garage.engine"));
        Assert.True(float.Parse(run.Value("garage.moved"), System.Globalization.CultureInfo.InvariantCulture) > 15f, "the car stayed near its mark");
        Assert.True(int.Parse(run.Value("garage.topGear"), System.Globalization.CultureInfo.InvariantCulture) >= 2, "no up-shift");

        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours() >= 4, "the frame is (nearly) one flat colour");
        // The follow camera keeps the car in the middle of the picture.
        Assert.True(png.Share(0.35f, 0.35f, 0.65f, 0.75f, Paint) > 0.05, "no car in the middle of the picture");
    }
}
