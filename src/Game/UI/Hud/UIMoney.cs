using ZuvoDiri.Core;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>The player's money in the Indonesian format. Awake: finds its label and subscribes. Start: draws.</summary>
public sealed class UIMoney : Behaviour
{
    public bool useCurrency = true;
    public Text? moneyText;

    protected override void Awake()
    {
        moneyText ??= GetComponentInChildren<Text>(includeInactive: true);
        GameplayEvent.onPlayerStatsChanged += Redraw;
    }

    protected override void Start() => Redraw();

    protected override void OnDestroy() => GameplayEvent.onPlayerStatsChanged -= Redraw;

    public void Redraw()
    {
        if (moneyText == null || !HudStats.HasRecord) return;
        moneyText.text = HudFormat.Money(HudStats.Money, useCurrency);
    }
}
