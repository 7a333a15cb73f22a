namespace ZuvoDiri.Smoke;

public sealed class ForestSmokeTests
{
    static double Share(Png png, float y0, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(png.Height * y0); y < (int)(png.Height * y1); y += 4)
            for (int x = 0; x < png.Width; x += 4, all++)
                if (test(png[x, y])) hits++;
        return hits / (double)all;
    }

    [SmokeFact]
    public void ForestTest_ShowsAShadedGreenForestBelowTheSkyWithTheCityBeyond()
    {
        var run = DesktopRun.Run("ForestTest", 20);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.False(run.Has("Shader.unknownPrograms"), "a material names a shader program that is not registered");
        var png = Png.Load(run.ScreenshotPath);
        // The lower half (rows from the top): mostly leaves, green well above red and blue.
        double green = Share(png, 0.55f, 1f, p => p.g > p.r + 25 && p.g > p.b + 25);
        Assert.True(green > 0.5, $"leaves cover {green:P1} of the lower half");
        // Painted facets, not flat cards: many shades of green.
        Assert.True(png.DistinctColours(0f, 0.55f, 1f, 1f, 4) >= 60, "the crowns should be shaded in many tones");
        // Red and orange roofs of the city at the edge.
        double roofs = Share(png, 0.4f, 0.7f, p => p.r > p.g + 50 && p.r > 150);
        Assert.True(roofs > 0.003, $"roofs cover {roofs:P1}");
        var sky = png.Mean(0.2f, 0f, 0.8f, 0.15f);
        Assert.True(sky.b > 180, $"sky {sky}");
    }
}
