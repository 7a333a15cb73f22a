using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Live store of the player's standing: level, money, experience, quest points, stamina and stress. Receives its
/// section at load and copies back into it when the document is written.
/// </summary>
public static class PlayerStatData
{
    public const int MinLevel = 1;
    public const int MaxLevel = 100;

    /// <summary>Rupiah; far beyond what play earns, and every whole rupiah below it is exact in a double.</summary>
    public const double MaxMoney = 1e15;

    /// <summary>Experience, quest points: far beyond what play gathers.</summary>
    public const double MaxCount = 1e9;

    /// <summary>The live record; null until <see cref="Init"/>.</summary>
    public static PlayerStat? PlayerStat;

    /// <summary>The section the live record came from.</summary>
    public static PlayerStatSaveData? PlayerStatSaveData;

    /// <summary>The player's money in rupiah (0 before load).</summary>
    public static double Money => PlayerStat?.Money ?? 0;

    public static void Init(bool isDataExist, PlayerStatSaveData savedData)
    {
        PlayerStatSaveData = savedData;
        savedData.CheckDefaultValue();
        PlayerStat = savedData.PlayerStat!.Copy();
        KeepInRange(PlayerStat);
    }

    /// <summary>
    /// Values a save can hold but play cannot reach (negative or absurd money, stamina far below zero, NaN) are brought
    /// to the nearest value play can reach, each with a log line; the next save writes them so.
    /// </summary>
    static void KeepInRange(PlayerStat s)
    {
        s.Level = (int)Clamp(s.Level, MinLevel, MaxLevel, MinLevel, "level");
        s.Money = Clamp(s.Money, 0, MaxMoney, 0, "money");
        s.Exp = Clamp(s.Exp, 0, MaxCount, 0, "experience");
        s.DailyPoint = (int)Clamp(s.DailyPoint, 0, MaxCount, 0, "daily points");
        s.MainPoint = (int)Clamp(s.MainPoint, 0, MaxCount, 0, "main points");
        // The gauges' top grows with the level (PlayerStats: level + 99).
        float top = s.Level + PlayerStats.MaxStaminaOverLevel;
        s.Stamina = (float)Clamp(s.Stamina, 0, top, Save.PlayerStat.DefaultStamina, "stamina");
        s.Stress = (float)Clamp(s.Stress, 0, top, 0, "stress");
    }

    static double Clamp(double value, double min, double max, double whenNotANumber, string what)
    {
        double kept = double.IsNaN(value) ? whenNotANumber : Math.Clamp(value, min, max);
        if (kept != value)
            Log.Warn(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"[PlayerStatData] The saved {what} {value} is outside {min}..{max}; it is set to {kept}."));
        return kept;
    }

    /// <summary>Asks for a save, then tells the displays.</summary>
    public static void SaveRecord()
    {
        StoreServices.RequestSave(null);
        GameplayEvent.RaisePlayerStatsChanged();
    }

    public static void AddMoney(double amount)
    {
        Live.Money += amount;
        GameplayEvent.RaisePlayerStatsChanged();
        StoreServices.LogEvent("add_money", "amount", amount);
        SaveRecord();
    }

    /// <summary>No lower bound: callers check the money first.</summary>
    public static void SubstractMoney(double amount)
    {
        Live.Money -= amount;
        StoreServices.LogEvent("spend_money", "amount", amount);
        GameplayEvent.RaisePlayerStatsChanged();
        SaveRecord();
    }

    public static void SetMoney(double amount)
    {
        Live.Money = amount;
        GameplayEvent.RaisePlayerStatsChanged();
        SaveRecord();
    }

    public static void AddMainPoint(int n) { Live.MainPoint += n; SaveRecord(); }
    public static void SubstractMainPoint(int n) { Live.MainPoint -= n; SaveRecord(); }
    public static void SetMainPoint(int n) { Live.MainPoint = n; SaveRecord(); }
    public static void AddDailyPoint(int n) { Live.DailyPoint += n; SaveRecord(); }
    public static void SubstractDailyPoint(int n) { Live.DailyPoint -= n; SaveRecord(); }
    public static void SetDailyPoint(int n) { Live.DailyPoint = n; SaveRecord(); }

    public static void SetPlayerStats(float staminaAmount, float stressAmount, string? recoveryTime, int level, double exp)
    {
        var s = Live;
        s.Level = level;
        s.Exp = exp;
        s.Stamina = staminaAmount;
        s.Stress = stressAmount;
        s.LastStaminaRecoveryTime = recoveryTime;
        SaveRecord();
    }

    /// <summary>Experience a level needs to reach the next: 25 × level + 50 (level at least 1).</summary>
    public static double GetMaxExperienceForLevel(int level) => 25.0 * Math.Max(level, 1) + 50.0;

    /// <summary>The live record; a store used before load starts from a new one so nothing is lost to a crash.</summary>
    static PlayerStat Live
    {
        get
        {
            if (PlayerStat != null) return PlayerStat;
            Log.WarnOnce("PlayerStatData.BeforeInit", "[PlayerStatData] Used before the save document was loaded; starting from defaults.");
            return PlayerStat = new PlayerStat();
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerStat = null;
        PlayerStatSaveData = null;
    }
}
