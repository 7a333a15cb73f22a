using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>The game-wide event hub: anyone raises, anyone subscribes.</summary>
// TODO: the order, task and trigger events join this hub with the scene flow.
public static class GameplayEvent
{
    /// <summary>Money or another player statistic changed, or the stat section was saved.</summary>
    public static event Action? onPlayerStatsChanged;

    public static void RaisePlayerStatsChanged() => Guard.Raise(onPlayerStatsChanged, "GameplayEvent.onPlayerStatsChanged");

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
        onLeavingGameplay = null;
        sceneLoaded = null;
    }
}
