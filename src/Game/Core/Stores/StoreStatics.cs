using ZuvoDiri.Core.Save;

namespace ZuvoDiri.Core.Stores;

/// <summary>The save document, its live stores and their hooks belong to one engine run.</summary>
// TODO: each of these resets takes the run-reset attribute once the shared reset registry lands; this list goes.
public static class StoreStatics
{
    public static void ResetForNewEngine()
    {
        StoreServices.ResetForNewEngine();
        GameClock.ResetForNewEngine();
        GameplayEvent.ResetForNewEngine();
        GameController.ResetForNewEngine();
        PlayerSaveData.ResetForNewEngine();
        ProfileData.ResetForNewEngine();
        PlayerStatData.ResetForNewEngine();
        PlayerOrderData.ResetForNewEngine();
        PlayerRelationshipData.ResetForNewEngine();
        PlayerBikeData.ResetForNewEngine();
        PlayerQuestData.ResetForNewEngine();
        PlayerTutorialData.ResetForNewEngine();
        PlayerDailyFreeRefillData.ResetForNewEngine();
        HouseCollectionData.ResetForNewEngine();
        HouseStatCollectionData.ResetForNewEngine();
    }
}
