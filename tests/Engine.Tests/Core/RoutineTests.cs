/*
 * Fixes the frame on which routines resume: after timed waits, conditions, nested or awaited
 * routines and the end of a frame, and when their host goes away. Each test starts routines on a
 * behaviour, moves the engine on by hand with Step, Tick or TickSeconds, and compares a log the
 * routines wrote. Because frames advance only through those calls, the expected counts are exact.
 */
using System.Collections;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    sealed class Runner : Behaviour;

    /// <summary>
    /// Yields the given instruction once and logs the name on resuming, so a name in the log means
    /// that its wait is over.
    /// </summary>
    static IEnumerator Wait(object instruction, List<string> log, string name)
    {
        yield return instruction;
        log.Add(name);
    }

    [Fact]
    public void AtTimeScaleZero_ScaledWaitsStandStill_AndUnscaledWaitsFinish()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        var log = new List<string>();
        Time.timeScale = 0f;
        host.StartRoutine(Wait(new WaitForSeconds(0.5f), log, "scaled"));
        host.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), log, "real"));

        TickSeconds(1f);

        Assert.Equal(["real"], log);
        Time.timeScale = 1f;
        // The scaled wait needs its full 0.5 s now, since the second that passed at time scale
        // zero counted for nothing.
        TickSeconds(0.5f);
        Assert.Equal(["real", "scaled"], log);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)] // 30 frames of 1/60 s
    [InlineData(0.1f, 0.03f, 4)]     // 0.12 s after the fourth frame
    public void WaitForSeconds_ResumesOnTheFrameItsTimeHasPassed(float seconds, float dt, int expectedFrames)
    {
        var host = new GameObject("h").AddComponent<Runner>();
        var log = new List<string>();
        host.StartRoutine(Wait(new WaitForSeconds(seconds), log, "done"));

        // One frame short of the expected count nothing may have resumed. In the second case three
        // frames of 0.03 s make 0.09 s, still under 0.1; the fourth brings 0.12 s.
        Tick(expectedFrames - 1, dt);
        Assert.Empty(log);
        Step(dt);
        Assert.Equal(["done"], log);
    }

    [Fact]
    public void WaitForSeconds_RestartedInALoop_WaitsEachNewDurationInFull()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        var log = new List<int>();
        // One wait object serves both yields. Its initial zero is never waited on, because Restart
        // sets a new duration before each yield.
        var wait = new WaitForSeconds(0f);
        IEnumerator Cycle()
        {
            yield return wait.Restart(0.5f);
            log.Add(Time.frameCount);
            yield return wait.Restart(0.25f);
            log.Add(Time.frameCount);
        }
        int start = Time.frameCount;
        host.StartRoutine(Cycle());

        Tick(45, 1f / 60f);

        // 30 frames of 1/60 s, then 15 more counted from the frame after the second yield, not what was left over.
        Assert.Equal([start + 30, start + 45], log);
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnce_AndNestedRoutinesResumeTheParentInTheSameFrame()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child done");
        }
        IEnumerator Parent()
        {
            log.Add("parent");
            // Yielding an enumerator runs it as a nested routine. The parent stays suspended until
            // the child ends, then continues without losing a frame.
            yield return Child();
            log.Add("parent done");
        }

        host.StartRoutine(Parent());
        Assert.Equal(["parent", "child"], log);
        Step();
        Assert.Equal(["parent", "child", "child done", "parent done"], log);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheHost_StopsItsRoutines()
    {
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Forever(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return null;
            }
        }
        var ra = a.StartRoutine(Forever("a"));
        var rb = b.StartRoutine(Forever("b"));
        // StartRoutine has already run both loops to their first yield, so each has logged once;
        // clearing leaves only what happens after the hosts are switched off.
        log.Clear();

        // Deactivation stops a's routine before the next frame, whereas Destroy lets b's routine
        // have one more. The second Step shows that b does not run again after that.
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        Step();
        Step();

        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.Equal(["b"], log); // b ran once more in the frame it was destroyed
    }

    [Fact]
    public void WaitUntil_AndWaitingOnAnotherRoutine_ResumeWhenTheyHold()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        bool flag = false;
        var log = new List<string>();
        // StartRoutine returns a handle that another routine can yield on, which is how the second
        // one waits for the first.
        var first = host.StartRoutine(Wait(new WaitUntil(() => flag), log, "until"));
        host.StartRoutine(Wait(first, log, "after first"));

        Tick(3);
        Assert.Empty(log);
        flag = true;
        // Two steps leave room for the follower to resume a frame after the routine it waits on;
        // the test fixes their order, not the exact frame.
        Step();
        Step();
        Assert.Equal(["until", "after first"], log);
    }

    [Fact]
    public void EndOfFrameWaits_ResumeAfterLateUpdateOfTheSameFrame()
    {
        var host = new GameObject("h").AddComponent<Probe>();
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            host.log.Add("end of frame");
        }
        // The first frame runs without the routine and supplies the opening "update" and "late".
        // In the second, "end of frame" has to follow that frame's own "late".
        Step();
        host.StartRoutine(Body());
        Step();
        Assert.Equal(["update", "late", "update", "late", "end of frame"], host.log);
    }

    sealed class Probe : Behaviour
    {
        public readonly List<string> log = [];
        protected internal override void Update() => log.Add("update");
        protected internal override void LateUpdate() => log.Add("late");
    }
}
