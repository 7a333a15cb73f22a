/*
 * Keeps the charger field and the strip's charger list in step: each method that changes the
 * charger takes the old one off the strip and puts the new one on. The strip is fixed at
 * construction and may be missing, in which case the charger is still kept in the field.
 */
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Economy;

/// <summary>A charging point's power strip and the one charger on it (the point's own, or the player's).</summary>
public sealed class ChargingStation : IChargingStation
{
    public readonly InventoryPowerStrip? powerStrip;
    public InventoryCharger? charger;

    public ChargingStation(string powerStripId)
    {
        var item = BaseItem.Get(powerStripId);
        if (item == null) Log.Warn($"[ChargingStation] No power strip \"{powerStripId}\" in the catalogue; the point has none.");
        else powerStrip = new InventoryPowerStrip(item, "");
    }

    public bool hasCharger => charger != null;

    public bool isCharging => charger != null && charger.chargingItems.Count > 0;

    /// <summary>
    /// Puts a newly made charger on the point. The old one goes first, so an unknown id leaves the
    /// point with no charger.
    /// </summary>
    public void SetCharger(string chargerId)
    {
        if (charger != null) powerStrip?.chargers.Remove(charger);
        charger = null;
        if (BaseItem.Get<ChargerData>(chargerId) is not { } item)
        {
            Log.Warn($"[ChargingStation] No charger \"{chargerId}\" in the catalogue.");
            return;
        }
        charger = new InventoryCharger(item, "");
        powerStrip?.chargers.Add(charger);
    }

    /// <summary>The owned charger of the highest price, the first of equals; one that cost nothing is never taken.</summary>
    public bool UseOwnedCharger()
    {
        // The strict comparison keeps the first of equals: costs 0, 50, 80, 80 give the third.
        // With no candidate the present charger stays.
        InventoryCharger? best = null;
        foreach (var owned in InventoryManager.GetOwnedData<InventoryCharger>())
            if (owned.item.cost > 0 && (best == null || owned.item.cost > best.item.cost)) best = owned;
        if (best == null) return false;
        // The inventory's own object is used, not a new one; when it is already fitted, it is not
        // added to the strip twice.
        if (!ReferenceEquals(best, charger))
        {
            if (charger != null) powerStrip?.chargers.Remove(charger);
            charger = best;
            powerStrip?.chargers.Add(best);
        }
        return true;
    }

    /// <summary>
    /// Does nothing while the charger still holds items.
    /// </summary>
    public void RemoveIdleCharger()
    {
        if (charger == null || charger.chargingItems.Count > 0) return;
        powerStrip?.chargers.Remove(charger);
        charger = null;
    }
}
