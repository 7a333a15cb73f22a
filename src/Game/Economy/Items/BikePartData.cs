using System.Text.Json.Serialization;
using ZuvoDiri.Core;

namespace ZuvoDiri.Economy.Items;

/// <summary>
/// A part that fits one bike, with its statistics per upgrade level (level 1 first). A bike's default part of a
/// type is the first catalogue part of that type fitting it; a type without one is a slot the bike lacks.
/// </summary>
public sealed class BikePartData : BaseItem
{
    /// <summary>Every catalogue part fitting one bike, in catalogue order.</summary>
    public sealed class Cache
    {
        public required BikeData bike;
        public required List<BikePartData> parts;
    }

    public BikePartType partType;
    /// <summary>The id of the one bike the part fits (as the asset gives it).</summary>
    [JsonPropertyName("supportedBike")] public string supportedBikeId = "";
    /// <summary>That bike, resolved at load.</summary>
    [JsonIgnore] public BikeData? supportedBike;
    public List<UpgradeStats> upgradeStats = [];

    public override void SetType() => type = ItemType.BikePart;

    public int maxLevel => upgradeStats.Count;

    /// <summary>Statistics of a level (1-based), the level held to 1..maxLevel.</summary>
    public IBikeStats GetStats(int level) => Level(level);

    /// <summary>The price of reaching the level by upgrade; raising L to L + 1 costs GetUpgradeCost(L + 1).</summary>
    public int GetUpgradeCost(int level) => Level(level).cost;

    UpgradeStats Level(int level) => upgradeStats.Count == 0 ? new UpgradeStats() : upgradeStats[Math.Clamp(level - 1, 0, upgradeStats.Count - 1)];

    public static IReadOnlyList<Cache> cache => ItemCatalogue.PartCaches;

    /// <summary>Builds the per-bike cache once.</summary>
    public static void Init() => _ = ItemCatalogue.PartCaches;

    /// <summary>The bike's default part of the type (empty or unknown id: the default bike); null when none.</summary>
    public static BikePartData? GetDefaultPart(BikePartType partType, string? bikeId)
    {
        string? id = string.IsNullOrEmpty(bikeId) ? BikeData.DefaultBike?.id : bikeId;
        if (id == null) return null;
        foreach (var c in cache)
        {
            if (c.bike.id != id) continue;
            return c.parts.Find(p => p.partType == partType);
        }
        return null;
    }

    public static string GetDefaultPartId(BikePartType partType, string? bikeId) => GetDefaultPart(partType, bikeId)?.id ?? "";

    /// <summary>The bike's default parts in slot order, skipping slots it lacks.</summary>
    public static List<BikePartData> GetDefaultParts(string? bikeId)
    {
        var list = new List<BikePartData>();
        foreach (var type in Enum.GetValues<BikePartType>())
            if (GetDefaultPart(type, bikeId) is { } p) list.Add(p);
        return list;
    }

    public static List<string> GetDefaultPartsIds(string? bikeId) => [.. GetDefaultParts(bikeId).Select(p => p.id)];

    /// <summary>The slots the bike has, in slot order.</summary>
    public static List<BikePartType> GetSupportedPartTypes(string? bikeId) => [.. GetDefaultParts(bikeId).Select(p => p.partType)];

    /// <summary>Every part fitting the bike, all types.</summary>
    public static List<BikePartData> GetParts(BikeData bike)
    {
        foreach (var c in cache)
            if (ReferenceEquals(c.bike, bike)) return c.parts;
        return [];
    }
}
