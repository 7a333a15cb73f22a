namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The advert unit ids of one platform in one environment.</summary>
public sealed class AdvertAppConfig
{
    public string BannerAdID = "";
    public string InterstitialAdID = "";
    public string RewardedAdID = "";
    public string AppOpenAdID = "";
    public string NativeAdID = "";
}
