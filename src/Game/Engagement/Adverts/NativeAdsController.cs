using System.Collections;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The native advert: a sponsor card the game lays out in its own view. One is kept and handed out to every request
/// until it is removed; failures are retried silently.
/// </summary>
public sealed class NativeAdsController : LoadedAdsController
{
    INativeAdvert? cachedNativeAd;

    public override AdsType Type => AdsType.Native;
    public override bool HasCachedAd => cachedNativeAd != null;
    public override bool HasUsableAd => HasCachedAd;
    public override bool IsLoaded => HasCachedAd;

    public override void LoadNewAd()
    {
        if (HasCachedAd || isLoadingNewAd) return;
        var advertModule = Module;
        if (advertModule == null) return;
        isLoadingNewAd = true;
        Remove();
        advertModule.Sdk.LoadNative(advertModule.GetAdUnitID(AdsType.Native), (advert, error) =>
        {
            isLoadingNewAd = false;
            if (advert != null && error == null) cachedNativeAd = advert;
        });
    }

    public override void Remove()
    {
        cachedNativeAd?.Destroy();
        cachedNativeAd = null;
    }

    /// <summary>Hands out the kept advert, or waits for a load at most <paramref name="timeout"/> s; reports once.</summary>
    public IEnumerator LoadAd(float timeout, Action<bool, INativeAdvert?>? onCompleted)
    {
        if (RefusedWhileOff(() => onCompleted?.Invoke(false, null))) yield break;
        if (HasCachedAd)
        {
            onCompleted?.Invoke(true, cachedNativeAd);
            yield break;
        }
        float elapsed = 0f;
        RunAdInventoryLoader();
        while (isLoadingNewAd)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (elapsed >= timeout) break;
        }
        onCompleted?.Invoke(HasCachedAd, cachedNativeAd);
    }
}
