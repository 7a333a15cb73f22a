using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Engagement;

/// <summary>An initialised advert module over a scripted SDK, with a config whose every unit id is distinct.</summary>
internal sealed record AdvertFixture(AdvertModule Module, RewardedAdsController Ads, ScriptedAdvertService Sdk)
{
    public static AdvertConfig DistinctConfig()
    {
        static AdvertAppConfig Ids(string prefix) => new()
        {
            BannerAdID = prefix + "-banner",
            InterstitialAdID = prefix + "-interstitial",
            RewardedAdID = prefix + "-rewarded",
            AppOpenAdID = prefix + "-app-open",
            NativeAdID = prefix + "-native",
        };
        static AdvertPlatformConfig Env(string name) => new() { AndroidAdConfig = Ids(name), IOSAdConfig = Ids(name + "-ios") };
        return new AdvertConfig
        {
            Development = Env("dev"),
            Stagging = Env("staging"),
            Production = Env("prod"),
            DeviceTestingIDs = ["DEVICE-A", "DEVICE-B"],
        };
    }

    public static AdvertFixture Start(ScriptedAdvertService? sdk = null)
    {
        sdk ??= new ScriptedAdvertService();
        var module = AdvertModule.Create(sdk);
        module.config = DistinctConfig();
        module.InitAdverts();
        return new AdvertFixture(module, module.RewardedAdsController!, sdk);
    }

    /// <summary>The first load (issued at start-up) brings an advert, and the loader has seen it.</summary>
    public static AdvertFixture StartLoaded(Action step)
    {
        var f = Start();
        f.Sdk.Fill();
        step();
        return f;
    }
}
