using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// An owned power bank: a battery that also charges others. It pays for what it delivers out of its own charge, unit
/// for unit, stops giving at 1 % or below (its batteries stay plugged in), and takes each battery that is full off
/// with a banner saying so.
/// </summary>
public sealed class InventoryPowerbank : InventoryBattery, ICharger
{
    public const string StillChargingKey = "inventory_still_charging";
    public const float EmptyPercent = 1f;
    public const int NotificationOwnerId = -111;

    /// <summary>Shows the phone's banner that a device is full: title, text. The phone plugs it in.</summary>
    public static Action<string, string>? showFullNotification;

    public int chargerPort { get; set; }
    public int chargeSpeed { get; set; }
    public List<IBattery> chargingItems { get; } = [];

    public InventoryPowerbank(PowerbankData item, string? properties) : base(item, properties)
    {
        Init(item.battery, item.batteryRechargeSpeed, properties);
        chargeSpeed = item.chargeSpeed;
        chargerPort = item.chargePort;
    }

    public ICharger iCharger => this;

    public override bool CanBeUsed(out string info)
    {
        if (isCharging)
        {
            info = LanguageController.GetText(StillChargingKey);
            return false;
        }
        return base.CanBeUsed(out info);
    }

    /// <summary>One frame of giving charge; replaces the plain charger's step.</summary>
    public bool OnCharging()
    {
        if (batteryPercentage <= EmptyPercent) return false;
        float total = 0f;
        for (int i = chargingItems.Count - 1; i >= 0; i--)
        {
            var b = chargingItems[i];
            if (!b.OnCharging(out float watt))
            {
                iCharger.Discharge(b);
                ShowNotification(b);
            }
            total += watt;
        }
        battery = MathF.Max(0f, battery - total);
        return true;
    }

    /// <summary>"Warning: [device] fully charged", two seconds, on the phone's banner.</summary>
    public static void ShowNotification(IBattery battery)
    {
        string device = battery is InventoryBattery owned ? LanguageController.GetText(owned.item.name) : LanguageController.GetText("device_yours");
        string content = device + LanguageController.GetText("device_fully_charged");
        var show = showFullNotification;
        if (show == null) Log.Info($"[InventoryPowerbank] {content}");
        else show(LanguageController.GetText("info_warning"), content);
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => showFullNotification = null;
}
