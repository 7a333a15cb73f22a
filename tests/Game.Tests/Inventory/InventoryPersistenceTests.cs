using ZuvoDiri.Game.Tests.Saving;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Game.Tests.Inventory;

/// <summary>Two runs of the game on one data folder: the owned items the first saves, the second's full load rebuilds.</summary>
public sealed class InventoryPersistenceTests : IDisposable
{
    readonly SavedRuns runs = new();
    string dataDir => runs.dataDir;
    HeadlessHost? host => runs.Host;

    void StartRun() => runs.Start();

    public void Dispose() => runs.Dispose();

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
        Assert.Equal(6.4f, InventoryManager.GetCurrentBike()!.currentFuel); // kept to the centilitre, not refilled
        Assert.Equal(0.75f, InventoryManager.GetCurrentBikePart(BikePartType.tire)!.currentDurabilityNormalized);
        Assert.InRange(InventoryManager.GetOwnedData<InventoryPhone>("A12")!.battery, 2875f, 3000f); // plus the charge of the time away
        Assert.Equal(100_000 - 8_000, PlayerStatData.Money);
    }

    [Fact]
    public void ARunWithoutTheItemCatalogue_KeepsEveryOwnedItemInTheSaveUnchanged()
    {
        StartRun();
        bool? bought = null;
        InventoryManager.BuyItem("food_001", 0, (ok, _) => bought = ok);
        Assert.True(bought);
        InventoryManager.GetCurrentBike()!.currentFuel = 6.4f;
        Application.Quit();
        var before = InventoryEntries();

        // content/Data/Items gone: nothing can be made a record of, and the run saves twice (the backup too).
        runs.Start(() => Economy.Items.ItemCatalogue.Use([]));
        Assert.Empty(InventoryManager.ownedItems);
        PlayerStatData.AddMoney(1);
        PlayerStatData.AddMoney(1);
        Application.Quit();
        Assert.Equal(before, InventoryEntries());

        StartRun();
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
        Assert.Equal(6.4f, InventoryManager.GetCurrentBike()!.currentFuel);
    }

    /// <summary>The saved inventory entries (id and save string) as the file holds them.</summary>
    List<(string?, string?)> InventoryEntries()
    {
        var answer = SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);
        var doc = ZuvoDiri.Core.Save.PlayerSaveData.FromJson(answer.text!);
        return [.. doc.InventoryData!.data.Select(e => (e.id, e.properties)).OrderBy(e => e.id, StringComparer.Ordinal)];
    }
}
