namespace ZuvoDiri.Smoke;

/// <summary>The achievement list, reached by clicks and keys from the game's own start as a signed-in player.</summary>
public sealed class AchievementSmokeTests
{
    [SmokeFact]
    public void AchievementApp_ShowsTheAccountsAchievements_OverTheCity()
    {
        // A cloud folder of its own: the run makes a profile there.
        string cloud = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-cloud-" + Guid.NewGuid().ToString("N"));
        DesktopRun.Result run;
        try
        {
            run = DesktopRun.Run("AchievementTour", 20000, "--cloud-dir", cloud);
        }
        finally
        {
            if (Directory.Exists(cloud)) Directory.Delete(cloud, recursive: true);
        }

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("True", run.Value("AchievementTour.signedIn"));
        int rules = (int)run.Number("AchievementTour.rules");
        Assert.True(rules > 20, $"{rules} live rules");
        Assert.True(run.Number("AchievementTour.rows") >= rules, "a row for every achievement");

        var png = run.Stage("achievements");
        // The page's dark backdrop covers the city at the window's edges.
        var edge = png.Mean(0.01f, 0.5f, 0.06f, 0.9f);
        Assert.True(edge.r < 40 && edge.g < 45 && edge.b < 60, $"the page's backdrop {edge}");
        // The first row's icon tile, at the list's left (1600 x 900: x 186-260, y 130-205), is a bright colour.
        var icon = png.Mean(0.12f, 0.15f, 0.16f, 0.22f);
        Assert.True(Math.Max(icon.r, Math.Max(icon.g, icon.b)) > 150, $"the first row's icon {icon}");
        Assert.True(png.DistinctColours(0.1f, 0.12f, 0.9f, 0.95f, step: 2) >= 60, "the rows show no text");
    }
}
