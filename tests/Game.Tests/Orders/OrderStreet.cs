using ZuvoDiri.Core;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>
/// A small street for orders: a player at the origin, twelve places along +X with straight routes, one customer in
/// the NPC table, the pools, the step list, the order service with bidding on and passenger offers only, and the
/// rating manager. Steps are reached by hand (<see cref="Reach"/>).
/// </summary>
public static class OrderStreet
{
    sealed class StraightRoutes : IRouteDistance
    {
        public bool HasRouteGraph => true;
        public float GetDistance(Transform source, Transform destination) => Vector3.Distance(source.position, destination.position);
    }

    sealed class Phone : IPhoneState
    {
        public bool isOn { get; set; } = true;
    }

    /// <param name="beforeOrders">Runs just before the order service exists (listeners that must come first).</param>
    public static (OrderManager orders, OrderRatingManager rating) Build(Action? beforeOrders = null)
    {
        var db = new NPCDatabase { npcs = [new NPCData { NPCId = 2, NPCName = "Pak Budi", LocationId = "Home2", PrefabPath = "NPC/Visuals/Customer02" }] };
        db.Prepare();
        NPCDatabase.Instance = db;
        new GameObject("Player") { tag = "Player" }.transform.position = Vector3.Zero;
        var locations = new GameObject("Locations").AddComponent<LocationManager>();
        var places = Enumerable.Range(0, 12).Select(i => new CityLocationsData.Location { name = "Place" + i, position = new Vector3(160f + 60f * i, 0f, 0f) }).ToList();
        places.Add(new CityLocationsData.Location { name = "Home2", position = new Vector3(150f, 0f, 120f) });
        locations.AddGroup("Shops", Vector3.Zero, places);
        locations.AddGroup("Places", Vector3.Zero, places);
        locations.AddGroup("Homes", Vector3.Zero, places);
        locations.UpdateDataFromChild();
        new GameObject("NPCManager").AddComponent<NPCManager>();
        new GameObject("TaskManager").AddComponent<TaskManager>();
        beforeOrders?.Invoke();
        var orders = OrderManager.CreateInstance();
        orders.routes = new StraightRoutes();
        orders.phone = new Phone();
        orders.bikePerformance = () => 6.58f;
        orders.BidActive = true;
        orders.orderTypes = [new OrderTypeData { type = OrderType.Passenger }];
        var rating = new GameObject("OrderRatingManager").AddComponent<OrderRatingManager>();
        return (orders, rating);
    }

    public static OrderItem Offer(OrderManager orders)
    {
        for (int i = 0; i < 20; i++)
            if (orders.GenerateOrder(null, true, false, false) is { } o) return o;
        throw new InvalidOperationException("no offer was made");
    }

    public static ZuvoDiri.Orders.Task Current => TaskManager.Instance!.CurrentTask!;

    /// <summary>The player arrives at the current step's point.</summary>
    public static void Reach()
    {
        var step = (TaskReachTarget)Current;
        step.OnEnterTriggerPoint(step.trigger!);
    }
}
