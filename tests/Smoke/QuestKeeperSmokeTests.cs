namespace ZuvoDiri.Smoke;

/// <summary>
/// A quest taken from Grandpa Harjo, played on foot: by him T starts his question, its answers are the quests the
/// player can start, and a click on the first one starts it once he has answered.
/// </summary>
public sealed class QuestKeeperSmokeTests
{
    [SmokeFact]
    public void ByGrandpaHarjo_TheAnswersAreTheStartableQuests_AndTheOnePickedStarts()
    {
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(4), "CityQuestKeeper", 4000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        // A fresh player: the story start and the lift to the market; the others wait for levels and points.
        Assert.Equal("2", run.Value("CityQuestKeeper.answers"));
        Assert.Equal("7", run.Value("CityQuestKeeper.quest"));
        Assert.Equal("1.0 1.0", run.Value("CityQuestKeeper.shown"));
        Assert.True(run.Stage("answers").DistinctColours() > 20, "the city was not drawn behind the answers");
        Assert.True(run.Stage("started").DistinctColours() > 20, "the city was not drawn");
    }
}
