namespace ZuvoDiri.Smoke;

/// <summary>
/// A main quest with a passenger, played from the journal in the window by keys and clicks: the journal opens from
/// the phone's quest app, the started quest is ridden to the neighbour, who rides behind the player to the drop, and
/// the reward pop-up shows with the money paid once.
/// </summary>
public sealed class QuestSmokeTests
{
    [SmokeFact]
    public void AQuestWithAPassenger_IsPlayedFromTheJournal_ToTheRewardPopup()
    {
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(6), "CityQuest", 9000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("CityQuest.journalOpen"));
        Assert.Equal("8", run.Value("CityQuest.started"));
        Assert.Equal("true", run.Value("CityQuest.seated"));
        Assert.Equal("true", run.Value("CityQuest.rewardShown"));
        Assert.Equal("true", run.Value("CityQuest.claimed"));
        Assert.Equal("20000", run.Value("CityQuest.moneyGained"));

        // The journal's card covers the middle of the window; the city and the pop-up are drawn.
        Assert.True(run.Stage("journal").DistinctColours() > 20, "the journal was not drawn");
        Assert.True(run.Stage("passenger").DistinctColours() > 20, "the city was not drawn");
        Assert.True(run.Stage("reward").DistinctColours() > 20, "the reward pop-up was not drawn");
    }
}
