/*
 * Checks who may hold a lane point, where a car may go from it, and how cars are numbered. Point
 * groups, points and masks are made by hand in each test, with no built network behind them, so
 * just the fields set there matter. The branch tests seed the shared random source first, because
 * GetRandomNext draws from it. The mask tests treat an id as one bit that moves up through the
 * words a, b, c and d.
 */
using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;
using Mask = ZuvoDiri.World.RoadNetwork.CarIdMask;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class OccupancyTests : GameTest
{
    static RoadEntity Car(string name) => new GameObject(name).AddComponent<RoadEntity>();

    [Fact]
    public void PointGroup_HoldsOneBusyCar_AndAnswersAboutOthersOnly()
    {
        var g = new RoadNetwork.PointGroup(3);
        RoadEntity a = Car("A"), b = Car("B");

        g.SetBusy(a);
        Assert.Same(a, g.planned); // busy also plans
        // The second claim is ignored while a holds the slot. AnyBusy returns the holder unless
        // the holder is the one asking, so a gets null and b gets a.
        g.SetBusy(b);
        Assert.Same(a, g.busy);
        Assert.Null(g.AnyBusy(a));
        Assert.Same(a, g.AnyBusy(b));

        // SetBusy(a) has filled this slot too. It must be emptied by hand, or the next check could
        // not tell a refused plan from the old one.
        g.planned = null;
        g.SetPlanned(a); // the busy car is not planned again
        Assert.Null(g.planned);
        g.SetPlanned(b);
        g.SetPlanned(a);
        Assert.Same(b, g.AnyPlanned(a));

        g.SetOvertaking(a);
        g.SetOvertaking(b);
        Assert.Same(a, g.overtaking);
        Assert.Null(g.AnyOvertaking(a));

        // Written straight to the field, so that all four slots are filled before the clean-up and
        // its limits show: Cleanup empties three of them, FullClear the reservation as well.
        g.reserved = b;
        g.Cleanup();
        Assert.Equal((null, null, null), (g.busy, g.planned, g.overtaking));
        Assert.Same(b, g.AnyReserved(a)); // a reservation survives the clean-up
        g.FullClear();
        Assert.Null(g.reserved);
    }

    [Fact]
    public void PointCleanup_FreesItsGroupAndCar_AndStopLinesComeOffOnlyByTheirOwner()
    {
        var p = new RoadNetwork.Point { group = new RoadNetwork.PointGroup(0), car = new GameObject("Car") };
        var line = Car("Line");
        p.group.SetBusy(line);
        p.Cleanup();
        Assert.Null(p.group.busy);
        Assert.Null(p.car);

        p.SetStopLine(line);
        p.RemoveStopLine(Car("Other"));
        Assert.Same(line, p.stopLine);
        p.RemoveStopLine(line);
        Assert.Null(p.stopLine);
        // Equality goes by index: a separate object with the same index counts as the same point.
        Assert.True(p.Equals(new RoadNetwork.Point { index = p.index }));
        Assert.True(p.IsOpposite(new RoadNetwork.Point { dir = -p.dir }));
    }

    /// <summary>
    /// Makes a point with one branch per entry. Each branch needs a parent spline of its own,
    /// because the lower priority is a property of the spline, not of the point. With no entries
    /// next is null.
    /// </summary>
    static RoadNetwork.Point Fork(params (int mask, bool lower)[] branches)
    {
        var fork = new RoadNetwork.Point { connectedForward = [] };
        foreach (var (mask, lower) in branches)
            fork.connectedForward.Add(new RoadNetwork.Point { allowedCarsGroup = mask, parentSpline = new RoadNetwork.Spline { lowerMovePriority = lower } });
        fork.next = fork.connectedForward.FirstOrDefault();
        return fork;
    }

    [Fact]
    public void GetRandomNext_OnPlainLinks_ChecksTheCarGroup()
    {
        var next = new RoadNetwork.Point { allowedCarsGroup = 1 | 4 };
        var p = new RoadNetwork.Point { next = next };
        Assert.Same(next, p.GetRandomNext(4));
        // The group 2 | 4 is 6 and the point allows 5. They share bit 4 but bit 2 is missing, so
        // the answer is null.
        Assert.Null(p.GetRandomNext(2 | 4)); // every bit of the group must be allowed
        Assert.Null(new RoadNetwork.Point().GetRandomNext(1));
        Assert.Null(new RoadNetwork.Point { connectedForward = [] }.GetRandomNext(1));
        Assert.Null(Fork((2, false)).GetRandomNext(1));
        // Both branches allow group 2 only. A car of group 1 gets null, not a forbidden branch,
        // whatever the priority.
        Assert.Null(Fork((2, false), (2, true)).GetRandomNext(1));
    }

    [Fact]
    public void GetRandomNext_ChoosesOnlyAmongTheFirstFiveBranches()
    {
        RandomSource.SeedShared(5);
        var fork = Fork(Enumerable.Repeat((31, false), 6).ToArray());
        // Six branches are open to the car, but index 5 must not turn up. With 300 draws from a
        // fixed seed each of the other five does.
        var seen = Enumerable.Range(0, 300).Select(_ => fork.connectedForward!.IndexOf(fork.GetRandomNext(1)!)).ToHashSet();
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void GetRandomNext_PrefersNormalBranches_BelowPointEight()
    {
        const int seed = 11;
        RandomSource.SeedShared(seed);
        var twin = new RandomSource(seed); // replays the draws: a value, then the pick in a one-entry list
        var fork = Fork((31, true), (31, false));
        for (int i = 0; i < 50; i++)
        {
            bool normal = twin.value < 0.8f;
            // The result is not used, but the draw must be made. GetRandomNext takes two draws a
            // call here, and without this one the twin would fall out of step after the first
            // turn.
            twin.Range(0, 1);
            Assert.Same(fork.connectedForward![normal ? 1 : 0], fork.GetRandomNext(1));
        }
    }

    [Theory]
    [InlineData(0L, 0L, 1L, 0L)]                 // empty: first id
    [InlineData(1L, 0L, 2L, 0L)]
    [InlineData(1L << 61, 0L, 1L << 62, 0L)]
    [InlineData(1L << 62, 0L, 1L << 62, 1L)]     // a is full: a keeps its bit, b starts
    [InlineData(1L << 62, 8L, 1L << 62, 16L)]
    public void CarIdMask_GetNextId_MovesToTheNextWordAtBit62(long a, long b, long nextA, long nextB)
    {
        var next = new Mask { a = a, b = b }.GetNextId();
        Assert.Equal((nextA, nextB, 0L, 0L), (next.a, next.b, next.c, next.d));
    }

    [Fact]
    public void CarIdMask_LastWordStopsAtItsTopBit()
    {
        var full = new Mask { a = 1L << 62, b = 1L << 62, c = 1L << 62, d = 1L << 62 };
        // The id space ends here: with d at bit 62 the same mask comes back, with no wrap to the
        // first id. In the next line d is still 0, so it starts at 1.
        Assert.Equal(full, full.GetNextId());
        Assert.Equal(1L, new Mask { a = 1L << 62, b = 1L << 62, c = 1L << 62 }.GetNextId().d);
    }

    [Fact]
    public void CarIdMask_SetOperationsHashAndText()
    {
        var m = new Mask { a = 1, c = 4 };
        // Add joins word by word: a is 1 | 2 = 3, c stays 4 and d becomes 8.
        m.Add(new Mask { a = 2, d = 8 });
        Assert.Equal("3, 0, 4, 8", m.ToString());
        // Taking a = 3 and c = 4 away leaves d = 8, so something remains. Against itself nothing
        // does.
        Assert.True(m.AnyButNotThis(new Mask { a = 3, c = 4 }));
        Assert.False(m.AnyButNotThis(m));
        m.Remove(new Mask { a = 1, c = 4, d = 8 });
        Assert.Equal(new Mask { a = 2 }, m);
        Assert.True(m.NotEmpty());
        Assert.False(new Mask { a = long.MinValue }.NotEmpty()); // signed: the sign bit alone is not an id
        Assert.True(Mask.Contains(0b111, 0b101));
        Assert.False(Mask.Contains(0b011, 0b101));
        // 111 without the bits of 101 leaves 010, so true. 101 without 111 leaves nothing.
        Assert.True(Mask.ContainsAnyNotThis(0b111, 0b101));
        Assert.False(Mask.ContainsAnyNotThis(0b101, 0b111));
        // h(w) = low ^ high: for a = 2 -> 2, the rest 0: (((91 + 2) * 7 + 0) * 7 + 0) * 7 + 0.
        Assert.Equal((91 + 2) * 7 * 7 * 7, m.GetHashCode());
        Assert.True(m != new Mask());
    }
}
