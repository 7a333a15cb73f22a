namespace ZuvoDiri.Engine.Core;

/// <summary>A part of a scene object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal GameObject? gameObjectOrNull => owner;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? base.name;
        set
        {
            if (owner != null) owner.name = value;
            else base.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void Attach(GameObject go) => owner = go;

    /// <summary>True once Awake ran (or would have, for plain components).</summary>
    internal bool awoken;

    /// <summary>True between the OnEnable (or activation notice) it was given and the matching OnDisable.</summary>
    internal bool activationDelivered;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>Called on a copy made by Instantiate, after every reference inside the copied tree has been remapped.</summary>
    protected internal virtual void OnCloned(Cloner.Map map) { }

    /// <summary>Engine-side hook for components (colliders, renderers) that track activation without being behaviours.</summary>
    internal virtual void OnActivationChanged(bool active) { }

    internal virtual void OnRemoved() { }
}
