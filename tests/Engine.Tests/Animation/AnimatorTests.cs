/*
 * Drives the animator through the fixture's one-bone rig and checks state switches, triggers,
 * fades, layers, controller swaps, copying and state callbacks. A test builds a rig, sets
 * parameters, advances frames with Step or Tick, then reads the state info, the arm's angle or the
 * event log. Two rules explain the expected numbers: the frame that fires a transition leaves the
 * new state at time 0, and the first transition after a controller is assigned skips its fade. The
 * allocation tests call Evaluate directly, so that only the animator's own work is measured.
 */
using ZuvoDiri.Engine.Animation;
using static ZuvoDiri.Engine.Tests.Animation.AnimatorFixture;

namespace ZuvoDiri.Engine.Tests.Animation;

// Steps of 0.125 s keep every time below exact in binary.
public sealed class AnimatorTests : EngineTest
{
    const float Dt = 0.125f;

    /// <summary>
    /// Reduces the pose to one number, the angle away from the rest rotation, which compares
    /// directly with the degrees given to Clip.
    /// </summary>
    static float ArmAngle(GameObject rig) => Quat.Angle(Quaternion.Identity, rig.transform.Find("Arm")!.localRotation);

    [Fact]
    public void IntState_SwitchesFromAnyState_AndExitTimeReturnsToIdle()
    {
        var (_, animator, log) = Rig(Controller());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // The any-state transition to Wave has zero duration, so a single frame is enough to
        // arrive there.
        animator.SetInteger("State", 5);
        Step(Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        // Cleared while Wave plays; left at 5, the any-state condition would send the animator to
        // Wave again once Idle is back.
        animator.SetInteger("State", 0);

        Tick(3, Dt); // 0.375 s of a 0.5 s clip
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        // The entering frame left Wave at 0, so three more frames give 0.375 / 0.5 = 0.75.
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Step(Dt); // reaches its exit time
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The typed receiver logs both events, in clip order. The log has a method named End but
        // none named AnimEvent, so only the second event also arrives by message in ends.
        Assert.Equal(["AnimEvent:Hello", "End:Wave"], log.typed);
        Assert.Equal(["Wave"], log.ends);
    }

    [Fact]
    public void AnyStateTransition_DoesNotRestartItsOwnDestination_WhileTheConditionHolds()
    {
        var (_, animator, _) = Rig(Controller());
        // State stays at 5 here, so the any-state condition holds on each frame; a restart per
        // frame would keep the normalised time at 0.
        animator.SetInteger("State", 5);
        Tick(3, Dt);
        // Entered on the first frame and never re-entered: 2 frames of 0.125 s into a 0.5 s clip.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionItFires_SoItPlaysOnce()
    {
        var (_, animator, _) = Rig(Controller());
        animator.SetTrigger("Jump");
        Step(Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // GetBool reads the trigger's pending flag. The transition has already cleared it, which
        // is why the eight frames that follow cannot start Jump again.
        Assert.False(animator.GetBool("Jump"));

        Tick(4, Dt); // 0.25 s clip ends, back to Idle, and stays there
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Tick(4, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ResetTrigger_CancelsAPendingTrigger()
    {
        var (_, animator, _) = Rig(Controller());
        animator.SetTrigger("Jump");
        // No frame runs between setting and resetting, so no transition gets a chance to consume
        // the trigger first.
        animator.ResetTrigger("Jump");
        Step(Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void CrossFade_BlendsThePoseByElapsedShareOfItsDuration()
    {
        var (rig, animator, _) = Rig(Controller());
        // Needed for the fade: without this frame in Idle, Walk would be the first transition
        // after assigning the controller and would switch at once.
        Step(Dt);
        animator.SetFloat("Speed", 1f); // Idle -> Walk over 0.5 s
        Step(Dt); // the transition fires
        Tick(2, Dt); // 0.25 s into the fade
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        // Progress is elapsed time over fade duration, 0.25 / 0.5 = 0.5. During the fade the
        // current state is still Idle and Walk is reported as the next one.
        Assert.Equal(0.5f, animator.GetTransitionProgress(0), 4);
        Assert.Equal(45f, ArmAngle(rig), 1); // half-way between 0° and 90°

        // Brings the fade to its full 0.5 s, after which Walk becomes the current state and its
        // pose counts alone.
        Tick(2, Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(90f, ArmAngle(rig), 1);
    }

    [Fact]
    public void FirstTransitionAfterAssigningAController_SwitchesWithoutAFade()
    {
        var (rig, animator, _) = Rig(Controller());
        // Set before any frame has run, so the Idle to Walk transition fires on the very first one
        // and its 0.5 s duration is ignored.
        animator.SetFloat("Speed", 1f);
        Step(Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(90f, ArmAngle(rig), 1);
    }

    [Fact]
    public void Play_StartsAStateAtANormalisedTime_AndStateInfoDescribesIt()
    {
        var (_, animator, _) = Rig(Controller());
        animator.Play("Walk", 0, 0.5f);
        // Read with no frame in between: Play takes effect at once, and the time is still exactly
        // the 0.5 passed in.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        // A state answers to its short name and to the name qualified by its layer, "Base" in the
        // fixture; the short hash covers only the first.
        Assert.True(info.IsName("Base.Walk"));
        Assert.Equal(Animator.StringToHash("Walk"), info.shortNameHash);
        Assert.Equal((0.5f, 1f, 1f, true), (info.normalizedTime, info.length, info.speed, info.loop));
    }

    [Fact]
    public void ChangingTheController_ResetsParametersAndStates()
    {
        var (_, animator, _) = Rig(Controller());
        animator.SetInteger("State", 5);
        Step(Dt);
        animator.runtimeAnimatorController = Controller();
        // No frame runs after the swap, so the cleared parameter and the default state must be
        // visible straight away, although State was 5 and Wave was playing.
        Assert.Equal(0, animator.GetInteger("State"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void SwitchingBackToAController_StartsItAfresh_AndMakesNoGarbage()
    {
        var walk = Controller();
        var ride = Controller();
        var (rig, animator, _) = Rig(walk);
        animator.SetFloat("Speed", 1f);
        // Leaves this controller in Walk with Speed at 1, so the later return has old state to
        // clear.
        Step(0.6f);
        animator.runtimeAnimatorController = ride;
        Step(Dt);
        // Both controllers have run by now, so any first-use cost lies outside the measurement.
        // The counter is per thread and only grows; a garbage collection cannot hide an
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.runtimeAnimatorController = walk;
        animator.Evaluate(Dt);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, made);
        // Idle at full layer weight and an arm at 0° show that neither the old Walk state nor
        // Speed = 1 survived the round trip.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, ArmAngle(rig), 1);
    }

    [Fact]
    public void AnimatorSwitchedOnLater_FirstMovesWithoutGarbage()
    {
        // As a pooled pedestrian: built with its controller while off, switched on mid-drive.
        var (rig, animator, _) = Rig(Controller());
        rig.SetActive(false);
        Step(Dt);
        rig.SetActive(true);
        // Makes the measured frame include a transition as well as the first pose.
        animator.SetFloat("Speed", 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Evaluate(Dt);
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        // Bones found and poses given room on the first frame cost kilobytes on a rider; a few bytes may remain.
        Assert.True(first < 128, $"the first frame made {first} bytes");
        // Longer than the 0.5 s fade, so the arm stands fully in Walk.
        animator.Evaluate(0.6f);
        Assert.Equal(90f, ArmAngle(rig), 1);
    }

    [Fact]
    public void DisabledAnimator_StandsStill()
    {
        var (_, animator, _) = Rig(Controller());
        animator.SetFloat("Speed", 1f); // keeps Walk from going back to Idle
        animator.Play("Walk");
        animator.enabled = false;
        Tick(4, Dt);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.enabled = true;
        Tick(4, Dt);
        // Only the four enabled frames count, 0.5 s of a 1 s loop; catching up on the disabled
        // time would give 1.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void AtTimeScaleZero_OnlyUnscaledAnimatorsMove()
    {
        var (_, scaled, _) = Rig(Controller());
        var (_, unscaled, _) = Rig(Controller());
        // Both rigs get the same controller layout and frames, so the update mode alone explains
        // the different results.
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        Tick(4, Dt);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0.5f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4); // 0.5 s of a 1 s idle
    }

    [Fact]
    public void CopiedAnimator_PlaysOnItsOwnBones_WithItsOwnParameters()
    {
        var (rig, animator, _) = Rig(Controller());
        Step(Dt);
        var copy = EngineObject.Instantiate(rig);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetFloat("Speed", 1f); // the copy walks, the original idles
        // One second covers the frame that fires the transition and the 0.5 s fade, so the copy's
        // arm reaches 90° while the first rig's stays at 0°.
        Tick(8, Dt);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(0f, ArmAngle(rig), 1);
        Assert.Equal(90f, ArmAngle(copy), 1);
    }

    [Fact]
    public void OverrideLayer_MovesOnlyItsBones_ByItsWeight()
    {
        var c = Controller();
        var upper = c.AddLayer("Upper", weight: 0.5f);
        upper.AddState("Raise", Clip("Raise", 1f, true, 90f));
        var (rig, _, _) = Rig(c);
        Step(Dt);
        Assert.Equal(45f, ArmAngle(rig), 1); // base Idle 0°, upper 90° at half weight
    }

    [Fact]
    public void StateBehaviours_AreEnteredAndExitedWithTheirState()
    {
        var c = Controller();
        var calls = new List<string>();
        // Attached before Rig assigns the controller to an animator. The recorder writes to the
        // test's own list, which keeps the calls in order.
        c.layers[0].FindState("Jump")!.AddStateMachineBehaviour(() => new Recorder(calls));
        var (_, animator, _) = Rig(c);
        animator.SetTrigger("Jump");
        // Jump is entered on the first frame and its 0.25 s are over by the third, so the fourth
        // would expose an update arriving after the exit.
        Tick(4, Dt);
        Assert.Equal("enter", calls[0]);
        Assert.Contains("update", calls);
        Assert.Equal("exit", calls[^1]);
    }

    sealed class Recorder(List<string> calls) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => calls.Add("enter");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => calls.Add("update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => calls.Add("exit");
    }
}
