/*
 * Keys controllers and unit ids; AdvertModule binds controllers in ascending value order.
 */
namespace ZuvoDiri.Engagement.Adverts;

public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
    Native = 4,
}
