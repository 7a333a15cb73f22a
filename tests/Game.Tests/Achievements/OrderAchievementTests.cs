/*
 * Checks the counting rule of the achievement kinds, mostly one kind per test. A record names the
 * kind and may override its settings through fields; without them the defaults of the kind apply,
 * and several expected numbers rest on those. Orders then run through the fixture, and the test
 * reads the steps, the completion flag, the stored counters or the account's calls. Some kinds
 * read live values through static delegates, which a test sets before raising the event.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;
using static ZuvoDiri.Game.Tests.Achievements.AchievementFixture;

namespace ZuvoDiri.Game.Tests.Achievements;

public sealed class OrderAchievementTests : GameTest
{
    [Theory]
    [InlineData(nameof(CompleteOrderAchievement))]
    [InlineData(nameof(SameCustomerBasedAchievement))]
    [InlineData(nameof(ConsecutiveOrderWithoutHitAchievement))]
    [InlineData(nameof(ConsistentHighRatingAchievement))]
    [InlineData(nameof(FiveStarOrderAchievement))]
    [InlineData(nameof(KilometerKingAchievement))]
    [InlineData(nameof(MarathonOrderAchievement))]
    [InlineData(nameof(RepeatStreakCustomerAchievement))]
    [InlineData(nameof(SpeedyOrderAchievement))]
    [InlineData(nameof(TimeBasedOrderAchievement))]
    public void ACancelledOrder_CountsForNoKind(string kind)
    {
        var f = new AchievementFixture(Record(kind, true, 10));
        int raised = 0;
        // Listening to the rule itself also catches an update that is raised without a change in
        // steps.
        f.Rule()!.OnUpdatedEvt += _ => raised++;
        f.Cancel();
        Assert.Equal(0, raised);
        Assert.Equal(0, f.Rule()!.CurrentSteps);
    }

    [Fact]
    public void KilometerKing_CarriesTheRemainder_AndClampsToTheStepsLeft()
    {
        var f = new AchievementFixture(Record(nameof(KilometerKingAchievement), true, 10, new { minKMToReport = 1 }));
        var rule = f.Rule()!;
        f.Deliver(km: 0.6f);
        Assert.Equal(0, rule.CurrentSteps);
        f.Deliver(km: 0.6f); // 1.2 km: one step, 0.2 km carried
        Assert.Equal(1, rule.CurrentSteps);
        // The remainder is stored under the kind's prefix and the rule name. It is a float sum,
        // hence the comparison to three decimals.
        Assert.Equal(0.2f, PlayerPrefs.GetFloat("SavedKMKey_Rule_ach"), 3);
        f.Deliver(km: 9.99f); // 10.19 km: whole 10, but only 9 steps are left
        Assert.Equal(9, rule.IncrementStep);
        Assert.Equal(10, rule.CurrentSteps);
        Assert.True(rule.IsCompleted);
        // The account receives the clamped 9, so its total is 1 + 9 = 10 and never more than
        // MaxSteps.
        Assert.Equal([("ach", 1), ("ach", 9)], f.Account.increments);
    }

    [Fact]
    public void LastMinute_NeedsOneMorePickupThanItsSteps_AndExactlyTheLimitQualifies()
    {
        var f = new AchievementFixture(Record(nameof(LastMinuteAchievement), true, 3, new { maxTimeout = 5f }));
        var order = new OrderItem { pickUpTimeout = 5f };
        // The rule asks this delegate for the order at each pickup, so changing pickUpTimeout on
        // the one object is enough to set up the next case. The event's own argument can be null.
        LastMinuteAchievement.activeOrder = () => order;
        var rule = f.Rule()!;
        GameplayEvent.RaisePickupTarget(null);
        order.pickUpTimeout = 5.1f;
        GameplayEvent.RaisePickupTarget(null); // too much time left: no step
        order.pickUpTimeout = 1f;
        GameplayEvent.RaisePickupTarget(null);
        GameplayEvent.RaisePickupTarget(null);
        // Three of the four pickups so far were within 5 s, which fills the 3 steps but does not
        // complete the rule. Only the next qualifying pickup does.
        Assert.Equal(3, rule.CurrentSteps);
        Assert.False(rule.IsCompleted);
        GameplayEvent.RaisePickupTarget(null);
        Assert.True(rule.IsCompleted);
        f.Deliver(); // the finished order is no pickup
    }

    /// <summary>
    /// The default hours are 3 and 21, and only the hour is compared. So 3:59 still counts and 4:00
    /// does not, while 20:59 is too early and 21:00 counts.
    /// </summary>
    [Theory]
    [InlineData(3, 59, true)]
    [InlineData(4, 0, false)]
    [InlineData(20, 59, false)]
    [InlineData(21, 0, true)]
    [InlineData(0, 30, true)]
    public void TimeBased_CountsAtTheMinHourOrEarlier_AndTheMaxHourOrLater(int hour, int minute, bool counts)
    {
        var f = new AchievementFixture(Record(nameof(TimeBasedOrderAchievement), true, 5));
        f.Now = new DateTime(2026, 3, 4, hour, minute, 0);
        f.Deliver();
        Assert.Equal(counts ? 1 : 0, f.Rule()!.CurrentSteps);
    }

    [Fact]
    public void TimeBased_UniqueCustomers_CountsAtMostOneStep()
    {
        // Both orders come at 22:00 from different customers, and still the second adds nothing.
        var f = new AchievementFixture(Record(nameof(TimeBasedOrderAchievement), true, 5, new { uniqueCustomer = true }));
        f.Now = new DateTime(2026, 3, 4, 22, 0, 0);
        f.Deliver(customer: 1);
        f.Deliver(customer: 2);
        Assert.Equal(1, f.Rule()!.CurrentSteps);
    }

    [Fact]
    public void ConsistentHighRating_JudgesExactlyTheLastTen()
    {
        var f = new AchievementFixture(Record(nameof(ConsistentHighRatingAchievement), fields: new { minStars = 4f }));
        int raised = 0;
        f.Rule()!.OnUpdatedEvt += _ => raised++;
        f.Deliver(rating: 0); // pushed out by the tenth after it
        for (int i = 0; i < 9; i++) f.Deliver(rating: 5);
        // A single update shows that nothing is judged before ten ratings are in. The average
        // would have reached 4 as early as the fifth rating, with 20 / 5.
        Assert.Equal(1, raised); // 0 and nine 5s: 4.5 at the tenth rating
        Assert.Single(f.Account.unlocks);

        // Another id gives another rule name, so stored values of the first rule do not mix in.
        // From here on the static order lookup belongs to this fixture.
        var g = new AchievementFixture(Record(nameof(ConsistentHighRatingAchievement), fields: new { minStars = 4.6f }, id: "g"));
        for (int i = 0; i < 9; i++) g.Deliver(rating: 5);
        g.Deliver(rating: 0); // average 4.5 below 4.6
        Assert.False(g.Rule("g")!.IsCompleted);
        // The window now holds nine 5s and the 0, which is again 45 / 10 = 4.5 and below 4.6.
        g.Deliver(rating: 5); // the 0 is still among the last ten
        Assert.False(g.Rule("g")!.IsCompleted);
    }

    [Fact]
    public void FiveStarOrder_FollowsTheBestSingleCustomer()
    {
        var f = new AchievementFixture(Record(nameof(FiveStarOrderAchievement), true, 3));
        var rule = f.Rule()!;
        f.Deliver(customer: 1); // first customer ever: a step
        f.Deliver(customer: 2); // new customer: no step
        f.Deliver(customer: 2); // customer 2 at 2 > steps 1: a step
        f.Deliver(customer: 1, rating: 4.9f); // ignored
        f.Deliver(customer: 1); // customer 1 at 2, steps 2: no step
        Assert.Equal(2, rule.CurrentSteps);
        // Customer 2 now has 3 five-star orders against 2 steps, which gives the third and last
        // step.
        f.Deliver(customer: 2);
        Assert.True(rule.IsCompleted);
    }

    [Fact]
    public void FiveStarOrder_UniqueCustomers_CountsEachCustomerOnce()
    {
        var f = new AchievementFixture(Record(nameof(FiveStarOrderAchievement), true, 10, new { uniqueCustomerRequired = true }));
        f.Deliver(customer: 1);
        f.Deliver(customer: 1);
        f.Deliver(customer: 2);
        Assert.Equal(2, f.Rule()!.CurrentSteps);
    }

    /// <summary>
    /// With a target of 5 the fifth order completes the rule. With a target of 1 the first order
    /// already reaches the number but is not judged, so it takes the second.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 2)] // a customer's first order only enters the customer
    public void SameCustomer_CompletesOnTheExpectedOrder(int target, int completingOrder)
    {
        var f = new AchievementFixture(Record(nameof(SameCustomerBasedAchievement), fields: new { orderTarget = target }));
        var rule = f.Rule()!;
        for (int i = 1; i < completingOrder; i++)
        {
            f.Deliver(customer: 7);
            // The ids from 101 up are new each time, so none of these customers gathers a count of
            // its own.
            f.Deliver(customer: 100 + i); // other customers never help
        }
        Assert.False(rule.IsCompleted);
        f.Deliver(customer: 7);
        Assert.True(rule.IsCompleted);
    }

    [Fact]
    public void SameCustomer_KeepsItsCountsAcrossARestart_UnderItsOwnName()
    {
        var f = new AchievementFixture(Record(nameof(SameCustomerBasedAchievement), fields: new { orderTarget = 3 }));
        f.Deliver(customer: 7);
        f.Deliver(customer: 7);
        // Two orders are on record at this point. The third can complete the target only if the
        // new rule object has read them back.
        f.Handler.InitAchievements(); // a new rule object reads the stored map
        f.Deliver(customer: 7);
        Assert.Single(f.Account.unlocks);
    }

    [Fact]
    public void RepeatStreak_ANewCustomerRestarts_AnotherOrderTypeWipes()
    {
        var f = new AchievementFixture(Record(nameof(RepeatStreakCustomerAchievement), fields: new { orderType = "Food", streakOrderTarget = 3 }));
        var rule = f.RuleOf<RepeatStreakCustomerAchievement>();
        f.Deliver(customer: 1, type: OrderType.Food);
        f.Deliver(customer: 1, type: OrderType.Food);
        // Customer 2 starts at 1, and the two orders of customer 1 are lost, although the order
        // type is the same.
        f.Deliver(customer: 2, type: OrderType.Food);
        Assert.Equal(1, rule.StreakOf(2));
        Assert.Equal(0, rule.StreakOf(1));
        f.Deliver(customer: 2, type: OrderType.Food);
        // An order of another type clears the streak of its customer and removes the stored key as
        // well, so the next food order counts from 1.
        f.Deliver(customer: 2, type: OrderType.Package);
        Assert.Equal(0, rule.StreakOf(2));
        Assert.False(PlayerPrefs.HasKey("CustomerStreakOrder_Rule_ach"));
        f.Deliver(customer: 2, type: OrderType.Food);
        Assert.Equal(1, rule.StreakOf(2));
    }

    [Fact]
    public void Speedy_CollectsIdsWithinADay_AndANewDayStartsAgain()
    {
        var f = new AchievementFixture(Record(nameof(SpeedyOrderAchievement),
            fields: new { type = "ShortDistance", targetDistance = 3f, targetTime = 60f, targetOrder = 3 }));
        var rule = f.RuleOf<SpeedyOrderAchievement>();
        f.Deliver(km: 2f, elapsed: 50f);
        f.Deliver(km: 4f, elapsed: 50f); // too far
        f.Deliver(km: 2f, elapsed: 61f); // too slow
        // Exactly 3 km in exactly 60 s still qualifies, as both limits are inclusive.
        f.Deliver(km: 3f, elapsed: 60f);
        Assert.Equal(2, rule.OrdersToday);
        // Without a fresh start on the new day, the next order would be the third and would
        // complete the rule.
        f.Now = f.Now.AddDays(1);
        f.Deliver(km: 1f, elapsed: 10f);
        Assert.Equal(1, rule.OrdersToday);
        Assert.False(rule.IsCompleted);
    }

    [Fact]
    public void WithoutHit_AHitBreaksTheStreak_ACancelNeitherBreaksNorGrows()
    {
        var f = new AchievementFixture(Record(nameof(ConsecutiveOrderWithoutHitAchievement), fields: new { targetCompleted = 2 }));
        f.Deliver();
        f.Cancel();
        // The stored count is still 1 after the cancelled order, so one more delivery reaches the
        // target of 2.
        Assert.Equal(1, PlayerPrefs.GetInt("CompletedOrder_Rule_ach"));
        f.Deliver();
        Assert.Single(f.Account.unlocks);
    }

    [Fact]
    public void WithoutRepair_ARepairRestartsTheCount()
    {
        var f = new AchievementFixture(Record(nameof(ConsecutiveOrderWithoutRepairAchievement), fields: new { targetCompleted = 2 }));
        f.Deliver();
        // The repair sets the count back to 0. The delivery after it makes 1, and only the one
        // after that reaches 2.
        ZuvoDiri.Economy.Inventory.InventoryManager.RaiseItemRepaired("bike_01");
        f.Deliver();
        Assert.False(f.Rule()!.IsCompleted);
        f.Deliver();
        Assert.Single(f.Account.unlocks);
    }

    /// <summary>
    /// No fields are given, so the default limits apply: at most 30 s for the one kind and at least
    /// 30 km for the other, with the exact value qualifying in both.
    /// </summary>
    [Theory]
    [InlineData(nameof(CompleteOrderByTimeAchievement), 30f, 1f, true)]
    [InlineData(nameof(CompleteOrderByTimeAchievement), 30.5f, 1f, false)]
    [InlineData(nameof(OrderDistanceBasedAchievement), 60f, 30f, true)]
    [InlineData(nameof(OrderDistanceBasedAchievement), 60f, 29.99f, false)]
    public void OneOrderKinds_JudgeTheirThreshold(string kind, float elapsed, float km, bool unlocks)
    {
        var f = new AchievementFixture(Record(kind));
        f.Deliver(elapsed: elapsed, km: km);
        Assert.Equal(unlocks ? 1 : 0, f.Account.unlocks.Count);
    }

    /// <summary>
    /// The default band runs from 2 to 10 with both ends included.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2f, true)]
    [InlineData(10f, true)]
    [InlineData(10.1f, false)]
    public void Battery_CountsWithinTheBand(float charge, bool unlocks)
    {
        var f = new AchievementFixture(Record(nameof(BatteryBasedOrderAchievement)));
        // The charge is read through a static delegate, which has to be in place before the order
        // finishes.
        BatteryBasedOrderAchievement.batteryPercentage = () => charge;
        f.Deliver();
        Assert.Equal(unlocks ? 1 : 0, f.Account.unlocks.Count);
    }

    [Fact]
    public void Marathon_AddsUpKilometres_AcrossOrders()
    {
        var f = new AchievementFixture(Record(nameof(MarathonOrderAchievement), fields: new { targetInKM = 10f }));
        f.Deliver(km: 6f);
        Assert.Empty(f.Account.unlocks);
        // 6 + 4 km meets the target of 10 exactly, and that is enough.
        f.Deliver(km: 4f);
        Assert.Single(f.Account.unlocks);
    }
}
