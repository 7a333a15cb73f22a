using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// Scene helpers that tell the gameplay hub: every load made here raises <see cref="GameplayEvent.onSceneLoading"/>
/// first, and from the first use on each engine loaded or unloaded notice is forwarded by scene name.
/// </summary>
public static class ScenesManager
{
    // Marks the run whose engine notices are already forwarded (the engine's handlers are cleared per run).
    static readonly RunScoped<object> subscribed = new();

    /// <summary>Subscribes to the engine's notices once per run; every operation here calls it.</summary>
    public static void EnsureSubscribed()
    {
        if (subscribed.Value != null || !Runtime.IsRunning) return;
        subscribed.Value = new object();
        SceneManager.sceneLoaded += (scene, _) => GameplayEvent.RaiseSceneLoaded(scene.name);
        SceneManager.sceneUnloaded += scene => GameplayEvent.RaiseSceneUnloaded(scene.name);
    }

    /// <summary>Raises the loading notice (no operation), then loads at the end of this frame, alone or added.</summary>
    public static void Load(string sceneName, bool additive, bool showLoadingScreen)
    {
        EnsureSubscribed();
        GameplayEvent.RaiseSceneLoading(sceneName, showLoadingScreen, null);
        SceneManager.LoadScene(sceneName, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
    }

    /// <summary>Starts the load, raises the loading notice with it, and returns it.</summary>
    public static AsyncOperation LoadAsync(string sceneName, bool additive, bool showLoadingScreen)
    {
        EnsureSubscribed();
        var operation = SceneManager.LoadSceneAsync(sceneName, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        GameplayEvent.RaiseSceneLoading(sceneName, showLoadingScreen, operation);
        return operation;
    }

    public static AsyncOperation UnloadAsync(string sceneName)
    {
        EnsureSubscribed();
        return SceneManager.UnloadSceneAsync(sceneName);
    }

    public static bool IsLoaded(string sceneName) => GetScene(sceneName) != null;

    /// <summary>A new list of the loaded scenes, in the engine's order.</summary>
    public static List<Scene> GetLoadedScenes()
    {
        EnsureSubscribed();
        return [.. SceneManager.GetLoadedScenes()];
    }

    public static Scene? GetScene(string sceneName)
    {
        EnsureSubscribed();
        return SceneManager.GetSceneByName(sceneName);
    }
}
