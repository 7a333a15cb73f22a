namespace ZuvoDiri.Core;

/// <summary>
/// What the save document needs of the item catalogue: the default bike, phone and parts. The economy plugs its
/// catalogue in through <see cref="ItemDefaults.Current"/>, so the save code does not depend on it.
/// </summary>
public interface IItemDefaults
{
    /// <summary>The first bike of the catalogue, or null when it has none.</summary>
    string? DefaultBikeId { get; }

    /// <summary>The cheapest phone of the catalogue, or null when it has none.</summary>
    string? DefaultPhoneId { get; }

    /// <summary>The default part of that type for the bike (null or empty: the default bike); "" when none.</summary>
    string GetDefaultPartId(BikePartType type, string? bikeId);

    /// <summary>The default part ids of the bike in slot order, skipping slots it does not have.</summary>
    IReadOnlyList<string> GetDefaultPartsIds(string? bikeId);
}
