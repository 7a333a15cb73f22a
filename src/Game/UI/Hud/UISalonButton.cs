using ZuvoDiri.Framework;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The salon button, switched on by the salon's trigger point while the player stands in its entrance; its button
/// shows only on foot. The camera and the full map hide it and bring it back as it was. Awake: subscribes.
/// Start: finds its button. Update: the on-foot rule.
/// </summary>
public sealed class UISalonButton : Behaviour
{
    public const string SalonScene = "ShopSalon";

    public Button? button;
    public bool lastShowState;
    /// <summary>Opens a scene after saving the gameplay state, without entering the home.</summary>
    public Action<string>? openScene = scene => GameController.OpenScene(scene, saveState: true, enterHome: false);

    protected override void Awake()
    {
        UIEvent.onCameraOpened += OnHidingFlag;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void Start()
    {
        button ??= GetComponentInChildren<Button>(includeInactive: true);
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        UIEvent.onCameraOpened -= OnHidingFlag;
        UIEvent.onMenuChanged -= OnMenuChanged;
        button?.onClick.RemoveListener(OnClick);
    }

    protected override void Update()
    {
        if (button == null) return;
        bool show = PlayerBike.Instance == null;
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
    }

    void OnHidingFlag(bool isOpen)
    {
        if (isOpen) Hide();
        else Restore();
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null || menu.type != MenuType.Fullmap) return;
        if (isShow) Hide();
        else Restore();
    }

    public void Hide()
    {
        lastShowState = gameObject.activeInHierarchy;
        gameObject.SetActive(false);
    }

    public void Restore() => gameObject.SetActive(lastShowState);

    public void OnClick()
    {
        if (openScene != null) openScene(SalonScene);
        else Log.Warn($"[UISalonButton] Nothing opens scenes here; \"{SalonScene}\" stays closed.");
    }
}
