/*
 * Tests the workshop's repair, shop and upgrade tabs, and the lock that keeps the player on the
 * screen. The screen tests open the workshop through the manager, press rows and confirm purchases
 * in the workshop's popupInfo; the question whether to fit a bought part comes in the generic
 * popup. Results are read from the labels as well as from the static inventory and money, so a
 * screen that shows one thing and stores another fails. Adverts are driven by calling OnAdRewarded
 * directly.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class WorkshopTests : BikeScreensFixture
{
    WorkshopRepairTab Repair => workshop.repairTab!.GetComponent<WorkshopRepairTab>()!;
    WorkshopShopTab Shop => workshop.shopTab!.GetComponent<WorkshopShopTab>()!;
    WorkshopUpgradeTab Upgrade => workshop.upgradeTab!.GetComponent<WorkshopUpgradeTab>()!;

    /// <summary>
    /// The missing points are durability × (1 − condition). For 33 points at 0.5 that is 16.5, and
    /// times 100 gives 1,650, so the half point must not be rounded away before multiplying.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.25f, 100, 4500)] // (60 − 15) × 100
    [InlineData(60f, 1f, 100, 0)]       // a new part costs nothing
    [InlineData(30f, 0f, 100, 3000)]
    [InlineData(33f, 0.5f, 100, 1650)]
    public void RepairCost_IsTheMissingPointsTimesTheCostPerPoint(float durability, float condition, int perPoint, int cost) =>
        Assert.Equal(cost, BikePartRepairItemUI.GetRepairCost(durability, condition, perPoint));

    [Fact]
    public void TheScreenOpensOnTheRepairTab_AWholePartCannotBeRepaired()
    {
        manager.Goto(MenuType.Workshop);

        Assert.True(workshop.repairTab!.activeSelf);
        Assert.False(workshop.shopTab!.activeSelf);
        // Row 0 is the engine, whose full durability is 30 points; the repair tests below rely on
        // that position too.
        var engine = Repair.partItems[0];
        Assert.Equal("-", engine.repairCostText!.text);
        Assert.False(engine.button!.interactable);
        Assert.Equal("30/30", engine.durabilityValueText!.text);
        Assert.Equal("100%", Repair.currentDurability.textValue!.text);
    }

    [Fact]
    public void RepairingForMoney_PaysTheCostAndMakesThePartWhole()
    {
        Fitted(BikePartType.engine).currentDurabilityNormalized = 0.25f; // 30 points: 22.5 missing, 2,250
        manager.Goto(MenuType.Workshop);
        Assert.Equal("Rp 2.250", Repair.partItems[0].repairCostText!.text);

        ClickRow(Repair.partItems[0]);

        Assert.Equal(100_000d - 2_250, PlayerStatData.Money);
        Assert.Equal(1f, Fitted(BikePartType.engine).currentDurabilityNormalized);
        Assert.Equal(Text("info_success"), workshop.popupInfo!.txtTitle!.text);
        Assert.Equal("-", Repair.partItems[0].repairCostText!.text);
    }

    [Theory]
    [InlineData(true, 1f)]    // the advert's repair is saved
    [InlineData(false, 0.25f)] // its save fails: nothing changes, and no money was lent
    public void WithTooLittleMoney_AWatchedAdvertRepairsForNothing(bool saves, float condition)
    {
        PlayerStatData.SetMoney(1_000);
        Fitted(BikePartType.engine).currentDurabilityNormalized = 0.25f;
        manager.Goto(MenuType.Workshop);
        // The repair costs 2,250 against 1,000 in hand, so this press repairs nothing and leaves
        // the engine waiting for the advert's result.
        ClickRow(Repair.partItems[0]);
        Assert.Equal(0.25f, Fitted(BikePartType.engine).currentDurabilityNormalized);

        // Changed only after the press, so it decides the save made for the advert's repair. The
        // money must stay at 1,000 with either outcome.
        payOk = saves;
        Repair.OnAdRewarded(true);

        Assert.Equal(1_000d, PlayerStatData.Money);
        Assert.Equal(condition, Fitted(BikePartType.engine).currentDurabilityNormalized);
    }

    [Fact]
    public void AnAbandonedAdvertChangesNothing()
    {
        PlayerStatData.SetMoney(1_000);
        Fitted(BikePartType.engine).currentDurabilityNormalized = 0.25f;
        manager.Goto(MenuType.Workshop);
        ClickRow(Repair.partItems[0]);

        // False reports an advert that earned no reward. Payments would succeed here, so a repair
        // made by mistake would show.
        Repair.OnAdRewarded(false);

        Assert.Equal(1_000d, PlayerStatData.Money);
        Assert.Equal(0.25f, Fitted(BikePartType.engine).currentDurabilityNormalized);
    }

    [Fact]
    public void UpgradingToTheTopLevel_ReturnsToTheListWithTheMaxMark()
    {
        PlayerStatData.SetMoney(2_000_000);
        manager.Goto(MenuType.Workshop);
        workshop.upgradeToggle!.isOn = true;
        // Kept across both upgrades and read again at the end, so this same row must be refreshed
        // with the top-level mark.
        var row = Upgrade.partItems[0];

        ClickRow(row);
        Assert.True(Upgrade.upgradePanel!.activeSelf);
        Click(Upgrade.upgradeButton);
        Click(workshop.popupInfo!.btnYes);
        Assert.Equal(2, Fitted(BikePartType.engine).currentLevel);
        Assert.True(Upgrade.upgradePanel.activeSelf); // a level remains: the panel stays
        Click(Upgrade.upgradeButton);
        Click(workshop.popupInfo.btnYes);

        Assert.Equal(3, Fitted(BikePartType.engine).currentLevel);
        // Level 2 costs 250,000 and level 3 costs 600,000, leaving 1,150,000.
        Assert.Equal(2_000_000d - 250_000 - 600_000, PlayerStatData.Money);
        Assert.False(Upgrade.upgradePanel.activeSelf);
        Assert.True(Upgrade.partsSelectionPanel!.activeSelf);
        Assert.Equal(Text("label_max_level"), row.priceText!.text);
        Assert.False(row.button!.interactable);
        Assert.False(workshop.popupInfo.IsFocused());
    }

    [Fact]
    public void ABoughtPartNotFitted_StaysOwnedAndOffersUse_FittingItChangesTheBike()
    {
        // With the starting 100,000 this makes 500,000, enough for the 450,000 engine with 50,000
        // left.
        PlayerStatData.AddMoney(400_000);
        manager.Goto(MenuType.Workshop);
        workshop.shopToggle!.isOn = true;
        ClickRow(Shop.partItems[0]); // the engines
        var rows = Shop.subPartItems;
        Assert.Equal(["b001_engine_1", "b001_engine_2"], rows.Select(r => r.data!.item.id));
        Assert.Same(rows[0], Shop.selectedItem);
        Assert.Equal(Text("label_common_inuse"), rows[0].buttonText!.text);

        Click(rows[1].button);
        Click(workshop.popupInfo!.btnYes);
        Assert.True(InventoryManager.IsOwned("b001_engine_2"));
        Assert.Equal(100_000d + 400_000 - 450_000, PlayerStatData.Money);
        // Buying and fitting are separate steps: the purchase is already paid for, and the popup
        // only asks whether to fit the part.
        ClickPopup("btn_common_no"); // keep the fitted engine
        Assert.Equal(Text("label_common_use"), rows[1].buttonText!.text);
        Assert.Equal("b001_engine_1", Fitted(BikePartType.engine).item.id);

        Click(rows[1].button); // owned: fits at once
        Assert.Equal("b001_engine_2", Fitted(BikePartType.engine).item.id);
        Assert.Equal(Text("label_common_inuse"), rows[1].buttonText!.text);
        Assert.Equal(Text("label_common_use"), rows[0].buttonText!.text);
    }

    /// <summary>
    /// Yields the eight combinations of the three flags; only true, true, true locks the screen.
    /// </summary>
    public static TheoryData<bool, bool, bool> Gate()
    {
        var data = new TheoryData<bool, bool, bool>();
        foreach (bool onBike in new[] { false, true })
            foreach (bool broken in new[] { false, true })
                foreach (bool advert in new[] { false, true })
                    data.Add(onBike, broken, advert);
        return data;
    }

    [Theory]
    [MemberData(nameof(Gate))]
    public void TheScreenIsLockedOnlyOnABrokenDownBikeWithAnAdvertReady(bool onBike, bool broken, bool advert)
    {
        bool locked = onBike && broken && advert;
        var rider = new GameObject("Player");
        // The rider stays inactive and Instance is set by hand, so its state comes from the test.
        rider.SetActive(false);
        var character = rider.AddComponent<ZuvoDiri.Vehicles.PlayerCharacter>();
        character.state = onBike ? ZuvoDiri.Vehicles.PlayerCharacter.State.Ride : ZuvoDiri.Vehicles.PlayerCharacter.State.Walk;
        ZuvoDiri.Vehicles.PlayerCharacter.Instance = character;
        var wear = new GameObject("DurabilitySystem");
        // Inactive until BikeData is set, so the component wakes with the bike already there.
        wear.SetActive(false);
        var durability = wear.AddComponent<ZuvoDiri.Economy.DurabilitySystem>();
        // Broken puts each fitted part at 0; otherwise they are half worn, which must not lock the
        // screen.
        foreach (var part in InventoryManager.GetCurrentBikeParts()) part.currentDurabilityNormalized = broken ? 0f : 0.5f;
        durability.BikeData = InventoryManager.GetCurrentBike();
        wear.SetActive(true);
        durability.UpdateDurabilityOverall();
        workshop.adAvailable = () => advert;
        manager.Goto(MenuType.Workshop);

        Assert.Equal(locked, workshop.IsBikeRepairMandatory());
        Click(workshop.backButton);
        Assert.Equal(!locked, !workshop.isShow);
        Assert.Equal(locked, popup.isShow && popup.contentText!.text == Text(WorkshopMenu.WarningKey));
        // When locked, Back must return false and leave the screen up. When unlocked, the click
        // has already closed it, so either a true from Back or the hidden screen satisfies the
        // check.
        Assert.Equal(!locked, manager.Back() || !workshop.isShow);
    }
}
