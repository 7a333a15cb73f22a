using System.Collections;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// An advert kind shown full screen without a reward (interstitial, app opening): one advert kept ready and shown on
/// request. A request reports once: true when the player closed the advert, false when none loaded in time, it could
/// not be shown or showing is switched off.
/// </summary>
public abstract class FullScreenAdsController : LoadedAdsController
{
    protected IFullScreenAdvert? cached;
    bool failureLogged;

    public override bool HasCachedAd => cached != null;
    public override bool HasUsableAd => cached != null && cached.CanShowAd();
    public override bool IsLoaded => HasUsableAd;

    protected abstract string LoadFailedText { get; }
    protected abstract string LoadedText { get; }
    protected abstract string ShowingText { get; }
    protected abstract void Request(IAdvertService sdk, string unitId, Action<IFullScreenAdvert?, string?> onLoaded);

    /// <summary>A successful load (the app-opening advert notes its expiry).</summary>
    protected virtual void OnLoaded() { }

    public override void LoadNewAd()
    {
        if (HasUsableAd || isLoadingNewAd) return;
        var advertModule = Module;
        if (advertModule == null) return;
        isLoadingNewAd = true;
        Remove();
        Request(advertModule.Sdk, advertModule.GetAdUnitID(Type), (advert, error) =>
        {
            isLoadingNewAd = false;
            if (advert == null || error != null)
            {
                // Offline this fails for as long as the network is away: the first of a run is an error, the rest noise.
                if (!failureLogged) Log.Error(LoadFailedText + (error ?? "no advert"));
                else Log.Debug(LoadFailedText + (error ?? "no advert"));
                failureLogged = true;
                advert?.Destroy();
                return;
            }
            Log.Info(LoadedText + advert.ResponseInfo);
            failureLogged = false;
            cached = advert;
            OnLoaded();
        });
    }

    public override void Remove()
    {
        cached?.Destroy();
        cached = null;
    }

    /// <summary>Shows the ready advert, or restarts the loader and waits for its load at most <paramref name="timeout"/> s.</summary>
    public IEnumerator ShowAd(float timeout, Action<bool>? onCompleted)
    {
        if (RefusedWhileOff(() => onCompleted?.Invoke(false))) yield break;
        bool isAdSuccess = false, isFinished = false;
        float elapsed = 0f;
        IFullScreenAdvert? shown = null;
        void Closed()
        {
            isAdSuccess = true;
            isFinished = true;
            Unhook();
        }
        void Failed(string error)
        {
            Log.Warn($"[{GetType().Name}] The advert could not be shown: {error}");
            isFinished = true;
            Unhook();
        }
        void Unhook()
        {
            if (shown == null) return;
            shown.Closed -= Closed;
            shown.FailedToShow -= Failed;
            if (ReferenceEquals(cached, shown)) Remove();
        }
        void Show()
        {
            Log.Info(ShowingText);
            shown = cached!;
            shown.Closed += Closed;
            shown.FailedToShow += Failed;
            shown.Show();
        }

        if (IsLoaded) Show();
        else
        {
            RunAdInventoryLoader();
            while (isLoadingNewAd)
            {
                yield return null;
                elapsed += Time.deltaTime;
                if (elapsed >= timeout) break;
            }
            if (IsLoaded) Show();
            else isFinished = true;
        }
        while (!isFinished) yield return null;
        RunAdInventoryLoader();
        onCompleted?.Invoke(isAdSuccess);
    }
}
