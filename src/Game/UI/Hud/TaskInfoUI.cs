using ZuvoDiri.Core;
using ZuvoDiri.Orders;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The task line: "Pick up the passenger at ..." while a step runs, the finish text once the order is finished, and
/// for a few seconds after a cancellation why the order ended (the pickup time ran out, the player cancelled it).
/// Awake: subscribes to the order and step events. OnDestroy: unsubscribes.
/// Update: redraws once the language table changes (the settings screen's notice lives in a later folder) and ends
/// the cancellation message.
/// </summary>
public sealed class TaskInfoUI : Behaviour
{
    public const int OrderStateFinish = 2;
    public static readonly string[] LOCALIZATION_LIST = ["tasksystem_type_passenger", "tasksystem_type_food", "tasksystem_type_package"];

    public const float CancelMessageSeconds = 5f; // real time

    public GameObject? panel;
    public Text? taskText;

    object? shownTable;
    float messageUntil = -1f;

    /// <summary>The cancellation message is on the line.</summary>
    public bool ShowsCancelMessage => messageUntil >= 0f;

    protected override void Awake()
    {
        shownTable = LanguageController.language;
        GameplayEvent.onTaskStarted += OnTaskStarted;
        GameplayEvent.onTaskEnded += OnTaskEnded;
        GameplayEvent.onOrderCancelled += OnOrderCancelled;
        GameplayEvent.onOrderStateChanged += OnOrderStateChanged;
    }

    protected override void OnDestroy()
    {
        GameplayEvent.onTaskStarted -= OnTaskStarted;
        GameplayEvent.onTaskEnded -= OnTaskEnded;
        GameplayEvent.onOrderCancelled -= OnOrderCancelled;
        GameplayEvent.onOrderStateChanged -= OnOrderStateChanged;
    }

    protected override void Update()
    {
        if (messageUntil >= 0f && Time.unscaledTime >= messageUntil)
        {
            messageUntil = -1f;
            panel?.SetActive(false);
        }
        var table = LanguageController.language;
        if (ReferenceEquals(table, shownTable)) return;
        shownTable = table;
        OnLanguageChanged();
    }

    public void OnTaskStarted(int taskId)
    {
        messageUntil = -1f;
        panel?.SetActive(true);
        if (HudOrders.GetStep(taskId) is { } step) SetInfoText(StepText(step));
    }

    public void OnTaskEnded(int taskId)
    {
        // The steps of a cancelled order end after the cancellation: its message stays.
        if (!ShowsCancelMessage) panel?.SetActive(false);
    }

    /// <summary>The line says why the order ended, for <see cref="CancelMessageSeconds"/>.</summary>
    public void OnOrderCancelled(int orderId)
    {
        var reason = OrderManager.Instance?.GetOrderItem(orderId)?.cancelReason ?? OrderCancelReason.Other;
        SetInfoText(CancelText(reason));
        panel?.SetActive(true);
        messageUntil = Time.unscaledTime + CancelMessageSeconds;
    }

    public static string CancelText(OrderCancelReason reason) => UIText.GetText(reason switch
    {
        OrderCancelReason.PickupTimeout => "order_cancelled_timeout",
        OrderCancelReason.Player => "order_cancelled_player",
        _ => "order_cancelled",
    });

    public void OnOrderStateChanged(int state)
    {
        if (state == OrderStateFinish) SetInfoText(UIText.GetText("tasksystem_finish"));
    }

    public void OnLanguageChanged()
    {
        if (HudOrders.IsFinish) SetInfoText(UIText.GetText("tasksystem_finish"));
        else if (HudOrders.CurrentStep is { } step) SetInfoText(StepText(step));
    }

    public void SetInfoText(string text)
    {
        if (taskText != null) taskText.text = text;
    }

    /// <summary>The step's template with "[Type]" and "[Destination]" filled in.</summary>
    public static string StepText(HudStep step)
    {
        string template = UIText.GetText(step.isPickup ? "tasksystem_pick" : "tasksystem_drop");
        int kind = (int)step.type;
        string type = kind >= 0 && kind < LOCALIZATION_LIST.Length ? UIText.GetText(LOCALIZATION_LIST[kind]) : "";
        return template.Replace("[Type]", type).Replace("[Destination]", step.destination);
    }
}
