namespace ZuvoDiri.Framework.Loading;

/// <summary>How a scene singleton is reached when none has registered itself in this run.</summary>
public enum SceneLookup
{
    /// <summary>Only the object that registered itself (in its Awake) is returned.</summary>
    Registered,
    /// <summary>Else the first active one in the loaded scenes, which is then registered.</summary>
    FindActive,
    /// <summary>Else the first one in the loaded scenes, inactive ones too, which is then registered.</summary>
    FindAll,
}

/// <summary>
/// A static value that lives for one run of the engine: a new engine (each test makes one) sees it unset again, so
/// a scene singleton or a cached asset of an earlier run never leaks into the next. Every scene singleton is reached
/// through one: its static <c>Instance</c> reads <see cref="Get"/>.
/// </summary>
/// <remarks>
/// A scene object (a component or a game object) is held weakly: its scene holds it while it lives, and once it is
/// destroyed the value reads as unset. Held strongly, a singleton of the city that nothing asks for again at the
/// main menu would keep the whole unloaded city alive through its hierarchy.
/// </remarks>
public sealed class RunScoped<T> where T : class
{
    readonly SceneLookup lookup;
    readonly bool keepFound;
    T? value;
    WeakReference<T>? sceneObject;
    Runtime? owner;

    /// <summary>A value that only its owner sets.</summary>
    public RunScoped() : this(SceneLookup.Registered) { }

    /// <param name="lookup">where <see cref="Get"/> looks when nothing is registered</param>
    /// <param name="keepFound">a found object at the root of its scene is kept across scene loads</param>
    public RunScoped(SceneLookup lookup, bool keepFound = false)
    {
        this.lookup = lookup;
        this.keepFound = keepFound;
    }

    /// <summary>
    /// The registered value of this run; null when unset, set in an earlier run, or a scene object since destroyed
    /// (so a reader never needs its own alive check). Reading it never looks anything up.
    /// </summary>
    public T? Value
    {
        get
        {
            if (!Runtime.IsRunning || !ReferenceEquals(owner, Runtime.Current)) return null;
            if (sceneObject == null) return value;
            if (sceneObject.TryGetTarget(out var held) && held is EngineObject { IsAlive: true }) return held;
            sceneObject = null;
            return null;
        }
        set
        {
            owner = Runtime.IsRunning ? Runtime.Current : null;
            if (value is Component or GameObject)
            {
                sceneObject = new WeakReference<T>(value);
                this.value = null;
            }
            else
            {
                sceneObject = null;
                this.value = value;
            }
        }
    }

    /// <summary>
    /// The singleton of this run: the registered one while it lives, else, as declared by the lookup, the first one
    /// found in the loaded scenes, which is registered (and kept across scene loads when declared so).
    /// </summary>
    public T? Get()
    {
        var v = Value;
        if (v != null || lookup == SceneLookup.Registered || !Runtime.IsRunning) return v;
        v = EngineObject.FindFirst<T>(includeInactive: lookup == SceneLookup.FindAll);
        if (v == null) return null;
        Value = v;
        if (keepFound && v is Component { transform.parent: null } c) EngineObject.DontDestroyOnLoad(c.gameObject);
        return v;
    }

    /// <summary>The value of this run, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var v = Value;
        if (v != null) return v;
        v = create();
        Value = v;
        return v;
    }
}
