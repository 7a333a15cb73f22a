/*
 * Supplies only the interstitial's kind, log texts and SDK load call; the inherited code caches,
 * retries, shows and reports.
 */
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The interstitial advert: a full-screen sponsor break between screens, without a reward.</summary>
public sealed class InterstitialAdsController : FullScreenAdsController
{
    public override AdsType Type => AdsType.Interstitial;
    protected override string LoadFailedText => "interstitial ad failed to load an ad with error : ";
    protected override string LoadedText => "Interstitial ad loaded with response : ";
    protected override string ShowingText => "Showing Interstitial ad.";

    /// <summary>
    /// The base class clears isLoadingNewAd only inside onLoaded, so until the SDK calls it,
    /// LoadNewAd sends no further request.
    /// </summary>
    protected override void Request(IAdvertService sdk, string unitId, Action<IFullScreenAdvert?, string?> onLoaded) => sdk.LoadInterstitial(unitId, onLoaded);
}
