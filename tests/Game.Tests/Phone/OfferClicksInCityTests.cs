/*
 * Loads the real city and works the phone, the order screen and the tow dialog with a simulated
 * mouse. EnterCity must run first because it fills in the phone and the order service;
 * OpenDriverAppAndSwitchOn then opens the app and keeps it for the card lookups. Offers come from
 * OfferOf, and the tests click through them and compare the order service's state with what the
 * HUD shows. Most waits are there for loading covers, banners and adverts that would otherwise
 * cover a button or not be ready yet.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.Scenes;
using ZuvoDiri.Services.Adverts;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>
/// The played city, pressed by the mouse as a player presses it: the phone button, the driver app's icon and switch,
/// an offer's card and banner, the order screen, the tow button and its dialog. Only the offer's kind is chosen
/// (the order service makes it by its own rules); nothing is moved or pressed behind the screen's back.
/// </summary>
public sealed class OfferClicksInCityTests : GameTest
{
    readonly TestPointer pointer;
    PhoneMenu phone = null!;
    PhoneMapMenu app = null!;
    OrderManager orders = null!;

    public OfferClicksInCityTests() => pointer = new TestPointer(Host);

    void EnterCity()
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        // Waits for both the loader to finish and the city scene to exist, as either alone could
        // hold too early; a load that takes over 400 frames fails the test.
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        Tick(10);
        phone = MenuManager.Get<PhoneMenu>(MenuType.Phone)!;
        orders = OrderManager.Instance!;
    }

    void OpenDriverAppAndSwitchOn()
    {
        pointer.Click(phone.phoneButtonRect!);
        TickSeconds(1.5f); // the phone's loading cover
        pointer.Click(phone.transform.Find("Screen/Home/ZuvoAppIcon")!);
        TickSeconds(1.5f);
        // Read only after the icon's click has opened the app; tests that never open it must not
        // use this field.
        app = PhoneMapMenu.Instance!;
        pointer.Click(app.onToggle!);
        Assert.True(orders.BidActive);
        pointer.MoveAway();
    }

    /// <summary>An offer of that kind, made and checked by the order service's own rules.</summary>
    OrderItem OfferOf(OrderType kind)
    {
        OrderItem? made = null;
        // GenerateOrder gives null when its rules find no fitting order, so it is tried again on
        // each step, up to 600 frames, and the first result is kept.
        Assert.True(Host.StepUntil(() => (made = orders.GenerateOrder(kind, true, false, false)) != null, maxFrames: 600), $"no {kind} offer");
        return made!;
    }

    /// <summary>
    /// Cards and current orders are lists kept in the same order, so an order's index finds its
    /// card. The item must still be listed: a missing one gives index -1, and the lookup throws.
    /// </summary>
    OrderItemUIPrefab CardOf(OrderItem item) => app.orderPanels[app.currentOrders.IndexOf(item)];

    [Theory]
    [InlineData(OrderType.Passenger)]
    [InlineData(OrderType.Food)]
    [InlineData(OrderType.Package)]
    public void AnOffer_IsTakenFromItsCard_ACancelSaysSo_AndTheNextIsTakenFromItsBanner(OrderType kind)
    {
        EnterCity();
        OpenDriverAppAndSwitchOn();

        var first = OfferOf(kind);
        TickSeconds(3.5f); // its banner has gone and uncovers the first card
        pointer.Click(CardOf(first).itemUI.checkBtn!);
        var panel = app.orderUI!;
        Assert.True(panel.ui!.activeSelf);
        Assert.True(panel.checkGroup!.activeSelf);
        Assert.False(panel.finishBtn!.gameObject.activeSelf);
        pointer.Click(panel.acceptBtn!);
        Assert.Same(first, orders.ActiveOrder);
        Assert.True(panel.cancelBtn!.gameObject.activeSelf);
        var hud = UIGameplayGame.Instance!;
        Assert.True(hud.taskInfoUI!.panel!.activeSelf);
        Assert.True(UIPointer.Instance!.isTracking); // the pointer to the next stop

        // The first click only asks; the order ends with the confirming click.
        pointer.Click(panel.cancelBtn);
        pointer.Click(panel.confirmCancelBtn!);
        Assert.Null(orders.ActiveOrder);
        Assert.Equal(TaskInfoUI.CancelText(OrderCancelReason.Player), hud.taskInfoUI.taskText!.text);
        // The task line stays up after the order has ended, because it now carries the reason,
        // while the pointer goes at once.
        Assert.True(hud.taskInfoUI.panel.activeSelf);
        Assert.False(UIPointer.Instance.isTracking);

        var second = OfferOf(kind);
        var banner = PhoneNotificationMenu.Instance!;
        // Waits for the id as well as for the banner, so that the click cannot land on a banner
        // belonging to another offer.
        Assert.True(Host.StepUntil(() => banner.isShow && banner.param.ownerId == second.id, maxFrames: 60));
        pointer.Click(banner.yesButton!);
        Assert.Same(second, orders.ActiveOrder);
        Assert.Equal(kind, second.type);
        Assert.True(panel.IsAccept);
    }

    [Fact]
    public void APickupTimeOut_SaysSoOnTheTaskLine_AndTheNextCardOpensAsAnOffer()
    {
        EnterCity();
        OpenDriverAppAndSwitchOn();
        var ride = OfferOf(OrderType.Passenger);
        TickSeconds(3.5f);
        pointer.Click(CardOf(ride).itemUI.checkBtn!);
        pointer.Click(app.orderUI!.acceptBtn!);
        Assert.Same(ride, orders.ActiveOrder);
        // Shortens the running limit instead of playing it through; the 1.5 seconds that follow
        // carry it past zero.
        ride.pickUpTimeout = 1f; // the last second of the pickup limit
        TickSeconds(1.5f);
        Assert.Null(orders.ActiveOrder);
        var line = UIGameplayGame.Instance!.taskInfoUI!;
        Assert.True(line.panel!.activeSelf);
        Assert.Equal(TaskInfoUI.CancelText(OrderCancelReason.PickupTimeout), line.taskText!.text);
        // This test reads real texts, not keys, so the wording the player sees is checked too.
        Assert.Contains("Time is up", line.taskText.text);
        // The message came up within the previous wait, so a full message time from here is enough
        // for it to have gone.
        TickSeconds(TaskInfoUI.CancelMessageSeconds);
        Assert.False(line.panel.activeSelf);

        // The order screen kept nothing of the ended order: a new card opens with decline and accept.
        var next = OfferOf(OrderType.Food);
        TickSeconds(3.5f);
        pointer.Click(CardOf(next).itemUI.checkBtn!);
        Assert.True(app.orderUI.checkGroup!.activeSelf);
        Assert.False(app.orderUI.finishBtn!.gameObject.activeSelf);
        Assert.False(app.orderUI.cancelBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void TheTowDialog_XCloses_CashPaysAndTows_TheAdvertTowsWhenWatched()
    {
        EnterCity();
        int tows = 0;
        // Kept in a variable so that the very same delegate can be taken off the static event at
        // the end.
        Action tow = () => tows++;
        UIEvent.onPlayerResetPosition += tow;
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        TickSeconds(3f);
        var towButton = UIGameplayGame.Instance!.resetPlayerPosition!.button!;
        var popup = RewardPopup.Instance!;
        // The balance before any tow; the later checks are all measured against it.
        double money = PlayerStatData.Money;

        pointer.Click(towButton);
        Assert.True(popup.IsFocused());
        pointer.Click(popup.panelGroup!.transform.Find("Card/Close Button")!.GetComponent<ZuvoDiri.Engine.UI.Button>()!);
        Assert.False(popup.IsFocused());
        // Closing with the X must neither tow nor charge.
        Assert.Equal((0, money), (tows, PlayerStatData.Money));

        pointer.Click(towButton);
        pointer.Click(popup.buttonCash!);
        Assert.False(popup.IsFocused());
        Assert.Equal(1, tows);
        Assert.Equal(money - 10_000, PlayerStatData.Money); // "CraneCost"
        TickSeconds(1f);

        pointer.Click(towButton);
        // The advert button can be pressed only once an advert has loaded, which may take many
        // frames.
        Assert.True(Host.StepUntil(() => popup.buttonAd!.interactable, maxFrames: 600), "no advert loaded");
        pointer.Click(popup.buttonAd!);
        SponsorBreak? advert = null;
        // Waits until the advert counts as earned, for at most 3600 frames; closing it sooner
        // would not test the reward.
        Assert.True(Host.StepUntil(() => (advert = ZuvoDiri.Engine.Core.EngineObject.FindFirst<SponsorBreak>()) is { Earned: true }, maxFrames: 60 * 60));
        pointer.Click(advert!.transform.Find("Card/Close Button")!.GetComponent<ZuvoDiri.Engine.UI.Button>()!);
        // The tow follows the closing of the advert, possibly some frames later, and brings the
        // count from one to two.
        Assert.True(Host.StepUntil(() => tows == 2, maxFrames: 30));
        Assert.False(popup.IsFocused());
        // Still only one charge of 10,000: the second tow was paid for by watching.
        Assert.Equal(money - 10_000, PlayerStatData.Money);
        UIEvent.onPlayerResetPosition -= tow;
    }
}
