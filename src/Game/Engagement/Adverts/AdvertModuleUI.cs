/*
 * Lets a tester trigger each advert kind by hand and see the outcome in the log. The Show methods
 * fetch a controller from the shared AdvertModule and run its routine here; a missing controller
 * means that no advert is requested. The native kind differs, as its advert is loaded and then
 * drawn by a card on this screen, so NativeRoutine also handles the card's loading and failure
 * states.
 */
using System.Collections;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The advert test screen: one button per advert kind, each showing that kind with a 5 s time-out and logging the
/// result, and a native card that fills in. Start: shows the app-opening advert behind a loading look. Its routines
/// run on its own object and end with the scene.
/// </summary>
public sealed class AdvertModuleUI : Behaviour
{
    public const float Timeout = 5f; // s

    public GameObject? nativeAdsPrefab;
    public GameObject? loading;

    /// <summary>
    /// Each access starts the module if needed, so the screen also works in a scene run on its own.
    /// </summary>
    static AdvertModule Module => AdvertModule.EnsureStarted();

    /// <summary>
    /// Looks only on the module's own object, while the module's binding also searches the objects
    /// below it.
    /// </summary>
    static T? Controller<T>() where T : Component => Module.GetComponent<T>();

    protected override void Start()
    {
        loading?.SetActive(false);
        StartRoutine(ShowAppOpenOnStart());
    }

    IEnumerator ShowAppOpenOnStart()
    {
        loading?.SetActive(true);
        bool answered = false;
        if (Controller<AppOpenAdsController>() is { } appOpen)
            yield return appOpen.ShowAd(Timeout, _ => answered = true);
        Log.Info("LoadAppOpen closed.");
        while (!answered) yield return null;
        loading?.SetActive(false);
    }

    public void ShowBanner()
    {
        // The null size makes the controller use its adaptive full-width banner.
        if (Controller<BannerAdsController>() is { } banner)
            StartRoutine(banner.ShowAd(Timeout, null, BannerPosition.Bottom, ok => Log.Info(string.Format("Show Banner... {0}", ok))));
    }

    public void ShowInterstitial()
    {
        if (Controller<InterstitialAdsController>() is { } c) StartRoutine(c.ShowAd(Timeout, ok => Log.Info(string.Format("Show Interstitial... {0}", ok))));
    }

    public void ShowRewarded()
    {
        // Taken from the module's property, which is set during binding, so this is the same
        // controller that RewardedAds.Current received then.
        if (Module.RewardedAdsController is { } c) StartRoutine(c.ShowAd(Timeout, ok => Log.Info(string.Format("Show Rewarded... {0}", ok))));
    }

    public void ShowAppOpen()
    {
        if (Controller<AppOpenAdsController>() is { } c) StartRoutine(c.ShowAd(Timeout, ok => Log.Info(string.Format("Show AppOpenAds... {0}", ok))));
    }

    public void ShowNative()
    {
        nativeAdsPrefab?.SetActive(true);
        StartRoutine(NativeRoutine());
    }

    /// <summary>
    /// The card is switched on before this runs and keeps its loading look until an advert is
    /// applied. A refused load, or no native controller, leaves the advert null, and the card is
    /// hidden again.
    /// </summary>
    IEnumerator NativeRoutine()
    {
        var view = nativeAdsPrefab?.GetComponent<NativeAdsObjectUI>();
        view?.SetLoading(true);
        bool answered = false;
        INativeAdvert? ad = null;
        if (Controller<NativeAdsController>() is { } native)
            yield return native.LoadAd(Timeout, (ok, advert) =>
            {
                answered = true;
                // An advert delivered with a failed result is ignored, so the check below needs
                // only the null test.
                ad = ok ? advert : null;
            });
        else answered = true;
        while (!answered) yield return null;
        if (ad != null && view != null)
        {
            view.SetLoading(false);
            view.Apply(ad);
        }
        else
        {
            Log.Error("Native Ads Request failed...");
            nativeAdsPrefab?.SetActive(false);
        }
    }
}
