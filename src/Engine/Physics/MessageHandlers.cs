using System.Collections.Concurrent;
using System.Reflection;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Which contact and trigger messages a behaviour type overrides. The physics world calls and builds messages only for
/// those: most behaviours on a vehicle handle none, and a contact held every frame then costs no message at all.
/// </summary>
internal static class MessageHandlers
{
    [Flags]
    internal enum Kind
    {
        None = 0,
        CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
        AnyCollision = CollisionEnter | CollisionStay | CollisionExit,
        AnyTrigger = TriggerEnter | TriggerStay | TriggerExit,
    }

    // Facts about types, not run state: the same in every engine run.
    static readonly ConcurrentDictionary<Type, Kind> byType = new();

    /// <summary>Kept on the behaviour after the first question: the trigger pass asks thousands of times a frame.</summary>
    public static Kind Of(Behaviour b)
    {
        if (b.messageKinds < 0) b.messageKinds = (int)byType.GetOrAdd(b.GetType(), static t => Find(t));
        return (Kind)b.messageKinds;
    }

    /// <summary>The message kind of a collision message (0 enter, 1 stay, 2 exit) or a trigger message.</summary>
    public static Kind Collision(int kind) => (Kind)(1 << kind);

    public static Kind Trigger(int kind) => (Kind)(8 << kind);

    static Kind Find(Type t)
    {
        var k = Kind.None;
        if (Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) k |= Kind.CollisionEnter;
        if (Overrides(t, nameof(Behaviour.OnCollisionStay), typeof(Collision))) k |= Kind.CollisionStay;
        if (Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision))) k |= Kind.CollisionExit;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) k |= Kind.TriggerEnter;
        if (Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider))) k |= Kind.TriggerStay;
        if (Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider))) k |= Kind.TriggerExit;
        return k;
    }

    static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
