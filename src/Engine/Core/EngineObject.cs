namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, as the game's
/// checks of "none or destroyed" expect; note that <c>?.</c> and <c>??</c> do not see that, so use
/// <see cref="Exists"/> or <c>== null</c> on engine objects.
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    string objectName = "";

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>Unique per created object, increasing in creation order.</summary>
    public int InstanceId { get; private set; }

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public static bool Exists(EngineObject? o) => o is not null && o.IsAlive;

    public static implicit operator bool(EngineObject? o) => Exists(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = Exists(a), bLive = Exists(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Exists(obj)) return;
        Runtime.Current.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        Runtime.Current.DestroyNow(obj!);
    }

    /// <summary>Moves a root object to the persistent scene so single scene loads keep it.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.MakePersistent(obj);

    /// <summary>Builds a fresh object tree from a template (its factory runs each time).</summary>
    public static GameObject Instantiate(Assets.Template template, Transform? parent = null, bool worldPositionStays = false) =>
        template.Build(parent);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.transform : ((Component)(object)copy).transform;
        t.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>The first live object of type T (a component type or an interface) in scene order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindFirst<T>(includeInactive);

    /// <summary>Every live T in scene load order, then hierarchy pre-order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindAll(new List<T>(), includeInactive);

    /// <summary>Every live T into a list the caller keeps (cleared first), for look-ups repeated every so often.</summary>
    public static List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class =>
        Runtime.Current.FindAll(into, includeInactive);

    internal void AssignNewId() => InstanceId = Interlocked.Increment(ref nextId);
}
