using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Orders;

/// <summary>Where the accepted order stands.</summary>
public enum RunningOrderPhase
{
    /// <summary>No order runs.</summary>
    Idle,
    /// <summary>Accepted: riding to the pickup, under the pickup limit.</summary>
    ToPickup,
    /// <summary>Picked up: riding to the drop on the riding clock.</summary>
    ToDrop,
    /// <summary>At the drop: the customer rates, the fare waits for the claim.</summary>
    AwaitingClaim,
}

/// <summary>What can happen to the accepted order.</summary>
public enum RunningOrderStep { Accept, PickedUp, Delivered, Claim, DoubledClaim, Cancel, TimeOut, LeaveCity, Quit }

/// <summary>
/// The accepted order as a state machine: <see cref="Transition"/> is the one way its phase changes, and a step that
/// does not fit the phase is refused (false).
/// <para>Accept: Idle to ToPickup. PickedUp: ToPickup to ToDrop. Delivered: ToPickup or ToDrop to AwaitingClaim.
/// Claim, DoubledClaim: AwaitingClaim to Idle, paid. Cancel, LeaveCity: a delivered order is paid its plain fare
/// instead; else to Idle, cancelled. TimeOut: ToPickup to Idle, cancelled. Quit: only a delivered order, paid.</para>
/// <para>Every ending hears the hub's events in one order: "cancelled" (cancel, time-out, leaving mid-ride; a cancel
/// from a screen has raised it already), for a paid one the drop step's "task ended", then "order removed", then
/// "order finished"; the order service is already idle when they are heard. Then the sound, the counters (finished
/// with its experience, or cancelled) and one save request for the whole ending; the leaderboards hear of a finished
/// order once that save answers.</para>
/// </summary>
public sealed class RunningOrder(OrderManager service)
{
    OrderManager.OrderTask? entry;
    /// <summary>Set while an ending raises "cancelled" itself, so the service's own cancel listener leaves it be.</summary>
    bool ending;

    public RunningOrderPhase Phase { get; private set; }

    /// <summary>The accepted order with its two steps; none while none runs.</summary>
    public OrderManager.OrderTask? Entry
    {
        get => entry;
        // Screens and tests that put an order in place directly start it at its pickup.
        set
        {
            entry = value;
            Phase = value == null ? RunningOrderPhase.Idle : RunningOrderPhase.ToPickup;
        }
    }

    /// <summary>The order may be claimed: it is the running one and it is delivered.</summary>
    public bool CanClaim(OrderItem? order) =>
        order != null && Phase == RunningOrderPhase.AwaitingClaim && ReferenceEquals(entry?.item, order);

    /// <summary>The one transition of the running order; <paramref name="order"/> names the order of Accept, the
    /// claims and Cancel. False when the step does not fit the phase (nothing changes then).</summary>
    public bool Transition(RunningOrderStep step, OrderItem? order = null)
    {
        switch (step, Phase)
        {
            case (RunningOrderStep.Accept, RunningOrderPhase.Idle) when order != null:
                return Accept(order);
            case (RunningOrderStep.PickedUp, RunningOrderPhase.ToPickup):
                entry!.item.hasPickedUp = true;
                Phase = RunningOrderPhase.ToDrop;
                return true;
            case (RunningOrderStep.Delivered, RunningOrderPhase.ToPickup or RunningOrderPhase.ToDrop):
                Phase = RunningOrderPhase.AwaitingClaim;
                return true;
            case (RunningOrderStep.Claim or RunningOrderStep.DoubledClaim, RunningOrderPhase.AwaitingClaim) when CanClaim(order):
                return EndPaid(step == RunningOrderStep.DoubledClaim);
            case (RunningOrderStep.Cancel or RunningOrderStep.LeaveCity or RunningOrderStep.Quit, RunningOrderPhase.AwaitingClaim)
                when step != RunningOrderStep.Cancel || order == null || ReferenceEquals(order, entry?.item):
                // Delivered but not yet claimed: paid its plain fare, never counted as a cancellation.
                OrderRatingManager.Instance?.ClosePanel();
                return EndPaid(doubled: false);
            case (RunningOrderStep.Cancel, RunningOrderPhase.ToPickup or RunningOrderPhase.ToDrop)
                when order == null || ReferenceEquals(order, entry?.item):
                EndCancelled(raise: false);
                return true;
            case (RunningOrderStep.TimeOut, RunningOrderPhase.ToPickup):
                OrderAnalytics.Log(AnalyticsEvent.FailOrder, entry!.item);
                entry.item.cancelReason = OrderCancelReason.PickupTimeout;
                EndCancelled(raise: true);
                return true;
            case (RunningOrderStep.LeaveCity, RunningOrderPhase.ToPickup or RunningOrderPhase.ToDrop):
                EndCancelled(raise: true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The hub's "cancelled" for an order: the running one ends (unless an ending raised it); another
    /// order's screens close, the running order untouched.</summary>
    internal void OnCancelled(int orderId)
    {
        if (ending) return;
        if (entry != null && entry.item.id == orderId)
        {
            Transition(RunningOrderStep.Cancel, entry.item);
            return;
        }
        // An order that is not running: its screens close; a running other order is left alone.
        StoreServices.Batch(() =>
        {
            service.CheckedOrder = null;
            if (entry == null)
            {
                OrderManager.PlaySfx(service.orderCancelledSFX);
                MinimapController.Instance?.RemoveDestination(Slot.Task, true);
                MinimapUI.Instance?.HideTargetIcon();
                OrderGuidance.CancelTracking();
                service.DestroyDeliveryItem();
            }
            GameplayEvent.RaiseOrderRemoved(orderId);
            GameplayEvent.RaiseOrderFinished(orderId);
        });
    }

    /// <summary>The riding clock after the pickup; the pickup limit while the pick step is current.</summary>
    internal void UpdateTimers(float dt)
    {
        var order = entry?.item;
        if (order == null || order.isOrderSuccess) return;
        if (OrderManager.IsAnyMenuActiveExceptPhone())
        {
            if (service.enableDebugLogs && MenuManager.GetActiveMenu(out var menu))
                Log.Info(string.Format("<color=yellow>⏸ ORDER TIMERS PAUSED - Menu Active: {0}</color>", menu?.type));
            return;
        }
        if (order.hasPickedUp) order.timeElapsed += dt;
        if (TaskManager.Instance?.CurrentTask is TaskPickTarget && order.enableTimeout)
        {
            order.pickUpTimeout -= dt;
            if (order.pickUpTimeout <= 0f) Transition(RunningOrderStep.TimeOut);
        }
    }

    /// <summary>The offer becomes the running order: the other offers leave, last first, and its pick step starts.</summary>
    bool Accept(OrderItem order)
    {
        var listed = service.GetOrderTask(order);
        if (listed == null)
        {
            Log.Warn($"[OrderManager] Order {order.id} is not listed; it cannot be accepted.");
            return false;
        }
        MinimapMultiTarget.Instance?.ClearTargetsAndRevertZoom(100f);
        order.pickUpTimeout = order.enableTimeout ? order.pickUpTimeoutDefault : float.MaxValue;
        Entry = new OrderManager.OrderTask(order, listed.taskPickTarget, listed.taskDropTarget);
        var offers = service.allOrders;
        for (int i = offers.Count - 1; i >= 0; i--)
            if (i < offers.Count && !ReferenceEquals(offers[i].item, order)) GameplayEvent.RaiseOrderRemoved(offers[i].item.id);
        var tasks = TaskManager.Instance;
        if (tasks != null && !tasks.started) tasks.Begin();
        PlayerOrderData.AddOrderAccepted(null);
        OrderAnalytics.Log(AnalyticsEvent.AcceptOrder, order);
        return true;
    }

    /// <summary>Pays the fare (twice after a sponsor break), ends the drop step and ends the order as finished.</summary>
    bool EndPaid(bool doubled)
    {
        var done = entry!;
        bool paid = false;
        StoreServices.Batch(() =>
        {
            if (!PayFare(done.item, doubled)) return;
            paid = true;
            var current = TaskManager.Instance?.CurrentTask;
            if (current != null && ReferenceEquals(current, done.taskDropTarget)) current.EndTask();
            else done.taskDropTarget?.EndTask();
            done.item.isOrderSuccess = true;
            End(done, finished: true);
        });
        return paid;
    }

    /// <summary>Ends the running order without pay: "cancelled" first when no screen raised it.</summary>
    void EndCancelled(bool raise)
    {
        var done = entry!;
        StoreServices.Batch(() =>
        {
            if (raise)
            {
                ending = true;
                try
                {
                    GameplayEvent.RaiseOrderCancelled(done.item.id);
                }
                finally
                {
                    ending = false;
                }
            }
            End(done, finished: false);
        });
    }

    /// <summary>Ends the delivered running order as finished, its fare already settled by the caller.</summary>
    internal void FinishClaimed()
    {
        if (entry == null) return;
        var done = entry;
        if (!done.item.isOrderSuccess && Phase != RunningOrderPhase.AwaitingClaim)
        {
            Log.Warn($"[OrderManager] Order {done.item.id} is not delivered; it is not closed as finished.");
            return;
        }
        StoreServices.Batch(() => End(done, finished: true));
    }

    /// <summary>The common end of every ending, in the order the class comment gives.</summary>
    void End(OrderManager.OrderTask done, bool finished)
    {
        if (finished) CleanupOrderNPCs(done);
        Entry = null;
        service.LastFiveOrders.Insert(0, done);
        if (service.LastFiveOrders.Count > OrderManager.LastOrdersKept)
            service.LastFiveOrders.RemoveRange(OrderManager.LastOrdersKept, service.LastFiveOrders.Count - OrderManager.LastOrdersKept);
        TaskManager.Instance?.Stop();
        service.CheckedOrder = null;
        MinimapController.Instance?.RemoveDestination(Slot.Task, true);
        MinimapUI.Instance?.HideTargetIcon();
        OrderGuidance.CancelTracking();
        service.DestroyDeliveryItem();

        int id = done.item.id;
        GameplayEvent.RaiseOrderRemoved(id);
        GameplayEvent.RaiseOrderFinished(id);

        if (finished)
        {
            OrderManager.PlaySfx(service.orderFinishedSFX);
            var kind = done.item.type;
            PlayerOrderData.AddOrderFinished(kind, ok =>
            {
                if (ok) (service.reportToLeaderboard ?? service.ReportToLeaderboard)(kind);
            });
            int level = PlayerStats.Instance?.playerLevel ?? PlayerStatData.PlayerStat?.Level ?? 1;
            service.addExperience(OrderManager.ExperienceFor(level, service.random.Range(OrderManager.MinExperienceBonus, OrderManager.MaxExperienceBonus + 1)));
            return;
        }
        OrderManager.PlaySfx(service.orderCancelledSFX);
        PlayerOrderData.AddOrderCancelled(null);
        if (PlayerCharacter.Instance is { state: PlayerCharacter.State.Walk } pc && pc && pc.visual != null)
            pc.visual.SetState(CharacterVisual.State.Idle);
    }

    /// <summary>The customers of the order leave with it.</summary>
    internal static void CleanupOrderNPCs(OrderManager.OrderTask? done)
    {
        if (done == null) return;
        if (done.taskDropTarget?.target is { } drop && drop && drop.GetComponent<OrderRelatedNPC>() is { } d) d.RemoveNPC();
        if (done.taskPickTarget?.target is { } pick && pick && pick.activeInHierarchy && pick.GetComponent<OrderRelatedNPC>() is { } p) p.RemoveNPC();
    }

    /// <summary>Pays an order's fare once (twice the fare after a sponsor break); false when it was paid already.</summary>
    internal static bool PayFare(OrderItem? order, bool doubled)
    {
        if (order == null || order.farePaid) return false;
        order.farePaid = true;
        PlayerStatData.AddMoney(doubled ? 2.0 * order.price : order.price);
        return true;
    }
}
