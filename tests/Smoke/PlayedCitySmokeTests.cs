namespace ZuvoDiri.Smoke;

/// <summary>The default start as a player sees it: on foot beside the scooter at home, then riding in traffic.</summary>
public sealed class PlayedCitySmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 3)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 3, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The minimap's pale streets and ground; the HUD's green (RIDE, GAS) and the scooter's paint; the rider's shirt.
    static bool MapPale((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 200 && p.b > 200;
    static bool HudGreen((byte r, byte g, byte b, byte a) p) => p.g > 140 && p.g > p.r + 80 && p.g > p.b + 30;
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 90 && p.g > p.r + 40 && p.g > p.b + 10;

    [SmokeFact]
    public void DefaultStart_ShowsThePlayerBesideTheScooterInTheCity_WithTheHudAndTheMinimap()
    {
        // As the boot smoke test: 150 frames enter the city at 20 or at 60 frames a second.
        var run = DesktopRun.Run("CityStart", 150);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        var png = Png.Load(run.ScreenshotPath);
        double map = Share(png, 0.84f, 0.12f, 0.98f, 0.36f, MapPale);
        double ride = Share(png, 0.88f, 0.56f, 0.97f, 0.7f, HudGreen);
        // The rider stands in the middle on the pavement, the scooter parked beside them: their own boxes, then their
        // paint inside those boxes (drawn, not hidden), wherever traffic happens to be.
        var rider = run.Box("screen.rider") ?? throw new Xunit.Sdk.XunitException("the rider is out of view");
        var scooter = run.Box("screen.scooter") ?? throw new Xunit.Sdk.XunitException("the scooter is out of view");
        AssertInTheMiddle(png, rider, "the standing rider");
        Assert.True(rider.y1 - rider.y0 > 0.3f * png.Height, $"the rider stands {rider.y1 - rider.y0:0} px tall, too far from the camera");
        Assert.True(scooter.x1 - scooter.x0 > 0.1f * png.Width, $"the scooter is {scooter.x1 - scooter.x0:0} px wide on screen");
        double shirt = DesktopRun.Result.ShareIn(png, rider, Green);
        double paint = DesktopRun.Result.ShareIn(png, scooter, Green);
        Assert.True(map > 0.4, $"the minimap's pale ground covers {map:P0} of its corner");
        Assert.True(ride > 0.3, $"the RIDE button's green covers {ride:P0} of its place");
        Assert.True(shirt > 0.1, $"the rider's shirt covers {shirt:P1} of the rider's box");
        Assert.True(paint > 0.05, $"the scooter's paint covers {paint:P1} of its box");
        Assert.True(png.DistinctColours() >= 40, "the city should be more than a few flat colours");
    }

    [SmokeFact]
    public void DefaultStart_GetsOnAndRidesAwayInTraffic()
    {
        // Stands 1.5 s, gets on (about 1.7 s) and holds the throttle for 8 s: riding by frame 330 at 20 or 60 fps.
        var run = DesktopRun.Run("CityRide", 330);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("CityRide.riding"));
        Assert.True(run.Number("CityRide.topSpeed") >= 10, $"top speed {run.Value("CityRide.topSpeed")} km/h");
        Assert.True(run.Number("CityRide.vehiclesNear") >= 1, $"at most {run.Value("CityRide.vehiclesNear")} vehicles near");
        var png = Png.Load(run.ScreenshotPath);
        double gas = Share(png, 0.88f, 0.58f, 0.96f, 0.9f, HudGreen);
        Assert.True(gas > 0.3, $"the GAS button's green covers {gas:P0} of its place");
        Assert.True(Share(png, 0.84f, 0.12f, 0.98f, 0.36f, MapPale) > 0.3, "the minimap is up while riding");
        var rider = run.Box("screen.rider") ?? throw new Xunit.Sdk.XunitException("the rider is out of view");
        Assert.NotNull(run.Box("screen.scooter"));
        AssertInTheMiddle(png, rider, "the rider on the scooter");
        double shirt = DesktopRun.Result.ShareIn(png, rider, Green);
        Assert.True(shirt > 0.1, $"the rider's shirt covers {shirt:P1} of the rider's box");
    }

    /// <summary>The third person camera keeps the player near the picture's middle.</summary>
    static void AssertInTheMiddle(Png png, (float x0, float y0, float x1, float y1) box, string what)
    {
        float cx = (box.x0 + box.x1) / 2f / png.Width, cy = (box.y0 + box.y1) / 2f / png.Height;
        Assert.True(cx is > 0.35f and < 0.65f && cy is > 0.3f and < 0.85f, $"{what} is at {cx:P0} across, {cy:P0} down: {box}");
    }
}
