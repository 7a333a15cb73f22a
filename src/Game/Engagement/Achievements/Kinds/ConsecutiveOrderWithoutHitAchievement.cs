/*
 * Counts deliveries in a row without a vehicle hit and completes at targetCompleted. Accepting an
 * order attaches OnHit to the current DurabilitySystem, and finishing or cancelling detaches it.
 * ProcessUpdate then judges a delivered order by the isGotHitted flag and stores the count, which
 * is read back on enable.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;


/// <summary>Delivered orders in a row without collision damage between acceptance and delivery.</summary>
public sealed class ConsecutiveOrderWithoutHitAchievement : BaseAchievement
{
    public int targetCompleted = 20;
    int totalCompleted;
    bool isGotHitted;
    /// <summary>
    /// The instance OnHit is attached to, kept so that the unsubscribe reaches that same object
    /// even when DurabilitySystem.Instance has changed since.
    /// </summary>
    DurabilitySystem? listened;

    string Key => GetPrefKey("CompletedOrder_");

    protected override void Subscribe()
    {
        totalCompleted = PlayerPrefs.GetInt(Key, 0);
        GameplayEvent.onOrderAccepted += OnOrderAccepted;
        GameplayEvent.onOrderCancelled += OnOrderCancelled;
    }

    protected override void Unsubscribed()
    {
        GameplayEvent.onOrderAccepted -= OnOrderAccepted;
        GameplayEvent.onOrderCancelled -= OnOrderCancelled;
        StopListening();
    }

    void OnOrderAccepted(int orderId)
    {
        // Detaching first keeps two accepts in a row from leaving OnHit attached twice or to an
        // older instance.
        StopListening();
        listened = DurabilitySystem.Instance;
        if (listened != null) listened.OnVehicleHit += OnHit;
    }

    void OnHit(float damage) => isGotHitted = true;

    void StopListening()
    {
        if (listened != null) listened.OnVehicleHit -= OnHit;
        listened = null;
    }

    void OnOrderCancelled(int orderId)
    {
        StopListening();
        isGotHitted = false;
    }

    public override void OnOrderFinished(int orderId)
    {
        StopListening();
        if (IsCompleted || DeliveredOrder(orderId) == null) return;
        ProcessUpdate();
    }

    void ProcessUpdate()
    {
        // From a count of 7, a hit ride stores 0 and a clean one stores 8; the hit delivery does
        // not count as the first of a new streak.
        if (isGotHitted) totalCompleted = 0;
        else if (++totalCompleted >= targetCompleted) IsCompleted = true;
        isGotHitted = false;
        StoreInt(Key, totalCompleted);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate();
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key);
    }
}
