using ZuvoDiri.Framework;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI;

/// <summary>
/// The HUD's trigger hint: a turned-away entry (the scooter at a door for walkers, the player on foot at a bay for
/// riders) shows what the place wants for a few seconds. Awake/OnDestroy: the listener. Update: the fade.
/// </summary>
public sealed class UITriggerHint : Behaviour
{
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    public Text? label;
    public CanvasGroup? group;
    float shownFor = float.MaxValue;

    /// <summary>The text last shown (tests and the smoke report read it).</summary>
    public string lastHint = "";

    protected override void Awake() => GameplayEvent.onPlayerTriggerPoint += OnTriggerPoint;

    protected override void OnDestroy() => GameplayEvent.onPlayerTriggerPoint -= OnTriggerPoint;

    void OnTriggerPoint(bool accepted, GameObject pointObject)
    {
        if (accepted || pointObject == null) return;
        var point = pointObject.GetComponent<TriggerPoint>();
        if (point == null) return;
        string key = TriggerPoint.GetTriggerPointTypeDescription(point.triggerPointType);
        if (key.Length == 0) key = point.triggerMode == TriggerMode.Bike ? "info_trigger_mode_bike" : "info_trigger_mode_driver";
        lastHint = LanguageController.GetText(key);
        if (label != null) label.text = lastHint;
        shownFor = 0f;
    }

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        if (group == null) return;
        float left = ShowSeconds - shownFor;
        group.alpha = left <= 0f ? 0f : Math.Min(1f, left / FadeSeconds);
    }

    /// <summary>The hint strip at the bottom centre of its own canvas.</summary>
    public static UITriggerHint Build()
    {
        var canvas = PopupLook.MakeCanvas("Trigger Hint Canvas", 15);
        var strip = UIBuild.Child(canvas.transform, "Trigger Hint");
        PopupLook.Place(strip, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(720f, 64f));
        PopupLook.Rounded(strip, UITheme.Panel, 16);
        var group = strip.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var text = PopupLook.Label(strip.transform, "Text", "", 24, UITheme.Text, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        var hint = canvas.gameObject.AddComponent<UITriggerHint>();
        hint.label = text;
        hint.group = group;
        return hint;
    }
}
