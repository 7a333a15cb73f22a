using System.Collections;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The background loader shared by the interstitial, app-opening and native controllers, as the rewarded one: it
/// retries every 10 s, and after more than ten attempts every 60 s, until an advert is ready, then raises
/// <see cref="OnAdLoadedEvt"/> and ends. Waits count scaled frame time. No lifecycle callbacks; the module binds it.
/// </summary>
public abstract class LoadedAdsController : Behaviour, IAdsController
{
    public bool AutoLoadOnAwake = true;
    public bool IsInitialized { get; set; }
    public event Action? OnAdLoadedEvt;
    protected bool isLoadingNewAd;
    protected int failCount;
    protected float elapsedTime;
    protected Routine? loadRoutine;
    AdvertModule? module;

    public abstract AdsType Type { get; }
    bool IAdsController.AutoLoadOnAwake => AutoLoadOnAwake;
    public abstract bool HasCachedAd { get; }
    public abstract bool HasUsableAd { get; }

    /// <summary>Whether the loader may stop: an advert is ready.</summary>
    public abstract bool IsLoaded { get; }
    public bool IsLoadingNewAd => isLoadingNewAd;
    public bool IsLoaderRunning => loadRoutine is { IsDone: false };

    protected AdvertModule? Module => module != null && module ? module : AdvertModule.Instance;

    public void Bind(AdvertModule advertModule) => module = advertModule;

    public void Initialize()
    {
        if (AutoLoadOnAwake) RunAdInventoryLoader();
        IsInitialized = true;
    }

    public void RunAdInventoryLoader()
    {
        if (loadRoutine != null) StopRoutine(loadRoutine);
        loadRoutine = StartRoutine(AdInventoryLoader());
    }

    IEnumerator AdInventoryLoader()
    {
        while (true)
        {
            if (IsLoaded)
            {
                failCount = 0;
                loadRoutine = null;
                OnAdLoadedEvt?.Invoke();
                yield break;
            }
            float wait = RewardedAdsController.RetryWait(failCount);
            failCount++;
            LoadNewAd();
            while (elapsedTime < wait)
            {
                yield return null;
                elapsedTime += Time.deltaTime;
                if (IsLoaded) break;
            }
            elapsedTime = 0f;
        }
    }

    /// <summary>Asks the SDK for one advert unless one is ready or a request is outstanding.</summary>
    public abstract void LoadNewAd();

    public abstract void Remove();

    /// <summary>With showing switched off a request ends at once, reporting false once so that no caller waits.</summary>
    protected bool RefusedWhileOff(Action refuse)
    {
        if (Module is { IsAbleToShowingAds: true }) return false;
        Log.Warn("Unable to showing ad.");
        refuse();
        return true;
    }
}
