using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>
/// Creates one live rule per achievement for a signed-in player, keeps the rules in line with the account and
/// forwards every change of a rule to the account. The rules are children of this object, so they survive scene
/// loads and take part in every gameplay load's passes.
/// An incremental achievement is sent the difference between the rule's steps and the steps the account has
/// accepted, so the two never drift apart: a rule that raises its event without new steps sends nothing, and a
/// failed report is sent again with the next change.
/// Lifecycle: Awake loads the library and keeps the object across scene loads (one per run).
/// </summary>
public sealed class AchievementHandler : Singleton<AchievementHandler>
{
    public const string SavedPlayerIDKey = "SavedPlayerIDKey";

    public AchievementLibrary AchievementLibrary { get; internal set; } = new();
    public Dictionary<string, BaseAchievement> BaseAchievementsMonoDict { get; private set; } = [];
    public event Action<string, double>? OnAchievementUpdateEvt;
    public string savedPlayerID = "";

    public IAchievementAccount account = new GameServicesAchievementAccount();
    public Func<string?> currentPlayerId = () => ProfileData.data?.playerId;

    /// <summary>Steps the account holds per incremental rule (from the sync and the accepted increments).</summary>
    readonly Dictionary<string, int> reportedSteps = [];

    protected override void Awake()
    {
        AchievementLibrary = AchievementLibrary.LoadOrEmpty();
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    public void InitAchievements()
    {
        savedPlayerID = PlayerPrefs.GetString(SavedPlayerIDKey, "");
        foreach (var rule in BaseAchievementsMonoDict.Values)
        {
            rule.OnUpdatedEvt -= OnAchievementUpdated;
            DestroyRule(rule);
        }
        BaseAchievementsMonoDict = [];
        reportedSteps.Clear();
        Log.Info($"Achievement Library Length: {AchievementLibrary.Achievements.Length}");
        foreach (var record in AchievementLibrary.Unique())
        {
            if (record.AchievementMono is not { } template) continue;
            var rule = CreateRule(record, template);
            if (rule == null) continue;
            rule.OnUpdatedEvt += OnAchievementUpdated;
            BaseAchievementsMonoDict[record.Id] = rule;
            reportedSteps[record.Id] = 0;
        }
    }

    BaseAchievement? CreateRule(AchievementData record, AchievementRuleTemplate template)
    {
        var type = AchievementKinds.Find(template.Kind);
        if (type == null)
        {
            Log.Error($"[AchievementHandler] Achievement \"{record.Id}\" names no known rule kind \"{template.Kind}\".");
            return null;
        }
        var go = new GameObject(string.IsNullOrEmpty(template.Name) ? record.Id : template.Name);
        go.SetActive(false);
        go.transform.SetParent(transform, false);
        var rule = (BaseAchievement)go.AddComponent(type);
        rule.ApplyFields(template.Fields);
        rule.AchievementData = record;
        go.SetActive(true); // the rule's enable hook reads its counters and subscribes
        return rule;
    }

    static void DestroyRule(BaseAchievement rule)
    {
        // Disabled now, so its subscriptions go before the new rules subscribe; the object goes at the frame's end.
        rule.gameObject.SetActive(false);
        Destroy(rule.gameObject);
    }

    public void SyncGameServicesAchievements(IReadOnlyList<AchievementState>? entries)
    {
        if (entries == null || entries.Count == 0) return;
        string playerId = currentPlayerId() ?? "";
        if (!string.IsNullOrEmpty(savedPlayerID) && savedPlayerID != playerId) DeleteAllAchievementsSavedData();
        savedPlayerID = playerId;
        PlayerPrefs.SetString(SavedPlayerIDKey, playerId);
        PlayerPrefs.Save();
        var done = new List<BaseAchievement>();
        foreach (var entry in entries)
        {
            if (!BaseAchievementsMonoDict.TryGetValue(entry.id, out var rule)) continue;
            if (entry.completed)
            {
                done.Add(rule);
                continue;
            }
            rule.PercentCompleted = entry.percentCompleted;
            rule.CurrentSteps = StepsOf(entry.percentCompleted, rule.AchievementData.MaxSteps);
            reportedSteps[entry.id] = rule.CurrentSteps;
        }
        foreach (var rule in done) RemoveAchievement(rule);
    }

    /// <summary>The account's percent as whole steps: truncated toward zero, in single precision.</summary>
    public static int StepsOf(double percent, int maxSteps) => (int)((float)percent * maxSteps / 100f);

    public void DeleteAllAchievementsSavedData()
    {
        foreach (var rule in BaseAchievementsMonoDict.Values) rule.DeleteAchievementSavedData();
    }

    public void RemoveAchievement(BaseAchievement rule)
    {
        string id = rule.AchievementData.Id;
        if (!BaseAchievementsMonoDict.TryGetValue(id, out var live) || live != rule) return;
        BaseAchievementsMonoDict.Remove(id);
        reportedSteps.Remove(id);
        rule.OnUpdatedEvt -= OnAchievementUpdated;
        DestroyRule(rule);
    }

    public void DebugOnAchievementUpdated(string id)
    {
        if (BaseAchievementsMonoDict.TryGetValue(id, out var rule)) rule.SimulateCompletion();
    }

    public void OnAchievementUpdated(BaseAchievement rule)
    {
        var record = rule.AchievementData;
        Log.Info($"OnAchievementUpdated: {record.name} _handler >> {rule.gameObject.name} _isCompleted >> {rule.IsCompleted}");
        if (record.IsIncremental) ReportIncrement(rule, record);
        else ReportUnlock(rule, record);
    }

    void ReportIncrement(BaseAchievement rule, AchievementData record)
    {
        int held = reportedSteps.GetValueOrDefault(record.Id);
        // A rule that completes without counting steps (a streak) completes the account too.
        int target = rule.IsCompleted ? Math.Max(record.MaxSteps, rule.CurrentSteps) : rule.CurrentSteps;
        int difference = Math.Min(target, record.MaxSteps) - held;
        if (difference <= 0) return;
        account.IncrementAchievement(record.Id, difference, ok =>
        {
            if (!ok || !BaseAchievementsMonoDict.ContainsKey(record.Id)) return;
            reportedSteps[record.Id] = held + difference;
            Guard.Raise(OnAchievementUpdateEvt, "AchievementHandler.OnAchievementUpdateEvt", record.Id,
                record.MaxSteps > 0 ? (double)rule.CurrentSteps / record.MaxSteps * 100 : 0d);
            if (!rule.IsCompleted) return;
            LogUnlock(record, "incremental_achievement");
            RemoveAchievement(rule);
        });
    }

    void ReportUnlock(BaseAchievement rule, AchievementData record)
    {
        Log.Info($"AchievementUpdate >>> {record.Id}, isCompleted:{rule.IsCompleted}");
        if (!rule.IsCompleted) return;
        Log.Info($"AchievementUpdate >>> Unlocking {rule.gameObject.name}...");
        account.UnlockAchievement(record.Id, ok =>
        {
            if (!ok || !BaseAchievementsMonoDict.ContainsKey(record.Id)) return;
            Guard.Raise(OnAchievementUpdateEvt, "AchievementHandler.OnAchievementUpdateEvt", record.Id, 100d);
            LogUnlock(record, "unlockable_achievement");
            RemoveAchievement(rule);
        });
    }

    static void LogUnlock(AchievementData record, string type) =>
        AnalyticsManager.LogEvent("unlock_achievement", new Dictionary<string, object> { ["name"] = record.name, ["type"] = type });
}
