using ZuvoDiri.Core.Analytics;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// Something that charges batteries: chargers and power banks. Plugging a battery in takes one of its ports and
/// registers the pair with the <see cref="ChargeController"/>, which steps every charger once a frame.
/// </summary>
public interface ICharger
{
    /// <summary>How many batteries it charges at once.</summary>
    int chargerPort { get; set; }
    /// <summary>Charge per second it delivers to each battery.</summary>
    int chargeSpeed { get; set; }
    /// <summary>The batteries on it now (records owned by the inventory).</summary>
    List<IBattery> chargingItems { get; }

    int availableChargerSlot => chargerPort - chargingItems.Count;

    /// <summary>Below this percentage a battery counts as not full and may be plugged in.</summary>
    const float FullPercent = 99.5f;

    /// <summary>The charging screen's rule: a battery that is not full, on a charger that is not itself a battery at
    /// 1 % or less.</summary>
    static bool CanPlugIn(IBattery battery, ICharger charger)
    {
        if (Percent(battery) >= FullPercent) return false;
        return charger is not IBattery own || Percent(own) > InventoryPowerbank.EmptyPercent;
    }

    static float Percent(IBattery b) => b.batteryCapacity > 0f ? b.battery * 100f / b.batteryCapacity : 0f;

    /// <summary>A phone charging on it may still be used.</summary>
    bool canBeUsedWhileCharging => true;

    /// <summary>Plugs the battery in; refused when no port is free or it is on this charger already.</summary>
    bool Charge(IBattery battery)
    {
        ArgumentNullException.ThrowIfNull(battery);
        if (availableChargerSlot <= 0 || chargingItems.Contains(battery)) return false;
        chargingItems.Add(battery);
        battery.ToggleCharging(this, true);
        ChargeController.Add(battery, this);
        UIEvent.RaiseCharge(true);
        string itemName = (this as InventoryBaseData)?.item.name ?? "";
        if (this is InventoryPowerbank) AnalyticsManager.LogEvent("use_powerbank", new Dictionary<string, object> { ["name"] = itemName });
        else AnalyticsManager.LogEvent("charge_station", new Dictionary<string, object> { ["action"] = "charging", ["name"] = itemName });
        return true;
    }

    /// <summary>Takes the battery off this charger, when it is on it.</summary>
    void Discharge(IBattery battery)
    {
        if (!chargingItems.Remove(battery)) return;
        battery.ToggleCharging(this, false);
        ChargeController.Remove(battery);
        UIEvent.RaiseCharge(false);
    }

    /// <summary>Every battery off at once, quietly (leaving the city).</summary>
    void DischargeAll()
    {
        foreach (var b in chargingItems) b.ToggleCharging(this, false);
        chargingItems.Clear();
    }

    /// <summary>One frame: each battery on it takes its step.</summary>
    bool OnCharging()
    {
        for (int i = chargingItems.Count - 1; i >= 0; i--) chargingItems[i].OnCharging(out _);
        return true;
    }
}
