using System.Globalization;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Once, at an authored date and time that must lie ahead.</summary>
public sealed class OneTimeNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    /// <summary>A date and time; the invariant form ("2026-08-17 10:00") reads the same on every device.</summary>
    public string date = "";

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        list = null;
        if (!TryCalculateDeliveryTime(Now, out var time)) return false;
        notificationData.DeliveryTime = time;
        list = [notificationData];
        return true;
    }

    internal bool TryCalculateDeliveryTime(DateTime now, out DateTime time)
    {
        // Authored data is read in the invariant culture, so the device's language cannot swap day and month.
        if (!DateTime.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time) || time <= now)
        {
            Log.Warn("Target date isn't valid!");
            return false;
        }
        Log.Debug($"DateTime: {time}");
        return true;
    }
}
