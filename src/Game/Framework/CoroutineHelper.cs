using System.Collections;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework;

/// <summary>Runs routines that must outlive the scene that started them, on one persistent "_Cour_Helper_" object.</summary>
public sealed class CoroutineHelper : Behaviour
{
    public const string ObjectName = "_Cour_Helper_";

    static readonly RunScoped<CoroutineHelper> _instance = new();

    /// <summary>The run's helper, made on first use (its Awake may wait while a scene is being built; it is needed now).</summary>
    public static CoroutineHelper Instance => _instance.GetOrCreate(() =>
    {
        var helper = new GameObject(ObjectName).AddComponent<CoroutineHelper>();
        DontDestroyOnLoad(helper.gameObject);
        return helper;
    });

    /// <summary>Awake: the first helper stores itself and survives scene loads; later ones are left alone.</summary>
    protected override void Awake()
    {
        if (_instance.Value != null) return;
        _instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    public static Routine RunCoroutine(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void ClearCoroutine(Routine? handle)
    {
        if (handle == null || _instance.Value == null) return;
        _instance.Value.StopRoutine(handle);
    }
}
