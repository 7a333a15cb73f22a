namespace ZuvoDiri.Core.Save;

/// <summary>Relationship points of one NPC with the points gained on the day of the last update.</summary>
public sealed class PlayerRelationship
{
    /// <summary>The most points one NPC can give on one day.</summary>
    public const int MaxDailyPoint = 30;

    public int NPCId;
    public int Point;
    /// <summary>Points gained on the day of <see cref="LastUpdatedDate"/>.</summary>
    public int LastPointCollected;
    /// <summary>Stamp form.</summary>
    public string? LastUpdatedDate;

    public PlayerRelationship Copy() => (PlayerRelationship)MemberwiseClone();

    /// <summary>The game clock: the internet time when known, else the device's.</summary>
    public static DateTime GetNowTime() => GameClock.Now();

    /// <summary>Whether this NPC may still give points today.</summary>
    public bool CanObtainMorePointThisDay()
    {
        if (string.IsNullOrEmpty(LastUpdatedDate)) return true;
        if (Framework.Util.TryParseDateTime(LastUpdatedDate, out var last) && GetNowTime().Date > last.Date) return true;
        return LastPointCollected < MaxDailyPoint;
    }

    /// <summary>How many of <paramref name="amount"/> points the daily cap still lets through.</summary>
    public int CapToday(int amount)
    {
        if (!CanObtainMorePointThisDay()) return 0;
        bool newDay = string.IsNullOrEmpty(LastUpdatedDate)
                      || (Framework.Util.TryParseDateTime(LastUpdatedDate, out var last) && GetNowTime().Date > last.Date);
        int room = MaxDailyPoint - (newDay ? 0 : LastPointCollected);
        return Math.Clamp(amount, 0, Math.Max(0, room));
    }
}

public sealed class PlayerRelationshipSaveData : SaveDataWrapper
{
    public List<PlayerRelationship> PlayerRelationships = [];

    public PlayerRelationshipSaveData() => CheckDefaultValue();

    public override void CheckDefaultValue()
    {
        PlayerRelationships ??= [];
        PlayerRelationships.RemoveAll(r => r == null);
    }

    /// <summary>Each live record updates the entry of its NPC or is appended; entries the store dropped stay.</summary>
    public void CopyUpdatedData()
    {
        CheckDefaultValue();
        foreach (var live in Stores.PlayerRelationshipData.PlayerRelationships)
        {
            var entry = PlayerRelationships.Find(r => r.NPCId == live.NPCId);
            if (entry == null)
            {
                PlayerRelationships.Add(live.Copy());
                continue;
            }
            entry.Point = live.Point;
            entry.LastPointCollected = live.LastPointCollected;
            entry.LastUpdatedDate = live.LastUpdatedDate;
        }
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
