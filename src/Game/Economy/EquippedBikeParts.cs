using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Economy;

/// <summary>The selected scooter's fitted parts as the order service's speed estimate reads them.</summary>
public static class EquippedBikeParts
{
    /// <summary>
    /// The owned records of the selected bike's parts at their levels. Before the inventory holds any (no save
    /// loaded), the catalogue's default parts of the selected or default bike, new at level 1.
    /// </summary>
    public static IReadOnlyList<BikePartCalculator.Part> Read()
    {
        var parts = new List<BikePartCalculator.Part>();
        foreach (var owned in InventoryManager.GetCurrentBikeParts()) parts.Add(AtLevel(owned.partItem, owned.currentLevel));
        if (parts.Count > 0) return parts;
        var ids = PlayerBikeData.PlayerBike != null
            ? PlayerBikeData.GetCurentPartsId()
            : BikePartData.GetDefaultPartsIds(ItemCatalogue.DefaultBike?.id);
        foreach (var id in ids)
            if (BaseItem.Get<BikePartData>(id) is { } item) parts.Add(AtLevel(item, 1));
        return parts;
    }

    public static BikePartCalculator.Part AtLevel(BikePartData item, int level)
    {
        var s = item.GetStats(level);
        return new BikePartCalculator.Part(item.id, item.partType, s.speed, s.acceleration, s.handling, s.fuelUsage);
    }
}
