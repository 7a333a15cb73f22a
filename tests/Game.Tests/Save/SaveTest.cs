using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Game.Tests.Save;

/// <summary>A device clock the test sets; the local zone is universal time unless a test picks another.</summary>
internal sealed class FixedClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset utcNow = utcNow;

    public override DateTimeOffset GetUtcNow() => utcNow;

    public override TimeZoneInfo LocalTimeZone => zone ?? TimeZoneInfo.Utc;
}

/// <summary>A fresh engine with a fixed device clock, a signed-in account and a save-request counter.</summary>
public abstract class SaveTest : GameTest
{
    internal readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 14, 10, 20, 30, TimeSpan.Zero));
    protected readonly List<Action<bool>?> saveRequests = [];
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected SaveTest()
    {
        GameClock.Device = clock;
        StoreServices.signedInPlayer = () => ("player-1", "Budi");
        StoreServices.requestSave = done => saveRequests.Add(done);
    }

    /// <summary>Sets the device clock to a local (universal) wall-clock time.</summary>
    protected void SetNow(int y, int mo, int d, int h, int mi, int s = 0) =>
        clock.utcNow = new DateTimeOffset(y, mo, d, h, mi, s, TimeSpan.Zero);

    protected static void UseCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
    }
}
