using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Game.Tests.Character;

public sealed class GettingOnAndOffTests : CharacterTest
{
    // The template's exit points stand 0.75 m either side of the scooter's origin.
    [Theory]
    [InlineData(-2f, 0f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(0.5f, -1f, true)]
    // Straight behind: both exit points equally far, so the left one is used.
    [InlineData(0f, -3f, false)]
    public void BoardingSide_IsTheNearerExitPoint_LeftOnATie(float x, float z, bool expectRight)
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        Assert.Equal(expectRight, PlayerCharacter.ChooseBoardingSide(bike, new Vector3(x, 0.3f, z), out _));
    }

    [Theory]
    // pushing right, left ray hits, right ray hits -> right side
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]  // left walled in, right free: out to the right
    [InlineData(true, false, true, false)]  // right walled in, left free: out to the left
    [InlineData(false, true, true, false)]  // walls both sides: the preferred side anyway
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, true)]
    public void ExitSide_IsThePushedSide_UnlessOnlyItIsBlocked(bool pushingRight, bool leftBlocked, bool rightBlocked, bool expectRight) =>
        Assert.Equal(expectRight, PlayerCharacter.ChooseExitSide(pushingRight, leftBlocked, rightBlocked));

    public static TheoryData<string, float, float> TimeoutCases() => new()
    {
        // Standing on the exit point: no walk-up, then the "Enter" clip that never ends is given up after 5 s.
        { "on from the exit point", 5f, 5.3f },
        // 3 m away at 0.5 m/s: the walk-up gives up at its 2.5 s deadline, then 5 s for "Enter": 7.5 s.
        { "on from afar", 7.5f, 7.8f },
        // At rest there is no braking to wait for; the "Exit" clip is given up after 5 s.
        { "off at rest", 5f, 5.3f },
    };

    [Theory]
    [MemberData(nameof(TimeoutCases))]
    public void ClipsThatNeverEnd_AreGivenUpAfterTheirTimeOuts(string action, float notBefore, float doneBy)
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var foot = action == "on from afar" ? new Vector3(-3.75f, 0f, -0.1f) : new Vector3(-0.75f, 0f, -0.1f);
        var p = Player(foot, SilentVisual());
        p.walkSpeed = 0.5f;
        if (action == "off at rest")
        {
            Script.PressEnterExit();
            Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        }

        Script.PressEnterExit();
        Step();
        float took = SecondsUntil(() => p.stateCoroutine == null, 12f);

        Assert.InRange(took, notBefore - 0.1f, doneBy);
        Assert.Equal(action == "off at rest" ? PlayerCharacter.State.Walk : PlayerCharacter.State.Ride, p.state);
        Assert.Same(action == "off at rest" ? null : bike, PlayerBike.Instance?.bike);
    }

    [Fact]
    public void PausingDuringTheWalkUp_HoldsTheRiderWhereHeIs_AndTheWalkGoesOnAfterwards()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var p = Player(new Vector3(-3.75f, 0f, -0.1f), RigVisual());
        p.walkSpeed = 1f;
        var exitPoint = bike.exitPositionLeftSide!.position;

        Script.PressEnterExit();
        Tick(30); // half a second of the 3 m walk
        var before = p.visual!.transform.position;
        Time.timeScale = 0f;
        Tick(60);

        // Paused: not a step further, and above all not snapped onto the exit point.
        Assert.Equal(before, p.visual.transform.position);
        Assert.True(Vector3.Distance(before, exitPoint) > 2f);
        Assert.Equal(PlayerCharacter.State.Walk, p.state);

        Time.timeScale = 1f;
        Tick(30);
        Assert.True(Vector3.Distance(p.visual.transform.position, exitPoint) < Vector3.Distance(before, exitPoint) - 0.3f,
            "the walk-up did not carry on after the pause");
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
    }

    [Fact]
    public void GettingOnAndOff_AnnounceEachOnce_RidingAfterTheMount_WalkingOnlyOnceBrakedTo2Kmh()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var p = Player(new Vector3(-2f, 0f, 0f), RigVisual());
        var heard = new List<(bool entered, PlayerCharacter.State state, float kmh, bool bikeReleased, bool riderVisual)>();
        PlayerCharacter.onEnterBike += entered =>
            heard.Add((entered, p.state, bike.absSpeed, bike.enabled && !bike.body!.isKinematic, ReferenceEquals(bike.riderVisual, p.visual)));

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        Assert.Single(heard);
        Assert.True(heard[0].entered);
        Assert.Equal(PlayerCharacter.State.Ride, heard[0].state);
        Assert.True(heard[0].bikeReleased, "the scooter must be released before riding is announced");
        Assert.True(heard[0].riderVisual);

        // 30 km/h is 8.33 m/s along the scooter's heading.
        TickSeconds(0.5f);
        bike.body!.velocity = bike.transform.forward * (30f / 3.6f);
        Step();
        Assert.True(bike.absSpeed > 20f, $"speed {bike.absSpeed}");
        Script.PressEnterExit();
        Step();
        Assert.Single(heard); // still braking: nothing announced yet
        Assert.Equal(PlayerCharacter.State.Ride, p.state);
        Assert.False(bike.inputEnabled);
        Assert.True(bike.forceBreaking);

        Assert.True(SecondsUntil(() => p.stateCoroutine == null, 15f) < 15f);
        Assert.Equal(2, heard.Count);
        Assert.False(heard[1].entered);
        Assert.Equal(PlayerCharacter.State.Walk, heard[1].state);
        Assert.True(heard[1].kmh <= 2f, $"announced at {heard[1].kmh} km/h");
        Assert.Null(PlayerBike.Instance);
        Assert.Null(p.transform.parent);
        Assert.True(p.IsBodyEnabled);
        Assert.True(RiderControls.characterControlsVisible);
    }

    [Fact]
    public void GettingOff_WithAWallOnTheLeft_StepsOutToTheRight_OneMetreAside()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        StaticBox(new Vector3(-0.8f, 1f, 0f), new Vector3(0.2f, 2f, 3f), "Wall");
        var p = Player(new Vector3(0.75f, 0f, -0.1f), RigVisual());
        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Walk && p.stateCoroutine == null, 10f) < 10f);

        Assert.True(p.lastSideRight);
        // One metre to the scooter's right, body one radius above the ground.
        Assert.Equal(1f, p.transform.position.X, 1);
        Assert.Equal(0.3f, p.transform.position.Y, 1);
    }

    [Fact]
    public void Passenger_OnAnotherScooter_IsToldToSitFirst_ButNotOnTheStarterScooter()
    {
        var starter = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var passenger = new GameObject("Passenger").AddComponent<ZuvoDiri.Orders.CustomerStandIn>();
        passenger.reachMetres = 0f;
        var p = Player(new Vector3(-0.75f, 0f, -0.1f), RigVisual());
        p.passenger = passenger.gameObject;
        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        Assert.False(passenger.sitting);

        starter.bikeId = "bike_002";
        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Walk && p.stateCoroutine == null, 10f) < 10f);
        TickSeconds(0.2f);
        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        Assert.True(passenger.sitting);
    }

    [Fact]
    public void GettingOn_WithNoScooterAround_DoesNothing()
    {
        var p = Player(Vector3.Zero, RigVisual());
        Script.PressEnterExit();
        TickSeconds(0.5f);
        Assert.Equal(PlayerCharacter.State.Walk, p.state);
        Assert.Null(p.stateCoroutine);
        Assert.True(p.IsBodyEnabled);
    }

    /// <summary>Keeps pushing the scooter along at 30 km/h, as a wedged or airborne scooter that never brakes would.</summary>
    sealed class NeverSlows : Behaviour
    {
        public Bike? bike;
        public bool on = true;
        protected override void Update()
        {
            if (on && bike != null && bike.body != null && !bike.body.isKinematic) bike.body.velocity = bike.transform.forward * (30f / 3.6f);
        }
    }

    [Fact]
    public void GettingOff_AScooterThatNeverSlows_StopsItAfterFiveSecondsOfBraking()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var p = Player(new Vector3(-0.75f, 0f, -0.1f), RigVisual());
        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        var push = bike.gameObject.AddComponent<NeverSlows>();
        push.bike = bike;
        TickSeconds(0.5f);
        float announcedAfter = -1f, t = 0f;
        PlayerCharacter.onEnterBike += entered => { if (!entered) announcedAfter = t; };

        Script.PressEnterExit();
        for (; t < 12f && p.stateCoroutine == null; t += 1f / 60f) Step();
        for (; t < 12f && announcedAfter < 0f; t += 1f / 60f) Step();
        push.on = false;

        // Five seconds of braking are waited for, then the scooter is stopped and the dismount begins.
        Assert.InRange(announcedAfter, 4.9f, 5.3f);
        Assert.Equal(PlayerCharacter.State.Walk, p.state);
        Assert.True(SecondsUntil(() => p.stateCoroutine == null, 8f) < 8f);
        Assert.Null(PlayerBike.Instance);
    }
}
