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

    // TODO: drivers behind the player standing in the junction now go round by the kerb or the lane alongside when
    // the footprint's sides leave room (Bench traffic-soak test --dump lists each sub-lane they try and what holds
    // it), but at this junction the kerb side is a steady stream of motorbikes and the way alongside is held by the
    // opposite queue, which waits minutes in turn cycles across the junction; and queued motorbikes are still shoved
    // to the kerb's edge, about their own half width off their line. Remove the skip once both are gone.
    [Fact(Skip = "drivers behind the player standing mid-junction still wait minutes for room to go round: the kerb side streams with motorbikes and the opposite queue holds the way alongside (see Bench traffic-soak test --dump)")]
    public void PlayedCity_NoVehicleStandsPastAMinuteOutsideALight_NorLeavesTheCarriageway()
    {
        var soak = Soak();
        Assert.True(soak.longestStandstill <= TrafficSoak.StandStillLimit, soak.Figures());
        Assert.True(soak.offCarriageway.Count == 0, soak.Figures());
    }
}
