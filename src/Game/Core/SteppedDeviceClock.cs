using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Core;

/// <summary>
/// The device clock of a repeatable run (a fixed step): it starts at one fixed moment, in universal time, and runs on
/// with the game's own real-time clock, which the fixed step drives. The offers' dates, the phone's clock and the
/// daily refills then come out the same on every start, whatever the wall clock says.
/// </summary>
public sealed class SteppedDeviceClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>09:00 on a Monday: a working morning, the day's refills due.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    public SteppedDeviceClock() : this(DefaultStart) { }

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(Time.realtimeSinceStartup);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
