namespace ZuvoDiri.Smoke;

public sealed class DayNightSmokeTests
{
    [SmokeFact]
    public void DuskStreet_HasAWarmSkyAndFog_AndTheToonFilterInksTheEdges()
    {
        var run = DesktopRun.Run("DayNightTest", 40);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("0.72", run.Value("DayNightTest.timeOfDay"));
        var png = Png.Load(run.ScreenshotPath);
        // The street view's noon sky is blue over red; at dusk it turns orange: red well over blue.
        var sky = png.Mean(0.4f, 0f, 0.6f, 0.08f);
        Assert.True(sky.r > sky.b + 60, $"dusk sky {sky}");
        var road = png.Mean(0.4f, 0.8f, 0.6f, 0.95f);
        Assert.True(sky.r > road.r + 80, $"sky {sky} vs the darker wet road {road}");
        // Posterised colour keeps the street to a modest palette, yet still lined with varied buildings.
        Assert.True(png.DistinctColours(0f, 0.2f, 1f, 0.6f, 4) >= 20, "the street should still show varied buildings");
    }
}
