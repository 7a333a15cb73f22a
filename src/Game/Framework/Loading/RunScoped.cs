namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// A static value that lives for one run of the engine: a new engine (each test makes one) sees it unset again, so
/// a scene singleton or a cached asset of an earlier run never leaks into the next.
/// </summary>
/// <remarks>
/// A scene object (a component or a game object) is held weakly: its scene holds it while it lives, and once it is
/// destroyed the value reads as unset. Held strongly, a singleton of the city that nothing asks for again at the
/// main menu would keep the whole unloaded city alive through its hierarchy.
/// </remarks>
public sealed class RunScoped<T> where T : class
{
    T? value;
    WeakReference<T>? sceneObject;
    Runtime? owner;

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
