namespace ZuvoDiri.Framework;

/// <summary>
/// Start of an engine run, before its first scene: clears the framework's static state (one engine per run in the
/// game, one per case in tests) and subscribes the play-test switch.
/// </summary>
public static class FrameworkInit
{
    public static void BeforeFirstScene()
    {
        GameState.ResetForNewEngine();
        TimeScale.ResetForNewEngine();
        CoroutineHelper.ResetForNewEngine();
        UserInput.ResetForNewEngine();
        UIEvent.ResetForNewEngine();
        SimulatedMouse.Reset();
        Util.debugLineSink = null;
        Vehicles.PhysicsController.ResetForNewEngine();
        Vehicles.CharacterVisual.ResetForNewEngine();
        HighPriorityTouch.ResetForNewEngine();
        Vehicles.PlayerBike.ResetForNewEngine();
        Vehicles.PlayerBikeController.ResetForNewEngine();
        Core.PlayerStats.ResetForNewEngine();
        Core.Storage.SaveDataManager.ResetForNewEngine();
        Core.Storage.Encryptor.ResetForNewEngine();
        Core.Analytics.AnalyticsManager.ResetForNewEngine();
        Economy.DurabilitySystem.ResetForNewEngine();
        Vehicles.RiderSetup.BeforeFirstScene();
        Menus.MenuStatics.ResetForNewEngine();
        UnitTestUtility.ResetForNewEngine();
        UnitTestUtility.Init();
    }
}
