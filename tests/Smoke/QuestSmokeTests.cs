using System.Globalization;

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

    [SmokeFact]
    public void TheBatikDelivery_MrsAgusStandsOnThePavement_AndTheCameraTurnsToHerForHerLine()
    {
        // City by frame 150; the panel, the journal, the mount and the skips take about 15 s; the conversation 15 s.
        var run = DesktopRun.Run("CityQuestDelivery", 2400, ["--build", "devTools"]);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        // On the pavement, feet on its top, clear of the house behind her.
        var at = run.Value("QuestDelivery.bystander").Split(' ')[0].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var ground = run.Value("QuestDelivery.ground").Split(' ');
        Assert.InRange(at[1], float.Parse(ground[0], CultureInfo.InvariantCulture) - 0.02f, float.Parse(ground[0], CultureInfo.InvariantCulture) + 0.02f);
        Assert.True(at[1] > 0.05f, $"her feet at {at[1]} m are not on the raised pavement");
        Assert.Equal("none", run.Value("QuestDelivery.overlaps"));
        // Her line: the camera looks at her face from in front, with nothing solid in between.
        Assert.Equal("True", run.Value("QuestDelivery.line2.herSeen"));
        var view = run.Value("QuestDelivery.line2.herViewport").Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.InRange(view[0], 0.4f, 0.6f);
        Assert.InRange(view[1], 0.4f, 0.6f);
        Assert.InRange(view[2], 1f, 4f);
        // Her plum top (0.55, 0.23, 0.37) fills the middle of the picture of her line.
        var top = run.Stage("line2").Mean(0.47f, 0.48f, 0.53f, 0.56f);
        Assert.True(top.r > top.g + 40 && top.b > top.g, $"the middle of her line's picture is {top}, not her top");
    }
}
