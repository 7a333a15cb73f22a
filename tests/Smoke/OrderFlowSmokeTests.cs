namespace ZuvoDiri.Smoke;

/// <summary>One food order in the played city through the developer key: accepted, routed, the merchant waiting at
/// the pickup, and the food handed over.</summary>
public sealed class OrderFlowSmokeTests
{
    [SmokeFact]
    public void An_accepted_food_order_routes_to_the_merchant_who_hands_the_food_over()
    {
        var run = DesktopRun.Run("OrderFlow", 420, "--dev");

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("OrderFlow.accepted"));
        Assert.Equal("true", run.Value("OrderFlow.routeSet"));
        Assert.True(run.Number("OrderFlow.merchantAtPickup") < 1.0, "the merchant stands at the pickup");
        Assert.Equal("true", run.Value("OrderFlow.pickedUp"));
    }
}
