using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>The numbers of an offer: the bike estimate, the pair rule, the pickup limit and the fare.</summary>
public sealed class OrderNumbersTests
{
    static BikePartCalculator.Part P(string id, BikePartType type, float speed = 0f, float acc = 0f, float handling = 0f, float fuel = 0f) =>
        new(id, type, speed, acc, handling, fuel);

    [Fact]
    public void NoParts_RideAt458()
    {
        Assert.Equal(4.58f, BikePartCalculator.CalculatePerformanceFromParts([], "TEST", false));
    }

    [Theory]
    // base 0.95 + 0.1 S + 0.85 A + 0.05 H - 0.12 sqrt(e t) + 0.08 tr - 0.03 st
    [InlineData(0f, 0f, 0f, 4, 9, 0, 0, 0.95f - 0.72f)]           // engine 4 x tire 9: -0.12 x 6
    [InlineData(30f, 0f, 5f, 0, 0, 0, 0, 0.95f + 3f + 0.25f)]      // S 30 exactly: still the base 0.95
    [InlineData(30.01f, 0f, 6.99f, 0, 0, 0, 0, 1.95f + 3.001f + 0.3495f)] // S over 30 with H under 7: 1.95
    [InlineData(35f, 2f, 10f, 1, 1, 1, 1, 0.95f + 3.5f + 1.7f + 0.5f - 0.12f + 0.08f - 0.03f)] // the catalogue's order of size
    public void TheEstimate_CombinesTheSums_AndThePartNumbers(float s, float a, float h, int engine, int tire, int transmission, int steer, float expected)
    {
        float result = BikePartCalculator.CalculatePerformanceFromStats(s, a, h, engine, tire, transmission, steer);

        Assert.Equal(expected, result, 4);
    }

    [Theory]
    [InlineData("b001_engine_3", 3)]
    [InlineData("engine", 0)]
    [InlineData("tire12", 12)]
    [InlineData("x99999999999", 0)] // too long for 32 bits
    [InlineData("", 0)]
    public void APartNumber_IsTheIdsTrailingDigits(string id, int expected)
    {
        Assert.Equal(expected, BikePartCalculator.ExtractPartNumber(id));
    }

    [Fact]
    public void TheBestPartOfAType_WinsAndOnATieTheFirstStays()
    {
        // Two engines scoring 3 each: the first (number 4) counts; the tire's statistics are all 0, so it adds
        // nothing to the sums, but its number 9 still does: -0.12 x sqrt(36) = -0.72.
        var parts = new List<BikePartCalculator.Part>
        {
            P("e_4", BikePartType.engine, speed: 2f, acc: 1f),
            P("e_7", BikePartType.engine, speed: 1f, acc: 2f),
            P("t_9", BikePartType.tire),
        };

        float result = BikePartCalculator.CalculatePerformanceFromParts(parts, "TEST", false);

        Assert.Equal(0.95f + 0.2f + 0.85f - 0.72f, result, 4);
    }

    [Theory]
    // On flat ground along one axis: r = max(1.4 d, 1.6 d) = 1.6 d, so 150 m of estimated road needs 93.75 m.
    [InlineData(93f, 0f, false)]
    [InlineData(94f, 0f, true)]
    // On the diagonal 1.4 x (|dx| + |dz|) leads: 76 m straight is 53.7 + 53.7 on the axes, x 1.4 = 150.5.
    [InlineData(53.74f, 53.74f, true)]
    [InlineData(49f, 0f, false)] // under 50 m straight is never a pair
    public void ThePairRule_ForFoodAndPassengerOrders(float dx, float dz, bool valid)
    {
        Assert.Equal(valid, OrderManager.IsValidPair(Vector3.Zero, new Vector3(dx, 0f, dz), OrderType.Food));
        Assert.Equal(valid, OrderManager.IsValidPair(Vector3.Zero, new Vector3(dx, 0f, dz), OrderType.Passenger));
    }

    [Theory]
    [InlineData(0f, 0f, 60f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(500f, 0f, 60f)]
    [InlineData(500f, 1f, 60f)]
    [InlineData(500f, 1f, 180f)]
    [InlineData(10000f, 0.5f, 120f)]
    public void ThePickupLimit_IsAlwaysBetween60_And180S(float nearbyTravel, float u, float r)
    {
        float limit = OrderManager.PickupTimeout(nearbyTravel, u, r);

        Assert.InRange(limit, 60f, 180f);
        Assert.True(limit >= r);
    }

    [Fact]
    public void ThePickupLimit_AddsAWeightedShareOfTheNearbyTravel()
    {
        // u = 1: the whole of min(E, 120) = 120 s, plus 60 = 180 against r = 70.
        Assert.Equal(180f, OrderManager.PickupTimeout(400f, 1f, 70f), 3);
        // u^0.8 at u = 0.5 is 0.574; x 100 s + 60 = 117.4 against r = 61.
        Assert.Equal(MathF.Pow(0.5f, 0.8f) * 100f + 60f, OrderManager.PickupTimeout(100f, 0.5f, 61f), 3);
    }

    [Theory]
    [InlineData(6.58f, 60f, 340.8f)]  // (6.58 - 0.9) x 60
    [InlineData(0.9f, 180f, 100f)]    // a scooter this slow still gets 100 m
    [InlineData(-3f, 180f, 100f)]
    public void ThePickupRange_FollowsTheEstimate(float performance, float time, float expected)
    {
        Assert.Equal(expected, OrderManager.MaxPickupDistance(performance, time), 2);
    }

    [Theory]
    // n x (f / k), the division whole: f 80 over k 2 pays 40 per metre.
    [InlineData(1500.9f, 2, 80, 1500 * 40)]
    [InlineData(12000f, 2, 99, 9999 * 49)] // longer trips are paid as 9999 m
    [InlineData(0f, 2, 75, 100 * 37)]      // unknown length: 100 m
    [InlineData(float.NaN, 2, 75, 100 * 37)]
    [InlineData(0.3f, 2, 75, 1 * 37)]      // at least one metre
    [InlineData(100f, 0, 80, 100 * 80)]    // k at least 1
    [InlineData(100f, 200, 99, 100 * 1)]   // k at most 99
    public void TheFare_ForDistancePointsAndFactor(float distance, int points, int factor, int expected)
    {
        Assert.Equal(expected, OrderManager.CalculateFare(distance, points, factor));
    }

    [Fact]
    public void TheDefaultScooter_IsEstimatedFromItsFittedParts()
    {
        using var engine = new ZuvoDiri.Engine.Platform.HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();

        float p = BikePartCalculator.CalculateEquippedBikePerformance(false);

        // bike_001's level-1 parts, numbered 1: well above the 0.9 m/s a pickup range needs.
        Assert.InRange(p, 2f, 10f);
        Assert.NotEqual(BikePartCalculator.DefaultSpeed, p);
    }
}
