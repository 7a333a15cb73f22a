namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The riding group (throttle, brake, exit, gas station). Hidden at creation; the player character shows it when
/// getting on completes and hides it when getting off.
/// Awake: becomes <see cref="Instance"/> and hides itself.
/// </summary>
public sealed class UIBikeControls : Behaviour
{
    static UIBikeControls? instance;
    static Runtime? instanceRuntime;

    public static UIBikeControls? Instance =>
        instance != null && ReferenceEquals(instanceRuntime, Runtime.Current) ? instance : null;

    protected override void Awake()
    {
        instance = this;
        instanceRuntime = Runtime.Current;
        gameObject.SetActive(false);
    }

    public void SetVisible(bool state) => gameObject.SetActive(state);
}
