/*
 * Passes the inventory's repair event to the inherited ProcessUpdate while the rule is enabled;
 * which item was repaired plays no part.
 */
using ZuvoDiri.Economy.Inventory;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The first successful repair.</summary>
public sealed class FirstTimeRepairAchievement : SimpleAchievement
{
    protected override void Subscribe() => InventoryManager.onItemRepaired += OnRepaired;

    protected override void Unsubscribed() => InventoryManager.onItemRepaired -= OnRepaired;

    void OnRepaired(string id) => ProcessUpdate();
}
