using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The stress bar, coloured from calm to strained by the gradient. Start: a second later, once a stat record exists
/// (the save may still be loading), it subscribes and draws. OnDestroy: unsubscribes.
/// </summary>
public sealed class StressUI : Behaviour
{
    public Slider? stressSlider;
    public Image? stressBar;
    public HudGradient gradient = new(
        (0f, new Color(0.35f, 0.8f, 0.95f)),
        (0.5f, new Color(0.98f, 0.76f, 0.2f)),
        (1f, new Color(0.9f, 0.25f, 0.25f)));

    bool subscribed;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        yield return new WaitForSecondsRealtime(1f);
        while (!HudStats.HasRecord && !HudStats.HasProgression) yield return null;
        GameplayEvent.onPlayerStatsChanged += Redraw;
        subscribed = true;
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (subscribed) GameplayEvent.onPlayerStatsChanged -= Redraw;
    }

    public void Redraw()
    {
        float max = HudStats.MaxStress;
        float current = HudStats.Stress;
        if (stressSlider != null)
        {
            stressSlider.maxValue = max;
            stressSlider.value = current;
            var fill = stressSlider.fillRect != null ? stressSlider.fillRect.GetComponent<Image>() : null;
            if (fill != null) fill.color = gradient.Evaluate(stressSlider.normalizedValue);
        }
        if (stressBar != null)
        {
            float share = max > 0f ? current / max : 0f;
            stressBar.fillAmount = share;
            stressBar.color = gradient.Evaluate(share);
        }
    }
}
