using ZuvoDiri.Core;

namespace ZuvoDiri.UI.Hud;

/// <summary>One order step as the task line names it.</summary>
public readonly record struct HudStep(bool isPickup, OrderType type, string destination);

/// <summary>
/// What the guidance widgets read of the running order: the current step and the pickup clock. One place, so the
/// widgets stay hidden when no order service runs.
/// </summary>
public static class HudOrders
{
    // TODO: read the order service's active order, its steps and the step's place names once the order steps land.

    /// <summary>The step with this id, when an order runs and the step is one of its pickup or drop steps.</summary>
    public static HudStep? GetStep(int taskId) => null;

    /// <summary>The step running now, if any.</summary>
    public static HudStep? CurrentStep => null;

    /// <summary>The order panel shows its finish state.</summary>
    public static bool IsFinish => false;

    /// <summary>Seconds left to reach the customer and the full limit, while the active order is not picked up.</summary>
    public static (float left, float full)? PickupClock => null;
}
