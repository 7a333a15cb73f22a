/*
 * Pins down how rewarded adverts are loaded, cached and shown. A background loader keeps one
 * request out at a time and waits longer after repeated failures; ShowAd takes the cached advert
 * or waits for the loader up to its time-out. Each test scripts the SDK's answers with Fill and
 * Fail, steps the clock, and compares the reports with an exact list, so a missing or repeated
 * report fails it. The tests also check the pause held while an advert covers the game, and which
 * outcomes are logged at which level.
 */
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Framework;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Engagement;

public sealed class RewardedAdsControllerTests : GameTest
{
    /// <summary>
    /// The list is returned while the coroutine may still be running, and later steps add to it. A
    /// report made before the first wait is already in it, which the test of a second request
    /// relies on.
    /// </summary>
    static List<bool> Show(RewardedAdsController ads, float timeout)
    {
        var reports = new List<bool>();
        CoroutineHelper.RunCoroutine(ads.ShowAd(timeout, reports.Add));
        return reports;
    }

    [Fact]
    public void NoAdvertEver_LoaderAsksEveryTenSeconds_ThenBacksOffFromSixtySecondsToFifteenMinutes()
    {
        // Attempts 1..11 wait 10 s (failCount 0..10 before each); from attempt 12 (at 110 s) the wait is 60 s and
        // doubles: 60, 120, 240, 480, then 900 s at most.
        var sdk = new ScriptedAdvertService { failEveryLoadWith = "No fill." };
        var f = AdvertFixture.Start(sdk);
        // Runs just past the attempt at 3710 s; the next would come 900 s later, at 4610 s.
        // Quarter-second frames keep the hour cheap and explain the 0.3 s tolerance below.
        TickSeconds(3_715f, dt: 0.25f);

        // Times add up the waits: 110 + 60 = 170, + 120 = 290, + 240 = 530, + 480 = 1010, and from
        // there 900 at a time.
        float[] expected = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 170, 290, 530, 1010, 1910, 2810, 3710];
        Assert.Equal(expected.Length, sdk.RequestTimes.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(sdk.RequestTimes[i], expected[i] - 0.3f, expected[i] + 0.3f); // within a frame or two
        // No attempt succeeded, so the fail count equals the 19 requests sent.
        Assert.Equal(expected.Length, f.Ads.FailCount);
        Assert.True(f.Ads.IsLoaderRunning);
    }

    [Fact]
    public void OfflineForAnHour_LogsTheFailureOnceAsAWarningAndNoError()
    {
        using var log = new LogCapture();
        var sdk = new ScriptedAdvertService { failEveryLoadWith = "No connection." };
        AdvertFixture.Start(sdk);
        TickSeconds(3_600f, dt: 0.25f);
        var failures = log.Lines.Where(l => l.text.Contains("Rewarded ad failed to load", StringComparison.Ordinal)).ToList();
        Assert.True(sdk.RequestTimes.Count > 10); // it kept trying
        // Repeated failures may still be logged, but only below Info; at Info and above exactly
        // one line is allowed, and it must be a warning.
        Assert.Equal([LogLevel.Warning], failures.Select(l => l.level).Where(l => l >= LogLevel.Info).ToList());
    }

    [Fact]
    public void LoadStillOutstandingAtTheRetry_SendsNothingMore()
    {
        var f = AdvertFixture.Start();
        // Four retry moments, at 10, 20, 30 and 40 s, pass while the first load stays unanswered.
        // An outstanding load must block another request, or several adverts could arrive for one
        // cache slot.
        TickSeconds(45f);
        Assert.Single(f.Sdk.RequestedUnitIds);
        Assert.Equal(1, f.Sdk.PendingLoads);
        Assert.True(f.Ads.IsLoadingNewAd);
    }

    [Fact]
    public void AdvertLoadedThreeSecondsIntoTheWait_EndsTheLoader_WithOneLoadedEvent()
    {
        var f = AdvertFixture.Start();
        int loadedEvents = 0;
        f.Ads.OnAdLoadedEvt += () => loadedEvents++;
        // Failing the start-up load puts the loader into its 10 s wait; without an answer it would
        // never send the second request.
        f.Sdk.Fail();
        TickSeconds(10.5f); // second attempt at 10 s
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count);
        TickSeconds(3f);
        f.Sdk.Fill();
        Step();
        Assert.Equal(1, loadedEvents);
        Assert.Equal(0, f.Ads.FailCount);
        Assert.False(f.Ads.IsLoaderRunning);
        // Two quiet minutes prove that the loader really ended: had it gone on, the event count or
        // the request count would have risen.
        TickSeconds(120f);
        Assert.Equal(1, loadedEvents);
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count);
        Assert.True(f.Ads.IsLoaded);
    }

    [Fact]
    public void ShowWithACachedAdvert_ShowsAtOnce_AndReportsTrueOnceAfterTheReward()
    {
        var f = AdvertFixture.StartLoaded(() => Step());
        var advert = f.Sdk.LastAdvert!;
        var reports = Show(f.Ads, 2f);
        // Checked without a step, so the show has to happen inside the ShowAd call itself.
        Assert.True(advert.IsShowing); // no waiting for a load

        TickSeconds(1f);
        Assert.Empty(reports);
        advert.Reward();
        Assert.False(f.Ads.IsLoaded); // the shown advert is gone from the cache
        // The reward alone completes the request, one frame later and before the advert is closed.
        // The close further down must therefore add nothing to the list.
        Step();
        Assert.Equal([true], reports);
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count); // the loader asks for the next advert

        advert.Close();
        TickSeconds(1f);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void NoAdvertCached_LoadWithinTheTimeOut_IsShownAndRewarded()
    {
        var f = AdvertFixture.Start();
        // The start-up load is failed first so that the loader sits in its wait. ShowAd must cut
        // that wait short, as the remaining 10 s would outlast its own 5 s time-out.
        f.Sdk.Fail();
        Step();
        var reports = Show(f.Ads, 5f);
        Assert.Equal(2, f.Sdk.RequestedUnitIds.Count); // the restarted loader asks at once
        TickSeconds(3f);
        var advert = f.Sdk.Fill();
        // The fill only puts the advert in the cache; the waiting coroutine picks it up and shows
        // it on the next frame.
        Step();
        Assert.True(advert.IsShowing);
        advert.Reward();
        advert.Close();
        Step();
        Assert.Equal([true], reports);
    }

    [Fact]
    public void TimeOutOfTwoSeconds_WithAFiveSecondLoad_ReportsFalseOnce_AndTheLateAdvertServesTheNext()
    {
        var f = AdvertFixture.Start();
        f.Sdk.Fail();
        Step();
        int loadedEvents = 0;
        f.Ads.OnAdLoadedEvt += () => loadedEvents++;
        var reports = Show(f.Ads, 2f);
        TickSeconds(1.9f);
        Assert.Empty(reports);
        // 1.9 + 0.2 = 2.1 s, past the limit of 2 s. The 2.9 s below bring the load's age to 5 s.
        TickSeconds(0.2f);
        Assert.Equal([false], reports);

        TickSeconds(2.9f); // the load answers 5 s after it was sent
        var late = f.Sdk.Fill();
        Step();
        Assert.Equal(1, loadedEvents);
        // The request was already answered with false, so showing the late advert now would
        // interrupt the player unasked. It stays cached instead.
        Assert.Equal(0, late.ShowCalls);
        Assert.True(f.Ads.IsLoaded);
        Assert.Equal([false], reports);
    }

    [Fact]
    public void TimeOut_CountsScaledGameTime()
    {
        var f = AdvertFixture.Start();
        f.Sdk.Fail();
        Step();
        TimeScale.Value = 0.5f;
        var reports = Show(f.Ads, 2f);
        // At half speed 3.8 s of stepping give 1.9 s of game time, under the limit of 2; with 0.4
        // s more it is 2.1 s, and the time-out fires.
        TickSeconds(3.8f); // 1.9 s of game time
        Assert.Empty(reports);
        TickSeconds(0.4f);
        Assert.Equal([false], reports);
    }

    [Fact]
    public void SdkThatAnswersAtOnceWithNothing_ReportsFalseWithoutWaiting()
    {
        var sdk = new ScriptedAdvertService { failEveryLoadWith = "No fill." };
        var f = AdvertFixture.Start(sdk);
        // The restarted loader fails within the call, so one frame is enough for the false; the 5
        // s limit is not waited out.
        var reports = Show(f.Ads, 5f);
        Step();
        Assert.Equal([false], reports);
    }

    /// <summary>
    /// Ways in which a shown advert can finish. Only the one that includes the reward may report
    /// true.
    /// </summary>
    public enum Ending { ClosedEarly, FailsToShow, RewardedThenClosed }

    [Theory]
    [InlineData(Ending.ClosedEarly, false)]
    [InlineData(Ending.FailsToShow, false)]
    [InlineData(Ending.RewardedThenClosed, true)]
    public void ShownAdvert_ReportsOnce_TrueOnlyForTheReward_AndHoldsThePauseWhileOnScreen(Ending ending, bool expected)
    {
        // The game has to be running first, otherwise the pause seen after the show could not be
        // put down to the advert.
        GameState.SetOnGoing();
        var f = AdvertFixture.StartLoaded(() => Step());
        var advert = f.Sdk.LastAdvert!;
        var reports = Show(f.Ads, 2f);
        Assert.True(GameState.IsPaused); // the advert covers the game
        TickSeconds(1f);

        if (ending == Ending.ClosedEarly) advert.Close();
        else if (ending == Ending.FailsToShow) advert.FailToShow();
        else
        {
            // Reward and close arrive in the same frame, the order in which a late false from the
            // close could overwrite or follow the true.
            advert.Reward();
            advert.Close();
        }
        TickSeconds(1f);
        Assert.Equal([expected], reports);
        Assert.False(GameState.IsPaused);
        // Each pause taken for the advert must be given back. A count left above zero would show
        // that some hold outlived the advert.
        Assert.Equal(0, GameState.PauseRequests);
        Assert.False(f.Ads.IsLoaded); // a shown advert is never served again
        Assert.True(advert.IsDestroyed);
    }

    [Fact]
    public void SecondRequestWhileAnAdvertIsOnScreen_ReportsFalseAtOnce_AndTheFirstStillGetsItsReward()
    {
        var f = AdvertFixture.StartLoaded(() => Step());
        var first = Show(f.Ads, 2f);
        // The first request is still unanswered here. The second must be refused without queueing,
        // and must not call Show on the advert again.
        var second = Show(f.Ads, 2f);
        Assert.Equal([false], second);
        f.Sdk.LastAdvert!.Reward();
        f.Sdk.LastAdvert.Close();
        Step();
        Assert.Equal([true], first);
        Assert.Equal(1, f.Sdk.LastAdvert.ShowCalls);
    }

    [Fact]
    public void FailedLoad_IsLoggedAsAWarningWithTheSdkText()
    {
        using var log = new LogCapture();
        var f = AdvertFixture.Start();
        f.Sdk.Fail("No fill.");
        // Logged from within the SDK's callback, so no step is needed. Success is logged only at
        // Debug level.
        Assert.True(log.Has(LogLevel.Warning, "Rewarded ad failed to load an ad with error : No fill."));
        TickSeconds(10.5f);
        f.Sdk.Fill();
        Assert.True(log.Has(LogLevel.Debug, "Rewarded ad loaded with response : scripted advert"));
    }
}
