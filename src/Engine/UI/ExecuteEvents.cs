using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>Finds handlers up the tree and calls them, guarded, so a failing handler does not stop the event system.</summary>
public static class ExecuteEvents
{
    /// <summary>True when the object has an enabled component implementing <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        foreach (var c in go.components)
            if (c is T && c.IsAlive && c is not Behaviour { enabled: false } && (c is not IEventFilter f || f.Accepts(typeof(T)))) return true;
        return false;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, that handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on the object; false if there was none.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c is not T handler || !c.IsAlive || c is Behaviour { enabled: false }) continue;
            if (c is IEventFilter f && !f.Accepts(typeof(T))) continue;
            any = true;
            Guard.Run(c, typeof(T).Name, () => call(handler));
        }
        return any;
    }

    /// <summary>Sends to the nearest handler up the tree; returns the object that handled it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }

    /// <summary>
    /// <see cref="Execute{T}(GameObject?, Action{T})"/> with the event's data passed through: with a static lambda it
    /// allocates nothing unless a handler is there to call (the event system checks pointers every frame).
    /// </summary>
    public static bool Execute<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (!CanHandle<T>(go)) return false;
        return Execute<T>(go, h => call(h, data));
    }

    /// <summary><see cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/> with the event's data passed through.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, data, call);
        return target;
    }
}
