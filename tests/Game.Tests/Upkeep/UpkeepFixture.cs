using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>A new save's inventory (the default bike fitted and fuelled) with saves answered at once.</summary>
public abstract class UpkeepTest : SaveTest
{
    protected int saves;

    protected UpkeepTest()
    {
        StoreServices.requestSave = done =>
        {
            saves++;
            done?.Invoke(true);
        };
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
    }

    protected static InventoryBike CurrentBike => InventoryManager.GetCurrentBike()!;

    protected static List<InventoryBikePart> Parts => InventoryManager.GetCurrentBikeParts();

    /// <summary>Every fitted part at this condition.</summary>
    protected static void SetCondition(float condition)
    {
        foreach (var p in Parts) p.currentDurabilityNormalized = condition;
    }
}
