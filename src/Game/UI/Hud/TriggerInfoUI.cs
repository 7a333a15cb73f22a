using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The hint that says why a service or destination point did not react: it fades in over half a second, stays four
/// seconds and fades out; a new hint cuts the running one off. Awake: takes its group and label. Start/OnDestroy:
/// hears the trigger points. OnDisable: hides.
/// </summary>
public sealed class TriggerInfoUI : Behaviour
{
    public const string PASSENGER_TRIGGER = "info_passenger_trigger";
    public const string PACKAGE_TRIGGER = "info_package_trigger";
    public const string FOOD_TRIGGER = "info_food_trigger";
    public const string GENERAL_BIKE_TRIGGER = "info_general_bike_trigger";
    public const string GENERAL_DRIVER_TRIGGER = "info_general_driver_trigger";
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 4f;
    /// <summary>Trigger modes as the trigger points number them.</summary>
    public const int ModeDriver = 0, ModeBike = 1, ModeBoth = 2;

    public Text? infoText;
    public CanvasGroup? triggerInfoGroup;

    Routine? triggerInfoCoroutine;
    Tween? fade;
    bool listening;

    public bool IsShowing => triggerInfoCoroutine != null && !triggerInfoCoroutine.IsDone;

    protected override void Awake()
    {
        if (triggerInfoGroup == null && transform.childCount > 0) triggerInfoGroup = transform.GetChild(0).GetComponent<CanvasGroup>();
        if (infoText == null && triggerInfoGroup != null) infoText = triggerInfoGroup.GetComponentInChildren<Text>(includeInactive: true);
        if (triggerInfoGroup != null) triggerInfoGroup.alpha = 0f;
    }

    protected override void Start()
    {
        GameplayEvent.onPlayerTriggerPoint += OnPlayerTriggerPoint;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) GameplayEvent.onPlayerTriggerPoint -= OnPlayerTriggerPoint;
        listening = false;
    }

    protected override void OnDisable() => CutOff();

    /// <summary>Only a refused entry (the wrong form for the point) gets a hint.</summary>
    void OnPlayerTriggerPoint(bool accepted, GameObject pointObject)
    {
        if (!accepted) ShowMessage(MessageFor(pointObject));
    }

    /// <summary>
    /// The hint for a refused point: the running step's text at a destination while an order runs, else the place's
    /// own description, else the mode's text; nothing for a point either form may enter.
    /// </summary>
    public static string MessageFor(GameObject? pointObject)
    {
        var point = pointObject != null && pointObject ? pointObject.GetComponent<TriggerPoint>() : null;
        if (point == null || point.triggerMode == TriggerMode.Both) return "";
        if (point.triggerPointType == TriggerPointType.Destination
            && TaskManager.Instance?.CurrentTask is { } step
            && OrderManager.Instance?.ActiveOrder is { } order)
            return StepText(step is TaskPickTarget, order.type);
        string key = TriggerPoint.GetTriggerPointTypeDescription(point.triggerPointType);
        return key.Length > 0 ? UIText.GetText(key) : ModeText((int)point.triggerMode);
    }

    /// <summary>The mode's own text: on foot, on the scooter, or nothing for either.</summary>
    public static string ModeText(int mode) => mode switch
    {
        ModeDriver => UIText.GetText(GENERAL_DRIVER_TRIGGER),
        ModeBike => UIText.GetText(GENERAL_BIKE_TRIGGER),
        _ => "",
    };

    /// <summary>The running step's hint: pick up or drop off the passenger, the food or the package.</summary>
    public static string StepText(bool isPickup, OrderType type)
    {
        string state = UIText.GetText(isPickup ? "info_pickup" : "info_dropoff").ToLowerInvariant();
        string key = type switch { OrderType.Food => FOOD_TRIGGER, OrderType.Package => PACKAGE_TRIGGER, _ => PASSENGER_TRIGGER };
        return UIText.GetText(key).Replace("[State]", state);
    }

    public void ShowModeMessage(int mode) => ShowMessage(ModeText(mode));

    public void ShowMessage(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        CutOff();
        triggerInfoCoroutine = StartRoutine(Hint(message));
    }

    IEnumerator Hint(string message)
    {
        if (infoText != null) infoText.text = message;
        if (triggerInfoGroup == null) yield break;
        var group = triggerInfoGroup;
        group.alpha = 0f;
        fade = Tween.To(() => group.alpha, a => group.alpha = a, 1f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);
        yield return fade;
        yield return new WaitForSecondsRealtime(HoldSeconds);
        fade = Tween.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);
        triggerInfoCoroutine = null;
    }

    void CutOff()
    {
        fade?.Kill();
        fade = null;
        StopRoutine(triggerInfoCoroutine);
        triggerInfoCoroutine = null;
        if (triggerInfoGroup != null) triggerInfoGroup.alpha = 0f;
    }
}
