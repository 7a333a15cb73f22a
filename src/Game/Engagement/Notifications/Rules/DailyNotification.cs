/*
 * Plans one notification by stamping the shared notificationData with a computed time and
 * returning that same instance, so a later call also changes the time in a list handed out
 * earlier.
 */
namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Once a day at a time: today while the time is still ahead, otherwise tomorrow.</summary>
public sealed class DailyNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    public int hours, minutes, seconds;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        notificationData.DeliveryTime = CalculateDeliveryTime(Now);
        list = [notificationData];
        return true;
    }

    internal DateTime CalculateDeliveryTime(DateTime now)
    {
        var today = At(now, hours, minutes, seconds);
        // With 10:00:00 configured, 09:59 yields today, while exactly 10:00:00 already rolls over
        // to tomorrow.
        if (now < today)
        {
            Log.Debug($"Scheduled today...date: {today}");
            return today;
        }
        var next = At(now.AddDays(1), hours, minutes, seconds);
        Log.Debug($"Scheduled next day...date: {next}");
        return next;
    }
}
