/*
 * Exercises the desktop advert service and the full-screen break it shows for a rewarded advert.
 * LoadRewarded answers its callback once after a delay, with an advert or an error; showing the
 * advert opens a canvas with a countdown, and the reward falls due only when that runs out.
 * Closing is a separate step that raises Closed, removes the canvas and puts the audio pause back.
 * The helpers load an advert and find the canvas, and the last test runs the whole chain through
 * the module and its rewarded controller.
 */
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Game.Tests.Engagement;

/// <summary>The desktop SDK: timed loads with a fill rate, offline, and the sponsor break itself.</summary>
public sealed class SponsorBreakTests : GameTest
{
    /// <summary>
    /// Equal minimum and maximum make each load take exactly 0.5 s, so tests can step to either
    /// side of it. A fill rate of 1 always brings an advert and 0 never does.
    /// </summary>
    static DesktopAdvertSettings Settings(float fillRate = 1f) => new()
    {
        loadSecondsMin = 0.5f,
        loadSecondsMax = 0.5f,
        fillRate = fillRate,
        breakSeconds = 5f,
        cards =
        [
            new SponsorCard
            {
                sponsor = "Kopi Senja",
                en = new SponsorCardText { headline = "Fresh coffee", body = "Iced.", callToAction = "Stop by" },
                id = new SponsorCardText { headline = "Kopi segar", body = "Es.", callToAction = "Mampir" },
            },
        ],
    };

    /// <summary>
    /// Collects what a load calls back with. The count tells "no answer yet" from "answered without
    /// an advert", as both leave advert null.
    /// </summary>
    sealed class Answer
    {
        public IRewardedAdvert? advert;
        public string? error;
        public int count;
    }

    /// <summary>
    /// Returns before the load has answered; the caller must step time before it reads the advert
    /// or the error.
    /// </summary>
    Answer Load(DesktopAdvertService sdk, string unit = "zuvodiri-rewarded-main")
    {
        var answer = new Answer();
        sdk.LoadRewarded(unit, (a, e) => { answer.advert = a; answer.error = e; answer.count++; });
        return answer;
    }

    [Theory]
    [InlineData(1f, true, true, null)]
    [InlineData(0f, true, false, "No fill.")]
    [InlineData(1f, false, false, "Network error: offline.")]
    public void Load_AnswersOnceAfterItsDelay_WithTheFillRateAndTheNetwork(float fillRate, bool online, bool fills, string? error)
    {
        var sdk = new DesktopAdvertService(Settings(fillRate)) { isOnline = () => online };
        GameState.SetPaused(); // loads count real time
        var answer = Load(sdk);
        // 0.4 s is short of the 0.5 s delay, and the 0.2 s below carry it to 0.6 s.
        TickSeconds(0.4f);
        Assert.Equal(0, answer.count);
        Assert.Equal(1, sdk.LoadsInFlight);
        TickSeconds(0.2f);
        Assert.Equal(1, answer.count);
        Assert.Equal(fills, answer.advert != null);
        Assert.Equal(error, answer.error);
        Assert.Equal(0, sdk.LoadsInFlight);
    }

    [Fact]
    public void FillRate_IsTheShareOfLoadsThatBringAnAdvert()
    {
        // A fixed seed makes the draw repeatable. At a rate of 0.3 about 120 of the 400 loads
        // fill; the accepted range of 0.22 to 0.38 means 88 to 152 of them.
        var sdk = new DesktopAdvertService(Settings(0.3f), new Random(7));
        var answers = Enumerable.Range(0, 400).Select(_ => Load(sdk)).ToList();
        TickSeconds(0.6f);
        double filled = answers.Count(a => a.advert != null) / 400.0;
        Assert.InRange(filled, 0.22, 0.38);
    }

    /// <summary>
    /// Steps 0.6 s, past the 0.5 s load, and fails the test if no desktop advert came. It therefore
    /// needs a fill rate of 1 and a service that is online.
    /// </summary>
    DesktopRewardedAdvert Loaded(DesktopAdvertService sdk, string unit = "zuvodiri-rewarded-main")
    {
        var answer = Load(sdk, unit);
        TickSeconds(0.6f);
        return Assert.IsType<DesktopRewardedAdvert>(answer.advert);
    }

    /// <summary>
    /// Recognises the break by its sorting order. Null means no break is up, and two canvases with
    /// that order would make the search throw, so stacked breaks do not pass unseen.
    /// </summary>
    static Canvas? BreakCanvas() =>
        EngineObject.FindAll<Canvas>().SingleOrDefault(c => c.sortingOrder == SponsorBreak.SortingOrder);

    [Theory]
    [InlineData(5.1f, 1)] // watched to the end
    [InlineData(4.5f, 0)] // closed with half a second to go
    [InlineData(0f, 0)]
    public void Break_EarnsTheRewardOnlyAtTheEndOfTheCountdown_AndPausesAudioWhileShown(float watchedSeconds, int rewards)
    {
        var sdk = new DesktopAdvertService(Settings());
        var advert = Loaded(sdk);
        int earned = 0, closed = 0, opened = 0;
        advert.Opened += () => opened++;
        advert.Closed += () => closed++;
        Assert.False(AudioListener.pause);

        advert.Show(() => earned++);
        Assert.Equal(1, opened);
        Assert.True(BreakCanvas()!.gameObject.activeInHierarchy);
        Assert.True(AudioListener.pause);
        // An advert is used up as soon as it is shown, not when its break closes.
        Assert.False(advert.CanShowAd());
        TickSeconds(watchedSeconds);
        Assert.Equal(rewards, earned);
        // The end of the countdown pays the reward but leaves the break open; only Close raises
        // the closed event.
        Assert.Equal(0, closed);

        advert.Break!.Close();
        Step();
        Assert.Equal((rewards, 1), (earned, closed));
        Assert.Null(BreakCanvas());
        Assert.False(AudioListener.pause); // as it was before
        // Longer than the whole 5 s countdown, so a timer that lived on after the close would pay
        // here and be noticed.
        TickSeconds(6f);
        Assert.Equal(rewards, earned);
    }

    [Fact]
    public void Break_OverAPausedGame_LeavesTheAudioPausedAfterwards()
    {
        var advert = Loaded(new DesktopAdvertService(Settings()));
        // The audio is paused before the show. Close must put back the state it found; setting the
        // pause to false outright would start sound over a paused game.
        AudioListener.pause = true;
        advert.Show(() => { });
        advert.Break!.Close();
        Assert.True(AudioListener.pause);
    }

    [Fact]
    public void EscapeDuringTheBreak_ClosesItWithoutReward()
    {
        var advert = Loaded(new DesktopAdvertService(Settings()));
        int earned = 0, closed = 0;
        advert.Closed += () => closed++;
        advert.Show(() => earned++);
        TickSeconds(1f);
        // One of the five seconds has passed, so Escape takes the same unpaid way out as an early
        // Close.
        Host.Input.TapKey(ZuvoDiri.Engine.Input.KeyCode.Escape);
        Step();
        Assert.Equal((0, 1), (earned, closed));
        Assert.Null(BreakCanvas());
    }

    [Fact]
    public void ShownAdvert_CannotBeShownAgain()
    {
        var advert = Loaded(new DesktopAdvertService(Settings()));
        advert.Show(() => { });
        advert.Break!.Close();
        string? failure = null;
        // Subscribed only after the first show has ended, so a failure recorded here belongs to
        // the second show.
        advert.FailedToShow += e => failure = e;
        advert.Show(() => { });
        Step();
        Assert.NotNull(failure);
        Assert.Null(BreakCanvas());
    }

    [Theory]
    [InlineData("test-rewarded", false, true)]
    [InlineData("zuvodiri-rewarded-main", false, false)]
    [InlineData("zuvodiri-rewarded-main", true, true)] // a registered test device gets test adverts of every unit
    public void TestUnitsAndTestDevices_GetTheTestBadge(string unit, bool registerThisDevice, bool badge)
    {
        var sdk = new DesktopAdvertService(Settings());
        // The unrelated id in both lists shows that a filled list alone gives no badge; this
        // device's own id has to be in it.
        sdk.SetTestDeviceIds(registerThisDevice ? ["OTHER", DesktopAdvertService.DeviceTestId] : ["OTHER"]);
        var advert = Loaded(sdk, unit);
        Assert.Equal(badge, advert.IsTest);
        advert.Show(() => { });
        // Texts are compared with their rich text tags, so a change of styling in the break also
        // breaks these checks.
        var texts = BreakCanvas()!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Equal(badge, texts.Contains("<b>TEST</b>"));
        Assert.Contains("<b>Kopi Senja</b>", texts);
    }

    [Fact]
    public void Cards_FollowTheLanguage()
    {
        // The language is set before the load. The card carries both texts, and "Kopi segar" is
        // found only if the "id" one was chosen.
        var sdk = new DesktopAdvertService(Settings()) { languageCode = () => "id" };
        Loaded(sdk).Show(() => { });
        var texts = BreakCanvas()!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Kopi segar", texts);
    }

    [Fact]
    public void RewardedUse_ThroughTheDesktopSdk_PaysOnceAfterTheCountdown_AndResumesTheGame()
    {
        GameState.SetOnGoing();
        var sdk = new DesktopAdvertService(Settings());
        var module = AdvertModule.Create(sdk);
        module.config = AdvertFixture.DistinctConfig();
        module.InitAdverts();
        // Lets the module's own start-up load, 0.5 s long, answer before the show, so ShowAd finds
        // a cached advert.
        TickSeconds(0.6f);
        Assert.True(module.RewardedAdsController!.IsLoaded);

        var reports = new List<bool>();
        // The 2 s limit covers the wait for an advert, not the watching: the break runs for 5 s
        // and still ends in true.
        CoroutineHelper.RunCoroutine(module.RewardedAdsController.ShowAd(2f, reports.Add));
        Step();
        Assert.True(GameState.IsPaused);
        Assert.NotNull(BreakCanvas());
        TickSeconds(4.5f);
        Assert.Empty(reports);
        // 4.5 s + 1 s passes the end of the 5 s countdown. The game is paused meanwhile, so the
        // countdown cannot depend on the game running. The report comes while the break is still
        // open.
        TickSeconds(1f);
        Assert.Equal([true], reports);

        var breakView = EngineObject.FindFirst<SponsorBreak>()!;
        breakView.Close();
        TickSeconds(1f);
        Assert.Equal([true], reports);
        Assert.False(GameState.IsPaused);
        Assert.True(module.RewardedAdsController.IsLoaded); // the next advert came in behind the break
    }
}
