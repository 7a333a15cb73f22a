/*
 * Plans a single notification for the next occurrence of targetDay, writing the time into the
 * shared notificationData and returning that same instance on every call.
 */
namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Once a week on a day at a time: 1 to 7 days ahead, or today while its time is still ahead.</summary>
public sealed class WeeklyNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    public DayOfWeek targetDay;
    public int hours, minutes, seconds;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        notificationData.DeliveryTime = CalculateDeliveryTime(Now);
        list = [notificationData];
        return true;
    }

    internal DateTime CalculateDeliveryTime(DateTime now)
    {
        int today = (int)now.DayOfWeek, target = (int)targetDay;
        if (today == target && now < At(now, hours, minutes, seconds))
        {
            var same = At(now, hours, minutes, seconds);
            Log.Debug($"date: {same}, day: {same.DayOfWeek}, target day is today.");
            return same;
        }
        // Sunday counts as 0. From Wednesday (3), Friday (5) is 2 days ahead and Monday (1) is 1 +
        // 7 - 3 = 5; the same day with its time reached gives 7, never 0.
        int ahead = target > today ? target - today : target + 7 - today;
        var date = At(now.AddDays(ahead), hours, minutes, seconds);
        Log.Debug($"date: {date}, day: {date.DayOfWeek}");
        return date;
    }
}
