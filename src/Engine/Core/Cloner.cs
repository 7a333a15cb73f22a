/*
 * Copies a GameObject tree in three passes that share one Map from source object to copy. CopyTree
 * builds new objects recursively, clones their components and records each pair. FixFields then
 * redirects the clones' fields through that Map, and OnCloned runs last. The passes cannot be
 * merged, because a field may refer to an object that is copied later in the walk. FieldsOf
 * supplies the second pass with a cached list of fields per component type.
 */
using System.Collections;
using System.Reflection;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Copies a live object tree, inactive parts included. Component fields are copied member by member; references to
/// objects inside the copied tree are pointed at their copies, lists and arrays are copied (not shared), and anything
/// else is shared. Components that need more override <see cref="Component.OnCloned"/>.
/// Templates (<see cref="Assets.Template"/>) are built by their factory instead.
/// </summary>
public static class Cloner
{
    public sealed class Map
    {
        /// <summary>
        /// Keys compare by reference because EngineObject equality treats any two destroyed objects
        /// as equal.
        /// </summary>
        internal readonly Dictionary<EngineObject, EngineObject> pairs = new(ReferenceEqualityComparer.Instance);

        /// <summary>The copy of an object of the source tree, or the object itself when it lies outside.</summary>
        public T Remap<T>(T original) where T : class =>
            original is EngineObject eo && pairs.TryGetValue(eo, out var copy) ? (T)(object)copy : original;
    }

    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection. It runs no constructor and
    /// copies references as they are, which is why a fresh clone still shares its source's lists
    /// and engine state.
    /// </summary>
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        // A template held in a variable of type EngineObject binds to the generic Instantiate and
        // arrives here. Its result would be a GameObject, which could not be returned as T.
        if (original is Assets.Template)
            throw new ArgumentException("Instantiate a template through Instantiate(Template), which returns its object tree.", nameof(original));
        // Passing a component copies its whole object and children; the caller gets back that
        // component's counterpart.
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };
        if (!sourceRoot.IsAlive) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));

        var runtime = Runtime.Current;
        var map = new Map();
        GameObject copyRoot;
        // The batch stays open over all three passes, so it closes only when the references are
        // remapped and OnCloned has run.
        using (runtime.BeginActivationBatch())
        {
            copyRoot = CopyTree(sourceRoot, parent, worldPositionStays, map);
            foreach (var (src, dst) in map.pairs.ToArray())
                if (dst is Component c && c is not Transform) FixFields((Component)src, c, map);
            // This is a separate loop so that an OnCloned override can follow references to other
            // copies and find their fields already remapped.
            foreach (var dst in map.pairs.Values.ToArray())
                if (dst is Component c && c is not Transform) Guard.Run(c, nameof(Component.OnCloned), () => c.OnCloned(map));
        }
        return original is GameObject ? (T)(object)copyRoot : (T)(object)map.Remap((Component)(object)original);
    }

    static GameObject CopyTree(GameObject src, Transform? parent, bool worldPositionStays, Map map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer, isStatic = src.isStatic };
        map.pairs[src] = dst;
        map.pairs[src.transform] = dst.transform;
        // The flag is set before parenting and before components are added, so the clones of an
        // inactive source join an object that is already inactive.
        if (!src.activeSelf) dst.SetActive(false);
        var st = src.transform;
        if (parent != null)
        {
            // Take a source at local x 2 under a plain parent at x 10, so world x 12. Under a new
            // plain parent at x 5, staying in world space gives world 12 and local 7; otherwise
            // local stays 2 and world becomes 7. With no new parent the copy gets x 12 whatever
            // the flag says.
            if (worldPositionStays)
            {
                // The world pose is set while the copy is still a root, so that SetParent has the
                // right pose to preserve.
                dst.transform.SetPositionAndRotation(st.position, st.rotation);
                dst.transform.localScale = st.lossyScale;
                dst.transform.SetParent(parent, true);
            }
            else
            {
                dst.transform.SetParent(parent, false);
                dst.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
                dst.transform.localScale = st.localScale;
            }
        }
        else
        {
            dst.transform.SetLocalPositionAndRotation(st.position, st.rotation);
            dst.transform.localScale = st.lossyScale;
        }
        foreach (var c in src.components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var copy = (Component)memberwiseClone.Invoke(c, null)!;
            // This must precede AddComponentInstance, or the runtime would be handed a component
            // that still carries its source's id and lifecycle flags.
            ResetEngineState(copy);
            map.pairs[c] = copy;
            dst.AddComponentInstance(copy);
        }
        // Children pass false for worldPositionStays, so they keep their local pose and follow the
        // copied root.
        foreach (var child in st.childList.ToArray()) CopyTree(child.gameObject, dst.transform, false, map);
        return dst;
    }

    static void ResetEngineState(Component copy)
    {
        copy.AssignNewId();
        copy.IsAlive = true;
        copy.awoken = false;
        copy.activationDelivered = false;
        if (copy is Behaviour b)
        {
            b.started = false;
            b.startQueued = false;
            b.registered = false;
            // The copy starts with no routines of its own.
            var field = typeof(Behaviour).GetField(nameof(Behaviour.routines), BindingFlags.Instance | BindingFlags.NonPublic)!;
            field.SetValue(b, new List<Routine>());
        }
    }

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // GetFields leaves out private fields of base classes, so each level is read on its
            // own. The walk stops at Behaviour and Component to leave engine state alone; visiting
            // routines, for one, would copy the source's list over the new empty one.
            for (var x = t; x != null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(fi => !fi.IsInitOnly || true));
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    /// <summary>
    /// Values are read from the source and written to the clone. Types without a case below, such
    /// as dictionaries and delegates, stay shared with the source, and a component that needs its
    /// own must handle that in OnCloned.
    /// </summary>
    static void FixFields(Component src, Component dst, Map map)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            var value = f.GetValue(src);
            if (value == null) continue;
            switch (value)
            {
                case EngineObject eo:
                    f.SetValue(dst, map.Remap(eo));
                    break;
                // Only the top level is copied: [inner, outer] becomes [copy of inner, outer],
                // while an array nested inside an element stays shared.
                case Array arr:
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e) copy.SetValue(map.Remap(e), i);
                    f.SetValue(dst, copy);
                    break;
                // Only List<T> itself matches; a class derived from it stays shared. Two fields
                // that held the same list end up with separate ones.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) newList.Add(item is EngineObject ie ? map.Remap(ie) : item);
                    f.SetValue(dst, newList);
                    break;
            }
        }
    }
}
