/*
 * Listens to inventory updates while the rule is enabled and calls the inherited ProcessUpdate
 * when the item is a bike part and the update is not flagged as new.
 */
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A bike part installed or upgraded (not bought or removed).</summary>
public sealed class InstallAnyModificationAchevement : SimpleAchievement
{
    protected override void Subscribe() => InventoryManager.onInventoryUpdated += OnInventoryUpdated;

    protected override void Unsubscribed() => InventoryManager.onInventoryUpdated -= OnInventoryUpdated;

    void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (!isNew && data.item.type == ItemType.BikePart) ProcessUpdate();
    }
}
