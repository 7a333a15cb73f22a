using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.UI.Hud;

/// <summary>One order step as the task line names it.</summary>
public readonly record struct HudStep(bool isPickup, OrderType type, string destination);

/// <summary>
/// What the guidance widgets read of the running order: the current step and the pickup clock. One place, so the
/// widgets stay hidden when no order service runs.
/// </summary>
public static class HudOrders
{
    static OrderManager.OrderTask? Active => OrderManager.Instance?.currentActiveOrder;

    /// <summary>The active order's step with this id, named by its first pickup or drop place.</summary>
    // TODO: the step's destination index once the steps carry one; the first place until then.
    public static HudStep? GetStep(int taskId)
    {
        var active = Active;
        var task = TaskManager.Instance?.GetTask(taskId);
        if (active == null || task == null) return null;
        bool pickup = task is TaskPickTarget;
        if (!pickup && task is not TaskDropTarget) return null;
        var places = pickup ? active.item.pickupLocation : active.item.dropLocation;
        var place = places.FirstOrDefault(p => p != null);
        return new HudStep(pickup, active.item.type, place != null ? place.name : "");
    }

    /// <summary>The step running now, if any.</summary>
    public static HudStep? CurrentStep => TaskManager.Instance?.CurrentTask is { } task ? GetStep(task.id) : null;

    /// <summary>The active order is in its finish state.</summary>
    public static bool IsFinish => OrderManager.Instance is { HasActiveOrder: true, ActiveOrderFinished: true };

    /// <summary>Seconds left to reach the customer and the full limit, while the active order is not picked up.</summary>
    public static (float left, float full)? PickupClock =>
        Active?.item is { hasPickedUp: false } item ? (item.pickUpTimeout, item.pickUpTimeoutDefault) : null;
}
