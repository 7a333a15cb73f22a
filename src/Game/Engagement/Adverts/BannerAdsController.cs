using System.Collections;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The banner: a sponsor strip at the top or bottom of the screen. Each show makes a new view; a view that has not
/// loaded within the time-out is taken away, so no late strip appears. No loader; the module binds it.
/// </summary>
public sealed class BannerAdsController : Behaviour, IAdsController
{
    public const float ReferenceDpi = 160f;

    public bool AutoLoadOnAwake = true;
    public bool IsInitialized { get; set; }
    IBannerView? cachedBanner;
    AdvertModule? module;

    public AdsType Type => AdsType.Banner;
    bool IAdsController.AutoLoadOnAwake => AutoLoadOnAwake;
    public bool HasCachedAd => cachedBanner != null;
    public bool HasUsableAd => false;
    /// <summary>Always false, also while a banner shows: a banner is never "ready" ahead of a show.</summary>
    public bool IsLoaded => false;
    public IBannerView? CachedBanner => cachedBanner;

    AdvertModule? Module => module != null && module ? module : AdvertModule.Instance;

    public void Bind(AdvertModule advertModule) => module = advertModule;

    public void Initialize() => IsInitialized = true;

    public void RunAdInventoryLoader() { }

    /// <summary>Points at the screen's density in device pixels.</summary>
    public static float ConvertSizeToDPI(float size, float screenDpi) => screenDpi > 0f ? size * ReferenceDpi / screenDpi : size;

    public void Remove()
    {
        if (cachedBanner == null) return;
        Log.Info("Destroying banner view.");
        cachedBanner.Destroy();
        cachedBanner = null;
    }

    public IEnumerator ShowAd(float timeout, BannerSize? adSize, BannerPosition adPosition, Action<bool>? onCompleted)
    {
        var advertModule = Module;
        if (advertModule == null || !advertModule.IsAbleToShowingAds)
        {
            Log.Warn("Unable to showing ad.");
            onCompleted?.Invoke(false);
            yield break;
        }
        bool isAdSuccess = false, isFinished = false;
        float elapsed = 0f;
        Remove();
        var view = advertModule.Sdk.CreateBanner(advertModule.GetAdUnitID(AdsType.Banner), adSize ?? BannerSize.AdaptiveFullWidth, adPosition);
        cachedBanner = view;
        view.LoadFailed += _ => { isAdSuccess = false; isFinished = true; };
        view.Loaded += () => { isAdSuccess = true; isFinished = true; };
        Log.Info("Loading banner ad.");
        view.Load();
        while (!isFinished)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (elapsed >= timeout) break;
        }
        // A view that did not load in time is taken away, so it cannot appear later unasked.
        if (!isFinished && ReferenceEquals(cachedBanner, view)) Remove();
        onCompleted?.Invoke(isAdSuccess);
    }
}
