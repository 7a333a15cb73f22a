/*
 * Checks when clip events are raised: per loop pass, on exact frame hits, at the start, at a held
 * end and on clips shared by animators. Each playing test wraps one clip in a single-state
 * controller, advances frames and counts what the rig's log received.
 */
using ZuvoDiri.Engine.Animation;
using static ZuvoDiri.Engine.Tests.Animation.AnimatorFixture;

namespace ZuvoDiri.Engine.Tests.Animation;

public sealed class ClipEventTests : EngineTest
{
    /// <summary>
    /// With one state and no transitions, the clip plays from the first frame on and nothing but
    /// its own looping or holding affects the events.
    /// </summary>
    static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("Single");
        c.AddLayer("Base").AddState(clip.name, clip);
        return c;
    }

    [Fact]
    public void LoopingClip_SteppedPastSeveralPasses_FiresEachEventOncePerPassCrossed()
    {
        // 0.1 s loop, "Step" at half, "End" at the end; one frame of 0.25 s covers 2.5 passes:
        // Step at 0.5, 1.5, 2.5 (3 times), End at 1 and 2 (twice).
        var clip = Clip("Loop", 0.1f, true).AddEventAt(0.5f, "AnimEvent", "Step").AddEventAt(1f, "End", "Loop");
        var (_, _, log) = Rig(Single(clip));
        Step(0.25f);
        Assert.Equal(3, log.typed.Count(e => e == "AnimEvent:Step"));
        Assert.Equal(2, log.ends.Count);
    }

    [Fact]
    public void EventHitExactlyByAFrame_FiresOnce()
    {
        // 0.5 s loop with an event at 0.25 s; 0.125 s frames land on it exactly, once per pass.
        var clip = Clip("Loop", 0.5f, true).AddEventAt(0.5f, "AnimEvent", "Mark");
        var (_, _, log) = Rig(Single(clip));
        // Four frames make one pass; the second lands on 0.25 s. Counting that moment in both
        // neighbouring frames would log two.
        Tick(4, 0.125f);
        Assert.Single(log.typed);
        Tick(4, 0.125f);
        Assert.Equal(2, log.typed.Count);
    }

    [Fact]
    public void EventAtTheStart_FiresWhenTheStateBegins()
    {
        var clip = Clip("Loop", 0.5f, true).AddEventAt(0f, "AnimEvent", "Begin");
        var (_, _, log) = Rig(Single(clip));
        Step(0.125f);
        Assert.Equal(["AnimEvent:Begin"], log.typed);
        Tick(3, 0.125f); // 0.5 s: the second pass begins
        Assert.Equal(2, log.typed.Count);
    }

    [Fact]
    public void End_OnANonLoopingClip_FiresOnce_HoweverLongItHolds()
    {
        var clip = Clip("Once", 0.5f, false).AddEventAt(1f, "End", "Once");
        var (_, _, log) = Rig(Single(clip));
        // Runs 2.5 s, five clip lengths, with the time held at the very point where the event
        // sits.
        Tick(20, 0.125f);
        Assert.Equal(["Once"], log.ends);
    }

    [Fact]
    public void EventAddedToASharedClip_IsRaisedByEveryAnimatorPlayingIt()
    {
        var clip = Clip("Shared", 0.5f, false);
        var controller = Single(clip);
        var (_, _, first) = Rig(controller);
        var (_, _, second) = Rig(controller);
        // Added after both rigs exist, so the event must reach animators that already hold the
        // clip.
        clip.AddEventAt(1f, "End", clip.name);
        Tick(5, 0.125f);
        Assert.Equal((1, 1), (first.ends.Count, second.ends.Count));
    }

    [Fact]
    public void EventPastTheClipsEnd_IsRefused()
    {
        var clip = Clip("Short", 0.5f, false);
        // AnimationEvent takes seconds, unlike the fraction in AddEventAt, so 0.75 lies beyond the
        // 0.5 s clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(new AnimationEvent(0.75f, "End")));
    }
}
