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
        // The rider stands on the pavement, where no traffic comes between them and the camera; a vehicle held up
        // behind the parked scooter can hide the scooter itself, so the wide share counts on the rider alone.
        double rider = Share(png, 0.42f, 0.4f, 0.56f, 0.75f, Green);
        double middle = Share(png, 0.25f, 0.3f, 0.9f, 0.98f, Green);
        Assert.True(map > 0.4, $"the minimap's pale ground covers {map:P0} of its corner");
        Assert.True(ride > 0.3, $"the RIDE button's green covers {ride:P0} of its place");
        Assert.True(rider > 0.04, $"the rider's shirt covers {rider:P1} of the player's place");
        Assert.True(middle > 0.01, $"the rider's shirt and the scooter cover {middle:P1} of the middle");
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
        Assert.True(Share(png, 0.4f, 0.45f, 0.6f, 0.9f, Green) > 0.04, "the rider on the scooter is in the middle");
    }
}
