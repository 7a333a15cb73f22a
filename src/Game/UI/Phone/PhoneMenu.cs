using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Input = ZuvoDiri.Engine.Input.Input;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The in-game phone: one menu (<see cref="MenuType.Phone"/>) of the HUD's stack holding a stack of its own
/// (<see cref="phoneMenuManager"/>) whose menus are the apps and the banner. It shows the status bar (clock from the
/// game clock, battery of the phone in use), the title bar with the phone's own back button, a loading overlay for
/// the phone's load time whenever it or an app opens, and an off screen. A click outside it steps the HUD's stack
/// back (except during a lesson or over the leaderboard and achievements); pause, level-ups, dialogues, quest
/// rewards and the camera hide it without stepping any stack.
/// Lifecycle: OnInit (from the HUD's stack) initialises the phone's stack and subscribes; Start applies the phone's
/// model; while visible the throttled update refreshes the status once a second and Update checks for a click
/// outside. The back key goes to the phone's own stack first (priority -1), then to the HUD's stack.
/// </summary>
public sealed class PhoneMenu : MenuBase, ICustomUpdate, IBackListener
{
    public const string BatteryPath = "Screen/battery";
    public const int FrontSortingOrder = 99;

    public static readonly Color BatteryGood = new(0f, 1f, 0f, 1f);
    public static readonly Color BatteryLow = new(1f, 0f, 0f, 1f);

    public MenuManager? phoneMenuManager;
    public GameObject? loadingAnim;
    public GameObject? topPanel;
    public Text? appTitleText;
    public Button? phoneBackButton;
    public GameObject? chargingSign;
    public Image? batteryBar;
    public Image? batteryChargingIcon;
    public Text? batteryPercentText;
    public Text? clockText;
    public GameObject? offScreen;
    public GameObject? offBatteryParent;
    public Image? offBatteryBar;
    public Text? offBatteryPercentText;
    public Image? phoneBody;
    public Image? phoneScreen;
    public Image? wallpaper;
    public RectTransform? phoneButtonRect;
    public float currentUpdateTime { get; set; }

    Routine? loading;
    Canvas? frontCanvas;
    int canvasOrderBefore;
    bool subscribed;

    public float updateRate => 1f;

    int IBackListener.BackPriority => -1;

    /// <summary>The apps a banner never stays over: quest, leaderboard and achievements.</summary>
    public static bool CoversBanner(MenuBase? app) =>
        app != null && app.type is MenuType.Quest or MenuType.Leaderboard or MenuType.Achievement;

    public bool IsLeaderboardOrAchievementOpen =>
        phoneMenuManager?.currentActiveMenu is { type: MenuType.Leaderboard or MenuType.Achievement };

    public override void OnInit()
    {
        if (InputManager.GetInput(openByButton) is { } control) phoneButtonRect = control.GetComponent<RectTransform>();
        frontCanvas = GetComponentInParent<Canvas>();
        if (frontCanvas != null) canvasOrderBefore = frontCanvas.sortingOrder;
        if (phoneMenuManager != null)
        {
            // The back key reaches the phone's stack through the phone, which is focused only while shown.
            phoneMenuManager.listenToBackButton = false;
            phoneMenuManager.Initialise();
        }
        CustomUpdateManager.CreateInstance().AddListener(this);
        if (subscribed) return;
        subscribed = true;
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onBubbleDialogShow += OnDialogShow;
        UIEvent.onPanelDialogShow += OnDialogShow;
        UIEvent.onQuestRewardShow += OnQuestRewardShow;
        UIEvent.onCameraOpened += OnCameraOpened;
        UIEvent.onPlayerLevelUp += HideIfShown;
        InventoryManager.onInventoryUpdated += OnInventoryUpdated;
    }

    public override void DeInit()
    {
        base.DeInit();
        phoneMenuManager?.Release();
        CustomUpdateManager.Instance?.RemoveListener(this);
        if (!subscribed) return;
        subscribed = false;
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onBubbleDialogShow -= OnDialogShow;
        UIEvent.onPanelDialogShow -= OnDialogShow;
        UIEvent.onQuestRewardShow -= OnQuestRewardShow;
        UIEvent.onCameraOpened -= OnCameraOpened;
        UIEvent.onPlayerLevelUp -= HideIfShown;
        InventoryManager.onInventoryUpdated -= OnInventoryUpdated;
    }

    protected override void Start()
    {
        if (PhoneController.Instance?.selected is { } phone) SetPhoneModel(phone.id);
        CustomUpdate();
    }

    /// <summary>Refused without a phone in use, and while it charges on a charger that forbids using it.</summary>
    public override bool canShow
    {
        get
        {
            // While the order lesson's phone stands in, the phone's key and button open and close that one.
            if (PhoneHooks.StandInTakesOpening) return false;
            var phone = PhoneController.Instance;
            if (phone == null || phone.selected == null) return false;
            if (phone.isCharging && !phone.canBeUsedWhileCharging)
            {
                Popup.Instance?.Show(new PopupParam
                {
                    title = "Info",
                    content = "phone_still_charging",
                    buttons = [new PopupButton("btn_common_close", null)],
                });
                return false;
            }
            return true;
        }
    }

    public override void OnEnabled() => loading = StartRoutine(LoadingAnim());

    public override void OnShow()
    {
        SetCanvasOrder(true);
        ToggleShow(true);
        CustomUpdate();
    }

    public override void OnHide()
    {
        ToggleShow(false);
        SetCanvasOrder(false);
    }

    void ToggleShow(bool isShow)
    {
        UIEvent.RaisePhoneOpened(isShow);
        // Both ways, as the controller refuses below its switch-on minimum.
        PhoneController.Instance?.ToggleOn(true);
        // The loading routine started on enabling, before this: with loading off it has already hidden the
        // overlay, which must then stay hidden.
        loadingAnim?.SetActive(isShow && (PhoneController.Instance?.IsAppLoadingEnabled ?? true));
    }

    /// <summary>The canvas holding the phone comes in front of every other screen while the phone shows.</summary>
    void SetCanvasOrder(bool bringToFront)
    {
        if (frontCanvas == null) return;
        frontCanvas.sortingOrder = bringToFront ? FrontSortingOrder : canvasOrderBefore;
    }

    public override void RegisterBackButton()
    {
        if (phoneBackButton == null) return;
        phoneBackButton.onClick.RemoveListener(StepBack);
        phoneBackButton.onClick.AddListener(StepBack);
    }

    /// <summary>One step back inside the phone (to the home screen from the only open app).</summary>
    public void StepBack() => phoneMenuManager?.Back();

    public void CustomUpdate()
    {
        var phone = PhoneController.Instance;
        float p = phone?.batteryPercentage ?? 0f;
        float low = Economy.PhoneSettings.Instance.lowBatteryLevel;
        bool good = p > low;
        foreach (var bar in new[] { batteryBar, offBatteryBar })
        {
            if (bar == null) continue;
            bar.fillAmount = p * 0.01f;
            bar.color = good ? BatteryGood : BatteryLow;
        }
        string percent = BatteryText(p);
        if (batteryPercentText != null) batteryPercentText.text = percent;
        if (offBatteryPercentText != null) offBatteryPercentText.text = percent;
        if (batteryChargingIcon != null) batteryChargingIcon.color = good ? Color.black : Color.white;
        bool on = phone?.isOn ?? false;
        bool charging = phone?.isCharging ?? false;
        offScreen?.SetActive(!on);
        offBatteryParent?.SetActive(!on && charging);
        chargingSign?.SetActive(charging);
        if (clockText != null) clockText.text = GameClock.Now().ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The percentage as the status bar writes it: whole, halves to even, then "%".</summary>
    public static string BatteryText(float percent) =>
        percent.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>Dresses the phone as the catalogue phone of that id; an unknown id changes nothing.</summary>
    public void SetPhoneModel(string? modelId)
    {
        if (string.IsNullOrEmpty(modelId) || BaseItem.Get<PhoneData>(modelId) is not { } model) return;
        var look = PhoneLooks.For(model.id);
        if (phoneBody != null) phoneBody.color = look.body;
        if (phoneScreen != null) phoneScreen.color = look.screen;
        if (wallpaper != null) wallpaper.sprite = PhoneLooks.Wallpaper(look);
    }

    IEnumerator LoadingAnim()
    {
        loadingAnim?.SetActive(true);
        var phone = PhoneController.Instance;
        if (phone == null || phone.IsAppLoadingEnabled)
        {
            float seconds = Math.Clamp(phone?.selected?.loadTimes ?? PhoneData.MIN_LOAD_TIMES, PhoneData.MIN_LOAD_TIMES, PhoneData.MAX_LOAD_TIMES);
            // Real time: a phone opened over a paused game must still finish loading.
            yield return new WaitForSecondsRealtime(seconds);
        }
        loadingAnim?.SetActive(false);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null) return;
        if (menu.type == MenuType.Pause)
        {
            HideIfShown();
            return;
        }
        if (phoneMenuManager == null || !phoneMenuManager.menus.Contains(menu)) return;
        if (!isShow)
        {
            var current = phoneMenuManager.currentActiveMenu;
            if (current == null || current.type == MenuType.Quest) topPanel?.SetActive(false);
            return;
        }
        if (menu.gameObject.name != PhoneNotificationMenu.ObjectName)
        {
            StopRoutine(loading);
            if (isActiveAndEnabled) loading = StartRoutine(LoadingAnim());
            if (appTitleText != null) appTitleText.text = menu.title;
            if (menu is not PhoneMapMenu) topPanel?.SetActive(!menu.toggleUI);
        }
        if (CoversBanner(phoneMenuManager.currentActiveMenu))
            menu.manager?.menus.Find(m => m != null && m.gameObject.name == PhoneNotificationMenu.ObjectName)?.Hide();
    }

    /// <summary>Another owned phone was selected (a change that is neither a purchase nor a removal).</summary>
    void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (!isNew && data.item.type == ItemType.Phone) SetPhoneModel(data.item.id);
    }

    void OnDialogShow(bool isShow)
    {
        if (isShow) HideIfShown();
    }

    void OnQuestRewardShow(bool isShow)
    {
        if (isShow) HideIfShown();
    }

    void OnCameraOpened(bool isOpen)
    {
        if (isOpen) HideIfShown();
    }

    /// <summary>A plain hide that leaves both stacks as they are: the phone opens on the same app next time.</summary>
    void HideIfShown()
    {
        if (isShow) Hide();
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || PhoneHooks.IsTutorialActive || IsLeaderboardOrAchievementOpen) return;
        var at = Input.mousePosition;
        var own = GetComponent<RectTransform>();
        if (own != null && RectTransformUtility.RectangleContainsScreenPoint(own, at)) return;
        if (phoneButtonRect != null && phoneButtonRect && RectTransformUtility.RectangleContainsScreenPoint(phoneButtonRect, at)) return;
        manager?.Back();
    }

    bool IBackListener.IsFocused() => isShow && phoneMenuManager is { currentActiveMenu: { isFocused: true } };

    bool IBackListener.Back() => phoneMenuManager?.Back() ?? false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DeInit();
    }
}
