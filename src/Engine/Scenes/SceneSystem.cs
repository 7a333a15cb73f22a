using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Scenes;

/// <summary>The scene registry and loader behind <see cref="SceneManager"/>.</summary>
internal sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const string InitialSceneName = "Init";

    readonly Runtime runtime;
    readonly Dictionary<string, Action<Scene>> builders = [];
    readonly List<Scene> loaded = [];
    readonly List<(string name, LoadSceneMode mode)> queued = [];
    readonly List<AsyncOperation> asyncOps = [];
    int nextHandle;
    Scene? building;

    public SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(PersistentSceneName, nextHandle++) { isLoaded = true };
        Active = new Scene(InitialSceneName, nextHandle++) { isLoaded = true };
        loaded.Add(Active);
    }

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;
    public IReadOnlyCollection<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    public Scene SceneForNewObjects() => building ?? Active;

    /// <summary>The persistent scene first, then loaded scenes in load order.</summary>
    public IEnumerable<Scene> AllScenesInOrder()
    {
        yield return Persistent;
        foreach (var s in loaded.ToArray()) yield return s;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || !loaded.Contains(scene)) return false;
        Active = scene;
        return true;
    }

    public void Queue(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] Scene \"{name}\" is not registered; the load is ignored.");
            return;
        }
        queued.Add((name, mode));
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation(name, mode);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] Scene \"{name}\" is not registered; the load is ignored.");
            op.Complete();
            return op;
        }
        asyncOps.Add(op);
        return op;
    }

    public AsyncOperation Unload(string name)
    {
        var op = new AsyncOperation(name, LoadSceneMode.Additive);
        var scene = loaded.LastOrDefault(s => s.name == name);
        if (scene == null)
        {
            Log.Warn($"[SceneManager] Cannot unload \"{name}\": it is not loaded.");
        }
        else
        {
            UnloadScene(scene);
            if (ReferenceEquals(Active, scene)) Active = loaded.LastOrDefault() ?? CreateEmpty();
        }
        op.Complete();
        return op;
    }

    /// <summary>Scenes built so far in this run.</summary>
    public int LoadsCompleted { get; private set; }

    /// <summary>Runs queued loads and steps asynchronous ones; called at the end of each frame.</summary>
    public void ProcessPending()
    {
        while (queued.Count > 0)
        {
            var (name, mode) = queued[0];
            queued.RemoveAt(0);
            LoadNow(name, mode);
        }
        foreach (var op in asyncOps.ToArray())
        {
            op.framesLoading++;
            op.progress = Math.Min(0.9f, op.framesLoading * 0.45f);
            if (op.progress < 0.9f || !op.allowSceneActivation) continue;
            asyncOps.Remove(op);
            LoadNow(op.SceneName, op.Mode);
            op.Complete();
        }
    }

    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"Scene \"{name}\" is not registered; register its builder with SceneManager.RegisterBuilder.");

        if (mode == LoadSceneMode.Single)
        {
            var old = loaded.ToArray();
            foreach (var s in old) s.isLoaded = false; // teardown code can tell its scene is going
            foreach (var s in old) UnloadScene(s);
        }

        var scene = new Scene(name, nextHandle++) { isLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) Active = scene;

        var previous = building;
        building = scene;
        try
        {
            using (runtime.BeginActivationBatch())
            {
                Guard.Run(null, $"Scene builder \"{name}\"", () => builder(scene));
            }
        }
        finally
        {
            building = previous;
        }
        LoadsCompleted++;
        SceneManager.RaiseLoaded(scene, mode);
        return scene;
    }

    void UnloadScene(Scene scene)
    {
        scene.isLoaded = false;
        foreach (var root in scene.RootsInternal.ToArray()) runtime.DestroyNow(root);
        loaded.Remove(scene);
        runtime.SceneUnloaded();
        SceneManager.RaiseUnloaded(scene);
    }

    Scene CreateEmpty()
    {
        var s = new Scene(InitialSceneName, nextHandle++) { isLoaded = true };
        loaded.Add(s);
        return s;
    }
}
