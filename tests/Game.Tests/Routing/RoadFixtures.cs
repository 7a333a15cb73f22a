using ZuvoDiri.World;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Game.Tests.Routing;

/// <summary>Hand-made road assets and a router built from them.</summary>
internal static class RoadFixtures
{
    public static RoadNetworkData.Spline Road(int id, params Vector3[] points) => new() { id = id, points = points };

    public static RoadNetworkData.Spline OneWay(int id, params Vector3[] points) =>
        new() { id = id, points = points, shouldFollowDirection = true };

    public static RoadNetworkData Asset(params RoadNetworkData.Spline[] splines) => new() { splines = [.. splines] };

    public static GPSData Router(RoadNetworkData data)
    {
        var gps = new GameObject("GPS").AddComponent<GPSData>();
        gps.LoadData(data);
        return gps;
    }

    public static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// A (0,0) to B (100,0) by a one-way road running A -> B, and a two-way detour A - C (0,60) - D (100,60) - B.
    /// Splines shorter than 8 m per segment are not densified, so the authored points are the corners.
    /// </summary>
    public static RoadNetworkData OneWayWithDetour() => Asset(
        OneWay(1, P(0, 0), P(100, 0)),
        Road(2, P(0, 0), P(0, 60)),
        Road(3, P(0, 60), P(100, 60)),
        Road(4, P(100, 60), P(100, 0)));

    /// <summary>A square grid of two-way roads, <paramref name="blocks"/> x <paramref name="blocks"/> blocks of <paramref name="block"/> metres.</summary>
    public static RoadNetworkData Grid(int blocks, float block)
    {
        var data = new RoadNetworkData();
        int id = 0;
        for (int i = 0; i <= blocks; i++)
        {
            for (int j = 0; j < blocks; j++)
            {
                data.splines.Add(Road(id++, P(i * block, j * block), P(i * block, (j + 1) * block)));
                data.splines.Add(Road(id++, P(j * block, i * block), P((j + 1) * block, i * block)));
            }
        }
        return data;
    }

    /// <summary>
    /// A square grid like <see cref="Grid"/> whose east-west streets are one-way, alternately eastwards and westwards,
    /// and whose north-south streets are two-way.
    /// </summary>
    public static RoadNetworkData OneWayGrid(int blocks, float block)
    {
        var data = new RoadNetworkData();
        int id = 0;
        for (int i = 0; i <= blocks; i++)
        {
            for (int j = 0; j < blocks; j++)
            {
                data.splines.Add(Road(id++, P(i * block, j * block), P(i * block, (j + 1) * block)));
                var (a, b) = (P(j * block, i * block), P((j + 1) * block, i * block));
                data.splines.Add(i % 2 == 0 ? OneWay(id++, a, b) : OneWay(id++, b, a));
            }
        }
        return data;
    }

    /// <summary>
    /// Roads that meet themselves and each other: a ring that ends where it starts, two ways between the same two
    /// junctions (straight and bent), two identical short roads side by side, and a road with a repeated point.
    /// </summary>
    public static RoadNetworkData Tangle() => Asset(
        Road(1, P(0, 0), P(60, 0), P(60, 60), P(0, 60), P(0, 0)),
        Road(2, P(0, 0), P(-40, 0)),
        Road(3, P(-40, 0), P(-120, 0)),
        Road(4, P(-40, 0), P(-80, 30), P(-120, 0)),
        Road(5, P(-120, 0), P(-126, 0)),
        Road(6, P(-120, 0), P(-126, 0)),
        Road(7, P(-126, 0), P(-126, 20), P(-126, 20), P(-126, 50)),
        OneWay(8, P(60, 60), P(100, 60), P(100, 0)),
        Road(9, P(100, 0), P(60, 0)));
}
