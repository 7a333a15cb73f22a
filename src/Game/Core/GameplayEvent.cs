using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>The game-wide event hub: anyone raises, anyone subscribes. Listeners of one event run in subscription
/// order.</summary>
// TODO: the task and remaining order events join this hub with the order steps and life cycle.
public static class GameplayEvent
{
    /// <summary>Money or another player statistic changed, or the stat section was saved.</summary>
    public static event Action? onPlayerStatsChanged;

    /// <summary>A new order offer was listed (its order id).</summary>
    public static event Action<int>? onOrderAppear;

    /// <summary>An offer or the active order leaves the list (its order id); the order service drops it and its steps.</summary>
    public static event Action<int>? onOrderRemoved;

    /// <summary>An order was cancelled (its order id); every order actor and destination point goes.</summary>
    public static event Action<int>? onOrderCancelled;

    /// <summary>The player opened an offer (its order id).</summary>
    public static event Action<int>? onOrderChecked;

    /// <summary>The order screen closed on an offer (its order id).</summary>
    public static event Action<int>? onOrderUnChecked;

    /// <summary>An offer was taken (its order id).</summary>
    public static event Action<int>? onOrderAccepted;

    /// <summary>The active order's new state.</summary>
    public static event Action<OrderState>? onOrderStateChanged;

    /// <summary>The active order ended, delivered and claimed or cancelled (its order id).</summary>
    public static event Action<int>? onOrderFinished;

    /// <summary>A step of the active order started (the step's id).</summary>
    public static event Action<int>? onTaskStarted;

    /// <summary>A step of the active order ended (the step's id).</summary>
    public static event Action<int>? onTaskEnded;

    /// <summary>An entry into a trigger point passed the tag test: accepted, and the point's object.</summary>
    public static event Action<bool, GameObject>? onPlayerTriggerPoint;

    /// <summary>The player reached a new level (the new level).</summary>
    public static event Action<int>? onPlayerLevelUp;

    public static void RaisePlayerStatsChanged() => Guard.Raise(onPlayerStatsChanged, "GameplayEvent.onPlayerStatsChanged");

    public static void RaiseOrderAppear(int orderId) => Guard.Raise(onOrderAppear, "GameplayEvent.onOrderAppear", orderId);

    public static void RaiseOrderRemoved(int orderId) => Guard.Raise(onOrderRemoved, "GameplayEvent.onOrderRemoved", orderId);

    public static void RaiseOrderCancelled(int orderId) => Guard.Raise(onOrderCancelled, "GameplayEvent.onOrderCancelled", orderId);

    public static void RaiseOrderChecked(int orderId) => Guard.Raise(onOrderChecked, "GameplayEvent.onOrderChecked", orderId);

    public static void RaiseOrderUnChecked(int orderId) => Guard.Raise(onOrderUnChecked, "GameplayEvent.onOrderUnChecked", orderId);

    public static void RaiseOrderAccepted(int orderId) => Guard.Raise(onOrderAccepted, "GameplayEvent.onOrderAccepted", orderId);

    public static void RaiseOrderStateChanged(OrderState state) => Guard.Raise(onOrderStateChanged, "GameplayEvent.onOrderStateChanged", state);

    public static void RaiseOrderFinished(int orderId) => Guard.Raise(onOrderFinished, "GameplayEvent.onOrderFinished", orderId);

    public static void RaiseTaskStarted(int taskId) => Guard.Raise(onTaskStarted, "GameplayEvent.onTaskStarted", taskId);

    public static void RaiseTaskEnded(int taskId) => Guard.Raise(onTaskEnded, "GameplayEvent.onTaskEnded", taskId);

    public static void RaisePlayerTriggerPoint(bool accepted, GameObject point) =>
        Guard.Raise(onPlayerTriggerPoint, "GameplayEvent.onPlayerTriggerPoint", accepted, point);

    public static void RaisePlayerLevelUp(int level) => Guard.Raise(onPlayerLevelUp, "GameplayEvent.onPlayerLevelUp", level);

    /// <summary>Gameplay is being left: after the fade, before the next scene loads.</summary>
    public static event Action? onLeavingGameplay;

    public static void RaiseLeavingGameplay() => Guard.Raise(onLeavingGameplay, "GameplayEvent.onLeavingGameplay");

    /// <summary>A scene finished loading, alone or added: its name. Raised from the first use of <see cref="ScenesManager"/> on.</summary>
    public static event Action<string>? onSceneLoaded
    {
        add { ScenesManager.EnsureListening(); sceneLoaded += value; }
        remove => sceneLoaded -= value;
    }

    static Action<string>? sceneLoaded;

    internal static void RaiseSceneLoaded(string name)
    {
        if (sceneLoaded != null) Guard.Raise(sceneLoaded, "GameplayEvent.onSceneLoaded", name);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        onPlayerStatsChanged = null;
        onOrderAppear = null;
        onOrderRemoved = null;
        onOrderCancelled = null;
        onOrderChecked = null;
        onOrderUnChecked = null;
        onOrderAccepted = null;
        onOrderStateChanged = null;
        onOrderFinished = null;
        onTaskStarted = null;
        onTaskEnded = null;
        onPlayerTriggerPoint = null;
        onPlayerLevelUp = null;
        onLeavingGameplay = null;
        sceneLoaded = null;
    }
}
