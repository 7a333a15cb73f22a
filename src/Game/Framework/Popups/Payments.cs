namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// Where the reward popup's cash button pays: the start-up subsystem plugs its transaction manager in before the
/// first scene. Without one nothing is paid and the payment reports failure.
/// </summary>
public static class Payments
{
    static Action<int, Action<bool>>? pay;

    public static void Plug(Action<int, Action<bool>>? payWith) => pay = payWith;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => pay = null;

    /// <summary>Pays <paramref name="cost"/>; <paramref name="onFinished"/> hears whether it went through.</summary>
    public static void Pay(int cost, Action<bool> onFinished)
    {
        if (pay == null)
        {
            Log.WarnOnce("Payments.None", "[Payments] No payment service is plugged in; nothing is paid.");
            onFinished(false);
            return;
        }
        pay(cost, onFinished);
    }
}
