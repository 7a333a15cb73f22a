/*
 * Checks the visual facades that stand between game code and an Animator, using small controllers
 * built here in place of real rigs. Tests call the facade and read back the Animator's parameters,
 * or send animation messages to the Animator's object and watch the facade's wait flags. For a
 * rider those messages arrive on a child object and reach the facade on the root through a relay
 * component. The waitComplete and waitEvent flags are armed by a state change or a wait call, and
 * cleared by a matching message or a timed-out wait.
 */
using System.Collections;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

/// <summary>
/// The test framework makes a new instance for each test, so the controllers below are new as well,
/// and events registered on their clips in one test are not seen in another.
/// </summary>
public sealed class AnimationFacadeTests : GameTest
{
    /// <summary>
    /// The length of each clip, and so also the time at which a registered end event must sit.
    /// </summary>
    const float ClipSeconds = 1.5f;

    readonly AnimatorController walk = Controller("RiderWalk", "Idle", "Walk");
    /// <summary>
    /// The order matters: the test of registered events picks these clips by index, with the two
    /// exits first and the enter clip last.
    /// </summary>
    readonly AnimatorController ride = Controller("RiderRide", "BikeExitLeft", "BikeExitRight", "BikeEnterLeft");
    readonly AnimatorController box = Controller("RiderBox", "BoxPickGround");

    /// <summary>A controller with every parameter the facades drive and one still state per clip.</summary>
    internal static AnimatorController Controller(string name, params string[] clipNames)
    {
        var c = new AnimatorController(name);
        c.AddParameter("State", AnimatorControllerParameterType.Int);
        c.AddParameter("BikeType", AnimatorControllerParameterType.Int);
        c.AddParameter("IdleVariation", AnimatorControllerParameterType.Int);
        c.AddParameter("SteerBlend", AnimatorControllerParameterType.Float);
        c.AddParameter("WalkSpeed", AnimatorControllerParameterType.Float);
        c.AddParameter("WalkToSprint", AnimatorControllerParameterType.Float);
        c.AddParameter("IsInMainMenu", AnimatorControllerParameterType.Bool);
        c.AddParameter("RandomIdle", AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        foreach (var clip in clipNames) layer.AddState(clip, new AnimationClip(clip, ClipSeconds, false, (_, _) => { }));
        return c;
    }

    /// <summary>A rider whose animator sits on a child, as rigs are built.</summary>
    (CharacterVisual visual, Animator animator) NewRider()
    {
        // Waking is held back until the batch closes, so the facade finds its controllers and hand
        // already assigned although it was added before them. The return inside the block closes
        // the batch first, so callers get a rider that is awake.
        using (Runtime.Current.BeginActivationBatch())
        {
            var root = new GameObject("Rider");
            var rig = new GameObject("Rig");
            rig.transform.SetParent(root.transform);
            var animator = rig.AddComponent<Animator>();
            var hand = new GameObject("RightHand");
            hand.transform.SetParent(rig.transform);
            var visual = root.AddComponent<CharacterVisual>();
            visual.animControllerWalk = walk;
            visual.animControllerRide = ride;
            visual.animControllerBox = box;
            visual.rightHand = hand.transform;
            return (visual, animator);
        }
    }

    [Fact]
    public void NewRider_StartsIdleOnTheWalkingController_WithTheRelayOnTheAnimatorsObject()
    {
        var (visual, animator) = NewRider();

        Assert.Same(walk, animator.runtimeAnimatorController);
        Assert.Equal(CharacterVisual.State.Idle, visual.state);
        Assert.Equal(0, animator.GetInteger("State"));
        Assert.NotNull(animator.GetComponent<AnimatedObjectEventsListener>());
    }

    [Fact]
    public void SameState_SendsNothingAndLeavesTheFlags_ButAForcedOneRearmsThem()
    {
        var (visual, animator) = NewRider();
        visual.SetState(CharacterVisual.State.BikeExitLeft);
        Assert.Equal(21, animator.GetInteger("State"));
        Assert.True(visual.waitComplete && visual.waitEvent);
        // Cleared by hand, as if the awaited messages had come, so a flag that is armed again can
        // be seen.
        visual.waitComplete = visual.waitEvent = false;
        // A marker value shows whether the facade sends again.
        animator.SetInteger("State", 99);

        visual.SetState(CharacterVisual.State.BikeExitLeft);
        Assert.False(visual.waitComplete || visual.waitEvent);
        Assert.Equal(99, animator.GetInteger("State"));

        visual.SetStateForced(CharacterVisual.State.BikeExitLeft);
        Assert.True(visual.waitComplete && visual.waitEvent);
        Assert.Equal(21, animator.GetInteger("State"));
    }

    /// <summary>
    /// The match is a plain "contains", with the ended clip's name as the text searched:
    /// "BikeExitLeft" contains "Exit" and clears the flag, while "BikeExitRight" does not contain
    /// "BikeExitLeft" and leaves it set.
    /// </summary>
    [Theory]
    [InlineData("Exit", "BikeExitLeft", false)]
    [InlineData("BikeExitLeft", "BikeExitRight", true)]
    // An empty name matches every clip.
    [InlineData("", "Anything", false)]
    public void EndFromTheAnimatorsObject_ClearsTheCompleteFlagWhenItsNameContainsTheAwaitedOne(
        string awaited, string ended, bool stillWaiting)
    {
        var (visual, animator) = NewRider();
        visual.WaitComplete(awaited);

        // Sent to the child that holds the Animator, not to the facade's own object, so the test
        // also covers the relay between them.
        animator.SendMessage(AnimatedObject.EndEventName, ended);

        Assert.Equal(stillWaiting, visual.waitComplete);
    }

    [Fact]
    public void AnimEvent_ClearsTheEventFlagByName()
    {
        var (visual, animator) = NewRider();
        visual.WaitEvent("CargoAttachDetach");

        // A different event name must leave the flag set, or a routine would go on at the wrong
        // moment of the clip.
        animator.SendMessage(nameof(AnimatedObject.AnimEvent), "ItemAttachDetach");
        Assert.True(visual.waitEvent);

        animator.SendMessage(nameof(AnimatedObject.AnimEvent), "CargoAttachDetach");
        Assert.False(visual.waitEvent);
    }

    [Fact]
    public void PlayedClipReachingItsEnd_ClearsTheCompleteFlag_ThroughTheRegisteredEndEvent()
    {
        var (visual, _) = NewRider();
        visual.RegisterCompleteEvent("Idle");
        visual.WaitComplete("Idle");

        // At 1.3 s the 1.5 s clip is still running; the next 0.4 s takes it to 1.7 s, past the end
        // event. No message is sent by hand here.
        TickSeconds(ClipSeconds - 0.2f);
        Assert.True(visual.waitComplete);

        TickSeconds(0.4f);
        Assert.False(visual.waitComplete);
    }

    /// <summary>
    /// Runs a wait inside another routine and notes the frame in which it ended, so the length of
    /// the list tells how many waits are over.
    /// </summary>
    static IEnumerator WaitAndRecord(IEnumerator wait, List<int> doneAt)
    {
        yield return wait;
        doneAt.Add(Time.frameCount);
    }

    [Fact]
    public void WaitingRoutine_EndsOnTheClipsEnd_OrClearsTheFlagsItselfAtItsTimeOut()
    {
        var (visual, animator) = NewRider();
        var doneAt = new List<int>();
        visual.SetState(CharacterVisual.State.BikeEnterLeft);
        // Follows SetState, which arms the flags itself; this call then names the clip to wait
        // for.
        visual.WaitComplete("BikeEnter");
        CoroutineHelper.RunCoroutine(WaitAndRecord(visual.WaitUntilComplete(5f), doneAt));
        // Three frames are far short of the 5 s limit, so an entry now would mean that the wait
        // did not hold at all.
        Tick(3);
        Assert.Empty(doneAt);
        animator.SendMessage(AnimatedObject.EndEventName, "BikeEnterLeft");
        Tick(2);
        Assert.Single(doneAt);

        // No message with this name is sent, so only the 0.5 s limit can end the wait. The flag
        // and the name must be cleared too, or a later wait would start from stale values.
        visual.WaitEvent("Never");
        CoroutineHelper.RunCoroutine(WaitAndRecord(visual.WaitUntilEvent(0.5f), doneAt));
        TickSeconds(0.6f);
        Assert.Equal(2, doneAt.Count);
        Assert.False(visual.waitEvent);
        Assert.Equal("", visual.waitEventName);
    }

    [Fact]
    public void BikeType_SurvivesAControllerSwitch()
    {
        var (visual, animator) = NewRider();
        visual.ChangeBikeType(3);

        // The type was set while the walking controller was in place and is read back under the
        // riding one, so the value must outlast the swap.
        visual.SetAnimController(ride);

        Assert.Same(ride, animator.runtimeAnimatorController);
        Assert.Equal(3, animator.GetInteger("BikeType"));
    }

    [Fact]
    public void RandomIdle_FollowsShownDialogues_OnlyOnTheWalkingController_AndNotWithABusyHand()
    {
        var (visual, animator) = NewRider();

        // The argument says whether a dialogue is shown, so false allows the random idle and true
        // stops it.
        UIEvent.RaisePanelDialogShow(false);
        Assert.True(animator.GetBool("RandomIdle"));
        UIEvent.RaisePanelDialogShow(true);
        Assert.False(animator.GetBool("RandomIdle"));

        visual.SetAnimController(box);
        visual.ToggleRandomIdle(true);
        Assert.False(animator.GetBool("RandomIdle"));

        visual.SetAnimController(walk);
        // Reaching the limit is already too many: the hand starts empty and gets exactly that
        // number of children. The walking controller is back in place, so only the full hand can
        // be the reason for the refusal.
        for (int i = 0; i < CharacterVisual.MaxRightHandChildrenForRandomIdle; i++)
            new GameObject("held").transform.SetParent(visual.rightHand!);
        visual.ToggleRandomIdle(true);
        Assert.False(animator.GetBool("RandomIdle"));
    }

    [Fact]
    public void DestroyedFacade_StopsListeningToTheHub()
    {
        var (visual, animator) = NewRider();
        // Set directly on the Animator, so a handler still attached to the hub would give itself
        // away by changing it.
        animator.SetBool("RandomIdle", true);
        EngineObject.DestroyImmediate(visual);

        UIEvent.RaiseCameraOpened(true);

        Assert.True(animator.GetBool("RandomIdle"));
    }

    [Fact]
    public void CompleteEvents_GoOnEveryMatchingClipOnce_HoweverOftenRegistered()
    {
        var (visual, _) = NewRider();

        // The rider is on its walking controller, yet the events land on clips of the riding one,
        // so registration covers the facade's other controllers too. The second call must add
        // nothing, or one clip's end would be reported twice.
        visual.RegisterCompleteEvent("BikeExit");
        visual.RegisterCompleteEvent("BikeExit");

        var clips = ride.animationClips;
        Assert.Equal([(ClipSeconds, "End", "BikeExitLeft")], clips[0].events.Select(e => (e.time, e.functionName, e.stringParameter)));
        Assert.Equal([(ClipSeconds, "End", "BikeExitRight")], clips[1].events.Select(e => (e.time, e.functionName, e.stringParameter)));
        Assert.Empty(clips[2].events);
        Assert.Empty(walk.animationClips.SelectMany(c => c.events));
    }

    [Fact]
    public void NPC_IsFemaleByItsControllerName_AndKeepsItsStartingController()
    {
        NPCVisual npc;
        Animator animator;
        using (Runtime.Current.BeginActivationBatch())
        {
            var go = new GameObject("Pedestrian");
            animator = go.AddComponent<Animator>();
            // Assigned before the facade is added and before the batch wakes it, since the facade
            // takes both its starting controller and IsFemale from what the Animator holds.
            animator.runtimeAnimatorController = Controller("NPCFemale", "PackageGive");
            npc = go.AddComponent<NPCVisual>();
        }

        Assert.True(npc.IsFemale);
        Assert.Same(animator.runtimeAnimatorController, npc.runtimeAnimator);
        Assert.Null(animator.GetComponent<AnimatedObjectEventsListener>());

        npc.SetState(NPCVisual.State.BikeExitLeft, false);
        // The numbers belong to each facade: BikeExitLeft is 4 for an NPC but 21 for a rider, so
        // the two State enums cannot be swapped.
        Assert.Equal(4, animator.GetInteger("State"));
        animator.SetInteger("State", 99);
        // The last argument forces a resend. With false, the marker 99 survives a repeated state;
        // with true, 4 is sent again.
        npc.SetState(NPCVisual.State.BikeExitLeft, false);
        Assert.Equal(99, animator.GetInteger("State"));
        npc.SetState(NPCVisual.State.BikeExitLeft, true);
        Assert.Equal(4, animator.GetInteger("State"));
    }
}
