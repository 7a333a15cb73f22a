using System.Collections.Concurrent;
using System.Reflection;

namespace ZuvoDiri.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides; the frame loop walks only those that have one.</summary>
[Flags]
internal enum Lifecycles
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class LifecyclesOfType
{
    // Facts about types, not run state: the same in every engine run.
    static readonly ConcurrentDictionary<Type, Lifecycles> byType = new();

    public static Lifecycles Find(Type t) => byType.GetOrAdd(t, static t =>
    {
        var k = Lifecycles.None;
        if (Overrides(t, nameof(Behaviour.Update))) k |= Lifecycles.Update;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) k |= Lifecycles.LateUpdate;
        return k;
    });

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
