using System.Text.Json;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The authored list of achievements, loaded from "Data/Achievement/AchievementLibrary". It is also the
/// local account's own list of definitions, so the two never disagree.</summary>
public sealed class AchievementLibrary
{
    public const string Path = "Data/Achievement/AchievementLibrary";
    const string TutorialAchievementId = "ach_first_delivery";

    public AchievementData[] Achievements = [];
    Dictionary<string, AchievementData>? achievementsDict;

    public static AchievementLibrary LoadOrEmpty()
    {
        var library = Resources.Load<AchievementLibrary>(Path);
        if (library == null)
        {
            Log.Error($"[AchievementHandler] No achievement library at \"{Path}\"; there are no achievement rules.");
            return new AchievementLibrary();
        }
        return library;
    }

    public bool TryGetAchievementByID(string id, out AchievementData? data)
    {
        if (achievementsDict == null)
        {
            achievementsDict = [];
            foreach (var a in Achievements)
            {
                // A second record with a known id would judge one account entry twice: the first one stands.
                if (!achievementsDict.TryAdd(a.Id, a)) Log.Error($"[AchievementLibrary] Duplicate achievement id \"{a.Id}\" ignored.");
            }
        }
        return achievementsDict.TryGetValue(id, out data);
    }

    /// <summary>The records in authored order, without duplicate ids.</summary>
    public IEnumerable<AchievementData> Unique()
    {
        var seen = new HashSet<string>();
        foreach (var a in Achievements) if (seen.Add(a.Id)) yield return a;
    }

    public void Check()
    {
        foreach (var a in Achievements) if (a.Id == TutorialAchievementId) Log.Info("TUTORIAL COMPLETED");
    }

    /// <summary>The local account's definitions of these achievements (incremental ones carry their step count).</summary>
    public IReadOnlyList<AchievementDescription> AccountDefinitions() =>
        [.. Unique().Select(a => new AchievementDescription(a.Id, a.Title, a.Description, a.Description,
            a.IsIncremental ? Math.Max(1, a.MaxSteps) : 0, a.Hidden, a.Points))];

    /// <summary>Reads the library file straight from content, for the account set up before any engine run.</summary>
    public static AchievementLibrary? ReadFile(string contentRoot)
    {
        string file = System.IO.Path.Combine(contentRoot, Path + ".json");
        try
        {
            return File.Exists(file) ? JsonSerializer.Deserialize<AchievementLibrary>(File.ReadAllText(file), Resources.JsonOptions) : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"[AchievementLibrary] Cannot read \"{file}\": {e.Message}");
            return null;
        }
    }
}
