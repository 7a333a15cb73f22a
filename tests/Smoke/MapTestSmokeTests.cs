namespace ZuvoDiri.Smoke;

public sealed class MapTestSmokeTests
{
    // Share of sampled pixels inside the window fractions (x0, y0)-(x1, y1), y from the top, that pass the test.
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The task route's blue (0.1, 0.45, 0.95).
    static bool Route((byte r, byte g, byte b, byte a) p) => p.b > 200 && p.r < 70 && p.g > 80 && p.g < 150;

    // The map's light ground (0.89, 0.9, 0.87) and its white roads.
    static bool Ground((byte r, byte g, byte b, byte a) p) => p.r > 215 && p.g > 215 && p.b > 210 && p.r < 240;

    static bool Road((byte r, byte g, byte b, byte a) p) => p.r > 248 && p.g > 248 && p.b > 248;

    // The buildings' footprints drawn under the lines (0.8, 0.8, 0.77).
    static bool Building((byte r, byte g, byte b, byte a) p) => Math.Abs(p.r - 204) < 10 && Math.Abs(p.g - 204) < 10 && Math.Abs(p.b - 196) < 10;

    static bool MapBase((byte r, byte g, byte b, byte a) p) => Ground(p) || Building(p);

    [SmokeFact]
    public void MapTest_BeforeTheFullMapOpens_ShowsTheMinimapWithRoadsAndTheRouteInTheTopRightCorner()
    {
        // The city and its route graph are in after a few dozen frames; the full map opens at frame 150.
        var run = DesktopRun.Run("MapTest", 110);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(run.Number("MapTest.taskRoutePoints") > 1, "no task route");
        Assert.False(run.Has("MapTest.fullMapOpen"));
        var png = Png.Load(run.ScreenshotPath);
        // The panel: 250 px square, 20 px from the right and 96 px from the top of the 1600 x 900 window.
        (float x0, float y0, float x1, float y1) panel = (1336f / 1600f, 102f / 900f, 1574f / 1600f, 340f / 900f);
        double ground = Share(png, panel.x0, panel.y0, panel.x1, panel.y1, MapBase);
        double buildings = Share(png, panel.x0, panel.y0, panel.x1, panel.y1, Building);
        double roads = Share(png, panel.x0, panel.y0, panel.x1, panel.y1, Road);
        double route = Share(png, panel.x0, panel.y0, panel.x1, panel.y1, Route);
        Assert.True(ground > 0.4, $"light map ground and footprints cover {ground:P0} of the panel");
        Assert.True(buildings > 0.02, $"building footprints cover {buildings:P1} of the panel");
        Assert.True(roads > 0.05, $"roads cover {roads:P1} of the panel");
        Assert.True(route > 0.01, $"the route covers {route:P1} of the panel");
        // The city still fills the rest of the window.
        Assert.True(Share(png, 0.05f, 0.2f, 0.7f, 0.9f, Ground) < 0.2, "the city view should not look like the map");
        run.AssertNoExceptions();
    }

    [SmokeFact]
    public void MapTest_AfterTheFullMapOpens_FillsTheWindowWithThePhoneStyleMap()
    {
        var run = DesktopRun.Run("MapTest", 200);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("true", run.Value("MapTest.fullMapOpen"));
        var png = Png.Load(run.ScreenshotPath);
        double ground = Share(png, 0f, 0.12f, 1f, 1f, MapBase);
        double roads = Share(png, 0f, 0.12f, 1f, 1f, Road);
        double route = Share(png, 0f, 0.12f, 1f, 1f, Route);
        Assert.True(ground > 0.6, $"light map ground and footprints cover {ground:P0}");
        Assert.True(roads > 0.05, $"roads cover {roads:P1}");
        Assert.True(route > 0.003, $"the route covers {route:P2}");
        // The bar across the top: white with the title and the hint.
        Assert.True(png.DistinctColours(0.02f, 0.02f, 0.98f, 0.08f, step: 2) >= 20, "the map's bar should carry its texts");
        run.AssertNoExceptions();
    }
}
