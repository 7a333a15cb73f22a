using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Jump, or climb where the character can: shown only on foot with empty hands. A click asks for a jump (Space
/// reaches the character through the keyboard merge).
/// Awake: adds the click handler to <see cref="button"/>. Update: visibility and the icon, changed only when they differ.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIJumpClimbButton : Behaviour
{
    public Image? image;
    public Button? button;
    public Sprite? jumpSprite, climbSprite;

    protected override void Awake()
    {
        if (button != null) button.onClick.AddListener(() => UserInput.jump = true);
    }

    protected override void Update()
    {
        var pc = PlayerAvatar.Current;
        if (pc == null || button == null) return;
        bool show = pc.IsBodyEnabled && !pc.IsCarryingCargo && !pc.IsCarryPackage;
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
        if (!show || image == null) return;
        var sprite = pc.CanClimb ? climbSprite : jumpSprite;
        if (image.sprite != sprite) image.sprite = sprite;
    }
}
