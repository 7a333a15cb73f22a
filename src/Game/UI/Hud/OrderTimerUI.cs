using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The countdown to reach the customer, shown while the active order is not picked up yet. Awake: takes its group,
/// bar and label from its first child. Update: draws.
/// </summary>
public sealed class OrderTimerUI : Behaviour
{
    public Slider? timerBar;
    public Text? timerText;
    public GameObject? timerGroup;
    /// <summary>Seconds left and the full limit; the order service's clock unless a test sets another.</summary>
    public Func<(float left, float full)?> clock = () => HudOrders.PickupClock;

    protected override void Awake()
    {
        if (timerGroup == null && transform.childCount > 0) timerGroup = transform.GetChild(0).gameObject;
        if (timerGroup != null)
        {
            timerBar ??= timerGroup.GetComponentInChildren<Slider>(includeInactive: true);
            timerText ??= timerGroup.GetComponentInChildren<Text>(includeInactive: true);
        }
    }

    protected override void Update()
    {
        var running = clock();
        if (timerGroup != null && timerGroup.activeSelf != running.HasValue) timerGroup.SetActive(running.HasValue);
        if (running is not { } c) return;
        if (timerBar != null)
        {
            timerBar.maxValue = 1f;
            timerBar.value = HudFormat.PickupShare(c.left, c.full);
        }
        if (timerText != null) timerText.text = HudFormat.PickupTimer(c.left, c.full);
    }
}
