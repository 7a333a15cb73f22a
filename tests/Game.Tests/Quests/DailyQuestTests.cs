/*
 * Tests the daily quests without real time or real orders: the manager's clock, order lookup and
 * readiness check are delegates that the test supplies. Finish records an order and raises the
 * global finished event, the manager finds the order by id and moves the progress on, and the
 * tests read it back through the manager or from PlayerQuestData. The countdown to midnight runs
 * on game time, whereas the date comes from the clock field, so a test that crosses midnight has
 * to move both. The player stores are static and are set up afresh for each test.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>
/// The day's order goals on a clock the test sets: passenger ×3 (id 1), food ×2 (id 2) and a second food quest
/// (id 3) that never counts, since an order counts for the first quest of its kind only.
/// </summary>
public sealed class DailyQuestTests : GameTest
{
    readonly DailyQuestManager daily;
    /// <summary>
    /// Orders that the manager can look up by id; an id that is not here gives null.
    /// </summary>
    readonly Dictionary<int, OrderItem> orders = [];
    /// <summary>
    /// Null means the time is not known yet. The manager reads this through a delegate, so a new
    /// value counts from its next read.
    /// </summary>
    DateTime? clock = new DateTime(2026, 12, 29, 23, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Statistics and quest stores are filled before the manager exists. The readiness delegate
    /// captures a local variable, so setting it after the first step changes the answer: the
    /// manager is not ready during that step, and each test then chooses when to initialise.
    /// </summary>
    public DailyQuestTests()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerQuestData.Init(false, new PlayerQuestSaveData());
        daily = new GameObject("QuestSystem").AddComponent<DailyQuestManager>();
        daily.config = new DailyQuestConfig
        {
            DailyQuests =
            [
                new DailyQuestData { Id = 1, Title = "quest_daily_1_name", OrderType = OrderType.Passenger, Total = 3, Rewards = [new MoneyReward { Amount = 15000 }] },
                new DailyQuestData { Id = 2, Title = "quest_daily_2_name", OrderType = OrderType.Food, Total = 2 },
                new DailyQuestData { Id = 3, Title = "quest_daily_3_name", OrderType = OrderType.Food, Total = 1 },
            ],
        };
        daily.now = () => clock;
        daily.findOrder = id => orders.GetValueOrDefault(id);
        bool ready = false;
        daily.isReady = () => ready;
        Step(); // hears the orders
        ready = true;
    }

    DailyQuestData Quest(int id) => daily.Quests.First(q => q.Id == id);

    /// <summary>
    /// The order must be in the dictionary before the event is raised, because listeners receive
    /// only the id and look the order up at once.
    /// </summary>
    void Finish(OrderType type, bool delivered = true)
    {
        var order = new OrderItem { type = type, isOrderSuccess = delivered };
        orders[order.id] = order;
        GameplayEvent.RaiseOrderFinished(order.id);
    }

    [Fact]
    public void WithTheClockUnset_NothingIsGeneratedOrCounted()
    {
        clock = null;
        daily.Initialize();
        Finish(OrderType.Passenger);
        Tick(10);
        Assert.Empty(PlayerQuestData.DailyQuestRecords);
        Assert.Equal(0f, daily.RemainingDailyTime);
        // The clock arrives later: the next initialisation generates and starts the countdown.
        clock = new DateTime(2026, 12, 29, 23, 0, 0, DateTimeKind.Local);
        // One step is enough, with no second call to Initialize: the manager picks up the clock by
        // itself. 23:00 leaves 3600 s to midnight.
        Step();
        Assert.Equal(3, PlayerQuestData.DailyQuestRecords.Count);
        Assert.Equal(3600f, daily.RemainingDailyTime, 1f);
    }

    [Fact]
    public void DeliveredOrders_CountForTheFirstQuestOfTheirKind_UntilItsTotal()
    {
        daily.Initialize();
        Assert.Equal(3600f, daily.RemainingDailyTime, 0.5f); // 23:00: an hour to midnight
        int updates = 0;
        daily.OnDailyQuestUpdatedEvt += _ => updates++;
        Finish(OrderType.Passenger, delivered: false); // cancelled: nothing
        Finish(OrderType.Passenger);
        Finish(OrderType.Passenger);
        Assert.Equal((2, QuestState.Active), (daily.GetCurrentProgress(1), daily.GetQuestState(1)));
        Finish(OrderType.Passenger);
        Finish(OrderType.Passenger); // a fourth counts nothing
        Assert.Equal((3, QuestState.Completed), (daily.GetCurrentProgress(1), daily.GetQuestState(1)));
        // Five orders give three updates: the cancelled one and the fourth delivered one change
        // nothing, so they raise no event either.
        Assert.Equal(3, updates);
        Finish(OrderType.Food);
        // The food order goes to quest 2 alone. Quest 3 would need just one, yet stays at 0
        // because quest 2 comes first in the list.
        Assert.Equal((1, 0), (daily.GetCurrentProgress(2), daily.GetCurrentProgress(3)));
        Assert.True(daily.HasCompletedQuest());
    }

    [Fact]
    public void AClaim_PaysOnce_AndASecondTapGrantsNothing()
    {
        // Only this test needs payouts, so the reward manager is made here; it gets its link to
        // the daily quests before its first step.
        var rewards = new GameObject("QuestRewardManager").AddComponent<QuestRewardManager>();
        rewards.dailyQuestManager = daily;
        Step();
        daily.Initialize();
        // Not reached yet: nothing to claim.
        Assert.False(daily.ClaimReward(Quest(1)));
        for (int i = 0; i < 3; i++) Finish(OrderType.Passenger);
        double before = PlayerStatData.Money;
        Assert.True(daily.ClaimReward(Quest(1)));
        Assert.False(daily.ClaimReward(Quest(1)));
        // Two taps add 15000, not 30000. The claim changes the state but leaves the progress at 3.
        Assert.Equal(before + 15000, PlayerStatData.Money);
        Assert.Equal((3, QuestState.Claimed), (daily.GetCurrentProgress(1), daily.GetQuestState(1)));
    }

    [Fact]
    public void PastMidnight_TheCountdownRenewsTheQuests_KeepingAReachedOneClaimable()
    {
        clock = new DateTime(2026, 12, 29, 23, 59, 50, DateTimeKind.Local);
        daily.Initialize();
        for (int i = 0; i < 3; i++) Finish(OrderType.Passenger);
        Finish(OrderType.Food);
        // 23:59:50 leaves 10 s, so the 11 s ticked below carry the countdown past zero while the
        // test's clock stays at five seconds after midnight.
        Assert.Equal(10f, daily.RemainingDailyTime, 0.5f);
        // A write to a record just after midnight does not hide the new day.
        clock = new DateTime(2026, 12, 30, 0, 0, 5, DateTimeKind.Local);
        daily.SaveCurrentProgress(2, 1, false);
        TickSeconds(11f);
        // Quest 2 stood at 1 of 2 and starts over, whereas quest 1 had reached 3 of 3 and keeps
        // its state until it is claimed.
        Assert.Equal((0, QuestState.Active), (daily.GetCurrentProgress(2), daily.GetQuestState(2)));
        Assert.Equal(QuestState.Completed, daily.GetQuestState(1)); // its reward was not claimed yet
        // The new countdown is taken from the clock at 00:00:05: 86400 - 5 = 86395 s.
        Assert.Equal(86395f, daily.RemainingDailyTime, 1f);
    }

    [Theory]
    // The developers' day before: a goal reached then stays claimable today; one half done starts over.
    [InlineData(true, 2, QuestState.Completed)]
    [InlineData(false, 0, QuestState.Active)]
    public void TheDevelopersDayBefore_IsRenewedByTheNextDayCheck(bool reached, int progressToday, QuestState stateToday)
    {
        // A package quest is added before initialising so that it gets a record as well; the three
        // standard quests have no package goal.
        daily.config!.DailyQuests.Add(new DailyQuestData { Id = 4, Title = "quest_daily_3_name", OrderType = OrderType.Package, Total = 2 });
        daily.Initialize();
        daily.CompletePackage();
        Assert.Equal(1, daily.GetCurrentProgress(4));
        Finish(OrderType.Food);
        int updated = 0;
        daily.OnDailyQuestUpdatedEvt += _ => updated++;
        // Only one of two packages was counted above. The reward variant makes the goal reached,
        // hence the 2 expected after renewal; the progress variant leaves it unfinished, so it
        // returns to 0.
        if (reached) daily.SimulateYesterdayReward();
        else daily.SimulateYesterdayProgress();
        Assert.Equal(1, updated);
        // The simulation moves the stored day back, not the clock, so today's date now counts as
        // new.
        Assert.True(DailyQuestManager.IsANewDay(clock!.Value));
        // Ending the day leads to the renewal within the 3.5 s of game time that follow; the
        // result is not read straight after the call.
        daily.EndDay();
        TickSeconds(3.5f);
        Assert.Equal((progressToday, stateToday), (daily.GetCurrentProgress(4), daily.GetQuestState(4)));
        Assert.Equal(0, daily.GetCurrentProgress(2)); // renewed with the day
        daily.DeleteAllRecords();
        Assert.False(daily.HasRecord(4));
    }

    [Fact]
    public void TheSameDay_DoesNotRenew_ButAnUnreadableGenerationDayDoes()
    {
        daily.Initialize();
        Finish(OrderType.Food);
        // A second initialisation on the same day must keep the progress, as it would otherwise
        // wipe the day's work.
        daily.Initialize();
        Assert.Equal(1, daily.GetCurrentProgress(2));
        // The text names the same date as the clock but in a form the manager does not accept, so
        // it counts as another day and the progress falls back to 0.
        PlayerQuestData.PlayerQuestSaveData!.DailyGeneratedDay = "29-12-2026";
        daily.Initialize();
        Assert.Equal(0, daily.GetCurrentProgress(2));
    }

    [Fact]
    public void TheCountdown_StandsStillWhileTheGameIsPaused()
    {
        daily.Initialize();
        // Had the five seconds counted, 3595 would remain, far outside the tolerance of 0.1. The
        // scale is static, so it is put back before the assertion, which might end the test early.
        Time.timeScale = 0f;
        TickSeconds(5f);
        Time.timeScale = 1f;
        Assert.Equal(3600f, daily.RemainingDailyTime, 0.1f);
    }

    /// <summary>
    /// Fractions are cut off and not rounded: 86399.5 gives 23:59:59, where rounding up would show
    /// a full 24 hours.
    /// </summary>
    [Theory]
    [InlineData(3600f, "01:00:00")]
    [InlineData(86399.5f, "23:59:59")]
    [InlineData(61f, "00:01:01")]
    public void TheCountdownText_IsHoursMinutesSeconds(float seconds, string text) =>
        Assert.Equal(text, DailyQuestManager.CountdownText(seconds));

    [Fact]
    public void TheJournalsDailyList_IsReachedThenCountingThenNoRecordThenClaimed()
    {
        daily.Initialize();
        // Removing the record, not the quest, leaves quest 3 in the configuration without any
        // progress entry.
        PlayerQuestData.DeleteDailyQuestRecord(3, null);
        for (int i = 0; i < 2; i++) Finish(OrderType.Food);
        daily.ClaimReward(Quest(2));
        for (int i = 0; i < 3; i++) Finish(OrderType.Passenger);
        // The state is written directly, so the order checked below does not depend on whether the
        // claim above went through.
        PlayerQuestData.UpdateDailyRecord(2, 2, QuestState.Claimed, null);
        // Configured as 1, 2, 3, the list becomes 1, 3, 2: the reached quest first, then the one
        // without a record, and the claimed one last.
        Assert.Equal([1, 3, 2], QuestUIManager.OrderDailyQuests(daily).Select(q => q.Id));
    }
}
