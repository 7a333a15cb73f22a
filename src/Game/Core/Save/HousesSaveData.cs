namespace ZuvoDiri.Core.Save;

/// <summary>The house the player lives in and the houses bought.</summary>
public sealed class HousesSaveData : SaveDataWrapper
{
    public int selectedHouseId;
    public List<int> purchasedHouses = [];

    public override void CheckDefaultValue()
    {
        if (selectedHouseId < 0) selectedHouseId = 0;
        purchasedHouses ??= [];
    }
}
