using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class LaneQueryTests : GameTest
{
    [Fact]
    public void GetClosestPoint_LooksOnlyInItsOwnChunk_WhileTheChunkQueryLooksAround()
    {
        // Points at x = 99.9 (chunk 100), 101.45 (curve point) and 103 (chunk 101).
        var net = Built(S(0, P(99.9f, 0), P(103, 0)));
        var pos = P(100.01f, 0);
        Assert.Equal(101.45f, net.GetClosestPoint(pos)!.pos.X, 3);
        Assert.Equal(99.9f, net.FindChunk(RoadNetwork.ChunkOf(pos))!.GetClosestPoint(pos)!.pos.X, 3);
        Assert.Null(net.GetClosestPoint(P(250, 0))); // no chunk there
    }

    [Fact]
    public void SlowScans_FindMiddlePointsEdgesAndDirections()
    {
        var net = TJunction();
        // The asset end (0,0) is left out; arm 0's first curve point lies at x = 20 * s(0.1) = 1.28.
        Assert.Same(net.splines[0].points[1], net.GetClosestMiddlePointSlow(P(0, 0)));
        Assert.Same(net.splines[0].edges[0], net.GetClosestEdgeSlow(P(1, 0)));
        // Near the fork only the north arm's points face +z fully; the fork itself faces half way.
        Assert.Same(net.splines[2].points[1], net.GetClosestPointToDirectionInRadius(P(20, 3), Vector3.UnitZ, 5f));
        Assert.Null(net.GetClosestPointToDirectionInRadius(P(20, 2.2f), Vector3.UnitZ, 0.1f));
        var straight = Built(Straight(0, 10)); // every direction exactly +x
        Assert.Null(straight.GetClosestPointToDirectionInRadius(P(0, 0), -Vector3.UnitX, 2.5f)); // x = 0..2 face +x: nothing beats -1
        Assert.Same(straight.splines[0].points[9], straight.GetClosestPointToDirectionInRadius(P(9, 0), -Vector3.UnitX, 1.5f)); // the dead end has no direction: 0 beats -1
    }

    [Fact]
    public void QueriesOnAnUnbuiltNetwork_GiveNothing()
    {
        var net = Network();
        Assert.Null(net.GetClosestPoint(Vector3.Zero));
        Assert.Null(net.GetClosestEdgeSlow(Vector3.Zero));
        Assert.Null(net.GetFreeSpawnPoint());
        Assert.Empty(net.GetStopLineIntersectionPoints(new GameObject("Line").transform));
        Assert.Equal(P(3, 3), new RoadNetwork.Spline().ClosetsPosition(P(3, 3)));
    }

    [Fact]
    public void GetBestRestorePoint_TakesTheLinkAcrossThePlaneAheadMatchingTheWaypoint()
    {
        var net = Built(Straight(0, 10));
        var car = new GameObject("Car").transform;
        car.position = P(4.5f, 0);
        car.rotation = Quat.Euler(0, 90, 0); // facing +x
        // Within 3 m: x = 2..7; only the link 4 -> 5 crosses the plane at x = 4.5. Both face +x: first wins.
        Assert.Same(net.splines[0].points[4], net.GetBestRestorePoint(car, car.position, 3f, Vector3.UnitX));
        Assert.Null(net.GetBestRestorePoint(car, car.position, 3f, -Vector3.UnitX));
        Assert.Null(net.GetBestRestorePoint(car, P(50, 50), 3f, Vector3.UnitX));
    }

    [Fact]
    public void StopLinePoints_AreTheEndsOfCrossingLinks_LaterEndFirst_WithinTheWidth()
    {
        var net = Built(Straight(0, 10), Straight(1, 10, z: 5f));
        var line = new GameObject("Line").transform;
        // Facing +x, so right is -z and the 3 m line runs from z = -1 towards +z, to z = 2.
        line.position = P(4.5f, -1);
        line.rotation = Quat.Euler(0, 90, 0);
        line.localScale = new Vector3(3, 1, 1);
        var s = net.splines[0];
        Assert.Equal([s.points[5], s.points[4]], net.GetStopLineIntersectionPoints(line));
    }

    [Fact]
    public void SpawnPoints_ActivateInASquaredDistanceBand_AndAreFreeUnlessOccupied()
    {
        // Spawns at (26, 0) and (26, 200).
        var net = Built(Straight(0, 53), Straight(1, 53, z: 200f));
        Assert.Null(net.GetFreeSpawnPoint()); // none active yet
        net.UpdateSpawnPointsInArea(P(26, 50), 0f, 10000f); // 50 m and 150 m away: only the first within 100 m
        Assert.Equal([true, false], net.spawnPointsArr.Select(sp => sp.active));
        var first = net.spawnPoints[0];
        Assert.Same(first.point, net.GetFreeSpawnPoint());

        var car = new GameObject("Car").AddComponent<RoadEntity>();
        var q = first.busyLookup[12];
        q.group!.SetBusy(car);
        Assert.Null(net.GetFreeSpawnPoint());
        q.group.Cleanup();

        q.group.SetPlanned(car);
        car.transform.rotation = Quat.Euler(0, 90, 0); // along the lane (+x): still free
        Assert.Same(first.point, net.GetFreeSpawnPoint());
        car.transform.rotation = Quat.Euler(0, -90, 0); // planned against the lane
        Assert.Null(net.GetFreeSpawnPoint());
        q.group.Cleanup();

        net.splines[0].spawnCarsLocked = true;
        Assert.Null(net.GetFreeSpawnPoint());
    }

    [Fact]
    public void SpawnPointsAddedAfterTheFirstActivation_AreNotSeen()
    {
        var net = Built(Straight(0, 53));
        net.UpdateSpawnPointsInArea(P(26, 0), -1f, 10000f);
        net.spawnPoints.Add(new RoadNetwork.SpawnPoint { point = net.splines[0].points[30], busyLookup = [] });
        net.UpdateSpawnPointsInArea(P(26, 0), -1f, 10000f);
        Assert.Single(net.spawnPointsArr);
    }
}
