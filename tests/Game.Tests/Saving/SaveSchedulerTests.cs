/*
 * Drives SaveScheduler frame by frame with a fake writer, so no test here depends on a disk or a
 * cloud. Each write the scheduler starts is timed in writeTimes and its callback held in running
 * until Finish answers it, which lets a test make further requests while a write is still going.
 * Save without a callback is a normal, debounced request; Save with one is a forced request. The
 * loading and logs lists record the popup calls and log lines the scheduler causes.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Saving;

public sealed class SaveSchedulerTests : GameTest
{
    readonly SaveScheduler scheduler;
    // Writes the test has not answered yet, oldest first.
    readonly List<Action<bool>> running = [];
    readonly List<float> writeTimes = [];
    readonly List<(LogLevel level, string text)> logs = [];
    /// <summary>
    /// Arguments of the loading popup event in order: true for shown, false for hidden.
    /// </summary>
    readonly List<bool> loading = [];

    public SaveSchedulerTests()
    {
        scheduler = SaveScheduler.EnsureCreated();
        // Keeps the callback without calling it, so the scheduler stays in its saving state until
        // the test decides the outcome.
        scheduler.writer = (_, done) =>
        {
            writeTimes.Add(Time.time);
            running.Add(done);
        };
        Log.MessageLogged += OnLog;
        UIEvent.onLoading += (show, _) => loading.Add(show);
        // Guests get every request written at once, so the debounce and queue tests need a
        // signed-in user.
        SaveDataManager.userType = UserType.Authenticated;
        Step();
    }

    void OnLog(LogLevel level, string text) => logs.Add((level, text));

    /// <summary>
    /// Answers the oldest write; with none running, the index throws and fails the test. The
    /// callback leaves the list first because calling it can start the next write at once, which
    /// adds a callback of its own.
    /// </summary>
    void Finish(bool ok = true)
    {
        var done = running[0];
        running.RemoveAt(0);
        done(ok);
    }

    bool Logged(LogLevel level, string text) => logs.Any(l => l.level == level && l.text == text);

    public override void Dispose()
    {
        Log.MessageLogged -= OnLog;
        base.Dispose();
    }

    /// <summary>
    /// Requests fall at about 0, 0.2 and 0.4 s, and each restarts the half second, so the write is
    /// due near 0.9 s. Nothing may be written by 0.85 s, and one write must exist by 0.95 s.
    /// </summary>
    [Fact]
    public void Scheduler_ThreeNormalRequests0Point2SecondsApart_WriteOnceHalfASecondAfterTheLast()
    {
        float start = Time.time;
        scheduler.Save();
        TickSeconds(0.2f);
        scheduler.Save();
        TickSeconds(0.2f);
        scheduler.Save();
        float last = Time.time;
        TickSeconds(0.45f);
        Assert.Empty(writeTimes);
        TickSeconds(0.1f);
        Assert.Single(writeTimes);
        // Due at last + 0.5 s; frames are 1/60 s, so the write lands within a frame of it.
        Assert.InRange(writeTimes[0] - last, 0.5f, 0.5f + 1f / 60f + 1e-4f);
        // A delay counted from the first request would have written at about 0.5 s.
        Assert.True(writeTimes[0] - start > 0.9f);
        Assert.Equal(SaveScheduler.SaveState.NormalSaving, scheduler.currentState);
        Finish();
        Assert.Equal(SaveScheduler.SaveState.Idle, scheduler.currentState);
        TickSeconds(1f);
        Assert.Single(writeTimes);
    }

    [Fact]
    public void Scheduler_WhilePaused_HoldsANormalSaveUntilHalfASecondOfPlayAfterResuming()
    {
        GameState.SetOnGoing();
        GameState.SetPaused();
        scheduler.Save();
        TickSeconds(3f);
        Assert.Empty(writeTimes);
        // Three paused seconds must not use up the delay: 0.45 s after resuming there is still no
        // write, at 0.55 s there is one.
        GameState.ReleasePause();
        TickSeconds(0.45f);
        Assert.Empty(writeTimes);
        TickSeconds(0.1f);
        Assert.Single(writeTimes);
    }

    [Fact]
    public void Scheduler_Quitting_WritesThePendingNormalSaveEvenWhilePaused()
    {
        GameState.SetOnGoing();
        GameState.SetPaused();
        scheduler.Save();
        Step();
        // Only one frame has passed since the request and play is paused, so the write can come
        // only from quitting, and it has to start before Quit returns.
        Application.Quit();
        Assert.Single(writeTimes);
        Assert.True(Logged(LogLevel.Info, "[SaveScheduler] Saving before quitting."));
    }

    [Fact]
    public void Scheduler_WindowCloseButton_GoesThroughQuitAndWritesThePendingSave()
    {
        scheduler.Save();
        Step();
        Host.Platform.CloseRequested = true;
        // The close flag is acted on in the next frame. Two frames are far short of the
        // half-second delay, so the debounce cannot be what wrote.
        Step();
        Assert.Single(writeTimes);
    }

    [Fact]
    public void Scheduler_ForcedRequest_WritesAtOnceBehindTheLoadingPopupAndReportsTheResult()
    {
        bool? result = null;
        scheduler.Save(ok => result = ok);
        // No frame is stepped between the request and this check, so a forced save has to start
        // its write inside the call.
        Assert.Single(writeTimes);
        Assert.Equal(SaveScheduler.SaveState.ForceSaving, scheduler.currentState);
        Assert.Equal([true], loading);
        Finish(false);
        Assert.False(result);
        Assert.Equal([true, false], loading);
        Assert.Equal(SaveScheduler.SaveState.Idle, scheduler.currentState);
    }

    [Fact]
    public void Scheduler_ForcedDuringForced_IsRejectedWithTheWarning()
    {
        scheduler.Save(_ => { });
        bool? second = null;
        scheduler.Save(ok => second = ok);
        // False rather than null shows that the rejected caller is told at once, while the first
        // write is still unanswered.
        Assert.False(second);
        Assert.True(Logged(LogLevel.Warning, "Force save already running, rejecting"));
        Assert.Single(writeTimes);
    }

    [Fact]
    public void Scheduler_ForcedDuringNormal_IsQueuedAndRunsNext_ASecondIsRejected()
    {
        scheduler.Save();
        // 0.6 s is past the 0.5 s delay, so the normal write is now running and unanswered.
        TickSeconds(0.6f);
        Assert.Single(writeTimes);
        bool? first = null, second = null;
        scheduler.Save(ok => first = ok);
        Assert.True(Logged(LogLevel.Info, "Queueing force save after normal save completes"));
        scheduler.Save(ok => second = ok);
        Assert.False(second);
        Assert.True(Logged(LogLevel.Warning, "Force save already queued, rejecting this one"));
        // Still null: a queued request hears nothing until its own write ends, unlike the rejected
        // one.
        Assert.Null(first);

        // Answering the normal write starts the queued forced one within the same call, with no
        // frame between; the second Finish answers that one.
        Finish();
        Assert.Equal(2, writeTimes.Count);
        Assert.Equal(SaveScheduler.SaveState.ForceSaving, scheduler.currentState);
        Finish();
        Assert.True(first);
    }

    [Fact]
    public void Scheduler_NormalRequestsDuringAWrite_GiveExactlyOneMoreWrite()
    {
        scheduler.Save(_ => { });
        scheduler.Save();
        scheduler.Save();
        Assert.True(Logged(LogLevel.Info, "Save in progress, queueing normal save"));
        Finish();
        // The two requests made during the write merge into one, which goes through the usual
        // delay instead of starting straight away.
        Assert.True(scheduler.isDebouncing);
        TickSeconds(0.6f);
        Assert.Equal(2, writeTimes.Count);
        Finish();
        TickSeconds(1f);
        Assert.Equal(2, writeTimes.Count);
    }

    [Fact]
    public void Scheduler_QueuedForcedSaveRuns_DropsThePendingNormalRequest()
    {
        scheduler.Save();
        TickSeconds(0.6f); // the normal write is running
        scheduler.Save(); // pending normal
        scheduler.Save(_ => { }); // queued forced
        Finish();
        Assert.Equal(2, writeTimes.Count);
        Assert.False(scheduler.hasPendingNormalSave);
        Finish();
        // Longer than the debounce, so a normal request that had survived would show up as a third
        // write.
        TickSeconds(1f);
        Assert.Equal(2, writeTimes.Count);
    }

    [Fact]
    public void Scheduler_Guest_WritesEveryRequestAtOnce()
    {
        SaveDataManager.userType = UserType.Guest;
        // Answers inside the call, so Save runs from start to finish without Finish.
        scheduler.writer = (_, done) =>
        {
            writeTimes.Add(Time.time);
            done(true);
        };
        scheduler.Save();
        Assert.Single(writeTimes);
        Assert.Equal([true, false], loading); // shown and hidden within the call
    }

    [Fact]
    public void Scheduler_ASecondScheduler_RemovesItself()
    {
        var other = new GameObject("Another").AddComponent<SaveScheduler>();
        // The duplicate is gone after one frame, and Instance still points to the first scheduler.
        Step();
        Assert.False(other.IsAlive);
        Assert.Same(scheduler, SaveScheduler.Instance);
    }
}
