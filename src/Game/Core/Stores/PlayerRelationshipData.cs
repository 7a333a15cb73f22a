using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>Live store of the relationship points per NPC, with the points each gave today.</summary>
public static class PlayerRelationshipData
{
    /// <summary>The NPCs a player without relationships starts with.</summary>
    public static readonly int[] dummyNPCIDs = [0, 1, 2];

    /// <summary>The live records in the order they were added.</summary>
    public static List<PlayerRelationship> PlayerRelationships = [];

    /// <summary>The same records by NPC id, one per id.</summary>
    public static Dictionary<int, PlayerRelationship> PlayerRelationshipByID = [];

    public static PlayerRelationshipSaveData? PlayerRelationshipSaveData;

    public static void Init(bool isDataExist, PlayerRelationshipSaveData savedData)
    {
        PlayerRelationshipSaveData = savedData;
        savedData.CheckDefaultValue();
        PlayerRelationships = [];
        PlayerRelationshipByID = [];
        if (savedData.PlayerRelationships.Count > 0)
        {
            foreach (var entry in savedData.PlayerRelationships)
            {
                // Two entries for one NPC: the first counts; the section keeps both.
                if (PlayerRelationshipByID.ContainsKey(entry.NPCId))
                {
                    Log.Warn($"[PlayerRelationshipData] The save holds NPC {entry.NPCId} twice; the first entry is used.");
                    continue;
                }
                Add(entry.Copy());
            }
            return;
        }
        string now = Util.DateTimeToString(PlayerRelationship.GetNowTime());
        foreach (int id in dummyNPCIDs)
            Add(new PlayerRelationship { NPCId = id, Point = 0, LastPointCollected = 0, LastUpdatedDate = now });
    }

    /// <summary>
    /// Adds the points as given (callers apply the daily cap first): today's count restarts on a new calendar day.
    /// </summary>
    public static void UpdateRecord(int id, int amount, Action<bool>? onFinished, bool autoSave)
    {
        var now = PlayerRelationship.GetNowTime();
        if (PlayerRelationshipByID.TryGetValue(id, out var record))
        {
            record.Point += amount;
            bool newDay = Util.TryParseDateTime(record.LastUpdatedDate, out var last) && now.Date > last.Date;
            record.LastPointCollected = newDay ? amount : record.LastPointCollected + amount;
            record.LastUpdatedDate = Util.DateTimeToString(now);
        }
        else
        {
            Add(new PlayerRelationship
            {
                NPCId = id,
                Point = amount,
                LastPointCollected = amount,
                LastUpdatedDate = Util.DateTimeToString(now),
            });
        }
        if (autoSave) SaveRecord(onFinished);
    }

    public static void SaveRecord(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    public static void DeleteAllRecords(Action<bool>? onFinished)
    {
        PlayerRelationships.Clear();
        PlayerRelationshipByID.Clear();
        PlayerRelationshipSaveData?.PlayerRelationships.Clear();
        SaveRecord(onFinished);
    }

    static void Add(PlayerRelationship record)
    {
        PlayerRelationships.Add(record);
        PlayerRelationshipByID[record.NPCId] = record;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerRelationships = [];
        PlayerRelationshipByID = [];
        PlayerRelationshipSaveData = null;
    }
}
