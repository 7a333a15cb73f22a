using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Orders.Screens;

/// <summary>
/// The order panel of the driver app: the detail of one order, following it through its states. An offer
/// (<see cref="OrderState.Check"/>) shows accept and dismiss; an accepted order (<see cref="OrderState.Accept"/>)
/// cancel and the pickup countdown; a delivered one (<see cref="OrderState.Finish"/>) the finish button, which rates
/// the order and opens the rating panel. Dismiss and cancel ask first. A panel the order service opened itself
/// ignores closing until finish or cancel.
/// Lifecycle: Subscribe (from the layout, or Awake) wires the buttons and subscribes to the order events and the language change; Update runs the ring while an order is
/// shown; OnDestroy unsubscribes.
/// </summary>
public sealed class OrderUI : Behaviour
{
    public GameObject? ui;
    public GameObject? checkGroup;
    public Text? npcNameText, distanceText, infoPickupText, infoPickupDistanceText, infoDropText, infoDropDistanceText, priceText;
    public Image? orderIcon;
    public Image? timerImg;
    public Button? backBtn, acceptBtn, dismissBtn, cancelBtn, finishBtn;
    public Text? popupText;
    public GameObject? cancelPopup;
    public Button? confirmCancelBtn, cancelPopupBackBtn;
    public OrderState orderState;
    public OrderItem? orderItem;
    public bool setupComplete;
    public bool openedDirectly;
    public bool isConfirmingDismiss;
    /// <summary>Told when the shown offer could not be taken, or ran out while shown, with the reason; the driver app
    /// shows it to the player.</summary>
    public Action<OrderItem, OfferRefusal>? onRefused;
    /// <summary>Draws the fare repair's factor (75..99).</summary>
    public RandomSource random = RandomSource.Shared;

    bool subscribed;

    static readonly RunScoped<OrderUI> instance = new();

    /// <summary>The order screen the order service tells of state changes (the driver app's).</summary>
    public static OrderUI? Instance => instance.Get();

    public Button? CancelButton => cancelBtn;
    public Button? FinishButton => finishBtn;
    public bool IsCheck => orderState == OrderState.Check;
    public bool IsAccept => orderState == OrderState.Accept;
    public bool IsFinish => orderState == OrderState.Finish;

    protected override void Awake() => Subscribe();

    /// <summary>Also called by the driver app's layout, as the panel may never have been active.</summary>
    public void Subscribe()
    {
        instance.Value = this;
        if (subscribed) return;
        subscribed = true;
        backBtn?.onClick.AddListener(ReturnMenu);
        acceptBtn?.onClick.AddListener(AcceptOrder);
        dismissBtn?.onClick.AddListener(ShowDismissPopup);
        cancelBtn?.onClick.AddListener(ShowCancelPopup);
        finishBtn?.onClick.AddListener(FinishOrder);
        confirmCancelBtn?.onClick.AddListener(ConfirmAction);
        cancelPopupBackBtn?.onClick.AddListener(HideCancelPopup);
        GameplayEvent.onOrderAccepted += OnOrderAccepted;
        GameplayEvent.onOrderRemoved += OnOrderRemoved;
        GameplayEvent.onOrderFinished += OnOrderFinished;
        GameplayEvent.onOrderChecked += OnOrderChecked;
        // After a new text table was loaded (the language changed).
        LanguageController.onTableLoaded += OnLanguageChanged;
    }

    protected override void OnDestroy() => Release();

    /// <summary>Drops the subscriptions (the driver app calls it when it goes, as the panel may never have woken).</summary>
    public void Release()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
        if (subscribed)
        {
            backBtn?.onClick.RemoveListener(ReturnMenu);
            acceptBtn?.onClick.RemoveListener(AcceptOrder);
            dismissBtn?.onClick.RemoveListener(ShowDismissPopup);
            cancelBtn?.onClick.RemoveListener(ShowCancelPopup);
            finishBtn?.onClick.RemoveListener(FinishOrder);
            confirmCancelBtn?.onClick.RemoveListener(ConfirmAction);
            cancelPopupBackBtn?.onClick.RemoveListener(HideCancelPopup);
            GameplayEvent.onOrderAccepted -= OnOrderAccepted;
            GameplayEvent.onOrderRemoved -= OnOrderRemoved;
            GameplayEvent.onOrderFinished -= OnOrderFinished;
            GameplayEvent.onOrderChecked -= OnOrderChecked;
            LanguageController.onTableLoaded -= OnLanguageChanged;
        }
        subscribed = false;
    }

    public void Open(OrderItem item) => Open(item, false);

    public void Open(OrderItem item, bool isDirect)
    {
        openedDirectly = isDirect;
        if (!ReferenceEquals(orderItem, item) || !setupComplete) Setup(item);
        setupComplete = true;
        // The buttons follow the order shown, never the last one's: only the running order offers cancel or finish.
        ChangeState(StateOf(item));
        ui?.SetActive(true);
        if (isDirect) Log.Info(string.Format("[OrderUI] Opened directly (not through phone) | OrderId: {0}", item.id));
    }

    public void Close()
    {
        if (openedDirectly)
        {
            Log.Info("[OrderUI] Close() ignored - OrderUI was opened directly | OrderId: " + (orderItem?.id.ToString() ?? "null"));
            return;
        }
        if (orderItem != null)
        {
            MinimapMultiTarget.Instance?.ClearTargetsAndRevertZoom(100f);
            GameplayEvent.RaiseOrderUnChecked(orderItem.id);
        }
        HideCancelPopup();
        ui?.SetActive(false);
    }

    /// <summary>The state the panel shows for an order: the running one's (accepted, or finish once delivered), an
    /// offer's check.</summary>
    public static OrderState StateOf(OrderItem item)
    {
        var orders = OrderManager.Instance;
        if (orders == null || !ReferenceEquals(orders.ActiveOrder, item)) return OrderState.Check;
        return orders.State == OrderState.Finish ? OrderState.Finish : OrderState.Accept;
    }

    public void ChangeState(OrderState state)
    {
        orderState = state;
        checkGroup?.SetActive(state == OrderState.Check);
        cancelBtn?.gameObject.SetActive(state == OrderState.Accept);
        finishBtn?.gameObject.SetActive(state == OrderState.Finish);
        HideCancelPopup();
    }

    public void Setup(OrderItem item)
    {
        orderItem = item;
        var customer = item.customerNPCdata;
        var pickup = item.pickupLocation.Length > 0 ? item.pickupLocation[0] : null;
        var drop = item.dropLocation.Length > 0 ? item.dropLocation[0] : null;
        if (customer == null || pickup == null || drop == null) return;
        if (npcNameText != null) npcNameText.text = customer.NPCName;

        var (pickupLeg, dropLeg) = OrderItemUIPrefab.Legs(item);
        if (pickupLeg <= 0f)
        {
            Log.Warn(string.Format("OrderUI.Setup: Invalid pickup distance: {0}, calculating manually", pickupLeg));
            pickupLeg = PlayerCharacter.Instance is { } p ? Vector3.Distance(p.Position, pickup.position) : 0f;
        }
        if (dropLeg <= 0f)
        {
            Log.Warn(string.Format("OrderUI.Setup: Invalid drop distance: {0}, calculating manually", dropLeg));
            dropLeg = Vector3.Distance(pickup.position, drop.position);
        }
        if (distanceText != null)
            distanceText.text = LanguageController.GetText("info_order_total_distance") + "\n<b>" + Util.FormatDistance(pickupLeg + dropLeg) + "</b>";
        if (infoPickupText != null) infoPickupText.text = pickup.gameObject.name;
        if (infoPickupDistanceText != null) infoPickupDistanceText.text = Util.FormatDistance(pickupLeg);
        if (infoDropText != null) infoDropText.text = drop.gameObject.name;
        if (infoDropDistanceText != null) infoDropDistanceText.text = Util.FormatDistance(dropLeg);

        if (item.price <= 0)
        {
            Log.Error(string.Format("OrderUI.Setup: Invalid price: {0}, recalculating", item.price));
            item.price = RepairFare(pickupLeg + dropLeg, item.pickupLocation.Length + item.dropLocation.Length,
                random.Range(OrderManager.MinFareFactor, OrderManager.MaxFareFactor + 1));
        }
        if (priceText != null) priceText.text = OrderItemUIPrefab.FeeText(item.price);
        if (orderIcon != null) orderIcon.sprite = OrderItemUIPrefab.IconOf(item);
        timerImg?.gameObject.SetActive(item.countdown != null);
    }

    /// <summary>
    /// The fare of an order that came without one: the trip in whole metres held to 1000..9999, times the factor
    /// (75..99) divided in whole numbers by the count of points (1..99); 1000 when that still gives nothing.
    /// </summary>
    public static int RepairFare(float distance, int points, int factor)
    {
        int d = float.IsFinite(distance) ? (int)MathF.Truncate(MathF.Max(distance, 0f)) : 0;
        d = Math.Max(Math.Min(d, OrderManager.MaxFareMetres), 1000);
        int n = Math.Max(Math.Min(points, 99), 1);
        int price = d * (factor / n);
        return price <= 0 ? 1000 : price;
    }

    protected override void Update()
    {
        if (orderItem == null || timerImg == null) return;
        float? fill = null;
        if (TaskManager.Instance?.CurrentTask is TaskPickTarget && orderItem.pickUpTimeoutDefault > 0f)
            fill = orderItem.pickUpTimeout / orderItem.pickUpTimeoutDefault;
        else if (orderState == OrderState.Check && orderItem.countdown != null)
            fill = orderItem.currentTimeout / OrderItemUIPrefab.Timeout;
        if (fill is { } f)
        {
            timerImg.gameObject.SetActive(true);
            timerImg.fillAmount = f;
            timerImg.color = OrderItem.TimerColor(f);
        }
        else if (timerImg.gameObject.activeSelf) timerImg.gameObject.SetActive(false);
    }

    /// <summary>Takes the shown offer as the banner's accept does; when it cannot be taken the panel closes and
    /// <see cref="onRefused"/> tells why.</summary>
    public void AcceptOrder()
    {
        if (orderItem == null) return;
        var item = orderItem;
        var why = OfferAcceptance.TryAccept(item);
        if (why == OfferRefusal.None) return;
        Close();
        onRefused?.Invoke(item, why);
    }

    public void ShowDismissPopup()
    {
        if (cancelPopup == null)
        {
            Log.Warn("Cancel popup is not assigned! Dismissing order directly.");
            DismissOrder();
            return;
        }
        isConfirmingDismiss = true;
        if (popupText != null) popupText.text = LanguageController.GetText("ordersystem_confirm_decline");
        cancelPopup.SetActive(true);
    }

    public void ShowCancelPopup()
    {
        if (cancelPopup == null)
        {
            Log.Warn("Cancel popup is not assigned! Canceling order directly.");
            CancelOrder();
            return;
        }
        isConfirmingDismiss = false;
        if (popupText != null) popupText.text = LanguageController.GetText("ordersystem_confirm_cancel");
        cancelPopup.SetActive(true);
    }

    public void ConfirmAction()
    {
        HideCancelPopup();
        if (isConfirmingDismiss)
        {
            isConfirmingDismiss = false;
            DismissOrder();
        }
        else CancelOrder();
    }

    public void ConfirmCancelOrder()
    {
        HideCancelPopup();
        CancelOrder();
    }

    public void HideCancelPopup() => cancelPopup?.SetActive(false);

    public void DismissOrder()
    {
        if (orderItem == null) return;
        var item = orderItem;
        OrderAnalytics.Log(AnalyticsEvent.DismissOrder, item);
        setupComplete = false;
        OrderPhone.RemoveNotification(item.id);
        GameplayEvent.RaiseOrderRemoved(item.id);
    }

    public void CancelOrder()
    {
        if (orderItem == null) return;
        var item = orderItem;
        openedDirectly = false;
        OrderAnalytics.Log(AnalyticsEvent.CancelOrder, item);
        setupComplete = false;
        item.cancelReason = OrderCancelReason.Player;
        GameplayEvent.RaiseOrderCancelled(item.id);
    }

    public void FinishOrder()
    {
        openedDirectly = false;
        var orders = OrderManager.Instance;
        var order = orders?.ActiveOrder;
        if (order == null)
        {
            Log.Error("FinishOrder: No active order found!");
            return;
        }
        var rating = OrderRating.Instance;
        if (rating == null)
        {
            Log.Error("FinishOrder: OrderRatingManager.Instance is null!");
            return;
        }
        int stars = order.hasNpcReacted ? StoredStars(order.rating) : Math.Clamp((int)MathF.Round(rating.CalculateOrderRating()), 0, 5);
        if (rating.ForceLowRating) stars = 0;
        order.rating = stars;
        if (!order.hasNpcReacted) rating.TriggerNpcReactionInternal(order, stars);
        OrderAnalytics.Log(AnalyticsEvent.CompleteOrder, order, order.timeElapsed, stars);
        RemoveOrderNPC();
        rating.SetRate(stars);
    }

    /// <summary>A stored rating as whole stars: halves to even, 0..5, 0 for a value that is not a number.</summary>
    public static int StoredStars(float rating) =>
        float.IsFinite(rating) ? Math.Clamp((int)MathF.Round(rating, MidpointRounding.ToEven), 0, 5) : 0;

    /// <summary>Sends the delivered customer away.</summary>
    // TODO: the passenger and the drop step's recipient go with the order steps and customers.
    public void RemoveOrderNPC() { }

    /// <summary>The back button: closes an offer; an accepted or finishing order stays.</summary>
    public void ReturnMenu()
    {
        if (orderState == OrderState.Check) Close();
    }

    public void OnLanguageChanged()
    {
        if (orderItem == null) return;
        setupComplete = false;
        Setup(orderItem);
        setupComplete = true;
    }

    void OnOrderAccepted(int id)
    {
        if (!this || gameObject == null)
        {
            Log.Warn(string.Format("[OnOrderAccepted] OrderUI or gameObject is null, skipping. OrderId: {0}", id));
            return;
        }
        var item = OrderManager.Instance?.GetOrderItem(id);
        if (item == null) return;
        Open(item, false);
        ChangeState(OrderState.Accept);
        setupComplete = true;
        CoroutineHelper.ClearCoroutine(item.countdown);
        item.countdown = null;
    }

    void OnOrderRemoved(int id)
    {
        if (!this || gameObject == null)
        {
            Log.Warn(string.Format("[OnOrderRemoved] OrderUI or gameObject is null, skipping. OrderId: {0}", id));
            return;
        }
        if (orderItem == null || orderItem.id != id) return;
        var item = orderItem;
        bool shown = ui != null && ui.activeInHierarchy && orderState == OrderState.Check;
        setupComplete = false;
        orderItem = null;
        Close();
        ChangeState(OrderState.Check);
        // An offer that runs out while the player reads it says so rather than vanishing.
        if (shown && item.currentTimeout <= 0f) onRefused?.Invoke(item, OfferRefusal.Expired);
    }

    void OnOrderFinished(int id)
    {
        if (!this || gameObject == null)
        {
            Log.Warn(string.Format("[OnOrderFinished] OrderUI or gameObject is null, skipping. OrderId: {0}", id));
            return;
        }
        if (orderItem == null || orderItem.id != id) return;
        setupComplete = false;
        orderItem = null;
        Close();
        // The panel is empty now: the next order opened on it starts as an offer, not with this one's finish.
        ChangeState(OrderState.Check);
    }

    void OnOrderChecked(int id)
    {
        if (!this || gameObject == null)
        {
            Log.Warn(string.Format("[OnOrderChecked] OrderUI or gameObject is null, skipping. OrderId: {0}", id));
            return;
        }
        if (orderItem != null && orderItem.id == id) ChangeState(OrderState.Check);
    }
}
