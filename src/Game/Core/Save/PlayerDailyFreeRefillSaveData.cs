namespace ZuvoDiri.Core.Save;

/// <summary>The daily free fuel refills (the day taken at UTC-7) and the once-per-player free offers used.</summary>
public sealed class PlayerDailyFreeRefill
{
    public const int DefaultFreeRefillCount = 3;

    /// <summary>Daily free refills left today.</summary>
    public int FreeRefillCount = DefaultFreeRefillCount;
    /// <summary>General form, at UTC-7: when the daily refills were last restored.</summary>
    public string? LastFreeRefillDate;
    /// <summary>Tick count at UTC-7: when a daily refill was last used or restored.</summary>
    public long LastRefillTimestamp;
    public int FirstTimeFreeRefillsUsed;
    public int FirstTimeFreeTravelsUsed;
    public int FirstTimeFastTravelsUsed;

    public PlayerDailyFreeRefill()
    {
        var now = GameClock.NowUtcMinus7();
        LastFreeRefillDate = SaveDates.ToGeneralText(now);
        LastRefillTimestamp = now.Ticks;
    }

    public PlayerDailyFreeRefill Copy() => (PlayerDailyFreeRefill)MemberwiseClone();
}

public sealed class PlayerDailyFreeRefillSaveData : SaveDataWrapper
{
    public PlayerDailyFreeRefill? PlayerDailyFreeRefill;

    public PlayerDailyFreeRefillSaveData() => CheckDefaultValue();

    public override void CheckDefaultValue() => PlayerDailyFreeRefill ??= new PlayerDailyFreeRefill();

    /// <summary>The section takes the store's live record itself (shared).</summary>
    public void CopyUpdatedData()
    {
        if (Stores.PlayerDailyFreeRefillData.PlayerDailyFreeRefill is { } live) PlayerDailyFreeRefill = live;
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
