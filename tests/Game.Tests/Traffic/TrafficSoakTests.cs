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

    // TODO: with the player standing in the middle of the junction (on the lanes across it), vehicles caught beside
    // the scooter inside the junction still hold their lanes for minutes, and queued motorbikes still end up with their
    // centre on the kerb's edge; remove the skip once the bench's traffic-soak shows both gone.
    [Fact(Skip = "traffic still jams round a rider standing inside the junction (see Bench traffic-soak test --dump)")]
    public void PlayedCity_NoVehicleStandsPastAMinuteOutsideALight_NorLeavesTheCarriageway()
    {
        var soak = Soak();
        Assert.True(soak.longestStandstill <= TrafficSoak.StandStillLimit, soak.Figures());
        Assert.True(soak.offCarriageway.Count == 0, soak.Figures());
    }
}
