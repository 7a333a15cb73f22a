using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>Live store of the houses bought and the one lived in; the house logic replaces the record, then saves.</summary>
public static class HouseCollectionData
{
    public static HousesSaveData? HousesSaveData;

    public static void Init(bool isDataExist, HousesSaveData savedData)
    {
        savedData.CheckDefaultValue();
        HousesSaveData = savedData;
    }

    /// <summary>Writes the live record into the document's houses section, then asks for a save.</summary>
    public static void SaveRecord()
    {
        var live = HousesSaveData;
        var section = PlayerSaveData.PlayerData?.HouseData;
        if (live != null && section != null && !ReferenceEquals(live, section))
        {
            section.purchasedHouses = live.purchasedHouses;
            section.selectedHouseId = live.selectedHouseId;
        }
        StoreServices.RequestSave(null);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => HousesSaveData = null;
}
