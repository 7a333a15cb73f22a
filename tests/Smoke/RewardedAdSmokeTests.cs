namespace ZuvoDiri.Smoke;

public sealed class RewardedAdSmokeTests
{
    [SmokeFact]
    public void RewardedAdTest_TakesTheOffersAdvert_ShowsTheSponsorBreak_AndPaysOnce()
    {
        // The tour opens the offer at frame 10 and takes the advert once one has loaded (0.3-1 s); the break counts
        // 5 real seconds down and stays up, "Reward earned", until closed. 600 frames are 10 s or more.
        var run = DesktopRun.Run("RewardedAdTest", 600);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal("true", run.Value("RewardedAdTest.breakShownBeforeReward"));
        Assert.Equal(1, run.Number("RewardedAdTest.rewards"));
        Assert.Equal(0, run.Number("RewardedAdTest.notWatched"));

        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));
        // The whole window is covered: the sky at the edge is gone under the near-black backdrop.
        var edge = png.Mean(0.9f, 0.45f, 0.98f, 0.6f);
        Assert.True(edge.r < 40 && edge.g < 40 && edge.b < 50, $"backdrop {edge}");
        // The navy card in the middle with its full green progress bar and the orange TEST badge of test units.
        var card = png.Mean(0.27f, 0.3f, 0.34f, 0.4f);
        Assert.True(card.b > card.r && card.b < 90, $"card {card}");
        var bar = png.Mean(0.33f, 0.634f, 0.67f, 0.642f);
        Assert.True(bar.g > bar.r + 80 && bar.g > bar.b + 40, $"progress bar {bar}");
        var badge = png.Mean(0.68f, 0.25f, 0.69f, 0.26f);
        Assert.True(badge.r > 180 && badge.b < 80, $"test badge {badge}");
        Assert.True(png.DistinctColours(0.3f, 0.2f, 0.7f, 0.5f, step: 2) >= 40, "the break shows no text");
        run.AssertNoErrors();
    }
}
