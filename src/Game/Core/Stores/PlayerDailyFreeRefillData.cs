using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Live store of the daily free fuel refills (their day runs midnight to midnight at UTC-7) and of the first-time
/// free refills, workshop trips and fast travels. The fuel system, the workshop trip and the map decide when to
/// offer them; this store counts.
/// </summary>
public static class PlayerDailyFreeRefillData
{
    public const int MAX_DAILY_LIMIT = 3;
    public const int FIRST_TIME_FREE_LIMIT = 3;
    public const int FIRST_TIME_TRAVEL_FREE_LIMIT = 3;
    public const int FIRST_TIME_FAST_TRAVEL_FREE_LIMIT = 3;

    /// <summary>The live record; the section takes this record itself at the next write.</summary>
    public static PlayerDailyFreeRefill? PlayerDailyFreeRefill;

    public static PlayerDailyFreeRefillSaveData? PlayerDailyFreeRefillSaveData;

    public static void Init(bool isDataExist, PlayerDailyFreeRefillSaveData savedData)
    {
        PlayerDailyFreeRefillSaveData = savedData;
        PlayerDailyFreeRefill = isDataExist && savedData.PlayerDailyFreeRefill != null
            ? savedData.PlayerDailyFreeRefill.Copy()
            : new PlayerDailyFreeRefill();
    }

    public static void ResetFreeRefillCount(Action<bool>? onFinished)
    {
        var now = GameClock.NowUtcMinus7();
        var r = Live;
        r.FreeRefillCount = MAX_DAILY_LIMIT;
        r.LastFreeRefillDate = SaveDates.ToGeneralText(now);
        r.LastRefillTimestamp = now.Ticks;
        SaveRecord(onFinished);
    }

    /// <summary>No lower bound: refills are offered only while one is left.</summary>
    public static void UseFreeRefillCount(Action<bool>? onFinished, bool decrease)
    {
        var r = Live;
        if (decrease) r.FreeRefillCount--;
        r.LastRefillTimestamp = GameClock.NowUtcMinus7().Ticks;
        SaveRecord(onFinished);
    }

    /// <summary>From now to the next midnight at UTC-7, as a tick count.</summary>
    public static long GetTimeUntilNextReset()
    {
        var now = GameClock.NowUtcMinus7();
        return (now.Date.AddDays(1) - now).Ticks;
    }

    public static int GetRemainingFirstTimeFreeRefills() => Math.Max(0, FIRST_TIME_FREE_LIMIT - Live.FirstTimeFreeRefillsUsed);

    public static int GetRemainingFirstTimeFreeTravels() => Math.Max(0, FIRST_TIME_TRAVEL_FREE_LIMIT - Live.FirstTimeFreeTravelsUsed);

    public static int GetRemainingFirstTimeFastTravels() => Math.Max(0, FIRST_TIME_FAST_TRAVEL_FREE_LIMIT - Live.FirstTimeFastTravelsUsed);

    public static bool TryConsumeFirstTimeFreeRefill(Action<bool>? onFinished)
    {
        if (GetRemainingFirstTimeFreeRefills() <= 0) return false;
        Live.FirstTimeFreeRefillsUsed++;
        SaveRecord(onFinished);
        return true;
    }

    public static bool TryConsumeFirstTimeFreeTravel(Action<bool>? onFinished)
    {
        if (GetRemainingFirstTimeFreeTravels() <= 0) return false;
        Live.FirstTimeFreeTravelsUsed++;
        SaveRecord(onFinished);
        return true;
    }

    public static bool TryConsumeFirstTimeFastTravel(Action<bool>? onFinished)
    {
        if (GetRemainingFirstTimeFastTravels() <= 0) return false;
        Live.FirstTimeFastTravelsUsed++;
        SaveRecord(onFinished);
        return true;
    }

    public static void SaveRecord(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    static PlayerDailyFreeRefill Live
    {
        get
        {
            if (PlayerDailyFreeRefill != null) return PlayerDailyFreeRefill;
            Log.WarnOnce("PlayerDailyFreeRefillData.BeforeInit", "[PlayerDailyFreeRefillData] Used before the save document was loaded; starting from defaults.");
            return PlayerDailyFreeRefill = new PlayerDailyFreeRefill();
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerDailyFreeRefill = null;
        PlayerDailyFreeRefillSaveData = null;
    }
}
