using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Orders;

/// <summary>
/// The order service of the city, its offer side: while the player takes orders (and the phone is on, and no order
/// is running) it makes an offer every 10 to 29 s, with a customer, a pickup and a drop the scooter can reach in the
/// pickup time, a fare, a checked route and the two steps waiting in the step list, and announces it with
/// <see cref="GameplayEvent.onOrderAppear"/>. At most five offers are listed.
/// Awake/OnDestroy: the instance and the hub listener. OnEnable: joins the throttled updates. The tick runs from
/// <see cref="CalcUpdateTime"/> every frame.
/// </summary>
public sealed class OrderManager : Singleton<OrderManager>, ICustomUpdate, IOrderStatus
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
    /// <summary>The accepted order; none while none runs. Setting it puts an order in place at its pickup.</summary>
    public OrderTask? currentActiveOrder { get => Running.Entry; set => Running.Entry = value; }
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
    /// <summary>
    /// The offers' own source (kinds, customers, places, time limits, fares): draws elsewhere (idle animations, the
    /// frames a load takes) neither shift nor are shifted by them, so one seed gives the same offers.
    /// </summary>
    /// <remarks>Read at each draw, so a reseed made after this object reaches it too; a test may set a source of its own.</remarks>
    public RandomSource random { get => ownRandom ?? RandomSource.Stream(RandomStreams.Offers); set => ownRandom = value; }
    RandomSource? ownRandom;
    /// <summary>The expected speed of the selected scooter in m/s.</summary>
    public Func<float> bikePerformance;

    /// <summary>The offers: their tick, checks, fares and steps.</summary>
    public OfferBoard Offers { get; }
    /// <summary>The people and places of a new order.</summary>
    public TripChoice Trips { get; }
    /// <summary>The accepted order and its one transition.</summary>
    public RunningOrder Running { get; }
    /// <summary>The tutorial's fixed order.</summary>
    public TutorialOrders Tutorial { get; }

    /// <summary>The orders made on request by the developer panel.</summary>
    public ExactOrders Exact { get; }

    /// <inheritdoc cref="ExactOrders.GenerateExactOrder(OrderType)"/>
    public OrderItem? GenerateExactOrder(OrderType kind) => Exact.GenerateExactOrder(kind);

    /// <inheritdoc cref="ExactOrders.GenerateExactOrder(OrderType, NPCData, string, bool, bool)"/>
    public OrderItem? GenerateExactOrder(OrderType kind, NPCData customer, string address, bool enableTimeout, bool autoAccept) =>
        Exact.GenerateExactOrder(kind, customer, address, enableTimeout, autoAccept);

    public OrderManager()
    {
        bikePerformance = () => BikePartCalculator.CalculateEquippedBikePerformance(enableDebugLogs);
        Offers = new OfferBoard(this);
        Trips = new TripChoice(this);
        Running = new RunningOrder(this);
        Exact = new ExactOrders(this);
        Tutorial = new TutorialOrders(this);
    }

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

    internal Transform? Player
    {
        get
        {
            if (player != null && player) return player;
            if (PlayerCharacter.Instance is { } pc && pc) return pc.Transform;
            return GameObject.FindWithTag(TriggerPoint.PlayerTag)?.transform;
        }
    }

    internal LocationManager? Locations => locations != null && locations ? locations : LocationManager.Instance;

    internal NPCManager? Npcs => npcs != null && npcs ? npcs : NPCManager.Instance;

    internal bool PhoneIsOn
    {
        get
        {
            phone ??= FindFirst<IPhoneState>();
            return phone == null || phone.isOn;
        }
    }

    /// <summary>The per-frame entry: gathers frame time and ticks when the interval is reached.</summary>
    public void CalcUpdateTime() => Offers.CalcUpdateTime();

    /// <summary>One tick: maybe one offer, then a new interval, whatever happened.</summary>
    public void CustomUpdate() => Offers.CustomUpdate();

    /// <summary>Makes, lists and announces one offer; the order made, or none.</summary>
    public OrderItem? GenerateOrder(OrderType? kind, bool isRandom, bool bypassRestrictions, bool autoAccept) =>
        Offers.GenerateOrder(kind, isRandom, bypassRestrictions, autoAccept);

    /// <inheritdoc cref="OfferBoard.CalculateFare"/>
    public static int CalculateFare(float distance, int points, int factor) => OfferBoard.CalculateFare(distance, points, factor);

    /// <inheritdoc cref="OfferBoard.SanitizeLocations"/>
    public Transform?[] SanitizeLocations(Transform?[]? places, Transform? fallback) => Offers.SanitizeLocations(places, fallback);

    /// <inheritdoc cref="OfferBoard.ValidateGeneratedOrder"/>
    public bool ValidateGeneratedOrder(OrderItem? order) => Offers.ValidateGeneratedOrder(order);

    /// <inheritdoc cref="OfferBoard.UpdateBid"/>
    public void UpdateBid(bool value) => Offers.UpdateBid(value);

    /// <summary>The order with that id among every order made, or none.</summary>
    /// <inheritdoc cref="TutorialOrders.GenerateTutorialOrder"/>
    public OrderItem? GenerateTutorialOrder(OrderType kind, NPCData? customer, string? pickupAddress, string? dropAddress, int fixedPrice, float fixedTimeout) =>
        Tutorial.GenerateTutorialOrder(kind, customer, pickupAddress, dropAddress, fixedPrice, fixedTimeout);

    public OrderItem? GetOrderItem(int id) => itemCache.Find(o => o.id == id);

    internal void DebugLog(string line)
    {
        if (enableDebugLogs) Log.Info("[OrderManager] " + line);
    }

    // The trip

    public const int PairRetries = 5;
    public const float PairRuleMinStraight = 50f; // m
    public const float DropSearchLimit = 1000f; // m of estimated road from the player

    /// <inheritdoc cref="TripChoice.GetOrder"/>
    public OrderItem? GetOrder(NPCData customer, OrderType kind) => Trips.GetOrder(customer, kind);

    /// <inheritdoc cref="TripChoice.CalculatePickupTimeout"/>
    public float CalculatePickupTimeout() => Trips.CalculatePickupTimeout();

    /// <inheritdoc cref="TripChoice.PickupTimeout"/>
    public static float PickupTimeout(float nearbyTravelSeconds, float u, float r) => TripChoice.PickupTimeout(nearbyTravelSeconds, u, r);

    /// <inheritdoc cref="TripChoice.CalculateMaxPickupDistance"/>
    public float CalculateMaxPickupDistance(float pickupTime) => Trips.CalculateMaxPickupDistance(pickupTime);

    public static float MaxPickupDistance(float performance, float pickupTime) => TripChoice.MaxPickupDistance(performance, pickupTime);

    public static float GetMinimumPickupDistance(OrderType kind) => TripChoice.GetMinimumPickupDistance(kind);

    public float GetPickupDistanceLimit(OrderType kind, float pickupTime) => Trips.GetPickupDistanceLimit(kind, pickupTime);

    /// <inheritdoc cref="TripChoice.EstimateRoadDistance"/>
    public static float EstimateRoadDistance(Vector3 a, Vector3 b) => TripChoice.EstimateRoadDistance(a, b);

    /// <inheritdoc cref="TripChoice.EstimatePairRoadDistance"/>
    public static float EstimatePairRoadDistance(Vector3 a, Vector3 b) => TripChoice.EstimatePairRoadDistance(a, b);

    public bool ValidatePickupDropDistance(Transform? pickup, Transform? drop, OrderType kind) => Trips.ValidatePickupDropDistance(pickup, drop, kind);

    /// <inheritdoc cref="TripChoice.IsValidPair"/>
    public static bool IsValidPair(Vector3 pickup, Vector3 drop, OrderType kind) => TripChoice.IsValidPair(pickup, drop, kind);

    /// <inheritdoc cref="TripChoice.GetNpcLocations"/>
    public Transform?[] GetNpcLocations(NPCData npc, float limit) => Trips.GetNpcLocations(npc, limit);

    /// <inheritdoc cref="TripChoice.GetWeightedRandomTime"/>
    public float GetWeightedRandomTime(float maximum) => Trips.GetWeightedRandomTime(maximum);

    // The running order

    public const int LastOrdersKept = 5;
    public const int MinExperienceBonus = 7, MaxExperienceBonus = 14;

    public OrderItem? CheckedOrder { get; set; }
    public readonly List<OrderTask> LastFiveOrders = new(LastOrdersKept);
    public bool MaximumTakeOrderStress { get; set; }
    /// <summary>The food bag or package of the running delivery, while it exists.</summary>
    public DeliveryItem? deliveryItem;
    public AudioClip? orderAcceptedSFX, orderCancelledSFX, orderFinishedSFX;
    /// <summary>Where an ended order's experience goes: the player's progression, which also levels up.</summary>
    public Action<double> addExperience = GrantExperience;
    /// <summary>Where a finished order's leaderboard reports go, once its counters are saved.</summary>
    public Action<OrderType>? reportToLeaderboard;

    void Subscribe(bool on)
    {
        if (on)
        {
            GameplayEvent.onOrderAccepted += OnOrderAccepted;
            GameplayEvent.onOrderRemoved += OnOrderRemoved;
            GameplayEvent.onOrderCancelled += Running.OnCancelled;
            GameplayEvent.onOrderChecked += OnOrderChecked;
            GameplayEvent.onOrderUnChecked += OnOrderUnChecked;
            GameplayEvent.onTaskEnded += OnTaskEnded;
            GameplayEvent.onLeavingGameplay += OnLeavingGameplay;
            GameController.beforeQuitSave += OnQuitting;
        }
        else
        {
            GameplayEvent.onOrderAccepted -= OnOrderAccepted;
            GameplayEvent.onOrderRemoved -= OnOrderRemoved;
            GameplayEvent.onOrderCancelled -= Running.OnCancelled;
            GameplayEvent.onOrderChecked -= OnOrderChecked;
            GameplayEvent.onOrderUnChecked -= OnOrderUnChecked;
            GameplayEvent.onTaskEnded -= OnTaskEnded;
            GameplayEvent.onLeavingGameplay -= OnLeavingGameplay;
            GameController.beforeQuitSave -= OnQuitting;
        }
    }

    /// <summary>The order screen's state, told to the screen and announced; at Finish the running order is delivered
    /// and the route, target icon and pointer go.</summary>
    public void SetOrderState(OrderState state)
    {
        State = state;
        // Without this the driver app kept showing cancel on a delivered order, and its finish button never came.
        Screens.OrderUI.Instance?.ChangeState(state);
        GameplayEvent.RaiseOrderStateChanged((int)state);
        if (state != OrderState.Finish) return;
        Running.Transition(RunningOrderStep.Delivered);
        MinimapController.Instance?.RemoveDestination(Slot.Task, true);
        MinimapUI.Instance?.HideTargetIcon();
        OrderGuidance.CancelTracking();
    }

    public void ChangeState(OrderState state) => SetOrderState(state);

    public OrderTask? GetOrderTask(OrderItem? item) => item == null ? null : allOrders.Find(o => ReferenceEquals(o.item, item));

    public OrderTask? GetOrderTask(Task task) => allOrders.Find(o => ReferenceEquals(o.taskDropTarget, task) || ReferenceEquals(o.taskPickTarget, task));

    /// <summary>The order timers stop while any menu other than the phone shows.</summary>
    public static bool IsAnyMenuActiveExceptPhone() =>
        MenuManager.GetActiveMenu(out var menu) && menu != null && menu.type != MenuType.Phone;

    protected override void Update() => UpdateTimers(Time.deltaTime);

    /// <summary>The riding clock after the pickup; the pickup limit while the pick step is current.</summary>
    public void UpdateTimers(float dt) => Running.UpdateTimers(dt);

    void OnOrderChecked(int orderId)
    {
        CheckedOrder = GetOrderItem(orderId);
        CheckedOrder?.SetMultiTarget(this);
    }

    void OnOrderUnChecked(int orderId) => CheckedOrder = null;

    /// <summary>An entry leaves the list with its steps.</summary>
    void OnOrderRemoved(int orderId)
    {
        var item = GetOrderItem(orderId);
        var entry = GetOrderTask(item) ?? allOrders.Find(o => o.item.id == orderId);
        if (entry != null)
        {
            var tasks = TaskManager.Instance;
            tasks?.Remove(entry.taskDropTarget);
            tasks?.Remove(entry.taskPickTarget);
            allOrders.Remove(entry);
        }
        if (item != null && ReferenceEquals(item, CheckedOrder)) CheckedOrder = null;
    }

    void OnOrderAccepted(int orderId)
    {
        PlaySfx(orderAcceptedSFX);
        var item = GetOrderItem(orderId) ?? allOrders.Find(o => o.item.id == orderId)?.item;
        OrderPhone.HideNotification();
        if (item == null) return;
        AcceptOrder(item);
    }

    /// <summary>The offer becomes the active order: the other offers leave, last first, and its pick step starts.</summary>
    public void AcceptOrder(OrderItem order) => Running.Transition(RunningOrderStep.Accept, order);

    void OnTaskEnded(int taskId)
    {
        var tasks = TaskManager.Instance;
        var task = tasks?.GetTask(taskId);
        if (task == null) return;
        tasks!.Remove(task);
        if (task is TaskPickTarget && currentActiveOrder != null) Running.Transition(RunningOrderStep.PickedUp);
        else if (task is TaskDropTarget && GetOrderTask(task) is { } entry) entry.item.isOrderSuccess = true;
    }

    /// <summary>Ends the delivered active order after its claim.</summary>
    public void FinalizeActiveOrder() => Running.FinishClaimed();

    public void CleanupOrderNPCs() => RunningOrder.CleanupOrderNPCs(currentActiveOrder);

    static void GrantExperience(double amount)
    {
        if (PlayerStats.Instance is { } stats) stats.AddExperience(amount);
        else Log.WarnOnce("OrderManager.NoProgression", "[OrderManager] No player progression in this scene; an order's experience is not granted.");
    }

    /// <summary>floor(level x 1.65) + the bonus.</summary>
    public static int ExperienceFor(int level, int bonus) => (int)MathF.Floor(level * 1.65f) + bonus;

    /// <summary>Leaving the city: a delivered order is paid and ended; a running one is cancelled.</summary>
    void OnLeavingGameplay() => Running.Transition(RunningOrderStep.LeaveCity);

    /// <summary>Quitting: a delivered order's fare is paid before the quit path saves.</summary>
    void OnQuitting() => Running.Transition(RunningOrderStep.Quit);

    /// <summary>The plain claim of the delivered active order, as the rating panel would make it.</summary>
    public void SettleDelivered()
    {
        var order = currentActiveOrder?.item;
        if (order == null) return;
        if (OrderRatingManager.Instance is { } rating) rating.Claim(order, false);
        else OrderRatingManager.ClaimWithout(this, order, false);
    }

    internal void DestroyDeliveryItem()
    {
        if (deliveryItem != null && deliveryItem) Destroy(deliveryItem.gameObject);
        deliveryItem = null;
    }

    /// <summary>The carried item of a food or package order.</summary>
    public DeliveryItem? CreatePackageOrFood(OrderType kind)
    {
        DestroyDeliveryItem();
        deliveryItem = DeliveryItem.Create(kind == OrderType.Food ? "Food" : "Package", kind == OrderType.Food ? DeliveryItem.Type.Food : DeliveryItem.Type.Package);
        return deliveryItem;
    }

    /// <summary>Today's finished orders to the all-orders board, then, when that worked, the kind's board.</summary>
    public void ReportToLeaderboard(OrderType kind)
    {
        var o = PlayerOrderData.PlayerOrder;
        if (o == null) return;
        LeaderboardScoreReporter.ReportFinishedOrder(kind, o.DailyOrderFinished, o.DailyPassengerOrderFinished, o.DailyFoodOrderFinished, o.DailyPackageOrderFinished);
    }

    /// <summary>Developer aid: the player (or the scooter carrying them) moves to the current step's point.</summary>
    public void TestTeleport()
    {
        var task = TaskManager.Instance?.CurrentTask as TaskReachTarget;
        if (task == null) return;
        Vector3? p = task is TaskPickTarget ? task.param.pickupPositions.FirstOrDefault() : task.param.dropPositions.FirstOrDefault();
        if (p is not { } to) return;
        var pc = PlayerCharacter.Instance;
        var bike = PlayerBike.Instance;
        if (pc != null && pc.state != PlayerCharacter.State.Walk && bike != null) bike.transform.position = to;
        else if (pc != null) pc.transform.position = to;
    }

    /// <summary>On the shared effects player, heard also while the game's sound is paused.</summary>
    internal static void PlaySfx(AudioClip? clip)
    {
        if (clip != null) GlobalSoundControl.CreateInstance().PlaySFX(clip, ignoreListenerPause: true);
    }
}
