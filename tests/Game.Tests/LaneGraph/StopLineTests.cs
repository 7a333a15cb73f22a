/*
 * Checks the neutral answers of a plain road entity, the record of a detected obstacle, and how
 * stop lines and stop areas attach themselves to lane points. The attaching takes frames: the test
 * puts a built graph into TrafficLanes.roads and then ticks. A stop line goes on waiting until a
 * graph is there, while a stop area looks once after its start and then gives up. Distances are
 * squared throughout.
 */
using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class StopLineTests : GameTest
{
    /// <summary>
    /// The position is one end of the line, not its middle. The yaw turns the plane normal, so 90
    /// degrees gives +x, and the width goes into the x scale, from which the centre is worked out.
    /// </summary>
    static RoadStopLine Line(Vector3 pos, float yaw, float width = 3f)
    {
        var line = new GameObject("StopLine").AddComponent<RoadStopLine>();
        line.transform.position = pos;
        line.transform.rotation = Quat.Euler(0, yaw, 0);
        line.transform.localScale = new Vector3(width, 1, 1);
        return line;
    }

    [Fact]
    public void RoadEntity_BaseAnswersAreNeutral_AndTheDistanceQueryAsksForAnOverride()
    {
        var ent = new GameObject("Scooter").AddComponent<RoadEntity>();
        ent.transform.position = P(1, 2);
        var logged = new List<string>();
        void Collect(LogLevel _, string m) => logged.Add(m);
        Log.MessageLogged += Collect;
        try { Assert.Equal(float.PositiveInfinity, ent.PercissionDistToSqr(Vector3.Zero)); }
        finally { Log.MessageLogged -= Collect; }
        Assert.Contains("Scooter: PercissionDistToSqr Need override method!", logged);
        Assert.False(ent.IsMovable()); // solid
        Assert.True(ent.IsObstacleActive());
        Assert.True(ent.IsOnMainLane());
        Assert.Equal(P(1, 2), ent.GetContactPoint(P(9, 9)));
        Assert.Equal(Vector3.UnitZ, ent.GetLaneDirection());
        // The result is squared: from (1, 2) to the origin it is 1 + 4 = 5.
        Assert.Equal(5f, ent.DistTo(new RoadNetwork.Point { pos = Vector3.Zero }));
    }

    [Fact]
    public void ObstacleDetectResult_ResetsSetsAndConvertsToDetected()
    {
        var r = new RoadEntity.ObstacleDetectResult();
        r.Reset();
        Assert.False(r);
        var p = new RoadNetwork.Point { pos = P(3, 4) };
        // Without an obstacle nothing is stored, not even the point that was passed in.
        r.SetAndCalculateDistances(null, p, Vector3.Zero);
        Assert.False(r);
        Assert.Null(r.point);

        var ent = new GameObject("Car").AddComponent<RoadEntity>();
        r.SetAndCalculateDistances(ent, p, Vector3.Zero);
        Assert.True(r);
        Assert.Equal((25f, P(3, 4), false), (r.dist, r.contact, r.isEmpty));

        var copy = new RoadEntity.ObstacleDetectResult { contact = P(9, 9), otherToPointDist = 1f };
        // The contact and otherToPointDist were given other values beforehand, which shows that
        // Set leaves them alone.
        copy.Set(r);
        Assert.Equal((ent, 25f, p, true), (copy.obstacle, copy.dist, copy.point, copy.detected));
        Assert.Equal((P(9, 9), 1f), (copy.contact, copy.otherToPointDist)); // not copied

        copy.point = new RoadNetwork.Point { pos = P(0, 1) };
        copy.CalculateDistToPoint(P(0, 4));
        // From z = 1 to z = 4 is 3 m, squared 9.
        Assert.Equal(9f, copy.dist);
    }

    [Fact]
    public void StopLine_WaitsForTheTrafficLaneGraph_ThenMarksThePointsUnderIt()
    {
        var net = Built(Straight(0, 10));
        // The line runs from z = -1 to z = 2 at x = 4.5, so it crosses the lane at z = 0 between
        // the points at x = 4 and x = 5.
        var line = Line(P(4.5f, -1), 90f);
        Tick(5);
        Assert.Empty(line.points); // no lane graph yet: nothing bound
        Assert.Equal(Vector3.Zero, line.plane.Normal);

        TrafficLanes.roads = net;
        Tick(2);
        var s = net.splines[0];
        Assert.Equal([s.points[5], s.points[4]], line.points);
        Assert.Same(line, s.points[4].stopLine);
        Assert.Null(s.points[3].stopLine);
        // Centre: from x = 4.5 half the 3 m width towards -right (+z).
        AssertNear(P(4.5f, 0.5f), line.center);
    }

    [Fact]
    public void StopLine_AnswersThePlaneDistanceAndFoot_WhetherOnOrOff()
    {
        var line = Line(P(10, 0), 90f); // plane x = 10, normal +x
        // This lane is 50 m away and gives the line no part in the answers. A graph is needed all
        // the same, because the plane stays zero until there is one.
        TrafficLanes.roads = Built(Straight(0, 3, z: 50f));
        Tick(2);
        var pos = P(13, 7, 1);
        Assert.False(line.IsObstacleActive());
        Assert.Equal(9f, line.PercissionDistToSqr(pos), 4); // 3 m in front
        // The foot moves x to the plane and keeps the other two coordinates.
        AssertNear(P(10, 7, 1), line.GetContactPoint(pos));
        line.isActive = true;
        Assert.True(line.IsObstacleActive());
        // Squaring drops the sign: 8 - 10 = -2 gives 4, so the value alone does not tell front
        // from behind.
        Assert.Equal(4f, line.PercissionDistToSqr(P(8, 0)), 4); // 2 m behind
    }

    [Fact]
    public void StopArea_MarksTheNearestLanePointAFrameAfterStart_OrStaysUnbound()
    {
        var area = new GameObject("Stop").AddComponent<RoadStopArea>();
        Tick(3);
        Assert.Null(area.point); // no lane graph: nothing to bind to, and it does not try again

        var net = Built(Straight(0, 10));
        TrafficLanes.roads = net;
        // A new area is needed, because the first has already had its one try.
        var bound = new GameObject("Stop2").AddComponent<RoadStopArea>();
        bound.transform.position = P(6.2f, 1);
        Tick(3);
        Assert.Same(net.splines[0].points[6], bound.point);
        Assert.Same(bound, bound.point!.stopArea);
    }

    /// <summary>
    /// Allows for the rounding that the rotation brings in, where an exact comparison could fail.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
}
