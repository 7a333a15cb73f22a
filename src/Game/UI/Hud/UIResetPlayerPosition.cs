using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The paid crane reset: the shared reward popup offers paying "CraneCost" or watching an advert, and either success
/// asks the game controller to put the rider and the scooter back on the nearest road. The button shows while riding
/// and hides during dialogues; a press under an open menu (the pause menu among them) is refused.
/// Start: subscribes. OnDestroy: unsubscribes.
/// </summary>
public sealed class UIResetPlayerPosition : Behaviour
{
    public Button? button;
    /// <summary>Asked on a press: true while a menu that the reset must not act under is open.</summary>
    public Func<bool> isBlocked = () => UIGameplayGame.Instance is { } root && root.HidesResetButton;

    bool subscribed;
    bool dialogOpen;

    protected override void Awake() => button?.onClick.AddListener(Press);

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        UIEvent.onBubbleDialogShow += OnDialogOrAnimation;
        UIEvent.onPanelDialogShow += OnDialogOrAnimation;
        GameplayEvent.onAnimationStateChanged += OnDialogOrAnimation;
        subscribed = true;
        ShowButton(PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride });
    }

    protected override void OnDestroy()
    {
        button?.onClick.RemoveListener(Press);
        if (!subscribed) return;
        PlayerCharacter.onEnterBike -= OnEnterBike;
        UIEvent.onBubbleDialogShow -= OnDialogOrAnimation;
        UIEvent.onPanelDialogShow -= OnDialogOrAnimation;
        GameplayEvent.onAnimationStateChanged -= OnDialogOrAnimation;
    }

    public void OnEnterBike(bool isEnter) => ShowButton(isEnter);

    /// <summary>A dialogue or an NPC animation started (true) or ended (false).</summary>
    public void OnDialogOrAnimation(bool isShown)
    {
        dialogOpen = isShown;
        ShowButton(!isShown && PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride });
    }

    void Press() => OnClick();

    void ShowButton(bool show) => button?.gameObject.SetActive(show);

    /// <summary>Opens the crane offer; false when refused (a menu is open, a dialogue runs, or no popup exists).</summary>
    public bool OnClick()
    {
        if (isBlocked() || dialogOpen)
        {
            Log.Info("[UIResetPlayerPosition] A menu or dialogue is open; the crane waits until it closes.");
            return false;
        }
        var popup = RewardPopup.Instance;
        if (popup == null)
        {
            Log.WarnOnce("UIResetPlayerPosition.NoPopup", "[UIResetPlayerPosition] No reward popup in the scene; the crane cannot be offered.");
            return false;
        }
        int cost = LocalTitleData.GetTitleData<int>(LocalTitleData.CraneCost);
        popup.Initialize(UIText.GetText("label_common_crane_popup"), cost,
            onAdRewarded: ok => { if (ok) UIEvent.RaisePlayerResetPosition(); },
            onCashPayment: UIEvent.RaisePlayerResetPosition,
            useCash: () => true);
        popup.OpenPopup();
        return true;
    }
}
