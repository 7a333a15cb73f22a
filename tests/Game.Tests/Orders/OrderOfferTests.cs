/*
 * Offer generation in OrderManager is tested on a street that the constructor builds anew for each
 * test, since xUnit creates one instance per test. Route lengths and the phone are replaced by the
 * two small classes below, so a test can fail a route or switch the phone off. Tests ask for
 * orders through Offer or GenerateOrder and then compare the returned order with the manager's
 * list, the TaskManager steps and the ids collected from the appear and remove events. The last
 * tests drive the clock or call one calculation directly instead.
 */
using ZuvoDiri.Core;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>Offers made through the real path on a small street of places, with route lengths as straight lines.</summary>
public sealed class OrderOfferTests : GameTest
{
    sealed class StraightRoutes : IRouteDistance
    {
        public bool HasRouteGraph { get; set; } = true;
        public bool failFromPickup; // the leg from the pickup to the drop cannot be routed

        /// <summary>
        /// The source's name tells the legs apart: a leg starting at the object named "Player" is
        /// still measured, while any other throws once failFromPickup is set. Renaming the player
        /// object in the constructor would make the pickup leg fail too.
        /// </summary>
        public float GetDistance(Transform source, Transform destination) =>
            failFromPickup && source.name != "Player" ? throw new InvalidOperationException("no route") : Vector3.Distance(source.position, destination.position);
    }

    sealed class Phone : IPhoneState
    {
        public bool isOn { get; set; } = true;
    }

    readonly LocationManager locations;
    readonly OrderManager orders;
    readonly StraightRoutes routes = new();
    readonly Phone phone = new();
    /// <summary>
    /// Order ids in the sequence the events raised them, so a test can check order as well as
    /// number.
    /// </summary>
    readonly List<int> appeared = [], removed = [];

    public OrderOfferTests()
    {
        // The only customer, which is why tests can expect id 2. Its LocationId has to match the
        // "Home2" place added below.
        NPCDatabase.Instance = Database(new NPCData { NPCId = 2, NPCName = "Pak Budi", LocationId = "Home2", PrefabPath = "NPC/Visuals/Customer02" });
        new GameObject("Player") { tag = "Player" }.transform.position = Vector3.Zero;
        locations = new GameObject("Locations").AddComponent<LocationManager>();
        // Places every 60 m along +X from 160 m out (estimated 288 m and more), so every pickup leg is over 150 m.
        var places = Enumerable.Range(0, 12).Select(i => new CityLocationsData.Location { name = "Place" + i, position = new Vector3(160f + 60f * i, 0f, 0f) }).ToList();
        places.Add(new CityLocationsData.Location { name = "Home2", position = new Vector3(150f, 0f, 120f) });
        locations.AddGroup("Homes", Vector3.Zero, places);
        locations.UpdateDataFromChild();
        new GameObject("NPCManager").AddComponent<NPCManager>();
        new GameObject("TaskManager").AddComponent<TaskManager>();
        orders = OrderManager.CreateInstance();
        // The replacements go in before the first Step, so no frame runs without them.
        orders.routes = routes;
        orders.phone = phone;
        orders.bikePerformance = () => 6.58f; // the default scooter's order of speed: 341 m in 60 s
        orders.BidActive = true;
        GameplayEvent.onOrderAppear += appeared.Add;
        GameplayEvent.onOrderRemoved += removed.Add;
        Step();
    }

    static NPCDatabase Database(params NPCData[] npcs)
    {
        var db = new NPCDatabase { npcs = [.. npcs] };
        db.Prepare();
        return db;
    }

    /// <summary>
    /// Leaves the order type to the manager. The result can be null, so tests that need several
    /// offers loop with a bound on the attempts.
    /// </summary>
    OrderItem? Offer() => orders.GenerateOrder(null, true, false, false);

    [Fact]
    public void AnOffer_HasACustomerACheckedTripAFare_AndItsTwoStepsWaiting()
    {
        var order = Offer();

        Assert.NotNull(order);
        Assert.Equal(2, order!.customerNPCdata!.NPCId);
        Assert.True(OrderManager.IsValidPair(order.pickupLocation[0]!.position, order.dropLocation[0]!.position, order.type));
        Assert.InRange(order.pickUpTimeoutDefault, 60f, 180f);
        // Whole metres of the trip times f / 2 with f in 75..99.
        int metres = (int)order.TotalDistance();
        // The factors 37 and 49 are 75 / 2 and 99 / 2 in whole numbers: a 200 m trip must cost
        // between 7400 and 9800.
        Assert.InRange(order.price, metres * 37, metres * 49);
        Assert.Equal([order.id], appeared);
        var entry = Assert.Single(orders.allOrders);
        Assert.Contains(entry.taskPickTarget!, TaskManager.Instance!.tasks);
        Assert.Contains(entry.taskDropTarget!, TaskManager.Instance!.tasks);
        Assert.Equal(order.npcByDropLocationIndex[0], order.customerNPCdata);
    }

    [Fact]
    public void AFoodOrderWithoutPedestrian_LooksHasTheCustomerAtBothEnds()
    {
        // With Food as the only type, the untyped request in Offer can only give a food order.
        orders.orderTypes = [new OrderTypeData { type = OrderType.Food }];

        var order = Offer();

        Assert.NotNull(order);
        Assert.Same(order!.customerNPCdata, order.npcByPickupLocationIndex[0]);
    }

    [Fact]
    public void NoMoreThanFiveOffers_AreListedEvenBypassingTheRestrictions()
    {
        for (int i = 0; i < 12 && orders.allOrders.Count < OrderManager.MAX_ORDER; i++) Offer();
        Assert.Equal(OrderManager.MAX_ORDER, orders.allOrders.Count);

        // At the cap, both an untyped request and one naming its type must return null and leave
        // the list as it was.
        Assert.Null(Offer());
        Assert.Null(orders.GenerateOrder(OrderType.Passenger, true, true, false));
        Assert.Equal(OrderManager.MAX_ORDER, orders.allOrders.Count);
    }

    /// <summary>
    /// Each row turns off just one of the two switches, so either alone must be enough to stop
    /// offers.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)] // not taking orders
    [InlineData(true, false, false)] // the phone is off
    public void Nothing_IsOfferedOffBidOr_WithThePhoneOff(bool bid, bool phoneOn, bool expectOffer)
    {
        orders.BidActive = bid;
        phone.isOn = phoneOn;

        Assert.Equal(expectOffer, Offer() != null);
    }

    [Fact]
    public void SwitchingBiddingOff_RemovesEveryOfferLastFirst()
    {
        for (int i = 0; i < 10 && orders.allOrders.Count < 3; i++) Offer();
        // Copied before bidding ends, because UpdateBid empties the list the ids are read from.
        var ids = orders.allOrders.Select(o => o.item.id).ToList();
        Assert.Equal(3, ids.Count);

        orders.UpdateBid(false);

        // Called as a static method to get a reversed sequence; List's own Reverse would reorder
        // ids in place and return nothing.
        Assert.Equal(Enumerable.Reverse(ids), removed);
        Assert.Empty(orders.allOrders);
        Assert.Empty(TaskManager.Instance!.tasks);
    }

    [Theory]
    // The total trip, player to pickup plus pickup to drop: 99 m is rejected, 100 m passes that test.
    [InlineData(99f, false)]
    [InlineData(100f, true)]
    public void TheOfferCheck_NeedsATripOf100M(float total, bool valid)
    {
        // The distances are set by hand and deliberately do not add up: the legs give 150 + 100 =
        // 250 m while the total is 99 or 100 m. Only the total differs between the rows, so it
        // alone decides the result.
        var order = new OrderItem
        {
            type = OrderType.Package,
            customerNPCdata = NPCDatabase.Instance.npcs[0],
            pickupLocation = [new GameObject("P").transform],
            dropLocation = [new GameObject("D").transform],
            price = 1000,
            // Pickup leg 150 m (the delivery minimum); the rest is the delivery leg.
            totalDistance = total, pickupDistanceCache = 150f, deliveryDistanceCache = 100f,
        };
        routes.HasRouteGraph = false; // so only the total and the estimated pickup leg are tested
        order.pickupLocation[0]!.position = new Vector3(0f, 0f, 90f); // 162 m estimated from the player

        Assert.Equal(valid, orders.ValidateGeneratedOrder(order));
    }

    [Fact]
    public void AFailedRouteLength_PricesTheStraightLine()
    {
        // Only the leg from the pickup throws. The order must still be made, priced on the
        // straight line between its two points: 180 m gives 6660 to 8820.
        routes.failFromPickup = true;
        var order = orders.GenerateOrder(OrderType.Passenger, true, true, false);

        Assert.NotNull(order);
        int straight = (int)Vector3.Distance(order!.pickupLocation[0]!.position, order.dropLocation[0]!.position);
        Assert.InRange(order.price, straight * 37, straight * 49);
    }

    [Fact]
    public void TheTripLength_IsMeasuredOnceFromWhereThePlayerWas()
    {
        var order = Offer()!;
        float first = order.TotalDistance();

        // Moves the player 500 m away from the street after the first reading. A length measured
        // again from the new position would differ.
        GameObject.FindWithTag("Player")!.transform.position = new Vector3(-500f, 0f, 0f);

        Assert.Equal(first, order.TotalDistance());
    }

    [Fact]
    public void TheTick_Comes10S_AfterStart_AndThenEvery10To29S()
    {
        TickSeconds(9.9f);
        Assert.Empty(appeared);

        // Brings the clock to 10.1 s, just past the first tick. The interval drawn for the next
        // one must be a whole number of seconds, which the comparison with its floor checks.
        TickSeconds(0.2f);
        Assert.Single(appeared);
        Assert.InRange(orders.orderCreationInterval, 10f, 29f);
        Assert.Equal(Math.Floor(orders.orderCreationInterval), orders.orderCreationInterval);
    }

    [Fact]
    public void ThePickupLimitDrawnForOffers_AlwaysLiesBetween60_And180S()
    {
        // A fixed seed makes the 500 draws the same on every run, so a failure can be repeated.
        orders.random = new RandomSource(7);
        for (int i = 0; i < 500; i++) Assert.InRange(orders.CalculatePickupTimeout(), 60f, 180f);
    }
}
