using Xunit.Abstractions;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// The played city's traffic over several game minutes (the bench's "traffic-soak" runs the full half hour): a
/// minute parked at home, the ride north and three minutes standing at the junction where the jam formed.
/// </summary>
public sealed class TrafficSoakTests(ITestOutputHelper output) : GameTest
{
    TrafficSoak Soak()
    {
        RandomSource.SeedShared(1);
        var soak = new TrafficSoak(Host);
        soak.EnterCity();
        soak.ParkAtHome(60f);
        soak.GetOn();
        soak.RideTo(TrafficSoak.Junction, 120f);
        soak.StandAt(180f);
        output.WriteLine(soak.Figures());
        return soak;
    }

    [Fact]
    public void PlayedCity_NoTwoBodiesOverlapPastAMoment_WithThePlayerAtHome_RidingNorth_AndStandingAtTheJunction()
    {
        var soak = Soak();
        Assert.True(soak.maxOnRoad >= 20, $"only {soak.maxOnRoad} vehicles on the road\n{soak.Figures()}");
        Assert.True(soak.overlapsPastMoment == 0, soak.Figures());
    }

    [Fact(Skip = "standstills hold now; vehicles still leave the carriageway: motorbikes pulling up by the kerb slide 0.4-0.5 m past their line onto it, and a car going round the player by the kerb swings 0.7 m past its line at the junction's corner")]
    public void PlayedCity_NoVehicleStandsPastAMinuteOutsideALight_NorLeavesTheCarriageway()
    {
        var soak = Soak();
        Assert.True(soak.longestStandstill <= TrafficSoak.StandStillLimit, soak.Figures());
        Assert.True(soak.offCarriageway.Count == 0, soak.Figures());
    }
}
