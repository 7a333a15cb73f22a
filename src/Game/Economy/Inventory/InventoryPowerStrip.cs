using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>A charging point's power strip (built by the point, never owned from the save). Saves the empty string.</summary>
public sealed class InventoryPowerStrip : InventoryBaseData
{
    /// <summary>The chargers plugged into it.</summary>
    public readonly List<ICharger> chargers = [];

    public InventoryPowerStrip(BaseItem item, string? properties) : base(item, properties) { }
}
