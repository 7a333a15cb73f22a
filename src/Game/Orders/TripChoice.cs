using ZuvoDiri.Core;
using ZuvoDiri.NPC;

namespace ZuvoDiri.Orders;

/// <summary>
/// The trip of a new order: the sender, the pickup and the drop the scooter can reach in the pickup time, checked
/// against the pair rule with a few retries, and the order record built from them. Reads the order service's player,
/// places, people, routes and random source.
/// </summary>
public sealed class TripChoice(OrderManager service)
{
    const int RetryAnswers = 5, RetryTried = 3;
    const float ManhattanFactor = 1.4f, StraightFactor = 1.6f;
    const float SlowestUsefulSpeed = 0.9f; // m/s taken off the estimate for stops and turns
    const float EstimateTravelSpeed = 2.5f; // m/s of the nearby-places travel time
    const int NearbyPlaces = 5;
    const float MaxNearbyTravel = 120f; // s


    /// <summary>Chooses the people and places of an order and builds its record; none when no valid trip is found.</summary>
    public OrderItem? GetOrder(NPCData customer, OrderType kind)
    {
        var loc = service.Locations;
        var from = service.Player;
        if (loc == null || from == null)
        {
            service.DebugLog("<color=red>No location registry or no player - no order</color>");
            return null;
        }
        float timeout = CalculatePickupTimeout();
        float range = MathF.Max(CalculateMaxPickupDistance(timeout), GetMinimumPickupDistance(kind));
        NPCData sender = customer;
        Transform? pickup, drop;

        if (kind != OrderType.Passenger)
        {
            sender = TransientSender(customer);
            pickup = loc.GetAnyRandomLocations(1, range, 10, null)[0];
            drop = GetNpcLocations(customer, OrderManager.DropSearchLimit)[0];
            pickup ??= loc.GetAnyRandomLocations(1, range * 2f, 10, null)[0];
            drop ??= loc.GetAnyRandomLocations(1, OrderManager.DropSearchLimit, 10, null)[0];
        }
        else
        {
            pickup = null;
            drop = null;
            if (service.random.value > 0.5f)
            {
                pickup = GetNpcLocations(customer, range)[0];
                if (pickup != null) drop = First(loc.GetTypeBasedLocation(1, OrderManager.DropSearchLimit, 10, null));
            }
            if (pickup == null)
            {
                pickup = loc.GetAnyRandomLocations(1, range, 10, null)[0];
                drop = GetNpcLocations(customer, OrderManager.DropSearchLimit)[0];
            }
        }

        if (pickup == null)
        {
            service.DebugLog(string.Format("<color=red>No pickup location found within {0:F0}m limit. Order generation failed - no fallback to prevent distance violations</color>", range));
            return null;
        }

        if (drop != null && !ValidatePickupDropDistance(pickup, drop, kind))
        {
            bool found = false;
            for (int attempt = 0; attempt < OrderManager.PairRetries && !found; attempt++)
            {
                if (kind != OrderType.Passenger)
                {
                    var answers = loc.GetAnyRandomLocations(RetryAnswers, range, 10, [drop]);
                    for (int i = 0; i < RetryTried && i < answers.Length; i++)
                    {
                        var c = answers[i];
                        if (c == null || !ValidatePickupDropDistance(c, drop, kind) || EstimateRoadDistance(from.position, c.position) > range) continue;
                        pickup = c;
                        found = true;
                        break;
                    }
                }
                else
                {
                    var answers = loc.GetTypeBasedLocation(RetryAnswers, OrderManager.DropSearchLimit, 10, [pickup]);
                    for (int i = 0; i < RetryTried && i < answers.Length; i++)
                    {
                        var c = answers[i];
                        if (c == null || !ValidatePickupDropDistance(pickup, c, kind)) continue;
                        drop = c;
                        found = true;
                        break;
                    }
                }
            }
            if (!found)
            {
                service.DebugLog(string.Format("<color=red>Could not find valid pickup/drop combination after {0} retries!</color> Road connectivity issues persist.", OrderManager.PairRetries));
                return null;
            }
        }

        float reach;
        try
        {
            reach = service.routes.HasRouteGraph ? service.routes.GetDistance(from, pickup) : EstimateRoadDistance(from.position, pickup.position);
        }
        catch (Exception e)
        {
            service.DebugLog($"<color=red>Order Rejected:</color> no route to the pickup ({e.Message})");
            return null;
        }
        if (reach > range)
        {
            service.DebugLog(string.Format("<color=red>Order Rejected:</color> Pickup distance {0:F0}m exceeds bike capability limit of {1:F0}m", reach, range));
            return null;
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
        for (int i = 0; i < order.pickupLocation.Length; i++) order.npcByPickupLocationIndex[i] = service.Npcs?.GetRandomNPCData();
        order.npcByPickupLocationIndex[0] = kind == OrderType.Passenger ? customer : sender;
        for (int i = 0; i < order.dropLocation.Length; i++) order.npcByDropLocationIndex[i] = service.Npcs?.GetRandomNPCData();
        order.npcByDropLocationIndex[order.dropLocation.Length - 1] = customer;
        service.itemCache.Add(order);
        return order;
    }

    /// <summary>A passer-by who hands a delivery over: a pedestrian look drawn at random; the customer when there is none.</summary>
    public NPCData TransientSender(NPCData customer)
    {
        var looks = NPCDatabase.Instance.GetVisualPrefabs(NPCCategory.Pedestrians);
        if (looks.Count == 0) return customer;
        int i = service.random.Range(0, looks.Count);
        return new NPCData
        {
            NPCId = NPCData.TransientSenderIdBase + i,
            NPCName = looks[i].name.Replace("(Clone)", "", StringComparison.Ordinal).Trim(),
            LocationId = customer.LocationId,
        };
    }

    static Transform? First(Transform?[] places) => places.Length > 0 ? places[0] : null;

    /// <summary>
    /// The pickup time limit, always 60..180 s: the larger of a random 60..180 and 60 plus a share (u^0.8) of the
    /// travel time to the nearby places (up to 120 s at 2.5 m/s).
    /// </summary>
    public float CalculatePickupTimeout()
    {
        float e = 0f;
        var loc = service.Locations;
        var from = service.Player;
        if (loc != null && from != null && loc.OrderLocations.Count > 0)
        {
            var p = from.position;
            var nearest = loc.OrderLocations.Where(t => t != null && t)
                .OrderBy(t => Vector3.Distance(t.position, p)).Take(NearbyPlaces).ToList();
            if (nearest.Count > 0) e = nearest.Average(t => EstimateRoadDistance(p, t.position)) / EstimateTravelSpeed;
        }
        return PickupTimeout(e, service.random.value, service.random.Range(OrderManager.DEFAULT_ORDER_PICKUP_TIMEOUT_MIN, OrderManager.DEFAULT_ORDER_PICKUP_TIMEOUT_MAX));
    }

    /// <summary>max(u^0.8 × min(E, 120) + 60, r) for the travel time E, u in 0..1 and r in 60..180.</summary>
    public static float PickupTimeout(float nearbyTravelSeconds, float u, float r)
    {
        float w = MathF.Pow(Math.Clamp(u, 0f, 1f), 0.8f) * MathF.Min(MathF.Max(nearbyTravelSeconds, 0f), MaxNearbyTravel);
        float m = w + OrderManager.DEFAULT_ORDER_PICKUP_TIMEOUT_MIN;
        return m > r ? m : r;
    }

    /// <summary>How far the scooter gets in the pickup time: max((P - 0.9) × T, 100) metres.</summary>
    public float CalculateMaxPickupDistance(float pickupTime) => MaxPickupDistance(service.bikePerformance(), pickupTime);

    public static float MaxPickupDistance(float performance, float pickupTime) =>
        MathF.Max((performance - SlowestUsefulSpeed) * pickupTime, OrderManager.MIN_PASSENGER_PICKUP_DISTANCE);

    public static float GetMinimumPickupDistance(OrderType kind) =>
        kind == OrderType.Passenger ? OrderManager.MIN_PASSENGER_PICKUP_DISTANCE : OrderManager.MIN_DELIVERY_PICKUP_DISTANCE;

    public float GetPickupDistanceLimit(OrderType kind, float pickupTime) =>
        MathF.Max(CalculateMaxPickupDistance(pickupTime), GetMinimumPickupDistance(kind));

    /// <summary>Straight distance times 1.8.</summary>
    public static float EstimateRoadDistance(Vector3 a, Vector3 b) => Vector3.Distance(a, b) * OrderManager.GPS_DISTANCE_MULTIPLIER;

    /// <summary>The pair rule's road estimate: the larger of 1.4 × the horizontal axis sum and 1.6 × the straight line.</summary>
    public static float EstimatePairRoadDistance(Vector3 a, Vector3 b) =>
        MathF.Max(ManhattanFactor * (MathF.Abs(a.X - b.X) + MathF.Abs(a.Z - b.Z)), StraightFactor * Vector3.Distance(a, b));

    public bool ValidatePickupDropDistance(Transform? pickup, Transform? drop, OrderType kind) =>
        pickup != null && drop != null && IsValidPair(pickup.position, drop.position, kind);

    /// <summary>The pair rule: at least 50 m apart, and an estimated road of at least 150 m at most 3 times the line.</summary>
    public static bool IsValidPair(Vector3 pickup, Vector3 drop, OrderType kind)
    {
        float s = Vector3.Distance(pickup, drop);
        if (s < OrderManager.PairRuleMinStraight) return false;
        float r = EstimatePairRoadDistance(pickup, drop);
        if (r > 0f) return r / s <= OrderManager.MAX_STRAIGHT_TO_ROAD_RATIO && r >= OrderManager.MIN_ACCEPTABLE_ROAD_DISTANCE;
        return s >= GetMinimumPickupDistance(kind);
    }

    /// <summary>The customer's home when its route from the player is within the limit; else an empty slot.</summary>
    public Transform?[] GetNpcLocations(NPCData npc, float limit)
    {
        var home = service.Locations?.GetLocation(npc.LocationId);
        var from = service.Player;
        if (home == null || from == null) return [home];
        float d;
        try
        {
            d = service.routes.HasRouteGraph ? service.routes.GetDistance(from, home) : EstimateRoadDistance(from.position, home.position);
        }
        catch (Exception)
        {
            d = EstimateRoadDistance(from.position, home.position);
        }
        return d > limit ? [null] : [home];
    }

    /// <summary>u^0.8 × maximum for a uniform u.</summary>
    public float GetWeightedRandomTime(float maximum) => MathF.Pow(service.random.value, 0.8f) * maximum;
}
