using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Game.Tests.Saving;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>Quitting with a delivered but unclaimed order: the fare and the order's experience are in the save the next run loads.</summary>
public sealed class QuitWithDeliveredOrderTests : IDisposable
{
    readonly SavedRuns runs = new();

    public void Dispose() => runs.Dispose();

    /// <summary>A signed-in player: normal saves wait for their debounce; the cloud is a stand-in writing the local file.</summary>
    static void SignIn()
    {
        SaveDataManager.userType = UserType.Authenticated;
        var scheduler = SaveScheduler.EnsureCreated();
        var write = scheduler.writer;
        scheduler.writer = (source, done) =>
        {
            SaveDataManager.userType = UserType.Guest;
            try { write(source, done); }
            finally { SaveDataManager.userType = UserType.Authenticated; }
        };
    }

    [Theory]
    [InlineData(true, false)]  // the main menu's exit: saves, then quits
    [InlineData(false, false)] // the window closed: the application quits and saves on the way
    [InlineData(true, true)]   // signed in, a save asked for on the way out would wait for a debounce that never ends
    [InlineData(false, true)]
    public void TheFareOfADeliveredOrderLeftUnclaimed_IsInTheNextRunsMoney(bool throughExitGame, bool signedIn)
    {
        runs.Start();
        if (signedIn) SignIn();
        var (orders, _) = OrderStreet.Build();
        var stats = new GameObject("PlayerStats").AddComponent<PlayerStats>();
        stats.dontUpdate = true;
        runs.Host.Tick(2); // the progression reads the stat record
        double money = PlayerStatData.Money;
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        OrderStreet.Reach(); // pickup
        runs.Host.TickSeconds(5f);
        OrderStreet.Reach(); // drop: delivered, the rating panel not opened
        Assert.Equal(OrderState.Finish, orders.State);
        Assert.Equal(money, PlayerStatData.Money);

        if (throughExitGame) GameController.ExitGame();
        else Application.Quit();

        runs.Start();
        Assert.Equal(money + order.price, PlayerStatData.Money);
        Assert.Equal(1, PlayerOrderData.PlayerOrder!.OrderFinished);
        Assert.Equal(0, PlayerOrderData.PlayerOrder.OrderCanceled);
        // Level 1: floor(1.65) + 7..14 through the progression.
        Assert.InRange(PlayerStatData.PlayerStat!.Exp, 8.0, 15.0);
    }
}
