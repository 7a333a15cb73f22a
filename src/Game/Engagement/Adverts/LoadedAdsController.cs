using System.Collections;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The background loader every advert kind's controller shares (rewarded, interstitial, app opening, native): it
/// retries every 10 s, and after more than ten attempts every 60 s, doubling up to 15 minutes (offline there is
/// nothing to load for hours), until an advert is ready, then raises <see cref="OnAdLoadedEvt"/> and ends. Waits
/// count scaled frame time. No lifecycle callbacks; the module binds it.
/// </summary>
public abstract class LoadedAdsController : Behaviour, IAdsController
{
    public const float ShortRetrySeconds = 10f;
    public const float LongRetrySeconds = 60f;
    /// <summary>Attempts after which the loader waits the long time.</summary>
    public const int ShortRetryAttempts = 10;
    /// <summary>The longest wait between attempts, seconds.</summary>
    public const float MaxRetrySeconds = 900f;

    /// <summary>The wait after the attempt made with <paramref name="failuresBefore"/> failures behind it, seconds.</summary>
    public static float RetryWait(int failuresBefore)
    {
        if (failuresBefore <= ShortRetryAttempts) return ShortRetrySeconds;
        int doublings = Math.Min(failuresBefore - ShortRetryAttempts - 1, 16);
        return Math.Min(LongRetrySeconds * (1 << doublings), MaxRetrySeconds);
    }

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
    public int FailCount => failCount;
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
            float wait = RetryWait(failCount);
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
