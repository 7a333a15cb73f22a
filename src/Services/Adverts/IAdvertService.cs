namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The advertising SDK as the game's advert module sees it. Answers arrive later, on the main thread; an answer only
/// hands over an advert or an error, and the module's routines poll what it stored.
/// </summary>
public interface IAdvertService
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> gets its status text once.</summary>
    void Initialize(Action<string> onInitialized);

    /// <summary>The request configuration: devices that are served test adverts.</summary>
    void SetTestDeviceIds(IReadOnlyList<string> deviceIds);

    /// <summary>
    /// Asks for a rewarded advert of <paramref name="unitId"/> with a fresh request. The answer comes once: an advert,
    /// or none with the error's text.
    /// </summary>
    void LoadRewarded(string unitId, Action<IRewardedAdvert?, string?> onLoaded);

    /// <summary>Makes a banner strip for <paramref name="unitId"/>; it loads when asked to.</summary>
    IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>Asks for an interstitial advert; the answer comes once: an advert, or none with the error's text.</summary>
    void LoadInterstitial(string unitId, Action<IFullScreenAdvert?, string?> onLoaded);

    /// <summary>Asks for an app-opening advert; the answer comes once.</summary>
    void LoadAppOpen(string unitId, Action<IFullScreenAdvert?, string?> onLoaded);

    /// <summary>Asks for a native advert; the answer comes once.</summary>
    void LoadNative(string unitId, Action<INativeAdvert?, string?> onLoaded);
}
