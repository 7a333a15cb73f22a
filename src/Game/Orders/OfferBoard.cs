using System.Collections;
using ZuvoDiri.Core;

namespace ZuvoDiri.Orders;

/// <summary>
/// The offers of the order service: the tick that makes one every 10 to 29 s while the player takes orders, the
/// checks an offer passes, its fare and its two steps, and the switch that clears the list. The list itself and the
/// tuning fields stay on <see cref="OrderManager"/>, the front the screens talk to.
/// </summary>
public sealed class OfferBoard(OrderManager service)
{
    /// <summary>The per-frame entry: gathers frame time and ticks when the interval is reached.</summary>
    public void CalcUpdateTime()
    {
        if (!service.isActiveAndEnabled) return;
        service.currentUpdateTime += Time.deltaTime;
        if (service.orderCreationInterval <= 0f) service.orderCreationInterval = 0.1f;
        if (service.currentUpdateTime < service.orderCreationInterval) return;
        service.currentUpdateTime = 0f;
        CustomUpdate();
    }

    /// <summary>One tick: maybe one offer, then a new interval, whatever happened.</summary>
    public void CustomUpdate()
    {
        try
        {
            if (service.EnableGenerate) GenerateOrder(null, true, false, false);
        }
        finally
        {
            service.orderCreationInterval = service.random.Range(OrderManager.MinIntervalSeconds, OrderManager.MaxIntervalSeconds + 1);
        }
    }

    /// <summary>Makes, lists and announces one offer; the order made, or none.</summary>
    public OrderItem? GenerateOrder(OrderType? kind, bool isRandom, bool bypassRestrictions, bool autoAccept)
    {
        if (!bypassRestrictions && (!service.BidActive || service.DisableGenerateFromExternal || service.HasActiveOrder || !service.PhoneIsOn)) return null;
        if (service.allOrders.Count >= OrderManager.MAX_ORDER) return null;
        if (service.orderTypes.Count == 0)
        {
            Log.ErrorOnce("OrderManager.NoKinds", "[OrderManager] The scene lists no order kinds; no offer is made.");
            return null;
        }
        var drawn = service.orderTypes[service.random.Range(0, service.orderTypes.Count)];
        var type = kind ?? drawn.type;
        var customer = service.Npcs?.GetRandomNPCData();
        if (customer == null)
        {
            service.DebugLog("<color=orange>No customer - skipping this generation cycle</color>");
            return null;
        }
        // A developer order of a kind asks for the nearest trip first.
        var order = (isRandom ? null : service.Exact.GetNearestOrder(type)) ?? service.GetOrder(customer, type);
        if (order == null)
        {
            service.DebugLog(string.Format("<color=orange>Order generation failed for {0} - skipping this generation cycle</color>", type));
            return null;
        }
        order.hasNpcReacted = false;
        order.rating = 0f;

        if (!bypassRestrictions)
        {
            if (order.pickupLocation.Any(l => l == null) || order.pickupLocation.Length == 0)
            {
                Log.Warn("[OrderManager] pickup location is null");
                return null;
            }
            if (order.dropLocation.Any(l => l == null) || order.dropLocation.Length == 0)
            {
                Log.Warn("[OrderManager] drop location is null");
                return null;
            }
        }
        else
        {
            var fallback = service.Player != null ? service.Player : service.transform;
            order.pickupLocation = SanitizeLocations(order.pickupLocation, fallback);
            order.dropLocation = SanitizeLocations(order.dropLocation, fallback);
        }
        var pickups = order.pickupLocation.Select(l => l!.position).ToArray();
        var drops = order.dropLocation.Select(l => l!.position).ToArray();

        float straight = Vector3.Distance(pickups[0], drops[0]);
        float distance;
        try
        {
            distance = order.TotalDistance();
        }
        catch (Exception e)
        {
            if (bypassRestrictions && service.enableDebugLogs) Log.Warn($"[OrderManager] Route length failed: {e.Message}");
            distance = straight;
        }
        if (!(distance > 0f)) distance = straight;
        order.price = CalculateFare(distance, pickups.Length + drops.Length, service.random.Range(OrderManager.MinFareFactor, OrderManager.MaxFareFactor + 1));

        if (!bypassRestrictions && !ValidateGeneratedOrder(order))
        {
            service.DebugLog("<color=red>Generated order failed validation - skipping</color>");
            return null;
        }

        var param = new TaskParam(pickups, drops, type);
        var tasks = TaskManager.Instance;
        var pick = TaskPickTarget.Create(param, tasks);
        var drop = TaskDropTarget.Create(param, tasks);
        if (!bypassRestrictions && (pick == null || drop == null))
        {
            tasks?.Remove(pick);
            tasks?.Remove(drop);
            return null;
        }
        service.allOrders.Add(new OrderManager.OrderTask(order, pick, drop));
        GameplayEvent.RaiseOrderAppear(order.id);

        if (autoAccept || (bypassRestrictions && service.BidActive))
        {
            if (!service.itemCache.Contains(order)) service.itemCache.Add(order);
            service.StartRoutine(AutoAccept(order));
        }
        return order;
    }

    /// <summary>
    /// The fare: the trip in whole metres (at least 1, at most 9999; 100 when unknown) times f ÷ k, an integer
    /// division of the factor f (75..99) by the number of points k (1..99).
    /// </summary>
    public static int CalculateFare(float distance, int points, int factor)
    {
        if (!(distance > 0f)) distance = 100f;
        int n = (int)MathF.Truncate(MathF.Max(distance, 1f));
        n = Math.Clamp(n, 1, OrderManager.MaxFareMetres);
        int k = Math.Clamp(points, 1, 99);
        return n * (factor / k);
    }

    /// <summary>The present entries in order; the fallback alone when none is present (the manager's own
    /// service.transform for a missing fallback).</summary>
    public Transform?[] SanitizeLocations(Transform?[]? places, Transform? fallback)
    {
        var present = places?.Where(p => p != null && p).ToArray() ?? [];
        if (present.Length > 0) return present;
        return [fallback != null && fallback ? fallback : service.transform];
    }

    /// <summary>The final check of an offer, in this order of tests.</summary>
    public bool ValidateGeneratedOrder(OrderItem? order)
    {
        if (order == null) return Reject("order is null");
        if (order.customerNPCdata == null) return Reject("customer is null");
        if (order.pickupLocation == null || order.pickupLocation.Length == 0) return Reject("no pickup location");
        if (order.dropLocation == null || order.dropLocation.Length == 0) return Reject("no drop location");
        if (order.pickupLocation.Any(p => p == null)) return Reject("a pickup location is missing");
        if (order.dropLocation.Any(p => p == null)) return Reject("a drop location is missing");
        float total;
        try
        {
            total = order.TotalDistance();
        }
        catch (Exception e)
        {
            // A trip whose route cannot be measured cannot be checked: no offer.
            return Reject($"route length failed ({e.Message})");
        }
        if (!(total > 0f)) return Reject("total distance is 0");
        if (total < OrderManager.MIN_TOTAL_ORDER_DISTANCE) return Reject($"total distance {total:F0}m under {OrderManager.MIN_TOTAL_ORDER_DISTANCE:F0}m");
        var pickup = order.pickupLocation[0]!;
        var drop = order.dropLocation[0]!;
        bool graph = service.routes.HasRouteGraph;
        if (graph && order.DeliveryDistance() < OrderManager.MIN_TOTAL_ORDER_DISTANCE)
            return Reject($"delivery distance {order.DeliveryDistance():F0}m under {OrderManager.MIN_TOTAL_ORDER_DISTANCE:F0}m");
        var from = service.Player;
        float pickupLeg = graph ? order.PickupDistance() : from != null ? OrderManager.EstimateRoadDistance(from.position, pickup.position) : 0f;
        float minPickup = OrderManager.GetMinimumPickupDistance(order.type);
        if (pickupLeg < minPickup) return Reject($"pickup distance {pickupLeg:F0}m under {minPickup:F0}m");
        if (order.price <= 0) return Reject("price is 0");
        return true;

        bool Reject(string why)
        {
            service.DebugLog("<color=red>Order validation failed:</color> " + why);
            return false;
        }
    }

    /// <summary>The on-bid switch; switching off removes every listed entry, last first.</summary>
    public void UpdateBid(bool value)
    {
        service.BidActive = value;
        if (value) return;
        // The running order is not an offer: switching off leaves it (and its steps) alone.
        for (int i = service.allOrders.Count - 1; i >= 0; i--)
            if (i < service.allOrders.Count && !ReferenceEquals(service.allOrders[i].item, service.currentActiveOrder?.item)) GameplayEvent.RaiseOrderRemoved(service.allOrders[i].item.id);
    }

    internal IEnumerator AutoAccept(OrderItem? order)
    {
        yield return null;
        if (order == null) yield break;
        if (!service.itemCache.Contains(order)) service.itemCache.Add(order);
        order.AcceptOrder();
        yield return new WaitForSeconds(0.1f);
    }
}
