using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Orders;

/// <summary>
/// The order service of the city, its offer side: while the player takes orders (and the phone is on, and no order
/// is running) it makes an offer every 10 to 29 s, with a customer, a pickup and a drop the scooter can reach in the
/// pickup time, a fare, a checked route and the two steps waiting in the step list, and announces it with
/// <see cref="GameplayEvent.onOrderAppear"/>. At most five offers are listed.
/// Awake/OnDestroy: the instance and the hub listener. OnEnable: joins the throttled updates. The tick runs from
/// <see cref="CalcUpdateTime"/> every frame.
/// </summary>
public sealed partial class OrderManager : Singleton<OrderManager>, ICustomUpdate, IOrderStatus
{
    public const float DEFAULT_ORDER_TIMEOUT = 30f; // s, the offer card multiplies it
    public const float DEFAULT_ORDER_PICKUP_TIMEOUT_MIN = 60f; // s
    public const float DEFAULT_ORDER_PICKUP_TIMEOUT_MAX = 180f; // s
    public const int MAX_ORDER = 5;
    public const float MAX_STRAIGHT_TO_ROAD_RATIO = 3f;
    public const float MIN_ACCEPTABLE_ROAD_DISTANCE = 150f; // m
    public const float GPS_DISTANCE_MULTIPLIER = 1.8f; // straight to estimated road length
    public const float MIN_PASSENGER_PICKUP_DISTANCE = 100f; // m
    public const float MIN_DELIVERY_PICKUP_DISTANCE = 150f; // m
    public const float MIN_TOTAL_ORDER_DISTANCE = 100f; // m
    public const int MAX_DROPLOCATION = 3, MAX_PICKUPLOCATION = 3; // read by nothing
    public const int MinIntervalSeconds = 10, MaxIntervalSeconds = 29;
    public const int MinFareFactor = 75, MaxFareFactor = 99;
    public const int MaxFareMetres = 9999;

    /// <summary>One listed or active order with its two steps.</summary>
    public sealed class OrderTask(OrderItem item, TaskPickTarget? taskPickTarget, TaskDropTarget? taskDropTarget)
    {
        public readonly OrderItem item = item;
        public readonly TaskPickTarget? taskPickTarget = taskPickTarget;
        public readonly TaskDropTarget? taskDropTarget = taskDropTarget;
    }

    public List<OrderTypeData> orderTypes =
    [
        new() { type = OrderType.Passenger }, new() { type = OrderType.Passenger },
        new() { type = OrderType.Food }, new() { type = OrderType.Package },
    ];
    public bool enableDebugLogs;

    public float orderCreationInterval = MinIntervalSeconds; // s
    public float currentUpdateTime { get; set; }
    public readonly List<OrderTask> allOrders = [];
    public OrderTask? currentActiveOrder;
    public readonly List<OrderItem> itemCache = [];
    public bool BidActive { get; set; }
    public bool EnableGenerate { get; set; } = true;
    public bool DisableGenerateFromExternal { get; set; }
    public bool RandomLocation { get; set; } = true;
    public OrderState State { get; set; } = OrderState.Check;

    /// <summary>The player's body; when unset, the player character's visual, else the object tagged "Player".</summary>
    public Transform? player;
    public LocationManager? locations;
    public NPCManager? npcs;
    /// <summary>The phone in use; when unset, the first one in the scene; without one the phone counts as on.</summary>
    public IPhoneState? phone;
    public IRouteDistance routes = GraphRouteDistance.Shared;
    public RandomSource random = RandomSource.Shared;
    /// <summary>The expected speed of the selected scooter in m/s.</summary>
    public Func<float> bikePerformance;

    public OrderManager() => bikePerformance = () => BikePartCalculator.CalculateEquippedBikePerformance(enableDebugLogs);

    public float updateRate => orderCreationInterval;

    public bool HasOrderTask => allOrders.Count > 0;
    public List<OrderTask> AllOrders => allOrders;
    /// <summary>An order runs and is not yet delivered (the claim ends its drop step).</summary>
    public bool HasActiveOrder => currentActiveOrder != null && !currentActiveOrder.item.isOrderSuccess;
    /// <summary>The accepted order; none while none runs.</summary>
    public OrderItem? ActiveOrder => currentActiveOrder?.item;
    public bool ActiveOrderFinished => HasActiveOrder && State == OrderState.Finish;

    protected override void Awake()
    {
        orderAcceptedSFX ??= OrderClips.Load(OrderClips.Accepted);
        orderCancelledSFX ??= OrderClips.Load(OrderClips.Cancelled);
        orderFinishedSFX ??= OrderClips.Load(OrderClips.Finished);
        Subscribe(true);
    }

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable() => CustomUpdateManager.Instance?.RemoveListener(this);

    protected override void OnDestroy() => Subscribe(false);

    Transform? Player
    {
        get
        {
            if (player != null && player) return player;
            if (PlayerCharacter.Instance is { } pc && pc) return pc.Transform;
            return GameObject.FindWithTag(TriggerPoint.PlayerTag)?.transform;
        }
    }

    LocationManager? Locations => locations != null && locations ? locations : LocationManager.Instance;

    NPCManager? Npcs => npcs != null && npcs ? npcs : NPCManager.Instance;

    bool PhoneIsOn
    {
        get
        {
            phone ??= FindFirst<IPhoneState>();
            return phone == null || phone.isOn;
        }
    }

    /// <summary>The per-frame entry: gathers frame time and ticks when the interval is reached.</summary>
    public void CalcUpdateTime()
    {
        if (!isActiveAndEnabled) return;
        currentUpdateTime += Time.deltaTime;
        if (orderCreationInterval <= 0f) orderCreationInterval = 0.1f;
        if (currentUpdateTime < orderCreationInterval) return;
        currentUpdateTime = 0f;
        CustomUpdate();
    }

    /// <summary>One tick: maybe one offer, then a new interval, whatever happened.</summary>
    public void CustomUpdate()
    {
        try
        {
            if (EnableGenerate) GenerateOrder(null, true, false, false);
        }
        finally
        {
            orderCreationInterval = random.Range(MinIntervalSeconds, MaxIntervalSeconds + 1);
        }
    }

    /// <summary>Makes, lists and announces one offer; the order made, or none.</summary>
    public OrderItem? GenerateOrder(OrderType? kind, bool isRandom, bool bypassRestrictions, bool autoAccept)
    {
        if (!bypassRestrictions && (!BidActive || DisableGenerateFromExternal || HasActiveOrder || !PhoneIsOn)) return null;
        if (allOrders.Count >= MAX_ORDER) return null;
        if (orderTypes.Count == 0)
        {
            Log.ErrorOnce("OrderManager.NoKinds", "[OrderManager] The scene lists no order kinds; no offer is made.");
            return null;
        }
        var drawn = orderTypes[random.Range(0, orderTypes.Count)];
        var type = kind ?? drawn.type;
        var customer = Npcs?.GetRandomNPCData();
        if (customer == null)
        {
            DebugLog("<color=orange>No customer - skipping this generation cycle</color>");
            return null;
        }
        // TODO: the nearest-order builder of the developer orders answers isRandom = false.
        var order = GetOrder(customer, type);
        if (order == null)
        {
            DebugLog(string.Format("<color=orange>Order generation failed for {0} - skipping this generation cycle</color>", type));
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
            var fallback = Player != null ? Player : transform;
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
            if (bypassRestrictions && enableDebugLogs) Log.Warn($"[OrderManager] Route length failed: {e.Message}");
            distance = straight;
        }
        if (!(distance > 0f)) distance = straight;
        order.price = CalculateFare(distance, pickups.Length + drops.Length, random.Range(MinFareFactor, MaxFareFactor + 1));

        if (!bypassRestrictions && !ValidateGeneratedOrder(order))
        {
            DebugLog("<color=red>Generated order failed validation - skipping</color>");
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
        allOrders.Add(new OrderTask(order, pick, drop));
        GameplayEvent.RaiseOrderAppear(order.id);

        if (autoAccept || (bypassRestrictions && BidActive))
        {
            if (!itemCache.Contains(order)) itemCache.Add(order);
            StartRoutine(AutoAccept(order));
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
        n = Math.Clamp(n, 1, MaxFareMetres);
        int k = Math.Clamp(points, 1, 99);
        return n * (factor / k);
    }

    /// <summary>The present entries in order; the fallback alone when none is present (the manager's own
    /// transform for a missing fallback).</summary>
    public Transform?[] SanitizeLocations(Transform?[]? places, Transform? fallback)
    {
        var present = places?.Where(p => p != null && p).ToArray() ?? [];
        if (present.Length > 0) return present;
        return [fallback != null && fallback ? fallback : transform];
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
        if (total < MIN_TOTAL_ORDER_DISTANCE) return Reject($"total distance {total:F0}m under {MIN_TOTAL_ORDER_DISTANCE:F0}m");
        var pickup = order.pickupLocation[0]!;
        var drop = order.dropLocation[0]!;
        bool graph = routes.HasRouteGraph;
        if (graph && order.DeliveryDistance() < MIN_TOTAL_ORDER_DISTANCE)
            return Reject($"delivery distance {order.DeliveryDistance():F0}m under {MIN_TOTAL_ORDER_DISTANCE:F0}m");
        var from = Player;
        float pickupLeg = graph ? order.PickupDistance() : from != null ? EstimateRoadDistance(from.position, pickup.position) : 0f;
        float minPickup = GetMinimumPickupDistance(order.type);
        if (pickupLeg < minPickup) return Reject($"pickup distance {pickupLeg:F0}m under {minPickup:F0}m");
        if (order.price <= 0) return Reject("price is 0");
        return true;

        bool Reject(string why)
        {
            DebugLog("<color=red>Order validation failed:</color> " + why);
            return false;
        }
    }

    /// <summary>The on-bid switch; switching off removes every listed entry, last first.</summary>
    public void UpdateBid(bool value)
    {
        BidActive = value;
        if (value) return;
        // The running order is not an offer: switching off leaves it (and its steps) alone.
        for (int i = allOrders.Count - 1; i >= 0; i--)
            if (i < allOrders.Count && !ReferenceEquals(allOrders[i].item, currentActiveOrder?.item)) GameplayEvent.RaiseOrderRemoved(allOrders[i].item.id);
    }

    /// <summary>The order with that id among every order made, or none.</summary>
    public OrderItem? GetOrderItem(int id) => itemCache.Find(o => o.id == id);

    IEnumerator AutoAccept(OrderItem? order)
    {
        yield return null;
        if (order == null) yield break;
        if (!itemCache.Contains(order)) itemCache.Add(order);
        order.AcceptOrder();
        yield return new WaitForSeconds(0.1f);
    }

    void DebugLog(string line)
    {
        if (enableDebugLogs) Log.Info("[OrderManager] " + line);
    }
}
