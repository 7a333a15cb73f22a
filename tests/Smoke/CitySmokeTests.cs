/*
 * Starts the desktop program on two city scenes, one seen from above and one at street level, and
 * judges each screenshot by its colours, not by exact pixels. Both tests check the exit code
 * before loading the picture, so a failed start reports the program's own output. The top-down
 * test uses Share to turn a colour rule into a fraction of the picture; the street test compares
 * mean colours of regions.
 */
namespace ZuvoDiri.Smoke;

public sealed class CitySmokeTests
{
    static double Share(Png png, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        // Every fourth pixel each way: a 1600 x 900 picture gives 400 x 225 = 90,000 samples, so a
        // share of 0.003 means 270 hits.
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4, all++)
                if (test(png[x, y])) hits++;
        return hits / (double)all;
    }

    [SmokeFact]
    public void TopDownView_ShowsRoadsRoofsAndTheRiverOfTheWholeCity()
    {
        var run = DesktopRun.Run("CityTopDownView", 12);

        Assert.True(run.ExitCode == 0, run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours() >= 40, "the city should be more than a few flat colours");
        // Asphalt: dark and grey. Tiled roofs: red well above green. Water: blue above red.
        double asphalt = Share(png, p => p.r < 90 && p.g < 90 && p.b < 95 && Math.Abs(p.r - p.b) < 15);
        double roofs = Share(png, p => p.r > p.g + 50 && p.r > 150);
        double water = Share(png, p => p.b > p.r + 25 && p.g > p.r + 10 && p.b < 180);
        Assert.True(asphalt > 0.02, $"roads cover {asphalt:P1}");
        Assert.True(roofs > 0.01, $"tiled roofs cover {roofs:P1}");
        Assert.True(water > 0.003, $"the river covers {water:P1}");
    }

    [SmokeFact]
    public void StreetView_ShowsSkyAboveBuildingsAboveTheRoad()
    {
        var run = DesktopRun.Run("CityStreetView", 12);

        Assert.True(run.ExitCode == 0, run.Output);
        var png = Png.Load(run.ScreenshotPath);
        var sky = png.Mean(0.3f, 0f, 0.7f, 0.08f);
        var road = png.Mean(0.4f, 0.8f, 0.6f, 0.95f);
        Assert.True(sky.b > road.b + 60, $"sky {sky} vs road {road}");
        Assert.True(png.DistinctColours(0f, 0.2f, 1f, 0.6f, 4) >= 30, "the street should be lined with varied buildings");
    }
}
