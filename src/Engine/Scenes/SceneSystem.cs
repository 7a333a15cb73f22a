using System.Collections;
using System.Diagnostics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Scenes;

/// <summary>The scene registry and loader behind <see cref="SceneManager"/>.</summary>
internal sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const string InitialSceneName = "Init";

    readonly Runtime runtime;
    readonly Dictionary<string, Func<Scene, IEnumerable?>> builders = [];
    readonly List<Scene> loaded = [];
    readonly List<(string name, LoadSceneMode mode, bool inSteps)> queued = [];
    readonly List<AsyncOperation> asyncOps = [];
    int nextHandle;
    Scene? building;
    SteppedBuild? stepping;

    /// <summary>A queued load whose builder yields: the rest of its steps, and its objects waiting to wake together.</summary>
    sealed class SteppedBuild(Scene scene, LoadSceneMode mode, IEnumerator steps)
    {
        public readonly Scene scene = scene;
        public readonly LoadSceneMode mode = mode;
        public readonly IEnumerator steps = steps;
        public readonly List<GameObject> held = [];
    }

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

    public void Register(string name, Action<Scene> builder) => builders[name] = scene =>
    {
        builder(scene);
        return null;
    };

    public void RegisterStepped(string name, Func<Scene, IEnumerable> steps) => builders[name] = steps;

    /// <summary>True while queued loads are left over for later frames (a builder that yields is part way through).</summary>
    public bool IsBuilding => stepping != null || queued.Count > 0;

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

    public void Queue(string name, LoadSceneMode mode, bool inSteps = false)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] Scene \"{name}\" is not registered; the load is ignored.");
            return;
        }
        queued.Add((name, mode, inSteps));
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
        // Steps of a builder that yields until the frame's share is spent, so the frame is shown between them; the
        // waking of its objects is the step after its last yield, and later queued loads wait for the next frame.
        if (stepping != null)
        {
            RunSteps();
            return;
        }
        while (queued.Count > 0)
        {
            var (name, mode, inSteps) = queued[0];
            queued.RemoveAt(0);
            Begin(name, mode, allAtOnce: !inSteps, out stepping);
            if (stepping == null) continue;
            RunSteps();
            return;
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

    /// <summary>Loads at once: a builder that yields runs all its steps in this call.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode) => Begin(name, mode, allAtOnce: true, out _);

    /// <summary>
    /// Makes the scene and runs its builder. A builder that yields runs all its steps when <paramref name="allAtOnce"/>;
    /// otherwise it comes back in <paramref name="build"/> with no step run yet and what it made held unwoken.
    /// </summary>
    Scene Begin(string name, LoadSceneMode mode, bool allAtOnce, out SteppedBuild? build)
    {
        build = null;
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
        var batch = runtime.BeginActivationBatch();
        IEnumerator? steps = null;
        try
        {
            string what = $"Scene builder \"{name}\"";
            Guard.Run(null, what, () => steps = builder(scene)?.GetEnumerator());
            if (steps != null && allAtOnce)
            {
                while (scene.isLoaded && Guard.Run(null, what, steps.MoveNext)) { }
                steps = null;
            }
        }
        finally
        {
            building = previous;
            if (steps == null) batch.Dispose();
        }
        if (steps == null) return Finish(scene, mode);
        build = new SteppedBuild(scene, mode, steps);
        runtime.HoldBatch(build.held);
        return scene;
    }

    /// <summary>
    /// How long a frame may go on taking steps of a build: a step that starts later waits for the next frame. A
    /// repeatable run (stepped clock) takes one step a frame, so its frames do not follow the machine's speed.
    /// </summary>
    public static readonly TimeSpan StepShare = TimeSpan.FromMilliseconds(60);

    void RunSteps()
    {
        long start = Stopwatch.GetTimestamp();
        while (!Step() && !runtime.Platform.SteppedClock && Stopwatch.GetElapsedTime(start) < StepShare) { }
    }

    /// <summary>Runs the next step of the build under way; true when it has finished (its objects are then awake).</summary>
    bool Step()
    {
        var build = stepping!;
        var previous = building;
        building = build.scene;
        bool more = false;
        try
        {
            var batch = runtime.ResumeBatch(build.held);
            try
            {
                // A step that throws ends the build with what it made so far, as a failing plain builder does.
                more = build.scene.isLoaded && Guard.Run(null, $"Scene builder \"{build.scene.name}\"", build.steps.MoveNext);
            }
            finally
            {
                if (more) runtime.HoldBatch(build.held);
                else batch.Dispose();
            }
        }
        finally
        {
            building = previous;
        }
        if (more) return false;
        stepping = null;
        Finish(build.scene, build.mode);
        return true;
    }

    Scene Finish(Scene scene, LoadSceneMode mode)
    {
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
