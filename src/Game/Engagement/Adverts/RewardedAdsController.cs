using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// Keeps one rewarded advert ready and shows it on request, its loader the shared one of
/// <see cref="LoadedAdsController"/>. The first failure of a run of failures is logged as a warning, the rest only as
/// debug lines. Every show request reports exactly once: true only after the reward notice of the advert it showed.
/// The game is paused while the advert covers it. No lifecycle callbacks are used; the module binds it.
/// </summary>
public sealed class RewardedAdsController : LoadedAdsController, IRewardedAds
{
    IRewardedAdvert? cachedRewarded;
    bool failureLogged;
    ShowRequest? onScreen;

    public override AdsType Type => AdsType.Rewarded;
    public override bool HasCachedAd => cachedRewarded != null;
    public override bool HasUsableAd => cachedRewarded != null && cachedRewarded.CanShowAd();
    public override bool IsLoaded => HasUsableAd;

    public override void LoadNewAd()
    {
        if (HasUsableAd || isLoadingNewAd) return;
        var advertModule = Module;
        if (advertModule == null)
        {
            Log.WarnOnce("RewardedAds.NoModule", "[RewardedAdsController] No advert module; nothing is loaded.");
            return;
        }
        isLoadingNewAd = true;
        Remove();
        advertModule.Sdk.LoadRewarded(advertModule.GetAdUnitID(AdsType.Rewarded), (advert, error) =>
        {
            isLoadingNewAd = false;
            if (advert == null || error != null)
            {
                string text = "Rewarded ad failed to load an ad with error : " + (error ?? "no advert");
                // Offline this fails for as long as the network is away: once is news, the rest is noise.
                if (!failureLogged) Log.Warn(text + " (retrying; further failures are logged as debug lines)");
                else Log.Debug(text);
                failureLogged = true;
                advert?.Destroy();
                return;
            }
            Log.Debug("Rewarded ad loaded with response : " + advert.ResponseInfo);
            failureLogged = false;
            cachedRewarded = advert;
        });
    }

    public override void Remove()
    {
        cachedRewarded?.Destroy();
        cachedRewarded = null;
    }

    /// <summary>
    /// Shows the cached advert, or restarts the loader and waits while its load is outstanding, at most
    /// <paramref name="timeout"/> seconds of game time. Reports once: true after the reward notice; false when
    /// showing is switched off, another advert is on screen, nothing loaded in time, the advert could not be shown or
    /// the player closed it early.
    /// </summary>
    public IEnumerator ShowAd(float timeout, Action<bool>? onCompleted)
    {
        var advertModule = Module;
        if (advertModule == null || !advertModule.IsAbleToShowingAds)
        {
            Log.Warn("Unable to showing ad.");
            onCompleted?.Invoke(false); // the caller disabled its button; it must hear back
            yield break;
        }
        if (onScreen != null)
        {
            Log.Warn("[RewardedAdsController] A rewarded advert is already on screen.");
            onCompleted?.Invoke(false);
            yield break;
        }

        var request = new ShowRequest(this);
        if (IsLoaded) request.Show(cachedRewarded!);
        else
        {
            RunAdInventoryLoader();
            while (isLoadingNewAd)
            {
                yield return null;
                request.elapsedTime += Time.deltaTime;
                if (request.elapsedTime >= timeout) break;
            }
            if (IsLoaded && onScreen == null) request.Show(cachedRewarded!);
            else
            {
                request.isAdSuccess = false;
                request.isFinished = true;
            }
        }

        while (!request.isFinished) yield return null;
        RunAdInventoryLoader();
        onCompleted?.Invoke(request.isAdSuccess);
    }

    /// <summary>One show request: its own flags, bound to the notices of the advert it showed.</summary>
    sealed class ShowRequest(RewardedAdsController owner)
    {
        public bool isAdSuccess;
        public bool isFinished;
        public float elapsedTime;
        IRewardedAdvert? advert;
        bool pauseHeld;

        public void Show(IRewardedAdvert shown)
        {
            Log.Info("Showing Rewarded ad.");
            advert = shown;
            owner.onScreen = this;
            shown.Opened += OnOpened;
            shown.Closed += OnClosed;
            shown.FailedToShow += OnFailedToShow;
            shown.Show(OnReward);
        }

        void OnOpened()
        {
            if (pauseHeld) return;
            pauseHeld = true;
            GameState.SetPaused();
        }

        void OnReward()
        {
            if (isFinished) return;
            isAdSuccess = true;
            isFinished = true;
            if (ReferenceEquals(owner.cachedRewarded, advert)) owner.Remove();
        }

        void OnClosed() => End();

        void OnFailedToShow(string error)
        {
            Log.Warn("[RewardedAdsController] The rewarded advert could not be shown: " + error);
            End();
        }

        // Closed before the reward, or never shown: the request reports false instead of waiting for ever.
        void End()
        {
            isFinished = true;
            if (advert != null)
            {
                advert.Opened -= OnOpened;
                advert.Closed -= OnClosed;
                advert.FailedToShow -= OnFailedToShow;
                if (ReferenceEquals(owner.cachedRewarded, advert)) owner.Remove();
            }
            if (ReferenceEquals(owner.onScreen, this)) owner.onScreen = null;
            if (pauseHeld)
            {
                pauseHeld = false;
                GameState.SetToLastGameState();
            }
        }
    }
}
