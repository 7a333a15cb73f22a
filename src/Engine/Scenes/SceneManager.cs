using System.Collections;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Scenes;

/// <summary>
/// Scenes are built in code by builders registered under their names. Loads requested during a frame happen at its
/// end; <see cref="sceneLoaded"/> is raised after the new objects' Awake and OnEnable and before their Start.
/// </summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    static Runtime R => Runtime.Current;

    public static void RegisterBuilder(string sceneName, Action<Scene> builder) => R.Scenes.Register(sceneName, builder);

    /// <summary>
    /// Registers a builder made of steps. Loaded with <see cref="LoadSceneInSteps"/> it runs one step at the end of
    /// each frame; any other load runs every step in one go, as a plain builder.
    /// </summary>
    public static void RegisterSteppedBuilder(string sceneName, Func<Scene, IEnumerable> steps) => R.Scenes.RegisterStepped(sceneName, steps);

    /// <summary>True while queued loads carry on into later frames (a stepped builder is part way through).</summary>
    public static bool isBuilding => R.Scenes.IsBuilding;

    public static bool HasBuilder(string sceneName) => R.Scenes.Has(sceneName);

    public static IReadOnlyCollection<string> RegisteredScenes => R.Scenes.Names;

    /// <summary>Queues a load for the end of this frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => R.Scenes.Queue(sceneName, mode);

    /// <summary>
    /// Queues a load whose stepped builder runs one step at the end of each frame, so a scene too big for one frame is
    /// shown building (a loading bar keeps moving). Its objects wake together after the last step; loads queued after
    /// it wait their turn, and no new behaviour starts until every queued load is done, as if the scenes had been built
    /// in one frame. A plain builder loads as with <see cref="LoadScene"/>.
    /// </summary>
    public static void LoadSceneInSteps(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => R.Scenes.Queue(sceneName, mode, inSteps: true);

    /// <summary>Loads at once (used at start-up and by tools); game code uses <see cref="LoadScene"/>.</summary>
    public static Scene LoadSceneNow(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => R.Scenes.LoadNow(sceneName, mode);

    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        R.Scenes.LoadAsync(sceneName, mode);

    public static AsyncOperation UnloadSceneAsync(string sceneName) => R.Scenes.Unload(sceneName);

    public static Scene GetActiveScene() => R.Scenes.Active;

    public static bool SetActiveScene(Scene scene) => R.Scenes.SetActive(scene);

    public static Scene? GetSceneByName(string name) => R.Scenes.Loaded.FirstOrDefault(s => s.name == name);

    /// <summary>Loaded scenes in load order (the persistent scene is not listed).</summary>
    public static IReadOnlyList<Scene> GetLoadedScenes() => R.Scenes.Loaded.ToList();

    public static int sceneCount => R.Scenes.Loaded.Count;

    /// <summary>Moves a root object and its children into another loaded scene (it then goes when that scene unloads).</summary>
    public static void MoveGameObjectToScene(GameObject obj, Scene scene) => R.MoveToScene(obj, scene);

    internal static void RaiseLoaded(Scene s, LoadSceneMode mode) => Guard.Raise(sceneLoaded, "SceneManager.sceneLoaded", s, mode);

    internal static void RaiseUnloaded(Scene s) => Guard.Raise(sceneUnloaded, "SceneManager.sceneUnloaded", s);

    internal static void ClearHandlers()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
