using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>
/// The garage test drive's body effects, played by keys: a pearl car with a mirrored door sticker and its headlights
/// and left indicator on after a drift that marked the asphalt, and a car driven into a wall until its engine smokes.
/// </summary>
public sealed class GarageEffectsSmokeTests
{
    static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 120 && p.b > p.r + 50;
    // The indicator's glow, also where it lies over the blue paint (not the red of a brake lamp).
    static bool Amber((byte r, byte g, byte b, byte a) p) => p.r > 150 && p.r > p.b + 40 && p.g > 60 && p.g < p.r - 20;
    // Tyre rubber on the grey asphalt (about 80, 82, 88 lit).
    static bool Mark((byte r, byte g, byte b, byte a) p) => Math.Max(p.r, Math.Max(p.g, p.b)) < 40;
    // The warm white of a headlight beam on the asphalt.
    static bool Beam((byte r, byte g, byte b, byte a) p) => p.r > 120 && Math.Abs(p.r - p.g) < 20 && p.b > 90 && p.r > p.b + 8;
    static bool Smoke((byte r, byte g, byte b, byte a) p) => Math.Max(p.r, Math.Max(p.g, p.b)) < 110 && Math.Abs(p.r - p.b) < 25;

    [SmokeFact]
    public void APearlCar_ShowsItsHeadlights_ItsIndicator_AndTheMarksOfADrift()
    {
        var run = DesktopRun.Run("GarageLightsScript", 540, DesktopRun.Result.Boxes("Hatch/BodyShell", "Hatch/TurnFlareRL", "Hatch/Beam"));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("Pearl", run.Value("garage.paint"));
        Assert.Equal("Close", run.Value("garage.headlights"));
        Assert.Equal("true", run.Value("garage.turnOn"));
        Assert.True(run.Number("garage.turnRatio") > 0.5, "the last frame is not in the indicator's lit half");
        Assert.True(run.Number("garage.marks") > 40, "the drift laid (almost) no tyre marks");
        // The mirrored door sticker, read back from the car's atlas: as much on the right side as on the left.
        Assert.True(run.Number("garage.stickerLeft") > 200, "no sticker on the left door");
        Assert.InRange(run.Number("garage.stickerRight"), run.Number("garage.stickerLeft") * 0.8, run.Number("garage.stickerLeft") * 1.25);

        var png = Png.Load(run.ScreenshotPath);
        // The box is the turned body's bounds on screen, so much of it is asphalt; nothing else in the scene is blue.
        double blue = png.ShareIn(run.Object("Hatch/BodyShell"), Blue);
        Assert.True(blue > 0.05, $"the body does not show its pearl blue ({blue:0.00})");
        double amber = png.ShareIn(run.Object("Hatch/TurnFlareRL"), Amber);
        Assert.True(amber > 0.1, $"the rear left indicator does not glow ({amber:0.00} in {run.Object("Hatch/TurnFlareRL")}, body {run.Object("Hatch/BodyShell")})");
        // The far end of the beam's box, beyond the car that hides its near part.
        double beam = png.ShareIn(run.Object("Hatch/Beam"), Beam, 0.25f, 0f, 0.75f, 0.3f);
        Assert.True(beam > 0.05, $"no headlight beam on the asphalt ahead ({beam:0.000} in {run.Object("Hatch/Beam")})");
        Assert.True(png.Share(0f, 0f, 1f, 1f, Mark) > 0.004, "no tyre marks in the picture");
    }

    [SmokeFact]
    public void AWallHit_DentsTheFront_AndTheEngineSmokes()
    {
        var run = DesktopRun.Run("GarageCrashScript", 900, DesktopRun.Result.Boxes("Hatch/BodyShell", "Hatch/DamageSmoke"));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.True(run.Number("garage.front") > 0.5, "the front was hardly dented");
        Assert.Equal(0.0, run.Number("garage.rear"));
        Assert.True(run.Number("garage.engineDamage") > 0.7, "the engine took too little damage to smoke");
        Assert.Equal("true", run.Value("garage.smoking"));
        Assert.Equal(50, int.Parse(run.Value("garage.sparkles"), CultureInfo.InvariantCulture));

        var png = Png.Load(run.ScreenshotPath);
        var body = run.Object("Hatch/BodyShell");
        // Dark smoke rises above the car's roof.
        var above = (body.x0, Math.Max(0f, body.y0 - (body.y1 - body.y0)), body.x1, body.y0);
        Assert.True(png.ShareIn(above, Smoke) > 0.2, "no smoke above the car");
    }
}
