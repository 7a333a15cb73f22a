/*
 * Holds one object's components and active flag, and reports changes in either to Runtime.Current.
 * The constructor puts the new object in a scene as a root, and components added afterwards go
 * through AddComponentInstance. Lookups scan the component list, skip destroyed entries and walk
 * the transform links for children or parents. SendMessage reaches methods by name through
 * MessageCache, which looks a method up once and keeps a delegate for later sends.
 */
using System.Reflection;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, an active flag, a transform and components.
/// Created objects join the scene being built, or else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Kept in the order of adding, with the Transform first. Destroyed components can be met here,
    /// so readers check IsAlive.
    /// </summary>
    internal readonly List<Component> components = [];
    bool activeSelfFlag = true;
    int layerValue;

    /// <summary>
    /// The transform is made and listed before the scene and runtime hear of the object, so they
    /// receive one that already has its name and Transform. It starts as a root; parenting comes
    /// later through the transform.
    /// </summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        components.Add(transform);
        var runtime = Runtime.Current;
        scene = runtime.SceneForNewObjects();
        scene.AddRoot(this);
        runtime.OnObjectCreated(this);
    }

    /// <summary>
    /// Components are added in the order given. An unsuitable type throws when its turn comes, with
    /// the object already in the scene and the earlier components attached.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    public Transform transform { get; }

    public Scenes.Scene scene { get; internal set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Marked by its scene as never moving (baked light and the like rely on it); nothing enforces it.</summary>
    public bool isStatic { get; set; }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            layerValue = value;
        }
    }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            // One inactive ancestor is enough for false, even when this object's own flag is true.
            // The cost grows with depth, as nothing is cached.
            for (var t = transform; t != null; t = t.parentInternal)
                if (!t.gameObject.activeSelfFlag) return false;
            return IsAlive;
        }
    }

    /// <summary>Set while the object waits for its scene or template to finish building.</summary>
    internal bool activationPending;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelfFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool nowActive = activeInHierarchy;
        // The two values can only be equal when both are false, meaning an ancestor is inactive.
        // Enabling a child under an inactive parent therefore changes its flag without any change
        // in the hierarchy to report.
        if (wasActive != nowActive) Runtime.Current.OnHierarchyActiveChanged(this, nowActive);
        else if (!nowActive) Runtime.Current.DeliverPendingDisables(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        // Checked before creation so that the caller gets a clear message. The type also needs a
        // public parameterless constructor, or CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new InvalidOperationException("Every object already has a Transform.");
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The shared path for both AddComponent forms and for Cloner. Attach comes first because a
    /// component's gameObject throws until it has an owner, and the runtime is told last, when the
    /// component can be found through the object.
    /// </summary>
    internal Component AddComponentInstance(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object \"{name}\".");
        c.Attach(this);
        components.Add(c);
        // Which contact and trigger messages the type handles is looked up now, while the scene is built, rather than
        // the first time it meets something mid-drive (the lookup reflects over the type and makes garbage).
        if (c is Behaviour b) ZuvoDiri.Engine.Physics.MessageHandlers.Of(b);
        Runtime.Current.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// The ?? operator does not see destroyed objects as null, but it works here because
    /// GetComponent returns only a live component or a true null.
    /// </summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Returns the first match in the order of adding; T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (c.IsAlive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c.IsAlive && c is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in turn, so a grandchild
    /// under the first child wins over the second child. Unless includeInactive is set, an inactive
    /// object cuts off everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Visits in the same order as GetComponentInChildren, with one list filled by the whole
    /// recursion.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c.IsAlive && c is T t) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parentInternal)
        {
            // Skips this level rather than stopping, because an inactive object can still have an
            // active parent whose components count.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the named method on every component of this object that has one (no arguments, or the one given).
    /// Nothing happens when no component answers.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Works on a snapshot because a receiver may add or remove components, and changing the
        // list during a foreach would throw.
        using var comps = PooledSnapshot<Component>.Of(components);
        foreach (var c in comps.Items)
        {
            // An earlier receiver may have destroyed this one since the snapshot was taken.
            if (!c.IsAlive) continue;
            var call = MessageCache.Find(c.GetType(), methodName, argument);
            if (call == null) continue;
            // The state travels in a tuple to a static lambda, so no closure is allocated per
            // call.
            Guard.Run(c, methodName, (call, c, argument), static s => s.call(s.c, s.argument));
        }
    }

    /// <summary>Finds the receivers of a message ahead of its first sending (with or without an argument).</summary>
    internal void ResolveMessage(string methodName, bool withArgument)
    {
        foreach (var c in components)
            if (c.IsAlive) MessageCache.Find(c.GetType(), methodName, withArgument ? methodName : null);
    }

    /// <summary>The first active object with this name, in scene order.</summary>
    public static GameObject? Find(string name) =>
        Runtime.Current.Search(false, name, static (all, name) =>
        {
            foreach (var go in all)
                if (go.name == name) return go;
            return null;
        });

    public static GameObject? FindWithTag(string tag) =>
        Runtime.Current.Search(false, tag, static (all, tag) =>
        {
            foreach (var go in all)
                if (go.tag == tag) return go;
            return null;
        });

    /// <summary>
    /// Builds a new list on each call, empty when nothing matches, so the caller may create or
    /// destroy objects while going through it.
    /// </summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        Runtime.Current.AllObjects(includeInactive: false).Where(g => g.tag == tag).ToList();

    static class MessageCache
    {
        /// <summary>
        /// Misses are stored as null too, so a type that does not answer a message is not reflected
        /// over at each send.
        /// </summary>
        static readonly Dictionary<(Type, string, bool), Action<Component, object?>?> cache = [];

        /// <summary>A call of the method that answers (compiled once, so that sending costs no garbage), or null.</summary>
        public static Action<Component, object?>? Find(Type type, string name, object? argument)
        {
            bool hasArg = argument != null;
            lock (cache)
            {
                if (cache.TryGetValue((type, name, hasArg), out var m)) return m;
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                MethodInfo? found = null;
                // Goes from the concrete type towards its bases and stops at the first level with
                // a match, so a derived class's method hides one of the same name further down.
                for (var t = type; t != null && found == null; t = t.BaseType)
                {
                    foreach (var candidate in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    {
                        if (candidate.Name != name) continue;
                        var ps = candidate.GetParameters();
                        if (ps.Length == 0 || (ps.Length == 1 && (argument == null || ps[0].ParameterType.IsInstanceOfType(argument))))
                        {
                            // When one level has both forms, the one matching the call wins: with
                            // an argument, Hit(x) is taken over Hit(). If only Hit() exists it is
                            // still called and the argument is dropped.
                            if (found == null || ps.Length == (hasArg ? 1 : 0)) found = candidate;
                        }
                    }
                }
                var call = found == null ? null : Compile(type, found);
                cache[(type, name, hasArg)] = call;
                return call;
            }
        }

        static Action<Component, object?> Compile(Type type, MethodInfo method)
        {
            var ps = method.GetParameters();
            // Compiled code would have to unbox the argument, and unboxing null throws, so value
            // parameters go through reflection. Exceptions from the method then arrive wrapped in
            // a TargetInvocationException, unlike on the compiled route.
            if (ps.Length == 1 && ps[0].ParameterType.IsValueType)
                return (c, a) => method.Invoke(c, [a]); // a missing argument arrives as the default value
            var self = System.Linq.Expressions.Expression.Parameter(typeof(Component));
            var arg = System.Linq.Expressions.Expression.Parameter(typeof(object));
            var target = System.Linq.Expressions.Expression.Convert(self, type);
            var call = ps.Length == 0
                ? System.Linq.Expressions.Expression.Call(target, method)
                : System.Linq.Expressions.Expression.Call(target, method, System.Linq.Expressions.Expression.Convert(arg, ps[0].ParameterType));
            // The method may return a value; since the delegate is an Action, it is discarded.
            return System.Linq.Expressions.Expression.Lambda<Action<Component, object?>>(call, self, arg).Compile();
        }
    }
}
