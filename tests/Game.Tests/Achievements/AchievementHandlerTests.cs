/*
 * Checks how AchievementHandler stands between the rules and the account: syncing from account
 * entries, reporting progress, retrying refused reports and rebuilding rules. Each test builds a
 * fixture from records, lets orders run through the gameplay events and reads the calls kept by
 * the scripted account. Steps are counted locally by the rule, while the handler also tracks what
 * the account has accepted. PlayerPrefs holds the rule counters and the id of the last synced
 * player.
 */
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Services.GameServices;
using static ZuvoDiri.Game.Tests.Achievements.AchievementFixture;

namespace ZuvoDiri.Game.Tests.Achievements;

public sealed class AchievementHandlerTests : GameTest
{
    static AchievementState Entry(string id, double percent, bool completed = false) =>
        new(id, completed, percent, 0, 0, DateTime.UtcNow);

    /// <summary>
    /// Steps are the percentage of maxSteps with the fraction dropped: 37.5 % of 8 is 3, and 99.9 %
    /// of 1000 is 999.
    /// </summary>
    [Theory]
    [InlineData(37.5, 8, 3)]
    [InlineData(33.3, 3, 0)] // 0.999 steps: truncated toward zero
    [InlineData(50.0, 10, 5)]
    [InlineData(0.0, 10, 0)]
    [InlineData(99.9, 1000, 999)]
    public void Sync_SetsStepsFromThePercentTruncated(double percent, int maxSteps, int steps)
    {
        var f = new AchievementFixture(Record(nameof(CompleteOrderAchievement), true, maxSteps));
        f.Handler.SyncGameServicesAchievements([Entry("ach", percent)]);
        Assert.Equal(steps, f.Rule()!.CurrentSteps);
        // The percentage is kept as it came, so 33.3 remains even where it yields 0 steps.
        Assert.Equal(percent, f.Rule()!.PercentCompleted);
    }

    [Fact]
    public void Sync_ACompletedEntryRemovesItsRule_AndLaterOrdersAdvanceNothing()
    {
        var f = new AchievementFixture(Record(nameof(CompleteOrderAchievement), true, 5), Record(nameof(CompleteOrderAchievement), id: "other"));
        // The entry "unknown" belongs to no record and has to be passed over without stopping the
        // sync.
        f.Handler.SyncGameServicesAchievements([Entry("ach", 100, completed: true), Entry("unknown", 50)]);
        Step();
        Assert.Null(f.Rule());
        Assert.NotNull(f.Rule("other"));
        f.Deliver();
        Assert.DoesNotContain(f.Account.increments, i => i.id == "ach");
    }

    [Fact]
    public void Sync_AnEmptyList_TouchesNothing()
    {
        var f = new AchievementFixture(Record(nameof(KilometerKingAchievement), true, 10));
        // Half a kilometre is less than a step, but it leaves a stored remainder. That key shows
        // whether the sync deleted counters.
        f.Deliver(km: 0.5f);
        f.Handler.SyncGameServicesAchievements([]);
        Assert.False(PlayerPrefs.HasKey(AchievementHandler.SavedPlayerIDKey));
        Assert.True(PlayerPrefs.HasKey("SavedKMKey_Rule_ach"));
    }

    [Fact]
    public void Sync_ForAnotherPlayer_DeletesTheCountersFirst_TheFirstSyncDeletesNothing()
    {
        var f = new AchievementFixture(Record(nameof(KilometerKingAchievement), true, 10));
        f.Deliver(km: 0.5f);
        f.Handler.SyncGameServicesAchievements([Entry("ach", 0)]);
        Assert.True(PlayerPrefs.HasKey("SavedKMKey_Rule_ach")); // no stored id yet: nothing to switch from
        Assert.Equal("player-a", PlayerPrefs.GetString(AchievementHandler.SavedPlayerIDKey));

        // The stored id is still player-a, so the next sync sees a change of player and clears the
        // half kilometre before storing player-b.
        f.PlayerId = "player-b";
        f.Handler.InitAchievements();
        f.Handler.SyncGameServicesAchievements([Entry("ach", 0)]);
        Assert.False(PlayerPrefs.HasKey("SavedKMKey_Rule_ach"));
        Assert.Equal("player-b", PlayerPrefs.GetString(AchievementHandler.SavedPlayerIDKey));
    }

    [Fact]
    public void Unlockable_IsUnlockedOnce_ThenRemoved_AndLogged()
    {
        var f = new AchievementFixture(Record(nameof(CompleteOrderAchievement)));
        var seen = new List<(string, double)>();
        f.Handler.OnAchievementUpdateEvt += (id, p) => seen.Add((id, p));
        f.Deliver();
        // The second order finds no rule any more, which is why one unlock and one update are
        // expected from two deliveries.
        f.Deliver();
        Assert.Equal(["ach"], f.Account.unlocks);
        Assert.Equal([("ach", 100d)], seen);
        Assert.Null(f.Rule());
    }

    [Fact]
    public void Unlockable_AFailedUnlock_KeepsTheRuleCompleted_AndTheNextEventAsksAgain()
    {
        var f = new AchievementFixture(Record(nameof(FiveStarConsecutiveAchievement)));
        f.Account.answer = false;
        // Without fields this kind completes after five top ratings in a row. The one unlock
        // request is refused, so the rule stays in place.
        for (int i = 0; i < 5; i++) f.Deliver(rating: 5);
        Assert.True(f.Rule()!.IsCompleted);
        Assert.Single(f.Account.unlocks);
        f.Account.answer = true;
        f.Deliver(rating: 5); // this kind judges after completion: it raises again
        Assert.Equal(2, f.Account.unlocks.Count);
        Assert.Null(f.Rule());
    }

    [Fact]
    public void Incremental_SendsTheDifference_AndAFailureIsSentAgainWithTheNextStep()
    {
        var f = new AchievementFixture(Record(nameof(CompleteOrderAchievement), true, 4));
        f.Handler.SyncGameServicesAchievements([Entry("ach", 25)]); // the account holds 1 of 4
        f.Deliver();
        // The rule moves on to 3 steps although the account stays at 2. The next report is
        // therefore 4 - 2 = 2.
        f.Account.answer = false;
        f.Deliver();
        f.Account.answer = true;
        f.Deliver();
        // +1 (2 of 4), a refused +1, then +2 to bring the account to 4 of 4
        Assert.Equal([("ach", 1), ("ach", 1), ("ach", 2)], f.Account.increments);
        Assert.Null(f.Rule());
    }

    [Fact]
    public void Incremental_AnEventWithoutNewSteps_SendsNothing()
    {
        var f = new AchievementFixture(Record(nameof(KilometerKingAchievement), true, 10));
        // 0.6 km makes no whole kilometre and must not lead to a report of zero steps. The second
        // 0.6 brings the sum to 1.2 and one step.
        f.Deliver(km: 0.6f);
        Assert.Empty(f.Account.increments);
        f.Deliver(km: 0.6f);
        Assert.Equal([("ach", 1)], f.Account.increments);
    }

    [Fact]
    public void Incremental_AStreakThatCompletesWithoutSteps_CompletesTheAccount()
    {
        // One order with two stops reaches stopPointTarget and completes the rule without counting
        // steps. The handler then sends the full MaxSteps of 3, as the account would otherwise
        // never get there.
        var f = new AchievementFixture(Record(nameof(MultiStopOrderAchievement), true, 3, new { stopPointTarget = 2 }));
        f.Deliver(stops: 2);
        Assert.Equal([("ach", 3)], f.Account.increments);
    }

    [Fact]
    public void InitAgain_ReplacesEveryRule_WithoutDoubleSubscriptions()
    {
        var f = new AchievementFixture(Record(nameof(CompleteOrderAchievement), true, 10));
        // The constructor has already built the rules once, so this makes three builds. A leftover
        // subscription would show as more than one increment for the single order.
        f.Handler.InitAchievements();
        f.Handler.InitAchievements();
        Step();
        f.Deliver();
        Assert.Equal([("ach", 1)], f.Account.increments);
        // Inactive components are counted too, so replaced rules have to be gone and not merely
        // switched off.
        Assert.Single(f.Handler.GetComponentsInChildren<BaseAchievement>(includeInactive: true));
    }

    [Fact]
    public void ARecordWithoutATemplateOrWithAnUnknownKind_HasNoRule()
    {
        var none = new AchievementData { Id = "shown" };
        // A record that cannot become a rule is skipped, and the records after it are still built.
        var f = new AchievementFixture(none, Record("NoSuchKind", id: "broken"), Record(nameof(CompleteOrderAchievement), id: "live"));
        Assert.Equal(["live"], f.Handler.BaseAchievementsMonoDict.Keys);
    }

    [Fact]
    public void TheShippedLibrary_NamesKnownKinds_UniqueIdsAndUniqueRuleNames()
    {
        var library = AchievementLibrary.LoadOrEmpty();
        Assert.NotEmpty(library.Achievements);
        // The library has to keep these rules because rules are looked up by id and their counters
        // are stored under the rule name: two records with one name would share a counter. An
        // incremental record needs MaxSteps above zero, since its steps are a share of that
        // number.
        Assert.All(library.Achievements, a => Assert.NotNull(AchievementKinds.Find(a.AchievementMono!.Kind)));
        Assert.Equal(library.Achievements.Length, library.Achievements.Select(a => a.Id).Distinct().Count());
        Assert.Equal(library.Achievements.Length, library.Achievements.Select(a => a.AchievementMono!.Name).Distinct().Count());
        Assert.All(library.Achievements.Where(a => a.IsIncremental), a => Assert.True(a.MaxSteps > 0));
    }
}
