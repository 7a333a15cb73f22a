using ZuvoDiri.Core.GameServices;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Where the handler sends progress: the game-services account, or a scripted one in tests.</summary>
public interface IAchievementAccount
{
    void IncrementAchievement(string id, int steps, Action<bool> onDone);
    void UnlockAchievement(string id, Action<bool> onDone);
}

/// <summary>The game-services wrapper; without it every report fails.</summary>
public sealed class GameServicesAchievementAccount : IAchievementAccount
{
    static AchievementManager? Wrapper => GameServicesManager.Instance?.AchievementManager;

    public void IncrementAchievement(string id, int steps, Action<bool> onDone)
    {
        if (Wrapper is { } w) w.IncrementAchievement(id, steps, onDone);
        else onDone(false);
    }

    public void UnlockAchievement(string id, Action<bool> onDone)
    {
        if (Wrapper is { } w) w.UnlockAchievement(id, onDone);
        else onDone(false);
    }
}
