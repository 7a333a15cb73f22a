/*
 * Forwards achievement reports and list requests to the run's game services client and hands the
 * answers back through callbacks. Unlocking and revealing both go through ReportProgress, with 100
 * and 0. Both list loads store what the client returned, but only the descriptions are later
 * served from that copy. TryGetAchievementDetailByID reads just the stored descriptions and asks
 * the client nothing, so GetAchievementDescriptions must have completed first.
 */
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>
/// Achievement progress, unlocks and increments, and the achievement lists. Without game services every report
/// answers false at once. The caches live for the run (nothing clears them on an account change).
/// </summary>
public sealed class AchievementManager : Behaviour
{
    public AchievementState[]? CachedAchievements { get; private set; }
    public AchievementDescription[]? CachedAchievementDescriptions { get; private set; }
    Dictionary<string, AchievementDescription>? achievementDetailDict;

    /// <summary>
    /// Evaluated anew at each use, so a client switched off during the run counts as absent from
    /// then on.
    /// </summary>
    static IGameServicesClient? Client => GameServicesManager.IsAvailable ? GameServicesManager.client : null;

    /// <summary>Progress in percent: 100 unlocks, 0 reveals.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        if (Client is not { } c)
        {
            callback?.Invoke(false);
            return;
        }
        // The lambda gives the client a non-null delegate even when the caller passed no callback.
        c.ReportProgress(achievementId, progress, ok => callback?.Invoke(ok));
    }

    public void UnlockAchievement(string achievementId, Action<bool>? callback) => ReportProgress(achievementId, 100, callback);

    public void RevealAchievement(string achievementId, Action<bool>? callback) => ReportProgress(achievementId, 0, callback);

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? callback)
    {
        if (Client is not { } c)
        {
            callback?.Invoke(false);
            return;
        }
        c.IncrementAchievement(achievementId, steps, ok => callback?.Invoke(ok));
    }

    /// <summary>
    /// Sends one step rather than a zero progress report, so calling it twice sends two steps.
    /// </summary>
    public void RevealIncrementalAchievement(string achievementId, Action<bool>? callback) => IncrementAchievement(achievementId, 1, callback);

    /// <summary>Always asks the client, even with a cache.</summary>
    public void GetAchievements(Action<AchievementState[]> callback)
    {
        Log.Info("GetAchievements....");
        if (Client is not { } c)
        {
            callback([]);
            return;
        }
        c.LoadAchievements(list =>
        {
            Log.Info("LoadAchievements....");
            CachedAchievements = list;
            callback(list);
        });
    }

    public void GetAchievementDescriptions(Action<AchievementDescription[]> callback)
    {
        // An empty list counts as cached too: once stored, it is returned without asking the
        // client again.
        if (CachedAchievementDescriptions != null)
        {
            callback(CachedAchievementDescriptions);
            return;
        }
        if (Client is not { } c)
        {
            callback([]);
            return;
        }
        c.LoadAchievementDescriptions(list =>
        {
            CachedAchievementDescriptions = list;
            callback(list);
        });
    }

    public bool TryGetAchievementDetailByID(string id, out AchievementDescription? achievementDetail)
    {
        achievementDetail = null;
        if (CachedAchievementDescriptions == null || CachedAchievementDescriptions.Length == 0) return false;
        // Built on the first lookup that finds descriptions, then kept; replacing the cached array
        // does not rebuild it.
        if (achievementDetailDict == null)
        {
            achievementDetailDict = [];
            // TryAdd keeps the first entry of a repeated id, where Add would throw.
            foreach (var d in CachedAchievementDescriptions) achievementDetailDict.TryAdd(d.id, d);
        }
        return achievementDetailDict.TryGetValue(id, out achievementDetail);
    }

    public void ShowAchievementNativeUI() => Client?.ShowAchievementsUI();
}
