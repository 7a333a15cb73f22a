using ZuvoDiri.Framework;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The list screen's debug button asks for a rule's simulated completion through this.</summary>
public static class AchievementDebugEvent
{
    public static event Action<string>? OnAchievementUpdated;

    public static void NotifyAchievementUpdate(string id) => Guard.Raise(OnAchievementUpdated, "AchievementDebugEvent.OnAchievementUpdated", id);

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => OnAchievementUpdated = null;
}
