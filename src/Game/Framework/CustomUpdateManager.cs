using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Framework;

/// <summary>
/// Drives every <see cref="ICustomUpdate"/> listener once per frame, from the last registered to the first.
/// Awake: keeps its object across scene loads and starts scanning each scene loaded from then on.
/// Update: the walk. OnDestroy: stops scanning.
/// </summary>
[ExecutionOrder(FrameOrder.CustomUpdates)]
public sealed class CustomUpdateManager : Singleton<CustomUpdateManager>
{
    readonly List<ICustomUpdate> listeners = [];
    // The walk goes over a copy taken at its start, so listeners that add or remove others mid-walk neither skip,
    // repeat nor run past the end; entries removed during the walk are remembered and skipped.
    readonly List<ICustomUpdate> walk = [];
    readonly HashSet<ICustomUpdate> removedDuringWalk = new(ReferenceEqualityComparer.Instance);
    bool walking;

    public IReadOnlyList<ICustomUpdate> Listeners => listeners;

    protected override void Awake()
    {
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => UpdateListeners(scene);

    public void AddListener(ICustomUpdate listener)
    {
        if (listener == null || listeners.Contains(listener)) return;
        listeners.Add(listener);
        if (walking) removedDuringWalk.Remove(listener);
    }

    public void RemoveListener(ICustomUpdate listener)
    {
        if (listener == null || !listeners.Remove(listener)) return;
        if (walking) removedDuringWalk.Add(listener);
    }

    /// <summary>Registers every listener in the scene, inactive objects included.</summary>
    public void UpdateListeners(Scene scene)
    {
        foreach (var root in scene.GetRootObjects())
            foreach (var listener in root.GetComponentsInChildren<ICustomUpdate>(includeInactive: true))
                AddListener(listener);
    }

    protected override void Update()
    {
        walk.Clear();
        walk.AddRange(listeners);
        walking = true;
        try
        {
            for (int i = walk.Count - 1; i >= 0; i--)
            {
                var listener = walk[i];
                if (removedDuringWalk.Contains(listener)) continue;
                var owner = listener.ownerComponent;
                if (owner == null)
                {
                    RemoveListener(listener);
                    continue;
                }
                // Inline guard: a delegate per listener would allocate every frame.
                try
                {
                    listener.CalcUpdateTime();
                }
                catch (Exception e) when (!Guard.Rethrow)
                {
                    Log.Exception(e, $"[{nameof(CustomUpdateManager)}] {owner.name} ({owner.GetType().Name}).CustomUpdate");
                }
            }
        }
        finally
        {
            walking = false;
            removedDuringWalk.Clear();
            walk.Clear();
        }
    }
}
