using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Orders;

/// <summary>
/// A charging point: a power strip with the public charger "charger2" (or, with no charger id, the player's own
/// best charger). Standing still inside on foot opens the charging screen. The marker shows red while charging,
/// yellow otherwise.
/// </summary>
// TODO: the power strip, chargers and the charging screen's Open(charger) come with batteries and charging; until
// then the point opens the charging menu kind and shows its idle colour.
public sealed class ChargingPointTrigger : TriggerPoint
{
    public static readonly Color IdleColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color ChargingColor = new(1f, 0f, 0f, 1f);

    public string chargerId = "charger2";
    public string powerStripId = "power_strip1";
    public Transform? powerStripIcon, chargerIcon, onChargingSign;
    public ShapeRenderer? markerRenderer;
    public bool isCharging;

    public bool isPublicCharger => !string.IsNullOrEmpty(chargerId);

    protected override void OnCreated()
    {
        triggerPointType = TriggerPointType.ChargingStation;
        UpdateVisual();
    }

    public void UpdateVisual()
    {
        bool hasCharger = isPublicCharger;
        if (powerStripIcon != null) powerStripIcon.gameObject.SetActive(!hasCharger);
        if (chargerIcon != null) chargerIcon.gameObject.SetActive(hasCharger);
        if (onChargingSign != null) onChargingSign.gameObject.SetActive(isCharging);
        if (markerRenderer != null) markerRenderer.color = isCharging ? ChargingColor : IdleColor;
    }

    public override void OnEnter()
    {
        if (!isPublicCharger) return;
        MenuManager.Show(MenuType.Charge);
        AnalyticsManager.LogEvent("charge_station", new Dictionary<string, object> { ["action"] = "open" });
    }

    public override void OnExit() => UpdateVisual();
}
