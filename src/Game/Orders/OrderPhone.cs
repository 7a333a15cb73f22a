using ZuvoDiri.Framework;

namespace ZuvoDiri.Orders;

/// <summary>
/// What the orders ask of the phone, which sits above them: the phone plugs in its banner and its driver app when
/// it initialises. Unplugged (no phone in the scene), the calls do nothing.
/// </summary>
public static class OrderPhone
{
    /// <summary>Hides the phone banner when it belongs to that owner (an order id).</summary>
    public static Action<int>? removeNotification;
    /// <summary>Hides whatever banner runs.</summary>
    public static Action? hideNotification;
    /// <summary>Sets the driver app's bidding switch and applies it.</summary>
    public static Action<bool>? forceToggleBid;
    /// <summary>Keeps the driver app's empty-list placeholder hidden.</summary>
    public static Action? disableEmptyPlaceholder;

    public static void RemoveNotification(int ownerId) => removeNotification?.Invoke(ownerId);

    public static void HideNotification() => hideNotification?.Invoke();

    public static void ForceToggleBid(bool enabled) => forceToggleBid?.Invoke(enabled);

    public static void DisableEmptyPlaceholder() => disableEmptyPlaceholder?.Invoke();

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        removeNotification = null;
        hideNotification = null;
        forceToggleBid = null;
        disableEmptyPlaceholder = null;
    }
}
