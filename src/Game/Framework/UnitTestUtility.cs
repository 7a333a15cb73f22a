using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Framework;

/// <summary>Play-test mode: switched on for the rest of the run by loading a scene named like "InitTestScene".</summary>
public static class UnitTestUtility
{
    public const string PlayTestSceneMarker = "inittestscene";

    public static bool isRunningPlayTest;
    // Scene notices belong to one engine run; a new engine needs a new subscription.
    public static bool isSubscribed;

    /// <summary>Called once before the first scene loads.</summary>
    public static void Init()
    {
        if (isSubscribed) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        isSubscribed = true;
    }

    public static bool IsRunningUnitTest() => isRunningPlayTest;

    static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name.ToLowerInvariant().Contains(PlayTestSceneMarker, StringComparison.Ordinal))
            isRunningPlayTest = true;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        isRunningPlayTest = false;
        isSubscribed = false;
    }
}
