using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.UI.Phone;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The driver app of the tutorial phone: switching reception on completes a sub-step and asks the order service for
/// the one fixed tutorial order (a ride for the customer of catalogue id 2 from their home to a fixed address, with
/// no pickup time limit); its card never runs out and cannot be opened, its banner waits for an answer, and no other
/// offer comes while it is listed. Accepting it completes a sub-step, arms the lesson's pickup step and readies the
/// real phone's order panel.
/// Awake: hears the order events. OnDestroy: lets go and lets the order service make offers again.
/// </summary>
public sealed class TutorialPhoneMapMenu : MenuBase
{
    public const string Title = "Zuvo App";

    /// <summary>The lesson's app draws no map, so the minimap keeps the route during the first ride.</summary>
    public override bool KeepsMinimap => true;
    public const string TogglePath = "Inactive/ButtonGroup/Button";
    public const int TutorialCustomerId = 2;
    /// <summary>The ride's drop: a coffee stall a few streets from the customer's home.</summary>
    public const string TutorialDropAddress = "Kopi Pak Kumis";

    static readonly ZuvoDiri.Framework.Loading.RunScoped<TutorialPhoneMapMenu> instance = new();
    public static TutorialPhoneMapMenu? Instance => instance.Get();

    public GameObject? activePanel, inactivePanel, emptyPlaceholder;
    /// <summary>"Waiting for an order...": shown only while reception is on and no card is listed.</summary>
    public GameObject? waitingText;
    public Button? toggle;
    public Text? toggleText;
    public GameObject? card;
    public Text? cardName, cardDistance, cardFare;
    public OrderItem? item;
    bool bidOn;

    public override string title => Title;

    protected override void Awake()
    {
        instance.Value = this;
        toggle?.onClick.AddListener(() => OnToggle(!bidOn));
        GameplayEvent.onOrderAppear += OnOrderAppear;
        GameplayEvent.onOrderRemoved += OnOrderRemoved;
    }

    protected override void OnDestroy()
    {
        GameplayEvent.onOrderAppear -= OnOrderAppear;
        GameplayEvent.onOrderRemoved -= OnOrderRemoved;
        ToggleDisableOrder(false);
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public override void OnShow()
    {
        bidOn = OrderManager.Instance?.BidActive ?? false;
        UpdatePanelState();
        emptyPlaceholder?.SetActive(item == null);
    }

    void UpdatePanelState()
    {
        activePanel?.SetActive(bidOn);
        waitingText?.SetActive(item == null);
        if (toggleText != null) toggleText.text = LanguageController.GetText(bidOn ? "tutorial_app_taking_orders" : "tutorial_app_start_orders");
    }

    /// <summary>The reception switch.</summary>
    public void OnToggle(bool value)
    {
        if (OrderManager.Instance is { BidActive: true }) return;
        if (TutorialManager.TypeWriter is { IsPlaying: true } typewriter)
        {
            typewriter.Skip(true);
            return;
        }
        bidOn = value;
        UpdatePanelState();
        if (value)
        {
            TutorialManager.Instance?.CompleteStep(false);
            RequestTutorialOrder();
        }
        else
        {
            TutorialManager.Instance?.CompleteStep(true);
            Banner?.Hide();
        }
        OrderManager.Instance?.UpdateBid(value);
    }

    void RequestTutorialOrder()
    {
        var orders = OrderManager.Instance;
        if (orders == null) return;
        orders.GenerateTutorialOrder(OrderType.Passenger, NPCManager.Instance?.GetNPCData(TutorialCustomerId), null, TutorialDropAddress, -1, float.MaxValue);
    }

    TutorialPhoneBanner? Banner => transform.parent?.parent?.GetComponentInChildren<TutorialPhoneBanner>(true)
        ?? TutorialPhoneMenu.Instance?.banner;

    /// <summary>The tutorial offer arrived: its card without a countdown, its banner, and no further offers.</summary>
    public void OnOrderAppear(int orderId)
    {
        if (OrderManager.Instance?.GetOrderItem(orderId) is not { } order) return;
        item = order;
        order.pickUpTimeoutDefault = 99f;
        order.enableTimeout = false;
        string distances = DistanceText(order);
        card?.SetActive(true);
        waitingText?.SetActive(false);
        if (cardName != null) cardName.text = order.customerNPCdata?.NPCName ?? "";
        if (cardDistance != null) cardDistance.text = distances;
        if (cardFare != null) cardFare.text = "Rp " + order.price.ToString("#,0", CultureInfo.GetCultureInfo("id-ID"));
        emptyPlaceholder?.SetActive(false);
        Banner?.Show(order.id, cardName?.text ?? "", distances, AcceptOrder, () => Decline(order));
        ToggleDisableOrder(true);
    }

    static string DistanceText(OrderItem order) =>
        $"{LanguageController.GetText("info_pickup_order")}: {Metres(order.PickupDistance())}\n{LanguageController.GetText("info_deliver_order")}: {Metres(order.DeliveryDistance())}";

    static string Metres(float m) => m >= 1000f ? (m / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km" : m.ToString("0", CultureInfo.InvariantCulture) + " m";

    /// <summary>Declining the tutorial offer makes it again: the lesson would otherwise wait for an offer that never
    /// comes, as reception cannot be switched off and no other offer is made meanwhile.</summary>
    void Decline(OrderItem order)
    {
        order.CancelOrder();
        item = null;
        card?.SetActive(false);
        waitingText?.SetActive(true);
        emptyPlaceholder?.SetActive(true);
        RequestTutorialOrder();
    }

    void OnOrderRemoved(int orderId)
    {
        if (item == null || item.id != orderId || ReferenceEquals(OrderManager.Instance?.ActiveOrder, item)) return;
        card?.SetActive(false);
        waitingText?.SetActive(true);
        emptyPlaceholder?.SetActive(true);
    }

    public void ToggleDisableOrder(bool value)
    {
        if (OrderManager.Instance is { } orders) orders.DisableGenerateFromExternal = value;
    }

    /// <summary>Accepts the tutorial offer: the banner's accept.</summary>
    public void AcceptOrder()
    {
        if (TutorialManager.TypeWriter is { IsPlaying: true } typewriter)
        {
            typewriter.Skip(true);
            return;
        }
        if (item == null) return;
        item.AcceptOrder();
        TutorialManager.Instance?.ArmPickupStep();
        var real = FindFirst<PhoneMenu>(true);
        if (real?.GetComponentInChildren<OrderUI>(true) is { } panel)
        {
            panel.ChangeState(OrderState.Accept);
            panel.CancelButton?.gameObject.SetActive(false);
        }
        Banner?.Hide();
        TutorialManager.Instance?.CompleteStep(true);
        TutorialPhoneMenu.Instance?.PutAway();
    }
}
