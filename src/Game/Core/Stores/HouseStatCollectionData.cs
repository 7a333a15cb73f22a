using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>Live store of each customised house's record, one entry per house id.</summary>
public static class HouseStatCollectionData
{
    public static List<HouseStatSaveData>? HouseStatSaveCollection;

    public static HouseStatCollectionSaveData? HouseStatCollectionSaveData;

    public static void Init(bool isDataExist, HouseStatCollectionSaveData savedData)
    {
        HouseStatCollectionSaveData = savedData;
        savedData.CheckDefaultValue();
        HouseStatSaveCollection = [.. savedData.houseStatSaveCollection];
    }

    /// <summary>The section gets a new list of the live entries, then a save is asked for.</summary>
    public static void SaveRecord(Action<bool>? onFinished)
    {
        if (HouseStatCollectionSaveData != null) CopyUpdatedData(HouseStatCollectionSaveData);
        StoreServices.RequestSave(onFinished);
    }

    /// <summary>The section's list refilled with the live entries, in order (when the store has a list).</summary>
    public static void CopyUpdatedData(HouseStatCollectionSaveData section)
    {
        if (HouseStatSaveCollection == null) return;
        section.houseStatSaveCollection = [.. HouseStatSaveCollection];
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        HouseStatSaveCollection = null;
        HouseStatCollectionSaveData = null;
    }
}
