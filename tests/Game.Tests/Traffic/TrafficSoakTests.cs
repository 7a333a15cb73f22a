using Xunit.Abstractions;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// The played city's traffic over several game minutes (the bench's "traffic-soak" runs the full half hour): a
/// minute parked at home, the ride north and three minutes standing at the junction where the jam formed.
/// </summary>
public sealed class TrafficSoakTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void PlayedCity_TrafficKeepsFlowing_WithThePlayerAtHome_RidingNorth_AndStandingAtTheJunction()
    {
        RandomSource.SeedShared(1);
        var soak = new TrafficSoak(Host);
        soak.EnterCity();
        soak.ParkAtHome(60f);
        soak.GetOn();
        soak.RideTo(TrafficSoak.Junction, 120f);
        soak.StandAt(180f);

        var figures = soak.Figures();
        output.WriteLine(figures);
        Assert.True(soak.maxOnRoad >= 20, $"only {soak.maxOnRoad} vehicles on the road\n{figures}");
        Assert.True(soak.longestStandstill <= TrafficSoak.StandStillLimit, figures);
        Assert.True(soak.overlapsPastMoment == 0, figures);
        Assert.True(soak.offCarriageway.Count == 0, figures);
    }
}
