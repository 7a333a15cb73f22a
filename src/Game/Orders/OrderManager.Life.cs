using ZuvoDiri.Core;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Orders;

/// <summary>The life of an order after its offer: looking, declining, accepting, the two clocks, the step ends, the
/// claim, cancellation and failure, and what an ended order records.</summary>
public sealed partial class OrderManager
{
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
            GameplayEvent.onOrderFinished += OnOrderFinished;
            GameplayEvent.onOrderRemoved += OnOrderRemoved;
            GameplayEvent.onOrderCancelled += OnOrderCancelled;
            GameplayEvent.onOrderChecked += OnOrderChecked;
            GameplayEvent.onOrderUnChecked += OnOrderUnChecked;
            GameplayEvent.onTaskEnded += OnTaskEnded;
            GameplayEvent.onLeavingGameplay += OnLeavingGameplay;
            GameController.beforeQuitSave += OnQuitting;
        }
        else
        {
            GameplayEvent.onOrderAccepted -= OnOrderAccepted;
            GameplayEvent.onOrderFinished -= OnOrderFinished;
            GameplayEvent.onOrderRemoved -= OnOrderRemoved;
            GameplayEvent.onOrderCancelled -= OnOrderCancelled;
            GameplayEvent.onOrderChecked -= OnOrderChecked;
            GameplayEvent.onOrderUnChecked -= OnOrderUnChecked;
            GameplayEvent.onTaskEnded -= OnTaskEnded;
            GameplayEvent.onLeavingGameplay -= OnLeavingGameplay;
            GameController.beforeQuitSave -= OnQuitting;
        }
    }

    /// <summary>The order screen's state, told to the screen and announced; at Finish the route, target icon and pointer go.</summary>
    public void SetOrderState(OrderState state)
    {
        State = state;
        // Without this the driver app kept showing cancel on a delivered order, and its finish button never came.
        Screens.OrderUI.Instance?.ChangeState(state);
        GameplayEvent.RaiseOrderStateChanged((int)state);
        if (state != OrderState.Finish) return;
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
    public void UpdateTimers(float dt)
    {
        var order = currentActiveOrder?.item;
        if (order == null || order.isOrderSuccess) return;
        if (IsAnyMenuActiveExceptPhone())
        {
            if (enableDebugLogs && MenuManager.GetActiveMenu(out var menu))
                Log.Info(string.Format("<color=yellow>⏸ ORDER TIMERS PAUSED - Menu Active: {0}</color>", menu?.type));
            return;
        }
        if (order.hasPickedUp) order.timeElapsed += dt;
        if (TaskManager.Instance?.CurrentTask is TaskPickTarget && order.enableTimeout)
        {
            order.pickUpTimeout -= dt;
            if (order.pickUpTimeout <= 0f)
            {
                OrderAnalytics.Log(AnalyticsEvent.FailOrder, order);
                order.cancelReason = OrderCancelReason.PickupTimeout;
                GameplayEvent.RaiseOrderCancelled(order.id);
            }
        }
    }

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
    public void AcceptOrder(OrderItem order)
    {
        var entry = GetOrderTask(order);
        if (entry == null)
        {
            Log.Warn($"[OrderManager] Order {order.id} is not listed; it cannot be accepted.");
            return;
        }
        if (currentActiveOrder != null) return;
        MinimapMultiTarget.Instance?.ClearTargetsAndRevertZoom(100f);
        order.pickUpTimeout = order.enableTimeout ? order.pickUpTimeoutDefault : float.MaxValue;
        currentActiveOrder = new OrderTask(order, entry.taskPickTarget, entry.taskDropTarget);
        for (int i = allOrders.Count - 1; i >= 0; i--)
            if (i < allOrders.Count && !ReferenceEquals(allOrders[i].item, order)) GameplayEvent.RaiseOrderRemoved(allOrders[i].item.id);
        var tasks = TaskManager.Instance;
        if (tasks != null && !tasks.started) tasks.Begin();
        PlayerOrderData.AddOrderAccepted(null);
        OrderAnalytics.Log(AnalyticsEvent.AcceptOrder, order);
    }

    void OnTaskEnded(int taskId)
    {
        var tasks = TaskManager.Instance;
        var task = tasks?.GetTask(taskId);
        if (task == null) return;
        tasks!.Remove(task);
        if (task is TaskPickTarget && currentActiveOrder != null) currentActiveOrder.item.hasPickedUp = true;
        else if (task is TaskDropTarget && GetOrderTask(task) is { } entry) entry.item.isOrderSuccess = true;
    }

    /// <summary>Ends the delivered active order after its claim.</summary>
    public void FinalizeActiveOrder()
    {
        var order = currentActiveOrder?.item;
        if (order == null) return;
        CleanupOrderNPCs();
        GameplayEvent.RaiseOrderRemoved(order.id);
        GameplayEvent.RaiseOrderFinished(order.id);
    }

    public void CleanupOrderNPCs()
    {
        var active = currentActiveOrder;
        if (active == null) return;
        if (active.taskDropTarget?.target is { } drop && drop && drop.GetComponent<OrderRelatedNPC>() is { } d) d.RemoveNPC();
        if (active.taskPickTarget?.target is { } pick && pick && pick.activeInHierarchy && pick.GetComponent<OrderRelatedNPC>() is { } p) p.RemoveNPC();
    }

    void OnOrderFinished(int orderId)
    {
        var active = currentActiveOrder;
        if (active != null && active.item.isOrderSuccess)
        {
            PlaySfx(orderFinishedSFX);
            var kind = active.item.type;
            PlayerOrderData.AddOrderFinished(kind, ok =>
            {
                if (ok) (reportToLeaderboard ?? ReportToLeaderboard)(kind);
            });
            int level = PlayerStats.Instance?.playerLevel ?? PlayerStatData.PlayerStat?.Level ?? 1;
            addExperience(ExperienceFor(level, random.Range(MinExperienceBonus, MaxExperienceBonus + 1)));
        }
        if (active != null) LastFiveOrders.Insert(0, active);
        if (LastFiveOrders.Count > LastOrdersKept) LastFiveOrders.RemoveRange(LastOrdersKept, LastFiveOrders.Count - LastOrdersKept);
        currentActiveOrder = null;
        TaskManager.Instance?.Stop();
        CheckedOrder = null;
        DestroyDeliveryItem();
    }

    static void GrantExperience(double amount)
    {
        if (PlayerStats.Instance is { } stats) stats.AddExperience(amount);
        else Log.WarnOnce("OrderManager.NoProgression", "[OrderManager] No player progression in this scene; an order's experience is not granted.");
    }

    /// <summary>floor(level x 1.65) + the bonus.</summary>
    public static int ExperienceFor(int level, int bonus) => (int)MathF.Floor(level * 1.65f) + bonus;

    void OnOrderCancelled(int orderId)
    {
        var active = currentActiveOrder;
        // Delivered but not yet claimed: it is settled with its plain fare, never counted as a cancellation.
        if (active != null && active.item.id == orderId && State == OrderState.Finish)
        {
            SettleDelivered();
            return;
        }
        PlaySfx(orderCancelledSFX);
        bool wasActive = active != null && active.item.id == orderId;
        GameplayEvent.RaiseOrderFinished(orderId);
        GameplayEvent.RaiseOrderRemoved(orderId);
        MinimapController.Instance?.RemoveDestination(Slot.Task, true);
        MinimapUI.Instance?.HideTargetIcon();
        OrderGuidance.CancelTracking();
        CheckedOrder = null;
        if (wasActive) PlayerOrderData.AddOrderCancelled(null);
        if (PlayerCharacter.Instance is { state: PlayerCharacter.State.Walk } pc && pc && pc.visual != null)
            pc.visual.SetState(CharacterVisual.State.Idle);
        DestroyDeliveryItem();
    }

    /// <summary>Leaving the city: a delivered order is paid and ended; a running one is cancelled.</summary>
    void OnLeavingGameplay()
    {
        var active = currentActiveOrder;
        if (active == null) return;
        if (State == OrderState.Finish) SettleDelivered();
        else GameplayEvent.RaiseOrderCancelled(active.item.id);
    }

    /// <summary>Quitting: a delivered order's fare is paid before the quit path saves.</summary>
    void OnQuitting()
    {
        if (currentActiveOrder != null && State == OrderState.Finish) SettleDelivered();
    }

    /// <summary>The plain claim of the delivered active order, as the rating panel would make it.</summary>
    public void SettleDelivered()
    {
        var order = currentActiveOrder?.item;
        if (order == null) return;
        if (OrderRatingManager.Instance is { } rating) rating.Claim(order, false);
        else OrderRatingManager.ClaimWithout(this, order, false);
    }

    void DestroyDeliveryItem()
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
    static void PlaySfx(AudioClip? clip)
    {
        if (clip != null) GlobalSoundControl.CreateInstance().PlaySFX(clip, ignoreListenerPause: true);
    }
}
