using ZuvoDiri.Core;
using ZuvoDiri.NPC;

namespace ZuvoDiri.Orders;

/// <summary>
/// The orders made on request for the tutorial: one fixed order through the same record, steps and life cycle as
/// the random offers, without their gate, checks or auto-accept, announced even while bidding is still off.
/// </summary>
public sealed class TutorialOrders(OrderManager service)
{
    /// <summary>Makes, lists and announces the tutorial order; none while an order runs or when a place is missing.</summary>
    public OrderItem? GenerateTutorialOrder(OrderType kind, NPCData? customer, string? pickupAddress, string? dropAddress, int fixedPrice, float fixedTimeout)
    {
        if (service.HasActiveOrder) return null;
        customer ??= service.Npcs?.GetRandomNPCData();
        if (customer == null)
        {
            Log.Warn("[OrderManager] No customer for the tutorial order.");
            return null;
        }
        var order = GetTutorialOrder(customer, kind, pickupAddress, dropAddress, fixedTimeout);
        if (order == null) return null;
        if (order.pickupLocation.Length == 0 || order.pickupLocation[0] == null)
        {
            Log.Warn("pickup location is null");
            return null;
        }
        if (order.dropLocation.Length == 0 || order.dropLocation[0] == null)
        {
            Log.Warn("drop location is null");
            return null;
        }
        float total = order.TotalDistance();
        if (!(total > 0f))
        {
            Log.Warn("total distance is 0");
            return null;
        }
        order.price = fixedPrice > 0 ? fixedPrice
            : OfferBoard.CalculateFare(total, order.pickupLocation.Length + order.dropLocation.Length, service.random.Range(OrderManager.MinFareFactor, OrderManager.MaxFareFactor + 1));
        var param = new TaskParam([order.pickupLocation[0]!.position], [order.dropLocation[0]!.position], kind);
        var tasks = TaskManager.Instance;
        service.allOrders.Add(new OrderManager.OrderTask(order, TaskPickTarget.Create(param, tasks), TaskDropTarget.Create(param, tasks)));
        GameplayEvent.RaiseOrderAppear(order.id);
        return order;
    }

    /// <summary>The record: the named places, else the customer's own place and, for the other end, a place the
    /// order service chooses; the time limit as given when above 0.</summary>
    public OrderItem? GetTutorialOrder(NPCData customer, OrderType kind, string? pickupAddress, string? dropAddress, float fixedTimeout)
    {
        var loc = service.Locations;
        if (loc == null) return null;
        float timeout = fixedTimeout > 0f ? fixedTimeout : service.Trips.CalculatePickupTimeout();
        Transform? Named(string? address) => string.IsNullOrEmpty(address) ? null : loc.GetLocation(address);
        Transform? pickup, drop;
        NPCData sender = customer;
        if (kind == OrderType.Passenger)
        {
            pickup = Named(pickupAddress) ?? service.Trips.GetNpcLocations(customer, float.MaxValue)[0];
            drop = Named(dropAddress) ?? loc.GetTypeBasedLocation(1, 1000f, 10, null).FirstOrDefault();
        }
        else
        {
            float range = MathF.Max(service.Trips.CalculateMaxPickupDistance(timeout), 150f);
            pickup = Named(pickupAddress) ?? loc.GetAnyRandomLocations(1, range, 10, null)[0];
            drop = Named(dropAddress) ?? service.Trips.GetNpcLocations(customer, float.MaxValue)[0];
            var looks = NPCDatabase.Instance.GetVisualPrefabs(NPCCategory.Pedestrians);
            if (looks.Count > 0)
                sender = new NPCData { NPCId = NPCData.TransientSenderIdBase, NPCName = looks[0].name.Replace("(Clone)", "", StringComparison.Ordinal).Trim(), LocationId = customer.LocationId };
        }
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
        order.npcByPickupLocationIndex[0] = kind == OrderType.Passenger ? customer : sender;
        order.npcByDropLocationIndex[0] = customer;
        service.itemCache.Add(order);
        return order;
    }
}
