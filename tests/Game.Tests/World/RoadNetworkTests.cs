/*
 * Checks a road network in its stored and its built form: defaults and ids on the asset, then the
 * splines and points that BuildMinimalSplines makes from it, the nearest-point search, teardown,
 * and the lane and settings classes around it. A test makes a small asset with Asset, sets it as
 * the component's data and calls BuildMinimalSplines, because splines stays empty until then.
 * Tests that wait for component callbacks let a frame pass with Tick. GPSLanes.data and the
 * settings instances are static and outlive a test, so the settings test resets them before it
 * reads.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

public sealed class RoadNetworkTests : GameTest
{
    /// <summary>
    /// Ids count up from 7 and the half width is 5, so neither matches a default; a build that
    /// copied them would show in the assertions.
    /// </summary>
    static RoadNetworkData Asset(params Vector3[][] splines) => new()
    {
        splines = splines.Select((p, i) => new RoadNetworkData.Spline { id = 7 + i, points = p, halfWidth = 5f }).ToList(),
    };

    [Fact]
    public void AssetSpline_WithoutValues_ReadsWithTheDefaults()
    {
        // System.Text.Json skips fields unless told otherwise, and Vector3 keeps X, Y and Z in
        // fields, so the read depends on the engine's own options.
        var data = JsonSerializer.Deserialize<RoadNetworkData>("""{"splines":[{"points":[{"X":1,"Y":0,"Z":2},{"X":3,"Y":0,"Z":4}]}]}""", Resources.JsonOptions)!;
        var s = data.splines[0];
        Assert.Equal((2f, -1, -1, false), (s.halfWidth, s.allowedCarsGroup, s.predefinedPathIndex, s.shouldFollowDirection));
        Assert.Equal(new Vector3(3, 0, 4), s.points[1]);
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 40, 8 }, 40)]
    [InlineData(new[] { -3, -8 }, -3)] // all ids negative: still the largest of them, not the empty answer
    [InlineData(new[] { -8 }, -8)]
    public void GetMaxSplineId_IsTheLargestId_OrMinusOneWhenEmpty(int[] ids, int expected)
    {
        var data = new RoadNetworkData
        {
            splines = ids.Select(id => new RoadNetworkData.Spline { id = id, points = [Vector3.Zero, Vector3.One] }).ToList(),
        };

        Assert.Equal(expected, data.GetMaxSplineId());
    }

    [Fact]
    public void BuildMinimalSplines_CopiesPointsUnweldedWithLocalIndices_AndDefaultSplineFields()
    {
        var shared = new Vector3(10, 0, 0);
        var net = new GameObject("Paths").AddComponent<RoadNetwork>();
        net.data = Asset([new(0, 0, 0), new(5, 2, 0), shared], [shared, new(10, 0, 8)]);

        net.BuildMinimalSplines();

        Assert.Equal(2, net.splines.Count);
        Assert.Equal([0, 1, 2], net.splines[0].points.Select(p => p.index));
        Assert.Equal([0, 1], net.splines[1].points.Select(p => p.index));
        // The asset says ids 7 and 8 and half width 5, yet 0 and 2 come out: the build takes over
        // the points and leaves the other values at their defaults.
        Assert.All(net.splines, s => Assert.Equal((0, 2f, -1), (s.id, s.halfWidth, s.allowedCarsGroup)));
        Assert.NotSame(net.splines[0].points[2], net.splines[1].points[0]); // shared ends stay two points
        Assert.Null(net.splines[0].points[0].next);
        Assert.Same(net.splines[1], net.splines[1].points[1].parentSpline);
        // Bounds: x 0..10, y 0..2 grown by one metre each way, z 0..0
        var b = net.splines[0].bounds;
        Assert.Equal(new Vector3(0, -1, 0), b.min);
        Assert.Equal(new Vector3(10, 3, 0), b.max);

        net.BuildMinimalSplines();
        Assert.Equal(4, net.splines.Count); // a second build appends a copy
    }

    [Fact]
    public void GetClosestPointSlow_TakesTheFirstOfEquallyNearPoints_AndNullOnAnEmptyNetwork()
    {
        var net = new GameObject("Paths").AddComponent<RoadNetwork>();
        Assert.Null(net.GetClosestPointSlow(Vector3.Zero));
        net.data = Asset([new(0, 0, 0), new(4, 0, 0)], [new(-4, 0, 0), new(0, 0, 9)]);
        net.BuildMinimalSplines();

        // The other two points are 6 m and over 9 m away, so only the tie in the first spline
        // matters, and the earlier point keeps its place.
        var p = net.GetClosestPointSlow(new Vector3(2, 0, 0)); // 2 m from (0,0,0) and from (4,0,0)
        Assert.Same(net.splines[0].points[0], p);
        Assert.Same(net.splines[1].points[1], net.GetClosestPointSlow(new Vector3(0, 3, 9)));
    }

    [Fact]
    public void Destroying_TheNetwork_UnlinksPointsAndEmptiesItsLists()
    {
        var go = new GameObject("Paths");
        var net = go.AddComponent<RoadNetwork>();
        net.data = Asset(new Vector3[] { new(0, 0, 0), new(4, 0, 0) });
        net.BuildMinimalSplines();
        var point = net.splines[0].points[0];
        // The build leaves next null, so the link is set by hand; otherwise the null check after
        // the destroy would prove nothing.
        point.next = net.splines[0].points[1];
        Tick(1);

        // The frame after Destroy lets the teardown run before the asserts. The point is held in a
        // local because the list that led to it is emptied.
        EngineObject.Destroy(go);
        Tick(1);

        Assert.Empty(net.splines);
        Assert.Null(point.next);
        Assert.Null(point.parentSpline);
    }

    [Fact]
    public void GPSLanes_PublishesItsNetworksAsset_AndDisablesItself()
    {
        var go = new GameObject("Roads");
        var net = go.AddComponent<RoadNetwork>();
        net.data = Asset(new Vector3[] { Vector3.Zero, Vector3.UnitX });
        var marker = go.AddComponent<GPSLanes>();
        var traffic = go.AddComponent<TrafficLanes>();
        Tick(1);
        Assert.Same(net.data, GPSLanes.data);
        Assert.False(marker.enabled);
        Assert.False(traffic.enabled);
    }

    [Fact]
    public void RoadSettings_LoadsOnce_FromContent_WithTheFixedStatics()
    {
        // Dropping the cached instance forces a real load on the next read; the second read must
        // then return the same object.
        RoadSettings.ResetInstance();
        var first = RoadSettings.I;
        Assert.NotNull(first);
        Assert.Same(first, RoadSettings.I);
        Assert.Equal(31, first!.allCarsExceptSpecialGroup);
        Assert.Equal((10000, 100, 2, 2f), (RoadSettings.positiveShift, RoadSettings.chunkSize, RoadSettings.simulationChunksArea, RoadSettings.roadSmoothQualityStep));
        RoadNetworkEditorSettings.ResetInstance();
        Assert.Equal(RoadNetworkEditorSettings.DebugDrawType.Default, RoadNetworkEditorSettings.I!.debugDrawType);
    }
}
