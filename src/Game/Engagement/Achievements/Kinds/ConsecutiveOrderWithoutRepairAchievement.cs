/*
 * Counts the deliveries made since the last repair. Each delivered order adds one to a counter
 * stored under Key, a repair sets it back to zero, and reaching targetCompleted completes the
 * rule.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;


/// <summary>Delivered orders since the last repair.</summary>
public sealed class ConsecutiveOrderWithoutRepairAchievement : BaseAchievement
{
    public int targetCompleted = 20;
    int totalCompleted;

    /// <summary>
    /// ConsecutiveOrderWithoutHitAchievement uses the same prefix, so only the object's name keeps
    /// the two stored counters apart.
    /// </summary>
    string Key => GetPrefKey("CompletedOrder_");

    protected override void Subscribe()
    {
        totalCompleted = PlayerPrefs.GetInt(Key, 0);
        InventoryManager.onItemRepaired += OnRepaired;
    }

    protected override void Unsubscribed() => InventoryManager.onItemRepaired -= OnRepaired;

    void OnRepaired(string id)
    {
        // The zero is stored at once, so a restart does not bring the old count back; no update is
        // raised for it.
        totalCompleted = 0;
        StoreInt(Key, totalCompleted);
    }

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null) return;
        ProcessUpdate();
    }

    void ProcessUpdate()
    {
        Log.Info($"{gameObject.name} ProcessUpdate >>> progress: {totalCompleted} / {targetCompleted}");
        // The count rises before the comparison: with a target of 20, a stored 19 completes on
        // this delivery.
        if (++totalCompleted >= targetCompleted) IsCompleted = true;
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
