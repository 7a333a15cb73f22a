using ZuvoDiri.Framework.Loading;
namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The walking group (move and camera panels, jump, cargo, get on). Shown at creation; the player character hides
/// it while riding and during hand-overs. Hiding it, or <see cref="ResetPointer"/> when a menu opens or closes,
/// releases every drag panel of the scene so that no input stays held.
/// Awake: becomes <see cref="Instance"/> and shows itself. Start: collects the scene's drag panels, inactive ones too.
/// </summary>
public sealed class UICharacterControls : Behaviour
{
    static readonly RunScoped<UICharacterControls> instance = new();

    public UIDragPanel[] dragPanels = [];

    public static UICharacterControls? Instance =>
        instance.Get();

    protected override void Awake()
    {
        instance.Value = this;
        gameObject.SetActive(true);
    }

    protected override void Start() => dragPanels = [.. FindAll<UIDragPanel>(includeInactive: true)];

    public void SetVisible(bool state)
    {
        if (!state) ResetPointer();
        gameObject.SetActive(state);
    }

    /// <summary>Lifts every collected panel's finger: move, steer, camera drag and the pressed flags return to rest.</summary>
    public void ResetPointer()
    {
        foreach (var panel in dragPanels)
            if (panel != null) panel.Release();
    }
}
