/*
 * Drives the banner, interstitial, app-opening and native controllers, each fetched as a component
 * from the module that the fixture has already started. A test starts a ShowAd or LoadAd
 * coroutine, answers the load by hand through the fixture's scripted SDK, then steps frames or
 * seconds so the coroutine can see the answer. Results arrive only through the callback, so they
 * are gathered in a list whose length also proves that nothing was reported twice. The last test
 * stands apart: it applies a card straight to a native view without any controller.
 */
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Framework;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Engagement;

/// <summary>The banner, interstitial, app-opening and native adverts over the scripted SDK; time is stepped.</summary>
public sealed class OtherAdvertKindsTests : GameTest
{
    readonly AdvertFixture f;

    public OtherAdvertKindsTests() => f = AdvertFixture.Start();

    T Controller<T>() where T : Component => f.Module.GetComponent<T>()!;

    /// <summary>
    /// Hands back the very list that the routine's callback fills, so entries can still arrive
    /// after this returns. The routine runs up to its first wait inside the call, which is why a
    /// test can read the SDK's banner without a step.
    /// </summary>
    static List<bool> Run(System.Collections.IEnumerator routine, List<bool> reports)
    {
        CoroutineHelper.RunCoroutine(routine);
        return reports;
    }

    [Fact]
    public void ABannerThatNeedsEightSeconds_ReportsFalseAfterFive_AndIsTakenAway()
    {
        var banner = Controller<BannerAdsController>();
        var reports = new List<bool>();
        // A null size asks for an adaptive banner; the test below passes 320 by 50 instead.
        Run(banner.ShowAd(5f, null, BannerPosition.Bottom, reports.Add), reports);
        var view = f.Sdk.Banners.Single();
        Assert.True(view.Size.IsAdaptive);
        Assert.Equal(1, view.LoadRequests);

        TickSeconds(4.9f);
        Assert.Empty(reports);
        // 4.9 s + 0.2 s = 5.1 s, just past the 5 s limit, while the load is still unanswered.
        TickSeconds(0.2f);
        Assert.Equal([false], reports);
        Assert.True(view.IsDestroyed); // the strip cannot turn up later, unasked
        Assert.Null(banner.CachedBanner);

        view.Answer(loaded: true); // at 8 s the late answer changes nothing
        Assert.Equal([false], reports);
    }

    [Fact]
    public void ABannerThatLoads_ReportsTrue_AndIsNeverLoaded()
    {
        var banner = Controller<BannerAdsController>();
        var reports = new List<bool>();
        Run(banner.ShowAd(5f, new BannerSize(320f, 50f), BannerPosition.Top, reports.Add), reports);
        Step();
        f.Sdk.Banners.Single().Answer(loaded: true);
        Step();
        Assert.Equal([true], reports);
        // IsLoaded stays false even for a banner that is up, so success has to be read from the
        // report and not from this flag.
        Assert.False(banner.IsLoaded);
        Assert.False(f.Sdk.Banners.Single().IsDestroyed);
    }

    [Fact]
    public void AClosedInterstitial_ReportsTrue_DropsTheAdvert_AndLoadsAgain()
    {
        var ads = Controller<InterstitialAdsController>();
        // The fixture's start-up load is still waiting, so it can be filled before anybody asks to
        // show.
        var advert = f.Sdk.FillInterstitial();
        Step();
        var reports = new List<bool>();
        Run(ads.ShowAd(5f, reports.Add), reports);
        Step();
        Assert.True(advert.Shown);
        // Being on screen is not yet a result; the report waits for the close.
        Assert.Empty(reports);

        advert.Close();
        Step(); Step();
        Assert.Equal([true], reports);
        Assert.True(advert.Destroyed);
        Assert.Equal(1, f.Sdk.PendingInterstitialLoads); // a new loader asks for the next one
    }

    [Fact]
    public void AnAppOpeningAdvertThatFailsToShow_ReportsFalse()
    {
        var ads = Controller<AppOpenAdsController>();
        var advert = f.Sdk.FillAppOpen();
        // Set before the show, since the scripted advert consults it when asked to appear. The
        // load itself succeeds, so the false can come only from the failed show.
        advert.failShowWith = "The advert was destroyed.";
        Step();
        var reports = new List<bool>();
        Run(ads.ShowAd(5f, reports.Add), reports);
        Step(); Step();
        Assert.Equal([false], reports);
    }

    [Fact]
    public void AnAppOpeningAdvert_ExpiresFourHoursAfterItsLoad()
    {
        var ads = Controller<AppOpenAdsController>();
        var clock = new DateTime(2026, 12, 29, 10, 0, 0);
        // The clock must be replaced before the fill, because the expiry is worked out when the
        // load answers: 10:00 + 4 h = 14:00.
        ads.now = () => clock;
        f.Sdk.FillAppOpen(); // the start-up load answers at 10:00
        Assert.Equal(new DateTime(2026, 12, 29, 14, 0, 0), ads.expiredTime);

        // 10:01 lies before 14:00 and 15:00 after it. The exact moment of expiry is not pinned
        // down here.
        clock = new DateTime(2026, 12, 29, 10, 1, 0);
        Assert.False(ads.IsAdExpired());
        clock = new DateTime(2026, 12, 29, 15, 0, 0);
        Assert.True(ads.IsAdExpired());
    }

    [Fact]
    public void NativeTwice_HandsOutOneCard()
    {
        var native = Controller<NativeAdsController>();
        var answers = new List<INativeAdvert?>();
        CoroutineHelper.RunCoroutine(native.LoadAd(5f, (ok, ad) => answers.Add(ad)));
        Step();
        var card = f.Sdk.FillNative();
        Step(); Step();
        // No second fill follows, so this request can be answered only with the card already held;
        // a fresh load would leave the list at one entry.
        CoroutineHelper.RunCoroutine(native.LoadAd(5f, (ok, ad) => answers.Add(ad)));
        Step();
        Assert.Equal(2, answers.Count);
        Assert.Same(card, answers[0]);
        Assert.Same(card, answers[1]);
    }

    [Fact]
    public void WithShowingOff_EveryKindReportsFalseOnce()
    {
        f.Module.EnableToShowingAds(false);
        var reports = new List<bool>();
        Run(Controller<BannerAdsController>().ShowAd(5f, null, BannerPosition.Bottom, reports.Add), reports);
        Run(Controller<InterstitialAdsController>().ShowAd(5f, reports.Add), reports);
        Run(Controller<AppOpenAdsController>().ShowAd(5f, reports.Add), reports);
        CoroutineHelper.RunCoroutine(Controller<NativeAdsController>().LoadAd(5f, (ok, _) => reports.Add(ok)));
        // Six seconds outlast the 5 s limit given to each request, so a time-out that reported a
        // second time would show up as a fifth entry.
        TickSeconds(6f);
        Assert.Equal([false, false, false, false], reports);
    }

    [Fact]
    public void TheNativeView_ShowsTheCard_AndRegistersItsParts()
    {
        var go = new GameObject("Card");
        var view = go.AddComponent<NativeAdsObjectUI>();
        view.HeadlineTxt = new GameObject("H").AddComponent<Engine.UI.Text>();
        view.DescriptionTxt = new GameObject("B").AddComponent<Engine.UI.Text>();
        view.CallActionTxt = new GameObject("C").AddComponent<Engine.UI.Text>();
        view.IconTexture = new GameObject("I").AddComponent<Engine.UI.RawImage>();
        view.AdLoaded = new GameObject("Loaded");
        view.AdLoading = new GameObject("Loading");
        var card = new DesktopNativeAdvert(new SponsorCard { sponsor = "Kopi Senja" }, new SponsorCardText { headline = "Coffee", body = "Fresh", callToAction = "Stop by" }, false);

        // The card names only a sponsor and texts, with no picture, yet the icon must end up with
        // a texture. Three texts and one image were assigned, which matches the four registered
        // parts.
        view.Apply(card);
        Step();
        Assert.Equal("Coffee", view.HeadlineTxt.text);
        Assert.Equal("Stop by", view.CallActionTxt.text);
        Assert.NotNull(view.IconTexture.texture);
        Assert.Equal(4, card.Registered.Count);
        Assert.True(view.AdLoaded.activeSelf);
        Assert.False(view.AdLoading.activeSelf);
    }
}
