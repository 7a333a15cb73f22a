using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Live store of the lifetime and daily order counters and the rating total. The daily counters are the scores of
/// the daily leaderboards; their day starts at 07:00 of the game clock.
/// </summary>
public static class PlayerOrderData
{
    /// <summary>Hour of the game clock at which a new leaderboard day starts.</summary>
    public const int DailyResetHour = 7;

    /// <summary>The live record; the section's record becomes this one when the document is written.</summary>
    public static PlayerOrder? PlayerOrder;

    public static PlayerOrderSaveData? PlayerOrderSaveData;

    public static void Init(bool isDataExist, PlayerOrderSaveData savedData)
    {
        PlayerOrderSaveData = savedData;
        savedData.CheckDefaultValue();
        PlayerOrder = savedData.PlayerOrder!.Copy();
    }

    public static void SaveRecord(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    public static void AddOrderAccepted(Action<bool>? onFinished) { Live.OrderAccepted++; SaveRecord(onFinished); }

    public static void AddOrderCancelled(Action<bool>? onFinished) { Live.OrderCanceled++; SaveRecord(onFinished); }

    public static void AddOrderReviewTotal(Action<bool>? onFinished) { Live.OrderReviewTotal++; SaveRecord(onFinished); }

    public static void AddDriverRating(int rating, Action<bool>? onFinished) { Live.TotalDriverRating += rating; SaveRecord(onFinished); }

    public static void AddOrderFinished(OrderType orderType, Action<bool>? onFinished)
    {
        Log.Info($"AddOrderFinished: {orderType}");
        if (IsDailyLeaderboardResetTime())
        {
            Log.Info("Reset Daily Leaderboard tracking data");
            ResetDailyOrderFinished();
        }
        else Log.Info("No need to reset Daily Leaderboard tracking data");

        var o = Live;
        o.OrderFinished++;
        o.DailyOrderFinished++;
        switch (orderType)
        {
            case OrderType.Food: o.FoodOrderFinished++; o.DailyFoodOrderFinished++; break;
            case OrderType.Passenger: o.PassengerOrderFinished++; o.DailyPassengerOrderFinished++; break;
            default: o.PackageOrderFinished++; o.DailyPackageOrderFinished++; break;
        }
        SaveRecord(onFinished);
    }

    /// <summary>
    /// Whether the daily counters belong to an earlier leaderboard day: the stamp is missing or unreadable, or it is
    /// before the start of the current day (today 07:00 from 07:00 on, else yesterday 07:00), so a stamp days old
    /// resets even before 07:00.
    /// </summary>
    public static bool IsDailyLeaderboardResetTime()
    {
        if (!Util.TryParseDateTime(Live.LastDailyReset, out var last)) return true;
        return last < CurrentDayStart(GameClock.Now());
    }

    /// <summary>The start of the leaderboard day that <paramref name="now"/> falls in.</summary>
    public static DateTime CurrentDayStart(DateTime now)
    {
        var boundary = now.Date.AddHours(DailyResetHour);
        return now >= boundary ? boundary : boundary.AddDays(-1);
    }

    /// <summary>Zeroes the daily counters and stamps now; the caller saves.</summary>
    public static void ResetDailyOrderFinished()
    {
        var o = Live;
        o.DailyOrderFinished = 0;
        o.DailyPassengerOrderFinished = 0;
        o.DailyFoodOrderFinished = 0;
        o.DailyPackageOrderFinished = 0;
        o.LastDailyReset = Util.DateTimeToString(GameClock.Now());
    }

    static PlayerOrder Live
    {
        get
        {
            if (PlayerOrder != null) return PlayerOrder;
            Log.WarnOnce("PlayerOrderData.BeforeInit", "[PlayerOrderData] Used before the save document was loaded; starting from zero.");
            return PlayerOrder = new PlayerOrder();
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerOrder = null;
        PlayerOrderSaveData = null;
    }
}
