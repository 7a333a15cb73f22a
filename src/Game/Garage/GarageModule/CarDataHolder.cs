using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Turns the live car into its stored record and back, and saves and loads it under the car's id. A section whose
/// part the car lacks is kept as last imported and exported unchanged, so nothing stored is lost.
/// </summary>
public sealed class CarDataHolder : Behaviour
{
    public int price;
    public string prefabName = "";
    public string guid = "";
    public string carName = "";

    // The last imported record: the sections of parts this car lacks come from it.
    CarData kept = new();

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    public void AssignPrefabName(string name) => prefabName = name;

    public void AssignGuid(string id) => guid = id;

    public CarData ExportData()
    {
        var c = Car;
        var d = new CarData { prefabName = prefabName, guid = guid };
        d.bodyData.Inherit(c?.carBody?.data ?? kept.bodyData);
        d.stickersData.Inherit(c?.carStickers?.data ?? kept.stickersData);
        d.damageData.Inherit(c?.carDamage?.data ?? kept.damageData);
        d.performanceData.Inherit(c?.carPerformance?.data ?? kept.performanceData);
        d.wheelsData.Inherit(c?.carWheels?.data ?? kept.wheelsData);
        d.suspensionData.Inherit(c?.carSuspension?.data ?? kept.suspensionData);
        d.purchaseData.Inherit(c?.carPurchaseData?.data ?? kept.purchaseData);
        d.stateData.Inherit(c?.carState?.data ?? kept.stateData);
        return d;
    }

    public string ExportJson() => ExportData().Serialize();

    public void ImportData(CarData data, bool networkedCar)
    {
        kept = data;
        prefabName = data.prefabName;
        guid = data.guid;
        var c = Car;
        c?.carWheels?.ImportData(data.wheelsData);
        c?.carPerformance?.ImportData(data.performanceData);
        c?.carSuspension?.ImportData(data.suspensionData);
        c?.carPurchaseData?.data.Inherit(data.purchaseData);
        c?.carState?.ImportData(data.stateData);
        c?.carBody?.ImportData(data.bodyData, networkedCar);
        c?.carDamage?.ImportData(data.damageData);
        c?.carStickers?.ImportData(data.stickersData);
    }

    /// <summary>Applies the record in the text; an unreadable text is logged and changes nothing.</summary>
    public bool ImportJson(string json, bool networkedCar)
    {
        var d = CarData.Parse(json);
        if (d == null)
        {
            Log.Warn($"[CarDataHolder] The record of car \"{guid}\" cannot be read; the car keeps its set-up and the record is left stored.");
            return false;
        }
        ImportData(d, networkedCar);
        return true;
    }

    public void SaveCar()
    {
        if (string.IsNullOrEmpty(prefabName)) { Log.Error("Prefab name not assigned!"); return; }
        if (string.IsNullOrEmpty(guid)) { Log.Error("Guid not assigned!"); return; }
        SaveManager.SaveCarJson(guid, ExportJson());
        SaveManager.AddCarGuid(guid);
    }

    public void LoadCar()
    {
        if (string.IsNullOrEmpty(guid)) { Log.Error("Guid not assigned!"); return; }
        ImportJson(SaveManager.GetCarJson(guid), false);
    }

    public void SetStockModification()
    {
        var c = Car;
        c?.carWheels?.SetStockModification();
        kept.damageData = new DamageData();
        c?.carPerformance?.SetStockModification();
        c?.carSuspension?.SetStockModification();
        c?.carState?.SetStockModification();
        c?.carBody?.SetStockModification();
        c?.carDamage?.ResetAllDamage();
        c?.carStickers?.SetStockModification();
    }
}
