using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>An order's life from acceptance to the claim or the cancellation, on a small street with straight routes.</summary>
public sealed class OrderFlowTests : GameTest
{
    readonly OrderManager orders;
    readonly OrderRatingManager rating;
    readonly List<string> log = [];
    readonly List<bool> saves = [];

    public OrderFlowTests()
    {
        (orders, rating) = OrderStreet.Build(Listen); // listening first, so the log shows the order of the raises
        orders.reportToLeaderboard = kind => log.Add("leaderboard " + kind);
        orders.addExperience = xp => log.Add("xp");
        PlayerStatData.PlayerStat = new PlayerStat { Money = 0 };
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        StoreServices.requestSave = done => { saves.Add(true); log.Add("save"); done?.Invoke(true); };
        Step();
    }

    OrderItem Offer() => OrderStreet.Offer(orders);

    void Listen()
    {
        // Only a drop step that can still be looked up gets the longer entry; a pickup step or a
        // failed lookup is logged as plain "taskEnded".
        GameplayEvent.onTaskEnded += id => log.Add(TaskManager.Instance!.GetTask(id) is TaskDropTarget ? "taskEnded drop" : "taskEnded");
        GameplayEvent.onOrderRemoved += id => log.Add("removed " + id);
        GameplayEvent.onOrderFinished += id => log.Add("finished " + id);
        GameplayEvent.onOrderCancelled += id => log.Add("cancelled " + id);
    }

    static ZuvoDiri.Orders.Task Current => OrderStreet.Current;

    static void Reach() => OrderStreet.Reach();

    /// <summary>
    /// Leaves the order delivered but unpaid: the drop step is still the current one, and the order
    /// remains active until something claims or settles it.
    /// </summary>
    OrderItem AcceptedAndDelivered()
    {
        var order = Offer();
        order.AcceptOrder();
        Reach(); // pickup
        TickSeconds(10f);
        Reach(); // drop
        return order;
    }

    [Fact]
    public void AcceptingTheThirdOfThreeOffers_RemovesTheOtherTwoLaterOneFirst_AndStartsOnlyItsPickStep()
    {
        var a = Offer();
        var b = Offer();
        var c = Offer();
        log.Clear();
        var started = new List<int>();
        GameplayEvent.onTaskStarted += started.Add;

        c.AcceptOrder();

        // The board is cleared from its end, so b goes before a. The accepted order gets no
        // removed event, because it stays on as the active one.
        Assert.Equal(["removed " + b.id, "removed " + a.id], log.Where(l => l.StartsWith("removed")));
        var entry = orders.currentActiveOrder!;
        Assert.Same(c, entry.item);
        Assert.Equal([entry.taskPickTarget!, entry.taskDropTarget!], TaskManager.Instance!.tasks);
        Assert.Same(entry.taskPickTarget, Current);
        // One id only: the drop step is already in the list but must not start before the pickup
        // has ended.
        Assert.Equal([entry.taskPickTarget!.id], started);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderAccepted);
        Assert.Equal(OrderState.Accept, orders.State);
    }

    [Fact]
    public void Claiming_EndsTheDropStep_ThenRemoves_ThenFinishes_AndReports_AfterTheSave()
    {
        var order = AcceptedAndDelivered();
        Assert.Equal(OrderState.Finish, orders.State);
        Assert.IsType<TaskDropTarget>(Current); // the drop step waits for the claim
        Assert.True(orders.currentActiveOrder != null && !order.isOrderSuccess);
        log.Clear();

        rating.Claim(order, false);

        // The save and the experience are filtered out so that this list fixes only the order of
        // the hub events and the report; the save's place is compared on its own below.
        var events = log.Where(l => l != "save" && l != "xp").ToList();
        Assert.Equal(["taskEnded drop", "removed " + order.id, "finished " + order.id, "leaderboard Passenger"], events);
        Assert.True(log.IndexOf("save") < log.IndexOf("leaderboard Passenger"));
        Assert.Contains("xp", log);
        Assert.Equal(order.price, PlayerStatData.PlayerStat!.Money);
        Assert.Null(orders.currentActiveOrder);
        Assert.Same(order, orders.LastFiveOrders[0].item);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.PassengerOrderFinished);
        Assert.Empty(TaskManager.Instance!.tasks);
    }

    /// <summary>
    /// The test raises only the cancellation; the removed and finished events must follow from it.
    /// A finished event therefore comes with OrderFinished still at 0, and the counters are what
    /// separate the two outcomes.
    /// </summary>
    [Fact]
    public void Cancelling_RaisesRemovedThenFinished_CountsACancellation_AndGrantsNothing()
    {
        var order = Offer();
        order.AcceptOrder();
        log.Clear();

        GameplayEvent.RaiseOrderCancelled(order.id);

        Assert.Equal(["cancelled " + order.id, "removed " + order.id, "finished " + order.id], log.Where(l => l != "save").ToList());
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderCanceled);
        Assert.Equal(0, PlayerOrderData.PlayerOrder.OrderFinished);
        Assert.Same(order, orders.LastFiveOrders[0].item);
        Assert.Null(orders.currentActiveOrder);
        Assert.False(TaskManager.Instance!.started);
    }

    /// <summary>
    /// Two clocks are covered: pickUpTimeout counts down until the pickup, and timeElapsed counts
    /// up after it. The Shop menu halts whichever is running, while the Phone menu lets it go on.
    /// </summary>
    [Fact]
    public void BothClocks_StandStill_WhileAMenuOtherThanThePhoneShows()
    {
        var manager = MenuFixture.Build(("Shop", MenuType.Shop, true), ("Phone", MenuType.Phone, true));
        var order = Offer();
        order.AcceptOrder();
        float limit = order.pickUpTimeout;

        manager.Goto(MenuType.Shop);
        TickSeconds(5f);
        // Compared exactly, because not even one frame may be counted while the shop shows.
        Assert.Equal(limit, order.pickUpTimeout);

        manager.Goto(MenuType.Phone);
        TickSeconds(5f);
        // The 0.1 s either way allows for time summed frame by frame: a limit of 120 must read
        // between 114.9 and 115.1 after 5 s.
        Assert.InRange(order.pickUpTimeout, limit - 5.1f, limit - 4.9f);
        Assert.Equal(0f, order.timeElapsed); // no riding clock before the pickup

        Reach();
        float left = order.pickUpTimeout;
        manager.Goto(MenuType.Shop);
        TickSeconds(3f);
        Assert.Equal(0f, order.timeElapsed);
        manager.Goto(MenuType.Phone);
        TickSeconds(3f);
        Assert.InRange(order.timeElapsed, 2.9f, 3.1f);
        Assert.Equal(left, order.pickUpTimeout); // the limit stopped for good at the pickup
    }

    [Fact]
    public void APickupLimitThatRunsOut_FailsTheOrderOnce()
    {
        var order = Offer();
        order.AcceptOrder();
        log.Clear();

        // The argument is worked out once, before the countdown starts. The extra second runs on
        // past the limit, so a failure repeated on each later frame would show up as more than one
        // cancellation.
        TickSeconds(order.pickUpTimeout + 1f);

        Assert.Single(log, l => l == "cancelled " + order.id);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderCanceled);
    }

    /// <summary>
    /// Listeners must expect a step's start more than once: the same pickup id is raised for each
    /// of its two points, but its end only after the last.
    /// </summary>
    [Fact]
    public void ATwoPointPickup_RestartsTheSameStep_ThenEndsItOnce()
    {
        var order = Offer();
        var entry = orders.allOrders.Single(o => o.item == order);
        // Replaced before the order is accepted, so the pickup step starts with two points to
        // visit.
        entry.taskPickTarget!.param.pickupPositions = [new Vector3(200f, 0f, 0f), new Vector3(260f, 0f, 0f)];
        var started = new List<int>();
        var ended = new List<int>();
        GameplayEvent.onTaskStarted += started.Add;
        GameplayEvent.onTaskEnded += ended.Add;
        order.AcceptOrder();

        Reach();
        Assert.Same(entry.taskPickTarget, Current);
        // The first arrival only moves the index from 0 to 1; the step stays current and the order
        // is not yet picked up.
        Assert.Equal(1, entry.taskPickTarget.param.currentPickDestinationIndex);
        Reach();

        int pick = entry.taskPickTarget.id;
        Assert.Equal([pick, pick, entry.taskDropTarget!.id], started);
        Assert.Equal([pick], ended);
        Assert.True(order.hasPickedUp);
        Assert.Same(entry.taskDropTarget, Current);
    }

    [Fact]
    public void AClaimAfterAnAdvert_PaysTwiceTheFareOnce_AndASecondClaimPaysNothing()
    {
        var order = AcceptedAndDelivered();
        rating.SetRate(5);

        // The first claim settles the order, so the later two find nothing to pay. At a fare of
        // 250 the player ends with 500; paying the second claim as well would make 750.
        rating.Claim(order, true);
        rating.Claim(order, false);
        rating.OnClaimBtnClick();

        Assert.Equal(2.0 * order.price, PlayerStatData.PlayerStat!.Money);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderFinished);
    }

    /// <summary>
    /// The rating manager has already served one order when the next is accepted, so a late press
    /// must not carry the old claim over to an order that is still undelivered.
    /// </summary>
    [Fact]
    public void AClaimPressedAgainAfterTheNextOffer_IsAcceptedPaysNothing_AndClosesNothing()
    {
        var first = AcceptedAndDelivered();
        rating.SetRate(5);
        rating.OnClaimBtnClick();
        var next = Offer();
        next.AcceptOrder();
        log.Clear();

        rating.OnClaimBtnClick(); // before the new order's pickup
        rating.Claim(next, false);
        // This static route is given the order manager directly instead of going through the
        // rating instance, and has to refuse an undelivered order as well.
        OrderRatingManager.ClaimWithout(orders, next, true);

        Assert.Equal(first.price, PlayerStatData.PlayerStat!.Money);
        Assert.False(next.farePaid);
        Assert.Same(next, orders.ActiveOrder);
        Assert.DoesNotContain(log, l => l.StartsWith("finished") || l.StartsWith("removed") || l.StartsWith("taskEnded"));
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderFinished);
    }

    /// <summary>
    /// The sum of the ratings must stay at 4 and not reach 8, which keeps the total in step with
    /// the single review counted.
    /// </summary>
    [Fact]
    public void TheFinishTappedTwice_CountsTheReviewOnce()
    {
        AcceptedAndDelivered();

        rating.SetRate(4);
        rating.SetRate(4);

        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderReviewTotal);
        Assert.Equal(4, PlayerOrderData.PlayerOrder.TotalDriverRating);
    }

    /// <summary>
    /// Leaving raises the same event as in the mid-ride test; only the order's stage differs. Once
    /// delivered, the fare is owed, so leaving settles the order as a plain claim would, at one
    /// fare.
    /// </summary>
    [Fact]
    public void LeavingTheCityWithADeliveredUnclaimedOrder_PaysItsFare_AndCountsItFinished()
    {
        var order = AcceptedAndDelivered();

        GameplayEvent.RaiseLeavingGameplay();

        Assert.Equal(order.price, PlayerStatData.PlayerStat!.Money);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderFinished);
        Assert.Equal(0, PlayerOrderData.PlayerOrder.OrderCanceled);
        Assert.Null(orders.currentActiveOrder);
    }

    /// <summary>
    /// Callers may raise a cancellation without checking the stage first, because a delivered order
    /// is paid and not counted as cancelled.
    /// </summary>
    [Fact]
    public void ACancellationOfADeliveredOrder_SettlesIt_Instead()
    {
        var order = AcceptedAndDelivered();

        GameplayEvent.RaiseOrderCancelled(order.id); // the dealer or the pause menu's quit

        Assert.Equal(order.price, PlayerStatData.PlayerStat!.Money);
        Assert.Equal(0, PlayerOrderData.PlayerOrder!.OrderCanceled);
    }

    /// <summary>
    /// Before the delivery nothing has been earned, so leaving counts as a cancellation and the
    /// money stays at 0.
    /// </summary>
    [Fact]
    public void LeavingTheCityMidRide_CancelsTheOrder()
    {
        var order = Offer();
        order.AcceptOrder();

        GameplayEvent.RaiseLeavingGameplay();

        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderCanceled);
        Assert.Equal(0.0, PlayerStatData.PlayerStat!.Money);
    }

    /// <summary>
    /// The first row tells flooring from rounding: 1 x 1.65 floors to 1, and with the bonus 7 gives
    /// 8, where rounding to the nearest would give 9.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 8)]
    [InlineData(10, 7, 23)] // floor(16.5) = 16
    [InlineData(10, 14, 30)]
    public void Experience_IsFloorOfLevelTimes165PlusTheBonus(int level, int bonus, int expected) =>
        Assert.Equal(expected, OrderManager.ExperienceFor(level, bonus));
}
