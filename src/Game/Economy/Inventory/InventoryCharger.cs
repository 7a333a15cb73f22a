using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>An owned charger; used at a charging point, never from the inventory. Saves the empty string.</summary>
public sealed class InventoryCharger : InventoryBaseData, ICharger
{
    public const string UseChargerKey = "inventory_use_charger";

    public int chargerPort { get; set; }
    public int chargeSpeed { get; set; }
    public List<IBattery> chargingItems { get; } = [];

    public InventoryCharger(ChargerData item, string? properties) : base(item, properties)
    {
        chargeSpeed = item.chargeSpeed;
        chargerPort = item.chargePort;
    }

    public override bool CanBeUsed(out string info)
    {
        info = LanguageController.GetText(UseChargerKey);
        return false;
    }

    public override bool CanBeUsedInMainMenu => false;

    /// <summary>A phone on the player's own charger stays put until it is taken off.</summary>
    public bool canBeUsedWhileCharging => false;
}
