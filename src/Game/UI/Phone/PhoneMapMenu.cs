using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The driver app ("Zuvo App", <see cref="MenuType.ZuvoApp"/>): the bidding switch, the offers as cards (each
/// counting down 30 s) and as banners, the order panel on a checked offer or the running order, and a map tab
/// showing the minimap camera's picture with the current step's target. It calls the order service only to switch
/// bidding; everything else follows the order events. An offer that cannot be taken, or runs out while the player
/// is at it, says why in the app's notice line and leaves the list. While the pointer is over the list a card that
/// leaves stays in its place, greyed with its reason, so the cards under the pointer never move; the gaps close once
/// the pointer is off the list.
/// Lifecycle: OnInit (from the phone's stack, also while the phone never showed) wires the controls, subscribes
/// and publishes <see cref="Instance"/>; DeInit undoes it. Update ends the notice and lets the greyed cards go.
/// </summary>
public sealed class PhoneMapMenu : MenuBase
{
    public const string Title = "Zuvo App";
    public const float ZoomStep = 10f; // m of camera height per press
    public const float DragFactor = 0.5f; // m per drag unit
    public const float NoticeSeconds = 3.5f; // real time the notice line stays

    static readonly RunScoped<PhoneMapMenu> instance = new();

    public static PhoneMapMenu? Instance => instance.Get();

    public DestinationIcon? destinationIcon;
    public RawImage? mapTexture;
    public RectTransform? mapTextureRect;
    public RectTransform? destinationIconParent;
    public Button? powerButton;
    public Toggle? onToggle;
    public Button? zoomInButton, zoomOutButton, resetButton;
    public DragArea? mapDragArea;
    public GameObject? mapGroup, orderGroup;
    public GameObject? maximizeParent;
    public Transform? maximizeContent;
    /// <summary>Builds one offer card under the given parent.</summary>
    public Func<Transform, OrderItemUIPrefab> orderItemPrefab = OrderItemUIPrefab.Build;
    public OrderUI? orderUI;
    public GameObject? alertPanel;
    public Button? alertButton;
    public GameObject? emptyOrderPlaceholder;
    public Toggle? mapToggle, orderToggle;
    public ToggleGroup? bottomToggleGroup;
    public Text? orderToggleText;
    public GameObject? activePanel, inactivePanel;
    public readonly List<OrderItem> currentOrders = [];
    public readonly List<OrderItemUIPrefab> orderPanels = [];
    public bool forceDisableEmptyPlaceholder;
    /// <summary>The box of the offer list; while the pointer is in it, leaving cards keep their place.</summary>
    public RectTransform? listViewport;
    /// <summary>The notice line: why an offer could not be taken.</summary>
    public GameObject? offerNotice;
    public Text? offerNoticeText;
    /// <summary>Cards whose offer went while the pointer was over the list, greyed in their places.</summary>
    public readonly List<OrderItemUIPrefab> leavingCards = [];

    float noticeUntil = -1f;

    bool subscribed;

    public MinimapCamera? minimap => MinimapCamera.Instance;

    public override string title => Title;

    public bool IsMaximized => maximizeParent != null && maximizeParent.activeSelf;

    bool OrderTabSelected => orderToggle != null && orderToggle.isOn;

    public override void OnInit()
    {
        instance.Value = this;
        destinationIcon?.Init(minimap?.camera, mapTextureRect, destinationIconParent, false);
        if (orderToggleText == null && orderToggle != null) orderToggleText = orderToggle.GetComponentInChildren<Text>(includeInactive: true);
        if (bottomToggleGroup != null)
        {
            if (mapToggle != null) mapToggle.group = bottomToggleGroup;
            if (orderToggle != null) orderToggle.group = bottomToggleGroup;
        }
        if (orderUI != null) orderUI.onRefused = OnOfferRefused;
        if (subscribed) return;
        subscribed = true;
        zoomInButton?.onClick.AddListener(() => Zoom(-ZoomStep));
        zoomOutButton?.onClick.AddListener(() => Zoom(ZoomStep));
        resetButton?.onClick.AddListener(ResetTarget);
        powerButton?.onClick.AddListener(() => { if (onToggle != null) onToggle.isOn = true; });
        mapToggle?.onValueChanged.AddListener(OnMapToggle);
        orderToggle?.onValueChanged.AddListener(OnOrderToggle);
        onToggle?.onValueChanged.AddListener(OnToggle);
        if (mapDragArea != null)
        {
            mapDragArea.onDrag += OnMapDrag;
            mapDragArea.onZoom += OnMapZoom;
        }
        alertButton?.onClick.AddListener(() => manager?.Back());
        GameplayEvent.onOrderAppear += OnOrderAppear;
        GameplayEvent.onOrderRemoved += RemoveOrder;
        GameplayEvent.onOrderFinished += OnOrderFinish;
        GameplayEvent.onTaskStarted += OnTaskStarted;
        GameplayEvent.onTaskEnded += OnTaskEnded;
        GameplayEvent.onOrderChecked += OnOrderChecked;
        GameplayEvent.onOrderCancelled += OnOrderCancelled;
        GameplayEvent.onOrderStateChanged += OnOrderStateChanged;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    public override void DeInit()
    {
        base.DeInit();
        orderUI?.Release();
        if (!subscribed) return;
        subscribed = false;
        if (mapDragArea != null)
        {
            mapDragArea.onDrag -= OnMapDrag;
            mapDragArea.onZoom -= OnMapZoom;
        }
        GameplayEvent.onOrderAppear -= OnOrderAppear;
        GameplayEvent.onOrderRemoved -= RemoveOrder;
        GameplayEvent.onOrderFinished -= OnOrderFinish;
        GameplayEvent.onTaskStarted -= OnTaskStarted;
        GameplayEvent.onTaskEnded -= OnTaskEnded;
        GameplayEvent.onOrderChecked -= OnOrderChecked;
        GameplayEvent.onOrderCancelled -= OnOrderCancelled;
        GameplayEvent.onOrderStateChanged -= OnOrderStateChanged;
        UIEvent.onMenuChanged -= OnMenuChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DeInit();
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public override void RegisterBackButton()
    {
        if (backButton == null) return;
        backButton.onClick.RemoveListener(StepBack);
        backButton.onClick.AddListener(StepBack);
    }

    /// <summary>The app's back: closes an offer's detail first, else steps the phone back.</summary>
    public void StepBack()
    {
        if (orderUI != null && orderUI.ui != null && orderUI.ui.activeSelf && orderUI.IsCheck) orderUI.ReturnMenu();
        else manager?.Back();
    }

    public override void OnShow()
    {
        bool bid = OrderManager.Instance?.BidActive ?? false;
        if (onToggle != null && onToggle.isOn != bid) onToggle.isOn = bid;
        UpdatePanelState();
        if (orderToggle != null) orderToggle.isOn = true;
        if (mapTexture != null && minimap?.buffer is { } picture) mapTexture.texture = picture;
        if (!forceDisableEmptyPlaceholder) emptyOrderPlaceholder?.SetActive(currentOrders.Count == 0 && !(OrderManager.Instance?.HasActiveOrder ?? false));
    }

    public void UpdatePanelState()
    {
        bool on = onToggle != null && onToggle.isOn;
        activePanel?.SetActive(on);
        inactivePanel?.SetActive(!on);
    }

    public void OnToggle(bool value)
    {
        activePanel?.SetActive(value);
        inactivePanel?.SetActive(!value);
        if (!value) PhoneNotificationMenu.Instance?.Hide();
        OrderManager.Instance?.UpdateBid(value);
        UpdateOrderToggleText();
    }

    /// <summary>Sets the switch quietly, then applies it as a change.</summary>
    public void ForceToggleBid(bool enabled)
    {
        onToggle?.SetIsOnWithoutNotify(enabled);
        OnToggle(enabled);
    }

    public void DisableEmptyPlaceholder()
    {
        if (emptyOrderPlaceholder == null) return;
        forceDisableEmptyPlaceholder = true;
        emptyOrderPlaceholder.SetActive(false);
    }

    public void SetToggleInteractable(bool value)
    {
        if (onToggle != null) onToggle.interactable = value;
    }

    public void UpdateAlertQuestPanel(bool active) => alertPanel?.SetActive(active);

    public void Zoom(float step) => minimap?.Zoom(step);

    void OnMapZoom(float amount) => Zoom(-amount);

    /// <summary>The map under the finger: the camera stops following and slides in world x and z.</summary>
    public void OnMapDrag(Vector2 delta)
    {
        var cam = minimap;
        if (cam == null) return;
        cam.RemoveTarget();
        cam.transform.position += new Vector3(-DragFactor * delta.X, 0f, -DragFactor * delta.Y);
    }

    /// <summary>Back over the player, following again, looking straight down with the north up.</summary>
    public void ResetTarget()
    {
        var cam = minimap;
        var player = PlayerCharacter.Instance;
        if (cam == null) return;
        if (player != null)
        {
            var p = player.Position;
            cam.transform.position = new Vector3(p.X, cam.transform.position.Y, p.Z);
            cam.Reset(player.Transform);
        }
        cam.transform.localRotation = Quat.Euler(90f, 0f, 0f);
    }

    public void ToggleOrderWindow(bool isMaximized)
    {
        maximizeParent?.SetActive(isMaximized);
        if (isMaximized && orderToggle != null) orderToggle.isOn = true;
    }

    public void OnMapToggle(bool value)
    {
        if (!value) return;
        mapGroup?.SetActive(true);
        orderGroup?.SetActive(false);
        emptyOrderPlaceholder?.SetActive(false);
    }

    public void OnOrderToggle(bool value)
    {
        if (!value) return;
        orderGroup?.SetActive(true);
        mapGroup?.SetActive(false);
        UpdatePlaceholder();
        UpdateOrderToggleText();
    }

    void UpdatePlaceholder()
    {
        if (!OrderTabSelected || forceDisableEmptyPlaceholder) return;
        emptyOrderPlaceholder?.SetActive(currentOrders.Count == 0);
    }

    public void UpdateOrderToggleText()
    {
        if (orderToggleText == null) return;
        bool active = OrderManager.Instance?.HasActiveOrder ?? false;
        orderToggleText.text = LanguageController.GetText(active ? "label_common_order_detail" : "label_common_order");
    }

    public void OnOrderAppear(int orderId)
    {
        var item = OrderManager.Instance?.GetOrderItem(orderId);
        if (item == null) return;
        string content = OrderItemUIPrefab.DistanceText(item);
        if (currentOrders.Count == 0) ToggleOrderWindow(true);
        AddOrder(item);
        if (OrderTabSelected && !forceDisableEmptyPlaceholder)
        {
            bool empty = currentOrders.Count == 0;
            emptyOrderPlaceholder?.SetActive(empty);
            Log.Info(string.Format("[OnOrderAppear] currentOrders.Count: {0}, emptyPlaceholder: {1}", currentOrders.Count, empty));
        }
        UpdateOrderToggleText();
        PhoneNotificationMenu.Instance?.PushNotification(new PhoneNotificationMenu.NotificationParam
        {
            ownerId = item.id,
            title = item.customerNPCdata?.NPCName ?? "",
            content = content,
            duration = 3,
            icon = OrderItemUIPrefab.IconOf(item),
            actionYes = () => AcceptFromBanner(item),
            actionNo = () => PhoneNotificationMenu.Instance?.Hide(),
            menu = this,
        });
    }

    /// <summary>The banner's accept: takes the offer, or says why not.</summary>
    public void AcceptFromBanner(OrderItem item)
    {
        var why = OfferAcceptance.TryAccept(item);
        if (why != OfferRefusal.None) OnOfferRefused(item, why);
    }

    /// <summary>An offer could not be taken or ran out under the player's eyes: the notice says why and it leaves.</summary>
    public void OnOfferRefused(OrderItem item, OfferRefusal why)
    {
        ShowNotice(OfferAcceptance.Text(why));
        Log.Info($"[PhoneMapMenu] Offer {item.id} not taken: {why}.");
        if (currentOrders.Exists(o => o.id == item.id)) GameplayEvent.RaiseOrderRemoved(item.id);
    }

    public void ShowNotice(string text)
    {
        if (offerNoticeText != null) offerNoticeText.text = text;
        offerNotice?.SetActive(true);
        noticeUntil = Time.unscaledTime + NoticeSeconds;
    }

    bool ListHeld => PhonePointer.Holds(listViewport);

    protected override void Update()
    {
        if (noticeUntil >= 0f && Time.unscaledTime >= noticeUntil)
        {
            noticeUntil = -1f;
            offerNotice?.SetActive(false);
        }
        if (leavingCards.Count > 0 && !ListHeld) ReleaseLeavingCards();
    }

    void ReleaseLeavingCards()
    {
        foreach (var card in leavingCards)
            if (card != null && card) Destroy(card.gameObject);
        leavingCards.Clear();
    }

    public void AddOrder(OrderItem item)
    {
        currentOrders.Add(item);
        var card = orderItemPrefab(maximizeContent ?? transform);
        card.Setup(item, 1f);
        card.transform.localScale = Vector3.One;
        orderPanels.Add(card);
    }

    /// <summary>Drops the card of that order, found by id whatever the order service did first; once.</summary>
    public void RemoveOrder(int orderId)
    {
        int i = currentOrders.FindIndex(o => o.id == orderId);
        if (i < 0) return;
        var item = currentOrders[i];
        currentOrders.RemoveAt(i);
        var card = orderPanels[i];
        orderPanels.RemoveAt(i);
        bool expired = item.currentTimeout <= 0f;
        var banner = PhoneNotificationMenu.Instance;
        // The player had the pointer on this offer's banner as it ran out: say so rather than let it vanish.
        if (banner != null && banner.param.ownerId == orderId && banner.HasRunningNotification && banner.IsHeld && expired)
            ShowNotice(OfferAcceptance.Text(OfferRefusal.Expired));
        banner?.RemoveNotification(orderId);
        if (card != null && card)
        {
            if (ListHeld)
            {
                card.Leave(OfferAcceptance.Text(expired ? OfferRefusal.Expired : OfferRefusal.Gone));
                leavingCards.Add(card);
            }
            else Destroy(card.gameObject);
        }
        UpdatePlaceholder();
        UpdateOrderToggleText();
    }

    // The step the marker shows: the order service may drop a step from the task list before this hears it ended.
    int shownTaskId = -1;
    bool shownTaskIsDrop;

    void OnTaskStarted(int id)
    {
        var task = TaskManager.Instance?.GetTask(id);
        if (task is not TaskReachTarget) return;
        shownTaskId = id;
        shownTaskIsDrop = task is TaskDropTarget;
        SetToggleInteractable(false);
        destinationIcon?.gameObject.SetActive(true);
        if (destinationIcon == null) return;
        if (task is TaskPickTarget && task.param.pickupPositions.Length > 0) destinationIcon.target = task.param.pickupPositions[0];
        else if (task is TaskDropTarget && task.param.dropPositions.Length > 0) destinationIcon.target = task.param.dropPositions[0];
    }

    void OnTaskEnded(int id)
    {
        var task = TaskManager.Instance?.GetTask(id);
        bool isDrop;
        if (task is TaskReachTarget) isDrop = task is TaskDropTarget;
        else if (id == shownTaskId) isDrop = shownTaskIsDrop;
        else return;
        if (id == shownTaskId) shownTaskId = -1;
        destinationIcon?.gameObject.SetActive(false);
        if (isDrop) SetToggleInteractable(true);
    }

    void OnOrderCancelled(int orderId)
    {
        SetToggleInteractable(true);
        destinationIcon?.gameObject.SetActive(false);
        forceDisableEmptyPlaceholder = false;
        UpdatePlaceholder();
        UpdateOrderToggleText();
    }

    void OnOrderStateChanged(int state)
    {
        if (state == (int)OrderState.Finish)
        {
            ToggleOrderWindow(true);
            destinationIcon?.gameObject.SetActive(false);
            UpdatePlaceholder();
        }
        UpdateOrderToggleText();
    }

    void OnOrderFinish(int orderId)
    {
        ToggleOrderWindow(true);
        SetToggleInteractable(true);
        UpdatePlaceholder();
        forceDisableEmptyPlaceholder = false;
        UpdateOrderToggleText();
    }

    void OnOrderChecked(int orderId)
    {
        var item = OrderManager.Instance?.GetOrderItem(orderId);
        if (item != null) orderUI?.Open(item);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (!ReferenceEquals(menu, this)) return;
        var orders = OrderManager.Instance;
        if (!isShow)
        {
            orderUI?.Close();
            // The phone's map let go of the camera: it follows the player again.
            if (minimap is { } cam && cam.Target == null && PlayerCharacter.Instance is { } player) cam.Reset(player.Transform);
        }
        else if (orders is { HasActiveOrder: true, ActiveOrder: { } active })
        {
            orderUI?.Open(active);
            if (orderToggle != null) orderToggle.isOn = true;
        }
        alertPanel?.SetActive(PhoneHooks.IsMainOrStoryQuestActive);
    }

    /// <summary>A quest was cancelled or completed.</summary>
    public void OnQuestUpdate() => alertPanel?.SetActive(false);
}
