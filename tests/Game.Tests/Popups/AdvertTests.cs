/*
 * Drives rewarded adverts from two sides: a controller that waits for a load and reports one bool,
 * and a desktop service whose load and sponsor break run on time. Controller tests start the
 * coroutine through Run, then advance frames or seconds while the scripted service is filled or
 * ended by hand. Sponsor break tests first load through LoadedDesktop, then show and close.
 * Callbacks are collected in lists, so both a missing and a repeated report fail the test.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Popups;

public sealed class AdvertTests : GameTest
{
    /// <summary>
    /// Returns while the coroutine is still waiting, so the list fills as the test ticks; an empty
    /// list means that no answer has come yet.
    /// </summary>
    static List<bool> Run(RewardedAdsController controller, float timeout = 2f)
    {
        var reports = new List<bool>();
        CoroutineHelper.RunCoroutine(controller.ShowAd(timeout, reports.Add));
        return reports;
    }

    [Fact]
    public void NothingLoadedInTime_ReportsFalseOnce_EvenWhileTheGameIsPaused()
    {
        var ads = new ScriptedAdvertService();
        var controller = new RewardedAdsController(ads);
        GameState.SetPaused(); // time scale 0: the wait counts real time
        var reports = Run(controller);
        // 1.8 s is still inside the 2 s wait; the next 0.4 s brings it to 2.2 s, and one more
        // second would expose a second report.
        TickSeconds(1.8f);
        Assert.Empty(reports);
        TickSeconds(0.4f);
        Assert.Equal([false], reports);
        TickSeconds(1f);
        Assert.Single(reports);
    }

    [Fact]
    public void AdvertThatLoadsWhileWaiting_IsShown()
    {
        var ads = new ScriptedAdvertService();
        var reports = Run(new RewardedAdsController(ads));
        Tick(10);
        ads.Fill();
        Tick(2);
        Assert.True(ads.IsShowing);
        ads.Finish(AdvertResult.Rewarded);
        Tick(2);
        Assert.Equal([true], reports);
    }

    [Theory]
    [InlineData(false, true)] // adverts switched off
    [InlineData(true, false)] // the load finds no advert
    public void AdvertThatCannotBeShown_ReportsFalse(bool canShow, bool fills)
    {
        var ads = new ScriptedAdvertService { CanShowAds = canShow };
        var reports = Run(new RewardedAdsController(ads));
        Step();
        // The first row never gets here, so its false report comes from CanShowAds alone.
        if (!fills) ads.NoFill();
        Tick(2);
        Assert.Equal([false], reports);
        Assert.Equal(0, ads.ShowRequests);
    }

    DesktopAdvertService LoadedDesktop()
    {
        var ads = new DesktopAdvertService { loadSeconds = 0.5f, breakSeconds = 5f };
        ads.Load();
        TickSeconds(0.6f);
        Assert.True(ads.IsLoaded);
        return ads;
    }

    [Theory]
    [InlineData(5.1f, AdvertResult.Rewarded)] // watched to the end
    [InlineData(4.5f, AdvertResult.Skipped)] // closed with half a second to go
    [InlineData(0f, AdvertResult.Skipped)]
    public void SponsorBreak_RewardsOnlyWhenWatchedToTheEnd(float watchedSeconds, AdvertResult expected)
    {
        var ads = LoadedDesktop();
        var results = new List<AdvertResult>();
        ads.Show(results.Add);
        Assert.True(ads.IsShowing);
        // Single throws on none or several, so the lookup also checks that exactly one canvas has
        // this sorting order.
        var breakCanvas = EngineObject.FindAll<Canvas>().Single(c => c.sortingOrder == SponsorBreak.SortingOrder);
        Assert.True(breakCanvas.gameObject.activeInHierarchy);

        GameState.SetPaused();
        TickSeconds(watchedSeconds);
        // Reaching the end reports nothing by itself: even after 5.1 s of a 5 s break, the result
        // waits for CloseBreak.
        Assert.Empty(results);
        ads.CloseBreak();
        Step();
        Assert.Equal([expected], results);
        Assert.False(ads.IsShowing);
        Assert.False(ads.IsLoaded); // used up
    }

    [Fact]
    public void EscapeDuringTheSponsorBreak_IsASkip()
    {
        var ads = LoadedDesktop();
        var results = new List<AdvertResult>();
        ads.Show(results.Add);
        TickSeconds(1f);
        Host.Input.TapKey(ZuvoDiri.Engine.Input.KeyCode.Escape);
        Step();
        Assert.Equal([AdvertResult.Skipped], results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void DesktopWithoutFill_EndsItsLoadEmpty_AndAFrozenLoadReachesTheTimeOut()
    {
        var empty = new DesktopAdvertService { loadSeconds = 0.5f, noFill = true };
        var emptyReports = Run(new RewardedAdsController(empty), timeout: 2f);
        var frozen = new DesktopAdvertService { loadSeconds = 0.5f, neverLoads = true };
        var frozenReports = Run(new RewardedAdsController(frozen), timeout: 2f);

        TickSeconds(1f);
        Assert.Equal([false], emptyReports); // the load ended after half a second
        Assert.Empty(frozenReports);
        TickSeconds(1.2f);
        Assert.Equal([false], frozenReports);
    }

    [Fact]
    public void ShowWithoutALoadedAdvert_FailsAtOnce()
    {
        var ads = new DesktopAdvertService();
        var results = new List<AdvertResult>();
        // No tick follows, so the callback has to run inside Show itself.
        ads.Show(results.Add);
        Assert.Equal([AdvertResult.Failed], results);
    }
}
