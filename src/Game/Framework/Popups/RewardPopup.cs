using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups.Adverts;

namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// The offer of a paid action: pay its cost in money or watch a rewarded advert, with an optional daily limit and a
/// free mode. While open its canvas sorts above the HUD, its controls, the menus and the phone, so its buttons take
/// the presses; the sponsor break and the loading screen still draw over it. Awake binds the two buttons and remembers the canvas; while
/// enabled it hears the advert loader.
/// </summary>
public sealed class RewardPopup : Singleton<RewardPopup>, IBackListener
{
    /// <summary>Seconds of game time the advert may take to load once asked for.</summary>
    public const float AdTimeoutSeconds = 2f;
    /// <summary>Over the touch controls (10), the overlay (11), the menus (20), the phone brought to the front (99)
    /// and the rating panel (100); under the sponsor break (1000). Below the controls a press on the offer's buttons
    /// went to the camera's drag panel.</summary>
    public const int OpenCanvasOrder = 120;

    public Button? buttonAd;
    public Button? buttonCash;
    public Text? titleText;
    public Text? adText;
    public Text? cashCostText;
    public Text? dailyLimitText;
    public GameObject? panelGroup;

    public int cashCost;
    public Action<bool>? onRewarded;
    public Action? onCashPaid;
    public Func<bool>? canUseCash;
    public int? maxDailyLimit;
    /// <summary>Uses left today.</summary>
    public Func<int>? getCurrentDailyCount;
    public Func<TimeSpan>? getTimeUntilReset;
    public bool isFreeMode;
    public int freeModeMax;
    public Func<int>? getFreeModeRemaining;

    public Canvas? canvas;
    public int defaultCanvasOrder;

    IRewardedAds? heardController;
    // The advert is on screen: the back key belongs to it, not to the offer under it.
    bool advertRunning;

    public int BackPriority => -101;

    protected override void Awake()
    {
        if (buttonAd != null) buttonAd.onClick.AddListener(OnAdClicked);
        if (buttonCash != null) buttonCash.onClick.AddListener(OnCashClicked);
        canvas = GetComponentInParent<Canvas>();
        if (canvas != null) defaultCanvasOrder = canvas.sortingOrder;
    }

    protected override void OnEnable()
    {
        heardController = RewardedAds.Current;
        if (heardController != null) heardController.OnAdLoadedEvt += OnAdLoaded;
    }

    protected override void OnDisable()
    {
        if (heardController != null) heardController.OnAdLoadedEvt -= OnAdLoaded;
        heardController = null;
    }

    void OnAdLoaded() => EnableRewardedBtn(true);

    public void Initialize(string title, int cost, Action<bool>? onAdRewarded, Action? onCashPayment, Func<bool>? useCash,
        int? maxLimit = null, Func<int>? getCurrentCount = null, Func<TimeSpan>? timeUntilReset = null,
        bool forceFreeMode = false, int freeModeMaxLimit = 0, Func<int>? getFreeRemaining = null)
    {
        cashCost = cost;
        onRewarded = onAdRewarded;
        onCashPaid = onCashPayment;
        canUseCash = useCash;
        maxDailyLimit = maxLimit;
        getCurrentDailyCount = getCurrentCount;
        getTimeUntilReset = timeUntilReset;
        isFreeMode = forceFreeMode;
        freeModeMax = freeModeMaxLimit;
        getFreeModeRemaining = getFreeRemaining;

        if (titleText != null) titleText.text = title;
        if (cashCostText != null)
            cashCostText.text = isFreeMode ? UIText.GetText("label_common_free") : Util.FormatMoney(cost, false);

        bool showLimit = isFreeMode || (maxDailyLimit.HasValue && getCurrentDailyCount != null);
        if (dailyLimitText != null) dailyLimitText.gameObject.SetActive(showLimit);
        if (isFreeMode) UpdateFreeLimitText();
        else if (showLimit) UpdateDailyLimitText();
    }

    public void OpenPopup()
    {
        if (buttonAd != null) buttonAd.gameObject.SetActive(!isFreeMode);
        if (isFreeMode)
        {
            EnableRewardedBtn(false);
            EnableCashButton(true);
            UpdateFreeLimitText();
        }
        else
        {
            // No advert module reads as no advert loaded.
            EnableRewardedBtn(RewardedAds.IsLoaded);
            EnableCashButton(canUseCash == null || canUseCash());
        }
        if (panelGroup != null) panelGroup.SetActive(true);
        if (canvas != null) canvas.sortingOrder = OpenCanvasOrder;
    }

    public void ClosePopup()
    {
        if (panelGroup != null) panelGroup.SetActive(false);
        if (canvas != null) canvas.sortingOrder = defaultCanvasOrder;
    }

    public void EnableRewardedBtn(bool isEnabled)
    {
        if (adText != null) adText.text = UIText.GetText(isEnabled ? "label_common_ad_available" : "label_common_ad_unavailable");
        if (buttonAd != null) buttonAd.interactable = isEnabled;
    }

    public void EnableCashButton(bool isEnabled)
    {
        if (buttonCash != null) buttonCash.interactable = isEnabled;
    }

    public bool IsFocused() => panelGroup != null && panelGroup.activeInHierarchy;

    public bool Back()
    {
        if (advertRunning) return true;
        if (!IsFocused()) return false;
        ClosePopup();
        return true;
    }

    void OnAdClicked()
    {
        EnableRewardedBtn(false);
        advertRunning = true;
        RewardedAds.Show(AdTimeoutSeconds, FinishAdvert);
    }

    void FinishAdvert(bool success)
    {
        advertRunning = false;
        onRewarded?.Invoke(success);
        ClosePopup();
    }

    void OnCashClicked()
    {
        if (isFreeMode)
        {
            onCashPaid?.Invoke();
            ClosePopup();
            return;
        }
        Payments.Pay(cashCost, paid =>
        {
            if (paid) onCashPaid?.Invoke();
            ClosePopup();
        });
    }

    public void UpdateFreeLimitText()
    {
        if (dailyLimitText == null) return;
        var label = UIText.GetText("label_common_free_limit");
        if (getFreeModeRemaining != null && freeModeMax > 0)
        {
            int left = Math.Clamp(getFreeModeRemaining(), 0, freeModeMax);
            label += ": " + left + "/" + freeModeMax;
        }
        dailyLimitText.text = label;
    }

    public void UpdateDailyLimitText()
    {
        if (dailyLimitText == null || !maxDailyLimit.HasValue || getCurrentDailyCount == null) return;
        int left = getCurrentDailyCount();
        var label = UIText.GetText("label_common_daily_limit") + ": " + left + "/" + maxDailyLimit.Value;
        if (left <= 0 && getTimeUntilReset != null)
            label += "\n" + UIText.GetText("label_common_resets_in") + ": " + FormatTimeSpan(getTimeUntilReset());
        dailyLimitText.text = label;
    }

    /// <summary>"25h 10m" from an hour up, counting whole days as hours; "10m" below (seconds dropped).</summary>
    public static string FormatTimeSpan(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return span.TotalHours >= 1
            ? string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}h {1}m", (long)span.TotalHours, span.Minutes)
            : string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}m", span.Minutes);
    }
}
