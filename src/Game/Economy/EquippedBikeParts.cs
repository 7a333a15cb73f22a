using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Economy;

/// <summary>The selected scooter's fitted parts as the order service's speed estimate reads them.</summary>
public static class EquippedBikeParts
{
    /// <summary>Plugs the parts into <see cref="BikePartCalculator.equippedParts"/>.</summary>
    public static void Plug() => BikePartCalculator.equippedParts = Read;

    // TODO: the owned records' levels (InventoryManager.GetCurrentBikeParts) once the inventory lands; until then a
    // fitted part counts at level 1.
    public static IReadOnlyList<BikePartCalculator.Part> Read()
    {
        var ids = PlayerBikeData.PlayerBike != null
            ? PlayerBikeData.GetCurentPartsId()
            : BikePartData.GetDefaultPartsIds(ItemCatalogue.DefaultBike?.id);
        var parts = new List<BikePartCalculator.Part>();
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
