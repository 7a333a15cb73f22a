using System.Globalization;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The app-opening advert: a full-screen sponsor break without a reward, kept for four hours after loading.</summary>
public sealed class AppOpenAdsController : FullScreenAdsController
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    public DateTime expiredTime;
    /// <summary>The local time; the test sets its own.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    public override AdsType Type => AdsType.AppOpen;
    protected override string LoadFailedText => "App Open Ad failed to load an ad with error : ";
    protected override string LoadedText => "App Open Ad loaded with response : ";
    protected override string ShowingText => "Showing App Open Ad.";

    protected override void Request(IAdvertService sdk, string unitId, Action<IFullScreenAdvert?, string?> onLoaded) => sdk.LoadAppOpen(unitId, onLoaded);

    protected override void OnLoaded() => expiredTime = now() + Lifetime;

    /// <summary>Whether the advert's four hours are over; the answer is the one logged.</summary>
    public bool IsAdExpired()
    {
        bool expired = now() >= expiredTime;
        Log.Info("isExpired: " + expired + ", ExpireTime: " + expiredTime.ToString(CultureInfo.InvariantCulture));
        return expired;
    }
}
