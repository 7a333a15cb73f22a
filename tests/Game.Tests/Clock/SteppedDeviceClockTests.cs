using ZuvoDiri.Core;

namespace ZuvoDiri.Game.Tests.Clock;

/// <summary>A repeatable run's calendar: a fixed start, then the stepped frames, never the wall clock.</summary>
public sealed class SteppedDeviceClockTests : GameTest
{
    [Fact]
    public void ARepeatableRunsClock_StartsAtItsFixedMoment_AndRunsWithTheSteppedFrames()
    {
        GameClock.Device = new SteppedDeviceClock();
        var start = GameClock.Now();
        TickSeconds(90f);
        // 90 s of frames at 1/60 s: 09:00:00 + 90 s, to within a frame.
        var now = GameClock.Now();
        Assert.Equal(SteppedDeviceClock.DefaultStart.UtcDateTime.Date, now.Date);
        Assert.InRange((now - start).TotalSeconds, 89.9, 90.1);
        Assert.InRange((now - new DateTime(2026, 1, 5, 9, 0, 0)).TotalSeconds, 89.9, 90.2);
    }
}
