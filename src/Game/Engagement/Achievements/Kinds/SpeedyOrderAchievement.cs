/*
 * Collects the ids of deliveries that meet a distance and a time limit, and completes once enough
 * fall on one date. Subscribe restores the ids and the date of the last counted order from prefs.
 * OnOrderFinished feeds ProcessUpdate, which filters, starts a new list on a new date, and stores
 * both values before it judges the count.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

public enum SpeedyType
{
    ShortDistance = 0,
    LongDistance = 1,
}

/// <summary>The authored number of fast deliveries on one calendar day.</summary>
public sealed class SpeedyOrderAchievement : BaseAchievement
{
    public SpeedyType type;
    public float targetDistance = 10f; // km
    public float targetTime = 1f; // s
    public int targetOrder = 3;
    List<int> orderIds = [];
    DateTime lastSavedTime;

    string Key => GetPrefKey("CollectedOrderIdKey_");
    string DateKey => Key + "_DateTime";

    protected override void Subscribe()
    {
        orderIds = LoadJson<List<int>>(Key, () => []);
        // The date is kept in the invariant round-trip form, so a change of the device's language cannot misread it.
        if (!DateTime.TryParse(PlayerPrefs.GetString(DateKey, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out lastSavedTime))
        {
            // A missing or unreadable date becomes the present time and is stored at once, so the
            // next start finds a valid one.
            lastSavedTime = Now;
            StoreDate();
        }
    }

    void StoreDate()
    {
        PlayerPrefs.SetString(DateKey, lastSavedTime.ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.id, order.TotalDistanceInKM(), order.timeElapsed);
    }

    void ProcessUpdate(int id, float km, float elapsed)
    {
        // The limit itself belongs to the short kind: with 10 km, a trip of exactly 10 is short
        // and 10.1 is long.
        bool distanceOk = type == SpeedyType.ShortDistance ? km <= targetDistance : km > targetDistance;
        if (!distanceOk || elapsed > targetTime) return;
        var now = Now;
        // Dates are compared, not elapsed hours: qualifying orders at 23:50, 23:55 and 00:05 leave
        // a count of 1.
        if (lastSavedTime.Date != now.Date) orderIds.Clear();
        orderIds.Add(id);
        StoreJson(Key, orderIds);
        lastSavedTime = now;
        StoreDate();
        if (orderIds.Count >= targetOrder) IsCompleted = true;
        RaiseUpdated();
    }

    public int OrdersToday => orderIds.Count;

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        // One km on the right side of the limit, with the elapsed time exactly at its limit,
        // passes both filters.
        if (!IsCompleted) ProcessUpdate(0, type == SpeedyType.ShortDistance ? targetDistance - 1 : targetDistance + 1, targetTime);
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key, DateKey);
    }
}
