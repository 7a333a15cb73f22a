/*
 * Checks how AdvertModule picks its unit ids, starts the SDK, guards its single instance and
 * switches showing on and off, along with the time-out timer and the shipped advert content. Most
 * tests start an AdvertFixture, whose scripted SDK records requests and answers only when told to
 * Fill or Fail. Starting it already issues one rewarded request, so later request counts include
 * that one. The loader notices an answer on a following step.
 */
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Engagement;

public sealed class AdvertModuleTests : GameTest
{
    [Theory]
    [InlineData(true, AppEnvironment.Development, "dev")]
    [InlineData(false, AppEnvironment.Production, "prod")] // staging and the iOS ids are never read
    public void InitAdverts_PicksTheEnvironmentOfTheBuildSettings(bool testAds, AppEnvironment expected, string prefix)
    {
        // Must be installed before Start, because InitAdverts chooses the environment during that
        // call.
        BuildSettings.Install(new BuildSettings { testAds = testAds });
        var f = AdvertFixture.Start();

        Assert.Equal(expected, f.Module.AppEnvironment);
        // The list follows the numeric order of AdsType, which is how Enum.GetValues returns it; a
        // reordered enum would need the list reordered too.
        Assert.Equal(
            [prefix + "-banner", prefix + "-interstitial", prefix + "-rewarded", prefix + "-app-open", prefix + "-native"],
            Enum.GetValues<AdsType>().Select(f.Module.GetAdUnitID));
        Assert.Equal([prefix + "-rewarded"], f.Sdk.RequestedUnitIds); // the rewarded loader asked at once
        // 5 and -1 lie just outside the two ends of the enum, so the lookup has to handle both
        // sides without throwing.
        Assert.Equal("", f.Module.GetAdUnitID((AdsType)5));
        Assert.Equal("", f.Module.GetAdUnitID((AdsType)(-1)));
    }

    [Fact]
    public void InitAdverts_StartsTheSdkWithTheTestDevicesInOrder_AndRegistersTheRewardedAdvert()
    {
        // Capturing begins before Start because the SDK's success message is logged while the
        // module initialises.
        using var log = new LogCapture();
        var f = AdvertFixture.Start();

        Assert.Equal(["DEVICE-A", "DEVICE-B"], f.Sdk.TestDeviceIds);
        Assert.True(log.Has(LogLevel.Debug, "Success: scripted"));
        Assert.Same(f.Module, AdvertModule.Instance);
        Assert.Same(f.Ads, RewardedAds.Current);
        Assert.True(f.Ads.IsInitialized);
        Assert.True(f.Ads.IsLoaderRunning);
    }

    [Fact]
    public void SecondModule_RemovesItself_AndTouchesNothing()
    {
        var first = AdvertFixture.Start();
        var otherSdk = new ScriptedAdvertService();
        var second = AdvertModule.Create(otherSdk);
        // InitAdverts is called on the duplicate on purpose: it must do nothing there, or it would
        // start the other SDK and replace the current rewarded adverts.
        second.InitAdverts();
        // Lets the removal take effect before Exists is asked.
        Step();

        Assert.Same(first.Module, AdvertModule.Instance);
        Assert.False(EngineObject.Exists(second));
        Assert.Null(otherSdk.InitializedStatus); // the SDK is not started a second time
        Assert.Empty(otherSdk.RequestedUnitIds);
        Assert.Same(first.Ads, RewardedAds.Current);
    }

    [Fact]
    public void Instance_FindsAModuleInTheScenes_AndKeepsItAcrossSceneLoads()
    {
        var go = new GameObject("Adverts");
        // The module sits on an inactive object, so the Instance getter has to look among inactive
        // objects as well.
        go.SetActive(false);
        var module = go.AddComponent<AdvertModule>();
        Assert.Same(module, AdvertModule.Instance);
        // The getter also moves the object out of its scene, so unloading that scene does not take
        // the module with it.
        Assert.Equal("DontDestroyOnLoad", go.scene.name);
    }

    [Fact]
    public void ShowingSwitchedOff_KeepsTheRewardedAdvert_AndTheRequestReportsFalseOnce()
    {
        var f = AdvertFixture.StartLoaded(() => Step());
        using var log = new LogCapture();
        f.Module.EnableToShowingAds(false);
        Assert.True(f.Ads.IsLoaded);

        // A list and not a single flag, so a second report, for instance when the 2 s time-out
        // runs out, would be caught. Ticking 3 s goes past that time-out.
        var reports = new List<bool>();
        CoroutineHelper.RunCoroutine(f.Ads.ShowAd(2f, reports.Add));
        TickSeconds(3f);
        Assert.Equal([false], reports);
        Assert.True(log.Has(LogLevel.Warning, "Unable to showing ad."));
        Assert.Equal(0, f.Sdk.LastAdvert!.ShowCalls);
        // The refused request must not use up the advert: it was never shown and stays ready for
        // when showing is allowed again.
        Assert.True(f.Ads.IsLoaded);
    }

    [Fact]
    public void ShowingSwitchedBackOn_RestartsTheLoader()
    {
        var f = AdvertFixture.Start();
        // The failed answer leaves the loader without an advert, so switching showing back on has
        // something to load. One request at start-up and one from the restart make 2.
        f.Sdk.Fail();
        Step();
        f.Module.EnableToShowingAds(false);
        f.Module.EnableToShowingAds(true);
        Assert.True(f.Module.IsAbleToShowingAds);
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count); // the restarted loader asked again at once
    }

    [Fact]
    public void TryToInitialize_LeavesAShowableAdvertAlone_AndReloadsAnExpiredOne()
    {
        var f = AdvertFixture.StartLoaded(() => Step());
        f.Module.TryToInitializeAllAdsHandler();
        // Still only the start-up request: an advert that can be shown must not be thrown away for
        // a new one.
        Assert.Single(f.Sdk.RequestedUnitIds);

        f.Sdk.LastAdvert!.Expired = true;
        f.Module.TryToInitializeAllAdsHandler();
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count);
        // The second request has no answer yet, so LastAdvert is still the expired advert and the
        // check reads the right object.
        Assert.True(f.Sdk.LastAdvert.IsDestroyed); // the stale advert is dropped before asking again
    }

    [Fact]
    public void TimeOutController_OneSecondTickedByPointFour_FiresOnTheFourthCall()
    {
        // 0.4, 0.8, 1.2 are added on the first three calls; the fourth finds 1.2 >= 1 and fires.
        int fired = 0;
        var t = new TimeOutController();
        t.Initialize(1f, () => fired++);
        t.Start();
        for (int call = 1; call <= 3; call++)
        {
            t.Update(0.4f);
            Assert.Equal(0, fired);
        }
        // The timer compares before it adds, so it fires one call after the sum has passed the
        // limit. Adding first would fire on the third call, at 1.2.
        t.Update(0.4f);
        Assert.Equal(1, fired);
        t.Update(0.4f);
        Assert.Equal(1, fired); // stopped once fired
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void ContentConfig_GivesTestUnitsInDevelopment_AndOthersInProduction()
    {
        var config = Resources.Load<AdvertConfig>(AdvertConfig.AssetPath);
        Assert.NotNull(config);
        config!.Checked();
        // The prefix keeps development builds on test units, and the loop below makes sure that no
        // such unit reaches production.
        foreach (var id in Ids(config.Development.AndroidAdConfig)) Assert.StartsWith("test-", id);
        foreach (var id in Ids(config.Production.AndroidAdConfig))
        {
            Assert.False(string.IsNullOrWhiteSpace(id));
            Assert.False(id.StartsWith("test-", StringComparison.Ordinal), id);
        }
        var settings = Resources.Load<DesktopAdvertSettings>(DesktopAdvertSettings.AssetPath);
        Assert.NotNull(settings);
        Assert.True(settings!.Checked().cards.Count >= 6);
        // The sponsor is passed as the failure message, so a card with a blank headline can be
        // found by name.
        Assert.All(settings.cards, c => Assert.False(string.IsNullOrWhiteSpace(c.id.headline), c.sponsor));

        static string[] Ids(AdvertAppConfig c) => [c.BannerAdID, c.InterstitialAdID, c.RewardedAdID, c.AppOpenAdID, c.NativeAdID];
    }
}
