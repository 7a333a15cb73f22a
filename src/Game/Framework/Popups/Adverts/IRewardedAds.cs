using System.Collections;

namespace ZuvoDiri.Framework.Popups.Adverts;

/// <summary>
/// The rewarded advert as the game's screens use it (the advert module of subsystem 10 provides it). A show request
/// reports exactly once: true only for an advert watched to the end.
/// </summary>
public interface IRewardedAds
{
    /// <summary>An advert is cached and can be shown now.</summary>
    bool IsLoaded { get; }

    /// <summary>Raised when the background loader finds an advert ready.</summary>
    event Action? OnAdLoadedEvt;

    /// <summary>A routine that shows the advert, loading one for at most <paramref name="timeout"/> seconds first.</summary>
    IEnumerator ShowAd(float timeout, Action<bool>? onCompleted);
}
