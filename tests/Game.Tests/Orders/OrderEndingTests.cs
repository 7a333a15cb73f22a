/*
 * Drives one accepted order to each possible ending and compares what it raised, paid, counted and
 * saved. The constructor has OrderStreet build the order and rating managers, swaps their outward
 * calls for recorders and installs fresh player data. Each test then offers and accepts an order,
 * rides it as far as the case needs and triggers the ending through a claim, a hub event or the
 * clock. The shared log, and the save counter where it is checked, are cleared just before that
 * trigger, so entries from the setup do not count.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>
/// Every way an accepted order ends, on the small street: the hub's events in their one order, the money, the
/// counters, and one save request for the whole ending.
/// </summary>
public sealed class OrderEndingTests : GameTest
{
    readonly OrderManager orders;
    readonly OrderRatingManager rating;
    /// <summary>
    /// Hub events, saves, experience and leaderboard reports all go into one list, so the position
    /// of entries from different sources can be compared.
    /// </summary>
    readonly List<string> log = [];
    int saves;

    /// <summary>
    /// xUnit constructs the class again for each test case, so the log, the counter and the player
    /// data start empty every time.
    /// </summary>
    public OrderEndingTests()
    {
        (orders, rating) = OrderStreet.Build(Listen); // listening first, so the log shows the order of the raises
        orders.reportToLeaderboard = kind => log.Add("leaderboard");
        orders.addExperience = xp => log.Add("xp");
        PlayerStatData.PlayerStat = new PlayerStat { Money = 0 };
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        // Reports success before returning, so work that waits for the save runs within the same
        // call and can be asserted without another frame. The entry is logged ahead of the
        // callback; the other way round, a leaderboard report sent from the callback would appear
        // before its save.
        StoreServices.requestSave = done => { saves++; log.Add("save"); done?.Invoke(true); };
        Step();
    }

    /// <summary>
    /// Handlers run in the order they were added, so these must be attached before the managers'
    /// own. A cancellation leads to the removed and finished events while it is still being raised,
    /// and those would otherwise be logged ahead of "cancelled".
    /// </summary>
    void Listen()
    {
        // The type test is false for a pickup step and for a null lookup, so an entry appears only
        // if the ended drop can still be found by its id during the raise.
        GameplayEvent.onTaskEnded += id => { if (TaskManager.Instance!.GetTask(id) is TaskDropTarget) log.Add("dropEnded"); };
        GameplayEvent.onOrderRemoved += _ => log.Add("removed");
        GameplayEvent.onOrderFinished += _ => log.Add("finished");
        GameplayEvent.onOrderCancelled += _ => log.Add("cancelled");
    }

    /// <summary>
    /// Several values share one trigger and differ only in how far the order had got: Cancel,
    /// CancelAfterPickup and CancelDelivered raise the same event, and so do the two Leave values.
    /// </summary>
    public enum Ending { Claim, DoubledClaim, FinishOnQuit, CancelDelivered, LeaveDelivered, Cancel, CancelAfterPickup, TimeOut, LeaveMidRide }

    /// <summary>
    /// Delivery decides the result: a delivered order pays and counts as finished whatever ends it,
    /// an undelivered one pays 0 and counts as cancelled. The finished event is raised in both
    /// groups, so a listener cannot take it as proof of a completed order.
    /// </summary>
    public static TheoryData<Ending, bool, string[], int, bool> Table => new()
    {
        // ending, delivered first, events, fare multiple, counted finished (else cancelled)
        { Ending.Claim, true, ["dropEnded", "removed", "finished"], 1, true },
        { Ending.DoubledClaim, true, ["dropEnded", "removed", "finished"], 2, true },
        { Ending.FinishOnQuit, true, ["dropEnded", "removed", "finished"], 1, true },
        { Ending.CancelDelivered, true, ["cancelled", "dropEnded", "removed", "finished"], 1, true }, // paid, never a cancellation
        { Ending.LeaveDelivered, true, ["dropEnded", "removed", "finished"], 1, true },
        { Ending.Cancel, false, ["cancelled", "removed", "finished"], 0, false },
        { Ending.CancelAfterPickup, false, ["cancelled", "removed", "finished"], 0, false },
        { Ending.TimeOut, false, ["cancelled", "removed", "finished"], 0, false },
        { Ending.LeaveMidRide, false, ["cancelled", "removed", "finished"], 0, false },
    };

    /// <summary>
    /// The phase is asserted after each stage of the setup, so a ride that goes wrong fails there
    /// and is not mistaken for a wrong ending.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EachEnding_RaisesItsEventsInOrder_PaysCounts_AndSavesOnce(Ending ending, bool delivered, string[] events, int fares, bool finished)
    {
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        Assert.Equal(RunningOrderPhase.ToPickup, orders.Running.Phase);
        // CancelAfterPickup is undelivered yet needs the pickup, so the delivered flag alone
        // cannot select this stage.
        if (delivered || ending == Ending.CancelAfterPickup)
        {
            OrderStreet.Reach(); // pickup
            Assert.Equal(RunningOrderPhase.ToDrop, orders.Running.Phase);
            TickSeconds(5f);
        }
        if (delivered)
        {
            OrderStreet.Reach(); // drop
            Assert.Equal(RunningOrderPhase.AwaitingClaim, orders.Running.Phase);
        }
        var before = PlayerOrderData.PlayerOrder!;
        // Copied out as a number, because the ending may update the same object and comparing that
        // with itself would prove nothing.
        int accepted = before.OrderAccepted;
        log.Clear();
        saves = 0;

        switch (ending)
        {
            case Ending.Claim: rating.Claim(order, false); break;
            case Ending.DoubledClaim: rating.Claim(order, true); break;
            case Ending.FinishOnQuit: GameController.RaiseBeforeQuitSave(); break;
            case Ending.CancelDelivered or Ending.Cancel or Ending.CancelAfterPickup: GameplayEvent.RaiseOrderCancelled(order.id); break;
            case Ending.TimeOut: RideUntilTheTimeOut(order); break;
            case Ending.LeaveDelivered or Ending.LeaveMidRide: GameplayEvent.RaiseLeavingGameplay(); break;
        }

        // Saves, experience and leaderboard reports are left out because they are checked
        // separately below; what remains must match the row exactly, with no extra or repeated
        // event.
        Assert.Equal(events, log.Where(l => l is not ("save" or "xp" or "leaderboard")).ToArray());
        Assert.Equal(1, saves);
        Assert.Equal(fares * order.price, PlayerStatData.PlayerStat!.Money);
        var counts = PlayerOrderData.PlayerOrder!;
        Assert.Equal(finished ? 1 : 0, counts.OrderFinished);
        Assert.Equal(finished ? 0 : 1, counts.OrderCanceled);
        Assert.Equal(accepted, counts.OrderAccepted);
        // Experience and the leaderboards come with a finished order only, the leaderboards after its save.
        Assert.Equal(finished, log.Contains("xp"));
        // IndexOf gives -1 for a missing entry, so a cancelled order expects no report. For a
        // finished one the report must directly follow the save: with the save at index 4, it has
        // to be at 5.
        Assert.Equal(finished ? log.IndexOf("save") + 1 : -1, log.IndexOf("leaderboard"));
        Assert.Equal(RunningOrderPhase.Idle, orders.Running.Phase);
        Assert.Null(orders.currentActiveOrder);
        Assert.Same(order, orders.LastFiveOrders[0].item);
        Assert.Empty(TaskManager.Instance!.tasks);
    }

    /// <summary>Frames until the pickup limit runs out, and not one more: the board makes offers again once the
    /// order has ended, and a frame later a new offer's steps could already be waiting in the list.</summary>
    void RideUntilTheTimeOut(OrderItem order)
    {
        // The limit is read once, before the loop, because pickUpTimeout itself counts down during
        // the ride. A limit of 100 s gives at most (100 + 1) x 60 = 6060 frames, and the loop
        // stops earlier, as soon as the phase is Idle.
        int frames = (int)MathF.Ceiling((order.pickUpTimeout + 1f) * 60f);
        for (int i = 0; i < frames && orders.Running.Phase != RunningOrderPhase.Idle; i++) Step();
    }

    [Fact]
    public void AfterATimeOut_TheOrdersStepsAreGone_AndTheBoardOffersAgain()
    {
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        // Taken while the order still runs, since its two steps are needed for comparison after
        // the phase has gone back to Idle.
        var ended = orders.Running.Entry!;
        RideUntilTheTimeOut(order);
        Assert.Equal(RunningOrderPhase.Idle, orders.Running.Phase);

        // The longest interval between offers (29 s) and a second: a new offer is listed by then.
        TickSeconds(OrderManager.MaxIntervalSeconds + 1f);

        var left = TaskManager.Instance!.tasks;
        Assert.DoesNotContain(ended.taskPickTarget!, left);
        Assert.DoesNotContain(ended.taskDropTarget!, left);
        Assert.NotEmpty(orders.allOrders);
        Assert.DoesNotContain(orders.allOrders, o => ReferenceEquals(o.item, order));
        // Each offer adds its pickup and then its drop, in board order. Two offers must give pick,
        // drop, pick, drop, so a leftover step or a wrong order fails here.
        Assert.Equal(orders.allOrders.SelectMany(o => new ZuvoDiri.Orders.Task[] { o.taskPickTarget!, o.taskDropTarget! }), left);
    }

    [Theory]
    [InlineData(false)] // before the pickup
    [InlineData(true)]  // on the way to the drop
    public void AClaimOnAnUndeliveredOrder_IsRefused_AndChangesNothing(bool pickedUp)
    {
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        if (pickedUp) OrderStreet.Reach();
        var phase = orders.Running.Phase;
        log.Clear();
        saves = 0;

        rating.Claim(order, false);
        rating.Claim(order, true);
        // The transition is also tried directly, which shows that the running order's own state
        // refuses the step, whatever the rating manager checks.
        Assert.False(orders.Running.Transition(RunningOrderStep.Claim, order));

        Assert.Empty(log);
        Assert.Equal(0, saves);
        Assert.Equal(0.0, PlayerStatData.PlayerStat!.Money);
        Assert.False(order.farePaid);
        Assert.Equal(phase, orders.Running.Phase);
        Assert.Same(order, orders.ActiveOrder);
    }

    [Fact]
    public void CancellingAnotherOrder_LeavesTheRunningOneRunning()
    {
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        log.Clear();

        // The id differs from the running order's, so a cancellation may only act after comparing
        // ids.
        GameplayEvent.RaiseOrderCancelled(order.id + 100);

        Assert.Same(order, orders.ActiveOrder);
        Assert.Equal(RunningOrderPhase.ToPickup, orders.Running.Phase);
        Assert.Equal(0, PlayerOrderData.PlayerOrder!.OrderCanceled);
        Assert.True(TaskManager.Instance!.started);
    }
}
