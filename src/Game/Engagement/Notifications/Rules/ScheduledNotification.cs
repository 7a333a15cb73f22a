/*
 * Turns the authored daily and weekly configs into one flat list of notifications. Each call picks
 * a clock, writes the daily times into the daily configs, then the weekend dates into the weekly
 * configs, and finally copies both into fresh records. The configs therefore hold working state
 * that the next call overwrites. The daily pass has to run first, because the weekend pass skips
 * dates by reading the daily results.
 */
using ZuvoDiri.Framework.Clock;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>
/// Daily reminders at day offsets with weekday and weekend hours and random wordings, and weekend reminders in
/// consecutive seven-day windows that leave out the days a daily reminder already covers. It plans from the
/// internet clock when that has answered.
/// </summary>
public sealed class ScheduledNotification : BaseNotificationData
{
    public const int RandomWordingsDrawn = 4;

    public sealed class HourConfig
    {
        public int Hours, Minutes, Seconds;
    }

    public sealed class Wording
    {
        public string Title = "", Description = "", Image = "";
    }

    public sealed class DailyConfig
    {
        public Wording Wording = new();
        public bool RandomWording;
        public string BigPictureName = "";
        public int Days;
        public HourConfig WeekdayHourConfig = new(), WeekendHourConfig = new();
        public bool SendNow;
        /// <summary>
        /// Written by SetWeekdays; both the finished list and the weekend conflict check read it.
        /// </summary>
        public DateTime ResultInDateFormat;

        public void SetWording(Wording wording) => Wording = wording;

        public void SetResultInDateFormat(DateTime time) => ResultInDateFormat = time;
    }

    public sealed class WeeklyConfig
    {
        public Wording Wording = new();
        public string BigPictureName = "";
        public int Weeks;
        public HourConfig HourConfig = new();
        public DateTime[] ResultInDatesFormat = [];

        public void SetResultInDatesFormat(DateTime[] dates) => ResultInDatesFormat = dates;
    }

    public Wording[] dailyWords = [];
    public DailyConfig[] dailyConfigs = [];
    public WeeklyConfig[] weeklyConfigs = [];

    /// <summary>Whether the internet clock has answered, and its time; the device's clock otherwise.</summary>
    public static Func<DateTime?>? internetNow;
    /// <summary>Draws the shuffle keys of the wordings.</summary>
    public static Func<int>? randomKey;

    public override bool TryGetNotificationData(out List<NotificationData>? list)
    {
        list = null;
        // Null both when no hook is set and when the hook has no answer yet; either way planning
        // falls back to Now.
        var internet = internetNow?.Invoke();
        var now = internet ?? Now;
        // Must precede SetWeekendDays, which would otherwise compare against daily results left
        // from an earlier call.
        SetWeekdays(now, internet != null);
        SetWeekendDays(now);
        if (dailyConfigs.Length == 0 || weeklyConfigs.Length == 0) return false;
        list = [];
        foreach (var d in dailyConfigs) list.Add(Record(d.Wording, d.ResultInDateFormat));
        foreach (var w in weeklyConfigs)
            foreach (var date in w.ResultInDatesFormat) list.Add(Record(w.Wording, date));
        return true;
    }

    static NotificationData Record(Wording w, DateTime time) => new()
    {
        Title = w.Title, Description = w.Description, BigPictureName = w.Image, ShowInForeground = true, DeliveryTime = time,
    };

    internal Wording[] GetRandomWordings(int count)
    {
        // Gives each wording one random key; sorting by key shuffles them, so a draw never takes
        // the same array entry twice. With fewer wordings than count, all of them come back.
        var keys = dailyWords.Select(w => (key: randomKey?.Invoke() ?? Random.Shared.Next(), w)).ToList();
        return [.. keys.OrderBy(k => k.key).Take(count).Select(k => k.w)];
    }

    internal void SetWeekdays(DateTime now, bool internetClock)
    {
        var words = GetRandomWordings(RandomWordingsDrawn);
        for (int i = 0; i < dailyConfigs.Length; i++)
        {
            var c = dailyConfigs[i];
            // A position past the drawn wordings keeps its own wording.
            if (c.RandomWording && i < words.Length) c.SetWording(words[i]);
            // An immediate entry ignores Days and both hour configs.
            if (c.SendNow)
            {
                c.SetResultInDateFormat(internetClock ? now.AddMinutes(1) : Now);
                continue;
            }
            var day = now.Date.AddDays(c.Days);
            // The hours follow the target day, not today: on a Friday, Days = 1 lands on Saturday
            // and takes the weekend hours.
            var hour = IsWeekend(day.DayOfWeek) ? c.WeekendHourConfig : c.WeekdayHourConfig;
            c.SetResultInDateFormat(At(day, hour.Hours, hour.Minutes, hour.Seconds));
            Log.Debug($"Scheduled next day...date: {c.ResultInDateFormat}");
        }
    }

    internal void SetWeekendDays(DateTime now)
    {
        // Window k covers days 7k + 1 to 7k + 7 after now, so windows neither overlap nor include
        // today. From a Wednesday, the first window finds Saturday at offset 3 and Sunday at
        // offset 4, and the second finds them at 10 and 11.
        var start = now;
        for (int k = 0; k < weeklyConfigs.Length; k++)
        {
            var w = weeklyConfigs[k];
            Log.Debug($"Weeks {k + 1}");
            var dates = new List<DateTime>();
            for (int offset = 1; offset <= 7; offset++)
            {
                var day = start.AddDays(offset);
                if (!IsWeekend(day.DayOfWeek) || IsConflictWithDailySchedule(day)) continue;
                var date = At(day, w.HourConfig.Hours, w.HourConfig.Minutes, w.HourConfig.Seconds);
                Log.Debug($"Scheduled at date: {date} , dayOfWeek: {date.DayOfWeek}");
                dates.Add(date);
            }
            // Replaces the previous dates; the array is empty when daily reminders cover both
            // weekend days of the window.
            w.SetResultInDatesFormat([.. dates]);
            start = start.AddDays(7);
        }
    }

    internal bool IsConflictWithDailySchedule(DateTime day)
    {
        foreach (var d in dailyConfigs)
        {
            // Only calendar dates are compared, so a daily reminder at 09:00 blocks a weekend
            // reminder at 20:00 on the same day.
            if (d.ResultInDateFormat.Date != day.Date) continue;
            Log.Debug($"Conflicted date: {day}");
            return true;
        }
        return false;
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetClock()
    {
        // Static hooks outlive any single instance, so they are cleared here to keep one run's
        // clock and random source out of the next.
        internetNow = null;
        randomKey = null;
    }
}
