using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// The game-wide event hub: anyone raises, anyone subscribes. Subscribers add their handler when enabled or started
/// and remove it when disabled or destroyed. A raise calls the handlers only when one is set, synchronously and in
/// subscription order, each one guarded so a failing handler does not stop the rest.
/// </summary>
public static class GameplayEvent
{
    /// <summary>A scene is about to load: its name, whether the loading screen shows, the load (none when immediate).</summary>
    public delegate void SceneLoading(string sceneName, bool showLoadingScreen, AsyncOperation? operation);

    public static event SceneLoading? onSceneLoading;
    /// <summary>The engine loaded a scene, alone or added (its name). Subscribing starts the forwarding.</summary>
    public static event Action<string>? onSceneLoaded
    {
        add { ScenesManager.EnsureSubscribed(); sceneLoaded += value; }
        remove => sceneLoaded -= value;
    }
    /// <summary>The engine unloaded a scene (its name). Subscribing starts the forwarding.</summary>
    public static event Action<string>? onSceneUnloaded
    {
        add { ScenesManager.EnsureSubscribed(); sceneUnloaded += value; }
        remove => sceneUnloaded -= value;
    }

    static Action<string>? sceneLoaded, sceneUnloaded;
    /// <summary>The city is being left: after the fade, before the next scene loads.</summary>
    public static event Action? onLeavingGameplay;

    /// <summary>An order step started (its task id).</summary>
    public static event Action<int>? onTaskStarted;
    /// <summary>An order step ended (its task id).</summary>
    public static event Action<int>? onTaskEnded;
    /// <summary>The pickup is done: the pickup person's scene object.</summary>
    public static event Action<GameObject?>? onPickupTarget;
    /// <summary>The player entered the drop point: the recipient's scene object (none for a passenger).</summary>
    public static event Action<GameObject?>? onDropTarget;

    /// <summary>A new order offer was listed (its order id).</summary>
    public static event Action<int>? onOrderAppear;
    public static event Action<int>? onOrderAccepted;
    /// <summary>An offer or the active order leaves the list (its order id); the order service drops it and its steps.</summary>
    public static event Action<int>? onOrderRemoved;
    /// <summary>An order was cancelled (its order id); every order actor and destination point goes.</summary>
    public static event Action<int>? onOrderCancelled;
    public static event Action<int>? onOrderFinished;
    /// <summary>An offer was opened for detail (its order id).</summary>
    public static event Action<int>? onOrderChecked;
    public static event Action<int>? onOrderUnChecked;
    /// <summary>An order's state changed (the new state as an integer).</summary>
    public static event Action<int>? onOrderStateChanged;

    /// <summary>Money or another player statistic changed, or the stat section was saved.</summary>
    public static event Action? onPlayerStatsChanged;
    /// <summary>The player reached a new level (read it from the player's progression).</summary>
    public static event Action? onPlayerLevelUp;
    /// <summary>Experience was gained (the amount).</summary>
    public static event Action<double>? onPlayerReceiveExp;
    /// <summary>An entry into a trigger point passed the tag test: accepted, and the point's object.</summary>
    public static event Action<bool, GameObject>? onPlayerTriggerPoint;
    /// <summary>The player entered a house entry or exit marker (its tag).</summary>
    public static event Action<string>? onPlayerTriggerMarker;
    /// <summary>A boarding, leaving or hand-over animation started (true) or ended (false).</summary>
    public static event Action<bool>? onAnimationStateChanged;

    public static void RaiseSceneLoading(string sceneName, bool showLoadingScreen, AsyncOperation? operation) =>
        Guard.Raise(onSceneLoading, "GameplayEvent.onSceneLoading", sceneName, showLoadingScreen, operation);
    public static void RaiseSceneLoaded(string sceneName) => Guard.Raise(sceneLoaded, "GameplayEvent.onSceneLoaded", sceneName);
    public static void RaiseSceneUnloaded(string sceneName) => Guard.Raise(sceneUnloaded, "GameplayEvent.onSceneUnloaded", sceneName);
    public static void RaiseLeavingGameplay() => Guard.Raise(onLeavingGameplay, "GameplayEvent.onLeavingGameplay");

    public static void RaiseTaskStarted(int taskId) => Guard.Raise(onTaskStarted, "GameplayEvent.onTaskStarted", taskId);
    public static void RaiseTaskEnded(int taskId) => Guard.Raise(onTaskEnded, "GameplayEvent.onTaskEnded", taskId);
    public static void RaisePickupTarget(GameObject? target) => Guard.Raise(onPickupTarget, "GameplayEvent.onPickupTarget", target);
    public static void RaiseDropTarget(GameObject? target) => Guard.Raise(onDropTarget, "GameplayEvent.onDropTarget", target);

    public static void RaiseOrderAppear(int orderId) => Guard.Raise(onOrderAppear, "GameplayEvent.onOrderAppear", orderId);
    public static void RaiseOrderAccepted(int orderId) => Guard.Raise(onOrderAccepted, "GameplayEvent.onOrderAccepted", orderId);
    public static void RaiseOrderRemoved(int orderId) => Guard.Raise(onOrderRemoved, "GameplayEvent.onOrderRemoved", orderId);
    public static void RaiseOrderCancelled(int orderId) => Guard.Raise(onOrderCancelled, "GameplayEvent.onOrderCancelled", orderId);
    public static void RaiseOrderFinished(int orderId) => Guard.Raise(onOrderFinished, "GameplayEvent.onOrderFinished", orderId);
    public static void RaiseOrderChecked(int orderId) => Guard.Raise(onOrderChecked, "GameplayEvent.onOrderChecked", orderId);
    public static void RaiseOrderUnChecked(int orderId) => Guard.Raise(onOrderUnChecked, "GameplayEvent.onOrderUnChecked", orderId);
    public static void RaiseOrderStateChanged(int state) => Guard.Raise(onOrderStateChanged, "GameplayEvent.onOrderStateChanged", state);

    public static void RaisePlayerStatsChanged() => Guard.Raise(onPlayerStatsChanged, "GameplayEvent.onPlayerStatsChanged");
    public static void RaisePlayerLevelUp() => Guard.Raise(onPlayerLevelUp, "GameplayEvent.onPlayerLevelUp");
    public static void RaisePlayerReceiveExp(double experience) => Guard.Raise(onPlayerReceiveExp, "GameplayEvent.onPlayerReceiveExp", experience);
    public static void RaisePlayerTriggerPoint(bool accepted, GameObject point) =>
        Guard.Raise(onPlayerTriggerPoint, "GameplayEvent.onPlayerTriggerPoint", accepted, point);
    public static void RaisePlayerTriggerMarker(string markerTag) => Guard.Raise(onPlayerTriggerMarker, "GameplayEvent.onPlayerTriggerMarker", markerTag);
    public static void RaiseAnimationStateChanged(bool isPlaying) => Guard.Raise(onAnimationStateChanged, "GameplayEvent.onAnimationStateChanged", isPlaying);

    /// <summary>Handlers belong to one engine run.</summary>
    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        onSceneLoading = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        onLeavingGameplay = null;
        onTaskStarted = null;
        onTaskEnded = null;
        onPickupTarget = null;
        onDropTarget = null;
        onOrderAppear = null;
        onOrderAccepted = null;
        onOrderRemoved = null;
        onOrderCancelled = null;
        onOrderFinished = null;
        onOrderChecked = null;
        onOrderUnChecked = null;
        onOrderStateChanged = null;
        onPlayerStatsChanged = null;
        onPlayerLevelUp = null;
        onPlayerReceiveExp = null;
        onPlayerTriggerPoint = null;
        onPlayerTriggerMarker = null;
        onAnimationStateChanged = null;
    }
}
