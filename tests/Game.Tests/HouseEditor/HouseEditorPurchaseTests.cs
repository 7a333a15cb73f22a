/*
 * Buys houses, materials and props through HouseMenuController with payments the test answers
 * itself, then checks the balance, the stored records and the logged events. Start brings the
 * editor to the point of purchase for one kind, and Buy sets the money, starts the purchase and
 * confirms the question. Both hand back a check that is run only after the payment has been
 * answered. Other tests cover voucher prices, a payment still waiting for its answer, and
 * selecting a house without buying.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Economy.Inventory;

namespace ZuvoDiri.Game.Tests.HouseEditor;

/// <summary>Buying houses, materials and props with scripted payments: what changes, what is stored, what is logged.</summary>
public sealed class HouseEditorPurchaseTests : HouseEditorTest
{
    /// <summary>
    /// NoMoney is one short of the price, Refused has the exact price but the payment answers
    /// false, and Paid has the exact price and gets true.
    /// </summary>
    public enum Outcome { NoMoney, Refused, Paid }

    /// <summary>Opens the editor on house 0 and starts the purchase of the kind; returns its price and how to see it went through.</summary>
    (int price, Func<bool> bought, string evt, string? type) Start(string kind, Outcome outcome)
    {
        // Plenty of money for opening the editor; Buy replaces it with the exact amount just
        // before the purchase.
        var c = Open(100_000_000);
        // NoMoney is also set to answer true, so a payment started by mistake would go through and
        // be noticed.
        payAnswer = outcome != Outcome.Refused;
        switch (kind)
        {
            case "house":
                // Three places must agree: the editor's working data, the stored list of owned
                // houses, and the house standing in the scene.
                return Buy(c, 60_000_000, outcome, () => c.BuyHouse(2),
                    () => c.housesData.selectedHouseId == 2 && HouseCollectionData.HousesSaveData!.purchasedHouses.Contains(2) && c.spawnedHouse!.name == "House2",
                    "buy_house", null);
            case "exterior":
                c.ChangeState(HouseMenuState.Exterior);
                // BuyExteriorMaterial is given only an index, so the exterior state has to say
                // first that 1 means a roof.
                c.ChangeExteriorState(HouseExteriorState.Roof);
                return Buy(c, 500_000, outcome, () => c.BuyExteriorMaterial(1),
                    () => Stored(0)?.selectedRoofMatId == 1 && Stored(0)!.purchasedRoofs.Contains(1), "upgrade_house", "exterior_roof");
            case "interior":
                c.ChangeState(HouseMenuState.Interior); // room 1, and the screens open its floors
                Assert.Equal(HouseInteriorState.Floor, c.interiorState);
                return Buy(c, 400_000, outcome, () => c.BuyInteriorMaterial(1),
                    () => Stored(0)?.houseRoomDatas[0].selectedFloorMatId == 1, "upgrade_house", "interior_floor");
            case "furniture":
                c.ChangeState(HouseMenuState.Furniture);
                c.SelectFurnitureProp(Offer(c.furnitureProps, "sofa_01"), Open0, 0f);
                // The prop needs some frames before it reaches Placing, the state from which
                // applying it starts the purchase.
                Tick(5);
                Assert.Equal(HousePropPlacementState.Placing, c.furniturePlacementState);
                return Buy(c, 1_500_000, outcome, () => c.ApplyFurnitureProp(),
                    () => Stored(0)?.furnitureProps.Count == 1 && c.furnitureState == HousePropState.None, "upgrade_house", "furniture_prop");
            // Garden is the default branch, so a misspelt kind would run as a garden purchase.
            default:
                c.ChangeState(HouseMenuState.Garden);
                c.SelectGardenProp(Offer(c.gardenProps, "fence_01"), At(3f, 2.5f, 0f), 0f);
                Tick(5);
                Assert.Equal(HousePropPlacementState.Placing, c.gardenPlacementState);
                return Buy(c, 120_000, outcome, () => c.ApplyGardenProp(),
                    () => Stored(0)?.gardenProps.Count == 1 && c.gardenPropState == HousePropState.None, "upgrade_house", "garden_prop");
        }
    }

    (int, Func<bool>, string, string?) Buy(HouseMenuController c, int price, Outcome outcome, Action start, Func<bool> bought, string evt, string? type)
    {
        // The exact amount tests the boundary: 500,000 is enough for the roof and 499,999 is not.
        PlayerStatData.SetMoney(outcome == Outcome.NoMoney ? price - 1 : price);
        start();
        // Without the money no question is shown, so there is nothing to confirm.
        if (outcome != Outcome.NoMoney) Yes();
        _ = c;
        return (price, bought, evt, type);
    }

    [Theory]
    [InlineData("house", Outcome.NoMoney)]
    [InlineData("house", Outcome.Refused)]
    [InlineData("house", Outcome.Paid)]
    [InlineData("exterior", Outcome.NoMoney)]
    [InlineData("exterior", Outcome.Refused)]
    [InlineData("exterior", Outcome.Paid)]
    [InlineData("interior", Outcome.NoMoney)]
    [InlineData("interior", Outcome.Refused)]
    [InlineData("interior", Outcome.Paid)]
    [InlineData("furniture", Outcome.NoMoney)]
    [InlineData("furniture", Outcome.Refused)]
    [InlineData("furniture", Outcome.Paid)]
    [InlineData("garden", Outcome.NoMoney)]
    [InlineData("garden", Outcome.Refused)]
    [InlineData("garden", Outcome.Paid)]
    public void APurchase_ChangesAndStoresOnlyWhatWasPaidFor_AndIsLoggedOnEveryPaymentPath(string kind, Outcome outcome)
    {
        var (price, bought, evt, type) = Start(kind, outcome);

        Assert.Equal(outcome == Outcome.Paid, bought());
        // A refused payment must leave the full price in place, and a paid one must leave exactly
        // 0.
        Assert.Equal(outcome == Outcome.Paid ? 0 : outcome == Outcome.NoMoney ? price - 1 : price, PlayerStatData.Money);
        if (outcome == Outcome.NoMoney)
        {
            // The money is checked before anything is asked: the warning, no question, no payment, nothing logged.
            Assert.Equal(HouseMenuController.Instance!.strNoMoneyContent, Popup.txtContent!.text + Popup.txtLongDesc!.text);
            Assert.Empty(events);
            return;
        }
        // A refused payment is logged once, just like a successful one; only the success value
        // differs.
        var (name, p) = Assert.Single(events);
        Assert.Equal(evt, name);
        Assert.Equal(outcome == Outcome.Paid, p["success"]);
        // The house purchase passes null here, so its event is not checked for a type.
        if (type != null) Assert.Equal(type, p["type"]);
    }

    [Theory]
    [InlineData(150, 15, 128)]                 // 150 x 15 = 2250, / 100 = 22 (truncated): 128
    [InlineData(10_000, 20, 8_000)]
    [InlineData(30_000_000, 20, 24_000_000)]   // 600,000,000 passes 32 bits' 2,147,483,647 on the way
    [InlineData(99, 50, 50)]                   // 49.5 off, truncated to 49
    public void TheVoucherPrice_TruncatesTheDiscount(int price, int percent, int expected) =>
        Assert.Equal(expected, HouseMenuController.DiscountedPrice(price, percent));

    [Theory]
    [InlineData("yes", 8_000, 0)]   // 10,000 at 20 %: the voucher is used
    [InlineData("no", 10_000, 1)]   // the full price, the voucher kept
    [InlineData("close", 0, 1)]     // closing the question buys nothing and charges nothing
    public void AFurnitureVoucher_IsOffered_AndSpentOnlyWhenUsed(string answer, int paid, int vouchersLeft)
    {
        var c = Open(50_000);
        InventoryManager.AddInventoryItem("voucher_furniture_20", null);
        int sofa = Offer(c.furnitureProps, "sofa_01");
        // A round price makes the sums plain: 20 % off 10,000 is 8,000, and the 50,000 opened with
        // covers either amount.
        c.furnitureProps[sofa].price = 10_000;
        c.ChangeState(HouseMenuState.Furniture);
        c.SelectFurnitureProp(sofa, Open0, 0f);
        Tick(5);

        Assert.False(c.ApplyFurnitureProp()); // the purchase starts; the prop waits for its payment
        switch (answer)
        {
            case "yes": Yes(); break;
            case "no": No(); break;
            default: Popup.btnClose!.onClick.Invoke(); break;
        }

        // The total counts what the payments took, so closing the question must leave it at 0.
        Assert.Equal(paid, paidTotal);
        Assert.Equal(vouchersLeft, InventoryManager.GetItemCount("voucher_furniture_20"));
        // After closing the question the prop is still being placed, so the player can go on with
        // it or try again.
        Assert.Equal(paid > 0, c.furnitureState == HousePropState.None);
        Assert.Equal(paid > 0 ? 1 : 0, c.Customization!.data.furnitureProps.Count);
    }

    [Fact]
    public void WhileAPaymentIsOut_ThePropButtonsWait_SoNothingIsPaidTwice()
    {
        var c = Open(10_000_000);
        // With null the payment gets no answer and waits in pendingPayments until the test calls
        // its callback.
        payAnswer = null;
        c.ChangeState(HouseMenuState.Furniture);
        c.SelectFurnitureProp(Offer(c.furnitureProps, "sofa_01"), Open0, 0f);
        Tick(5);
        c.ApplyFurnitureProp();
        Yes();
        // Counted after the first question has been confirmed, so any further question raises the
        // number.
        int asked = Popup.timesShown;

        Assert.False(c.ApplyFurnitureProp());
        c.DuplicateFurnitureProp();
        Assert.Equal(asked, Popup.timesShown);
        // One frame lets the screen take up the waiting state before its button is read.
        Tick(1);
        Assert.False(Ui.houseApplyButton!.interactable);

        var (cost, answer) = Assert.Single(pendingPayments);
        // The test plays the payment's part: it takes the cost first and then reports success, and
        // only then is the prop added.
        PlayerStatData.SubstractMoney(cost);
        answer(true);
        Assert.Single(c.Customization!.data.furnitureProps);
    }

    [Fact]
    public void SelectingAHouse_StoresThatThePlayerIsOutside_AndMarksTheChangeForTheCity()
    {
        var c = Open(0);
        // Both flags start at the opposite of what is expected, so the checks below can only pass
        // if SelectHouse changes them.
        GameplayState.Instance = new GameplayState { isInsideHouse = true };
        HomeGameplayController.justChangedHouse = false;

        c.SelectHouse(1);

        Assert.False(GameplayState.Instance.isInsideHouse);
        // The state is stored as text under a key that ends in the player's id, so the check
        // covers the saved copy as well as the live object.
        Assert.Contains("\"isInsideHouse\":false", Engine.Prefs.PlayerPrefs.GetString(GameplayState.KeyPrefix + ProfileData.data!.playerId, ""), StringComparison.Ordinal);
        Assert.True(HomeGameplayController.justChangedHouse);
        Assert.Equal(1, HouseCollectionData.HousesSaveData!.selectedHouseId);
    }

    [Fact]
    public void TheHouseList_ShowsTheCheckForTheSelectedHouse_SelectForOwnedOnes_AndBuyForTheRest()
    {
        var c = Open(100_000_000);
        c.BuyHouse(2);
        Yes();
        var panels = Ui.houseUiPanels;
        // Buying house 2 also selected it, so its panel shows the check and neither of the two
        // buttons.
        Assert.True(panels[2].installedCheck!.activeSelf);
        Assert.False(panels[2].buyButton!.gameObject.activeSelf || panels[2].installButton!.gameObject.activeSelf);
        Assert.True(panels[0].installButton!.gameObject.activeSelf); // house 0 is always owned
        Assert.True(panels[1].buyButton!.gameObject.activeSelf);
    }
}
