using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.NPC;

namespace ZuvoDiri.Orders;

/// <summary>
/// One order: its kind, fare, people, places and the clocks the later steps run. Ids come from one counter for the
/// run, from 0. The route lengths are measured once, from where the player is at the first call, and kept.
/// </summary>
public sealed class OrderItem
{
    sealed class Counter
    {
        public int next;
    }

    static readonly RunScoped<Counter> counter = new();

    public static readonly Color TimerColorEmpty = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color TimerColorFull = new(0.4f, 1f, 0f, 1f);

    public readonly int id;
    public OrderType type;
    public int price; // rupiah
    public Texture? icon;
    public NPCData? customerNPCdata;
    public readonly Dictionary<int, NPCData?> npcByPickupLocationIndex = [];
    public readonly Dictionary<int, NPCData?> npcByDropLocationIndex = [];
    public Transform?[] pickupLocation = [];
    public Transform?[] dropLocation = [];
    public float currentTimeout; // s, run by the offer card
    public float rating;
    public float timeElapsed; // s of riding since the pickup
    public bool enableTimeout = true;
    public float pickUpTimeout; // s
    public float pickUpTimeoutDefault; // s
    public bool hasNpcReacted;
    public bool hasPickedUp;
    public bool isOrderSuccess;
    /// <summary>The fare was paid: a second claim pays nothing.</summary>
    public bool farePaid;
    /// <summary>Set just before a cancellation is announced.</summary>
    public OrderCancelReason cancelReason;
    public Routine? countdown;
    public float? totalDistance, pickupDistanceCache, deliveryDistanceCache; // m

    /// <summary>Where the distances are measured from (the player) and how (the route graph).</summary>
    internal Func<Transform?>? origin;
    internal IRouteDistance? router;

    public OrderItem()
    {
        var c = counter.GetOrCreate(() => new Counter());
        id = c.next++;
    }

    /// <summary>Takes the offer: its banner goes; only while bidding is on, the acceptance is announced and the order
    /// state becomes <see cref="OrderState.Accept"/>.</summary>
    public void AcceptOrder()
    {
        OrderPhone.RemoveNotification(id);
        var manager = OrderManager.Instance;
        if (manager == null || !manager.BidActive) return;
        GameplayEvent.RaiseOrderAccepted(id);
        manager.ChangeState(OrderState.Accept);
    }

    /// <summary>Declines the offer: its banner goes; only while bidding is on, it is logged and dropped.</summary>
    public void CancelOrder()
    {
        OrderPhone.RemoveNotification(id);
        var manager = OrderManager.Instance;
        if (manager == null || !manager.BidActive) return;
        OrderAnalytics.Log(AnalyticsEvent.DismissOrder, this);
        GameplayEvent.RaiseOrderRemoved(id);
    }

    /// <summary>Opens the offer's detail: announced, and the order screen shows its offer state.</summary>
    public void CheckOrder()
    {
        GameplayEvent.RaiseOrderChecked(id);
        if (OrderManager.Instance is { HasActiveOrder: false } manager) manager.State = OrderState.Check;
    }

    /// <summary>Frames the offer on the minimap: its first pickup and its last drop.</summary>
    public void SetMultiTarget(OrderManager manager)
    {
        var entry = manager.GetOrderTask(this);
        var pick = entry?.taskPickTarget?.param.pickupPositions;
        var drop = entry?.taskDropTarget?.param.dropPositions;
        if (pick is not { Length: > 0 } || drop is not { Length: > 0 }) return;
        World.Map.MinimapMultiTarget.Instance?.SetMultiTargets([pick[0], drop[^1]]);
    }

    /// <summary>The countdown colour at the remaining fraction (0 empty, 1 full).</summary>
    public static Color TimerColor(float fraction) => Color.Lerp(TimerColorEmpty, TimerColorFull, Math.Clamp(fraction, 0f, 1f));

    /// <summary>Route from the player to the first pickup plus route from it to the first drop; throws when a route
    /// cannot be measured (no route graph, no player, no place).</summary>
    public float TotalDistance()
    {
        if (totalDistance is { } t) return t;
        var from = origin?.Invoke() ?? throw new InvalidOperationException($"Order {id} has no player to measure from.");
        var r = router ?? GraphRouteDistance.Shared;
        var pickup = FirstOf(pickupLocation) ?? throw new InvalidOperationException($"Order {id} has no pickup.");
        var drop = FirstOf(dropLocation) ?? throw new InvalidOperationException($"Order {id} has no drop.");
        float p = r.GetDistance(from, pickup);
        float d = r.GetDistance(pickup, drop);
        pickupDistanceCache = p;
        deliveryDistanceCache = d;
        totalDistance = p + d;
        return p + d;
    }

    public float PickupDistance()
    {
        if (pickupDistanceCache == null) TotalDistance();
        return pickupDistanceCache ?? 0f;
    }

    public float DeliveryDistance()
    {
        if (deliveryDistanceCache == null) TotalDistance();
        return deliveryDistanceCache ?? 0f;
    }

    /// <summary>The total in kilometres, two decimals, halves to even.</summary>
    public float TotalDistanceInKM() => MathF.Round(TotalDistance() * 0.001f, 2, MidpointRounding.ToEven);

    static Transform? FirstOf(Transform?[] places) => places.Length > 0 && places[0] != null ? places[0] : null;
}
