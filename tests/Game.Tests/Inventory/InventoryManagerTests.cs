/*
 * Exercises the static InventoryManager from purchase to save string. The constructor replaces the
 * payment and save services with delegates that answer at once from payOk and saveOk, builds a new
 * save, fits the first bike and only then starts recording events. Tests act through the manager
 * and compare three things: the answers list, the updates list and the owned records with their
 * save strings. The failure tests take a snapshot of those strings first, switch one flag off and
 * expect the same strings and money afterwards.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.Inventory;

/// <summary>
/// The inventory on a new save's starting items, with scripted payments and saves: buy, give, use, repair and
/// upgrade, their events and their answers.
/// </summary>
public sealed class InventoryManagerTests : SaveTest
{
    /// <summary>
    /// The delegates read these flags when they are called, not when they are installed, so a test
    /// can fail one operation and let the next succeed.
    /// </summary>
    bool payOk = true, saveOk = true;
    int saves;
    /// <summary>
    /// Update events in the order raised; isNew is true for a record just added and false when an
    /// existing one is stacked or used up.
    /// </summary>
    readonly List<(string id, bool isNew)> updates = [];
    /// <summary>
    /// What the manager told its callers, in call order. Its length also shows whether a call
    /// answered at all.
    /// </summary>
    readonly List<(bool ok, string message)> answers = [];

    public InventoryManagerTests()
    {
        // Both delegates are installed before the save is created, so that whatever the set-up
        // below saves or pays already goes through them.
        StoreServices.requestSave = done =>
        {
            saves++;
            done?.Invoke(saveOk);
        };
        // Stands between paying and changing the inventory: payOk decides whether a payment counts
        // as made, separately from the later save.
        TransactionManager.forcedSave = done => done(payOk);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        // Fits the default parts to the starting bike, which also fills its tank. The stores must
        // exist by then, as the records are made from them.
        InventoryManager.CheckOwnedBikeParts();
        PlayerStatData.SetMoney(100_000);
        // Subscribed last, so updates holds only what a test itself causes and nothing from the
        // set-up.
        InventoryManager.onInventoryUpdated += (data, isNew) => updates.Add((data.item.id, isNew));
    }

    void Answer(bool ok, string message) => answers.Add((ok, message));

    /// <summary>
    /// Expected messages are looked up by key, so the tests hold whatever language is loaded.
    /// </summary>
    static string Text(string key) => LanguageController.GetText(key);

    static List<string> OwnedIds() => [.. InventoryManager.ownedItems.Select(r => r.item.id)];

    [Fact]
    public void NewSave_StartsWithTheStartingItemsAndTheDefaultBikeFittedAndFuelled()
    {
        var ids = OwnedIds();
        // Only the first four are compared in order, because the records of the bike's fitted
        // parts follow them in the same list.
        Assert.Equal(["pb1", "food_002", "A12", "bike_001"], ids.Take(4));
        var bike = InventoryManager.GetCurrentBike()!;
        Assert.Equal("bike_001", bike.item.id);
        Assert.Equal(BikePartData.GetDefaultPartsIds("bike_001"), bike.assignedParts.Select(p => p.item.id));
        Assert.Equal(10f, bike.currentFuel); // the default tank's 10 l, filled by the first fitting
        Assert.Equal(0, InventoryManager.GetItemCount("A12")); // a phone is not counted
        Assert.Equal(1, InventoryManager.GetItemCount("food_002"));
    }

    [Fact]
    public void CopyUpdatedData_WritesEveryRecordsSaveString()
    {
        var section = InventoryManager.CopyUpdatedData();
        Assert.Equal(OwnedIds(), section.data.Select(e => e.id));
        // The bike's string is its fuel, 10 l. The part's below is its condition with two decimals
        // and its level, parted by a bar: whole and level 1.
        Assert.Equal("10", section.data.Single(e => e.id == "bike_001").properties);
        Assert.Equal("1.00|1", section.data.Single(e => e.id == "b001_engine_1").properties);

        // Read back into a new run of the inventory: the same records.
        InventoryManager.Init(true, section);
        Assert.Equal(section.data.Select(e => e.id), OwnedIds());
    }

    [Fact]
    public void BuyingAConsumableTwice_StacksItAndRaisesNewThenStacked()
    {
        // The first purchase makes a record and the second raises its count, hence true, then
        // false in the events. Two at 8,000 leave 84,000.
        InventoryManager.BuyItem("food_001", 0, Answer);
        InventoryManager.BuyItem("food_001", 0, Answer);

        Assert.Equal(2, InventoryManager.GetItemCount("food_001"));
        Assert.Equal([("food_001", true), ("food_001", false)], updates);
        Assert.Equal([(true, Text("info_success")), (true, Text("info_success"))], answers);
        Assert.Equal(100_000 - 2 * 8_000, PlayerStatData.Money);
    }

    [Fact]
    public void BuyingAnOwnedBike_IsRefusedAndCostsNothing()
    {
        PlayerStatData.SetMoney(9_000_000); // enough for two, so the second is refused for ownership, not money
        InventoryManager.BuyItem("bike_001", 0, Answer);
        // The first bike_002 purchase leaves 5,100,000, still more than its price of 3,900,000, so
        // only ownership can stop the next one.
        InventoryManager.BuyItem("bike_002", 0, Answer);
        InventoryManager.BuyItem("bike_002", 0, Answer);

        Assert.Equal([(false, Text("inventory_already_have")), (true, Text("info_success")), (false, Text("inventory_already_have"))], answers);
        Assert.Equal(9_000_000 - 3_900_000, PlayerStatData.Money);
        // The new bike comes with its default parts in its slots, new, and a full first tank.
        var bike = InventoryManager.GetOwnedData<InventoryBike>("bike_002")!;
        var parts = InventoryManager.GetBikeParts("bike_002");
        Assert.Equal(BikePartData.GetDefaultPartsIds("bike_002"), parts.Select(p => p.item.id));
        Assert.All(parts, p => Assert.Equal("1.00|1", p.Properties));
        Assert.Equal(parts.Sum(p => p.fuelCap), bike.currentFuel);
        Assert.Equal("bike_001", InventoryManager.GetCurrentBike()!.item.id); // buying does not select it
    }

    [Fact]
    public void BuyingWithoutEnoughMoney_IsRefusedAndChangesNothing()
    {
        PlayerStatData.SetMoney(1_000);
        // ToList copies the ids and strings now. A lazy query would be evaluated only at the
        // comparison and could then read values changed in between.
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();

        InventoryManager.BuyItem("food_002", 0, Answer);

        Assert.Equal([(false, Text("info_no_money"))], answers);
        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        Assert.Empty(updates);
        Assert.Equal(1_000, PlayerStatData.Money);
    }

    /// <summary>
    /// Zero and negative discounts leave the price as it is, so -5 does not make an item dearer. In
    /// the last row 2,000,000,000 × 50 is 100,000,000,000, which needs a 64-bit product before the
    /// division by 100.
    /// </summary>
    [Theory]
    [InlineData(15_999, 10, 14_400)] // 15 999 − 159 990 / 100 (1 599, truncated)
    [InlineData(15_999, 0, 15_999)]
    [InlineData(15_999, -5, 15_999)]
    [InlineData(2_000_000_000, 50, 1_000_000_000)] // cost × discount does not fit 32 bits
    public void Discount_TakesTheTruncatedPercentOff(int cost, int discount, int price) =>
        Assert.Equal(price, InventoryManager.DiscountedPrice(cost, discount));

    [Fact]
    public void BuyingWithADiscount_PaysTheDiscountedPrice()
    {
        InventoryManager.BuyItem("collect_keychain", 10, Answer); // 25 000 at 10 %
        Assert.Equal(100_000 - 22_500, PlayerStatData.Money);
        Assert.Equal(1, InventoryManager.GetItemCount("collect_keychain"));
    }

    [Fact]
    public void UsingTheLastFood_RemovesItsRecordRaisesTheEventAndRestoresStamina()
    {
        // Starts low enough for the whole 50 to show in the sum.
        PlayerStatData.PlayerStat!.Stamina = 30f;

        Assert.True(InventoryManager.UseItem("food_002", true));

        Assert.False(InventoryManager.IsOwned("food_002"));
        // The event comes even though the record is gone, so a listener can be told of an item
        // that is no longer owned.
        Assert.Equal([("food_002", false)], updates);
        Assert.Equal(80f, PlayerStatData.PlayerStat.Stamina); // 30 + 50
        Assert.False(InventoryManager.UseItem("food_002", true)); // no longer owned
    }

    [Fact]
    public void UsingABikePart_FitsItToTheCurrentBike()
    {
        PlayerStatData.SetMoney(1_000_000);
        InventoryManager.BuyItem("b001_engine_2", 0, Answer);
        // Keeps the record made by the purchase, so that the check below can prove the very same
        // object is fitted rather than a copy.
        var engine = InventoryManager.GetOwnedData<InventoryBikePart>("b001_engine_2")!;

        InventoryManager.UseItem("b001_engine_2", true);

        Assert.Equal("b001_engine_2", PlayerBikeData.GetCurrentPartId(BikePartType.engine));
        var bike = InventoryManager.GetCurrentBike()!;
        // A newly fitted part goes to the end of the list. The bike's speed must then equal the
        // sum over its parts, with the replaced engine no longer counted.
        Assert.Same(engine, bike.assignedParts[^1]);
        Assert.Equal(bike.assignedParts.Sum(p => p.speed), bike.speed, 0.001f);
    }

    [Fact]
    public void Repair_PaysThenMendsAndTellsTheWorkshop()
    {
        var part = InventoryManager.GetCurrentBikePart(BikePartType.tire)!;
        // Worn to a quarter first, so that a repair to 1 is visible.
        part.currentDurabilityNormalized = 0.25f;
        var repaired = new List<string>();
        InventoryManager.onItemRepaired += id => repaired.Add(id);

        InventoryManager.RepairItem(part.item.id, 4_500, Answer);

        Assert.Equal(1f, part.currentDurabilityNormalized);
        Assert.Equal([part.item.id], repaired);
        Assert.Equal([(true, Text("info_success"))], answers);
        // 100,000 less the 4,500 passed in: the caller names the repair price.
        Assert.Equal(95_500, PlayerStatData.Money);
        // A part that is not owned is answered with a reason, not with silence.
        InventoryManager.RepairItem("b002_tire_1", 10, Answer);
        Assert.Equal((false, Text("inventory_not_owned")), answers[^1]);
    }

    [Fact]
    public void Upgrade_RaisesTheLevelAndTheBikesStatistics_AndAtTheTopMakesNoCallback()
    {
        PlayerStatData.SetMoney(10_000_000);
        var engine = InventoryManager.GetCurrentBikePart(BikePartType.engine)!;
        var bike = InventoryManager.GetCurrentBike()!;
        // Read before the upgrade because the bike keeps a sum of its parts, which must move by
        // the engine's gain alone.
        float speed = bike.speed;

        InventoryManager.UpgradeBikePart(engine, Answer);
        Assert.Equal(2, engine.currentLevel);
        Assert.Equal(speed + 2f, bike.speed, 0.001f); // engine 20 -> 22 km/h
        Assert.Equal(10_000_000 - 250_000, PlayerStatData.Money);

        // Brings the engine to level 3, its highest. The call after it changes neither level nor
        // money and gives no answer, so a caller cannot count on the callback once a part is at
        // the top.
        InventoryManager.UpgradeBikePart(engine, Answer);
        int calls = answers.Count;
        double money = PlayerStatData.Money;
        InventoryManager.UpgradeBikePart(engine, Answer);

        Assert.Equal(3, engine.currentLevel);
        Assert.Equal(calls, answers.Count);
        Assert.Equal(money, PlayerStatData.Money);
    }

    [Fact]
    public void FailedPayment_LeavesTheInventoryUnchangedAndStillAnswers()
    {
        PlayerStatData.SetMoney(10_000_000);
        payOk = false;
        var tire = InventoryManager.GetCurrentBikePart(BikePartType.tire)!;
        // Set before the snapshot, so that "before" holds the worn tire and a repair carried out
        // despite the failed payment would be noticed.
        tire.currentDurabilityNormalized = 0.5f;
        var engine = InventoryManager.GetCurrentBikePart(BikePartType.engine)!;
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();

        InventoryManager.BuyItem("food_001", 0, Answer);
        InventoryManager.BuyItem("food_002", 0, Answer);
        InventoryManager.BuyItem("bike_002", 0, Answer);
        InventoryManager.RepairItem(tire.item.id, 4_500, Answer);
        InventoryManager.UpgradeBikePart(engine, Answer);

        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        // One answer for each of the five attempts: a new stack, an existing stack, a bike, a
        // repair and an upgrade.
        Assert.Equal(5, answers.Count);
        Assert.All(answers, a => Assert.Equal((false, Text(TransactionManager.TransactionErrorKey)), a));
        Assert.Empty(updates);
        Assert.Null(PlayerBikeData.GetCurrentPartId(BikePartType.engine, "bike_002")); // no parts entry for the unbought bike
    }

    [Theory]
    [InlineData("food_001")] // a new stack
    [InlineData("food_002")] // a stack the new save already holds
    [InlineData("bike_002")] // a bike, with the parts and parts entry it brings
    public void FailedSaveAfterAPayment_TakesThePurchaseBackWhole(string itemId)
    {
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();
        PlayerStatData.SetMoney(10_000_000);
        // Here the payment succeeds and only the save after it fails, so the money has already
        // gone and must be returned along with the items.
        saveOk = false;

        InventoryManager.BuyItem(itemId, 0, Answer);

        Assert.Equal([(false, Text(InventoryManager.SaveFailedKey))], answers);
        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        Assert.Equal(10_000_000, PlayerStatData.Money);
        // The parts entry is kept in PlayerBikeData, apart from the owned records, so the snapshot
        // comparison above would not notice one left behind.
        Assert.Null(PlayerBikeData.GetCurrentPartId(BikePartType.engine, "bike_002"));

        saveOk = true; // the same purchase goes through once saving works again
        InventoryManager.BuyItem(itemId, 0, Answer);
        Assert.True(answers[^1].ok);
        Assert.True(InventoryManager.IsOwned(itemId));
    }

    [Theory]
    [InlineData(true)]  // a repair
    [InlineData(false)] // an upgrade
    public void FailedSaveAfterARepairOrUpgrade_TakesItBackWhole(bool repair)
    {
        PlayerStatData.SetMoney(10_000_000);
        var engine = InventoryManager.GetCurrentBikePart(BikePartType.engine)!;
        // Wear the engine before taking the snapshot, so that the same starting state serves both
        // the repair and the upgrade.
        engine.currentDurabilityNormalized = 0.25f;
        var bike = InventoryManager.GetCurrentBike()!;
        float speed = bike.speed, engineSpeed = engine.speed;
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();
        var repaired = new List<string>();
        InventoryManager.onItemRepaired += id => repaired.Add(id);
        saveOk = false;

        // Shared by the failing and the succeeding attempt, so both make exactly the same call.
        void Run()
        {
            if (repair) InventoryManager.RepairItem(engine.item.id, 4_500, Answer);
            else InventoryManager.UpgradeBikePart(engine, Answer);
        }
        Run();

        Assert.Equal([(false, Text(InventoryManager.SaveFailedKey))], answers);
        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        Assert.Equal(10_000_000, PlayerStatData.Money);
        Assert.Equal(0.25f, engine.currentDurabilityNormalized);
        Assert.Equal(1, engine.currentLevel);
        // The save strings hold no statistics, so the speeds of engine and bike need checks of
        // their own: an upgrade taken back must restore them as well as the level.
        Assert.Equal(engineSpeed, engine.speed);
        Assert.Equal(speed, bike.speed, 0.001f);
        // Listeners hear nothing of a change that was taken back, so the repair event must wait
        // until the save has succeeded.
        Assert.Empty(repaired);
        Assert.Empty(updates);

        saveOk = true; // the same change goes through once saving works again
        Run();
        Assert.True(answers[^1].ok);
        Assert.True(repair ? engine.currentDurabilityNormalized == 1f : engine.currentLevel == 2);
    }

    [Fact]
    public void Giving_AddsOrStacksAndRefusesASecondBike()
    {
        // Three items given in one call raise three events, the first as new and two as stacked,
        // but only one answer. The phone is already owned and raises none.
        InventoryManager.AddInventoryItem("food_003", 3, Answer);
        InventoryManager.AddInventoryItem("A12", Answer);

        Assert.Equal(3, InventoryManager.GetItemCount("food_003"));
        Assert.Equal([(true, Text("info_success")), (false, Text("inventory_already_have"))], answers);
        Assert.Equal([("food_003", true), ("food_003", false), ("food_003", false)], updates);
    }

    [Fact]
    public void GivenBike_GetsItsPartsFittedAndItsTankFilledAtTheNextCheck()
    {
        InventoryManager.AddInventoryItem("bike_002", Answer);
        // Giving a bike is not enough to make it complete; this check fits its default parts, and
        // the first fitting fills the tank.
        InventoryManager.CheckOwnedBikeParts();

        var bike = InventoryManager.GetOwnedData<InventoryBike>("bike_002")!;
        Assert.Equal(BikePartData.GetDefaultPartsIds("bike_002"), bike.assignedParts.Select(p => p.item.id));
        Assert.True(bike.currentFuel > 0f);
    }

    [Fact]
    public void RemoveBikeParts_RemovesOnlyThePartsInTheBikesSlots()
    {
        PlayerStatData.SetMoney(1_000_000);
        InventoryManager.BuyItem("b001_engine_2", 0, Answer); // owned, not fitted
        // Clears the bike's slots and drops those records. The bike itself stays, and so does the
        // second engine, which belongs to the same model but was never fitted.
        InventoryManager.RemoveBikeParts("bike_001");

        Assert.Equal(["pb1", "food_002", "A12", "bike_001", "b001_engine_2"], OwnedIds());
    }

    [Fact]
    public void UnseenMarks_AreStoredPreferences()
    {
        UnseenItemTracker.AddUnseen("bike_002");
        Assert.True(UnseenItemTracker.IsUnseen("bike_002"));
        // The mark is stored under "UnseenItem_" followed by the item's id, with 1 for unseen; a
        // changed prefix would lose the marks already stored.
        Assert.Equal(1, PlayerPrefs.GetInt("UnseenItem_bike_002"));
        UnseenItemTracker.MarkAsSeen("bike_002");
        Assert.False(UnseenItemTracker.IsUnseen("bike_002"));
    }

    [Fact]
    public void SavedEntriesThatCannotBeOwned_AreWrittenBackUnchanged_AndADuplicateKeepsTheFirst()
    {
        // One id the catalogue does not know, one that makes no owned record, and one consumable
        // saved twice with different counts.
        var section = new InventorySaveData();
        section.data.Add(new InventorySaveItem { id = "no_such_item", properties = "1" });
        section.data.Add(new InventorySaveItem { id = "power_strip1", properties = "" });
        section.data.Add(new InventorySaveItem { id = "food_001", properties = "4" });
        section.data.Add(new InventorySaveItem { id = "food_001", properties = "9" });

        InventoryManager.Init(true, section);

        var written = InventoryManager.CopyUpdatedData().data;
        Assert.DoesNotContain(InventoryManager.ownedItems, r => r.item.id is "no_such_item" or "power_strip1");
        // Single also proves that each id is written once. The unusable entries keep their
        // strings, so loading and saving does not lose them, and of the duplicates the count 4
        // stays and 9 is dropped.
        Assert.Equal("1", written.Single(e => e.id == "no_such_item").properties);
        Assert.Equal("", written.Single(e => e.id == "power_strip1").properties);
        Assert.Equal("4", written.Single(e => e.id == "food_001").properties);
    }
}
