using System.Collections;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Framework.Popups.Adverts;

/// <summary>The game's side of rewarded adverts over an <see cref="IAdvertService"/>.</summary>
public sealed class RewardedAdsController
{
    readonly IAdvertService service;

    public RewardedAdsController(IAdvertService service)
    {
        this.service = service;
        service.Loaded += () => OnAdLoadedEvt?.Invoke();
    }

    public IAdvertService Service => service;

    /// <summary>An advert is cached and can be shown now.</summary>
    public bool IsLoaded => service.CanShowAds && service.IsLoaded;

    /// <summary>Raised when the loader finds an advert ready.</summary>
    public event Action? OnAdLoadedEvt;

    public void Load()
    {
        if (service.CanShowAds) service.Load();
    }

    /// <summary>
    /// Shows the cached advert, or loads one and waits for it at most <paramref name="timeout"/> real seconds (a
    /// paused game must not stretch the wait for ever). Reports exactly once: true only for an advert watched to the
    /// end; false when adverts are off, nothing loaded in time, or the advert was closed early.
    /// </summary>
    public IEnumerator ShowAd(float timeout, Action<bool>? onCompleted)
    {
        if (!service.CanShowAds)
        {
            Log.Warn("[RewardedAdsController] Unable to showing ad.");
            onCompleted?.Invoke(false);
            yield break;
        }
        if (!service.IsLoaded)
        {
            service.Load();
            float waited = 0f;
            while (!service.IsLoaded && service.IsLoading && waited < timeout)
            {
                yield return null;
                waited += Time.unscaledDeltaTime;
            }
        }
        if (!service.IsLoaded)
        {
            service.Load();
            onCompleted?.Invoke(false);
            yield break;
        }

        AdvertResult? result = null;
        service.Show(r => result = r);
        while (result == null) yield return null;
        service.Load();
        onCompleted?.Invoke(result == AdvertResult.Rewarded);
    }
}
