using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>
/// The garage test drive's body effects, played by keys: a pearl car with a mirrored text sticker on its doors and its headlights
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

    /// <summary>
    /// A side cell of the atlas (lower quarter, a third across): its opaque texels, how much of their box they fill and
    /// the most opaque runs along one row (strokes of letters).
    /// </summary>
    static (int texels, double fill, int strokes) Lettering(Png atlas, int face)
    {
        int x0 = face * atlas.Width / 3, x1 = (face + 1) * atlas.Width / 3, y0 = atlas.Height - atlas.Height / 4;
        int n = 0, bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1, strokes = 0;
        for (int y = y0; y < atlas.Height; y++)
        {
            int runs = 0;
            bool inside = false;
            for (int x = x0; x < x1; x++)
            {
                bool on = atlas[x, y].a > 128;
                if (on && !inside) runs++;
                inside = on;
                if (!on) continue;
                n++;
                (bx0, by0, bx1, by1) = (Math.Min(bx0, x), Math.Min(by0, y), Math.Max(bx1, x), Math.Max(by1, y));
            }
            strokes = Math.Max(strokes, runs);
        }
        double box = n == 0 ? 1 : (bx1 - bx0 + 1.0) * (by1 - by0 + 1.0);
        return (n, n / box, strokes);
    }

    [SmokeFact]
    public void APearlCar_ShowsItsHeadlights_ItsIndicator_AndTheMarksOfADrift()
    {
        // Its own data folder: the atlas the run writes there is read after it ends.
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-" + Guid.NewGuid().ToString("N"));
        var run = DesktopRun.RunIn(dataDir, "GarageLightsScript", "GarageLightsScript", 540, DesktopRun.Result.Boxes("Hatch/BodyShell", "Hatch/TurnFlareRL", "Hatch/Beam", "Hatch/RearPlate"));
        Png atlas;
        try
        {
            Assert.True(run.ExitCode == 0, run.Output);
            string kept = Path.Combine(Path.GetDirectoryName(run.ScreenshotPath)!, "GarageLightsScript-atlas.png");
            File.Copy(run.Value("garage.stickerAtlas"), kept, overwrite: true);
            atlas = Png.Load(kept);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("Pearl", run.Value("garage.paint"));
        Assert.Equal("B 1234 ZD", run.Value("garage.plate")); // typed "b 1234 zd"
        Assert.Equal("Close", run.Value("garage.headlights"));
        Assert.Equal("true", run.Value("garage.turnOn"));
        Assert.True(run.Number("garage.turnRatio") > 0.5, "the last frame is not in the indicator's lit half");
        Assert.True(run.Number("garage.marks") > 40, "the drift laid (almost) no tyre marks");
        // The mirrored door sticker, read back from the car's atlas: as much on the right side as on the left.
        Assert.True(run.Number("garage.stickerLeft") > 200, "no sticker on the left door");
        Assert.InRange(run.Number("garage.stickerRight"), run.Number("garage.stickerLeft") * 0.8, run.Number("garage.stickerLeft") * 1.25);
        // The atlas as written out: lettering, not a filled square, on both halves of the body's side cells.
        var right = Lettering(atlas, 0);
        var left = Lettering(atlas, 1);
        Assert.True(left.texels > 200 && right.texels > 200, $"text texels left {left.texels}, right {right.texels}");
        foreach (var side in new[] { left, right })
        {
            Assert.InRange(side.fill, 0.15, 0.85); // letters leave gaps inside their box
            Assert.True(side.strokes >= 6, $"only {side.strokes} strokes across the lettering");
        }
        Assert.InRange(right.texels, left.texels * 0.8, left.texels * 1.25);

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
        // The rear plate shows light in its box (which also holds the bumper under it, seen from above).
        var plate = run.Object("Hatch/RearPlate");
        Assert.True(png.ShareIn(plate, p => p.r > 170 && p.g > 170 && p.b > 160) > 0.08, $"no light plate in {plate}");
    }

    // The hatch's stock red paint, lit or in the shade.
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 120 && p.r > p.g + 60 && p.r > p.b + 60;

    [SmokeFact]
    public void TheHood_OpensByKey_AndThePopUpHeadlightsStandUpWithTheLights()
    {
        var run = DesktopRun.Run("GarageHoodScript", 120, DesktopRun.Result.Boxes("Hatch/Hood/HoodPanel", "Hatch/CabinShell"));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("garage.hoodOpen"));
        Assert.True(run.Number("garage.hoodOpenPosition") > 0.95, "the hood is not (nearly) open");
        Assert.InRange(run.Number("garage.popUpAngle"), 89.0, 90.5);

        // Seen from behind, the open hood's front edge stands above the cabin's roof, in the car's paint.
        var png = Png.Load(run.ScreenshotPath);
        var hood = run.Object("Hatch/Hood/HoodPanel");
        var cabin = run.Object("Hatch/CabinShell");
        Assert.True(hood.y0 < cabin.y0 - 4, $"the hood {hood} does not rise above the cabin {cabin}");
        var aboveRoof = (hood.x0, hood.y0, hood.x1, cabin.y0);
        Assert.True(png.ShareIn(aboveRoof, Red) > 0.2, $"no red hood above the roof in {aboveRoof}");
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
