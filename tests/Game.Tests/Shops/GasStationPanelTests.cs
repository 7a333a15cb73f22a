/*
 * Drives a real fuel panel against a real fuel system, with only the payment's save step replaced
 * by a scripted answer. The constructor builds the bike's fuel system, the panel, a pause menu and
 * their manager, and xunit repeats it for each test case. A test then sets the tank and shows the
 * panel through Open, chooses litres, starts the pour and lets game time pass with TickSeconds.
 * What it checks afterwards is the tank level, the money and whether the panel still shows.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Map;
using ZuvoDiri.Game.Tests.Upkeep;

namespace ZuvoDiri.Game.Tests.Shops;

/// <summary>The fuel station's panel on the default bike's 10 l tank: the price of the chosen litres, the pour in
/// portions paid at the end, and the undo of a pour that does not finish.</summary>
public sealed class GasStationPanelTests : UpkeepTest
{
    readonly FuelSystem fuel;
    readonly MenuManager manager;
    readonly UIGasStationPanel panel;
    /// <summary>
    /// Read each time a payment is saved, so a test can change it after the constructor has run and
    /// before the pour ends.
    /// </summary>
    bool payOk = true;

    public GasStationPanelTests()
    {
        TransactionManager.forcedSave = done => done(payOk);
        fuel = new GameObject("Upkeep").AddComponent<FuelSystem>();
        fuel.Init(CurrentBike);
        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, "Menu");
        // The menu object stays inactive while the menus and then the manager are added, so
        // activation finds the whole set in place. Adding the manager to an active object would
        // start it too early.
        rt.gameObject.SetActive(false);
        panel = UIGasStationPanel.Build(rt.transform);
        KindMenu.Make((int)MenuType.Pause, "Pause").transform.SetParent(rt.transform, false);
        manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        PlayerStatData.SetMoney(100_000);
        Step();
    }

    void Open(float tank)
    {
        fuel.SetCurrentTankCapacity(tank);
        manager.Goto(MenuType.GasStation);
    }

    /// <summary>
    /// The 100,000 passed as money covers each of these prices, so a false here comes from the
    /// litres or from a price of zero, not from a lack of money.
    /// </summary>
    [Theory]
    [InlineData(12f, 10_800, true)]
    [InlineData(0.5f, 450, false)]  // priced, but less than a whole litre cannot be bought
    [InlineData(1.0005f, 900, true)] // 900.45 to the nearest rupiah
    [InlineData(2.5f, 2_250, true)]
    [InlineData(0.0005f, 0, false)]  // 0.45 rounds down to nothing
    public void PriceTable_NineHundredRupiahALitre_WholeLitresOnly(float litres, int price, bool buyable)
    {
        Assert.Equal(price, UIGasStationPanel.PriceOf(litres));
        Assert.Equal(buyable, UIGasStationPanel.CanBuy(litres, price, 100_000));
    }

    [Fact]
    public void TooLittleMoney_TurnsThePriceRedAndKeepsTheButtonOff()
    {
        PlayerStatData.SetMoney(1_000);
        // 6 l are free, so all 5 l are accepted and only the price (5 x 900 = 4,500 against 1,000)
        // blocks the purchase.
        Open(4f);
        panel.IncreaseRefillAmount(5); // 5 l: Rp. 4.500
        Assert.Equal("<color=red>Rp. 4.500</color>", panel.refillPriceText!.text);
        Assert.False(panel.RefillButton!.interactable);
    }

    [Fact]
    public void ChoosingMoreThanTheFreeSpace_StopsAtTheFreeSpace()
    {
        // 10 - 6.3 leaves 3.7 l free, so asking for 5 gives 3.7. Taking 5 away again stops at 0
        // instead of going to -1.3.
        Open(6.3f);
        panel.IncreaseRefillAmount(5);
        Assert.Equal(3.7f, panel.currentAmount, 4);
        panel.DecreaseRefillAmount(5);
        Assert.Equal(0f, panel.currentAmount);
    }

    [Fact]
    public void AFinishedPour_FillsInTwentyFivePortions_PaysOnceAtTheEnd_AndAFullTankCloses()
    {
        Open(4f);
        panel.IncreaseRefillAmount(6); // 6 l: Rp. 5.400, and the tank is full after it
        panel.StartRefill();
        // A portion takes about 0.1 s, so roughly 12 of the 25 are in by now: 12 x 0.24 l on top
        // of 4 l, well inside the wide range below.
        TickSeconds(1.2f);
        Assert.True(panel.IsPouring);
        Assert.Equal(100_000, PlayerStatData.Money); // nothing taken mid-pour
        Assert.InRange(fuel.currentTankCapacity, 4.5f, 9.5f);
        TickSeconds(1.6f);
        Assert.Equal(100_000 - 5_400, PlayerStatData.Money);
        Assert.Equal(10f, fuel.currentTankCapacity, 3);
        Assert.False(panel.isShow);
    }

    [Fact]
    public void APartialPour_ReturnsToTheChoiceWithTheAmountReset()
    {
        // 2 + 3 leaves the tank half full, so there is more to sell and the panel stays open,
        // unlike after a pour that fills it.
        Open(2f);
        panel.IncreaseRefillAmount(3);
        panel.StartRefill();
        TickSeconds(3f);
        Assert.Equal(100_000 - 2_700, PlayerStatData.Money);
        Assert.Equal(5f, fuel.currentTankCapacity, 3);
        Assert.True(panel.isShow);
        Assert.Equal(0f, panel.currentAmount);
        Assert.True(panel.optionsPanel!.activeSelf);
    }

    [Fact]
    public void ClosingMidPour_PutsTheTankBackAndTakesNothing()
    {
        Open(3f);
        panel.IncreaseRefillAmount(5);
        panel.StartRefill();
        TickSeconds(1.05f); // about 10 of 25 portions
        Assert.True(fuel.currentTankCapacity > 3.5f);
        manager.Back();
        // Long enough for the whole pour, so one that had kept running after the close would show
        // in the tank or the money.
        TickSeconds(3f);
        Assert.Equal(3f, fuel.currentTankCapacity, 4);
        Assert.Equal(100_000, PlayerStatData.Money);
    }

    [Theory]
    [InlineData(true)]  // the pause menu replaces the panel
    [InlineData(false)] // the pause menu stacks over it
    public void ThePauseMenuMidPour_UndoesTheFuel_AndDoesNotBringThePanelBack(bool pauseReplaces)
    {
        // Both ways of showing the pause menu have to cancel the pour, since only one of them
        // hides the other menus.
        var pause = manager.menus.Find(m => m.type == MenuType.Pause)!;
        pause.hideOtherMenu = pauseReplaces;
        Open(3f);
        panel.IncreaseRefillAmount(5);
        panel.StartRefill();
        TickSeconds(1.05f);
        manager.Goto(MenuType.Pause);
        Assert.False(panel.isShow);
        // The fuel pause holds while the pause menu shows: a ConsumeFuel undo would have been ignored.
        Assert.Equal(3f, fuel.currentTankCapacity, 4);
        manager.Back();
        TickSeconds(3f);
        Assert.False(panel.isShow);
        Assert.Equal(3f, fuel.currentTankCapacity, 4);
        Assert.Equal(100_000, PlayerStatData.Money);
    }

    [Fact]
    public void AFailedPayment_TakesThePouredFuelOutAgain()
    {
        payOk = false;
        // The fuel goes in first and the payment is asked for last, so a refusal must bring 5 l
        // back to 3 l while the panel stays open for another try.
        Open(3f);
        panel.IncreaseRefillAmount(2);
        panel.StartRefill();
        TickSeconds(3f);
        Assert.Equal(3f, fuel.currentTankCapacity, 4);
        Assert.Equal(100_000, PlayerStatData.Money);
        Assert.True(panel.isShow);
        Assert.False(panel.IsPouring);
    }
}
