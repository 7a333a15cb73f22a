/*
 * Builds a rich-text report on the active order and puts it in a text field. Init, Show and a
 * timed Update all go through Rewrite, which hands the current order manager to ReportText. That
 * method measures the order's distances once per order id and keeps them in fields, while times
 * and status are read afresh on each call. After pickup and until success it adds the star
 * estimate from RatingPreview, which works from the kept delivery distance, the bike's performance
 * and the elapsed time.
 */
using System.Globalization;
using System.Text;
using ZuvoDiri.Framework;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's live report of the running order: ids, distances, times, status and a preview of the stars the
/// customer would give now. Update: rewrites the report every half second while the page shows.
/// </summary>
public sealed class OrderInfoDisplay : BaseDevTool
{
    public const float MinimumUsefulPerformance = 0.9f; // m/s taken off the bike's performance for stops and turns

    public Text? orderInfoText;
    public float updateInterval = 0.5f; // s
    public float lastUpdateTime;
    public float cachedPickupDist, cachedDeliveryDist, cachedTotalDist; // m
    /// <summary>
    /// Order id the kept distances belong to; -1 when there is no active order.
    /// </summary>
    public int cachedOrderId = -1;
    /// <summary>The equipped bike's performance in m/s; the game's own answer unless a test sets it.</summary>
    public Func<float> bikePerformance = () => BikePartCalculator.CalculateEquippedBikePerformance(false);

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        Rewrite();
    }

    /// <summary>
    /// Writes at once, so the page doesn't open on old text while waiting for the next interval.
    /// </summary>
    public override void Show()
    {
        gameObject.SetActive(true);
        Rewrite();
    }

    public override void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (orderInfoText == null) return;
        if (Time.time - lastUpdateTime <= updateInterval) return;
        Rewrite();
        lastUpdateTime = Time.time;
    }

    void Rewrite()
    {
        if (orderInfoText != null) orderInfoText.text = ReportText(OrderManager.Instance);
    }

    /// <summary>Under a minute "59.9s", else whole minutes and seconds, "2m 5s".</summary>
    public static string FormatTime(float seconds)
    {
        if (seconds < 60f) return string.Format(CultureInfo.InvariantCulture, "{0:F1}s", seconds);
        // Rounds down before splitting, so both parts come from the same whole number: 125.7
        // becomes 125, then 2m 5s.
        int whole = (int)MathF.Floor(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", whole / 60, whole % 60);
    }

    /// <summary>
    /// The stars of an order delivered now: the expected time is the trip over the bike's useful speed, the efficiency
    /// that over the time taken (at most 2). None when the bike is too slow for an expected time.
    /// </summary>
    public static (int stars, float expectedTime, float efficiency)? RatingPreview(float deliveryDistance, float performance, float elapsed)
    {
        float useful = performance - MinimumUsefulPerformance;
        // Written as a negation so that NaN is turned away along with zero and negative speeds,
        // before the division below.
        if (!(useful > 0f)) return null;
        // For 910 m at performance 10, the useful speed is 9.1 and the expected time 100 s. Taking
        // 125 s gives efficiency 0.8 and 4 stars; taking 40 s gives 2.5, capped at 2, and 5 stars.
        float expected = deliveryDistance / useful;
        // With no time elapsed the cap is used directly, which avoids dividing by zero.
        float efficiency = elapsed > 0f ? MathF.Min(expected / elapsed, 2f) : 2f;
        // Efficiency 1 already earns all five stars, so the clamp absorbs anything faster. Halves
        // go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        int stars = (int)MathF.Round(Math.Clamp(efficiency * 5f, 0f, 5f), MidpointRounding.ToEven);
        return (stars, expected, efficiency);
    }

    /// <summary>The report's text for the order service's state.</summary>
    public string ReportText(OrderManager? orders)
    {
        var s = new StringBuilder();
        var order = orders is { HasActiveOrder: true } ? orders.ActiveOrder : null;
        if (order == null)
        {
            // Forgets the last order, so the next one is measured even if it carries the same id.
            cachedOrderId = -1;
            s.AppendLine("<b><color=#888888>═══ NO ACTIVE ORDER ═══</color></b>");
            s.AppendLine();
            s.AppendLine("<color=#888888>Create or accept an order to see details</color>");
            s.AppendLine();
            if (orders is { allOrders.Count: > 0 }) s.AppendLine(string.Format(CultureInfo.InvariantCulture, "<b>Available Orders:</b> {0}", orders.allOrders.Count));
            return s.ToString();
        }
        var c = CultureInfo.InvariantCulture;
        s.AppendLine("<b><color=#00FFFF>═══ ACTIVE ORDER INFO ═══</color></b>");
        s.AppendLine(string.Format(c, "<b>Order ID:</b> {0}", order.id));
        s.AppendLine(string.Format(c, "<b>Type:</b> {0}", order.type));
        string name = order.customerNPCdata?.NPCName is { Length: > 0 } n ? n : "Unknown";
        s.AppendLine("<b>Customer:</b> " + name);
        s.AppendLine("<b>Price:</b> " + Util.FormatMoney(order.price, false));
        s.AppendLine();
        // Distances are measured and shown only when both ends of the trip have a location.
        if (order.pickupLocation.Length > 0 && order.dropLocation.Length > 0)
        {
            // The report is rebuilt about twice a second, so the distances are measured only when
            // the id changes. A measurement that failed stays 0 for as long as that id is kept.
            if (order.id != cachedOrderId)
            {
                cachedOrderId = order.id;
                cachedPickupDist = SafeDistance(order.PickupDistance);
                cachedDeliveryDist = SafeDistance(order.DeliveryDistance);
                cachedTotalDist = SafeDistance(order.TotalDistance);
            }
            s.AppendLine("<b><color=#FFFF00>DISTANCES:</color></b>");
            s.AppendLine("To Pickup: <color=#FFFF00>" + Util.FormatDistance(cachedPickupDist) + "</color>");
            s.AppendLine("Pickup→Drop: <color=#FFFF00>" + Util.FormatDistance(cachedDeliveryDist) + "</color>");
            s.AppendLine("Total: <color=#FFFF00>" + Util.FormatDistance(cachedTotalDist) + "</color>");
            s.AppendLine();
        }
        s.AppendLine("<b><color=#FFFF00>TIME:</color></b>");
        s.AppendLine("Elapsed: <color=#00FFFF>" + FormatTime(order.timeElapsed) + "</color>");
        // The remaining time is red below 10 and green from 10 up, followed by the default it is
        // compared with.
        if (order.enableTimeout)
            s.AppendLine("Timeout: <color=" + (order.pickUpTimeout < 10f ? "#FF0000" : "#00FF00") + ">" + order.pickUpTimeout.ToString("F1", c) + "</color> / " + order.pickUpTimeoutDefault.ToString("F1", c));
        else
            s.AppendLine("Timeout: <color=#00FF00>DISABLED</color>");
        s.AppendLine();
        s.AppendLine("<b><color=#FFFF00>STATUS:</color></b>");
        s.AppendLine("Picked Up: " + YesNo(order.hasPickedUp));
        s.AppendLine("Success: " + (order.isOrderSuccess ? "<color=#00FF00>YES</color>" : "<color=#FFFF00>IN PROGRESS</color>"));
        s.AppendLine("Has Reacted: " + YesNo(order.hasNpcReacted));
        // A rating of 0 leaves the line out.
        if (order.rating > 0f) s.AppendLine(string.Format(c, "Rating: <color=#FFFF00>{0}/5 Stars</color>", order.rating));
        // The preview only makes sense between pickup and success, while the delivery is still
        // under way.
        if (order.hasPickedUp && !order.isOrderSuccess)
        {
            s.AppendLine();
            s.AppendLine("<b><color=#00FFFF>RATING PREVIEW:</color></b>");
            if (RatingPreview(cachedDeliveryDist, bikePerformance(), order.timeElapsed) is { } p)
            {
                // Green for 4 or 5 stars, yellow for 3, red for 2 or fewer.
                string colour = p.stars > 3 ? "#00FF00" : p.stars > 2 ? "#FFFF00" : "#FF0000";
                s.AppendLine(string.Format(c, "Expected: <color={0}>{1}/5 Stars</color>", colour, p.stars));
                s.AppendLine("Expected Time: " + FormatTime(p.expectedTime));
                s.AppendLine(string.Format(c, "Efficiency: {0:F2}x", p.efficiency));
            }
            else
            {
                // A bike at or below the useful speed gives no expected time.
                s.AppendLine("Expected: n/a");
            }
        }
        return s.ToString();
    }

    static string YesNo(bool yes) => yes ? "<color=#00FF00>YES</color>" : "<color=#FF0000>NO</color>";

    /// <summary>
    /// Takes the method itself rather than its result, so that an exception thrown while measuring
    /// is caught here and the rest of the report is still written. The three distances share one
    /// warning key.
    /// </summary>
    static float SafeDistance(Func<float> distance)
    {
        try
        {
            return distance();
        }
        catch (Exception e)
        {
            Log.WarnOnce("OrderInfoDisplay.Distance", $"[DevTools] The order's distance could not be measured: {e.Message}");
            return 0f;
        }
    }

    /// <summary>
    /// Creates the page and its text block; the text stays unfilled until Init or Show calls
    /// Rewrite.
    /// </summary>
    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "OrderInfoDisplay");
        var page = b.AddPage<OrderInfoDisplay>();
        b.Heading("Order info");
        page.orderInfoText = b.TextBlock("OrderInfo", 480f);
        return page;
    }
}
