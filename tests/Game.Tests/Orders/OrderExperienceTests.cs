/*
 * Follows one order's experience from the claim into a PlayerStats component and back to the
 * stored player data, without replacing the addExperience hook with a recorder. The stored level
 * and experience are set before the component is added, and the listeners are attached before the
 * order is offered.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>A claimed order's experience reaches the player's progression, which levels up from it.</summary>
public sealed class OrderExperienceTests : GameTest
{
    [Fact]
    public void AClaimedOrderNearTheLevelNeed_LevelsThePlayerUp_Once()
    {
        var (orders, rating) = OrderStreet.Build();
        // Starting 5 short means that even the smallest gain, 8, passes the need (78), while the
        // largest, 15, leaves 10 over.
        PlayerStatData.PlayerStat = new PlayerStat { Level = 1, Exp = 70 }; // level 1 needs 75
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        StoreServices.requestSave = done => done?.Invoke(true);
        var stats = new GameObject("PlayerStats").AddComponent<PlayerStats>();
        stats.dontUpdate = true;
        Tick(2);
        var gains = new List<double>();
        int levelUps = 0;
        GameplayEvent.onPlayerReceiveExp += gains.Add;
        GameplayEvent.onPlayerLevelUp += () => levelUps++;
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        OrderStreet.Reach();
        TickSeconds(5f);
        OrderStreet.Reach();

        rating.Claim(order, false);

        double gain = Assert.Single(gains);
        Assert.InRange(gain, 8.0, 15.0); // floor(1 x 1.65) + 7..14
        Assert.Equal(1, levelUps);
        Assert.Equal(2, stats.playerLevel);
        Assert.Equal(70 + gain - 75, stats.playerExperience);
        // Compares the component with the stored data, so a level-up that stays in the component
        // and is not written back fails.
        Assert.Equal((2, stats.playerExperience), (PlayerStatData.PlayerStat.Level, PlayerStatData.PlayerStat.Exp));
    }
}
