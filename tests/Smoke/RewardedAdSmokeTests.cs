namespace ZuvoDiri.Smoke;

public sealed class RewardedAdSmokeTests
{
    [SmokeFact]
    public void RewardedAdTest_TakesTheOffersAdvert_ShowsTheSponsorBreak_AndPaysOnce()
    {
        // The tour opens the offer at frame 10 and takes the advert once one has loaded (0.3-1 s); the break counts
        // 5 real seconds down and stays up, "Reward earned", until closed. 600 frames are 10 s or more.
        var run = DesktopRun.Run("RewardedAdTest", 600,
            DesktopRun.Result.Boxes("Sponsor Break/Backdrop", "Sponsor Break/Card", "Sponsor Break/Card/Progress", "Sponsor Break/Card/Test Badge"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("true", run.Value("RewardedAdTest.breakShownBeforeReward"));
        Assert.Equal(1, run.Number("RewardedAdTest.rewards"));
        Assert.Equal(0, run.Number("RewardedAdTest.notWatched"));

        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));
        // The whole window is covered: the sky at the edge is gone under the near-black backdrop.
        Assert.Equal((0f, 0f, 1600f, 900f), run.Widget("Sponsor Break/Backdrop"));
        var cardBox = run.Widget("Sponsor Break/Card");
        var edge = png.Mean((cardBox.x1 + 20f) / png.Width, 0.45f, 0.98f, 0.6f);
        Assert.True(edge.r < 40 && edge.g < 40 && edge.b < 50, $"backdrop {edge}");
        // The navy card in the middle with its full green progress bar and the orange TEST badge of test units.
        var card = png.MeanIn(cardBox, 0.03f, 0.1f, 0.1f, 0.3f); // its left margin, clear of the text
        Assert.True(card.b > card.r && card.b < 90, $"card {card}");
        var bar = png.MeanIn(run.Widget("Sponsor Break/Card/Progress"), 0.02f, 0.2f, 0.98f, 0.8f);
        Assert.True(bar.g > bar.r + 80 && bar.g > bar.b + 40, $"progress bar {bar}");
        var badge = png.MeanIn(run.Widget("Sponsor Break/Card/Test Badge"), 0.04f, 0.3f, 0.12f, 0.7f); // beside its label
        Assert.True(badge.r > 180 && badge.b < 80, $"test badge {badge}");
        Assert.True(png.DistinctColoursIn(cardBox, step: 2, 0.05f, 0.05f, 0.95f, 0.6f) >= 40, "the break shows no text");
        run.AssertNoErrors();
    }
}
