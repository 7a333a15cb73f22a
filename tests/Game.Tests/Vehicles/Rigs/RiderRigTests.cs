/*
 * Runs whole riders, built from their templates, through the animator: state selection, clip
 * events, the waits of CharacterVisual, idle variations and the two demo scenes. Most tests spawn
 * a rig, set a state, let time pass with Tick or TickSeconds, then read the animator, a bone or a
 * message log. The waiting times are chosen around clip lengths, such as 1.3 s for getting on and
 * 1.4 s for picking up a box, so changing a clip's timing can break them.
 */
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Game.Tests.Vehicles.Rigs;

public sealed class RiderRigTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the templates are registered before each
    /// Spawn loads one by path.
    /// </summary>
    public RiderRigTests() => RiderTemplates.Register();

    static RiderRig Spawn(string path = RiderTemplates.MalePath) =>
        Resources.Load<Template>(path)!.Build().GetComponent<RiderRig>()!;

    /// <summary>
    /// Cases come from the controllers' own table, so a state added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int, string> States()
    {
        var data = new TheoryData<int, string>();
        foreach (var (value, name) in RiderControllers.StateNames) data.Add(value, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void EveryStateValue_SelectsItsState(int value, string stateName)
    {
        var rig = Spawn();
        Tick(2);
        rig.SetState(value);
        Tick(30); // half a second: past every cross-fade
        Assert.True(rig.animator!.GetCurrentAnimatorStateInfo(0).IsName(stateName), rig.animator.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void Templates_BuildRidersWithAnchorsAndBones_InTheirOwnColours()
    {
        var male = Spawn(RiderTemplates.MalePath);
        var female = Spawn(RiderTemplates.FemalePath);
        foreach (var rig in new[] { male, female })
        {
            Assert.NotNull(rig.animator);
            Assert.All(new[] { rig.head, rig.pelvis, rig.boxCargo, rig.rightHand, rig.leftHand }, Assert.NotNull);
            foreach (var bone in new[] { RiderBones.UpperArmL, RiderBones.LowerLegR, RiderBones.FootL, RiderBones.Spine })
                Assert.NotNull(rig.transform.FindDeep(bone));
            // A new rider starts on the walk controller; ride and box have to be set explicitly.
            Assert.Same(rig.walkController, rig.animator!.runtimeAnimatorController);
        }
        static Color Jacket(RiderRig r) => r.transform.FindDeep("Torso")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        Assert.NotEqual(Jacket(male), Jacket(female));
        Assert.Contains("Female", female.walkController!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void TemplateFacade_WaitsForTheGetOnClip_AndTheBoxEvent()
    {
        var rig = Spawn();
        var visual = rig.GetComponent<CharacterVisual>()!;
        Assert.Same(rig.rightHand, visual.rightHand);
        Assert.Same(rig.rideController, visual.animControllerRide);
        Tick(2);

        visual.SetAnimController(visual.animControllerRide);
        visual.SetState(CharacterVisual.State.BikeEnterLeft);
        // "Enter" is only part of the clip's name, EnterLeft, so the same wait serves both sides
        // of the bike.
        visual.WaitComplete("Enter");
        // Half a second into a 1.3 s clip: the wait must still be on. The next 1.2 s bring the
        // total to 1.7 s, past the end.
        Tick(30);
        Assert.True(visual.waitComplete);
        TickSeconds(1.2f); // the 1.3 s clip ends
        Assert.False(visual.waitComplete);

        visual.SetAnimController(visual.animControllerBox);
        visual.SetState(CharacterVisual.State.BoxPickGround);
        visual.WaitComplete("BoxPick");
        // Both waits are armed together and must clear separately: at 0.8 s the event has passed
        // but the clip has not ended, and at 1.6 s both are over.
        visual.WaitEvent("CargoAttachDetach");
        TickSeconds(0.8f); // the event is at 0.7 s of 1.4 s
        Assert.False(visual.waitEvent);
        Assert.True(visual.waitComplete);
        TickSeconds(0.8f);
        Assert.False(visual.waitComplete);
    }

    [Fact]
    public void RandomIdles_TurnOffOnceTheRightHandHoldsSomething()
    {
        var rig = Spawn();
        var visual = rig.GetComponent<CharacterVisual>()!;
        visual.ToggleRandomIdle(true);
        Assert.True(rig.animator!.GetBool(R.RandomIdleParameter)); // five hand parts: empty
        // The rider's hand already has child parts of its own, so the check cannot simply be for
        // no children; this extra one must count as a held item.
        new GameObject("Package").transform.SetParent(rig.rightHand, false);
        // The call asks for true again, yet the parameter must come out false: a full hand
        // overrides the request.
        visual.ToggleRandomIdle(true);
        Assert.False(rig.animator.GetBool(R.RandomIdleParameter));
    }

    [Fact]
    public void GettingOn_SendsSittingEarlyBeforeItsEnd_ThenHoldsTheSeatedPose()
    {
        var rig = Spawn();
        // Sits on the rig's own object to receive the clip events as method calls, and is added
        // before the state is set so that none is missed.
        var log = rig.gameObject.AddComponent<MessageLog>();
        Tick(2);
        rig.SetState(R.BikeEnterLeft);
        TickSeconds(2.5f); // 1.3 s clip, held afterwards
        // A single "End" after 2.5 s also shows that the held clip does not raise its events
        // again.
        Assert.Equal(["TriggerBikeSittingEarly", "End:EnterLeft"], log.messages);
        // The pelvis is down on the seat: 0.95 m standing, 0.23 m lower seated.
        Assert.Equal(RiderBuilder.PelvisHeight - RiderStances.SeatDrop, rig.pelvis!.localPosition.Y, 3);
    }

    [Fact]
    public void PickingUpABox_AttachesAtTheEventBeforeTheEnd()
    {
        var rig = Spawn();
        var log = rig.gameObject.AddComponent<MessageLog>();
        // Set straight on the animator, without CharacterVisual. The 2 s that follow cover the
        // whole 1.4 s clip.
        rig.animator!.runtimeAnimatorController = rig.boxController;
        rig.SetState(R.BoxPickGround);
        TickSeconds(2f);
        Assert.Equal(["AnimEvent:CargoAttachDetach", "End:BoxPickGround"], log.messages);
    }

    [Fact]
    public void IdleVariation_PlaysFromIdle_AndReturnsWhenReset()
    {
        var rig = Spawn();
        Tick(2);
        // The value 2 picks IdleVariation2 and 0 leads back to Idle; 20 frames, a third of a
        // second, must be enough for each change.
        rig.animator!.SetInteger(R.IdleVariationParameter, 2);
        Tick(20);
        Assert.True(rig.animator.GetCurrentAnimatorStateInfo(0).IsName("IdleVariation2"));
        rig.animator.SetInteger(R.IdleVariationParameter, 0);
        Tick(20);
        Assert.True(rig.animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Walking_MovesTheFeet()
    {
        var rig = Spawn();
        rig.SetState(R.Walk);
        var foot = rig.transform.FindDeep(RiderBones.FootL)!;
        // Gets the walk under way before the first foot position is taken.
        Tick(10);
        var a = foot.position;
        Tick(17); // about a quarter of a 1.1 s stride later
        Assert.True(Vector3.Distance(a, foot.position) > 0.05f, $"{a} -> {foot.position}");
    }

    [Fact]
    public void Showcase_RunsThroughItsProgramme()
    {
        var root = ZuvoDiri.Scenarios.RiderShowcase.Spawn(new Vector3(1f, 0f, 2f));
        var animator = root.GetComponentInChildren<Animator>()!;
        var seen = new HashSet<string>();
        // 800 frames of 1/20 s make 40 s of showcase. States are sampled once a frame, so one
        // shorter than 0.05 s could be missed.
        for (int i = 0; i < 40 * 20; i++)
        {
            Step(1f / 20f);
            seen.Add(animator.GetCurrentAnimatorStateInfo(0).name);
        }
        // Only presence is checked, not the order in which the states came.
        foreach (var name in new[] { "Idle", "Walk", "Jump", "BoxPickGround", "BoxWalk", "PackageGive", "BikeEnterLeft", "BikeSitting", "BikeStopped", "BikeExitLeft" })
            Assert.Contains(name, seen);
    }

    [Fact]
    public void AnimDemoScene_Runs()
    {
        ZuvoDiri.Engine.Scenes.SceneManager.LoadSceneNow(ZuvoDiri.Scenarios.AnimDemoScene.Name);
        Tick(120);
        Assert.NotNull(Camera.main);
        // Taken after 120 frames, a snapshot of what each rider plays at that moment; the states
        // below must be on show at the same time.
        var playing = EngineObject.FindAll<RiderRig>().Select(r => r.animator!.GetCurrentAnimatorStateInfo(0).name).ToList();
        Assert.True(playing.Count >= 5);
        foreach (var state in new[] { "Idle", "Walk", "BikeSitting", "Run" }) Assert.Contains(state, playing);
    }

    /// <summary>
    /// Its public methods carry the names of the clip events' functions, which is how the events
    /// reach them. Renaming one would leave that event out of the log.
    /// </summary>
    sealed class MessageLog : Behaviour
    {
        public readonly List<string> messages = [];

        public void End(string clip) => messages.Add("End:" + clip);
        public void AnimEvent(string id) => messages.Add("AnimEvent:" + id);
        public void TriggerBikeSittingEarly() => messages.Add("TriggerBikeSittingEarly");
    }
}
