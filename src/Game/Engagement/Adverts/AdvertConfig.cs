namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The advert configuration asset "Adverts/AdvertConfig": unit ids per environment and the SDK's test devices.
/// A missing section reads as empty ids (every load then fails and is retried).
/// </summary>
public sealed class AdvertConfig
{
    public const string AssetPath = "Adverts/AdvertConfig";

    public AdvertPlatformConfig Development = new();
    public AdvertPlatformConfig Stagging = new();
    public AdvertPlatformConfig Production = new();
    public string[] DeviceTestingIDs = [];

    /// <summary>Nulls from a hand-edited file replaced by empty sections.</summary>
    public AdvertConfig Checked()
    {
        Development = Fill(Development);
        Stagging = Fill(Stagging);
        Production = Fill(Production);
        DeviceTestingIDs = (DeviceTestingIDs ?? []).Where(id => !string.IsNullOrWhiteSpace(id)).ToArray();
        return this;
    }

    static AdvertPlatformConfig Fill(AdvertPlatformConfig? platform)
    {
        platform ??= new AdvertPlatformConfig();
        platform.AndroidAdConfig ??= new AdvertAppConfig();
        platform.IOSAdConfig ??= new AdvertAppConfig();
        var a = platform.AndroidAdConfig;
        a.BannerAdID ??= "";
        a.InterstitialAdID ??= "";
        a.RewardedAdID ??= "";
        a.AppOpenAdID ??= "";
        a.NativeAdID ??= "";
        return platform;
    }
}
