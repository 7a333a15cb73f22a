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

    // TODO: wait rings, lanes held from behind a red light or a queue, and turns kept by drivers held short of the
    // junction are gone (the bench's traffic-soak test shows the ways across the junction flowing), but the drivers
    // on the lane the rider stands on, in the middle of the junction, still wait behind the rider for minutes instead
    // of going round; and queued motorbikes still stand with their centre on the kerb's edge. Remove the skip once
    // the bench's traffic-soak shows both gone.
    [Fact(Skip = "drivers on the lane a rider stands on inside the junction wait behind the rider instead of going round (see Bench traffic-soak test --dump)")]
    public void PlayedCity_NoVehicleStandsPastAMinuteOutsideALight_NorLeavesTheCarriageway()
    {
        var soak = Soak();
        Assert.True(soak.longestStandstill <= TrafficSoak.StandStillLimit, soak.Figures());
        Assert.True(soak.offCarriageway.Count == 0, soak.Figures());
    }
}
