/*
 * Checks how GlobalTime turns the Date header of an HTTP answer into local time, and how it
 * reports answers that are late, missing or unusable. Clock fills the static settings, handler and
 * time zone and then creates the component; a test calls GetInternetTime and steps frames until
 * the callback has put its result into answers. Fake handlers replace the network and count
 * requests, while the loopback tests pass a null handler and go through a real socket. The outcome
 * is read from GlobalTime's static state, which a successful answer sets and a failed one leaves
 * alone.
 */
using System.Net;
using ZuvoDiri.Framework.Clock;

namespace ZuvoDiri.Game.Tests.Clock;

public sealed class GlobalTimeTests : GameTest
{
    /// <summary>
    /// The weekday is part of the format and has to agree with the date: 28 December 2026 is a
    /// Monday.
    /// </summary>
    const string EightGmt = "Mon, 28 Dec 2026 08:00:00 GMT";

    /// <summary>
    /// A fixed offset without daylight saving rules keeps the expected times independent of the
    /// zone of the machine running the tests.
    /// </summary>
    static readonly TimeZoneInfo Utc7 = TimeZoneInfo.CreateCustomTimeZone("Test+7", TimeSpan.FromHours(7), "Test+7", "Test+7");

    /// <summary>
    /// Collects each callback result in order, so one comparison checks both the values and how
    /// many times the callback ran.
    /// </summary>
    readonly List<bool> answers = [];

    GlobalTime Clock(HttpMessageHandler? handler, string host = "https://time.test/", float timeout = 5f, bool offline = false)
    {
        // The statics are written before the component is added, so whatever it reads on waking
        // already belongs to this test.
        GlobalTime.settings = new GlobalTimeSettings { host = host, timeoutSeconds = timeout, offline = offline };
        GlobalTime.httpHandler = handler;
        GlobalTime.timeZone = Utc7;
        return new GameObject("Clock").AddComponent<GlobalTime>();
    }

    [Fact]
    public void TheServerDate_BecomesLocalTimeAdvancedByRealTime()
    {
        var clock = Clock(FakeHandler.WithDate(EightGmt));
        int raised = 0;
        GlobalTime.OnGlobalTimeInitialized += () => raised++;

        clock.GetInternetTime(answers.Add);
        Step();
        // The answer is taken up in the single step above, so exactly ten seconds separate it from
        // the check. The 1 ms tolerance is far below one frame of about 16.7 ms; taking the answer
        // a frame late would fail.
        TickSeconds(10f);

        Assert.Equal([true], answers);
        Assert.True(GlobalTime.initialized);
        Assert.Equal(1, raised);
        // 08:00:00 GMT at UTC+7 is 15:00:00; ten real seconds later 15:00:10, whatever the device clock says.
        var expected = new DateTime(2026, 12, 28, 15, 0, 10);
        Assert.True(Math.Abs((GlobalTime.GetNowTime() - expected).TotalMilliseconds) < 1, GlobalTime.GetNowTime().ToString("O"));
    }

    [Fact]
    public void OnceSetTheClock_AnswersAtOnce_WithoutARequest()
    {
        var handler = FakeHandler.WithDate(EightGmt);
        var clock = Clock(handler);
        clock.GetInternetTime(null);
        Step();

        // No frame is stepped after this call, so the callback must run inside it, and the request
        // count stays at the one made by the first call.
        clock.GetInternetTime(answers.Add);

        Assert.Equal([true], answers);
        Assert.Equal(1, handler.requests);
    }

    /// <summary>
    /// An error status fails even with a good date, and a date in ISO form or ending in UTC instead
    /// of GMT is refused rather than interpreted.
    /// </summary>
    [Theory]
    [InlineData(EightGmt, HttpStatusCode.InternalServerError)]
    [InlineData(EightGmt, HttpStatusCode.NotFound)]
    [InlineData(null, HttpStatusCode.OK)] // no date header
    [InlineData("Tue, 28 Dec 2026 08:00:00 GMT", HttpStatusCode.OK)] // wrong day of the week
    [InlineData("2026-12-28T08:00:00Z", HttpStatusCode.OK)]
    [InlineData("Mon, 28 Dec 2026 08:00:00 UTC", HttpStatusCode.OK)]
    public void AnErrorStatusOrAnUnusableDate_Fails_AndALaterCallAsksAgain(string? date, HttpStatusCode status)
    {
        var handler = FakeHandler.WithDate(date, status);
        var clock = Clock(handler);

        clock.GetInternetTime(answers.Add);
        Tick(3);
        // A failure is not remembered: this second call sends its own request, which gives two
        // answers and two requests.
        clock.GetInternetTime(answers.Add);
        Tick(3);

        Assert.Equal([false, false], answers);
        Assert.False(GlobalTime.initialized);
        Assert.Equal(DateTime.MinValue, GlobalTime.launchDateTime);
        Assert.Equal(2, handler.requests);
    }

    [Fact]
    public void ASilentServer_FailsAtTheTimeOut_AndTheRequestIsCancelled()
    {
        var handler = FakeHandler.Silent();
        var clock = Clock(handler, timeout: 0.5f);

        clock.GetInternetTime(answers.Add);
        // 0.4 s is still short of the 0.5 s limit; the next 0.2 s bring the total to 0.6 s and
        // pass it.
        TickSeconds(0.4f);
        Assert.Empty(answers);
        TickSeconds(0.2f);

        Assert.Equal([false], answers);
        Assert.False(GlobalTime.initialized);
    }

    /// <summary>
    /// The first row has a good address, so only the offline flag can stop it. The last one is a
    /// well-formed URI, but not a web address. The callback must run within the call, as no frame
    /// is stepped.
    /// </summary>
    [Theory]
    [InlineData("https://time.test/", true)]
    [InlineData("", false)]
    [InlineData("not a url", false)]
    [InlineData("file:///etc/hosts", false)]
    public void OfflineOrWithoutAUsableAddressIt_FailsAtOnce_WithoutARequest(string host, bool offline)
    {
        var handler = FakeHandler.WithDate(EightGmt);
        var clock = Clock(handler, host, offline: offline);

        clock.GetInternetTime(answers.Add);

        Assert.Equal([false], answers);
        Assert.Equal(0, handler.requests);
    }

    [Fact]
    public void TwoOverlappingCalls_MakeTwoRequests_AndEachIsAnsweredOnce()
    {
        var handler = FakeHandler.WithDate(EightGmt);
        var clock = Clock(handler);
        var first = new List<bool>();
        var second = new List<bool>();

        clock.GetInternetTime(first.Add);
        // No frame has passed since the first call, so the clock is not yet set and this one
        // cannot be answered from it; it sends a request of its own.
        clock.GetInternetTime(second.Add);
        Tick(3);

        Assert.Equal(2, handler.requests);
        Assert.Equal([true], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void BeforeTheFirstAnswerNow_IsTheMinimumDatePlusTheTimeSinceStart()
    {
        Clock(null, offline: true);
        TickSeconds(2f);

        Assert.False(GlobalTime.initialized);
        Assert.Equal(2.0, (GlobalTime.GetNowTime() - DateTime.MinValue).TotalSeconds, 3);
    }

    [Fact]
    public void ASecondClock_DestroysItsOwnObject()
    {
        var first = Clock(null);
        // No frame is stepped before the checks, so the duplicate has to be gone as soon as it has
        // been added, with the first clock still the instance.
        var second = new GameObject("Second").AddComponent<GlobalTime>();

        Assert.Same(first, GlobalTime.Instance);
        Assert.True(second == null);
    }

    [Fact]
    public void ALoopbackServer_SetsTheClock()
    {
        using var server = new LoopbackServer(EightGmt);
        var clock = Clock(null, server.Url, timeout: 600f);

        clock.GetInternetTime(answers.Add);
        ClockWaits.StepUntilAnswered(Host, () => answers.Count > 0);

        Assert.Equal([true], answers);
        // The launch moment is the server's local time less the time run so far. The margins of 1
        // s above and 30 s below allow for the wait on a real socket.
        var launchedAt = new DateTime(2026, 12, 28, 15, 0, 0) - TimeSpan.FromSeconds(Time.realtimeSinceStartup);
        Assert.True(GlobalTime.launchDateTime <= launchedAt.AddSeconds(1) && GlobalTime.launchDateTime > launchedAt.AddSeconds(-30));
    }

    [Theory]
    [InlineData(503)]
    [InlineData(0)] // nobody listening: connection refused
    public void AFailingLoopbackServer_LeavesTheClockUnset(int status)
    {
        // Zero is this test's mark for having no server at all; a using variable may be null, and
        // nothing is then disposed.
        using var server = status == 0 ? null : new LoopbackServer(EightGmt, status);
        string url = server?.Url ?? $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
        var clock = Clock(null, url, timeout: 600f);

        clock.GetInternetTime(answers.Add);
        ClockWaits.StepUntilAnswered(Host, () => answers.Count > 0);

        Assert.Equal([false], answers);
        Assert.False(GlobalTime.initialized);
    }
}
