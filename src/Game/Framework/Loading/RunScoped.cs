namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// A static value that lives for one run of the engine: a new engine (each test makes one) sees it unset again, so
/// a scene singleton or a cached asset of an earlier run never leaks into the next.
/// </summary>
public sealed class RunScoped<T> where T : class
{
    T? value;
    Runtime? owner;

    public T? Value
    {
        get => Runtime.IsRunning && ReferenceEquals(owner, Runtime.Current) ? value : null;
        set
        {
            owner = Runtime.IsRunning ? Runtime.Current : null;
            this.value = value;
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
