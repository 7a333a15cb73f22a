using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Pedestrian;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.CityLife;

/// <summary>The sidewalk grid, the placement spacing and the pedestrians' steering.</summary>
public sealed class PedestrianTests : GameTest
{
    /// <summary>A 5 x 5 grid of 100 m cells from the origin with one sidewalk point in the middle of every cell but (0, 0).</summary>
    static PedestrianPathData Grid()
    {
        var go = new GameObject("PedestrianPaths");
        var net = go.AddComponent<RoadNetwork>();
        net.data = new RoadNetworkData();
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
                if (r + c > 0)
                    net.data.splines.Add(new RoadNetworkData.Spline { id = r * 5 + c, points = [new(r * 100f + 50f, 0f, c * 100f + 50f), new(r * 100f + 60f, 0f, c * 100f + 50f)] });
        var grid = go.AddComponent<PedestrianPathData>();
        grid.worldSize = new Vector2(500f, 500f);
        grid.Build();
        return grid;
    }

    [Theory]
    // On the +x side of its cell's middle: own, row + 1, column + 1, diagonal, row - 1, column - 1.
    [InlineData(260f, 250f, "2,2 3,2 2,3 3,3 1,2 2,1")]
    // On the -x side the row neighbours swap and the diagonal is on the -x side.
    [InlineData(240f, 250f, "2,2 1,2 2,3 1,3 3,2 2,1")]
    // In the far corner: neighbours off the grid are left out, and so is the diagonal.
    [InlineData(460f, 450f, "4,4 3,4 4,3")]
    // The own cell is listed though it has no points; empty or missing neighbours are not.
    [InlineData(10f, 10f, "0,0 0,1 1,0")]
    public void TheNeighbourOrder_FollowsThePositionsSideOfItsCell(float x, float z, string expected)
    {
        var grid = Grid();
        var cells = grid.GetCurrentGridAndNeighbors(new Vector3(x, 0f, z))!;
        Assert.Equal(expected, string.Join(" ", cells.Select(c => $"{(int)(c.center.X / 100f)},{(int)(c.center.Z / 100f)}")));
        Assert.Equal(25, grid.rowCount * grid.columnCount);
    }

    [Theory]
    [InlineData(-0.01f, 10f)]
    [InlineData(500f, 10f)]
    [InlineData(10f, 500.5f)]
    public void APositionOffTheGrid_HasNoCells(float x, float z) =>
        Assert.Null(Grid().GetCurrentGridAndNeighbors(new Vector3(x, 0f, z)));

    [Fact]
    public void ASplineEnd_ContinuesOnASplineStartingThere_OrLoopsOnItself()
    {
        var go = new GameObject("Paths");
        var net = go.AddComponent<RoadNetwork>();
        var end = new Vector3(50f, 0f, 50f);
        net.data = new RoadNetworkData
        {
            splines =
            [
                new() { id = 1, points = [new(10f, 0f, 50f), end] },
                new() { id = 2, points = [end, new(50f, 0f, 90f)] },
                new() { id = 3, points = [new(20f, 0f, 20f), new(30f, 0f, 20f), new(20f, 0f, 20f)] }, // a closed loop
            ],
        };
        var grid = go.AddComponent<PedestrianPathData>();
        grid.worldSize = new Vector2(100f, 100f);
        grid.Build();

        Assert.Same(net.splines[1], grid.GetNextPoint(net.splines[0].points[^1])!.parentSpline);
        Assert.Same(net.splines[2].points[0], grid.GetNextPoint(net.splines[2].points[^1]));
        Assert.Null(grid.GetNextPoint(net.splines[1].points[^1])); // a dead end: the walker is recycled
    }

    [Theory]
    [InlineData(6.9f, 1)]
    [InlineData(7.0f, 2)]
    public void TwoCandidates_CloserThan7Metres_NeverBothGetAPedestrian(float apart, int placed)
    {
        var points = new List<RoadNetwork.Point> { new() { pos = Vector3.Zero }, new() { pos = new Vector3(apart, 0f, 0f) } };
        Assert.Equal(placed, PedestrianSpawnManager.PickSpaced(points, [], 10, 7f).Count);
        // A live pedestrian counts the same way.
        Assert.Equal(placed - 1, PedestrianSpawnManager.PickSpaced(points[..1], [points[1].pos], 10, 7f).Count);
    }

    [Fact]
    public void Placement_StopsAtTheFreeCount_TakingCandidatesFromTheLast()
    {
        var points = Enumerable.Range(0, 5).Select(i => new RoadNetwork.Point { pos = new Vector3(i * 10f, 0f, 0f) }).ToList();
        var picked = PedestrianSpawnManager.PickSpaced(points, [], 2, 7f);
        Assert.Equal([40f, 30f], picked.Select(p => p.pos.X));
    }

    static PedestrianMovement Walker(Vector3 at)
    {
        var go = new GameObject("Pedestrian");
        go.transform.position = at;
        return go.AddComponent<PedestrianMovement>();
    }

    static void Wall(Vector3 centre, Vector3 size)
    {
        var box = new GameObject("Wall").AddComponent<BoxCollider>();
        box.size = size;
        box.transform.position = centre;
    }

    [Fact]
    public void WithAllThreeProbesBlocked_ThePedestrianTurnsToMinus45Degrees()
    {
        var walker = Walker(Vector3.Zero);
        // A box round the pedestrian, its walls 1.5 m away: every 2 m probe meets one.
        Wall(new(0f, 1f, 1.5f), new(6f, 2f, 0.2f));
        Wall(new(-1.5f, 1f, 0f), new(0.2f, 2f, 6f));
        Wall(new(1.5f, 1f, 0f), new(0.2f, 2f, 6f));
        Step();

        var dir = walker.FindBestDirection(Vector3.UnitZ);
        var minus45 = new Vector3(-MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f));
        Assert.True(Vector3.Distance(minus45, dir) < 1e-4f, $"{dir}");
    }

    [Fact]
    public void WithTheWayAheadBlocked_ThePedestrianTakesTheFreeSideNearestItsTarget()
    {
        var walker = Walker(Vector3.Zero);
        Wall(new(0f, 1f, 1.5f), new(1f, 2f, 0.2f)); // only the middle probe meets it
        Step();

        var dir = walker.FindBestDirection(new Vector3(1f, 0f, 0.2f)); // the target lies to the right
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)), dir) < 1e-4f, $"{dir}");
    }

    [Theory]
    // The rider's 12 km/h read against 10 at 1.5 m: 12 is capped to 10, 10 / 10 x (2 - 1.5) = 0.5.
    [InlineData(12f, 1.5f, 0.5f)]
    [InlineData(5f, 1f, 0.5f)]   // nearer than 1 m counts as 1 m: 0.5 x 1
    [InlineData(30f, 0.2f, 1f)]
    [InlineData(10f, 2f, 0f)]    // at the edge of the evasion distance nothing is left
    public void TheRunFactor_MixesThePlayersSpeedAndDistance(float speed, float distance, float expected) =>
        Assert.Equal(expected, PedestrianMovement.RunFactor(speed, distance, 10f, 2f), 4);

    [Fact]
    public void APlayerRidingAt12KmhAt1Point5Metres_MakesThePedestrianMoveAt1Point85MetresASecond()
    {
        var walker = Walker(Vector3.Zero);
        walker.player = () => (new Vector3(1.5f, 0f, 0f), 12f, true);
        Step();

        // 0.7 + (3 - 0.7) x 0.5 = 1.85 m/s.
        Assert.True(walker.MoveToTarget(new Vector3(0f, 0f, 20f), 0.1f));
        Assert.Equal(1.85f, walker.currentSpeed, 3);
        Assert.Equal(PedestrianMovement.EvadeReason.PlayerRiding, walker.currentEvadeReason);
    }

    [Fact]
    public void APlayerStandingInTheWay_RaisesOneEvadeEventPerEvasion()
    {
        var walker = Walker(Vector3.Zero);
        var player = new Vector3(0f, 0f, 1.5f);
        walker.player = () => (player, 0f, false);
        var reasons = new List<PedestrianMovement.EvadeReason>();
        walker.OnEvadeStart += reasons.Add;
        Step();

        for (int i = 0; i < 10; i++) walker.MoveToTarget(new Vector3(0f, 0f, 20f), 1f / 60f);
        Assert.Equal([PedestrianMovement.EvadeReason.PlayerBlocking], reasons);

        player = new Vector3(0f, 0f, 50f); // the player walks off: the evasion ends
        walker.MoveToTarget(new Vector3(0f, 0f, 20f), 1f / 60f);
        player = walker.transform.position + new Vector3(0f, 0f, 1.5f);
        walker.MoveToTarget(new Vector3(0f, 0f, 20f), 1f / 60f);
        Assert.Equal(2, reasons.Count);
    }

    [Theory]
    [InlineData(0f)]   // a new body: no distance check has run yet
    [InlineData(1.2f)] // a pooled body that last walked beside the player
    public void APedestrianPlaced50MetresAway_WalksOnWithoutFleeingOrComplaining(float distanceBefore)
    {
        PedestrianTemplate.Register();
        var go = EngineObject.Instantiate(ZuvoDiri.Engine.Assets.Resources.Load<ZuvoDiri.Engine.Assets.Template>(PedestrianTemplate.Path)!);
        var walker = go.GetComponent<PedestrianMovement>()!;
        var player = new Vector3(0f, 0f, -50f);
        walker.player = () => (player, 12f, true);
        go.GetComponent<ZuvoDiri.NPC.NPCBehavior>()!.playerPosition = () => player;
        go.GetComponent<ZuvoDiri.NPC.NPCBehavior>()!.currentDistFromPlayer = distanceBefore;
        var reasons = new List<PedestrianMovement.EvadeReason>();
        walker.OnEvadeStart += reasons.Add;
        var spline = new RoadNetwork.Spline();
        foreach (var p in new Vector3[] { new(0f, 0f, 0f), new(0f, 0f, 20f) })
            spline.points.Add(new RoadNetwork.Point { index = spline.points.Count, pos = p, parentSpline = spline });

        walker.enabled = true;
        walker.Init(spline, null, null, null);
        Tick(3);

        Assert.Empty(reasons);
        Assert.Equal(0.7f, walker.currentSpeed, 2); // walking pace, not the 1.85 m/s of a scare
    }

    [Fact]
    public void TheGround_IsFoundAtTheFirstStep_AndFollowedWithinThreeFrames()
    {
        Wall(new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 4f)); // a 10 cm kerb under the walker
        var walker = Walker(new Vector3(0f, 0.1f, 0f));
        var spline = new RoadNetwork.Spline();
        foreach (var p in new Vector3[] { new(0f, 0f, 0f), new(0f, 0f, 20f) })
            spline.points.Add(new RoadNetwork.Point { index = spline.points.Count, pos = p, parentSpline = spline });
        walker.Init(spline, null, null, null);
        Step();
        Assert.Equal(0.1f, walker.groundPos, 3);

        EngineObject.Destroy(EngineObject.FindFirst<BoxCollider>()!.gameObject);
        Tick(3);
        Assert.Equal(0f, walker.groundPos, 3);
    }

    [Fact]
    public void AWalker_FollowsItsSplineAndLoopsWithoutAGrid()
    {
        var walker = Walker(new Vector3(0f, 0f, 0f));
        var spline = new RoadNetwork.Spline();
        foreach (var p in new Vector3[] { new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 0f), new(0f, 0f, 0f) })
            spline.points.Add(new RoadNetwork.Point { index = spline.points.Count, pos = p, parentSpline = spline });
        walker.Init(spline, null, null, null);
        // 40 m round at 0.7 m/s, less the cut corners: under a minute a lap, so two minutes cross the far side twice or more.
        int crossings = 0;
        bool far = false;
        for (int i = 0; i < 60 * 120; i++)
        {
            Step();
            bool nowFar = walker.transform.position.X > 8f;
            if (nowFar && !far) crossings++;
            far = nowFar;
        }
        Assert.InRange(crossings, 2, 4);
        Assert.True(walker.isMoving);
        Assert.Same(spline, walker.currentSpline);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(10, 9)]
    [InlineData(0, 1)]
    public void TheProbeCount_IsKeptOddBetween1And9(int given, int kept) => Assert.Equal(kept, PedestrianMovement.ValidRayCount(given));
}
