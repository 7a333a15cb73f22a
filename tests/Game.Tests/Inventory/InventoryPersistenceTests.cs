using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Game.Tests.Inventory;

/// <summary>Two runs of the game on one data folder: the owned items the first saves, the second's full load rebuilds.</summary>
public sealed class InventoryPersistenceTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-inventory-" + Guid.NewGuid().ToString("N"));
    HeadlessHost? host;

    void StartRun()
    {
        host?.Dispose();
        Guard.Rethrow = true;
        host = new HeadlessHost(dataDir);
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { }
    }

    public void Dispose()
    {
        host?.Dispose();
        Guard.Rethrow = false;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void OwnedItems_SurviveAQuitAndAFullLoad()
    {
        StartRun();
        Assert.Equal(10f, InventoryManager.GetCurrentBike()!.currentFuel); // the first fitting filled the tank
        bool? bought = null;
        InventoryManager.BuyItem("food_001", 0, (ok, _) => bought = ok);
        Assert.True(bought);
        InventoryManager.GetCurrentBike()!.currentFuel = 6.4f;
        InventoryManager.GetCurrentBikePart(BikePartType.tire)!.currentDurabilityNormalized = 0.75f;
        InventoryManager.GetOwnedData<InventoryPhone>("A12")!.battery = 2875f;
        Application.Quit();

        StartRun();
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
        Assert.Equal(6f, InventoryManager.GetCurrentBike()!.currentFuel); // a whole number of litres, not refilled
        Assert.Equal(0.75f, InventoryManager.GetCurrentBikePart(BikePartType.tire)!.currentDurabilityNormalized);
        Assert.InRange(InventoryManager.GetOwnedData<InventoryPhone>("A12")!.battery, 2875f, 3000f); // plus the charge of the time away
        Assert.Equal(100_000 - 8_000, PlayerStatData.Money);
    }
}
