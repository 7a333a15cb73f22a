using ZuvoDiri.Framework;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// Puts the walking player beside the nearest of their scooters: on its left if that spot is free and has ground,
/// else on its right, else player and scooter move together to a free spot. Works from 5 m away; hidden inside the
/// house and while a menu or dialogue is open, when it does not take presses either. Awake: finds its parts and
/// subscribes. Update: icons and interactable state.
/// </summary>
public sealed class UIReturnToBikeButton : Behaviour
{
    public const float ProbeRadius = 0.25f;  // m
    public const float ProbeLift = 0.5f;     // m
    public const float GroundRayLength = 2f; // m
    public const int DefaultLayerMask = 1 << 0;

    public float minDistanceToEnable = 5f; // m
    public Image? enableIcon;
    public Image? disableIcon;
    public Button? button;
    public Image? knobImg;
    /// <summary>The button's caption: it hides with the knob, never left floating on its own.</summary>
    public Text? label;
    public bool isHideUI;
    /// <summary>Moves player and scooter together to a free spot near a position (the scene flow's, unless a test sets another).</summary>
    public Action<Vector3>? movePlayerAndBike = at => GameController.MovePlayerAndBikeToPos(at, forceMoveNearestBike: false, avoidObstacle: true, exactLocation: false);

    protected override void Awake()
    {
        button ??= GetComponentInChildren<Button>(includeInactive: true);
        knobImg ??= button?.GetComponent<Image>();
        label ??= button?.GetComponentInChildren<Text>(includeInactive: true);
        button?.onClick.AddListener(OnClick);
        button?.gameObject.SetActive(PlayerBike.Instance == null);
        PlayerCharacter.onEnterBike += OnEnterBike;
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onBubbleDialogShow += OnDialog;
        UIEvent.onPanelDialogShow += OnDialog;
    }

    protected override void OnDestroy()
    {
        button?.onClick.RemoveListener(OnClick);
        PlayerCharacter.onEnterBike -= OnEnterBike;
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onBubbleDialogShow -= OnDialog;
        UIEvent.onPanelDialogShow -= OnDialog;
    }

    void OnEnterBike(bool isEnter) => button?.gameObject.SetActive(!isEnter);

    void OnMenuChanged(MenuBase menu, bool isShow) => isHideUI = isShow;

    void OnDialog(bool isShow) => isHideUI = isShow;

    static PlayerBike? NearestBike() => PlayerBikeController.Instance is { } c ? c.nearestBike : null;

    /// <summary>Metres from the player to the nearest scooter; 0 without either.</summary>
    public static float DistanceToBike()
    {
        var player = PlayerCharacter.Instance;
        var bike = NearestBike();
        return player != null && bike != null ? Vector3.Distance(player.transform.position, bike.transform.position) : 0f;
    }

    public bool IsHidden => (GameplayState.Instance?.isInsideHouse ?? false) || isHideUI;

    protected override void Update()
    {
        if (PlayerCharacter.Instance == null) return;
        float d = DistanceToBike();
        bool hidden = IsHidden;
        bool far = d >= minDistanceToEnable;
        if (enableIcon != null) enableIcon.enabled = !hidden && far;
        if (disableIcon != null) disableIcon.enabled = !hidden && !far;
        if (knobImg != null) knobImg.enabled = !hidden;
        if (label != null) label.enabled = !hidden;
        // Hidden, the button takes no press: an unseen button must not teleport the player out of a house or a dialogue.
        if (button != null) button.interactable = far && !hidden;
    }

    public void OnClick()
    {
        var player = PlayerCharacter.Instance;
        var bike = NearestBike();
        if (player == null || bike == null || IsHidden || DistanceToBike() < minDistanceToEnable) return;
        var b = bike.transform.position;
        var right = bike.transform.right;
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        foreach (var candidate in new[] { b - right, b + right })
        {
            var spot = candidate + new Vector3(0f, ProbeLift, 0f);
            if (!IsFreeSpot(spot)) continue;
            player.TeleportTo(spot);
            return;
        }
        if (movePlayerAndBike != null) movePlayerAndBike(b);
        else Log.Warn("[UIReturnToBikeButton] Both sides of the scooter are blocked and nothing moves player and scooter together.");
    }

    /// <summary>No solid collider of the default layer within a quarter metre, and ground within 2 m below.</summary>
    public static bool IsFreeSpot(Vector3 spot) =>
        !Physics.CheckSphere(spot, ProbeRadius, DefaultLayerMask, QueryTriggerInteraction.Ignore)
        && Physics.Raycast(spot, -Vector3.UnitY, out _, GroundRayLength, DefaultLayerMask, QueryTriggerInteraction.Ignore);
}
