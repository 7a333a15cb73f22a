using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Get on (the on-foot copy, <see cref="enterButton"/>) or get off (the riding copy). The on-foot copy shows itself
/// only within a metre of either side of the nearest scooter; neither shows while a cargo box is carried. A click,
/// or Q while the button is visible, asks the player character to get on or off.
/// The component sits on a holder that stays active; <see cref="button"/> is the child shown and hidden.
/// Start: finds the button among the children. Update: visibility, then the key.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIEnterExitScooterButton : Behaviour
{
    /// <summary>Squared distance (m²) to an exit point below which the on-foot button shows.</summary>
    public const float ShowDistanceSqr = 1f;

    public bool enterButton;
    public Button? button;

    public bool IsVisible => button != null && button.gameObject.activeSelf;

    protected override void Start()
    {
        if (button == null) button = GetComponentInChildren<Button>(includeInactive: true);
        if (button != null) button.onClick.AddListener(() => UserInput.enterExitPressed = true);
    }

    protected override void Update()
    {
        if (button == null) return;
        UpdateVisibility();
        if (IsVisible && UserInput.GetKeyDown(UserInput.EnterExitKey)) UserInput.enterExitPressed = true;
    }

    void UpdateVisibility()
    {
        var character = PlayerAvatar.Current;
        if (character != null && character.IsCarryingCargo)
        {
            button!.gameObject.SetActive(false);
            return;
        }
        if (!enterButton)
        {
            // Back once the box is put down.
            if (character != null) button!.gameObject.SetActive(true);
            return;
        }
        // The character's model, or in scenes without one the player's marker object.
        var from = PlayerAvatar.Position;
        if (from == null) return;
        // With no scooter near, a button left showing would ask to mount nothing.
        var bike = PlayerAvatar.NearestParked;
        button!.gameObject.SetActive(bike != null && bike.IsNearExit(from.Value));
    }
}
