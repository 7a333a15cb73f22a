using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A UI callback list in two parts: persistent listeners wired when the screen is built (the authored ones) and
/// run-time listeners. <see cref="RemoveAllListeners"/> clears only the run-time part. Persistent listeners run first.
/// A copy made by Instantiate keeps the authored listeners and starts with no run-time ones.
/// </summary>
public class UIEvent
{
    readonly List<Action> persistent = [];
    readonly List<Action> runtime = [];

    public void AddPersistentListener(Action call) => persistent.Add(call);

    public void RemovePersistentListener(Action call) => persistent.Remove(call);

    public int GetPersistentEventCount() => persistent.Count;

    public void AddListener(Action call) => runtime.Add(call);

    public void RemoveListener(Action call) => runtime.Remove(call);

    public void RemoveAllListeners() => runtime.Clear();

    public int listenerCount => runtime.Count;

    /// <summary>The event a copied object starts with: the authored listeners only, as run-time ones belong to the original.</summary>
    internal TEvent CopyForClone<TEvent>() where TEvent : UIEvent, new()
    {
        var copy = new TEvent();
        copy.persistent.AddRange(persistent);
        return copy;
    }

    public void Invoke()
    {
        foreach (var call in persistent.ToArray()) Guard.Run(null, "UIEvent", call);
        foreach (var call in runtime.ToArray()) Guard.Run(null, "UIEvent", call);
    }
}

/// <summary>A UI callback list with an argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> persistent = [];
    readonly List<Action<T>> runtime = [];

    public void AddPersistentListener(Action<T> call) => persistent.Add(call);

    public void RemovePersistentListener(Action<T> call) => persistent.Remove(call);

    public int GetPersistentEventCount() => persistent.Count;

    public void AddListener(Action<T> call) => runtime.Add(call);

    public void RemoveListener(Action<T> call) => runtime.Remove(call);

    public void RemoveAllListeners() => runtime.Clear();

    public int listenerCount => runtime.Count;

    /// <summary>The event a copied object starts with: the authored listeners only.</summary>
    internal TEvent CopyForClone<TEvent>() where TEvent : UIEvent<T>, new()
    {
        var copy = new TEvent();
        copy.persistent.AddRange(persistent);
        return copy;
    }

    public void Invoke(T value)
    {
        foreach (var call in persistent.ToArray()) Guard.Run(null, "UIEvent", () => call(value));
        foreach (var call in runtime.ToArray()) Guard.Run(null, "UIEvent", () => call(value));
    }
}
