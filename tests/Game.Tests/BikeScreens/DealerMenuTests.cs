/*
 * Tests the dealer's browsing, its purchase flow and the way out to the main menu. Each test
 * starts with the dealer open on bike_002, which is for sale, and one press of the previous button
 * leads to the owned bike. A purchase runs from the buy button through the confirmation in
 * popupInfo, which then shows the result; closing a success brings up the change guide in the
 * generic popup. Leaving is observed through backToMainMenu, which is replaced by a counter.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.BikeScreens;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class DealerMenuTests : BikeScreensFixture
{
    /// <summary>
    /// Must equal the dealer's price for bike_002, since the expected balance is worked out from
    /// it: 5,000,000 − 3,900,000 = 1,100,000.
    /// </summary>
    const int MaticPrice = 3_900_000;
    int wentToMainMenu;

    public DealerMenuTests()
    {
        dealer.backToMainMenu = () => wentToMainMenu++;
        PlayerStatData.SetMoney(5_000_000);
        manager.Goto(MenuType.Dealer);
        // The dealer opens on the owned bike, so one step forward brings up the one for sale.
        Click(dealer.nextButton);
    }

    [Fact]
    public void TheDealerShowsEveryBike_TheOwnedOneCannotBeBought()
    {
        Assert.Equal("Rp 3.900.000", dealer.priceText!.text);
        Assert.Equal(Text("item_bike_002_name"), dealer.bikeNameText!.text); // the name, not its key
        Assert.True(dealer.buyButton!.interactable);
        Click(dealer.prevButton);

        Assert.False(dealer.buyButton.interactable);
        Assert.Equal(Text("label_common_itemalready"), dealer.infoText!.text);
    }

    static IEnumerable<PanelBikeStats.BikeStatsUIHandler> Rows(PanelBikeStats p) =>
        [p.speed, p.acceleration, p.handling, p.durability, p.fuelUsage, p.fuelCapacity];

    [Fact]
    public void TheRiddenBikeShowsNoChange_AnotherBikeMarksItsDifferences()
    {
        var stats = dealer.panelBikeStats!;
        // A row with no parentObj counts as shown; one with an inactive parent is left out, so a
        // hidden bar cannot satisfy the check.
        var shown = Rows(stats).Where(r => r.parentObj == null || r.parentObj.activeSelf).ToList();
        Assert.Contains(shown, r => r.secondBar!.fillAmount > 0f); // the second bike differs from the ridden one

        Click(dealer.prevButton); // the ridden bike
        Assert.All(Rows(stats), r =>
        {
            Assert.Equal(0f, r.secondBar!.fillAmount);
            Assert.Equal(PanelBikeStats.SameColour, r.barValue!.color);
        });
    }

    [Fact]
    public void Buying_PaysAndMarksTheBikeNew_AndTheBoughtPopupLeadsToTheChangeGuide()
    {
        Click(dealer.buyButton);
        Click(dealer.popupInfo!.btnYes);

        Assert.True(InventoryManager.IsOwned("bike_002"));
        Assert.Equal(5_000_000d - MaticPrice, PlayerStatData.Money);
        Assert.True(UnseenItemTracker.IsUnseen("bike_002"));
        Assert.False(dealer.buyButton!.interactable);
        Assert.Equal(Text("popup_bought"), dealer.popupInfo.txtTitle!.text);
        Assert.Equal("bike_001", PlayerBikeData.PlayerBike!.selectedBike); // chosen on the bike screen, not here

        Click(dealer.popupInfo.btnNo); // close the bought popup
        Assert.Equal(Text("label_common_bike_change_guide"), popup.contentText!.text);
        ClickPopup("label_yes");

        Assert.Equal(1, wentToMainMenu);
    }

    [Fact]
    public void WithARunningOrder_TheChangeGuideAsksAgainAndCancelsTheOrderBeforeLeaving()
    {
        var (orders, _) = Orders.OrderStreet.Build();
        Orders.OrderStreet.Offer(orders).AcceptOrder();
        int orderId = orders.ActiveOrder!.id;
        var cancelled = new List<int>();
        GameplayEvent.onOrderCancelled += cancelled.Add;
        // The number records the order of events: leaving adds 10 plus the cancels seen so far, so
        // 11 means one departure after one cancel, 10 a departure before it, and 22 two departures
        // after it.
        dealer.backToMainMenu = () => wentToMainMenu += 10 + cancelled.Count;
        Click(dealer.buyButton);
        Click(dealer.popupInfo!.btnYes);
        Click(dealer.popupInfo.btnNo);

        ClickPopup("label_yes");
        Assert.Equal(Text(DealerMenu.OrderMainMenuKey), popup.contentText!.text);
        Assert.Equal(0, wentToMainMenu);
        ClickPopup("label_yes");

        Assert.Equal([orderId], cancelled);
        Assert.Equal(11, wentToMainMenu); // left once, after the cancel
    }

    [Theory]
    [InlineData(false, true)]  // the payment is refused
    [InlineData(true, false)]  // the payment's save fails: the money comes back
    public void APurchaseThatFailsChangesNothing_AndTheQuestionMakesWayForTheReason(bool pays, bool saves)
    {
        // False in both cases. The first case also falls one short of the price, at 3,899,999,
        // while the second has the money and must end with the same balance.
        payOk = saves && pays;
        saveOk = saves;
        if (!pays) PlayerStatData.SetMoney(MaticPrice - 1);
        double money = PlayerStatData.Money;
        int owned = InventoryManager.ownedItems.Count;

        Click(dealer.buyButton);
        Click(dealer.popupInfo!.btnYes);

        Assert.Equal(money, PlayerStatData.Money);
        Assert.Equal(owned, InventoryManager.ownedItems.Count);
        Assert.False(InventoryManager.IsOwned("bike_002"));
        Assert.False(UnseenItemTracker.IsUnseen("bike_002"));
        Assert.Equal(Text("info_buy_failed"), dealer.popupInfo.txtTitle!.text);
        // The question's popup is reused for the reason, so its yes button must be gone; the no
        // button then closes it.
        Assert.False(dealer.popupInfo.btnYes!.gameObject.activeSelf);
        Assert.False(dealer.isBuying);
        Click(dealer.popupInfo.btnNo);
        Assert.False(dealer.popupInfo.IsFocused());
        Assert.True(dealer.buyButton!.interactable);
    }

    [Fact]
    public void ClosingTheDealerDropsItsModels()
    {
        // Two models exist before closing, so the empty list afterwards shows a real drop and not
        // a list that was never filled.
        Assert.Equal(2, dealer.bikeModels.Count);
        manager.Back();
        Assert.Empty(dealer.bikeModels);
    }
}
