using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

public sealed class AnimationFacadeTests : GameTest
{
    readonly FakeController walk = new("RiderWalk", "Idle", "Walk");
    readonly FakeController ride = new("RiderRide", "BikeExitLeft", "BikeExitRight", "BikeEnterLeft");
    readonly FakeController box = new("RiderBox", "BoxPickGround");

    /// <summary>A rider whose animator sits on a child, as rigs are built.</summary>
    (CharacterVisual visual, FakeAnimator animator) NewRider()
    {
        using (Runtime.Current.BeginActivationBatch())
        {
            var root = new GameObject("Rider");
            var rig = new GameObject("Rig");
            rig.transform.SetParent(root.transform);
            var animator = rig.AddComponent<FakeAnimator>();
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
    public void NewRider_StartsIdleOnTheWalkingController_WithoutSendingAState()
    {
        var (visual, animator) = NewRider();

        Assert.Same(walk, animator.runtimeAnimatorController);
        Assert.Equal(CharacterVisual.State.Idle, visual.state);
        Assert.Empty(animator.ValuesOf("State"));
        Assert.NotNull(animator.GetComponent<AnimatedObjectEventsListener>());
    }

    [Fact]
    public void SameState_SendsNothingAndLeavesTheFlags_ButAForcedOneRearmsThem()
    {
        var (visual, animator) = NewRider();
        visual.SetState(CharacterVisual.State.BikeExitLeft);
        Assert.Equal([21], animator.ValuesOf("State"));
        Assert.True(visual.waitComplete && visual.waitEvent);
        visual.waitComplete = visual.waitEvent = false;

        visual.SetState(CharacterVisual.State.BikeExitLeft);
        Assert.False(visual.waitComplete || visual.waitEvent);
        Assert.Single(animator.ValuesOf("State"));

        visual.SetStateForced(CharacterVisual.State.BikeExitLeft);
        Assert.True(visual.waitComplete && visual.waitEvent);
        Assert.Equal([21, 21], animator.ValuesOf("State"));
    }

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

        animator.SendMessage(AnimatedObject.EndEventName, ended);

        Assert.Equal(stillWaiting, visual.waitComplete);
    }

    [Fact]
    public void AnimEvent_ClearsTheEventFlagByName()
    {
        var (visual, animator) = NewRider();
        visual.WaitEvent("CargoAttachDetach");

        animator.SendMessage(nameof(AnimatedObject.AnimEvent), "ItemAttachDetach");
        Assert.True(visual.waitEvent);

        animator.SendMessage(nameof(AnimatedObject.AnimEvent), "CargoAttachDetach");
        Assert.False(visual.waitEvent);
    }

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
        visual.WaitComplete("BikeEnter");
        CoroutineHelper.RunCoroutine(WaitAndRecord(visual.WaitUntilComplete(5f), doneAt));
        Tick(3);
        Assert.Empty(doneAt);
        animator.SendMessage(AnimatedObject.EndEventName, "BikeEnterLeft");
        Tick(2);
        Assert.Single(doneAt);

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

        visual.SetAnimController(ride);

        Assert.Same(ride, animator.runtimeAnimatorController);
        Assert.Equal(3, animator.ValuesOf("BikeType")[^1]);
    }

    [Fact]
    public void RandomIdle_FollowsShownMenusAndDialogues_OnlyOnTheWalkingController_AndNotWithABusyHand()
    {
        var (visual, animator) = NewRider();

        UIEvent.RaisePanelDialogShow(true);
        UIEvent.RaisePanelDialogShow(false);
        Assert.Equal([false, true], animator.ValuesOf("RandomIdle"));
        Assert.Equal([0, 0], animator.ValuesOf("IdleVariation"));

        visual.SetAnimController(box);
        visual.ToggleRandomIdle(true);
        Assert.Equal(2, animator.ValuesOf("RandomIdle").Count);

        visual.SetAnimController(walk);
        for (int i = 0; i < CharacterVisual.MaxRightHandChildrenForRandomIdle; i++)
            new GameObject("held").transform.SetParent(visual.rightHand!);
        visual.ToggleRandomIdle(true);
        Assert.False((bool)animator.ValuesOf("RandomIdle")[^1]);
    }

    [Fact]
    public void DestroyedRider_StopsListeningToTheHub()
    {
        var (visual, animator) = NewRider();
        EngineObject.DestroyImmediate(visual.gameObject);

        UIEvent.RaiseCameraOpened(true);

        Assert.Empty(animator.ValuesOf("RandomIdle"));
    }

    [Fact]
    public void CompleteEvents_GoOnEveryMatchingClipOnce_HoweverOftenRegistered()
    {
        var (visual, _) = NewRider();

        visual.RegisterCompleteEvent("BikeExit");
        visual.RegisterCompleteEvent("BikeExit");

        Assert.Equal([(1.5f, "End", "BikeExitLeft")], ride.clips[0].events);
        Assert.Equal([(1.5f, "End", "BikeExitRight")], ride.clips[1].events);
        Assert.Empty(ride.clips[2].events);
        Assert.Empty(walk.clips.SelectMany(c => c.events));
    }

    [Fact]
    public void NPC_IsFemaleByItsControllerName_AndKeepsItsStartingController()
    {
        NPCVisual npc;
        FakeAnimator animator;
        using (Runtime.Current.BeginActivationBatch())
        {
            var go = new GameObject("Pedestrian");
            animator = go.AddComponent<FakeAnimator>();
            animator.runtimeAnimatorController = new FakeController("NPCFemale", "PackageGive");
            npc = go.AddComponent<NPCVisual>();
        }

        Assert.True(npc.IsFemale);
        Assert.Same(animator.runtimeAnimatorController, npc.runtimeAnimator);
        Assert.Empty(animator.ValuesOf("State"));
        Assert.Null(animator.GetComponent<AnimatedObjectEventsListener>());

        npc.SetState(NPCVisual.State.BikeExitLeft, false);
        npc.SetState(NPCVisual.State.BikeExitLeft, false);
        npc.SetState(NPCVisual.State.BikeExitLeft, true);
        Assert.Equal([4, 4], animator.ValuesOf("State"));
    }
}
