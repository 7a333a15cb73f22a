/*
 * Drives the phone's driver app through a fixture that builds the phone, the app and the order
 * service together. The first class follows offers from their card and banner to acceptance,
 * removal or timeout, and also covers the bidding switch and map buttons. The second covers what
 * surrounds an order: task steps, reopening the app, the quest alert and a charging phone. Both
 * constructors open the app and then force bidding on, because offers are only taken while bidding
 * is active.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Framework;
using ZuvoDiri.Orders;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Phone;

public sealed class DriverAppTests : GameTest
{
    readonly PhoneFixture f;
    /// <summary>
    /// Ids in the order the game events reported them, so tests can check sequence and repeats as
    /// well as presence.
    /// </summary>
    readonly List<int> removed = [];
    readonly List<int> accepted = [];

    public DriverAppTests()
    {
        f = PhoneFixture.Build();
        Step();
        f.OpenApp();
        Step();
        f.app.ForceToggleBid(true);
        GameplayEvent.onOrderRemoved += removed.Add;
        GameplayEvent.onOrderAccepted += accepted.Add;
    }

    [Fact]
    public void AnOfferCard_RunsOutAfter30Seconds_WithExactlyOneRemoval()
    {
        var item = f.Offer();
        Assert.Single(f.app.orderPanels);
        // The two waits bracket the limit: nothing has gone at 29.5 seconds, and the card is gone
        // at 30.5.
        TickSeconds(29.5f);
        Assert.Empty(removed);
        Assert.Single(f.app.orderPanels);
        TickSeconds(1f);
        Assert.Equal([item.id], removed);
        Assert.Empty(f.app.orderPanels);
        Assert.Empty(f.app.currentOrders);
        Assert.Null(item.countdown);
        TickSeconds(5f);
        Assert.Equal([item.id], removed); // never twice
        Assert.DoesNotContain(f.orders.allOrders, o => o.item == item);
    }

    [Fact]
    public void TheCountdown_StandsStillWhileTheGameIsPaused()
    {
        var item = f.Offer();
        TickSeconds(10f);
        GameState.SetPaused();
        // Ten seconds running plus forty paused would outlast the 30-second offer. About 20 must
        // remain, with a second's leeway for frame steps.
        TickSeconds(40f);
        GameState.ReleasePause();
        Assert.Empty(removed);
        Assert.InRange(item.currentTimeout, 19f, 21f);
    }

    [Fact]
    public void TheFirstOffer_OpensTheOrderWindowOnTheOrderTab_AndPushesItsBanner()
    {
        // Shrinks the window and picks the map tab first, so that the offer itself has to bring
        // both back.
        f.app.ToggleOrderWindow(false);
        f.app.mapToggle!.isOn = true;
        var item = f.Offer();
        Assert.True(f.app.IsMaximized);
        Assert.True(f.app.orderToggle!.isOn);
        Assert.False(f.app.emptyOrderPlaceholder!.activeSelf);
        Assert.Equal(item.id, f.banner.param.ownerId);
        Assert.Equal(3, f.banner.param.duration);
        Assert.Same(f.app, f.banner.param.menu);
        Assert.Contains("\n", f.banner.param.content); // pickup line, then delivery line
    }

    [Fact]
    public void SwitchingBiddingOff_RemovesEveryCard_HidesTheBanner_AndShowsThePlaceholder()
    {
        f.Offer();
        f.Offer();
        TickSeconds(0.5f);
        Assert.True(f.banner.gameObject.activeSelf);
        // Changes the toggle itself instead of calling ForceToggleBid, so the work has to come
        // from the toggle's own change handler.
        f.app.onToggle!.isOn = false;
        Assert.Empty(f.app.orderPanels);
        Assert.False(f.orders.BidActive);
        Assert.False(f.banner.HasRunningNotification);
        Assert.True(f.app.emptyOrderPlaceholder!.activeSelf);
        Assert.True(f.app.inactivePanel!.activeSelf);
    }

    [Fact]
    public void TheBannersAccept_TakesTheSamePathAsTheCards()
    {
        var first = f.Offer();
        var second = f.Offer();
        var taken = f.Offer(); // the last offer's banner replaced the others
        TickSeconds(0.3f);
        Assert.Equal(taken.id, f.banner.param.ownerId);
        // Despite its name, this call is the banner's accept: it takes the offer whose id the
        // banner carries.
        f.banner.OpenTargetMenu();

        Assert.Equal([taken.id], accepted);
        Assert.Same(taken, f.orders.ActiveOrder);
        Assert.Equal(OrderState.Accept, f.orders.State);
        // The two others went; the accepted card stays with its countdown stopped, and the panel shows it.
        Assert.Equal([second.id, first.id], removed);
        Assert.Same(taken, Assert.Single(f.app.currentOrders));
        Assert.Null(taken.countdown);
        Assert.True(f.app.orderUI!.IsAccept);
        Assert.Same(taken, f.app.orderUI.orderItem);
        // Longer than the 30-second offer limit, so the card would be gone if its countdown still
        // ran.
        TickSeconds(40f);
        Assert.Single(f.app.orderPanels);
    }

    [Fact]
    public void TheCardsCheckThenAccept_TakesTheOffer()
    {
        var item = f.Offer();
        // The check button only opens the order panel in its check state; the offer is taken by
        // the panel's own accept button.
        f.app.orderPanels[0].itemUI.checkBtn!.onClick.Invoke();
        Assert.True(f.app.orderUI!.ui!.activeSelf);
        Assert.True(f.app.orderUI.IsCheck);
        f.app.orderUI.acceptBtn!.onClick.Invoke();
        Assert.Equal([item.id], accepted);
        Assert.Same(item, f.orders.ActiveOrder);
    }

    [Fact]
    public void TheBannersAccept_DoesNothingOnceBiddingIsOff()
    {
        var item = f.Offer();
        // Turns bidding off in the order service alone, leaving the app's switch untouched, so
        // AcceptOrder has to make the check itself.
        f.orders.BidActive = false;
        item.AcceptOrder();
        Assert.Empty(accepted);
        Assert.Null(f.orders.ActiveOrder);
    }

    [Fact]
    public void ARemoval_FindsTheCardByIdEvenWhenTheOrderServiceForgotTheOrder()
    {
        var item = f.Offer();
        // With the order gone from the service's cache, the app has only the event's id to find
        // the card by.
        f.orders.itemCache.Remove(item);
        GameplayEvent.RaiseOrderRemoved(item.id);
        Assert.Empty(f.app.orderPanels);
        GameplayEvent.RaiseOrderRemoved(12345); // an order with no card is ignored
        Assert.Empty(f.app.orderPanels);
    }

    [Fact]
    public void ForceToggleBid_SetsTheSwitchAndApplies()
    {
        f.app.ForceToggleBid(false);
        Assert.False(f.app.onToggle!.isOn);
        Assert.False(f.orders.BidActive);
        // The static call has to reach the open app and leave it in the same state as the instance
        // method does.
        OrderPhone.ForceToggleBid(true); // as the order service asks
        Assert.True(f.app.onToggle.isOn);
        Assert.True(f.orders.BidActive);
        Assert.True(f.app.activePanel!.activeSelf);
    }

    [Fact]
    public void TheMapButtons_MoveTheMinimapCamera()
    {
        var cam = new GameObject("Minimap").AddComponent<MinimapCamera>();
        cam.transform.position = new Vector3(0f, 100f, 0f);
        f.app.zoomInButton!.onClick.Invoke();
        Assert.Equal(90f, cam.transform.position.Y, 3);
        // The map follows the finger, so the camera moves the opposite way, here by half the drag:
        // 20 across gives -10 in X, and -10 gives 5 in Z. The height stays at 90.
        f.app.OnMapDrag(new Vector2(20f, -10f));
        Assert.Equal(new Vector3(-10f, 90f, 5f), cam.transform.position);
        Assert.Null(cam.Target); // the map under the finger no longer follows
    }
}

/// <summary>
/// Tests of the app around a running order; the task events are raised by hand where only the app's
/// reaction matters.
/// </summary>
public sealed class DriverAppOrderTests : GameTest
{
    readonly PhoneFixture f;

    public DriverAppOrderTests()
    {
        f = PhoneFixture.Build();
        Step();
        f.OpenApp();
        Step();
        f.app.ForceToggleBid(true);
    }

    [Fact]
    public void TheSteps_LockTheSwitchFromThePickupToTheDropsEnd_AndPointTheMarker()
    {
        // Pickup and drop lie at different points, so the marker's target shows which step the app
        // is following.
        var param = new TaskParam([new Vector3(5f, 0f, 6f)], [new Vector3(-7f, 0f, 8f)], OrderType.Passenger);
        var tasks = TaskManager.Instance!;
        var pick = TaskPickTarget.Create(param, tasks)!;
        var drop = TaskDropTarget.Create(param, tasks)!;

        GameplayEvent.RaiseTaskStarted(pick.id);
        Assert.False(f.app.onToggle!.interactable);
        Assert.True(f.app.destinationIcon!.gameObject.activeSelf);
        Assert.Equal(param.pickupPositions[0], f.app.destinationIcon.target);
        GameplayEvent.RaiseTaskEnded(pick.id);
        Assert.False(f.app.destinationIcon.gameObject.activeSelf);
        // Ending the pickup hides the marker but must not free the switch, or the player could
        // stop bidding in the middle of an order.
        Assert.False(f.app.onToggle.interactable); // still locked between the steps

        GameplayEvent.RaiseTaskStarted(drop.id);
        Assert.Equal(param.dropPositions[0], f.app.destinationIcon.target);
        GameplayEvent.RaiseTaskEnded(drop.id);
        Assert.True(f.app.onToggle.interactable);
        // Raised after the drop has freed the switch, so a lock set for an unknown id would show.
        GameplayEvent.RaiseTaskStarted(424242); // an unknown step is ignored
        Assert.True(f.app.onToggle.interactable);
    }

    [Fact]
    public void OpeningTheAppDuringAnOrder_OpensItsPanel_AndClosingTheAppClosesIt()
    {
        var item = f.Offer();
        item.AcceptOrder();
        // The constructor left the app open, so it has to be left and entered again for its
        // opening code to meet the active order.
        f.phone.StepBack(); // back to the home screen
        Assert.False(f.app.orderUI!.ui!.activeSelf);
        f.phone.phoneMenuManager!.Goto(f.app, false);
        Assert.True(f.app.orderUI.ui.activeSelf);
        Assert.Same(item, f.app.orderUI.orderItem);
        Assert.True(f.app.orderToggle!.isOn);
        Assert.Equal(ZuvoDiri.Framework.Localization.LanguageController.GetText("label_common_order_detail"), f.app.orderToggleText!.text);
    }

    [Fact]
    public void WithAQuestRunning_TheAlertShows_AndItsButtonStepsThePhoneBack()
    {
        // Set before the app is reopened, since the alert is expected to come up on that opening.
        ZuvoDiri.UI.Phone.PhoneHooks.isMainOrStoryQuestActive = () => true;
        f.phone.StepBack();
        f.phone.phoneMenuManager!.Goto(f.app, false);
        Assert.True(f.app.alertPanel!.activeSelf);
        f.app.alertButton!.onClick.Invoke();
        Assert.False(f.app.isShow);
        Assert.True(f.phone.isShow);
        // The hook still reports a running quest, but the app is closed by now, and the update
        // must take the alert down.
        f.app.OnQuestUpdate();
        Assert.False(f.app.alertPanel.activeSelf);
    }

    [Fact]
    public void AChargingPhoneThatMayNotBeUsed_RefusesToOpen_WithThePopup()
    {
        // The constructor opened the phone, so it is put away first; the refusal concerns opening
        // it afresh.
        f.hud.Back();
        f.controller.isCharging = true;
        f.controller.canBeUsedWhileCharging = false;
        f.OpenPhone();
        Assert.False(f.phone.isShow);
        Assert.True(ZuvoDiri.Framework.Popups.Popup.Instance!.isShow);
    }
}
