using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Customisation.House;

/// <summary>Hands a house its stored record and stores what the player changed.</summary>
public sealed class HouseDataHolder : Behaviour
{
    public int houseId;

    HouseComponents? components;

    HouseComponents? Components => components ??= GetComponent<HouseComponents>();

    /// <summary>A record of this house sharing the house's live customisation (none without a customisation).</summary>
    public HouseStatSaveData ExportData() => new() { houseId = houseId, customizationData = Components?.customization?.data };

    public void ImportData(HouseStatSaveData? data, bool spawnInteriorProps)
    {
        if (Components?.customization is not { } customization) return;
        if (data?.customizationData is { } record) customization.InheritData(record, spawnInteriorProps);
        else
        {
            if (data != null) Log.Warn($"[{nameof(HouseDataHolder)}] The stored record of house {houseId} has no customisation; the house keeps its own look.");
            customization.ApplyAllValues(spawnInteriorProps);
        }
    }

    public void SaveHouse() => SaveManager.SaveHouseData(ExportData(), houseId);
}
