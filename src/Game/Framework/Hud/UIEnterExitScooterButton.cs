using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;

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
        var character = PlayerCharacter.Instance;
        if (character != null && character.carryCargo != null)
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
        var controller = PlayerBikeController.Instance;
        if (controller == null) return;
        // The character's model, or in scenes without one the player's marker object.
        Vector3? from = character != null ? character.Position : controller.player != null ? controller.player.position : null;
        if (from == null) return;
        var nearest = controller.nearestBike;
        // With no scooter near, a button left showing would ask to mount nothing.
        var bike = nearest != null ? nearest.bike : null;
        button!.gameObject.SetActive(bike != null && IsNearExit(from.Value, bike));
    }

    /// <summary>Whether <paramref name="from"/> is within a metre of either of the scooter's exit points.</summary>
    public static bool IsNearExit(Vector3 from, Bike bike)
    {
        float best = float.PositiveInfinity;
        if (bike.exitPositionLeftSide != null) best = Vector3.DistanceSquared(from, bike.exitPositionLeftSide.position);
        if (bike.exitPositionRightSide != null) best = MathF.Min(best, Vector3.DistanceSquared(from, bike.exitPositionRightSide.position));
        return best < ShowDistanceSqr;
    }
}
