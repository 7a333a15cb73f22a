/*
 * Exercises the order detail panel through its buttons and methods: its states, closing rules,
 * fare repair, the dismiss and cancel popups, and the step on to the rating panel. The constructor
 * opens the app, turns bidding on and then records three order events as text, so tests can check
 * which were raised and in what order. Tests list an offer through the fixture where they need
 * one, then open the panel or accept the order, which brings the panel to its accept state.
 * Finishing is checked against a fake rating manager that logs its calls.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;

namespace ZuvoDiri.Game.Tests.Phone;

public sealed class OrderScreensTests : GameTest
{
    readonly PhoneFixture f;
    /// <summary>
    /// Entries are an event word and the order's id, in the order raised, for example "removed"
    /// followed by the id. Tests compare whole entries or their first word.
    /// </summary>
    readonly List<string> events = [];

    public OrderScreensTests()
    {
        f = PhoneFixture.Build();
        Step();
        f.OpenApp();
        Step();
        f.app.ForceToggleBid(true);
        // Subscribed after the app is open and bidding is on, so anything raised by that setup is
        // not in the list.
        GameplayEvent.onOrderRemoved += id => events.Add("removed " + id);
        GameplayEvent.onOrderCancelled += id => events.Add("cancelled " + id);
        GameplayEvent.onOrderUnChecked += id => events.Add("unchecked " + id);
    }

    OrderUI Panel => f.app.orderUI!;

    [Fact]
    public void ThePanelHasNoBackButtonOfItsOwn_TheAppsBackClosesAnOffersDetail_ThenLeavesTheApp()
    {
        Assert.Null(Panel.backBtn); // one "<" on the screen, the app's
        var item = f.Offer();
        Panel.Open(item);
        f.app.backButton!.onClick.Invoke();
        Assert.False(Panel.ui!.activeSelf);
        // Exactly one event: closing an offer's detail unchecks it, and does not remove or cancel
        // it.
        Assert.Equal(["unchecked " + item.id], events);
        Assert.True(f.app.isShow);
        f.app.backButton.onClick.Invoke();
        Assert.False(f.app.isShow);
    }

    [Theory]
    [InlineData(OrderState.Check, false)]
    [InlineData(OrderState.Accept, true)]
    [InlineData(OrderState.Finish, true)]
    public void ReturnMenu_ClosesThePanelOnlyForAnOffer(OrderState state, bool staysOpen)
    {
        var item = f.Offer();
        Panel.Open(item);
        // Sets the state on the panel alone; the order itself is not accepted, so the result
        // depends on the panel's state and nothing else.
        Panel.ChangeState(state);
        Panel.ReturnMenu();
        Assert.Equal(staysOpen, Panel.ui!.activeSelf);
        Assert.Equal(staysOpen ? [] : ["unchecked " + item.id], events);
    }

    [Theory]
    [InlineData(OrderState.Check, true, false, false)]
    [InlineData(OrderState.Accept, false, true, false)]
    [InlineData(OrderState.Finish, false, false, true)]
    public void EachState_ShowsItsButtons(OrderState state, bool check, bool cancel, bool finish)
    {
        // No order is opened here: the buttons follow from the state alone, one group visible for
        // each.
        Panel.ChangeState(state);
        Assert.Equal((check, cancel, finish), (Panel.checkGroup!.activeSelf, Panel.cancelBtn!.gameObject.activeSelf, Panel.finishBtn!.gameObject.activeSelf));
    }

    // 1.2 km and one pickup and one drop: 1200 × (r / 2), from 1200 × 37 to 1200 × 49.
    [Theory]
    [InlineData(1200f, 2, 75, 1200 * 37)]
    [InlineData(1200f, 2, 99, 1200 * 49)]
    [InlineData(1200.9f, 2, 80, 1200 * 40)] // the trip is cut to whole metres
    [InlineData(300f, 2, 80, 1000 * 40)]    // under 1000 m: the floor of 1000
    [InlineData(25000f, 2, 80, 9999 * 40)]  // over 9999 m: held at 9999
    [InlineData(1200f, 200, 99, 1200 * 1)]  // at most 99 points
    [InlineData(1200f, 0, 75, 1200 * 75)]   // at least 1 point
    [InlineData(1200f, 99, 75, 1000)]       // 75 / 99 is 0: the last fallback
    public void TheFare_OutOfRange_IsRepaired(float metres, int points, int factor, int expected) =>
        Assert.Equal(expected, OrderUI.RepairFare(metres, points, factor));

    [Fact]
    public void AnOrderWithoutAFare_IsRepairedWhenShown_AndKeepsIt()
    {
        // A price of 0 stands for a missing fare. The fixture's pickup and drop are 400 m apart
        // and make two points, so the factor is halved.
        var item = f.Offer(price: 0);
        Panel.Open(item);
        // No route graph and no player here: the pickup leg counts 0 and the 400 m delivery is held up to 1000 m.
        Assert.InRange(item.price, 1000 * 37, 1000 * 49);
        // The test does not choose the factor, so it checks a range. At 1000 m the fare is 1000
        // times a whole number, since 75 / 2 gives 37 and 99 / 2 gives 49, and must divide by 1000
        // without a rest.
        Assert.Equal(0, item.price % 1000);
        // The label is compared with the item's own price, so a fare repaired for display but not
        // stored on the order would fail.
        Assert.Equal(OrderItemUIPrefab.FeeText(item.price), Panel.priceText!.text);
    }

    [Fact]
    public void Dismiss_AsksFirst_ThenDropsTheOfferAndItsBanner()
    {
        var item = f.Offer();
        // Lets the banner start. It has most of its seconds left when the offer is dismissed, so
        // its absence below comes from the removal and not from its countdown.
        TickSeconds(0.3f);
        Panel.Open(item);
        Panel.dismissBtn!.onClick.Invoke();
        Assert.True(Panel.cancelPopup!.activeSelf);
        Assert.Empty(events);
        Panel.confirmCancelBtn!.onClick.Invoke();
        Assert.False(Panel.cancelPopup.activeSelf);
        Assert.Equal("removed " + item.id, events[0]);
        // Removal must come first and once. Other events may follow it as the panel closes, so the
        // count looks at the "removed" entries alone.
        Assert.Single(events, e => e.StartsWith("removed", StringComparison.Ordinal));
        Assert.False(f.banner.HasRunningNotification);
        Assert.Empty(f.app.orderPanels);
        Assert.False(Panel.ui!.activeSelf);
    }

    [Fact]
    public void Cancel_AsksFirst_AndTheBackOfThePopupKeepsTheOrder()
    {
        var item = f.Offer();
        // Accepting brings the panel to its accept state without the test opening it.
        item.AcceptOrder();
        Assert.True(Panel.IsAccept);
        Panel.cancelBtn!.onClick.Invoke();
        Panel.cancelPopupBackBtn!.onClick.Invoke();
        Assert.DoesNotContain(events, e => e.StartsWith("cancelled", StringComparison.Ordinal));
        // Asked a second time after backing out, which shows that the popup can be used again and
        // that the order was still there to cancel.
        Panel.cancelBtn.onClick.Invoke();
        Panel.confirmCancelBtn!.onClick.Invoke();
        Assert.Contains("cancelled " + item.id, events);
    }

    /// <summary>
    /// Stands in for the rating manager and logs each call as a word and its stars, so one joined
    /// string checks the calls, their values and their order.
    /// </summary>
    sealed class FakeRating : IOrderRatingManager
    {
        public float calculated = 3.6f;
        public bool ForceLowRating { get; set; }
        public readonly List<string> calls = [];
        public float CalculateOrderRating() => calculated;
        public void TriggerNpcReactionInternal(OrderItem order, int stars) => calls.Add("react " + stars);
        public void SetRate(int stars) => calls.Add("rate " + stars);
    }

    [Theory]
    [InlineData(false, 0f, false, "react 4,rate 4")] // no reaction yet: 3.6 calculated, rounded, and the reaction plays
    [InlineData(true, 2.5f, false, "rate 2")]        // reacted: the stored rating, halves to even
    [InlineData(true, 3.5f, false, "rate 4")]
    [InlineData(true, float.NaN, false, "rate 0")]
    [InlineData(false, 0f, true, "react 0,rate 0")] // the low-rating switch
    public void Finish_RatesTheOrder_AndOpensTheRatingPanel(bool reacted, float stored, bool forceLow, string calls)
    {
        var rating = new FakeRating { ForceLowRating = forceLow };
        // Set before the finish button is pressed, so that the press reaches the fake.
        OrderRating.Instance = rating;
        var item = f.Offer();
        item.AcceptOrder();
        item.hasNpcReacted = reacted;
        item.rating = stored;
        f.orders.ChangeState(OrderState.Finish);
        // The panel is put in its finish state by hand, so this test does not rely on the
        // service's change reaching it;
        // ADeliveredOrder_ShowsTheFinishButton_AlsoWhenThePhoneOpensAgain covers that.
        Panel.ChangeState(OrderState.Finish);
        Panel.finishBtn!.onClick.Invoke();
        Assert.Equal(calls, string.Join(",", rating.calls));
        // The last character of the expected calls is the star count, so "react 4,rate 4" expects
        // a stored rating of 4. This works while ratings have a single digit.
        Assert.Equal(int.Parse(calls[^1].ToString()), item.rating);
    }

    [Fact]
    public void ADeliveredOrder_ShowsTheFinishButton_AlsoWhenThePhoneOpensAgain()
    {
        // The order service's state change alone must reach the panel: nothing else shows the finish button.
        var item = f.Offer();
        item.AcceptOrder();
        f.hud.Back();
        Step();
        Assert.False(f.phone.isShow);
        // Changed while the phone is closed, so the panel has to show the new state when the phone
        // opens again.
        f.orders.SetOrderState(OrderState.Finish);
        f.OpenPhone();
        Step();
        // Checked in the hierarchy, because the panel's own flag can stay true inside a hidden
        // phone.
        Assert.True(Panel.ui!.activeInHierarchy);
        Assert.Same(item, Panel.orderItem);
        Assert.True(Panel.finishBtn!.gameObject.activeInHierarchy);
        Assert.False(Panel.cancelBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void TheRatingPanelsButtons_AreOnTopOfTheShownPhone()
    {
        // The finish button in the phone opens the rating panel; the phone, still shown, once covered its claim.
        var manager = new GameObject("Rating").AddComponent<OrderRatingManager>();
        var panel = OrderRatingPanel.Build(manager);
        panel.gameObject.SetActive(true);
        Step();
        Assert.True(f.phone.isShow);
        var phoneBox = f.phone.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        foreach (var button in new[] { panel.claimBtn!, panel.adBtn! })
        {
            // The probe is the phone's centre held to the button's width, 2 pixels inside its
            // edges: a phone centred at 300 and a button from 500 to 700 give 502. The button must
            // be at least 4 pixels wide, or Math.Clamp throws.
            var box = button.rectTransform.GetScreenRect();
            // The corner of the button nearest the phone, where the two meet if they do.
            var probe = new Vector2(Math.Clamp(phoneBox.center.X, box.x + 2f, box.xMax - 2f), box.center.Y);
            var hit = Engine.UI.EventSystem.current.Raycast(probe);
            // A hit on something inside the button, such as its label, counts as reaching the
            // button.
            Assert.True(hit != null && hit.transform.IsChildOf(button.transform), $"{button.name} is under {hit?.name}");
        }
    }

    [Fact]
    public void APanelTheOrderServiceOpened_IgnoresClosingUntilCancelled()
    {
        var item = f.Offer();
        // The second argument marks the panel as opened by the service, and Close then has no
        // effect until CancelOrder is called.
        Panel.Open(item, true);
        Panel.Close();
        Assert.True(Panel.ui!.activeSelf);
        Panel.CancelOrder();
        Panel.Close();
        Assert.False(Panel.ui.activeSelf);
    }
}
