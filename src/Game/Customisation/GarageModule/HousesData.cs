namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>The working copy of the houses the player owns and the one lived in. House 0 is owned by everyone.</summary>
public sealed class HousesData
{
    public int selectedHouseId;
    /// <summary>In order of purchase, each id at most once.</summary>
    public List<int>? purchasedHouses = [];

    public void SetHousePurchased(int id)
    {
        purchasedHouses ??= [];
        if (!purchasedHouses.Contains(id)) purchasedHouses.Add(id);
    }

    public bool IsHousePurchased(int id) => id == 0 || (purchasedHouses?.Contains(id) ?? false);
}
