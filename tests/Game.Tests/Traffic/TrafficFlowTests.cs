using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;
using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// What keeps traffic flowing: a look-ahead that covers the stop from the speed driven, cars going round the player's
/// scooter standing in the lane where the road allows, and junctions entered only when the way across and the room
/// beyond are free.
/// </summary>
public sealed class TrafficFlowTests : GameTest
{
    const float LaneHalfWidth = 1.75f;

    static Vector3 At(float x, float z) => new(x, 0f, z);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 50f)]
    [InlineData(true, 0f)]
    [InlineData(true, 40f)]
    [InlineData(true, 55f)]
    public void ThePlannedPath_ReachesAsFarAsAStopFromTheSpeedDriven(bool bike, float kmh)
    {
        var c = Controller(Lanes(Line(At(0f, 0f), At(0f, 400f))), 2, TrafficVehicleTemplates.Car, TrafficVehicleTemplates.Motorbike);
        Tick(5);
        var v = c.inactiveCars.First(x => x.IsBike == bike);
        c.inactiveCars.Remove(v);
        c.cars.AddLast(v);
        v.Spawn(At(0f, 1f), c.GetNearestLink(At(0f, 1f))!);
        var bp = v.boundsPathMain;
        bp.ConstructPlannedPath(v.mainPath, v.transform.position, v.LookAheadSteps(kmh));
        float reach = bp.plannedPath[bp.plannedPathCount - 1].along;
        // At 55 km/h (15.3 m/s) braking at 5 m/s² takes 23.3 m; the path stands 3 m short of what it finds.
        float ms = kmh / 3.6f;
        float stop = ms * ms / (2f * TrafficCarAI.BrakingDecel) + TrafficCarAI.StopGap;
        Assert.True(reach >= stop, $"reaches {reach:0.0} m, a stop from {kmh} km/h takes {stop:0.0} m");
        Assert.True(bp.plannedPathCount >= v.detectObstacleSteps);
        // The near five overlap by half a length, as always: a standing vehicle looks no further than they reach.
        if (kmh == 0f) Assert.Equal(v.detectObstacleSteps, bp.plannedPathCount);
        // Cut at its last free footprint, the braking curve lets it stop there.
        Assert.True(TrafficCarAI.BrakingCurveKmh(reach) >= kmh, $"{TrafficCarAI.BrakingCurveKmh(reach):0} km/h allowed at {reach:0.0} m");
    }

    /// <summary>A two-way street (north along x = 0, south along x = 3.5) or a one-way lane, the scooter standing in it.</summary>
    TrafficController Street(bool twoWay, int vehicles = 1)
    {
        var lanes = twoWay ? Lanes(Line(At(0f, 0f), At(0f, 400f)), Line(At(3.5f, 400f), At(3.5f, 0f))) : Lanes(Line(At(0f, 0f), At(0f, 400f)));
        foreach (var s in lanes.splines) s.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, vehicles, TrafficVehicleTemplates.Car);
        new GameObject("PlayerBikeController").AddComponent<PlayerBikeController>();
        Tick(5);
        return c;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACar_GoesRoundTheScooterStandingInItsLane_ThroughTheOncomingLane_OnlyWhereThereIsOne(bool twoWay)
    {
        var c = Street(twoWay);
        var scooter = ScooterTemplate.Build(null).GetComponent<Bike>()!;
        scooter.transform.position = new Vector3(0f, 0.05f, 60f);
        TickSeconds(2f); // the spawn tick gives it its footprint; it has stood a while
        var car = Place(c, At(0f, 1f));
        var box = scooter.GetComponent<BoxCollider>()!;
        var body = new OverlapRectangle();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Step();
            body.Set(scooter.transform.localToWorldMatrix, new Bounds(box.center, box.size), false);
            Assert.False(car.rect.IsOverlapping(body), $"into the scooter at {car.transform.position} (frame {frame})");
            // Never over the road's outer edges: the kerb at -1.75 m and, two-way, the far edge at 5.25 m.
            float x = car.transform.position.X;
            Assert.True(x - car.carBounds.extents.X > -LaneHalfWidth - 0.05f, $"over the kerb at {car.transform.position}");
            Assert.True(x + car.carBounds.extents.X < (twoWay ? 3.5f : 0f) + LaneHalfWidth + 0.05f, $"off the road at {car.transform.position}");
        }
        if (twoWay)
        {
            Assert.True(car.transform.position.Z > 75f, $"never got past the scooter: at {car.transform.position}, sub-lane {car.sublane}");
            Assert.Equal(car.homeSublane, car.sublane); // back in its own lane once past
        }
        else Assert.True(car.transform.position.Z < 60f, $"squeezed past in a lane too narrow: at {car.transform.position}");
    }

    /// <summary>
    /// A crossroads round (1.75, 65): north across at x = 0, south across at x = 3.5 (3.5 m apart: they do not meet),
    /// west across at z = 66.5 (crossing both); each entry forks off a second way too, as a junction's entries do.
    /// </summary>
    TrafficController Crossroads()
    {
        var lanes = Lanes(
            Line(At(0f, 0f), At(0f, 60f)), [At(0f, 60f), At(0f, 70f)], Line(At(0f, 70f), At(0f, 300f)),
            [At(0f, 60f), At(-6f, 62f)], Line(At(-6f, 62f), At(-60f, 62f)),
            Line(At(3.5f, 300f), At(3.5f, 70f)), [At(3.5f, 70f), At(3.5f, 60f)], Line(At(3.5f, 60f), At(3.5f, 0f)),
            [At(3.5f, 70f), At(9f, 68f)], Line(At(9f, 68f), At(60f, 68f)),
            Line(At(60f, 66.5f), At(8f, 66.5f)), [At(8f, 66.5f), At(-5f, 66.5f)], Line(At(-5f, 66.5f), At(-60f, 66.5f)),
            [At(8f, 66.5f), At(6f, 59f)], Line(At(6f, 59f), At(6f, 0f)));
        foreach (var sp in lanes.splines) sp.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 3, TrafficVehicleTemplates.Car);
        Tick(5);
        return c;
    }

    [Theory]
    [InlineData(1f, false)] // the one from the east waits for the one going south: the one going north goes along
    [InlineData(7f, true)]  // it has waited past its few seconds: first in turn now
    public void AWayThatDoesNotCrossTheOneGoing_GoesAlongWithIt_PastOneWaitingForThatOne(float waitedSeconds, bool held)
    {
        var c = Crossroads();
        var north = c.GetNearestLink(At(0f, 65f))!.junctionLane!;
        var south = c.GetNearestLink(At(3.5f, 65f))!.junctionLane!;
        var west = c.GetNearestLink(At(1.75f, 66.5f))!.junctionLane!;
        Assert.DoesNotContain(south, north.conflicts);
        Assert.Contains(south, west.conflicts);
        Assert.Contains(north, west.conflicts);
        var going = Place(c, At(3.5f, 200f));
        var waiting = Place(c, At(40f, 66.5f));
        var coming = Place(c, At(0f, 30f));
        float now = Time.time;
        going.junctionClaim = south;
        waiting.junctionQueue = west;
        waiting.junctionArrived = now - waitedSeconds;
        waiting.obstacle = going;

        var holder = c.LaneHolder(coming, north, now, now);

        if (held) Assert.Same(waiting, holder);
        else Assert.Null(holder);
    }

    [Fact]
    public void OneWaitingForAWayThatCrossesTheOneComing_HoldsIt_AsFirstInTurn()
    {
        var c = Crossroads();
        var north = c.GetNearestLink(At(0f, 65f))!.junctionLane!;
        var south = c.GetNearestLink(At(3.5f, 65f))!.junctionLane!;
        var west = c.GetNearestLink(At(1.75f, 66.5f))!.junctionLane!;
        var going = Place(c, At(40f, 66.5f));
        var waiting = Place(c, At(3.5f, 200f));
        var coming = Place(c, At(0f, 30f));
        float now = Time.time;
        // The one going west crosses the north lane too: the one waiting for it is first, and so is the one going.
        going.junctionClaim = west;
        waiting.junctionQueue = south;
        waiting.junctionArrived = now - 1f;
        waiting.obstacle = going;
        Assert.Same(going, c.LaneHolder(coming, north, now, now));
        going.junctionClaim = null;
        going.junctionQueue = null;
        waiting.junctionQueue = west;
        waiting.obstacle = null; // waits for nobody in a lane across: only its turn
        Assert.Same(waiting, c.LaneHolder(coming, north, now, now));
    }

    [Fact]
    public void ACar_QueuesBehindTheScooter_WhenTheScooterItselfStandsInAQueue()
    {
        var c = Street(true, 2);
        var stalled = Place(c, At(0f, 66f)); // broken down 6 m ahead of the scooter: the scooter waits behind it
        stalled.stopCooldown = float.MaxValue;
        stalled.car!.SetSpeed(0f);
        var scooter = ScooterTemplate.Build(null).GetComponent<Bike>()!;
        scooter.transform.position = new Vector3(0f, 0.05f, 60f);
        TickSeconds(2f);
        var car = Place(c, At(0f, 1f));

        TickSeconds(20f);

        // Pulled out past the scooter it would only stand in the oncoming lane beside the queue, in the scooter's way on.
        Assert.Equal(car.homeSublane, car.sublane);
        Assert.Null(car.passing);
        Assert.True(car.transform.position.Z < 60f, $"went up beside the scooter: at {car.transform.position}");
        Assert.True(car.transform.position.Z > 45f, $"stopped far short of the scooter: at {car.transform.position}");
    }

    [Fact]
    public void ACar_DoesNotPullOutPastTheScooter_StandingJustShortOfAJunction()
    {
        var c = Crossroads();
        new GameObject("PlayerBikeController").AddComponent<PlayerBikeController>();
        var scooter = ScooterTemplate.Build(null).GetComponent<Bike>()!;
        scooter.transform.position = new Vector3(0f, 0.05f, 57f); // 3 m short of the entry at (0, 60)
        TickSeconds(2f);
        var car = Place(c, At(0f, 1f));

        bool pulledOut = false;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Step();
            pulledOut |= car.passing != null || car.sublane != car.homeSublane || car.transform.position.X > 1f;
        }

        // Pulled out, it would come back in across the junction's ways, in the way of those coming out.
        Assert.False(pulledOut, $"pulled out past the scooter: at {car.transform.position}");
    }

    [Fact]
    public void ACar_GoesRoundTheScooterStandingInAJunction_ByTheKerbOrAnotherWayOut_NeverIntoTheWayOut()
    {
        var c = Crossroads();
        new GameObject("PlayerBikeController").AddComponent<PlayerBikeController>();
        var scooter = ScooterTemplate.Build(null).GetComponent<Bike>()!;
        scooter.transform.position = new Vector3(0f, 0.05f, 63f); // 3 m into the lane across from (0, 60) to (0, 70)
        TickSeconds(2f);
        var footprint = scooter.GetComponentInChildren<TrafficCharacter>()!;
        var car = Place(c, At(0f, 1f));

        bool intoTheWayOut = false, touched = false;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Step();
            // The lane alongside is where those coming out of the junction drive: x = 3.5.
            intoTheWayOut |= car.sublane > car.homeSublane || car.transform.position.X > 1f;
            touched |= car.rect.IsOverlapping(footprint.rect);
        }

        var at = car.transform.position;
        Assert.False(intoTheWayOut, $"pulled out towards the way out of the junction: at {at}");
        Assert.False(touched, $"ran into the scooter: at {at}");
        // Past it: north beyond the junction, or out west along the other way from the fork.
        Assert.True(at.Z > 70f || at.X < -6f, $"still behind the scooter: at {at}");
    }

    /// <summary>
    /// A junction where a lane from the south (x = 0) and one from the west meet at (0, 70): the lane across from the
    /// south runs from (0, 60) to (0, 70), then the road goes on north.
    /// </summary>
    TrafficController Junction(int vehicles = 1)
    {
        var lanes = Lanes(
            Line(At(0f, 0f), At(0f, 60f)),
            [At(0f, 60f), At(0f, 70f)],
            Line(At(-60f, 65f), At(-10f, 65f)),
            [At(-10f, 65f), At(0f, 70f)],
            Line(At(0f, 70f), At(0f, 300f)));
        foreach (var s in lanes.splines) s.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, vehicles, TrafficVehicleTemplates.Car);
        Tick(5);
        return c;
    }

    [Fact]
    public void ACarHeldAtARedLight_ShortOfAJunction_HoldsNoLaneAcrossIt_AndGoesOnGreen()
    {
        var c = Junction(2);
        var line = new GameObject("StopLine");
        line.transform.position = At(2.5f, 58f); // across the lane from the south, 2 m before the junction
        line.transform.localScale = new Vector3(5f, 1f, 1f);
        var stop = line.AddComponent<TrafficLightStopLine>();
        var car = Place(c, At(0f, 1f));
        // It commits to the lane across while still on its way, then the light turns red before it gets there.
        Assert.True(Host.StepUntil(() => car.junctionClaim != null, maxFrames: 60 * 20), $"never claimed the lane across: at {car.transform.position}");
        stop.isActive = true;
        TickSeconds(10f);
        Assert.True(car.transform.position.Z + car.carBounds.extents.Z < 58f, $"ran the red light: at {car.transform.position}");
        Assert.True(MathF.Abs(car.speed) < 1f);
        Assert.Null(car.junctionClaim);
        Assert.Null(car.junctionQueue);
        // The way from the west merges with its lane across: with nothing held there, a car from the west goes through.
        var west = Place(c, At(-60f, 65f));
        TickSeconds(20f);
        Assert.True(west.transform.position.Z > 80f, $"the car from the west waited for one standing at a red light: at {west.transform.position}, held by {west.obstacle?.name}");
        stop.isActive = false;
        TickSeconds(15f);
        Assert.True(car.transform.position.Z > 80f, $"did not go on green: at {car.transform.position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARedLight_HoldsTheTrafficComingUpToIt_NotAVehiclePassingOverItTheOtherWay(bool comingUp)
    {
        // A lane north at x = 0 and one south at x = 1; a red line across the first, 5 m wide, reaches over the second
        // too (as where a road out of a crossing runs past another's entry).
        var c = Controller(Lanes(Line(At(0f, 0f), At(0f, 300f)), Line(At(1f, 300f), At(1f, 0f))), 1, TrafficVehicleTemplates.Car);
        var line = new GameObject("StopLine");
        line.transform.position = At(2.5f, 150f); // faces north, the way the first lane's traffic comes up to it
        line.transform.localScale = new Vector3(5f, 1f, 1f);
        line.AddComponent<TrafficLightStopLine>().isActive = true;
        Tick(5);
        var car = Place(c, comingUp ? At(0f, 1f) : At(1f, 299f));
        TickSeconds(30f);
        float z = car.transform.position.Z;
        if (comingUp) Assert.True(z < 150f && z > 140f, $"did not stop at the red line: at {car.transform.position}");
        else Assert.True(z < 100f, $"stopped at a line facing the other way: at {car.transform.position}");
    }

    [Fact]
    public void ACarQueuedAtAJunction_WhenItsLightTurnsRed_KeepsNoTurn_ThatHoldsUpTheWayWithGreen()
    {
        var c = Junction(3);
        var line = new GameObject("StopLine");
        line.transform.position = At(2.5f, 58f); // across the lane from the south, 2 m before the junction
        line.transform.localScale = new Vector3(5f, 1f, 1f);
        var stop = line.AddComponent<TrafficLightStopLine>();
        // A car from the west stands in the merge, held by someone in front of it inside the junction.
        var person = new GameObject("Person");
        person.transform.position = At(-2.5f, 68.8f);
        person.AddComponent<TrafficCharacter>();
        var first = Place(c, At(-9f, 65.5f));
        TickSeconds(3f);
        Assert.True(first.junctionClaim != null, $"the car from the west holds no lane in the merge: at {first.transform.position}");
        // The car from the south comes up on green and waits its turn at the entry; then its light turns red.
        var south = Place(c, At(0f, 1f));
        Assert.True(Host.StepUntil(() => south.junctionQueue != null && MathF.Abs(south.speed) < 1f, maxFrames: 60 * 25), $"never queued at the entry: at {south.transform.position}");
        stop.isActive = true;
        person.SetActive(false);
        TickSeconds(2f);
        // The next car from the west has green all the way: it must not wait for the one held at the red light.
        var next = Place(c, At(-60f, 65f));
        TickSeconds(20f);
        Assert.True(next.transform.position.Z > 85f, $"the car from the west waited for one standing at a red light: at {next.transform.position}, held by {next.obstacle?.name}");
        Assert.True(south.transform.position.Z + south.carBounds.extents.Z < 60f, $"ran the red light: at {south.transform.position}");
        stop.isActive = false;
        TickSeconds(15f);
        Assert.True(south.transform.position.Z > 80f, $"did not go on green: at {south.transform.position}");
    }

    [Fact]
    public void ACar_WaitsBeforeAJunction_WhileSomeoneStandsWhereItWouldComeOut_ThenGoesAcross()
    {
        var c = Junction();
        Assert.True(c.GetNearestLink(At(0f, 65f))!.inJunction);
        Assert.False(c.GetNearestLink(At(0f, 30f))!.inJunction);
        var person = new GameObject("Person");
        person.transform.position = At(0f, 73f); // just past the exit, where the car's tail would stand
        person.AddComponent<TrafficCharacter>();
        var car = Place(c, At(0f, 1f));
        TickSeconds(20f);
        float front = car.transform.position.Z + car.carBounds.extents.Z;
        Assert.True(front < 60.5f, $"went into the junction with no room beyond: its front at z = {front:0.0}");
        Assert.True(front > 50f, $"stopped far short of the junction: its front at z = {front:0.0}");
        Assert.True(MathF.Abs(car.speed) < 1f);
        person.SetActive(false);
        TickSeconds(15f);
        Assert.True(car.transform.position.Z > 80f, $"did not go on once the room was free: at {car.transform.position}");
    }

    [Fact]
    public void ACarWaitingForRoomBeyondAJunction_KeepsNoTurn_ThatHoldsUpAWayAcrossWithRoom()
    {
        // A crossroads at (0, 65): north across (0, 60)-(0, 70), east across (-5, 65)-(5, 65); a lane from the east
        // meets the first at its exit, one from the south the second at its exit.
        var lanes = Lanes(
            Line(At(0f, 0f), At(0f, 60f)),
            [At(0f, 60f), At(0f, 70f)],
            Line(At(0f, 70f), At(0f, 300f)),
            Line(At(-60f, 65f), At(-5f, 65f)),
            [At(-5f, 65f), At(5f, 65f)],
            Line(At(5f, 65f), At(200f, 65f)),
            Line(At(60f, 72f), At(10f, 72f)),
            [At(10f, 72f), At(0f, 70f)],
            Line(At(8f, 0f), At(8f, 55f)),
            [At(8f, 55f), At(5f, 65f)]);
        foreach (var sp in lanes.splines) sp.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 3, TrafficVehicleTemplates.Car);
        Tick(5);
        // A car stands just past the north exit, held by someone in front of it: the way north has no room beyond.
        var person = new GameObject("Person");
        person.transform.position = At(0f, 79f);
        person.AddComponent<TrafficCharacter>();
        var held = Place(c, At(0f, 71f));
        TickSeconds(3f);
        var north = Place(c, At(0f, 1f));
        TickSeconds(12f); // it stands at the entry first
        var east = Place(c, At(-59f, 65f));
        TickSeconds(20f);
        Assert.True(east.transform.position.X > 20f, $"the car going east waited for one that had no room to go: at {east.transform.position}, held by {east.obstacle?.name}");
        Assert.True(north.transform.position.Z + north.carBounds.extents.Z < 60.5f, $"went north into the junction with no room beyond: at {north.transform.position}, the held car at {held.transform.position} {held.speed} km/h");
        Assert.True(held.transform.position.Z < 79f);
    }

    [Theory]
    [InlineData(TrafficVehicleTemplates.Motorbike, 1)]
    [InlineData(TrafficVehicleTemplates.Motorbike, 2)]
    [InlineData(TrafficVehicleTemplates.Car, 3)]
    [InlineData(TrafficVehicleTemplates.Car, 4)]
    public void ALaneAcrossAJunctionThatDoublesBackTighterThanAVehicleTurns_IsNoWayOut_SoNoneStallsOnIt(string template, int seed)
    {
        RandomSource.SeedShared(seed);
        // As where a road meets another at a sharp angle beside a crossing: from a lane going east, straight on across
        // the junction, or 2.7 m across it that turn 112 degrees back onto a road going north-west. No vehicle gets
        // round that: one that tried stood there, its lane held, for good.
        var lanes = Lanes(
            Line(At(-60f, 0f), At(0f, 0f)),
            [At(0f, 0f), At(1.3f, 0.2f), At(0.5f, 1.4f)],
            Line(At(0.5f, 1.4f), At(-40f, 41.9f)),
            [At(0f, 0f), At(12f, 0f)],
            Line(At(12f, 0f), At(300f, 0f)));
        foreach (var sp in lanes.splines) sp.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 1, template);
        Tick(5);
        var fork = c.GetNearestLink(At(-1f, 0f))!.to;
        var ways = fork.linkedTo ?? (fork.link != null ? [fork.link] : []);
        var way = Assert.Single(ways);
        Assert.True(way.dirn.X > 0.99f, $"the way out goes {way.dirn}");
        var v = Place(c, At(-59f, 0f));
        TickSeconds(20f);
        Assert.True(v.transform.position.X > 60f, $"did not go on across: at {v.transform.position} facing {v.transform.forward}, {v.speed:0.0} km/h");
    }

    [Fact]
    public void ACarThatCannotMove_ThoughNothingOnItsWayHoldsIt_GoesBackToThePool_OutOfThePlayersSight()
    {
        var c = Controller(Lanes(Line(At(0f, 0f), At(0f, 300f))), 1, TrafficVehicleTemplates.Car);
        // A wall across the road that drivers do not see: the car drives into it and stands with its way free.
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.center = new Vector3(0f, 1f, 40f);
        wall.size = new Vector3(6f, 2f, 1f);
        Tick(5);
        var car = Place(c, At(0f, 1f));
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = At(-40f, 30f); // out of the car's reach and 40 m from it: no camera here
        TickSeconds(StuckReturnSeconds - 5f);
        Assert.Contains(car, c.cars);
        Assert.True(car.transform.position.Z < 40f && MathF.Abs(car.speed) < 1f, $"not standing at the wall: at {car.transform.position}, {car.speed:0.0} km/h");
        TickSeconds(15f);
        // Taken back once (the pool may place it again, elsewhere in the ring).
        Assert.True(c.StuckReturns == 1, $"{c.StuckReturns} returned; the car at {car.transform.position}: waited {car.waitTime:0.0} s, {car.speed:0.0} km/h");
    }

    [Fact]
    public void ACarStillInAJunction_ButPastWhereAWayCrossesIt_DoesNotHoldThatWayUp()
    {
        // A crossroads at (0, 65): north across (0, 60)-(0, 70), east across (-10, 65)-(10, 65), crossing at (0, 65);
        // a lane from the east meets the first at its exit, one from the south the second at its exit.
        var lanes = Lanes(
            Line(At(0f, 0f), At(0f, 60f)),
            [At(0f, 60f), At(0f, 70f)],
            Line(At(0f, 70f), At(0f, 300f)),
            Line(At(-60f, 65f), At(-10f, 65f)),
            [At(-10f, 65f), At(10f, 65f)],
            Line(At(10f, 65f), At(200f, 65f)),
            Line(At(60f, 75f), At(12f, 75f)),
            [At(12f, 75f), At(0f, 70f)],
            Line(At(13f, 0f), At(13f, 50f)),
            [At(13f, 50f), At(10f, 65f)]);
        foreach (var sp in lanes.splines) sp.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 2, TrafficVehicleTemplates.Car);
        Tick(5);
        var east = c.GetNearestLink(At(-5f, 65f))!.junctionLane!;
        var north = c.GetNearestLink(At(0f, 62f))!.junctionLane!;
        Assert.Contains(north, east.conflicts);
        // Out of the north lane's way from 2.2 m past the crossing: 12.2 m along the east lane, whose line is 20 m.
        Assert.InRange(east.ClearAfter(north), 11.9f, 12.5f);
        // A car going east stands inside the junction, its tail past the crossing, held by someone just past the exit.
        var person = new GameObject("Person");
        person.transform.position = At(11.5f, 65f);
        person.AddComponent<TrafficCharacter>();
        var across = Place(c, At(-9f, 65f));
        TickSeconds(8f);
        Assert.Same(east, across.junctionClaim);
        Assert.True(across.transform.position.X - across.carBounds.extents.Z > 2.7f, $"stopped before the crossing: at {across.transform.position}");
        var car = Place(c, At(0f, 1f));
        TickSeconds(20f);
        Assert.True(car.transform.position.Z > 85f, $"waited for a car past the crossing: at {car.transform.position}, held by {car.obstacle?.name}");
        Assert.Same(east, across.junctionClaim);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACar_TakesAnotherWayOutOfAJunction_WhenSomeoneStandsOnItsWayAcross(int seed)
    {
        RandomSource.SeedShared(seed); // the branch it draws first: some seeds draw north
        // From the south to a fork at (0, 60): on north across (0, 60)-(0, 70), or right across to (10, 65) and east.
        var lanes = Lanes(
            Line(At(0f, 0f), At(0f, 60f)),
            [At(0f, 60f), At(0f, 70f)],
            Line(At(0f, 70f), At(0f, 300f)),
            [At(0f, 60f), At(10f, 65f)],
            Line(At(10f, 65f), At(200f, 65f)));
        foreach (var sp in lanes.splines) sp.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 1, TrafficVehicleTemplates.Car);
        Tick(5);
        var person = new GameObject("Person");
        person.transform.position = At(0f, 67f); // on the way north, inside the junction
        person.AddComponent<TrafficCharacter>();
        TickSeconds(2f); // it has stood a while
        // Whichever way it first drew, it goes east: north is stood on.
        var car = Place(c, At(0f, 1f));
        TickSeconds(25f);
        Assert.True(car.transform.position.X > 40f, $"did not go round by the free way: at {car.transform.position}, held by {car.obstacle?.name}");
    }

    public static TheoryData<string, Vector3[], Vector3[], bool> ConflictCases => new()
    {
        // lanes across one junction, and whether they must take turns
        { "crossing", [At(0f, 0f), At(0f, 10f)], [At(-5f, 5f), At(5f, 5f)], true },
        { "meeting at one exit", [At(0f, 0f), At(0f, 10f)], [At(-5f, 5f), At(0f, 10f)], true },
        { "side by side, opposite ways", [At(0f, 0f), At(0f, 10f)], [At(3.5f, 10f), At(3.5f, 0f)], false },
        { "from one fork", [At(0f, 0f), At(0f, 10f)], [At(0f, 0f), At(-5f, 5f)], false },
    };

    [Theory]
    [MemberData(nameof(ConflictCases))]
    public void LanesAcrossAJunction_Conflict_WhereCarsOnThemWouldMeet(string what, Vector3[] a, Vector3[] b, bool conflict)
    {
        var points = new Dictionary<Vector3, Point>();
        Point P(Vector3 v) => points.TryGetValue(v, out var p) ? p : points[v] = new Point { pos = v };
        var la = new JunctionLane(P(a[0]), P(a[^1]), a);
        var lb = new JunctionLane(P(b[0]), P(b[^1]), b);
        TrafficLanesLoader.FindConflicts([la, lb]);
        Assert.True(conflict == la.conflicts.Contains(lb), what);
        Assert.True(conflict == lb.conflicts.Contains(la), what);
    }
}
