/*
 * Tests how the idle behaviour picks a variation, writes its number to the animator's
 * "IdleVariation" integer and waits between picks. The first test installs the behaviour in a
 * controller and lets engine ticks drive it, so state machine and behaviour are checked together.
 * The tests of single picks call OnStateUpdate by hand on an instance from Due, whose wait is
 * already over, and set nextUpdateTime back to 0 when they need another pick. Each random source
 * gets a fixed seed, which keeps those picks repeatable from run to run.
 */
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Game.Tests.Vehicles;
using ZuvoDiri.Vehicles.Idles;

namespace ZuvoDiri.Game.Tests.Idles;

public sealed class RandomIdleTests : GameTest
{
    /// <summary>
    /// Runs one tick after assigning the controller, so that the animator has had a frame with it
    /// before a test sets parameters or reads a state.
    /// </summary>
    Animator NewAnimator(AnimatorController controller)
    {
        var anim = new GameObject("Character").AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        Tick(1);
        return anim;
    }

    /// <summary>"Idle" and two variations entered by "IdleVariation" and left at their clip's end, as the rider's.</summary>
    static AnimatorController WithVariations()
    {
        var c = AnimationFacadeTests.Controller("Walk", "Idle");
        var layer = c.layers[0];
        var idle = layer.FindState("Idle")!;
        // The variations can be entered only from "Idle", so the layer has to start there for a
        // pick to have any effect.
        layer.defaultState = idle;
        foreach (int v in new[] { 1, 2 })
        {
            var s = layer.AddState("IdleVariation" + v, new AnimationClip("IdleVar" + v, 2f, false, (_, _) => { }));
            idle.AddTransition(s).WithDuration(0.1f).AddCondition(AnimatorConditionMode.Equals, v, "IdleVariation");
            // The way back has no condition and depends on clip time alone: exit time 1 is one
            // whole clip, here 2 s, followed by a 0.1 s blend.
            s.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        }
        return c;
    }

    /// <summary>
    /// A nextUpdateTime of 0 leaves nothing to wait for, so the first OnStateUpdate can pick at
    /// once if "RandomIdle" is on.
    /// </summary>
    static RandomIdle Due(int seed, params RandomIdle.AnimState[] variations) =>
        new() { stateVariation = [.. variations], random = new RandomSource(seed), nextUpdateTime = 0f };

    [Fact]
    public void WhileRandomIdleIsOn_AVariationPlaysWithinTenSeconds_AndLeavingItPutsIdleVariationBackToZero()
    {
        var c = WithVariations();
        Assert.True(RandomIdleInstaller.Install(c, () => [new(1), new(2)], new RandomSource(11)));
        var anim = NewAnimator(c);
        anim.SetBool("RandomIdle", true);

        string? seen = null;
        // 600 ticks are the ten seconds of the test's name at 60 ticks a second. The loop stops at
        // the first variation, which leaves nearly the whole clip still to play.
        for (int i = 0; i < 60 * 10 && seen == null; i++)
        {
            Tick(1);
            var name = anim.GetCurrentAnimatorStateInfo(0).name;
            if (name.StartsWith("IdleVariation", StringComparison.Ordinal)) seen = name;
        }
        Assert.NotNull(seen);
        Assert.NotEqual(0, anim.GetInteger("IdleVariation"));

        // A 2 s clip, then back to Idle with the variation cleared.
        TickSeconds(2.5f);
        // The 2.5 s cover the 2 s clip and the 0.1 s blend with 0.4 s to spare.
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(0, anim.GetInteger("IdleVariation"));
    }

    [Fact]
    public void WhileRandomIdleIsOff_IdleVariationStaysWhereItIs_AndTheWaitStaysAtZero()
    {
        var anim = NewAnimator(AnimationFacadeTests.Controller("Walk", "Idle"));
        anim.SetInteger("IdleVariation", 2);
        // Neither candidate is 2, the value set above, so any pick made while "RandomIdle" is off
        // would show as a change.
        var b = Due(1, new(1), new(3));

        for (int i = 0; i < 10; i++) b.OnStateUpdate(anim, default, 0);

        Assert.Equal(2, anim.GetInteger("IdleVariation"));
        Assert.Equal(0f, b.currentTime);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APick_NeverRepeatsTheLastVariation(int seed)
    {
        var anim = NewAnimator(AnimationFacadeTests.Controller("Walk", "Idle"));
        anim.SetBool("RandomIdle", true);
        var b = Due(seed, new(1), new(2), new(3));

        for (int i = 0; i < 30; i++)
        {
            int before = b.lastState;
            // Makes the behaviour due again, so that each pass makes a pick. With three
            // variations, two candidates remain once the last one is left out.
            b.nextUpdateTime = 0f;
            b.OnStateUpdate(anim, default, 0);
            Assert.NotEqual(before, b.lastState);
            Assert.Equal(b.lastState, anim.GetInteger("IdleVariation"));
        }
    }

    [Theory]
    [InlineData(false, new[] { 1 })]
    [InlineData(true, new[] { 1, 4 })]
    public void MainMenuOnlyVariations_AreLeftOutOutsideTheMenu(bool inMenu, int[] expected)
    {
        var anim = NewAnimator(AnimationFacadeTests.Controller("Walk", "Idle"));
        anim.SetBool("RandomIdle", true);
        anim.SetBool("IsInMainMenu", inMenu);
        var b = Due(4, new(1), new(4, mainMenuOnly: true));

        var picked = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // Without this reset the last pick would be left out, and outside the menu variation
            // 1, the only candidate, could be picked just once.
            b.lastState = -1; // every variation a candidate each time
            b.nextUpdateTime = 0f;
            b.OnStateUpdate(anim, default, 0);
            picked.Add(b.lastState);
        }

        Assert.Equal(expected, picked.Order().ToArray());
    }

    [Fact]
    public void TheSameSeed_PicksTheSameVariations()
    {
        var anim = NewAnimator(AnimationFacadeTests.Controller("Walk", "Idle"));
        anim.SetBool("RandomIdle", true);
        List<int> Run(int seed)
        {
            // Each run gets its own behaviour and random source, so lastState and the random
            // sequence start afresh. The animator is shared, which also shows that an
            // "IdleVariation" left by the first run does not influence the second.
            var b = Due(seed, new(1), new(2), new(3), new(5));
            var list = new List<int>();
            for (int i = 0; i < 20; i++)
            {
                b.nextUpdateTime = 0f;
                b.OnStateUpdate(anim, default, 0);
                list.Add(b.lastState);
            }
            return list;
        }

        Assert.Equal(Run(21), Run(21));
    }

    [Fact]
    public void OneVariationThatJustPlayed_LeavesIdleVariationAlone()
    {
        var anim = NewAnimator(AnimationFacadeTests.Controller("Walk", "Idle"));
        anim.SetBool("RandomIdle", true);
        var b = Due(1, new RandomIdle.AnimState(2));
        // Rules out the only variation, so there is no candidate: the integer keeps its 0 and the
        // wait does not start counting.
        b.lastState = 2;

        b.OnStateUpdate(anim, default, 0);

        Assert.Equal(0, anim.GetInteger("IdleVariation"));
        Assert.Equal(0f, b.currentTime);
    }

    [Fact]
    public void Installing_DoesEachControllerOnce_AndRefusesOneWithoutAnIdleState()
    {
        var c = WithVariations();
        Assert.True(RandomIdleInstaller.Install(c, () => [new(1)]));
        // The same controller is refused the second time. The controller in the next line is new
        // but has no "Idle" state to attach to.
        Assert.False(RandomIdleInstaller.Install(c, () => [new(1)]));
        Assert.False(RandomIdleInstaller.Install(AnimationFacadeTests.Controller("Ride", "BikeSitting"), () => [new(1)]));
    }
}
