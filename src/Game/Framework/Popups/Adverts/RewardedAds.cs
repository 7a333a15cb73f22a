using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Popups.Adverts;

/// <summary>Where screens of every subsystem reach the run's rewarded advert; the advert module registers it.</summary>
public static class RewardedAds
{
    static readonly RunScoped<IRewardedAds> current = new();

    /// <summary>The registered rewarded advert; none before the advert module starts (or once it is gone).</summary>
    public static IRewardedAds? Current
    {
        get => current.Value is EngineObject o && !EngineObject.Exists(o) ? null : current.Value;
        set => current.Value = value;
    }

    public static bool IsLoaded => Current?.IsLoaded == true;

    /// <summary>
    /// Shows the rewarded advert on the shared runner, so the request outlives the screen that made it, and reports
    /// once: true only when it was watched to the end; false at once without an advert module.
    /// </summary>
    public static void Show(float timeout, Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        var ads = Current;
        if (ads == null)
        {
            Log.Warn("[RewardedAds] No advert module; the advert is not shown.");
            onCompleted(false);
            return;
        }
        CoroutineHelper.RunCoroutine(ads.ShowAd(timeout, onCompleted));
    }
}
