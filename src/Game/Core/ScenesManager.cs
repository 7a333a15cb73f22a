using ZuvoDiri.Framework;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Core;

/// <summary>
/// The start-up subsystem's view of the engine's scenes. Its first use in an engine run subscribes to the engine's
/// scene-loaded notice and passes each one on as <see cref="GameplayEvent.onSceneLoaded"/>.
/// </summary>
public static class ScenesManager
{
    // The engine drops its handlers between runs: subscribe once per run.
    static Runtime? listeningRun;

    /// <summary>A new list of the loaded scenes, in the engine's order.</summary>
    public static List<Scene> GetLoadedScenes()
    {
        EnsureListening();
        return [.. SceneManager.GetLoadedScenes()];
    }

    internal static void EnsureListening()
    {
        if (!Runtime.IsRunning || ReferenceEquals(listeningRun, Runtime.Current)) return;
        listeningRun = Runtime.Current;
        SceneManager.sceneLoaded += (scene, _) => GameplayEvent.RaiseSceneLoaded(scene.name);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => listeningRun = null;
}
