using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>What the player's standing and the scene flow learn from the order service, and it from them.</summary>
public sealed class OrderSeamsTests : GameTest
{
    readonly OrderManager orders;
    readonly OrderRatingManager rating;

    public OrderSeamsTests()
    {
        (orders, rating) = OrderStreet.Build();
        PlayerStatData.PlayerStat = new PlayerStat { Level = 1 };
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        StoreServices.requestSave = done => done?.Invoke(true);
        Step();
    }

    [Theory]
    [InlineData(75f, true)] // 0.75 of the maximum 100 stops new orders
    [InlineData(74.9f, false)]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void Stress_ReachesTheOrderServicesTooStressedFlag(float stress, bool tooStressed)
    {
        var stats = new GameObject("PlayerStats").AddComponent<PlayerStats>();
        stats.dontUpdate = true;
        Tick(2);
        orders.MaximumTakeOrderStress = !tooStressed;

        stats.SetStressMeter(stress);

        Assert.Equal(tooStressed, orders.MaximumTakeOrderStress);
    }

    [Fact]
    public void ATask_IsInProgressFromTheAcceptedOrder_UntilItsClaim()
    {
        Assert.False(GameController.IsTaskInProgress());
        var order = OrderStreet.Offer(orders);
        Assert.False(GameController.IsTaskInProgress()); // an offer is no task yet

        order.AcceptOrder();
        Assert.True(GameController.IsTaskInProgress()); // the pickup step
        OrderStreet.Reach();
        TickSeconds(5f);
        Assert.True(GameController.IsTaskInProgress()); // the drop step
        OrderStreet.Reach();

        rating.Claim(order, false);
        Assert.False(GameController.IsTaskInProgress());
    }
}
