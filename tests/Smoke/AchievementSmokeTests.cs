namespace ZuvoDiri.Smoke;

/// <summary>The achievement list, reached by clicks and keys from the game's own start as a signed-in player.</summary>
public sealed class AchievementSmokeTests
{
    const string List = "Achievement Canvas/Root/List";

    [SmokeFact]
    public void AchievementApp_ShowsTheAccountsAchievements_OverTheCity()
    {
        // A cloud folder of its own: the run makes a profile there.
        string cloud = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-cloud-" + Guid.NewGuid().ToString("N"));
        DesktopRun.Result run;
        try
        {
            run = DesktopRun.Run("AchievementTour", 20000, ["--cloud-dir", cloud, .. DesktopRun.Result.Boxes(List, List + "/Viewport", "AchievementRow/Icon")]);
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
        // The page's dark backdrop covers the city at the window's edges, left of the list.
        var list = run.Widget(List, "achievements");
        Assert.True(list.x0 > 60f, $"the list at {list} leaves no edge");
        var edge = png.Mean(0.01f, 0.5f, (list.x0 - 40f) / png.Width, 0.9f);
        Assert.True(edge.r < 40 && edge.g < 45 && edge.b < 60, $"the page's backdrop {edge}");
        // The first row's icon tile, at the list's left, is a bright colour.
        var iconBox = run.Widget("AchievementRow/Icon", "achievements");
        Assert.True(iconBox.x0 - list.x0 < 100f, $"the first row's icon at {iconBox}, the list at {list}");
        var icon = png.MeanIn(iconBox, 0.2f, 0.2f, 0.8f, 0.8f);
        Assert.True(Math.Max(icon.r, Math.Max(icon.g, icon.b)) > 150, $"the first row's icon {icon}");
        Assert.True(png.DistinctColoursIn(run.Widget(List + "/Viewport", "achievements"), step: 2) >= 60, "the rows show no text");
    }
}
