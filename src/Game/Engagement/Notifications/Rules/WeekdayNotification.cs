/*
 * Plans one notification per weekday by collecting dates from a seven-day window and copying the
 * notificationData template onto each. The template itself is never changed.
 */
namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Monday to Friday at a time, over the next seven days (from today while its time is still ahead).</summary>
public sealed class WeekdayNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    public int hours, minutes, seconds;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        var dates = GetWeekDaysFromNow(Now);
        // Each date needs its own copy; one shared object could carry only a single delivery time.
        list = dates.Count == 0 ? null : [.. dates.Select(notificationData.CopyAt)];
        return list != null;
    }

    internal List<DateTime> GetWeekDaysFromNow(DateTime now)
    {
        int start = 1;
        if (now < At(now, hours, minutes, seconds))
        {
            Log.Debug("Still today...");
            start = 0;
        }
        var dates = new List<DateTime>();
        // At 10:00 configured, Wednesday 09:00 scans Wednesday to Tuesday (offsets 0 to 6), and
        // Wednesday 11:00 scans Thursday to Wednesday (1 to 7).
        for (int offset = start; offset < start + 7; offset++)
        {
            var day = now.AddDays(offset);
            if (IsWeekend(day.DayOfWeek)) continue;
            var date = At(day, hours, minutes, seconds);
            Log.Debug($"Seleceted day: {date}");
            dates.Add(date);
        }
        return dates;
    }
}
