namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Every call from the engine into game code goes through here. The game never stops on a failure:
/// an exception is logged with the object and component names and the frame goes on.
/// Tests set <see cref="Rethrow"/> so that a fault fails the test.
/// </summary>
public static class Guard
{
    public static bool Rethrow { get; set; }

    public static void Run(Component? owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Rethrow)
        {
            Log.Exception(e, Describe(owner, what));
        }
    }

    /// <summary>Runs a callback with its state passed through, so that a static lambda allocates nothing per call.</summary>
    public static void Run<TState>(Component? owner, string what, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e) when (!Rethrow)
        {
            Log.Exception(e, Describe(owner, what));
        }
    }

    /// <summary>A lifecycle callback of a behaviour, without a delegate per call (the frame loop makes thousands).</summary>
    internal static void Run(Behaviour owner, Lifecycle what)
    {
        try
        {
            switch (what)
            {
                case Lifecycle.Awake: owner.Awake(); break;
                case Lifecycle.OnEnable: owner.OnEnable(); break;
                case Lifecycle.Start: owner.Start(); break;
                case Lifecycle.Update: owner.Update(); break;
                case Lifecycle.LateUpdate: owner.LateUpdate(); break;
                case Lifecycle.OnDisable: owner.OnDisable(); break;
                case Lifecycle.OnDestroy: owner.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!Rethrow)
        {
            Log.Exception(e, Describe(owner, what.ToString()));
        }
    }

    public static bool Run(Component? owner, string what, Func<bool> action)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (!Rethrow)
        {
            Log.Exception(e, Describe(owner, what));
            return false;
        }
    }

    /// <summary>Invokes an event's handlers one by one so that one failing handler does not starve the rest.</summary>
    public static void Raise(Delegate? handlers, string what, params object?[] args)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                d.DynamicInvoke(args);
            }
            catch (System.Reflection.TargetInvocationException e) when (!Rethrow)
            {
                Log.Exception(e.InnerException ?? e, $"[{what}] handler {d.Method.DeclaringType?.Name}.{d.Method.Name}");
            }
            catch (System.Reflection.TargetInvocationException e) when (Rethrow && e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    internal static string Describe(Component? owner, string what)
    {
        if (owner is null) return $"[{what}]";
        string objectName = owner.gameObjectOrNull?.name ?? "?";
        return $"[{owner.GetType().Name}] {what} on \"{objectName}\"";
    }
}

/// <summary>The behaviour callbacks the runtime calls.</summary>
internal enum Lifecycle { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }
