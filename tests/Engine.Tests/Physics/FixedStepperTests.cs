/*
 * Tests how FixedStepper cuts frame times of any length into fixed steps, calling its registered
 * listeners and then the simulate callback for each one. Counter records the listener calls and
 * Make records the simulated steps, so no physics world is needed.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class FixedStepperTests
{
    sealed class Counter : IFixedStep
    {
        public int calls;
        public float last;
        /// <summary>
        /// Runs inside the stepper's walk over its listeners, which lets a test change the
        /// registrations midway.
        /// </summary>
        public Action? onStep;
        public void FixedStep(float step) { calls++; last = step; onStep?.Invoke(); }
    }

    static FixedStepper Make(out List<float> simulated)
    {
        // A lambda cannot capture an out parameter, so the list is held in a local that the lambda
        // and the caller share.
        var sims = new List<float>();
        simulated = sims;
        return new FixedStepper(0.01f, 5) { simulate = s => sims.Add(s) };
    }

    [Theory]
    [InlineData(0.016f, 1, 0.006f)]  // one step, 6 ms carried
    [InlineData(0.03f, 3, 0f)]
    [InlineData(0.2f, 5, 0f)]        // capped at five; the rest is dropped, not owed
    [InlineData(0.004f, 0, 0.004f)]
    public void Advance_TakesWholeStepsUpToTheCap(float frame, int steps, float leftover)
    {
        var s = Make(out var sims);
        var c = new Counter();
        s.Register(c);
        Assert.Equal(steps, s.Advance(frame));
        Assert.Equal(steps, c.calls);
        Assert.Equal(steps, sims.Count);
        Assert.Equal(leftover, s.Leftover, 4);
    }

    [Fact]
    public void SixtyFramesOf60Hz_GiveOneHundredSteps()
    {
        var s = Make(out var sims);
        for (int i = 0; i < 60; i++) s.Advance(1f / 60f);
        // Sixty float additions of 1/60 may end just short of one second, which leaves the
        // hundredth step still owed.
        Assert.InRange(sims.Count, 99, 100);
    }

    [Fact]
    public void ListenerRemovedDuringAWalk_IsStillCalledOnceThenNoMore()
    {
        var s = Make(out _);
        var a = new Counter();
        var b = new Counter();
        a.onStep = () => s.UnRegister(b);
        s.Register(a);
        s.Register(b);
        // Two steps: in the first, a removes b, yet b is still called in that walk; in the second
        // only a is called. Hence 2 and 1.
        s.Advance(0.02f);
        Assert.Equal(2, a.calls);
        Assert.Equal(1, b.calls);
    }

    [Fact]
    public void ListenersRunBeforeTheWorldSteps()
    {
        var order = new List<string>();
        var s = new FixedStepper(0.01f) { simulate = _ => order.Add("world") };
        var c = new Counter { onStep = () => order.Add("forces") };
        s.Register(c);
        s.Advance(0.01f);
        Assert.Equal(["forces", "world"], order);
    }
}
