using ZuvoDiri.Core.Save;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One garage car as stored under its own id: the template it is rebuilt from and every section.</summary>
public sealed class CarData
{
    public string prefabName = "";
    public string guid = "";
    public BodyData bodyData = new();
    public DamageData damageData = new();
    public CarPerformanceData performanceData = new();
    public WheelsData wheelsData = new();
    public SuspensionData suspensionData = new();
    public PurchaseData purchaseData = new();
    public CarStickersData stickersData = new();
    public CarStateData stateData = new();

    public string Serialize() => SaveJson.Write(this);

    /// <summary>The record in the text, a section written as null replaced by a fresh one; null for unreadable text.</summary>
    public static CarData? Parse(string json)
    {
        var d = Customisation.GarageModule.SaveManager.Parse<CarData>(json, "car record");
        if (d == null) return null;
        d.prefabName ??= "";
        d.guid ??= "";
        d.bodyData ??= new();
        d.damageData ??= new();
        d.performanceData ??= new();
        d.wheelsData ??= new();
        d.wheelsData.frontWheelsSettings ??= new();
        d.wheelsData.rearWheelsSettings ??= new();
        d.suspensionData ??= new();
        d.suspensionData.frontData ??= new();
        d.suspensionData.rearData ??= new();
        d.purchaseData ??= new();
        d.stickersData ??= new();
        d.stickersData.Inherit(d.stickersData); // drops a missing list and null layers
        foreach (var l in d.stickersData.stickerLayers)
        {
            l.layerGuid ??= "";
            l.prefabGuid ??= "";
            l.stickerText ??= "";
        }
        d.stateData ??= new();
        return d;
    }
}
