using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.LaneGraph;

/// <summary>Small hand-made road assets for the lane graph build.</summary>
static class LaneGraphFixtures
{
    public static Vector3 P(float x, float z, float y = 0f) => new(x, y, z);

    public static RoadNetworkData.Spline S(int id, params Vector3[] points) => new() { id = id, points = points };

    public static RoadNetwork Network(params RoadNetworkData.Spline[] splines)
    {
        var net = new GameObject("Lanes").AddComponent<RoadNetwork>();
        net.data = new RoadNetworkData { splines = [.. splines] };
        return net;
    }

    public static RoadNetwork Built(params RoadNetworkData.Spline[] splines)
    {
        var net = Network(splines);
        Assert.True(net.Precalculate());
        return net;
    }

    /// <summary>
    /// A road west to east through x = 20 with a branch north from there; each arm is 20 m, so 9 curve points
    /// (k = 20 / 2 = 10). The junction point is the end of arm 0 and the start of arms 1 and 2.
    /// </summary>
    public static RoadNetwork TJunction() => Built(S(0, P(0, 0), P(20, 0)), S(1, P(20, 0), P(40, 0)), S(2, P(20, 0), P(20, 20)));

    /// <summary>
    /// Two 20 m roads crossing away from their points: A along z = 0 from x = -9, B along x = 2 from z = -9. With
    /// clamped ends the Catmull-Rom fraction along a segment is s(t) = 0.5t + 1.5t² - t³, so A's points 5 and 6 lie at
    /// x = 1 and 2.48 and B's points 4 and 5 at z = -1.48 and 1: edge 5 of A crosses edge 4 of B.
    /// </summary>
    public static RoadNetwork Crossing() => Built(S(10, P(-9, 0), P(11, 0)), S(20, P(2, -9), P(2, 11)));

    /// <summary>A straight spline of <paramref name="count"/> asset points 1 m apart: no curve points are added.</summary>
    public static RoadNetworkData.Spline Straight(int id, int count, float z = 0f, float x0 = 0f) =>
        S(id, Enumerable.Range(0, count).Select(i => P(x0 + i, z)).ToArray());
}
