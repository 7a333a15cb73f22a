namespace ZuvoDiri.Framework;

/// <summary>
/// Scene-wide single instance of a manager component. <see cref="Instance"/> finds the scene object on first use and
/// never creates one; <see cref="CreateInstance"/> does.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static T? instance;
    // The stored instance belongs to one engine run; tests start a fresh engine per case.
    static Runtime? instanceRuntime;

    public static T? Instance
    {
        get
        {
            if (instance == null || !ReferenceEquals(instanceRuntime, Runtime.Current))
            {
                instance = FindFirst<T>(includeInactive: true);
                instanceRuntime = Runtime.Current;
            }
            return instance == null ? null : instance;
        }
    }

    public static T CreateInstance()
    {
        var existing = Instance;
        if (existing != null) return existing;
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
