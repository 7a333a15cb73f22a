using ZuvoDiri.Core;
using ZuvoDiri.NPC;

namespace ZuvoDiri.Orders;

/// <summary>
/// Orders made on request for testers (the developer panel, in builds with the developer tools): one of a kind near
/// the player, or one for a chosen customer and address. They use the order record, the two steps and the life cycle
/// of the offers, but skip the offers' checks.
/// </summary>
public sealed class ExactOrders(OrderManager service)
{
    public const float NearestCustomerMinimum = 10f; // m of straight distance: a customer standing here is skipped
    public const float CloseWarning = 10f;           // m of route between pickup and drop
    public const int FallbackFare = 1000;             // rupiah when the fare rule gives nothing

    /// <summary>
    /// One order of <paramref name="kind"/>, listed and accepted at once; bidding is switched on first. Only the limit
    /// of listed entries applies. The order made, or none.
    /// </summary>
    public OrderItem? GenerateExactOrder(OrderType kind)
    {
        EnsureBid();
        return service.Offers.GenerateOrder(kind, isRandom: false, bypassRestrictions: true, autoAccept: true);
    }

    /// <summary>
    /// One order of <paramref name="kind"/> for <paramref name="customer"/>: a ride from the customer's place to
    /// <paramref name="address"/>, or a delivery from <paramref name="address"/> to the customer's place. Nothing while
    /// an order runs. The order made (listed, and accepted with <paramref name="autoAccept"/>), or none.
    /// </summary>
    public OrderItem? GenerateExactOrder(OrderType kind, NPCData customer, string address, bool enableTimeout, bool autoAccept)
    {
        if (service.HasActiveOrder) return null;
        EnsureBid();
        var order = GetExactOrder(customer, kind, address, enableTimeout);
        if (order == null) return null;
        float distance = order.TotalDistance();
        if (!(distance > 0f))
        {
            Log.Warn("[OrderManager] GetExactOrder: total distance is 0");
            return null;
        }
        int fare = OrderManager.CalculateFare(distance, order.pickupLocation.Length + order.dropLocation.Length,
            service.random.Range(OrderManager.MinFareFactor, OrderManager.MaxFareFactor + 1));
        order.price = fare > 0 ? fare : FallbackFare;
        return List(order, autoAccept) ? order : null;
    }

    /// <summary>The record of a customer-and-address order, or none (with an error) when a place is missing.</summary>
    public OrderItem? GetExactOrder(NPCData customer, OrderType kind, string address, bool enableTimeout)
    {
        var loc = service.Locations;
        float timeout = enableTimeout ? service.CalculatePickupTimeout() : float.MaxValue;
        var home = loc?.GetLocation(customer.LocationId);
        var named = loc?.GetLocation(address);
        Transform? pickup = kind == OrderType.Passenger ? home : named;
        Transform? drop = kind == OrderType.Passenger ? named : home;
        string who = customer.NPCName;
        if (pickup == null)
        {
            Log.Error(string.Format("[OrderManager] GetExactOrder: Failed to get pickup location. Type: {0}, Address: {1}, NPC: {2}", kind, address, who));
            return null;
        }
        if (drop == null)
        {
            Log.Error(string.Format("[OrderManager] GetExactOrder: Failed to get drop location. Type: {0}, Address: {1}, NPC: {2}", kind, address, who));
            return null;
        }
        var order = Record(kind, customer, kind == OrderType.Passenger ? customer : service.Trips.TransientSender(customer), pickup, drop, timeout);
        order.enableTimeout = enableTimeout;
        float between = SafeDistance(pickup, drop);
        if (between < CloseWarning)
            Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[OrderManager] GetExactOrder: Pickup and drop locations are very close ({0:F1}m). This might cause issues.", between));
        return order;
    }

    /// <summary>
    /// The record of a nearby order: the nearest catalogue customer farther than 10 m; a ride from their place to the
    /// second nearest of five order places, or a delivery from the second nearest of two places to their place.
    /// </summary>
    public OrderItem? GetNearestOrder(OrderType kind)
    {
        var loc = service.Locations;
        var from = service.Player;
        if (loc == null || from == null) return null;
        float timeout = service.CalculatePickupTimeout();
        var customer = NPCDatabase.Instance.GetOrderNPCs
            .Select(n => (npc: n, home: loc.GetLocation(n.LocationId)))
            .Where(c => c.home != null)
            .OrderBy(c => Vector3.Distance(from.position, c.home!.position))
            .FirstOrDefault(c => Vector3.Distance(from.position, c.home!.position) > NearestCustomerMinimum);
        if (customer.npc == null) return null;
        Transform? pickup, drop;
        NPCData sender;
        if (kind == OrderType.Passenger)
        {
            pickup = customer.home;
            drop = loc.GetNearestLocation(5, from).ElementAtOrDefault(1);
            sender = customer.npc;
        }
        else
        {
            pickup = loc.GetNearestLocation(2, from).ElementAtOrDefault(1);
            drop = customer.home;
            sender = service.Trips.TransientSender(customer.npc);
        }
        if (pickup == null || drop == null) return null;
        return Record(kind, customer.npc, sender, pickup, drop, timeout);
    }

    OrderItem Record(OrderType kind, NPCData customer, NPCData sender, Transform pickup, Transform drop, float timeout)
    {
        var order = new OrderItem
        {
            type = kind,
            icon = service.orderTypes.FirstOrDefault(t => t.type == kind)?.icon,
            customerNPCdata = customer,
            pickupLocation = [pickup],
            dropLocation = [drop],
            pickUpTimeoutDefault = timeout,
            origin = () => service.Player,
            router = service.routes,
        };
        order.npcByPickupLocationIndex[0] = sender;
        order.npcByDropLocationIndex[0] = customer;
        service.itemCache.Add(order);
        return order;
    }

    /// <summary>Makes the two steps, lists the order and announces it; false when a step cannot be made.</summary>
    bool List(OrderItem order, bool autoAccept)
    {
        var param = new TaskParam([order.pickupLocation[0]!.position], [order.dropLocation[0]!.position], order.type);
        var tasks = TaskManager.Instance;
        var pick = TaskPickTarget.Create(param, tasks);
        var drop = TaskDropTarget.Create(param, tasks);
        if (pick == null || drop == null)
        {
            tasks?.Remove(pick);
            tasks?.Remove(drop);
            return false;
        }
        service.allOrders.Add(new OrderManager.OrderTask(order, pick, drop));
        GameplayEvent.RaiseOrderAppear(order.id);
        if (autoAccept) service.StartRoutine(service.Offers.AutoAccept(order));
        return true;
    }

    void EnsureBid()
    {
        if (service.BidActive) return;
        // Through the driver app's switch when the phone is in the scene, so its toggle shows the change.
        OrderPhone.ForceToggleBid(true);
        if (!service.BidActive) service.UpdateBid(true);
    }

    float SafeDistance(Transform a, Transform b)
    {
        try
        {
            return service.routes.HasRouteGraph ? service.routes.GetDistance(a, b) : OrderManager.EstimateRoadDistance(a.position, b.position);
        }
        catch (Exception)
        {
            return Vector3.Distance(a.position, b.position);
        }
    }
}
