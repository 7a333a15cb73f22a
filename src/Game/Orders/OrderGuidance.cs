using ZuvoDiri.Framework;

namespace ZuvoDiri.Orders;

/// <summary>
/// The HUD pointer the order steps steer, which sits above the orders: the HUD plugs its pointer in. Unplugged, the
/// calls do nothing and the minimap route alone leads the way.
/// </summary>
public static class OrderGuidance
{
    public static Action<Vector3>? setTrackingPosition;
    public static Action? cancelTracking;

    public static void SetTrackingPosition(Vector3 position) => setTrackingPosition?.Invoke(position);

    public static void CancelTracking() => cancelTracking?.Invoke();

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        setTrackingPosition = null;
        cancelTracking = null;
    }
}
