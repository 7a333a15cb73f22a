using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Phone;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The phone of the order lesson: a reduced phone that stands in for the real one while it exists (it closes the
/// real phone when it starts), with the same status bar and charging refusal, its own stack holding the tutorial
/// driver app, and its banner. It reports the player's actions to the tutorial: opening the driver app and hiding
/// the phone each complete a sub-step. It has no tap-outside closing and does not react to the pause menu,
/// dialogues or level-ups. Once the lesson's offer is accepted it puts itself away, so the road is clear for the
/// ride; until the real phone comes back at the drop, the phone's key (Tab or the HUD's button) opens and closes
/// it, except while a step of the lesson works on it (the app's icon, the switch, the banner).
/// Init: hears menu changes. Start: dresses as the selected phone and closes the real phone. CustomUpdate (1 s):
/// the status bar. DeInit: lets go.
/// </summary>
public sealed class TutorialPhoneMenu : MenuBase, ICustomUpdate
{
    public const string AppIconPath = "Screen/Home/apps/zuvo";
    public const string AcceptPath = "Screen/notification/buttons/yes";
    public const string BannerName = "notification";

    static readonly ZuvoDiri.Framework.Loading.RunScoped<TutorialPhoneMenu> instance = new();
    public static TutorialPhoneMenu? Instance => instance.Get();

    public MenuManager? phoneMenuManager;
    public GameObject? loadingAnim, topPanel, chargingSign, offScreen;
    /// <summary>The home screen with the app icons: hidden while an app shows, so no icon peeks over the app.</summary>
    public GameObject? homeScreen;
    public Image? batteryBar, phoneBody, phoneScreen;
    public Text? batteryPercentText, clockText, appTitleText;
    public TutorialPhoneBanner? banner;
    public float currentUpdateTime { get; set; }
    public float updateRate => 1f;
    /// <summary>How long the accepted order shows before the phone puts itself away, real seconds.</summary>
    public float putAwaySeconds = 1.5f;
    Routine? loading;
    bool hearing;
    // Set as the real phone comes back: from then on the phone's key is the real phone's again.
    bool retired;

    public override string title => "Zuvo Phone";

    protected override void Awake() => instance.Value = this;

    public override void OnInit()
    {
        UIEvent.onMenuChanged += OnMenuChanged;
        hearing = true;
        phoneMenuManager?.Initialise();
    }

    public override void DeInit()
    {
        base.DeInit();
        if (hearing) UIEvent.onMenuChanged -= OnMenuChanged;
        hearing = false;
        phoneMenuManager?.Release();
    }

    protected override void Start()
    {
        if (PhoneController.Instance?.selected is { } phone && BaseItem.Get<PhoneData>(phone.id) is { } model)
        {
            var look = PhoneLooks.For(model.id);
            if (phoneBody != null) phoneBody.color = look.body;
            if (phoneScreen != null) phoneScreen.color = look.screen;
        }
        CloseRealPhone();
        CustomUpdateManager.Instance?.AddListener(this);
    }

    protected override void OnDestroy()
    {
        CustomUpdateManager.Instance?.RemoveListener(this);
        if (hearing) UIEvent.onMenuChanged -= OnMenuChanged;
        hearing = false;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    /// <summary>The real phone steps aside through its own stack, so the HUD's stack stays true.</summary>
    static void CloseRealPhone()
    {
        var real = FindFirst<PhoneMenu>(true);
        if (real == null || !real.gameObject.activeSelf) return;
        if (real.manager != null && ReferenceEquals(real.manager.currentActiveMenu, real)) real.manager.Back();
        else real.gameObject.SetActive(false);
    }

    public override bool canShow
    {
        get
        {
            var phone = PhoneController.Instance;
            if (phone == null || phone.selected == null) return false;
            if (!phone.isCharging || phone.canBeUsedWhileCharging) return true;
            Popup.Instance?.Show(new PopupParam { title = "Info", content = "phone_still_charging", buttons = [new PopupButton("btn_common_close", null)] });
            return false;
        }
    }

    public override void OnEnabled() => loading = StartRoutine(LoadingAnim());

    public override void OnShow() => ToggleShow(true);

    public override void OnHide() => ToggleShow(false);

    public override void Hide()
    {
        if (gameObject.activeInHierarchy) TutorialManager.Instance?.CompleteStep(false);
        base.Hide();
    }

    void ToggleShow(bool isShow)
    {
        UIEvent.RaisePhoneOpened(isShow);
        PhoneController.Instance?.ToggleOn(true);
    }

    public override void RegisterBackButton()
    {
        if (backButton == null) return;
        backButton.onClick.RemoveListener(StepBack);
        backButton.onClick.AddListener(StepBack);
    }

    void StepBack() => phoneMenuManager?.Back();

    /// <summary>Opens the driver app: the icon's press. Refused while the panel fades; while the text types it only
    /// finishes the text. Showing the app completes one sub-step and this a second.</summary>
    public void Open()
    {
        if (TutorialManager.TutorialUI?.CurrentPrefab is { IsFading: true }) return;
        if (TutorialManager.TypeWriter is { IsPlaying: true } typewriter)
        {
            typewriter.Skip(true);
            return;
        }
        GetComponentInChildren<MenuManager>(true)?.Goto(MenuType.ZuvoApp);
        TutorialManager.Instance?.CompleteStep(false);
    }

    /// <summary>The phone's key or button while this phone stands in: opens it when closed; closes it when open,
    /// unless a step of the lesson works on it. True while it stands in (the real phone stays shut).</summary>
    public bool TakeOpening()
    {
        if (retired || !this || manager == null) return false;
        if (!gameObject.activeSelf) manager.Goto(this, true);
        else if (!LessonWorksOnIt) PutAwayNow();
        return true;
    }

    /// <summary>The steps that point at this phone's icon, switch or banner: closing it then would leave the
    /// lesson waiting on what is no longer shown.</summary>
    static bool LessonWorksOnIt => TutorialManager.Instance?.StepData?.state is TutorialState.OrderIntro or TutorialState.OrderMain;

    /// <summary>The lesson's offer accepted: the accepted order shows a moment, then the phone goes down.</summary>
    public void PutAway() => StartRoutine(PutAwayLater());

    IEnumerator PutAwayLater()
    {
        yield return new WaitForSecondsRealtime(putAwaySeconds);
        if (!LessonWorksOnIt) PutAwayNow();
    }

    void PutAwayNow()
    {
        if (retired || !gameObject.activeSelf || manager == null) return;
        if (ReferenceEquals(manager.currentActiveMenu, this)) manager.Back();
        else Hide();
    }

    /// <summary>The real phone comes back: this one no longer takes the phone's key.</summary>
    public void Retire() => retired = true;

    public void CustomUpdate()
    {
        var phone = PhoneController.Instance;
        float p = phone?.batteryPercentage ?? 0f;
        if (batteryBar != null) batteryBar.fillAmount = p * 0.01f;
        if (batteryPercentText != null) batteryPercentText.text = PhoneMenu.BatteryText(p);
        offScreen?.SetActive(!(phone?.isOn ?? false));
        chargingSign?.SetActive(phone?.isCharging ?? false);
        if (clockText != null) clockText.text = GameClock.Now().ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The overlay shows for one frame.</summary>
    IEnumerator LoadingAnim()
    {
        loadingAnim?.SetActive(true);
        yield return null;
        loadingAnim?.SetActive(false);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null || phoneMenuManager == null || !phoneMenuManager.menus.Contains(menu)) return;
        if (isShow)
        {
            homeScreen?.SetActive(false);
            if (loading != null) StopRoutine(loading);
            loading = StartRoutine(LoadingAnim());
            if (appTitleText != null) appTitleText.text = menu.title;
            if (menu.type == MenuType.ZuvoApp)
            {
                TutorialManager.Instance?.CompleteStep(false);
                return;
            }
            topPanel?.SetActive(!menu.toggleUI);
        }
        else if (phoneMenuManager.currentActiveMenu == null)
        {
            topPanel?.SetActive(false);
            homeScreen?.SetActive(true);
        }
    }
}
