/*
 * Checks achievement rules by feeding them input and reading what they report. Each test builds an
 * `AchievementFixture` around one record, then drives the rule either directly, through `RuleOf`
 * and its methods, or indirectly, through the static game events it listens to. Results show up as
 * steps and completion on the rule, and as unlocks and increments on the fixture's account.
 */
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using static ZuvoDiri.Game.Tests.Achievements.AchievementFixture;

namespace ZuvoDiri.Game.Tests.Achievements;

public sealed class OtherAchievementTests : GameTest
{
    /// <summary>
    /// The 10 m jump is dropped, but it still moves the point measured from. The next call
    /// therefore sees 11.5 - 10 = 1.5 m and counts it; measured from zero it would be another 11.5
    /// m jump.
    /// </summary>
    [Fact]
    public void Walk_ATeleportAddsNothing_AndTheNextFrameMeasuresFromTheNewPlace()
    {
        var f = new AchievementFixture(Record(nameof(WalkBasedAchievement), true, 5, new { reportInM = true }));
        var walk = f.RuleOf<WalkBasedAchievement>();
        walk.BeginAt(Vector3.Zero);
        walk.Measure(new Vector3(10, 0, 0));
        Assert.Equal(0f, walk.TotalWalkDistanceInM);
        walk.Measure(new Vector3(11.5f, 0, 0));
        Assert.Equal(1.5f, walk.TotalWalkDistanceInM, 4);
    }

    [Fact]
    public void Walk_SmallStepsAddUp_AcrossFrames()
    {
        var f = new AchievementFixture(Record(nameof(WalkBasedAchievement), true, 100, new { reportInM = true }));
        var walk = f.RuleOf<WalkBasedAchievement>();
        walk.BeginAt(Vector3.Zero);
        var seen = new List<float>();
        // A step too short to count leaves the measuring point where it was, so short frames
        // accumulate. At 0.4 m a frame, 0.4 and 0.8 m add nothing, 1.2 m is added whole on frame
        // 3, and frame 6 is again 1.2 m from there, giving 2.4.
        for (int frame = 1; frame <= 6; frame++)
        {
            walk.Measure(new Vector3(0.4f * frame, 0, 0));
            seen.Add(walk.TotalWalkDistanceInM);
        }
        Assert.Equal([0f, 0f, 1.2f, 1.2f, 1.2f, 2.4f], seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Walk_AMostlyVerticalMove_AddsNothing()
    {
        var f = new AchievementFixture(Record(nameof(WalkBasedAchievement), true, 100, new { reportInM = true }));
        var walk = f.RuleOf<WalkBasedAchievement>();
        walk.BeginAt(Vector3.Zero);
        // This move is about 2.06 m long, more than the 1.2 m that counts on level ground, so it
        // is the steep direction that rules it out and not its length.
        walk.Measure(new Vector3(0.5f, 2f, 0));
        Assert.Equal(0f, walk.TotalWalkDistanceInM);
    }

    [Fact]
    public void Walk_StartsFromTheAccountsSteps_AndTheNextKilometreIsTheNextStep()
    {
        var f = new AchievementFixture(Record(nameof(WalkBasedAchievement), true, 5, new { reportFrequentInM = 1f }));
        // The account holds 2 of 5 steps, and a step is one kilometre, so the rule has to begin at
        // 2000 m or more. The sync comes before the walk begins because the starting distance is
        // taken from those steps.
        f.Handler.SyncGameServicesAchievements([new("ach", false, 40, 2, 5, DateTime.UtcNow)]);
        var walk = f.RuleOf<WalkBasedAchievement>();
        walk.BeginAt(Vector3.Zero);
        Assert.True(walk.TotalWalkDistanceInM >= 2000f);
        float x = 0;
        while (walk.TotalWalkDistanceInM < 2998f) walk.Measure(new Vector3(x += 2f, 0, 0));
        Assert.Equal(2, walk.CurrentSteps);
        walk.Measure(new Vector3(x += 2f, 0, 0));
        Assert.Equal(3, walk.CurrentSteps);
        // The account is sent the one step gained, not the new total of 3.
        Assert.Equal([("ach", 1)], f.Account.increments);
    }

    /// <summary>
    /// Daylight includes hour 6 and excludes hour 18; night is the other side of the same two
    /// limits, so 18 and 5 both belong to it.
    /// </summary>
    [Theory]
    [InlineData(DayRequirement.DayLight, 5, false)]
    [InlineData(DayRequirement.DayLight, 6, true)]
    [InlineData(DayRequirement.DayLight, 17, true)]
    [InlineData(DayRequirement.DayLight, 18, false)]
    [InlineData(DayRequirement.DayNight, 18, true)]
    [InlineData(DayRequirement.DayNight, 5, true)]
    [InlineData(DayRequirement.DayNight, 12, false)]
    [InlineData(DayRequirement.None, 3, true)]
    public void Walk_CountsOnlyInItsTimeOfDay(DayRequirement requirement, int hour, bool counts)
    {
        var f = new AchievementFixture(Record(nameof(WalkBasedAchievement), true, 5, new { dayNightRequirement = requirement.ToString() }));
        Assert.Equal(counts, f.RuleOf<WalkBasedAchievement>().IsRightTimeOfDay(hour));
    }

    [Fact]
    public void DoNothing_AnHourWithoutAnOrderCompletes_AnAcceptedOrderRestartsTheCount()
    {
        var f = new AchievementFixture(Record(nameof(DoNothingAchievement), fields: new { doNothingDuration = 60f }));
        PlayerCharacterBuilder.Build(Vector3.Zero);
        var rule = f.RuleOf<DoNothingAchievement>();
        rule.StartRoutine(rule.OnSceneLoadedPass2());
        Tick(2);
        // Tracking must already be on here, or the 59 seconds that follow would prove nothing
        // about the count.
        Assert.True(rule.IsTracking);
        TickSeconds(59f, 0.1f);
        f.Deliver(); // accepted, then finished: the count starts again
        TickSeconds(59f, 0.1f);
        Assert.False(rule.IsCompleted);
        // The two waits add up to 118 s, well over the 60 s needed, yet nothing completes because
        // the order reset the count. Two more seconds make 61 s since the delivery.
        TickSeconds(2f, 0.1f);
        Assert.Single(f.Account.unlocks);
    }

    [Fact]
    public void DoNothing_Incremental_GainsOneStepPerPeriod_NotOnePerFrame()
    {
        var f = new AchievementFixture(Record(nameof(DoNothingAchievement), true, 100, new { doNothingDuration = 10f }));
        PlayerCharacterBuilder.Build(Vector3.Zero);
        var rule = f.RuleOf<DoNothingAchievement>();
        rule.StartRoutine(rule.OnSceneLoadedPass2());
        // At 0.1 s a tick this is about 310 frames but only three full periods of 10 s; the extra
        // second leaves room for the routine to start.
        TickSeconds(31f, 0.1f);
        Assert.Equal(3, rule.CurrentSteps);
    }

    [Fact]
    public void Refuel_OnlyARefillThatFillsTheTankCounts()
    {
        var f = new AchievementFixture(Record(nameof(RefuelAchievement), true, 2));
        var rule = f.RuleOf<RefuelAchievement>();
        rule.OnFuelRefillStart(false);
        Assert.Equal(0, rule.CurrentSteps);
        rule.OnFuelRefillStart(true);
        rule.OnFuelRefillStart(true);
        Assert.True(rule.IsCompleted);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void TopRated_JudgesThePlayersRank(int place, bool completes)
    {
        var f = new AchievementFixture(Record(nameof(TopRatedDriverAchievement), fields: new { leaderboardId = "board", maxRank = 3 }));
        ZuvoDiri.Core.Save.ProfileData.data = new ZuvoDiri.Core.Save.ProfileData { playerId = "me" };
        var rule = f.RuleOf<TopRatedDriverAchievement>();
        int raised = 0;
        rule.OnUpdatedEvt += _ => raised++;
        // An entry carries only a user id here, so the rank judged is its position in the list.
        // With `maxRank` 3, third place completes and fourth does not.
        var entries = Enumerable.Range(1, 10).Select(i => new LeaderboardEntry { UserId = i == place ? "me" : "rival" + i }).ToList();
        rule.OnLeaderboardLoaded("another board", entries);
        Assert.Equal(0, raised);
        rule.OnLeaderboardLoaded("board", entries);
        // Listeners are told once the right board has been judged, whether or not the rank was
        // good enough; another board raises nothing.
        Assert.Equal(1, raised);
        Assert.Equal(completes, rule.IsCompleted);
    }

    [Theory]
    [InlineData(PhoneEvent.Charging, true)]
    [InlineData(PhoneEvent.PowerOff, false)]
    [InlineData(PhoneEvent.Restarting, false)]
    public void PhoneEvent_OnlyChargingIsEverReported(PhoneEvent tracked, bool completes)
    {
        var f = new AchievementFixture(Record(nameof(PhoneEventBasedAchievement), fields: new { trackedPhoneEvent = tracked.ToString() }));
        // The rule is reached only through the static event, so it must already be listening once
        // the fixture is built.
        UIEvent.RaiseCharge(false);
        UIEvent.RaiseCharge(true);
        Assert.Equal(completes ? 1 : 0, f.Account.unlocks.Count);
    }

    [Fact]
    public void FirstRepair_CompletesOnAnyRepair()
    {
        var f = new AchievementFixture(Record(nameof(FirstTimeRepairAchievement)));
        ZuvoDiri.Economy.Inventory.InventoryManager.RaiseItemRepaired("bike");
        Assert.Single(f.Account.unlocks);
    }
}
