namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Saturday and Sunday at a time, in the seven days after today (after tomorrow once today's time has
/// passed); today itself is never planned.</summary>
public sealed class WeekendNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    public int hours, minutes, seconds;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        var dates = GetWeekendDaysFromNow(Now);
        list = dates.Count == 0 ? null : [.. dates.Select(notificationData.CopyAt)];
        return list != null;
    }

    internal List<DateTime> GetWeekendDaysFromNow(DateTime now)
    {
        var reference = now;
        if (now > At(now, hours, minutes, seconds))
        {
            Log.Debug("Add days...");
            reference = now.AddDays(1);
        }
        var dates = new List<DateTime>();
        for (int offset = 1; offset <= 7; offset++)
        {
            var day = reference.AddDays(offset);
            if (!IsWeekend(day.DayOfWeek)) continue;
            Log.Debug($"day: {day.DayOfWeek}");
            dates.Add(At(day, hours, minutes, seconds));
        }
        return dates;
    }
}
