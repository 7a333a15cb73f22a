using System.Collections;

namespace ZuvoDiri.Framework.Loading;

/// <summary>The three scene-loaded passes over a fixed set of controllers, shared by the loader and StartFromGameplay.</summary>
public static class SceneLoadedPasses
{
    /// <summary>
    /// Every controller on an active object of the loaded scenes, in scene order then hierarchy order. A controller
    /// that switched itself off until its passes have run (the traffic) is on an active object and takes part.
    /// </summary>
    public static List<ControllerGameplay> Collect() =>
        EngineObject.FindAll<ControllerGameplay>(includeInactive: true).FindAll(c => c.gameObject.activeInHierarchy);

    /// <summary>
    /// Runs OnSceneLoaded on each controller in turn, then Pass 1 on each, then Pass 2; a controller's routine ends
    /// before the next one starts. Controllers destroyed meanwhile are skipped, and a pass that throws is logged and
    /// ends, so one faulty controller cannot stall the loading screen.
    /// </summary>
    public static IEnumerator RunAll(IReadOnlyList<ControllerGameplay> controllers)
    {
        foreach (var c in controllers)
            if (c) yield return Guarded(c, nameof(ControllerGameplay.OnSceneLoaded), c.OnSceneLoaded);
        foreach (var c in controllers)
            if (c) yield return Guarded(c, nameof(ControllerGameplay.OnSceneLoadedPass1), c.OnSceneLoadedPass1);
        foreach (var c in controllers)
            if (c) yield return Guarded(c, nameof(ControllerGameplay.OnSceneLoadedPass2), c.OnSceneLoadedPass2);
    }

    /// <summary>Steps the pass and its nested routines itself, so that an exception anywhere in it is caught here.</summary>
    static IEnumerator Guarded(ControllerGameplay owner, string pass, Func<IEnumerator> start)
    {
        var stack = new Stack<IEnumerator>();
        IEnumerator? first = null;
        if (!TryStep(owner, pass, () => first = start())) yield break;
        if (first == null) yield break;
        stack.Push(first);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved = false;
            object? current = null;
            if (!TryStep(owner, pass, () =>
                {
                    moved = top.MoveNext();
                    current = moved ? top.Current : null;
                }))
                yield break;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            yield return current;
        }
    }

    static bool TryStep(ControllerGameplay owner, string pass, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, $"[{owner.GetType().Name}] {pass} on \"{owner.name}\" failed; the loading goes on");
            return false;
        }
    }
}
