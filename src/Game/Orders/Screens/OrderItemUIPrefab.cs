using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Orders.Screens;

/// <summary>
/// One offer card of the driver app's list: customer, distances, fare, a check button and a ring that counts the
/// offer's life down on game time (it stops while the game is paused). When the ring runs out the offer is dropped
/// ("dismiss_order", <see cref="GameplayEvent.onOrderRemoved"/>); the acceptance or removal of its order stops it.
/// Lifecycle: Setup subscribes; OnDestroy unsubscribes and stops the countdown.
/// </summary>
public sealed class OrderItemUIPrefab : Behaviour
{
    public const float Timeout = 30f; // s at multiplier 1
    public const float LeavingAlpha = 0.5f;

    /// <summary>The card's widgets.</summary>
    public sealed class OrderItemUI
    {
        public Image? icon;
        public Text? contentText, distanceText, feeText;
        public Button? checkBtn;
        /// <summary>The countdown ring, a radially filled image.</summary>
        public Image? timerImg;
    }

    public OrderItemUI itemUI = new();
    OrderItem? orderItem;
    bool subscribed;

    public OrderItemUI ItemUI => itemUI;
    public OrderItem? OrderItem => orderItem;

    public void Setup(OrderItem item, float timeOutMultiplier)
    {
        orderItem = item;
        item.currentTimeout = timeOutMultiplier * Timeout;
        if (itemUI.contentText != null) itemUI.contentText.text = item.customerNPCdata?.NPCName ?? "";
        if (itemUI.distanceText != null) itemUI.distanceText.text = DistanceText(item);
        if (itemUI.feeText != null) itemUI.feeText.text = FeeText(item.price);
        if (itemUI.icon != null) itemUI.icon.sprite = IconOf(item);
        if (itemUI.checkBtn != null)
        {
            itemUI.checkBtn.onClick.RemoveAllListeners();
            itemUI.checkBtn.onClick.AddListener(item.CheckOrder);
        }
        CoroutineHelper.ClearCoroutine(item.countdown);
        item.countdown = CoroutineHelper.RunCoroutine(OrderTimer());
        if (subscribed) return;
        subscribed = true;
        GameplayEvent.onOrderAccepted += OnOrderStopped;
        GameplayEvent.onOrderRemoved += OnOrderStopped;
    }

    public IEnumerator OrderTimer()
    {
        var item = orderItem;
        // Without its ring the card cannot show a countdown, so its offer does not run out.
        if (item == null || itemUI.timerImg == null) yield break;
        while (item.currentTimeout > 0f)
        {
            item.currentTimeout -= Time.deltaTime;
            float fill = item.currentTimeout / Timeout;
            if (itemUI.timerImg != null)
            {
                itemUI.timerImg.fillAmount = fill;
                itemUI.timerImg.color = OrderItem.TimerColor(fill);
            }
            yield return null;
        }
        item.countdown = null;
        OrderAnalytics.Log(AnalyticsEvent.DismissOrder, item);
        GameplayEvent.RaiseOrderRemoved(item.id);
    }

    /// <summary>The offer went while the pointer was over the list: the card keeps its place, greyed, says why and
    /// takes no press, until the list lets it go.</summary>
    public void Leave(string reason)
    {
        StopCountdown();
        if (itemUI.checkBtn != null) itemUI.checkBtn.interactable = false;
        if (itemUI.distanceText != null) itemUI.distanceText.text = reason;
        if (itemUI.timerImg != null) itemUI.timerImg.fillAmount = 0f;
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        group.alpha = LeavingAlpha;
    }

    void OnOrderStopped(int orderId)
    {
        if (orderItem == null || orderItem.id != orderId) return;
        StopCountdown();
    }

    void StopCountdown()
    {
        if (orderItem == null) return;
        CoroutineHelper.ClearCoroutine(orderItem.countdown);
        orderItem.countdown = null;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameplayEvent.onOrderAccepted -= OnOrderStopped;
            GameplayEvent.onOrderRemoved -= OnOrderStopped;
        }
        // A card that goes takes its countdown along (the accepted order's has stopped already).
        if (orderItem?.countdown != null) StopCountdown();
    }

    /// <summary>The fare in the money form every screen uses ("Rp 52.032" in Indonesian).</summary>
    public static string FeeText(int price) => Util.FormatMoney(price, true);

    /// <summary>The pickup leg (from the player) and the delivery leg, each on its line.</summary>
    public static string DistanceText(OrderItem item)
    {
        var (pickup, drop) = Legs(item);
        return LanguageController.GetText("info_pickup_order") + ": " + Util.FormatDistance(pickup) + "\n"
            + LanguageController.GetText("info_deliver_order") + ": " + Util.FormatDistance(drop);
    }

    /// <summary>Route lengths of the two legs; straight lines where no route can be measured (no route graph,
    /// no player yet).</summary>
    public static (float pickup, float drop) Legs(OrderItem item)
    {
        try
        {
            return (item.PickupDistance(), item.DeliveryDistance());
        }
        catch (InvalidOperationException)
        {
            var pickup = item.pickupLocation.Length > 0 ? item.pickupLocation[0] : null;
            var drop = item.dropLocation.Length > 0 ? item.dropLocation[0] : null;
            var from = PlayerCharacter.Instance?.Position;
            float a = pickup != null && from is { } f ? Vector3.Distance(f, pickup.position) : 0f;
            float b = pickup != null && drop != null ? Vector3.Distance(pickup.position, drop.position) : 0f;
            return (a, b);
        }
    }

    /// <summary>The order's own icon, else the icon of its kind.</summary>
    public static Sprite IconOf(OrderItem item) =>
        item.icon is { } t && t.IsAlive ? Sprite.Create(t) : OrderIcons.Kind(item.type);

    /// <summary>A card: icon in its ring on the left, name, distances, fare, and a check button on the right.</summary>
    public static OrderItemUIPrefab Build(Transform parent) => OrderScreensLayout.BuildCard(parent);
}
