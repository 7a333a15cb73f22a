/*
 * Checks an offer that the player can take by watching an advert or by paying cash. Build creates
 * the reward popup, an optional advert module, and a generic popup where payment errors appear;
 * Offer then initialises and opens the reward popup and records its callbacks in an Outcome.
 * Advert paths run over frames, so those tests step between pressing, showing and closing. Cash
 * paths go through TransactionManager, whose static save hook is replaced so that the payment
 * settles inside the click.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Popups;

public sealed class RewardPopupTests : GameTest
{
    // Keys pass through as they stand, so the tests read which text was chosen.
    public RewardPopupTests() => UIText.UseKeys();

    const int Cost = 15_000;

    /// <summary>
    /// Keeps the two ways of taking the offer apart: the advert path adds a bool, false included,
    /// while the cash path only raises the counter. An empty list therefore means that the advert
    /// path has not answered.
    /// </summary>
    sealed class Outcome
    {
        public readonly List<bool> rewarded = [];
        public int paid;
    }

    /// <summary>
    /// Without a module the returned service is null and adLoaded has no effect.
    /// </summary>
    static (RewardPopup popup, ScriptedAdvertService? ads, Popup generic) Build(bool withModule, bool adLoaded)
    {
        ScriptedAdvertService? ads = null;
        if (withModule)
        {
            ads = new ScriptedAdvertService();
            AdvertModule.Create(ads).InitAdverts();
            if (adLoaded) ads.Fill();
        }
        var canvas = new GameObject("Popup Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = 5;
        var generic = PopupView.Build(canvas.transform, 2);
        return (RewardPopupView.Build(), ads, generic);
    }

    /// <summary>
    /// A null maxLimit means no daily limit; the uses getter is then null too and usesLeft is
    /// ignored. The uses left, the ability to pay and the time to the reset are passed as
    /// delegates, so the popup asks for them itself.
    /// </summary>
    static Outcome Offer(RewardPopup popup, bool free = false, int? maxLimit = null, int usesLeft = 0, bool canPay = true)
    {
        var outcome = new Outcome();
        popup.Initialize("Refill", Cost, outcome.rewarded.Add, () => outcome.paid++, () => canPay,
            maxLimit, maxLimit.HasValue ? () => usesLeft : null, () => new TimeSpan(25, 10, 0),
            forceFreeMode: free, freeModeMaxLimit: 3, getFreeRemaining: () => 5);
        popup.OpenPopup();
        return outcome;
    }

    [Theory]
    // Free mode: no advert; 5 left is clamped to the maximum of 3.
    [InlineData("free", false, false, "label_common_ad_unavailable", true, "label_common_free", "label_common_free_limit: 3/3")]
    // No uses left and 25 h 10 min to the reset: the whole day counts as hours.
    [InlineData("limit", true, true, "label_common_ad_available", true, null, "label_common_daily_limit: 0/3\nlabel_common_resets_in: 25h 10m")]
    [InlineData("not loaded", true, false, "label_common_ad_unavailable", false, null, null)]
    // No advert module at all reads as not loaded.
    [InlineData("no module", true, false, "label_common_ad_unavailable", true, null, null)]
    public void OpenPopup_ShowsTheOffer(string kind, bool adVisible, bool adEnabled, string adText, bool cashEnabled,
        string? costText, string? limitText)
    {
        // The row's name picks the setup: only "limit" has a loaded advert, only "no module"
        // leaves the module out, and only "not loaded" cannot pay, which is what disables its cash
        // button.
        var (popup, _, _) = Build(withModule: kind != "no module", adLoaded: kind == "limit");
        Offer(popup, free: kind == "free", maxLimit: kind == "limit" ? 3 : null, usesLeft: 0, canPay: kind != "not loaded");

        Assert.Equal(adVisible, popup.buttonAd!.gameObject.activeSelf);
        Assert.Equal(adEnabled, popup.buttonAd.interactable);
        Assert.Equal(adText, popup.adText!.text);
        Assert.Equal(cashEnabled, popup.buttonCash!.interactable);
        // A null costText stands for the plain price, formatted by the same helper as the popup
        // uses; a null limitText means that the limit line must be hidden.
        Assert.Equal(costText ?? Util.FormatMoney(Cost, false), popup.cashCostText!.text);
        Assert.Equal(limitText != null, popup.dailyLimitText!.gameObject.activeSelf);
        if (limitText != null) Assert.Equal(limitText, popup.dailyLimitText.text);
    }

    /// <summary>
    /// The hour part is dropped when it is zero ("59m"), but minutes stay even at zero ("1h 0m"),
    /// so a time below one minute still reads "0m".
    /// </summary>
    [Theory]
    [InlineData(25, 10, 0, "25h 10m")]
    [InlineData(1, 0, 0, "1h 0m")]
    [InlineData(0, 59, 59, "59m")] // seconds are dropped
    [InlineData(0, 0, 30, "0m")]
    public void ResetTime_ReadsInHoursAndMinutes(int h, int m, int s, string expected) =>
        Assert.Equal(expected, RewardPopup.FormatTimeSpan(new TimeSpan(h, m, s)));

    [Fact]
    public void OpenOffer_SortsItsCanvasInFront_UntilClosedByTheBackKey()
    {
        var (popup, _, _) = Build(true, true);
        Assert.Equal(0, popup.canvas!.sortingOrder);
        Offer(popup);
        Assert.Equal(RewardPopup.OpenCanvasOrder, popup.canvas.sortingOrder);
        Assert.True(popup.IsFocused());
        // Back returns true when it has closed the offer and false on the second call, when none
        // is open.
        Assert.True(popup.Back());
        Assert.Equal(0, popup.canvas.sortingOrder);
        Assert.False(popup.Back());
    }

    [Fact]
    public void AdvertLoadedWhileOpen_EnablesTheAdvertButton()
    {
        var (popup, ads, _) = Build(true, false);
        Offer(popup);
        Assert.False(popup.buttonAd!.interactable);
        ads!.Fill();
        Step(); // the loader notices the advert on its next frame
        Assert.True(popup.buttonAd.interactable);
        Assert.Equal("label_common_ad_available", popup.adText!.text);
    }

    public enum Ending { RewardedThenClosed, ClosedEarly, FailsToShow }

    [Theory]
    [InlineData(Ending.RewardedThenClosed, true)]
    [InlineData(Ending.ClosedEarly, false)]
    [InlineData(Ending.FailsToShow, false)]
    public void AdvertButton_RewardsOnlyAnAdvertWatchedToTheEnd(Ending ending, bool rewarded)
    {
        var (popup, ads, _) = Build(true, true);
        var outcome = Offer(popup);
        popup.buttonAd!.onClick.Invoke();
        // The button goes dead within the click, while the advert is only checked as showing after
        // the next step.
        Assert.False(popup.buttonAd.interactable);
        Step();
        var advert = ads!.LastAdvert!;
        Assert.True(advert.IsShowing);
        Assert.Empty(outcome.rewarded);

        if (ending == Ending.FailsToShow) advert.FailToShow();
        else
        {
            // Reward and Close are separate events. The reward alone does not end the offer here;
            // closing follows it, and the pair must still produce a single report.
            if (ending == Ending.RewardedThenClosed) advert.Reward();
            advert.Close();
        }
        Step();
        Assert.Equal([rewarded], outcome.rewarded);
        Assert.False(popup.IsFocused());
        Assert.Equal(2, ads.RequestedUnitIds.Count); // the first advert, then the next one after showing
    }

    [Fact]
    public void AdvertButtonWithoutAdvertModule_ReportsNoRewardAndCloses()
    {
        var (popup, _, _) = Build(false, false);
        var outcome = Offer(popup);
        popup.buttonAd!.onClick.Invoke();
        // No step is needed: without a module the false report and the closing both happen inside
        // the click.
        Assert.Equal([false], outcome.rewarded);
        Assert.False(popup.IsFocused());
    }

    [Fact]
    public void BackKeyWhileTheAdvertRuns_LeavesTheOfferForTheAdvertToClose()
    {
        var (popup, ads, _) = Build(true, true);
        var outcome = Offer(popup);
        popup.buttonAd!.onClick.Invoke();
        Step();
        // True means the key was used up, yet the offer stays open. Closing it here would take
        // away the popup that still has to receive the advert's result.
        Assert.True(popup.Back());
        Assert.True(popup.IsFocused());

        ads!.LastAdvert!.Close();
        Step();
        Assert.Equal([false], outcome.rewarded);
        Assert.False(popup.IsFocused());
    }

    /// <summary>
    /// The price is 15,000. With 20,000 the payment leaves 5,000; with 10,000 it is refused and
    /// nothing is taken; with a failed save the balance ends at 20,000 again and the paid callback
    /// does not run.
    /// </summary>
    [Theory]
    [InlineData(20_000, true, 1, 5_000, null)]
    [InlineData(10_000, true, 0, 10_000, TransactionManager.NoMoneyKey)]
    [InlineData(20_000, false, 0, 20_000, TransactionManager.TransactionErrorKey)] // the failed save gives the money back
    public void CashButton_PaysThroughTheSavedTransaction(long money, bool saveSucceeds, int paid, long moneyAfter, string? errorKey)
    {
        var (popup, _, generic) = Build(true, true);
        GiveMoney(money);
        TransactionManager.forcedSave = done => done(saveSucceeds);
        // canPay stays true in every row, so the button is enabled even with too little money and
        // the refusal has to come from the transaction itself.
        var outcome = Offer(popup);
        popup.buttonCash!.onClick.Invoke();

        Assert.Equal(paid, outcome.paid);
        Assert.Equal(moneyAfter, PlayerStatData.Money);
        // The offer closes whether or not the payment worked; an error is shown in the generic
        // popup instead.
        Assert.False(popup.IsFocused());
        Assert.Equal(errorKey != null, generic.isShow);
        if (errorKey != null) Assert.Equal((TransactionManager.ErrorTitleKey, errorKey), (generic.titleText!.text, generic.contentText!.text));
    }

    [Fact]
    public void CashButtonInFreeMode_PaysNothing()
    {
        var (popup, _, _) = Build(true, true);
        // 100 is far below the price of 15,000, so the paid callback can only run if free mode
        // skips the charge.
        GiveMoney(100);
        var outcome = Offer(popup, free: true);
        popup.buttonCash!.onClick.Invoke();
        Assert.Equal((1, 100.0), (outcome.paid, PlayerStatData.Money));
    }

    [Fact]
    public void NegativeCost_IsRefused()
    {
        GiveMoney(100);
        // Starts as null so that a callback that never runs is not mistaken for a refusal.
        // Subtracting −50 would raise the balance from 100 to 150, hence the check that it is
        // unchanged.
        bool? result = null;
        TransactionManager.Pay(-50, ok => result = ok);
        Assert.Equal((false, 100.0), (result, PlayerStatData.Money));
    }

    /// <summary>
    /// The balance is static, so a new record is installed before the amount is set. Call this
    /// before pressing the cash button, as the payment reads the same balance.
    /// </summary>
    static void GiveMoney(double money)
    {
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerStatData.SetMoney(money);
    }
}
