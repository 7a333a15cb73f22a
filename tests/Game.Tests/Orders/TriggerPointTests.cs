using ZuvoDiri.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>The settle rule and the exit filter of trigger points, on the test's clock at 60 frames a second.</summary>
public sealed class TriggerPointTests : GameTest
{
    sealed class CountingPoint : TriggerPoint
    {
        public int enters, exits;

        public override void OnEnter() => enters++;

        public override void OnExit() => exits++;
    }

    readonly CountingPoint point;
    readonly List<bool> attempts = [];

    public TriggerPointTests()
    {
        point = TriggerPoint.Create<CountingPoint>(Vector3.Zero, TriggerMode.Driver); // a 3 m box on the ground
        GameplayEvent.onPlayerTriggerPoint += (accepted, _) => attempts.Add(accepted);
    }

    static GameObject Body(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return go;
    }

    static readonly Vector3 Outside = new(10f, 0f, 0f);
    static readonly Vector3 Inside = new(0f, 0f, 0f);

    [Theory]
    // Standing still from the frame of entry: 0.5 s, the speed test passes at once, 0.2 s: OnEnter at about 0.7 s.
    [InlineData(0.6f, 0)]
    [InlineData(0.8f, 1)]
    public void StandingStillInside_OpensThePlace_AfterAbout07S(float seconds, int expected)
    {
        Body("Player", Inside);
        Step();

        TickSeconds(seconds);

        Assert.Equal(expected, point.enters);
        Assert.Equal([true], attempts);
    }

    [Theory]
    // Moved every frame by speed / 60 m within the volume: at 1.0 m/s exactly it counts as standing.
    [InlineData(1.0f, 1)]
    [InlineData(1.2f, 0)]
    public void TheSpeedTest_Counts1MPerSAsStanding(float speed, int expected)
    {
        var player = Body("Player", new Vector3(-1.2f, 0f, 0f));
        Step();
        for (int frame = 0; frame < 120; frame++)
        {
            // Back and forth across the middle, so the body stays inside for the whole two seconds.
            float dir = (frame / 60) % 2 == 0 ? 1f : -1f;
            player.transform.position += new Vector3(dir * speed / 60f, 0f, 0f);
            Step();
        }

        Assert.Equal(expected, point.enters);
    }

    [Fact]
    public void LeavingBeforeThePlaceOpens_StillTellsThePointItWasLeft()
    {
        var player = Body("Player", Inside);
        Step();
        TickSeconds(0.3f);

        player.transform.position = Outside;
        TickSeconds(1f);

        Assert.Equal(0, point.enters);
        Assert.Equal(1, point.exits);
        Assert.Null(point.player);
        Assert.False(point.beingProcessed);
    }

    [Fact]
    public void LeavingAndComingBackWithinAFrame_IsNeitherALeave_NorASecondEntry()
    {
        var player = Body("Player", Inside);
        Step();
        TickSeconds(1f);
        Assert.Equal(1, point.enters);

        // Out in one physics step and back in the next, within one frame (the physics runs sub-steps a frame).
        player.transform.position = Outside;
        Physics.Simulate(1f / 120f);
        player.transform.position = Inside;
        Physics.Simulate(1f / 120f);
        TickSeconds(2f);

        Assert.Equal(1, point.enters);
        Assert.Equal(0, point.exits);
        Assert.Equal([true], attempts);
    }

    [Fact]
    public void TheScooter_IsTurnedAwayFromAPlaceOnFoot()
    {
        Body("Bike", Inside);
        Step();

        TickSeconds(2f);

        Assert.Equal([false], attempts);
        Assert.Equal(0, point.enters);
        Assert.Null(point.player);
    }

    [Fact]
    public void APlaceForTheScooter_TurnsAwayThePlayerOnFoot_AndTakesTheScooter()
    {
        point.triggerMode = TriggerMode.Bike;
        var walker = Body("Player", Inside);
        Step();
        TickSeconds(1f);
        walker.SetActive(false);
        Body("Bike", Inside);
        Step();
        TickSeconds(1f);

        Assert.Equal([false, true], attempts);
        Assert.Equal(1, point.enters);
    }

    [Fact]
    public void AnotherPlayer_OccupiesThePoint_WithoutOpeningIt()
    {
        Body("OtherPlayer", Inside);
        Step();
        TickSeconds(1f);
        Body("Player", Inside);
        Step();
        TickSeconds(1f);

        Assert.Equal(0, point.enters);
        Assert.Equal([true], attempts); // the player's own entry is ignored while the point is taken
    }

    [Fact]
    public void Settling_LetsGoOfTheWalkPanel_AndWaitsOutAPause()
    {
        UserInput.movePressed = true;
        Body("Player", Inside);
        Step();
        GameState.SetPaused();

        TickSeconds(1f);
        Assert.Equal(0, point.enters);
        Assert.True(UserInput.movePressed);

        GameState.ReleasePause();
        Step();
        Assert.Equal(1, point.enters);
        Assert.False(UserInput.movePressed);
    }
}
