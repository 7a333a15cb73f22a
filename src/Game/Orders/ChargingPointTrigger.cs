using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Menus;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Orders;

/// <summary>
/// A charging point: a power strip with the public charger "charger2", or, with no charger id, the player's own
/// dearest charger while they stand there. Standing still inside on foot opens the charging screen when there is a
/// charger. The marker shows the charger or the bare strip, and turns red with the charging sign while it charges.
/// </summary>
public sealed class ChargingPointTrigger : TriggerPoint
{
    public static readonly Color IdleColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color ChargingColor = new(1f, 0f, 0f, 1f);

    /// <summary>Makes a point's strip from the power-strip item id; the economy plugs it in.</summary>
    public static Func<string, IChargingStation>? makeStation;

    /// <summary>Opens the charging screen for the point's charger; the charging screen plugs itself in.</summary>
    public static Action<IChargingStation>? openChargeMenu;

    public string chargerId = "charger2";
    public string powerStripId = "power_strip1";
    public Transform? powerStripIcon, chargerIcon, onChargingSign;
    public ShapeRenderer? markerRenderer;
    public IChargingStation? station;

    public bool isPublicCharger => !string.IsNullOrEmpty(chargerId);

    public bool isCharging => station?.isCharging ?? false;

    protected override void OnCreated()
    {
        MakeStation();
        if (isPublicCharger) SetCharger(chargerId);
        UpdateVisual();
        triggerPointType = TriggerPointType.ChargingStation;
        UIEvent.onCharge += OnCharge;
    }

    protected override void OnDestroyed() => UIEvent.onCharge -= OnCharge;

    void OnCharge(bool _) => UpdateVisual();

    IChargingStation? MakeStation()
    {
        if (station == null && makeStation != null) station = makeStation(powerStripId);
        return station;
    }

    public void SetCharger(string id)
    {
        chargerId = id;
        MakeStation()?.SetCharger(id);
        UpdateVisual();
    }

    public void UpdateVisual()
    {
        bool hasCharger = station?.hasCharger ?? false;
        bool charging = isCharging;
        if (powerStripIcon != null) powerStripIcon.gameObject.SetActive(!hasCharger);
        if (chargerIcon != null) chargerIcon.gameObject.SetActive(hasCharger);
        if (onChargingSign != null) onChargingSign.gameObject.SetActive(charging);
        if (markerRenderer != null) markerRenderer.color = charging ? ChargingColor : IdleColor;
    }

    public override void OnEnter()
    {
        if (station == null)
        {
            Log.WarnOnce("ChargingPointTrigger.NoStation", "[ChargingPointTrigger] No power strip at the point; nothing to charge from.");
            return;
        }
        if (!isPublicCharger) station.UseOwnedCharger();
        UpdateVisual();
        if (!station.hasCharger) return;
        if (openChargeMenu != null) openChargeMenu(station);
        else Log.Warn("[ChargingPointTrigger] No charging screen is wired; the point only charges what is plugged in.");
        AnalyticsManager.LogEvent("charge_station", new Dictionary<string, object> { ["action"] = "open" });
    }

    public override void OnExit()
    {
        if (!isPublicCharger) station?.RemoveIdleCharger();
        UpdateVisual();
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        makeStation = null;
        openChargeMenu = null;
    }
}
