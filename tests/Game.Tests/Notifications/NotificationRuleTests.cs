using ZuvoDiri.Engagement.Notifications;

namespace ZuvoDiri.Game.Tests.Notifications;

public sealed class NotificationRuleTests : GameTest
{
    // 2026-03-04 is a Wednesday; 2026-03-07 a Saturday.
    static DateTime T(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-03-04 19:59", "2026-03-04 20:00")]
    [InlineData("2026-03-04 20:00", "2026-03-05 20:00")]
    [InlineData("2026-03-04 23:00", "2026-03-05 20:00")]
    public void Daily_TodayWhileAhead_OtherwiseTomorrow(string now, string expected) =>
        Assert.Equal(T(expected), new DailyNotification { hours = 20 }.CalculateDeliveryTime(T(now)));

    [Theory]
    [InlineData("2026-03-04 08:00", "2026-03-04 09:00")] // Wednesday before the time: the same day
    [InlineData("2026-03-04 10:00", "2026-03-11 09:00")] // Wednesday after it: 7 days on
    [InlineData("2026-03-05 08:00", "2026-03-11 09:00")] // Thursday: 6 days on
    [InlineData("2026-03-03 23:00", "2026-03-04 09:00")] // Tuesday: the next day
    public void Weekly_OneToSevenDaysAhead(string now, string expected) =>
        Assert.Equal(T(expected), new WeeklyNotification { targetDay = DayOfWeek.Wednesday, hours = 9 }.CalculateDeliveryTime(T(now)));

    [Theory]
    [InlineData("2026-04-30 10:00", "2026-05-31 08:00")] // 30 April 08:00 has passed
    [InlineData("2026-01-31 09:00", "2026-02-28 08:00")] // a common year's February
    [InlineData("2028-01-31 09:00", "2028-02-29 08:00")] // a leap year's February
    [InlineData("2026-01-31 08:00", "2026-01-31 08:00")] // exactly at the candidate: the candidate
    [InlineData("2026-12-31 09:00", "2027-01-31 08:00")]
    public void Monthly_ClampsTheDayToTheMonth(string now, string expected) =>
        Assert.Equal(T(expected), new MonthlyNotification { targetDay = 31, hours = 8 }.CalculateDeliveryTime(T(now)));

    [Theory]
    [InlineData("2026-03-04 12:00", "2026-03-05 10:00", true)]
    [InlineData("2026-03-04 12:00", "2026-03-04 12:00", false)] // not later than now
    [InlineData("2026-03-04 12:00", "next tuesday", false)]
    public void OneTime_MustParseAndLieAhead(string now, string date, bool ok) =>
        Assert.Equal(ok, new OneTimeNotification { date = date }.TryCalculateDeliveryTime(T(now), out _));

    [Theory]
    [InlineData("2026-03-06 17:00", "06 09 10 11 12")] // Friday before 18:00: Friday, then Monday to Thursday
    [InlineData("2026-03-06 19:00", "09 10 11 12 13")] // Friday after it: the next Monday to Friday
    public void Weekday_FiveDaysOfTheNextSeven(string now, string days) =>
        Assert.Equal(days, string.Join(' ', new WeekdayNotification { hours = 18 }.GetWeekDaysFromNow(T(now)).Select(d => d.ToString("dd"))));

    [Theory]
    [InlineData("2026-03-07 10:00", "08 14")] // Saturday morning: Sunday, the next Saturday
    [InlineData("2026-03-07 19:00", "14 15")] // Saturday evening: the next Saturday and the Sunday after it
    [InlineData("2026-03-08 10:00", "14 15")] // Sunday: never today
    public void Weekend_NeverToday(string now, string days) =>
        Assert.Equal(days, string.Join(' ', new WeekendNotification { hours = 18 }.GetWeekendDaysFromNow(T(now)).Select(d => d.ToString("dd"))));

    static ScheduledNotification Composite(params ScheduledNotification.DailyConfig[] daily) => new()
    {
        dailyWords = [new() { Title = "a" }, new() { Title = "b" }, new() { Title = "c" }, new() { Title = "d" }, new() { Title = "e" }],
        dailyConfigs = daily,
        weeklyConfigs = [new() { HourConfig = new() { Hours = 10 } }, new() { HourConfig = new() { Hours = 11 } }],
    };

    [Fact]
    public void Composite_LeavesADailyDayOutOfTheWeekendDates_InSevenDayWindows()
    {
        // Wednesday 4 March: a daily reminder 3 days on falls on Saturday 7 March at its weekend hour.
        BaseNotificationData.localNow = () => T("2026-03-04 12:00");
        var rule = Composite(new ScheduledNotification.DailyConfig
        {
            Days = 3, WeekdayHourConfig = new() { Hours = 19 }, WeekendHourConfig = new() { Hours = 9 },
        });
        Assert.True(rule.TryGetNotificationData(out var list));
        Assert.Equal([T("2026-03-07 09:00"), T("2026-03-08 10:00"), T("2026-03-14 11:00"), T("2026-03-15 11:00")],
            list!.Select(n => n.DeliveryTime));
    }

    [Fact]
    public void Composite_SendNow_IsAMinuteAheadOnTheInternetClock_AndRandomWordingsArePerPosition()
    {
        ScheduledNotification.internetNow = () => T("2026-03-04 12:00");
        int key = 10;
        ScheduledNotification.randomKey = () => key--; // reverses the order: e, d, c, b
        var rule = Composite(new() { SendNow = true, RandomWording = true }, new() { Days = 1, RandomWording = true });
        Assert.True(rule.TryGetNotificationData(out var list));
        Assert.Equal(T("2026-03-04 12:01"), list![0].DeliveryTime);
        Assert.Equal(["e", "d"], list.Take(2).Select(n => n.Title));
    }

    [Fact]
    public void Composite_WithoutWeeklyConfigs_PlansNothing()
    {
        var rule = new ScheduledNotification { dailyConfigs = [new() { Days = 1 }] };
        Assert.False(rule.TryGetNotificationData(out var list));
        Assert.Null(list);
    }
}
