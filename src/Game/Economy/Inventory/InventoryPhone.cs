using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>An owned phone: its charge, with the capacity and recharge speed of its model.</summary>
public sealed class InventoryPhone : InventoryBattery
{
    public InventoryPhone(PhoneData item, string? properties) : base(item, properties) =>
        Init(item.battery, item.chargingSpeed, properties);
}
