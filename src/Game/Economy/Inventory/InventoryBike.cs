using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// An owned bike: the sum of its fitted parts' statistics, the fitted parts and the fuel in its tank. Save string:
/// the litres with at most two decimals ("12", "6.2"). The empty string marks a bike that never had fuel: its first
/// fitting fills the tank with the fitted parts' fuel capacities.
/// </summary>
public sealed class InventoryBike : InventoryBaseData, IBikeStats
{
    public float speed { get; set; }
    public float acceleration { get; set; }
    public float handling { get; set; }
    public float durability { get; set; }
    public float fuelUsage { get; set; }
    public float fuelCap { get; set; }

    public IBikeStats stats => this;

    /// <summary>The fitted parts, at most one per type; records owned by the inventory.</summary>
    public readonly List<InventoryBikePart> assignedParts = [];
    /// <summary>Litres in the tank.</summary>
    public float currentFuel;
    /// <summary>True until the bike's first fitting (it came without a save string).</summary>
    public bool neverUsed;

    public InventoryBike(BikeData item, string? properties) : base(item, properties)
    {
        if (string.IsNullOrEmpty(properties))
        {
            neverUsed = true;
            return;
        }
        if (SaveNumbers.TryFloat(properties, out float fuel)) currentFuel = MathF.Max(0f, fuel);
        else SaveNumbers.WarnUnreadable(this, properties);
    }

    public BikeData bikeData => (BikeData)item;

    // Kept to the centilitre: rounded to whole litres a quit cost up to half a litre, and a tank under half a litre
    // came back empty.
    public override string Properties => SaveNumbers.UpToTwoDecimals(currentFuel);

    /// <summary>Fits the part, replacing (and taking the statistics of) a fitted part of the same type.</summary>
    public void AssignPart(InventoryBikePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        int fitted = assignedParts.FindIndex(p => p.partItem.partType == part.partItem.partType);
        if (fitted >= 0)
        {
            IBikeStats.Subtract(this, assignedParts[fitted]);
            assignedParts.RemoveAt(fitted);
        }
        assignedParts.Add(part);
        IBikeStats.Add(this, part);
    }

    /// <summary>Fits each part in order; the first fitting of a bike that never had fuel fills its tank.</summary>
    public void AssignParts(IEnumerable<InventoryBikePart> parts)
    {
        foreach (var part in parts)
        {
            AssignPart(part);
            if (neverUsed) currentFuel += part.fuelCap;
        }
        neverUsed = false;
    }

    /// <summary>The sum again from scratch, after a part's level changed.</summary>
    public void UpdateStats()
    {
        stats.Reset();
        foreach (var part in assignedParts)
        {
            part.UpdateStats();
            IBikeStats.Add(this, part);
        }
    }

    /// <summary>
    /// Overall condition: the fitted parts' conditions weighted by their durability statistic. With no part that
    /// wears, the bike counts as whole (1), not as a quotient without a value.
    /// </summary>
    public float GetDurability()
    {
        float weighted = 0f, total = 0f;
        foreach (var part in assignedParts)
        {
            if (part.durability <= 0f) continue;
            weighted += part.currentDurabilityNormalized * part.durability;
            total += part.durability;
        }
        return total > 0f ? weighted / total : 1f;
    }
}
