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

    static string Describe(Component? owner, string what)
    {
        if (owner is null) return $"[{what}]";
        string objectName = owner.gameObjectOrNull?.name ?? "?";
        return $"[{owner.GetType().Name}] {what} on \"{objectName}\"";
    }
}
