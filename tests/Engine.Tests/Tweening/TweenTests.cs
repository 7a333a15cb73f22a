/*
 * Checks the life of a single tween: timing, delay, loops, pausing, killing, completing, and its
 * ties to target objects and routines. Most tests tween the field through the Linear helper,
 * advance the engine in fixed steps and compare the value with counts of the callbacks. When a
 * tween begins matters: one made between frames advances in the next frame, while one made during
 * a frame waits for the frame after.
 */
using System.Collections;
using ZuvoDiri.Engine.Tweening;

namespace ZuvoDiri.Engine.Tests.Tweening;

// Steps of 0.125 s and 0.25 s add up exactly in binary, so the times below are exact.
public sealed class TweenTests : EngineTest
{
    float value;

    /// <summary>
    /// Sets the ease outright, as the default OutQuad would give 0.75 of the way at half time,
    /// where these tests reckon with 0.5.
    /// </summary>
    Tweener<float> Linear(float end, float duration) => Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Tween_MadeBetweenFrames_ReachesHalfWayAfterHalfItsDuration_AndEndsOnTheEndValue()
    {
        int completes = 0, kills = 0;
        var t = Linear(10f, 1f).OnComplete(() => completes++).OnKill(() => kills++);

        Tick(4, 0.125f);
        Assert.Equal(5f, value, 4);
        Assert.True(t.isPlaying);

        Tick(4, 0.125f);
        Assert.Equal(10f, value);
        Assert.True(t.isComplete);
        // OnKill runs at a natural end too, once, alongside OnComplete.
        Assert.Equal((1, 1), (completes, kills));
        Tick(2, 0.125f);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        var t = Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, t.ease);
        Tick(2, 0.25f);
        Assert.Equal(0.75f, value, 4); // 1 − (1 − ½)²
    }

    [Fact]
    public void Delay_HoldsTheStartValueAndOnStart_UntilItHasPassed()
    {
        // Set before the tween runs, so that its start is 2 and an early write would show as
        // another number.
        value = 2f;
        int starts = 0;
        Linear(4f, 1f).SetDelay(0.5f).OnStart(() => starts++);

        // 0.25 s is half of the delay, so neither the value nor OnStart may have moved.
        Tick(2, 0.125f);
        Assert.Equal((2f, 0), (value, starts));
        // 0.5 s of delay, then half of the 1 s run from 2 to 4.
        Tick(6, 0.125f);
        Assert.Equal(1, starts);
        Assert.Equal(3f, value, 4);
    }

    // A 1 s linear tween 0 -> 10.
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]  // second loop runs back: 10 -> 0
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)] // third loop runs 20 -> 30
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 2.5f)] // loop 10 is even: forward again
    public void Loops_PlayTheirPasses(LoopType type, int loops, float seconds, float expected)
    {
        // A count of -1 repeats without end, so the 10.25 s row is still playing. Rows that stop
        // exactly at the end of the last pass expect that pass's final value: Restart stays at 10
        // and does not fall back to 0, and Yoyo with two loops rests at 0.
        Linear(10f, 1f).SetLoops(loops, type);
        TickSeconds(seconds, 0.125f);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Loops_RaiseStepCompleteOncePerLoop_EvenWhenAFrameCrossesSeveral()
    {
        int steps = 0, completes = 0;
        Linear(1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Step(0.25f); // 2 whole loops and a half
        Assert.Equal(2, steps);
        Step(0.25f);
        // The second frame brings the time to 0.5 s, which is five loops of 0.1 s. It raises the
        // three missing steps, the last of them for the loop that also completes the tween.
        Assert.Equal((5, 1), (steps, completes));
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Kill_StopsWhereItIs_WithoutOnComplete_ButWithOnKill()
    {
        int completes = 0, kills = 0;
        var t = Linear(10f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Tick(2, 0.25f);
        t.Kill();
        Tick(4, 0.25f);
        // Killed after 0.5 s of 1 s, the value keeps its 5: it neither returns to the start nor
        // jumps to the end.
        Assert.Equal(5f, value, 4);
        Assert.Equal((0, 1), (completes, kills));
        Assert.False(t.isActive);
    }

    [Fact]
    public void Complete_JumpsToTheEnd_RunningStartAndCompleteOnce()
    {
        int starts = 0, completes = 0, kills = 0;
        var t = Linear(10f, 1f).SetDelay(5f).OnStart(() => starts++).OnComplete(() => completes++).OnKill(() => kills++);
        // The 5 s delay has not passed, so completing must skip it and still run OnStart. The
        // second call finds a finished tween and raises nothing more.
        t.Complete();
        t.Complete();
        Assert.Equal(10f, value);
        Assert.Equal((1, 1, 1), (starts, completes, kills));
    }

    [Fact]
    public void KillById_WithComplete_FinishesOnlyTheTweensOfThatId()
    {
        float other = 0f;
        Linear(10f, 1f).SetId("Typewriter");
        Linear(10f, 1f).SetId("Typewriter");
        Tween.To(() => other, v => other = v, 3f, 1f).SetId("Other");

        // Both tweens share the id, and the result is the number killed. With complete set they
        // are first put on their end value, hence the 10 below without a tick.
        Assert.Equal(2, Tween.Kill("Typewriter", complete: true));
        Assert.Equal(10f, value);
        Assert.False(Tween.IsTweening("Typewriter"));
        Assert.True(Tween.IsTweening("Other"));
        Assert.Equal(0, Tween.Kill("Nothing"));
    }

    [Fact]
    public void PauseById_StandsStill_AndPlayResumes_WhileIsTweeningStaysTrue()
    {
        Linear(10f, 1f).SetId("fade");
        Tick(2, 0.25f);
        Tween.Pause("fade");
        // These 0.5 s must not count. After Play one more 0.25 s leads from 5 to 7.5, where a
        // clock that ran on through the pause would have finished the tween.
        Tick(2, 0.25f);
        Assert.Equal(5f, value, 4);
        Assert.True(Tween.IsTweening("fade"));
        Assert.False(Tween.IsTweening("fade", alsoCheckIfPlaying: true));

        Tween.Play("fade");
        Tick(1, 0.25f);
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void AtTimeScaleZero_UnscaledTweensFinish_AndScaledOnesStandStill()
    {
        float scaled = 0f;
        Linear(1f, 1f); // unscaled by default
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetUpdate(false);
        // Scaled time now stands still while the eight steps still give 2 s of unscaled time,
        // twice what the first tween needs.
        Time.timeScale = 0f;
        Tick(8, 0.25f);
        Assert.Equal(1f, value);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void DestroyingTheTargetObject_KillsItsTweens()
    {
        var go = new GameObject("Mover");
        int kills = 0;
        go.transform.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => kills++);
        Tick(2, 0.25f);
        Assert.True(Tween.IsTweening(go.transform));

        // Destroying the object must end the tween by itself: no Kill is called, yet OnKill runs
        // once and the system's count falls to zero.
        EngineObject.Destroy(go);
        Tick(2, 0.25f);
        Assert.False(Tween.IsTweening(go.transform));
        Assert.Equal(1, kills);
        Assert.Equal(0, Host.Runtime.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void PausedTween_IsKilledToo_WhenItsTargetIsDestroyed()
    {
        var go = new GameObject("Mover");
        // A paused tween does not advance, so the check for a destroyed target has to reach it
        // apart from its playing.
        go.transform.DOScale(2f, 1f).SetId("grow").Pause();
        EngineObject.Destroy(go);
        Tick(2, 0.25f);
        Assert.False(Tween.IsTweening("grow"));
    }

    [Fact]
    public void SequenceItemWhoseTargetIsDestroyed_IsSkipped_WhileTheRestPlays()
    {
        var go = new GameObject("Mover");
        // Both items start at 0 s. The one on the destroyed transform must neither throw nor hold
        // up the other, which ends after 4 x 0.25 s.
        Tween.Sequence().Join(go.transform.DOMoveX(5f, 1f)).Join(Linear(1f, 1f));
        EngineObject.Destroy(go);
        Tick(4, 0.25f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void KillByTarget_StopsEveryTweenOfThatTransform()
    {
        var go = new GameObject("Mover");
        go.transform.DOMove(Vector3.One, 1f);
        go.transform.DOScale(2f, 1f);
        // Returns how many tweens it stopped, the move and the scale, and takes effect without a
        // tick.
        Assert.Equal(2, go.transform.DOKill());
        Assert.False(Tween.IsTweening(go.transform));
    }

    [Fact]
    public void Routine_YieldingATween_ResumesWhenItCompletes()
    {
        var host = new GameObject("Host").AddComponent<Waiter>();
        host.tween = Linear(1f, 0.5f);
        host.StartRoutine(host.Run());

        Tick(2, 0.25f); // completes in frame 2's tween step, after routines
        Assert.False(host.resumed);
        Tick(1, 0.25f); // the routine resumes in frame 3
        Assert.True(host.resumed);
    }

    [Fact]
    public void TweenMadeDuringAFrame_StartsAdvancingTheFrameAfter()
    {
        new GameObject("Maker").AddComponent<Maker>().owner = this;
        Step(0.25f); // made in this frame's Update: not advanced yet
        Assert.Equal(0f, value);
        Step(0.25f);
        Assert.Equal(0.25f, value, 4);
    }

    sealed class Waiter : Behaviour
    {
        public Tween? tween;
        public bool resumed;

        /// <summary>
        /// Yielding the tween holds the routine here until the tween has ended, so the flag shows
        /// in which frame it went on.
        /// </summary>
        public IEnumerator Run()
        {
            yield return tween;
            resumed = true;
        }
    }

    sealed class Maker : Behaviour
    {
        public TweenTests? owner;

        /// <summary>
        /// Start runs inside the first frame after the component is added, which makes the tween in
        /// the middle of a step and not between two.
        /// </summary>
        protected internal override void Start() => owner!.Linear(1f, 1f);
    }
}
