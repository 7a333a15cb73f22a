using System.Text.Json.Serialization;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>A notification rule: asked once per launch, it answers the notifications to plan and when.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "Kind")]
[JsonDerivedType(typeof(DailyNotification), nameof(DailyNotification))]
[JsonDerivedType(typeof(WeeklyNotification), nameof(WeeklyNotification))]
[JsonDerivedType(typeof(MonthlyNotification), nameof(MonthlyNotification))]
[JsonDerivedType(typeof(OneTimeNotification), nameof(OneTimeNotification))]
[JsonDerivedType(typeof(WeekdayNotification), nameof(WeekdayNotification))]
[JsonDerivedType(typeof(WeekendNotification), nameof(WeekendNotification))]
[JsonDerivedType(typeof(ScheduledNotification), nameof(ScheduledNotification))]
public abstract class BaseNotificationData
{
    /// <summary>The device's local date and time.</summary>
    public static Func<DateTime>? localNow;

    protected static DateTime Now => localNow?.Invoke() ?? DateTime.Now;

    public abstract bool TryGetNotificationData(out List<NotificationData>? list);

    /// <summary>The calendar date of a time at h:m:s.</summary>
    protected static DateTime At(DateTime day, int hours, int minutes, int seconds) =>
        day.Date.AddHours(hours).AddMinutes(minutes).AddSeconds(seconds);

    public static bool IsWeekend(DayOfWeek day) => day is DayOfWeek.Saturday or DayOfWeek.Sunday;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => localNow = null;
}
