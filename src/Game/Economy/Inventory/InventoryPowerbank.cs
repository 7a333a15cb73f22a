using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>An owned power bank: a battery that also charges others.</summary>
public sealed class InventoryPowerbank : InventoryBattery, ICharger
{
    public const string StillChargingKey = "inventory_still_charging";

    public int chargerPort { get; set; }
    public int chargeSpeed { get; set; }
    public List<IBattery> chargingItems { get; } = [];

    public InventoryPowerbank(PowerbankData item, string? properties) : base(item, properties)
    {
        Init(item.battery, item.batteryRechargeSpeed, properties);
        chargeSpeed = item.chargeSpeed;
        chargerPort = item.chargePort;
    }

    public override bool CanBeUsed(out string info)
    {
        if (isCharging)
        {
            info = LanguageController.GetText(StillChargingKey);
            return false;
        }
        return base.CanBeUsed(out info);
    }
}
