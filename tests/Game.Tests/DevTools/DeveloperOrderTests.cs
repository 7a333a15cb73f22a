/*
 * Checks the orders a tester can ask for, both by calling GenerateExactOrder directly and by
 * pressing the create button on the panel's common page. The constructor builds the order street
 * and resets the player's static data, so each test starts with no money and a new order record.
 * The button tests then build the panel, install the settings and raise the scene-loaded event
 * before they look for the page.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.DevTools;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Game.Tests.Orders;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.DevTools;

/// <summary>Orders made on request for testers, and the common page's create button, on the small order street.</summary>
public sealed class DeveloperOrderTests : GameTest
{
    readonly OrderManager orders;

    public DeveloperOrderTests()
    {
        (orders, _) = OrderStreet.Build();
        PlayerStatData.PlayerStat = new PlayerStat { Money = 0 };
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        // Answers a save request at once with success, so code waiting for the save to finish can
        // go on without a real store.
        StoreServices.requestSave = done => done?.Invoke(true);
        Step();
    }

    static NPCData Budi => NPCDatabase.Instance.GetOrderNPCs[0];

    [Fact]
    public void AnOrderOfAKind_IsMadeNearby_AndAcceptedAtOnce_EvenWithBiddingOff()
    {
        // Bidding is switched off on purpose: making the order has to switch it on again, which
        // BidActive shows below.
        orders.UpdateBid(false);
        var order = orders.GenerateExactOrder(OrderType.Food);
        Tick(2); // acceptance waits a frame

        Assert.NotNull(order);
        Assert.True(orders.BidActive);
        Assert.Equal(OrderType.Food, order!.type);
        Assert.Same(order, orders.ActiveOrder);
        // The nearest-order builder: a delivery ends at the customer's own place.
        Assert.Equal("Home2", order.dropLocation[0]!.name);
    }

    [Fact]
    public void AnOrderOfAKind_IsRefused_WhenFiveEntriesAreListed()
    {
        // Fills the list to its limit with ordinary offers, so the request is refused for want of
        // room and returns null.
        for (int i = 0; i < OrderManager.MAX_ORDER; i++) OrderStreet.Offer(orders);
        Assert.Null(orders.GenerateExactOrder(OrderType.Passenger));
    }

    [Fact]
    public void ARideForACustomer_GoesFromTheirPlaceToTheAddress_WithoutATimeLimit()
    {
        // With autoAccept off the order stays among the listed ones instead of becoming the active
        // order. With the timeout off, its pick-up limit is float.MaxValue, which no countdown
        // will use up.
        var order = orders.GenerateExactOrder(OrderType.Passenger, Budi, "Place3", enableTimeout: false, autoAccept: false);

        Assert.NotNull(order);
        Assert.Equal("Home2", order!.pickupLocation[0]!.name);
        Assert.Equal("Place3", order.dropLocation[0]!.name);
        Assert.False(order.enableTimeout);
        Assert.Equal(float.MaxValue, order.pickUpTimeoutDefault);
        Assert.True(order.price > 0);
        Assert.Contains(orders.allOrders, t => ReferenceEquals(t.item, order));
    }

    [Fact]
    public void AnOrderForACustomerWithoutAPlace_LogsTheFailure_AndMakesNothing()
    {
        using var log = new LogCapture();
        // The pick-up place comes from the customer's LocationId. "Nowhere" matches no place on
        // the street, so the order fails there although the address, Place3, is a good one.
        var homeless = new NPCData { NPCId = 9, NPCName = "Nobody", LocationId = "Nowhere" };

        Assert.Null(orders.GenerateExactOrder(OrderType.Passenger, homeless, "Place3", true, true));
        Assert.True(log.Has(LogLevel.Error, "GetExactOrder: Failed to get pickup location. Type: Passenger, Address: Place3, NPC: Nobody"));
        Assert.Empty(orders.allOrders);
    }

    [Fact]
    public void TheCreateButton_ReportsTheRealOutcome()
    {
        var panel = DevPanelLayout.Build(CommonTool.Build);
        // The settings may follow the build, as they are needed only by the time the scene-loaded
        // event is raised.
        Core.Config.BuildSettings.Install(new Core.Config.BuildSettings { devTools = true });
        GameplayEvent.RaiseSceneLoaded(ZuvoDiri.DevTools.DevTools.GameplayScene);
        Tick(2);
        // The panel's view stays hidden until its toggle is pressed, so the search has to include
        // inactive objects.
        var page = panel.GetComponentInChildren<CommonTool>(includeInactive: true)!;

        page.createOrderBtn!.onClick.Invoke();
        // Acceptance waits a frame. Only after these ticks is there an active order, which the
        // second press needs to reach its refusal.
        Tick(2);
        Assert.Equal("Debug Info: Passenger Order created with random NPC.", panel.debugText!.text);
        Assert.True(orders.HasActiveOrder);

        page.createOrderBtn.onClick.Invoke();
        Assert.Equal("Debug Info: Can't create new order because you have an active order.", panel.debugText.text);
    }

    [Fact]
    public void TheCreateButton_SaysSo_WhenTheListIsFull()
    {
        for (int i = 0; i < OrderManager.MAX_ORDER; i++) OrderStreet.Offer(orders);
        var panel = DevPanelLayout.Build(CommonTool.Build);
        Core.Config.BuildSettings.Install(new Core.Config.BuildSettings { devTools = true });
        GameplayEvent.RaiseSceneLoaded(ZuvoDiri.DevTools.DevTools.GameplayScene);
        Tick(2);
        var page = panel.GetComponentInChildren<CommonTool>(includeInactive: true)!;

        // The offers were listed but not accepted, so the press passes the active-order check and
        // fails on the full list instead.
        page.createOrderBtn!.onClick.Invoke();
        Assert.StartsWith("Debug Info: Failed to create Passenger Order.", panel.debugText!.text);
    }
}
