using System.Diagnostics;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Engine.Core;

public sealed record RuntimeOptions
{
    /// <summary>Where preferences, saves and logs live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content/ folder of data assets; defaults to the one next to the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>Write nothing to the data folder's preferences (another copy of the game owns the folder).</summary>
    public bool ReadOnlyPreferences { get; init; }
}

/// <summary>
/// The engine instance: objects, scenes, the frame loop and its systems. One is current at a time; creating a new one
/// (each test does) replaces the old, so global state never leaks between runs.
/// </summary>
public sealed class Runtime : IDisposable
{
    static Runtime? current;

    readonly List<Behaviour> behaviours = [];
    bool behavioursChanged;
    readonly List<Behaviour> startQueue = [];
    readonly List<EngineObject> destroyQueue = [];
    readonly List<(EngineObject obj, float time)> delayedDestroys = [];
    readonly List<EngineSystem> systems = [];
    EngineSystem[] systemSnapshot = [];
    bool systemsChanged;
    readonly Dictionary<Type, int> executionOrders = [];
    readonly List<GameObject> batchObjects = [];
    int batchDepth;
    bool firstFrame = true;
    string? screenshotPath;

    public Runtime(IPlatform platform, RuntimeOptions options)
    {
        current?.Dispose();
        current = this;
        Platform = platform;
        Options = options;
        Time.Reset();
        Log.ResetOnce();
        RunReport.Reset();
        Mathematics.RandomSource.StartRun();
        SceneManager.ClearHandlers();
        Application.Reset(options.DataDirectory);
        if (options.LogToFile) Log.OpenFile(Path.Combine(options.DataDirectory, "log.txt"));
        Assets.Resources.Reset(options.ContentRoot);
        Prefs.PlayerPrefs.Open(Path.Combine(options.DataDirectory, "prefs.json"), options.ReadOnlyPreferences);
        Rendering.GraphicsQuality.Reset();
        Rendering.MeshPrimitives.Reset();
        Physics.PhysicsWorld.ForgetRun();
        Rendering.GraphicsQuality.Resolve(softwareRenderer: platform.IsHeadless); // the window backend settles it again
        Scenes = new SceneSystem(this);
        Input = new InputState();
        platform.Initialize(this);
        WindowOpenedAt = platform.RealTimeSinceStartup;
    }

    /// <summary>Real seconds since start-up at which the platform (the window) was ready.</summary>
    public double WindowOpenedAt { get; }

    public static Runtime Current =>
        current ?? throw new InvalidOperationException("No engine is running; create a host (HeadlessHost or the desktop host) first.");

    public static bool IsRunning => current != null;

    public IPlatform Platform { get; }
    public RuntimeOptions Options { get; }
    public DeviceRegistry Devices { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    internal SceneSystem Scenes { get; }
    public InputState Input { get; }

    public bool QuitRequested { get; internal set; }

    // ---------------------------------------------------------------- systems

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemsChanged = true;
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ---------------------------------------------------------------- execution order

    public void SetExecutionOrder(Type behaviourType, int order)
    {
        executionOrders[behaviourType] = order;
        foreach (var b in behaviours)
            if (b.GetType() == behaviourType) b.executionOrder = order;
        behaviours.Sort(CompareOrder);
        behavioursChanged = true;
    }

    int OrderOf(Type t)
    {
        if (executionOrders.TryGetValue(t, out int o)) return o;
        var attr = (ExecutionOrderAttribute?)Attribute.GetCustomAttribute(t, typeof(ExecutionOrderAttribute), true);
        o = attr?.Order ?? 0;
        executionOrders[t] = o;
        return o;
    }

    static int CompareOrder(Behaviour a, Behaviour b)
    {
        int c = a.executionOrder.CompareTo(b.executionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Requests a PNG of the next drawn frame.</summary>
    public void CaptureScreenshot(string path) => screenshotPath = path;

    /// <summary>Raised once a requested screenshot's frame is drawn, with its path, while that frame's objects still stand.</summary>
    public event Action<string>? ScreenshotTaken;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds, in the documented frame order.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        var stats = Stats;
        bool timing = stats.Enabled;
        long frameStart = timing ? Stopwatch.GetTimestamp() : 0;
        long bytesStart = timing ? GC.GetAllocatedBytesForCurrentThread() : 0;
        if (timing) stats.Clear();
        int loadsBefore = Scenes.LoadsCompleted;

        if (firstFrame)
        {
            firstFrame = false;
            Scenes.ProcessPending();
        }
        Time.BeginFrame(unscaledDeltaTime, Platform.RealTimeSinceStartup);

        // 1. Input, then the UI event system.
        Input.BeginFrame();
        Platform.PollEvents(Input);
        if (Platform.CloseRequested) Application.RequestClose();
        RunSystems(SystemHook.FrameStart);

        // 2-3. Start for new behaviours, then Update in execution order.
        var probe = Allocations;
        probe?.Enter(this, "Start");
        FlushStarts();
        probe?.Exit();
        foreach (var b in Walk(late: false))
            if (b.started && b.isActiveAndEnabled)
            {
                probe?.Enter(b.GetType(), "Update");
                Guard.Run(b, Lifecycle.Update);
                probe?.Exit();
            }

        // 4. Routines resume; tweens advance.
        probe?.Enter(Routines, "StepAll");
        Routines.StepAll();
        probe?.Exit();
        RunSystems(SystemHook.AfterRoutines);
        long t = timing ? Lap(stats, FramePhase.Update, frameStart) : 0;

        // 5. LateUpdate.
        foreach (var b in Walk(late: true))
            if (b.started && b.isActiveAndEnabled)
            {
                probe?.Enter(b.GetType(), "LateUpdate");
                Guard.Run(b, Lifecycle.LateUpdate);
                probe?.Exit();
            }

        // 6. Draw.
        RunSystems(SystemHook.BeforeRender);
        if (timing) t = Lap(stats, FramePhase.LateUpdate, t);
        Platform.BeginDraw();
        RunSystems(SystemHook.Render);
        if (timing)
        {
            // The render system books its own culling and submission; the rest of the draw hook is the UI.
            long now = Stopwatch.GetTimestamp();
            stats.Add(FramePhase.Submission, renderSystemTicks - stats.Ticks(FramePhase.Culling));
            stats.Add(FramePhase.UI, now - t - renderSystemTicks);
            t = now;
        }
        string? shot = screenshotPath;
        screenshotPath = null;
        Platform.EndDraw(shot); // books the flush and the swap
        if (shot != null) ScreenshotTaken?.Invoke(shot);
        Routines.StepEndOfFrame();

        // 7. Deferred destroys, then scene loads.
        probe?.Enter(this, "Destroys and scene loads");
        ProcessDestroys();
        Scenes.ProcessPending();
        probe?.Exit();
        RunSystems(SystemHook.EndOfFrame);

        if (timing)
        {
            stats.frameTicks = Stopwatch.GetTimestamp() - frameStart;
            stats.allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
            stats.sceneLoaded = Scenes.LoadsCompleted != loadsBefore;
            FrameEnded?.Invoke(stats);
        }
    }

    static long Lap(FrameStats stats, FramePhase phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        stats.Add(phase, now - since);
        return now;
    }

    /// <summary>When set, the frame's managed allocations are booked to what made them (benchmarks).</summary>
    public AllocationProbe? Allocations { get; set; }

    /// <summary>This frame's phase times and draw counters, filled while <see cref="FrameStats.Enabled"/> is set.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Raised at the end of each frame while statistics are on, with the frame's figures.</summary>
    public event Action<FrameStats>? FrameEnded;

    long renderSystemTicks;

    enum SystemHook { FrameStart, AfterRoutines, BeforeRender, Render, EndOfFrame }
    static readonly string[] HookNames = ["OnFrameStart", "OnAfterRoutines", "OnBeforeRender", "OnRender", "OnEndOfFrame"];

    EngineSystem[] SystemSnapshot()
    {
        if (systemsChanged)
        {
            systemSnapshot = systems.ToArray();
            systemsChanged = false;
        }
        return systemSnapshot;
    }

    void RunSystems(SystemHook hook)
    {
        renderSystemTicks = 0;
        var probe = Allocations;
        foreach (var s in SystemSnapshot())
        {
            probe?.Enter(s.GetType(), HookNames[(int)hook]);
            try
            {
                switch (hook)
                {
                    case SystemHook.FrameStart: s.OnFrameStart(); break;
                    case SystemHook.AfterRoutines: s.OnAfterRoutines(); break;
                    case SystemHook.BeforeRender: s.OnBeforeRender(); break;
                    case SystemHook.Render:
                        if (s is Rendering.RenderSystem && Stats.Enabled)
                        {
                            long t0 = Stopwatch.GetTimestamp();
                            s.OnRender();
                            renderSystemTicks += Stopwatch.GetTimestamp() - t0;
                        }
                        else s.OnRender();
                        break;
                    case SystemHook.EndOfFrame: s.OnEndOfFrame(); break;
                }
            }
            catch (Exception e) when (!Guard.Rethrow)
            {
                Log.Exception(e, $"[{s.GetType().Name}.On{hook}]");
            }
            probe?.Exit();
        }
    }

    /// <summary>
    /// The behaviours to walk this frame for Update or LateUpdate, in order: only those whose type has the callback (a
    /// city holds thousands of renderers, lamps and lines that have neither). The copies are kept and refilled in place
    /// when behaviours come and go (traffic spawns and removes vehicles all the time), so that churn makes no garbage;
    /// walks never overlap.
    /// </summary>
    /// <summary>
    /// A gone scene's behaviours without per-frame callbacks (its renderers) would stay in the list, each holding its
    /// part of the scene, until some behaviour with callbacks came or went: the next walk drops them all.
    /// </summary>
    internal void SceneUnloaded() => behavioursChanged = true;

    ReadOnlySpan<Behaviour> Walk(bool late)
    {
        if (behavioursChanged)
        {
            behaviours.RemoveAll(isDead);
            updateCount = Refill(ref updateWalk, updateCount, Lifecycles.Update);
            lateCount = Refill(ref lateWalk, lateCount, Lifecycles.LateUpdate);
            behavioursChanged = false;
        }
        return late ? lateWalk.AsSpan(0, lateCount) : updateWalk.AsSpan(0, updateCount);
    }

    int Refill(ref Behaviour[] walk, int oldCount, Lifecycles wanted)
    {
        if (walk.Length < behaviours.Count) walk = new Behaviour[Math.Max(behaviours.Count, walk.Length * 2)];
        int n = 0;
        foreach (var b in behaviours)
            if ((b.lifecycles & wanted) != 0) walk[n++] = b;
        if (oldCount > n) Array.Clear(walk, n, oldCount - n); // let the gone be collected
        return n;
    }

    Behaviour[] updateWalk = [], lateWalk = [];
    int updateCount, lateCount;
    static readonly Predicate<Behaviour> isDead = b => !b.IsAlive;
    static readonly Comparer<Behaviour> orderComparer = Comparer<Behaviour>.Create(CompareOrder);

    void FlushStarts()
    {
        // Scenes built over several frames start together once the last one is in, as scenes built in one frame do.
        if (startQueue.Count == 0 || Scenes.IsBuilding) return;
        // Copied into a kept buffer: traffic wakes pooled vehicles every few frames, and their Start may queue more.
        int n = startQueue.Count;
        if (starting.Length < n) starting = new Behaviour[Math.Max(n, starting.Length * 2)];
        startQueue.CopyTo(starting);
        startQueue.Clear();
        Array.Sort(starting, 0, n, orderComparer);
        for (int i = 0; i < n; i++)
        {
            var b = starting[i];
            starting[i] = null!; // let the gone be collected
            b.startQueued = false;
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            Guard.Run(b, Lifecycle.Start);
        }
    }

    Behaviour[] starting = [];

    internal void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        startQueue.Add(b);
    }

    // ---------------------------------------------------------------- creation and activation

    internal Scene SceneForNewObjects() => Scenes.SceneForNewObjects();

    /// <summary>
    /// Objects created inside a batch wait until it ends, then get Awake and OnEnable together, so that every object of
    /// a scene or template exists before any of them wakes.
    /// </summary>
    public IDisposable BeginActivationBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    sealed class BatchScope(Runtime runtime) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            runtime.EndBatch();
        }
    }

    /// <summary>
    /// Closes the outermost batch without waking what it made: the objects stay pending in <paramref name="held"/> until
    /// <see cref="ResumeBatch"/> reopens it (a scene built over several frames wakes together at its end).
    /// </summary>
    internal void HoldBatch(List<GameObject> held)
    {
        if (batchDepth != 1)
            throw new InvalidOperationException("Only the outermost activation batch can be held; a scene built over frames is stepped from the end of a frame.");
        batchDepth = 0;
        held.AddRange(batchObjects);
        batchObjects.Clear();
    }

    /// <summary>Reopens a held batch; disposing the scope wakes everything made in it, the held objects first.</summary>
    internal IDisposable ResumeBatch(List<GameObject> held)
    {
        batchDepth++;
        batchObjects.InsertRange(0, held);
        held.Clear();
        return new BatchScope(this);
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        var created = batchObjects.ToArray();
        batchObjects.Clear();
        foreach (var go in created) go.activationPending = false;
        foreach (var go in created)
            if (go.IsAlive && go.activeInHierarchy) ActivateComponents(go);
    }

    internal void OnObjectCreated(GameObject go)
    {
        if (batchDepth > 0)
        {
            go.activationPending = true;
            batchObjects.Add(go);
        }
        HierarchyChanged();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.executionOrder = OrderOf(b.GetType());
            b.lifecycles = LifecyclesOfType.Find(b.GetType());
            int index = behaviours.BinarySearch(b, orderComparer);
            behaviours.Insert(index < 0 ? ~index : index, b);
            b.registered = true;
            // Renderers, lamps and the like have no per-frame callback: the walks need no refill for them.
            if (b.lifecycles != Lifecycles.None) behavioursChanged = true;
        }
        var go = c.gameObject;
        if (go.activationPending || !go.activeInHierarchy) return;
        Activate(c);
    }

    void Activate(Component c)
    {
        if (c.awoken || !c.IsAlive) return;
        c.awoken = true;
        if (c is Behaviour b) Guard.Run(b, Lifecycle.Awake);
        DeliverEnable(c);
    }

    /// <summary>
    /// The one place a component is told it is now enabled and active: OnEnable and a queued Start for a behaviour,
    /// the activation notice for a plain component. Does nothing when it already knows, or is not in fact active.
    /// </summary>
    internal void DeliverEnable(Component c)
    {
        if (!c.IsAlive || !c.awoken || c.activationDelivered) return;
        var go = c.gameObject;
        if (!go.activeInHierarchy || go.activationPending) return;
        var probe = Allocations; // a pooled car's parts waking on its spawn are booked by type, not to its spawner
        if (c is Behaviour b)
        {
            if (!b.enabled) return;
            b.activationDelivered = true;
            QueueStart(b);
            probe?.Enter(b.GetType(), "OnEnable");
            Guard.Run(b, Lifecycle.OnEnable);
            probe?.Exit();
        }
        else
        {
            c.activationDelivered = true;
            probe?.Enter(c.GetType(), "OnEnable");
            c.OnActivationChanged(true);
            probe?.Exit();
        }
    }

    void ActivateComponents(GameObject go)
    {
        using var comps = PooledSnapshot<Component>.Of(go.components);
        foreach (var c in comps.Items)
        {
            if (!go.IsAlive || !go.activeInHierarchy) return;
            if (!c.awoken) Activate(c);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool nowActive) => WalkActivation(root, nowActive, false);

    /// <summary>Runs OnEnable/OnDisable down a subtree whose activity changed; teardown forces the disable pass.</summary>
    void WalkActivation(GameObject go, bool nowActive, bool teardown)
    {
        if (!go.IsAlive || go.activationPending) return;
        if (!teardown && nowActive != go.activeInHierarchy) return; // a callback changed it back
        using (var comps = PooledSnapshot<Component>.Of(go.components))
        {
            foreach (var c in comps.Items)
            {
                if (!c.IsAlive) continue;
                if (nowActive)
                {
                    if (!go.activeInHierarchy) return;
                    if (!c.awoken) Activate(c);
                    else DeliverEnable(c);
                }
                else Deactivate(c);
            }
        }
        using var children = PooledSnapshot<Transform>.Of(go.transform.childList);
        foreach (var child in children.Items)
            if (child.gameObject.activeSelf) WalkActivation(child.gameObject, nowActive, teardown);
    }

    void Deactivate(Component c)
    {
        if (c is Behaviour b) Routines.StopFor(b);
        if (!c.activationDelivered) return;
        c.activationDelivered = false;
        if (c is Behaviour behaviour) Guard.Run(behaviour, Lifecycle.OnDisable);
        else c.OnActivationChanged(false);
    }

    /// <summary>
    /// Gives OnDisable to components of an inactive subtree that were told they are active but never told otherwise:
    /// an object switched off or moved away while its parent was itself being switched off.
    /// </summary>
    internal void DeliverPendingDisables(GameObject root)
    {
        if (!root.IsAlive || root.activationPending || root.activeInHierarchy) return;
        using (var comps = PooledSnapshot<Component>.Of(root.components))
            foreach (var c in comps.Items)
                if (c.IsAlive && c.activationDelivered) Deactivate(c);
        using var children = PooledSnapshot<Transform>.Of(root.transform.childList);
        foreach (var child in children.Items) DeliverPendingDisables(child.gameObject);
    }

    // ---------------------------------------------------------------- destruction

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((obj, Time.time + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    void ProcessDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time > Time.time) continue;
            if (!destroyQueue.Contains(delayedDestroys[i].obj)) destroyQueue.Add(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (!obj.IsAlive) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"Destroy the object \"{t.name}\", not its Transform.");
            case Component c:
                DestroyComponent(c, detach: true);
                break;
            default:
                obj.IsAlive = false;
                break;
        }
    }

    void DestroyObject(GameObject go)
    {
        // Children first see OnDisable from the top down, then every component is torn down.
        if (go.activeInHierarchy && !go.activationPending) WalkActivation(go, false, teardown: true);
        TearDown(go);
        var t = go.transform;
        if (t.parentInternal != null) t.parentInternal.childList.Remove(t);
        else go.scene.RemoveRoot(go);
        t.parentInternal = null;
        HierarchyChanged();
    }

    void TearDown(GameObject go)
    {
        foreach (var child in go.transform.childList.ToArray()) TearDown(child.gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c, detach: false);
        go.IsAlive = false;
    }

    void DestroyComponent(Component c, bool detach)
    {
        if (!c.IsAlive) return;
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            Deactivate(b);
            if (b.awoken) Guard.Run(b, Lifecycle.OnDestroy);
            if (b.lifecycles != Lifecycles.None) behavioursChanged = true; // a gone one without callbacks leaves at the next refill
        }
        else
        {
            Deactivate(c);
        }
        c.OnRemoved();
        c.IsAlive = false;
        if (detach) go.components.Remove(c);
    }

    // ---------------------------------------------------------------- persistence and queries

    internal void MoveToScene(GameObject go, Scenes.Scene scene)
    {
        if (go.transform.parentInternal != null)
            throw new InvalidOperationException($"Only a root object moves to another scene; \"{go.name}\" has a parent: unparent it first.");
        if (ReferenceEquals(go.scene, scene)) return;
        go.scene.RemoveRoot(go);
        scene.AddRoot(go);
        go.transform.SetSceneRecursive(scene);
        HierarchyChanged();
    }

    internal void MakePersistent(GameObject go)
    {
        if (go.transform.parentInternal != null)
        {
            Log.Warn($"[Runtime] Only root objects can be kept across scene loads; \"{go.name}\" has a parent.");
            return;
        }
        if (ReferenceEquals(go.scene, Scenes.Persistent)) return;
        go.scene.RemoveRoot(go);
        Scenes.Persistent.AddRoot(go);
        go.transform.SetSceneRecursive(Scenes.Persistent);
    }

    /// <summary>Bumped on any change of the object tree; systems that cache walks check it.</summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Every live object in scene load order (persistent scene first), then hierarchy pre-order.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive) => CollectObjects([], includeInactive);

    readonly List<GameObject> walkBuffer = [];
    readonly Stack<GameObject> walkStack = new();
    bool walking;

    /// <summary>
    /// Fills <paramref name="into"/> with every live object in scene order, then hierarchy pre-order; inactive
    /// subtrees are skipped unless asked for. No iterator or snapshot per object: a look-up that walks the tree
    /// (a singleton not found) costs time but no garbage.
    /// </summary>
    internal List<GameObject> CollectObjects(List<GameObject> into, bool includeInactive)
    {
        into.Clear();
        var stack = walkStack;
        CollectFrom(Scenes.Persistent, into, stack, includeInactive);
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) CollectFrom(loaded[i], into, stack, includeInactive);
        return into;
    }

    static void CollectFrom(Scene scene, List<GameObject> into, Stack<GameObject> stack, bool includeInactive)
    {
        var roots = scene.RootsInternal;
        for (int r = roots.Count - 1; r >= 0; r--) stack.Push(roots[r]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.IsAlive || (!includeInactive && !go.activeSelf)) continue;
            into.Add(go);
            var children = go.transform.childList;
            for (int c = children.Count - 1; c >= 0; c--) stack.Push(children[c].gameObject);
        }
    }

    /// <summary>
    /// Runs a search over every object with the runtime's own buffer; a search started inside another (a callback
    /// of it is not possible, but a nested call from a property getter is) gets a fresh list.
    /// </summary>
    internal T? Search<TArg, T>(bool includeInactive, TArg arg, Func<List<GameObject>, TArg, T> search)
    {
        if (walking) return search(CollectObjects([], includeInactive), arg);
        walking = true;
        try
        {
            return search(CollectObjects(walkBuffer, includeInactive), arg);
        }
        finally
        {
            walkBuffer.Clear();
            walking = false;
        }
    }

    internal List<T> FindAll<T>(List<T> list, bool includeInactive) where T : class
    {
        list.Clear();
        return Search(includeInactive, (list, includeInactive), static (all, a) =>
        {
            foreach (var go in all)
                foreach (var c in go.components)
                    if (Matches<T>(c, a.includeInactive)) a.list.Add((T)(object)c);
            return a.list;
        })!;
    }

    /// <summary>The first live T in scene order, or null: stops at the first match, allocating nothing.</summary>
    internal T? FindFirst<T>(bool includeInactive) where T : class =>
        Search(includeInactive, includeInactive, static (all, inactive) =>
        {
            foreach (var go in all)
                foreach (var c in go.components)
                    if (Matches<T>(c, inactive)) return (T)(object)c;
            return null;
        });

    static bool Matches<T>(Component c, bool includeInactive) where T : class =>
        c.IsAlive && c is T && (includeInactive || c is not Behaviour { enabled: false });

    // ---------------------------------------------------------------- shutdown

    public void Dispose()
    {
        if (!ReferenceEquals(current, this)) return;
        foreach (var s in systems.ToArray()) Guard.Run(null, $"{s.GetType().Name}.OnShutdown", s, static s => s.OnShutdown());
        Prefs.PlayerPrefs.Save();
        Routines.Clear();
        Rendering.MeshListPools.Trim(); // a run's build storage is not the next run's
        Platform.Dispose();
        Log.CloseFile();
        current = null;
    }
}
