/*
 * Checks the rider's animation data without running a frame: which events each clip carries and
 * when, which clips loop, and how the walk, ride and box controllers share them. All three
 * controllers come from one RiderControllers built on one RiderClips, so the clip tests look names
 * up through the walk controller alone. The last test covers the mirroring of a stance.
 */
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Vehicles.Rigs;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Game.Tests.Vehicles.Rigs;

public sealed class RiderClipTests
{
    /// <summary>
    /// Built once for the whole class and shared by its tests, which only read from it.
    /// </summary>
    static readonly RiderControllers Controllers = new("RiderMale", new RiderClips());

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so each lookup also checks that the
    /// name is unique.
    /// </summary>
    static AnimationClip ClipNamed(string name) =>
        Controllers.walk.animationClips.Single(c => c.name == name);

    // Events in time order, as "function:parameter"; every clip that does not loop ends with "End".
    [Theory]
    [InlineData("EnterLeft", "TriggerBikeSittingEarly:", "End:EnterLeft")]
    [InlineData("EnterRight", "TriggerBikeSittingEarly:", "End:EnterRight")]
    [InlineData("ExitLeft", "End:ExitLeft")]
    [InlineData("ExitRight", "End:ExitRight")]
    [InlineData("BoxPickGround", "AnimEvent:CargoAttachDetach", "End:BoxPickGround")]
    [InlineData("BoxPutGround", "AnimEvent:CargoAttachDetach", "End:BoxPutGround")]
    [InlineData("BoxPickFront", "AnimEvent:CargoAttachDetach", "End:BoxPickFront")]
    [InlineData("BoxPutFront", "AnimEvent:CargoAttachDetach", "End:BoxPutFront")]
    [InlineData("PackageReceive", "AnimEvent:ItemAttachDetach", "End:PackageReceive")]
    [InlineData("PackageGive", "AnimEvent:ItemAttachDetach", "End:PackageGive")]
    [InlineData("Jump", "End:Jump")]
    [InlineData("Squat", "End:Squat")]
    [InlineData("IdleLookAround", "End:IdleLookAround")]
    public void Clip_RaisesItsEvents_AndEndsWithEndAtItsLastInstant(string clipName, params string[] expected)
    {
        var clip = ClipNamed(clipName);
        Assert.False(clip.isLooping);
        // An event without a parameter leaves a bare colon, as in "TriggerBikeSittingEarly:". The
        // comparison covers order and count too.
        Assert.Equal(expected, clip.events.Select(e => e.functionName + ":" + e.stringParameter));
        Assert.Equal(clip.length, clip.events[^1].time, 4);
        // Events before the last must lie in the middle of the clip: for one of 1.4 s, between
        // 0.28 and 1.12 s. Where "End" is the only event nothing is left to check and the line
        // passes.
        Assert.All(clip.events.SkipLast(1), e => Assert.InRange(e.time, 0.2f * clip.length, 0.8f * clip.length));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Run")]
    [InlineData("Ride")]
    [InlineData("BoxIdle")]
    [InlineData("BoxWalk")]
    [InlineData("BikeStopped")]
    public void LoopingClip_HasNoEvents(string clipName)
    {
        var clip = ClipNamed(clipName);
        Assert.True(clip.isLooping);
        Assert.Empty(clip.events);
    }

    // The names the getting-on, box and hand-over routines wait for, and those they register end events on.
    [Theory]
    [InlineData("Enter", 2)]
    [InlineData("Exit", 2)]
    [InlineData("BoxPick", 2)]
    [InlineData("BoxPut", 2)]
    [InlineData("PackageReceive", 1)]
    [InlineData("PackageGive", 1)]
    public void EveryController_HasTheClipsTheRoutinesWaitFor(string part, int count)
    {
        // Matching is by part of the name: "BoxPick" finds BoxPickGround and BoxPickFront, hence
        // 2. A new clip whose name contains one of these parts changes the count and fails here.
        foreach (var c in new[] { Controllers.walk, Controllers.ride, Controllers.box })
            Assert.Equal(count, c.animationClips.Count(clip => clip.name.Contains(part, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheThreeControllersShareClips_AndStartInTheirOwnState()
    {
        // Same compares references: both controllers must hold the one clip object, not two equal
        // ones.
        Assert.Same(Controllers.walk.animationClips.First(c => c.name == "EnterLeft"), Controllers.ride.animationClips.First(c => c.name == "EnterLeft"));
        Assert.Equal(("RiderMaleWalk", "RiderMaleRide", "RiderMaleBox"), (Controllers.walk.name, Controllers.ride.name, Controllers.box.name));
        Assert.Equal("Idle", Controllers.walk.layers[0].defaultState!.name);
        Assert.Equal("BikeSitting", Controllers.ride.layers[0].defaultState!.name);
        Assert.Equal("BoxIdle", Controllers.box.layers[0].defaultState!.name);
        // The parameter's default has to agree with the ride layer's default state, BikeSitting.
        Assert.Equal(R.BikeSitting, Controllers.ride.parameters.Single(p => p.name == R.StateParameter).defaultInt);
    }

    [Fact]
    public void MirroredStance_SwapsSidesAndTurns()
    {
        // The right leg's 60 moves to the left, the right takes the left's unset 0, and the yaw of
        // 10 turns to -10.
        var s = Stance.Of((Joint.LegROut, 60f), (Joint.SpineYaw, 10f)).Mirror();
        Assert.Equal((60f, 0f, -10f), (s[Joint.LegLOut], s[Joint.LegROut], s[Joint.SpineYaw]));
    }
}
