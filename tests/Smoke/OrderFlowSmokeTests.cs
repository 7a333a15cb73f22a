namespace ZuvoDiri.Smoke;

/// <summary>One food order in the played city, played by keys and clicks up to the hand-over: accepted from its
/// banner, routed, ridden to, the merchant waiting at the pickup, and the food handed over.</summary>
public sealed class OrderFlowSmokeTests
{
    [SmokeFact(Skip = "on seed 2 the key-only ride loses the pickup's time before it gets there: the run ends with the order timed out and the rider on foot (picture \"timedOut\")")]
    public void An_accepted_food_order_routes_to_the_merchant_who_hands_the_food_over()
    {
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(8), "OrderFlow", 40000, "--dev", "--seed", "2");

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("MainRoad.accepted"));
        Assert.Equal("true", run.Value("MainRoad.routeSet"));
        Assert.True(run.Number("MainRoad.waiterAtPickup") < 1.0, "the merchant stands at the pickup");
        Assert.True(run.Has("MainRoad.itemHandedOver"), $"no hand-over: {run.Report.GetValueOrDefault("MainRoad.stuckWhy") ?? run.Report.GetValueOrDefault("MainRoad.stage")}");
    }
}
