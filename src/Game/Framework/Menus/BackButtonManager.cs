using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Framework.Menus;

/// <summary>
/// Gives the back key (Escape) to exactly one object: the first focused <see cref="IBackListener"/> in ascending
/// <see cref="IBackListener.BackPriority"/>. Awake keeps the object across scenes, builds the list and rebuilds it
/// after every scene load; Update hands the key over.
/// </summary>
public sealed class BackButtonManager : Singleton<BackButtonManager>
{
    public readonly List<IBackListener> listeners = [];

    public bool EnableBackButton { get; private set; } = true;

    bool subscribed;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        PopulateAllListeners();
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) SceneManager.sceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => PopulateAllListeners();

    public void PopulateAllListeners()
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
            if (!IsLive(listeners[i])) listeners.RemoveAt(i);

        // Every canvas counts, also one nested under a plain root (the map keeps its canvases under its own root).
        foreach (var scene in SceneManager.GetLoadedScenes())
            foreach (var root in scene.GetRootObjects())
                foreach (var canvas in root.GetComponentsInChildren<Canvas>(includeInactive: true))
                    foreach (var listener in canvas.GetComponentsInChildren<IBackListener>(includeInactive: true))
                        if (!listeners.Contains(listener)) listeners.Add(listener);

        var popup = Popup.Instance;
        if (popup != null && !listeners.Contains(popup)) listeners.Add(popup);

        // Stable here, though nothing relies on the order of equal priorities.
        var sorted = listeners.OrderBy(l => l.BackPriority).ToList();
        listeners.Clear();
        listeners.AddRange(sorted);
    }

    /// <summary>Appended at the end, unsorted until the next rebuild.</summary>
    public void AddListener(IBackListener listener) => listeners.Add(listener);

    public void RemoveListener(IBackListener listener) => listeners.Remove(listener);

    public void ToggleEnableBackButton(bool enable) => EnableBackButton = enable;

    protected override void Update()
    {
        if (!EnableBackButton || !InputApi.backKeyDown) return;
        HandleBack();
    }

    /// <summary>The back key went down: the first focused live listener takes it. Listeners destroyed since the
    /// last rebuild are passed over.</summary>
    public void HandleBack()
    {
        foreach (var listener in listeners.ToArray())
        {
            if (!IsLive(listener) || !listener.IsFocused()) continue;
            listener.Back();
            return;
        }
    }

    static bool IsLive(IBackListener? listener) => listener != null && EngineObject.Exists(listener.ownerComponent);
}
