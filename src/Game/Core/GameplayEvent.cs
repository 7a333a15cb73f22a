using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>The game-wide event hub: anyone raises, anyone subscribes.</summary>
// TODO: the scene, order, task and trigger events join this hub with the scene flow.
public static class GameplayEvent
{
    /// <summary>Money or another player statistic changed, or the stat section was saved.</summary>
    public static event Action? onPlayerStatsChanged;

    public static void RaisePlayerStatsChanged() => Guard.Raise(onPlayerStatsChanged, "GameplayEvent.onPlayerStatsChanged");

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => onPlayerStatsChanged = null;
}
