using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// The clocks the saved state is dated by: the game clock (the internet clock once it has its time, else the
/// device's local clock) and the device clock shifted to the fixed offset UTC-7 (not the device's zone), which dates
/// stamina and the daily free refills. Tests put a fixed <see cref="Device"/> here.
/// </summary>
public static class GameClock
{
    /// <summary>The offset of the refill and stamina day, in hours from universal time.</summary>
    public const double RefillDayOffsetHours = -7;

    /// <summary>The device clock; the system clock unless a test sets another for this engine run.</summary>
    public static TimeProvider Device { get; set; } = TimeProvider.System;

    /// <summary>
    /// The internet clock when it has its time, else the device's local wall-clock time. A repeatable run (a
    /// <see cref="SteppedDeviceClock"/>) keeps to its own clock: the internet's would bring the wall clock back in.
    /// </summary>
    public static DateTime Now() => GlobalTime.initialized && Device is not SteppedDeviceClock ? GlobalTime.GetNowTime() : DeviceNow();

    /// <summary>The device's local wall-clock time.</summary>
    public static DateTime DeviceNow() => DateTime.SpecifyKind(Device.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>The device clock at UTC-7 as a wall-clock time (no zone kept with it).</summary>
    public static DateTime NowUtcMinus7() =>
        Device.GetUtcNow().ToOffset(TimeSpan.FromHours(RefillDayOffsetHours)).DateTime;

    /// <summary>Seconds since 1970-01-01 UTC of the game clock.</summary>
    public static long UnixSecondsNow()
    {
        var now = Now();
        var offset = now.Kind == DateTimeKind.Utc ? TimeSpan.Zero : Device.LocalTimeZone.GetUtcOffset(now);
        return new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Unspecified), offset).ToUnixTimeSeconds();
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Device = TimeProvider.System;
}
