namespace ZuvoDiri.Smoke;

/// <summary>A seeded run with a fixed frame step plays the same way every time it is started.</summary>
public sealed class RepeatSmokeTests
{
    [SmokeFact]
    public void TheSameSeedAndStep_ThreeTimes_GiveTheSameReportAndPicture()
    {
        // The city in traffic with the player standing: offers, traffic, customers and the camera all in play.
        var runs = Enumerable.Range(0, 3).Select(_ => DesktopRun.Run("CityStart", 90, "--seed", "5", "--fixed-step", "1/30")).ToList();

        foreach (var run in runs) Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("5", runs[0].Value("run.seed"));
        Assert.Equal("3", runs[0].Value("run.time"));
        Assert.True(runs[0].Has("screen.rider"), "the report gives the rider's box");
        // The report holds no wall-clock timings: all of it repeats.
        var first = runs[0].Report.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        for (int i = 1; i < runs.Count; i++)
        {
            Assert.Equal(first, runs[i].Report.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList());
            Assert.True(File.ReadAllBytes(runs[0].ScreenshotPath).AsSpan().SequenceEqual(File.ReadAllBytes(runs[i].ScreenshotPath)),
                $"run {i + 1} drew another picture than the first: {runs[i].ScreenshotPath} vs {runs[0].ScreenshotPath}");
        }
    }
}
