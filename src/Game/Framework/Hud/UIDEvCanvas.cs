using ZuvoDiri.Framework.Loading;
namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The developer canvas, kept across scene loads; the start-up sequence puts the developer console under it. A
/// second one (the next scene's copy) removes itself.
/// Awake: becomes <see cref="Instance"/> or destroys its object.
/// </summary>
public sealed class UIDEvCanvas : Behaviour
{
    static readonly RunScoped<UIDEvCanvas> instance = new();

    public static UIDEvCanvas? Instance =>
        instance.Get();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(gameObject);
    }
}
