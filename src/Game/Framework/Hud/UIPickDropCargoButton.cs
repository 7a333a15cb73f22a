using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Pick up, put down or load a cargo box: shown near a box on foot and while carrying one. The hand icon means
/// ground or hands, the hand-and-scooter icon a box on or going onto a scooter. A click, or E while the button is
/// shown, asks the player character, which decides what the press does.
/// Start: hides the button and adds the click handler. Update: visibility, icons, then the key.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIPickDropCargoButton : Behaviour
{
    public Button? button;
    public GameObject? hand, handBike;

    public bool IsVisible => button != null && button.gameObject.activeSelf;

    protected override void Start()
    {
        if (button == null) button = GetComponentInChildren<Button>(includeInactive: true);
        if (button == null) return;
        button.gameObject.SetActive(false);
        button.onClick.AddListener(() => UserInput.pickCargoPressed = true);
    }

    protected override void Update()
    {
        var pc = PlayerAvatar.Current;
        var cargo = PlayerAvatar.Cargo;
        if (pc == null || cargo == null || button == null) return;
        bool attachNear = cargo.AttachPointInReach;
        if (pc.IsCarryingCargo)
        {
            Show(true, handBikeIcon: attachNear, handIcon: !attachNear);
        }
        else if (pc.IsWalking)
        {
            if (cargo.PickableInReach(out bool onScooter, out bool freeOrMine))
                Show(true, handBikeIcon: onScooter || attachNear, handIcon: !attachNear && freeOrMine);
            else Show(false, false, false);
        }
        if (IsVisible && UserInput.GetKeyDown(UserInput.PickCargoKey)) UserInput.pickCargoPressed = true;
    }

    void Show(bool show, bool handBikeIcon, bool handIcon)
    {
        button!.gameObject.SetActive(show);
        if (!show) return;
        if (handBike != null) handBike.SetActive(handBikeIcon);
        if (hand != null) hand.SetActive(handIcon);
    }
}
