namespace ZuvoDiri.Engagement.Notifications;

/// <summary>Once a month on a day at a time; a day past the month's end falls on its last day.</summary>
public sealed class MonthlyNotification : BaseNotificationData
{
    public NotificationData notificationData = new();
    public int targetDay = 1;
    public int hours, minutes, seconds;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        notificationData.DeliveryTime = CalculateDeliveryTime(Now);
        list = [notificationData];
        return true;
    }

    /// <summary>The day within the month's length in that year (at least the 1st).</summary>
    internal static int ValidateTheDay(int day, int month, int year) => Math.Clamp(day, 1, DateTime.DaysInMonth(year, month));

    internal DateTime CalculateDeliveryTime(DateTime now)
    {
        var candidate = At(new DateTime(now.Year, now.Month, ValidateTheDay(targetDay, now.Month, now.Year)), hours, minutes, seconds);
        if (now > candidate)
        {
            var next = candidate.AddMonths(1);
            candidate = At(new DateTime(next.Year, next.Month, ValidateTheDay(targetDay, next.Month, next.Year)), hours, minutes, seconds);
        }
        Log.Debug($"DeliveryDate: {candidate}");
        return candidate;
    }
}
