using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Framework;

/// <summary>Play-test mode: switched on for the rest of the run by loading a scene named like "InitTestScene".</summary>
public static class UnitTestUtility
{
    public const string PlayTestSceneMarker = "inittestscene";

    public static bool isRunningPlayTest;
    public static bool isSubscribed;
    // Scene notices belong to one engine run; a new engine needs a new subscription.
    static Runtime? subscribedTo;

    /// <summary>Called once before the first scene loads.</summary>
    public static void Init()
    {
        if (isSubscribed && ReferenceEquals(subscribedTo, Runtime.Current)) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        isSubscribed = true;
        subscribedTo = Runtime.Current;
    }

    public static bool IsRunningUnitTest() => isRunningPlayTest;

    static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name.ToLowerInvariant().Contains(PlayTestSceneMarker, StringComparison.Ordinal))
            isRunningPlayTest = true;
    }

    internal static void ResetForNewEngine()
    {
        isRunningPlayTest = false;
        isSubscribed = false;
        subscribedTo = null;
    }
}
