/*
 * Builds straight roads and checks two results of the network build: the grid of 100 m chunks with
 * their neighbour lists, and the spawn points chosen along each spline. The points lie 1 m apart,
 * so the expected counts and positions can be worked out by hand.
 */
using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class ChunkAndSpawnTests : GameTest
{
    [Fact]
    public void Chunks_Are100mCells_WithThemselvesFirstAndTheirExistingNeighbours()
    {
        // 200 points at x = -49.5 .. 149.5: cells ix 99 (50 points), 100 (100), 101 (50); one far road alone.
        var net = Built(Straight(0, 200, x0: -49.5f), S(1, P(1000, 1000), P(1001, 1000)));
        var id = RoadNetwork.ChunkOf(P(0.5f, 0));
        Assert.Equal((100, 100), (id.ix, id.iz));
        // Three cells along the long road and one for the far road; empty cells get no chunk.
        Assert.Equal(4, net.chunks.Count);
        var mid = net.FindChunk(id)!;
        var west = net.FindChunk(new ChunkId(id, -1, 0))!;
        var east = net.FindChunk(new ChunkId(id, 1, 0))!;
        Assert.Equal((50, 100, 50), (west.pointsArray.Length, mid.pointsArray.Length, east.pointsArray.Length));
        // The count includes the chunk itself. Only that many entries of chunksAround are
        // compared, so read the array no further than the count.
        Assert.Equal(3, mid.chunksAroundCount);
        Assert.Equal([mid, west, east], mid.chunksAround.Take(3)); // itself, then dx = -1 before dx = +1
        Assert.Equal(2, west.chunksAroundCount);
        Assert.Equal(1, net.FindChunk(RoadNetwork.ChunkOf(P(1000, 1000)))!.chunksAroundCount);
        Assert.Null(net.FindChunk(new ChunkId(id, 0, 5)));
    }

    [Fact]
    public void ChunkId_CornerBoundsAndHash()
    {
        // A cell index is the coordinate divided by 100, rounded down, plus 100. So -0.5 gives 99,
        // where rounding towards zero would give 100, and 250 gives 102.
        var id = RoadNetwork.ChunkOf(P(-0.5f, 250));
        Assert.Equal((99, 102), (id.ix, id.iz));
        Assert.Equal(P(-100, 200), id.Pos());
        Assert.Equal(P(-50, 250), id.Bounds().center);
        Assert.Equal(new Vector3(50, 0, 50), id.Bounds().extents);
        Assert.Equal(7 * 99 + 102 + 637, id.GetHashCode());
        Assert.True(id == new ChunkId(99, 102, RoadSettings.chunkSize));
        Assert.True(id != new ChunkId(99, 101, RoadSettings.chunkSize));
    }

    [Theory]
    // positions 20..count-21 are walked; each run of 13 spawns at run[6], a tail of 9 or more at run[4]
    [InlineData(53, new[] { 26 })]        // walk 20..32 (13): one spawn, tail 0
    [InlineData(19, new int[0])]          // too short
    [InlineData(45, new int[0])]          // walk 20..24 (5): tail too short
    [InlineData(49, new[] { 24 })]        // walk 20..28 (9): tail spawn at 20 + 4
    [InlineData(62, new[] { 26, 37 })]    // 13 + tail of 9 at 33..41: 33 + 4
    [InlineData(61, new[] { 26 })]        // 13 + tail of 8
    public void SpawnPoints_SkipTwentyAtEachEnd_AndTakeTheMiddleOfEachRun(int count, int[] expected)
    {
        var net = Built(Straight(0, count));
        var s = net.splines[0];
        Assert.Equal(expected, net.spawnPoints.Select(sp => s.points.IndexOf(sp.point!)));
        if (expected.Length > 0)
        {
            // The lookup holds the whole run around the spawn: 13 points for a full run, or 9 for
            // the tail at count 49. From 53 points on, the first spawn comes from a full run.
            Assert.Equal(count >= 53 ? 13 : 9, net.spawnPoints[0].busyLookup.Length);
            Assert.Contains(net.spawnPoints[0].point!, net.spawnPoints[0].busyLookup);
        }
    }
}
