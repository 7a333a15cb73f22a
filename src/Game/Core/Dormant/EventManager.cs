using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Dormant;

/// <summary>A general event bus keyed by event type. No game flow uses it.</summary>
public static class EventManager
{
    public delegate void DelegateEvent<in T>(T e) where T : GameEvent;

    static readonly Dictionary<Type, List<Delegate>> handlers = [];

    /// <summary>Adds the handler once, at the end of its type's list.</summary>
    public static void AddListener<T>(DelegateEvent<T> handler) where T : GameEvent
    {
        if (!handlers.TryGetValue(typeof(T), out var list)) handlers[typeof(T)] = list = [];
        list.Remove(handler);
        list.Add(handler);
    }

    public static void RemoveListener<T>(DelegateEvent<T> handler) where T : GameEvent
    {
        if (!handlers.TryGetValue(typeof(T), out var list)) return;
        list.Remove(handler);
        if (list.Count == 0) handlers.Remove(typeof(T));
    }

    /// <summary>Calls the type's handlers in the order they were added.</summary>
    public static void TriggerEvent<T>(T e) where T : GameEvent
    {
        if (!handlers.TryGetValue(typeof(T), out var list)) return;
        foreach (var h in list.ToArray()) ((DelegateEvent<T>)h)(e);
    }

    public static IReadOnlyList<Delegate>? GetMethods<T>() where T : GameEvent => handlers.TryGetValue(typeof(T), out var list) ? list : null;

    [ResetOnNewRun]
    public static void RemoveAllListeners() => handlers.Clear();
}
