using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// What the live stores need of the save layer, the tuning table, analytics and the game-services account. The save
/// layer wires these at start-up; until then a save request is dropped (its callback hears false), analytics go
/// nowhere, start money is the built-in default and the player is a guest.
/// </summary>
public static class StoreServices
{
    /// <summary>Start money in rupiah when the tuning table gives none.</summary>
    public const double DefaultStartMoney = 100_000;

    /// <summary>Asks the save scheduler to save; the callback (may be null) hears whether the write succeeded.</summary>
    public static Action<Action<bool>?>? requestSave;

    /// <summary>An analytics event with one number parameter: (event name, parameter name, value).</summary>
    public static Action<string, string, double>? logEvent;

    /// <summary>The tuning table's "StartMoney".</summary>
    public static Func<double>? startMoney;

    /// <summary>The game-services player id and display name while signed in; null for a guest.</summary>
    public static Func<(string id, string name)?>? signedInPlayer;

    /// <summary>The callbacks of the save requests made inside <see cref="Batch"/>; null outside one.</summary>
    static List<Action<bool>?>? batched;

    /// <summary>
    /// Runs one change of several records (an order's ending: the fare, the counters, the experience) with one save
    /// request for all of them at its end; every callback hears that save's answer. A batch inside a batch joins it.
    /// </summary>
    public static void Batch(Action change)
    {
        if (batched != null)
        {
            change();
            return;
        }
        var waiting = batched = [];
        try
        {
            change();
        }
        finally
        {
            batched = null;
            if (waiting.Count > 0) RequestSave(ok => { foreach (var done in waiting) done?.Invoke(ok); });
        }
    }

    public static void RequestSave(Action<bool>? onFinished)
    {
        if (batched != null)
        {
            batched.Add(onFinished);
            return;
        }
        var save = requestSave;
        if (save == null)
        {
            KeepInMemory(onFinished);
            return;
        }
        save(onFinished);
    }

    /// <summary>No save layer runs: the change stays in memory and the callback hears false.</summary>
    public static void KeepInMemory(Action<bool>? onFinished)
    {
        Log.WarnOnce("StoreServices.NoSaver", "[StoreServices] No save scheduler is wired; the change stays in memory.");
        onFinished?.Invoke(false);
    }

    public static void LogEvent(string name, string parameter, double value) => logEvent?.Invoke(name, parameter, value);

    public static double StartMoney()
    {
        double value = startMoney?.Invoke() ?? DefaultStartMoney;
        if (double.IsFinite(value) && value >= 0) return value;
        Log.WarnOnce("StoreServices.BadStartMoney", $"[StoreServices] Start money {value} is not a sound amount; using {DefaultStartMoney}.");
        return DefaultStartMoney;
    }

    public static (string id, string name)? SignedInPlayer() => signedInPlayer?.Invoke();

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        requestSave = null;
        logEvent = null;
        startMoney = null;
        signedInPlayer = null;
        batched = null;
    }
}
