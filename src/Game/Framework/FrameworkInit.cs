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
        HighPriorityTouch.ResetForNewEngine();
        Menus.MenuStatics.ResetForNewEngine();
        Hud.RiderControls.ResetForNewEngine();
        Popups.Payments.Plug(null);
        Avatar.PlayerAvatar.Plug(null);
        Effects.BadgeSources.Reset();
        Localization.LanguageController.onTableLoaded = null;
        UnitTestUtility.ResetForNewEngine();
        UnitTestUtility.Init();
    }
}
