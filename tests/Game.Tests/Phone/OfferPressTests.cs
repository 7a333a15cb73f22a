/*
 * Presses offers on the app's cards, the banner and the detail panel with a simulated mouse, and
 * checks the outcome when an offer or the order service changes around the press. The constructor
 * leaves the app open with bidding on, so a test can begin by listing an offer. From there a test
 * lets game time run, moves or presses the pointer, and reads the app's lists and notice, the
 * banner or the service's active order. Down and Up are separate calls where something must happen
 * while the button is held.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>
/// What happens to an offer at the moment the player presses it: it runs out, its banner is replaced or goes, the
/// list would move, the order service refuses it. Pressed with the mouse through the event system.
/// </summary>
public sealed class OfferPressTests : GameTest
{
    readonly PhoneFixture f;
    readonly TestPointer pointer;

    public OfferPressTests()
    {
        f = PhoneFixture.Build();
        pointer = new TestPointer(Host);
        Step();
        f.OpenApp();
        TickSeconds(1.5f); // the app's loading cover
        f.app.ForceToggleBid(true);
    }

    /// <summary>
    /// Compares the text as well as the visibility, so a notice shown for a different refusal does
    /// not pass.
    /// </summary>
    bool Notice(OfferRefusal why) => f.app.offerNotice!.activeSelf && f.app.offerNoticeText!.text == OfferAcceptance.Text(why);

    [Fact]
    public void ACardThatRunsOutInTheFrameItIsPressed_StaysInPlaceGreyedWithItsReason_AndTheListHoldsUntilThePointerLeaves()
    {
        var first = f.Offer();
        var second = f.Offer();
        TickSeconds(3.5f);
        // Taken before the press. Once the first offer has gone the second card is orderPanels[0],
        // so the later check compares the same card under a new index.
        var secondAt = TestPointer.Centre(f.app.orderPanels[1].itemUI.checkBtn!);
        var firstCard = f.app.orderPanels[0];
        first.currentTimeout = 0.001f; // runs out as the press is taken, and leaves while it is held
        pointer.Down(firstCard.itemUI.checkBtn!);
        Step();
        Assert.DoesNotContain(first, f.app.currentOrders);
        // The card is out of the offer list but kept in leavingCards, which is what holds its
        // place under the pointer.
        Assert.Same(firstCard, Assert.Single(f.app.leavingCards));
        Assert.Equal(OfferAcceptance.Text(OfferRefusal.Expired), firstCard.itemUI.distanceText!.text);
        pointer.Up();
        Assert.False(f.app.orderUI!.ui!.activeSelf); // the release on the gone offer opens nothing
        Step();
        Assert.Equal(secondAt, TestPointer.Centre(f.app.orderPanels[0].itemUI.checkBtn!)); // nothing moved

        pointer.MoveAway();
        Step();
        Assert.Empty(f.app.leavingCards);
        Assert.Same(second, Assert.Single(f.app.currentOrders));
    }

    [Fact]
    public void AnOfferThatRunsOutWhileItsDetailIsOpen_SaysSoAndLeaves()
    {
        var item = f.Offer();
        TickSeconds(3.5f);
        pointer.Click(f.app.orderPanels[0].itemUI.checkBtn!);
        Assert.True(f.app.orderUI!.ui!.activeSelf);
        // With the 3.5 s above this makes 30.5 s, enough for the offer to run out on its own
        // countdown; nothing here shortens currentTimeout.
        TickSeconds(27f);
        Assert.False(f.app.orderUI.ui.activeSelf);
        Assert.True(Notice(OfferRefusal.Expired));
        Assert.Empty(f.app.currentOrders);
        // The notice came up at some moment within the 27 s, so waiting its whole duration again,
        // plus a margin for the last frame, is certain to outlast it.
        TickSeconds(PhoneMapMenuNotice + 0.1f);
        Assert.False(f.app.offerNotice!.activeSelf);
        Assert.Null(f.orders.ActiveOrder);
        _ = item;
    }

    static float PhoneMapMenuNotice => UI.Phone.PhoneMapMenu.NoticeSeconds;

    [Fact]
    public void ABannerPressedAsANewOfferArrives_KeepsItsOffer_AndTheReleaseTakesThatOne()
    {
        var pressed = f.Offer();
        TickSeconds(0.5f);
        pointer.Down(f.banner.yesButton!);
        // Arrives between press and release. If the banner switched to it now, the release would
        // accept an offer the player had not pressed.
        var later = f.Offer();
        Step();
        Assert.Equal(pressed.id, f.banner.param.ownerId);
        pointer.Up();
        Assert.Same(pressed, f.orders.ActiveOrder);
        TickSeconds(1f);
        Assert.False(f.banner.HasRunningNotification); // the later offer left with the acceptance, its banner too
        Assert.DoesNotContain(later, f.app.currentOrders);
    }

    [Fact]
    public void ABannerDismissedAsANewOfferArrives_ShowsTheNewOneAfterTheRelease()
    {
        f.Offer();
        TickSeconds(0.5f);
        pointer.Down(f.banner.noButton!);
        var later = f.Offer();
        pointer.Up();
        // The new offer's banner is not expected at the release itself; this gives the queue time
        // to bring it up.
        TickSeconds(0.5f);
        Assert.True(f.banner.isShow);
        Assert.Equal(later.id, f.banner.param.ownerId);
    }

    [Fact]
    public void ABannerUnderThePointer_StaysUp_AndRunsItsSecondsOnceThePointerLeaves()
    {
        f.Offer();
        TickSeconds(0.5f);
        pointer.MoveTo(TestPointer.Centre(f.banner));
        // Longer than the banner's whole life without a pointer: the steps below count 0.5 + 2.5 =
        // 3 s with it still up, and 4 s with it gone.
        TickSeconds(6f);
        Assert.True(f.banner.isShow);
        // The seconds under the pointer did not count: it has its three left.
        pointer.MoveAway();
        TickSeconds(2.5f);
        Assert.True(f.banner.isShow);
        TickSeconds(1f);
        Assert.False(f.banner.HasRunningNotification);
    }

    [Theory]
    [InlineData("bidding off", OfferRefusal.AppOff)]
    [InlineData("no longer listed", OfferRefusal.Gone)]
    public void ABannerAcceptTheOrderServiceCannotTake_SaysWhy_AndTheOfferLeaves(string kind, OfferRefusal why)
    {
        var item = f.Offer();
        TickSeconds(0.5f);
        // Either change is made on the service after the banner is up, so the refusal comes at the
        // accept. Clearing allOrders leaves the item in itemCache, and that alone must not make it
        // acceptable.
        if (kind == "bidding off") f.orders.BidActive = false;
        else f.orders.allOrders.Clear();
        pointer.Click(f.banner.yesButton!);
        Assert.Null(f.orders.ActiveOrder);
        Assert.True(Notice(why));
        Assert.DoesNotContain(item, f.app.currentOrders);
    }

    [Fact]
    public void TheDetailsAcceptOnAnOfferTheServiceDropped_SaysWhy()
    {
        var item = f.Offer();
        TickSeconds(3.5f);
        pointer.Click(f.app.orderPanels[0].itemUI.checkBtn!);
        // Emptied after the detail has opened, so the panel still shows an offer that the service
        // no longer lists when accept is pressed.
        f.orders.allOrders.Clear();
        pointer.Click(f.app.orderUI!.acceptBtn!);
        Assert.Null(f.orders.ActiveOrder);
        Assert.False(f.app.orderUI.ui!.activeSelf);
        Assert.True(Notice(OfferRefusal.Gone));
        Assert.DoesNotContain(item, f.app.currentOrders);
    }

    [Theory]
    [InlineData("timed out")]
    [InlineData("claimed")]
    public void AfterAnOrderEnds_TheNextCardsDetail_OffersDeclineAndAccept_NeverFinish(string end)
    {
        var done = f.Offer();
        TickSeconds(3.5f);
        pointer.Click(f.app.orderPanels[0].itemUI.checkBtn!);
        pointer.Click(f.app.orderUI!.acceptBtn!);
        Assert.Same(done, f.orders.ActiveOrder);
        // Two ways for an order to end: a claim goes through the Finish state and
        // FinalizeActiveOrder, a timeout through the cancelled event alone. Both must clear the
        // active order before the next offer is opened.
        if (end == "claimed")
        {
            f.orders.SetOrderState(OrderState.Finish);
            done.isOrderSuccess = true;
            f.orders.FinalizeActiveOrder();
        }
        else GameplayEvent.RaiseOrderCancelled(done.id);
        Assert.Null(f.orders.currentActiveOrder);

        f.Offer();
        TickSeconds(3.5f);
        pointer.Click(f.app.orderPanels[0].itemUI.checkBtn!);
        // The same panel served the order that ended, so its buttons must be set anew for this
        // offer and not keep the accepted or finished state.
        var panel = f.app.orderUI;
        Assert.True(panel.ui!.activeSelf);
        Assert.True(panel.IsCheck);
        Assert.True(panel.checkGroup!.activeSelf);
        Assert.False(panel.finishBtn!.gameObject.activeSelf);
        Assert.False(panel.cancelBtn!.gameObject.activeSelf);
    }
}
