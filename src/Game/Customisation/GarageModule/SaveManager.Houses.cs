using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The houses' side of the module's store: the owned and selected houses, and one customisation record per changed
/// house, read from and written to the live sections of the save document; every write ends in a save request.
/// </summary>
public static partial class SaveManager
{
    public static HousesData LoadHousesData()
    {
        var live = HouseCollectionData.HousesSaveData;
        return new HousesData
        {
            selectedHouseId = live?.selectedHouseId ?? 0,
            purchasedHouses = live?.purchasedHouses is { } list ? [.. list] : [],
        };
    }

    public static void SaveHousesData(HousesData data)
    {
        var record = new HousesSaveData { selectedHouseId = data.selectedHouseId };
        if (data.purchasedHouses != null) record.purchasedHouses.AddRange(data.purchasedHouses);
        HouseCollectionData.HousesSaveData = record;
        HouseCollectionData.SaveRecord();
    }

    /// <summary>The first stored record of the house, or null when the house was never changed.</summary>
    public static HouseStatSaveData? LoadHouseData(int houseId) =>
        HouseStatCollectionData.HouseStatSaveCollection?.Find(r => r != null && r.houseId == houseId);

    /// <summary>Replaces the customisation of the house's first record in place, or appends a record for it.</summary>
    public static void SaveHouseData(HouseStatSaveData data, int houseId)
    {
        var live = HouseStatCollectionData.HouseStatSaveCollection ??= [];
        var existing = live.Find(r => r != null && r.houseId == houseId);
        if (existing != null) existing.customizationData = data.customizationData;
        else live.Add(new HouseStatSaveData { houseId = houseId, customizationData = data.customizationData });
        HouseStatCollectionData.SaveRecord(null);
    }
}
