using ZuvoDiri.Framework.Loading;
namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The riding group (throttle, brake, exit, gas station). Hidden at creation; the player character shows it when
/// getting on completes and hides it when getting off.
/// Awake: becomes <see cref="Instance"/> and hides itself.
/// </summary>
public sealed class UIBikeControls : Behaviour
{
    static readonly RunScoped<UIBikeControls> instance = new();

    public static UIBikeControls? Instance =>
        instance.Get();

    protected override void Awake()
    {
        instance.Value = this;
        gameObject.SetActive(false);
    }

    public void SetVisible(bool state) => gameObject.SetActive(state);
}
