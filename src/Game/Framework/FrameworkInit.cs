namespace ZuvoDiri.Framework;

/// <summary>
/// Start of an engine run, before its first scene: every subsystem's static state goes back to its initial value
/// (one engine per run in the game, one per case in tests), the game's sounds are registered and the play-test
/// switch is subscribed.
/// </summary>
public static class FrameworkInit
{
    public static void BeforeFirstScene()
    {
        RunResets.ResetAll();
        Sound.GameAudioAssets.Register();
        UnitTestUtility.Init();
    }
}
