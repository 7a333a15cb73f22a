using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework;

/// <summary>
/// Scene-wide single instance of a manager component. <see cref="Instance"/> finds the scene object on first use and
/// never creates one; <see cref="CreateInstance"/> does. The found instance belongs to the engine run that found it.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static readonly RunScoped<T> instance = new(SceneLookup.FindAll);

    public static T? Instance => instance.Get();

    public static T CreateInstance()
    {
        var existing = Instance;
        if (existing != null) return existing;
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
