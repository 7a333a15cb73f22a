/*
 * Checks the JSON save document: its exact text when new, how it tolerates incomplete or damaged
 * text, and how it carries the stores' data. FromJson lays the text over a document of defaults,
 * so tests give only the members they care about and expect defaults for the rest. InitStores then
 * binds the static stores to one document's sections; later store calls change that document, and
 * GetSaveDataInJson writes them out. The golden text depends on the fixed clock and the signed-in
 * player of the test base.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Game.Tests.Save;

public sealed class SaveDocumentTests : SaveTest
{
    // The device clock reads 2026-03-14 10:20:30 UTC, so UTC-7 is 03:20:30 the same day.
    static string GoldenNewDocument() =>
        "{\"InventoryData\":{\"data\":[]}," +
        "\"HouseData\":{\"selectedHouseId\":0,\"purchasedHouses\":[]}," +
        "\"HouseStatCollectionData\":{\"houseStatSaveCollection\":[]}," +
        "\"ProfileData\":{\"playerId\":\"player-1\",\"playerName\":\"Budi\",\"gender\":\"Male\",\"joinedDate\":\"14-03-2026\",\"characterJSON\":null,\"deviceModel\":\"" + Application.deviceModel + "\"}," +
        "\"PlayerStatData\":{\"PlayerStat\":{\"Level\":1,\"Money\":100000,\"Exp\":0,\"DailyPoint\":0,\"MainPoint\":0,\"Stamina\":90,\"Stress\":0,\"LastStaminaRecoveryTime\":null}}," +
        "\"PlayerBikeData\":{\"PlayerBike\":{\"selectedBike\":\"bike_001\",\"selectedParts\":[{\"bike\":\"bike_001\",\"engine\":\"b001_engine_1\",\"transmission\":\"b001_transmission_1\",\"tire\":\"b001_tire_1\",\"steer\":\"b001_steer_1\",\"tank\":\"b001_tank_1\",\"body\":\"b001_body_1\"}]}}," +
        "\"PlayerQuestData\":{\"DailyQuestRecords\":[],\"MainQuestRecords\":[],\"StoryQuestRecords\":[]}," +
        "\"PlayerRelationshipData\":{\"PlayerRelationships\":[]}," +
        "\"PlayerOrderData\":{\"PlayerOrder\":{\"OrderAccepted\":0,\"OrderFinished\":0,\"OrderCanceled\":0,\"OrderReviewTotal\":0,\"TotalDriverRating\":0,\"FoodOrderFinished\":0,\"PassengerOrderFinished\":0,\"PackageOrderFinished\":0,\"DailyOrderFinished\":0,\"DailyFoodOrderFinished\":0,\"DailyPassengerOrderFinished\":0,\"DailyPackageOrderFinished\":0,\"LastDailyReset\":null}}," +
        "\"PlayerTutorialData\":{\"PlayerTutorial\":[]}," +
        "\"PlayerDailyFreeRefillData\":{\"PlayerDailyFreeRefill\":{\"FreeRefillCount\":3,\"LastFreeRefillDate\":\"03/14/2026 03:20:30\",\"LastRefillTimestamp\":" + new DateTime(2026, 3, 14, 3, 20, 30).Ticks + ",\"FirstTimeFreeRefillsUsed\":0,\"FirstTimeFreeTravelsUsed\":0,\"FirstTimeFastTravelsUsed\":0}}}";

    [Theory]
    [InlineData("en-US")]
    [InlineData("id-ID")] // decimal comma and another date order: the text must not change
    public void NewDocument_IsWrittenAsTheGoldenCompactText(string culture)
    {
        // The culture is switched before the document is constructed, because the dates in it are
        // turned into text as well as the numbers, and both steps must ignore the culture.
        UseCulture(culture);
        Assert.Equal(GoldenNewDocument(), new PlayerSaveData().GetSaveDataInJson());
    }

    [Fact]
    public void GoldenText_ReadsBackToTheSameText()
    {
        var doc = PlayerSaveData.FromJson(GoldenNewDocument());
        Assert.Equal(GoldenNewDocument(), doc.GetSaveDataInJson());
        // A new document already holds a bike_001 entry, so a reader that appended to lists would
        // end with two.
        Assert.Single(doc.PlayerBikeData!.PlayerBike!.selectedParts);
    }

    [Fact]
    public void StatOnlyText_KeepsDefaultsEverywhereElse()
    {
        var doc = PlayerSaveData.FromJson("{\"PlayerStatData\":{\"PlayerStat\":{\"Money\":500}}}");
        var stat = doc.PlayerStatData!.PlayerStat!;
        // Only Money comes from the text, replacing the default 100000; the level of 1 and the
        // stamina of 90 are the record's own defaults, not the zeros of their types.
        Assert.Equal((1, 500.0, 90f, 0f), (stat.Level, stat.Money, stat.Stamina, stat.Stress));
        Assert.Equal("player-1", doc.ProfileData!.playerId);
        Assert.Equal("bike_001", doc.PlayerBikeData!.PlayerBike!.selectedBike);
        Assert.Single(doc.PlayerBikeData.PlayerBike.selectedParts);
        Assert.Equal(3, doc.PlayerDailyFreeRefillData!.PlayerDailyFreeRefill!.FreeRefillCount);
        Assert.Equal(0, doc.PlayerOrderData!.PlayerOrder!.OrderFinished);
        Assert.Empty(doc.InventoryData!.data);
    }

    [Fact]
    public void BikeListInTheText_ReplacesTheDefaultEntryInsteadOfJoiningIt()
    {
        var doc = PlayerSaveData.FromJson(
            "{\"PlayerBikeData\":{\"PlayerBike\":{\"selectedBike\":\"bike_002\",\"selectedParts\":[{\"bike\":\"bike_002\",\"engine\":\"b002_engine_2\"}]}}}");
        var entry = Assert.Single(doc.PlayerBikeData!.PlayerBike!.selectedParts);
        // List entries are not merged with the default bike: the tire missing from the text stays
        // null instead of becoming b001_tire_1.
        Assert.Equal(("bike_002", "b002_engine_2", null), (entry.bike, entry.engine, entry.tire));
    }

    /// <summary>
    /// Unknown members stand at three depths here: the root, a section and a record. Future holds
    /// an object with an array inside, so the reader has to pass over the whole nested value to
    /// reach the known sections after it.
    /// </summary>
    [Fact]
    public void UnknownMembers_AreSkipped()
    {
        var doc = PlayerSaveData.FromJson(
            "{\"Future\":{\"x\":[1,2]},\"PlayerStatData\":{\"PlayerStat\":{\"Level\":7,\"Shoes\":\"red\"},\"Extra\":1},\"PlayerOrderData\":{\"PlayerOrder\":{\"OrderFinished\":3,\"Tips\":9}}}");
        Assert.Equal(7, doc.PlayerStatData!.PlayerStat!.Level);
        Assert.Equal(3, doc.PlayerOrderData!.PlayerOrder!.OrderFinished);
    }

    /// <summary>
    /// The nulls sit one level deeper in each case: a whole section, the record inside a section,
    /// then a list. Each must be replaced, since a null in the text would otherwise overwrite the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerStatData\":null,\"PlayerOrderData\":null}")]
    [InlineData("{\"PlayerStatData\":{\"PlayerStat\":null},\"PlayerOrderData\":{\"PlayerOrder\":null},\"PlayerBikeData\":{\"PlayerBike\":null}}")]
    [InlineData("{\"PlayerBikeData\":{\"PlayerBike\":{\"selectedParts\":null}},\"PlayerQuestData\":{\"MainQuestRecords\":null}}")]
    public void NullSectionsAndRecords_AreMadeAgainWithDefaults(string text)
    {
        var doc = PlayerSaveData.FromJson(text);
        Assert.Equal(1, doc.PlayerStatData!.PlayerStat!.Level);
        Assert.NotNull(doc.PlayerOrderData!.PlayerOrder);
        Assert.NotNull(doc.PlayerBikeData!.PlayerBike!.selectedParts);
        Assert.NotNull(doc.PlayerQuestData!.MainQuestRecords);
        doc.InitStores(true); // the stores take every section without a null in the way
    }

    /// <summary>
    /// The last two texts are valid JSON but not an object, so they must be refused just like the
    /// truncated one.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerStatData\":{\"PlayerStat\":{\"Level\":3,\"Mon")] // cut off mid-write
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void UnreadableText_IsAClearErrorAndTheTryFormGivesDefaults(string text)
    {
        var e = Assert.Throws<SaveDocumentFormatException>(() => PlayerSaveData.FromJson(text));
        Assert.StartsWith("The save document is not readable", e.Message);

        Assert.False(PlayerSaveData.TryFromJson(text, out var doc, out string? error));
        Assert.Equal(e.Message, error);
        // In the truncated case Level 3 was complete before the cut, yet the result has level 1: a
        // failed read hands out a full set of defaults, never a half-read document.
        Assert.Equal((1, 100_000.0), (doc.PlayerStatData!.PlayerStat!.Level, doc.PlayerStatData.PlayerStat.Money));
    }

    /// <summary>
    /// Unlike broken syntax, a value of the wrong type costs only itself. Level keeps its default 1
    /// and its path is reported, while Money, which comes after it, is still read as 2500. A null
    /// counts as a wrong type for a number.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerStatData\":{\"PlayerStat\":{\"Level\":\"three\",\"Money\":2500}}}")]
    [InlineData("{\"PlayerStatData\":{\"PlayerStat\":{\"Level\":null,\"Money\":2500}}}")]
    public void WronglyTypedValue_IsDroppedAloneAndTheRestIsRead(string text)
    {
        var doc = PlayerSaveData.FromJson(text, out var dropped);
        Assert.Equal(["$.PlayerStatData.PlayerStat.Level"], dropped);
        Assert.Equal((1, 2_500.0), (doc.PlayerStatData!.PlayerStat!.Level, doc.PlayerStatData.PlayerStat.Money));
    }

    [Fact]
    public void NewGame_SavedAndReadBack_KeepsEveryStoreChange()
    {
        var doc = new PlayerSaveData();
        // From here the static stores work on doc's sections, which is why the calls below show up
        // in doc's text without being handed back to it.
        doc.InitStores(false);
        PlayerStatData.AddMoney(25_000);
        PlayerOrderData.AddOrderFinished(OrderType.Food, null);
        PlayerRelationshipData.UpdateRecord(2, 10, null, true);
        PlayerBikeData.SetSelectedBike("bike_002");
        PlayerBikeData.SetBikePart(BikePartType.tire, "b002_tire_2", "bike_002");
        PlayerQuestData.UpdateMainRecord(4, 1, 30f, QuestState.Active, null);
        PlayerTutorialData.PlayerTutorial!.Add(new PlayerTutorial { TutorialFinished = "FirstOrder" });
        PlayerDailyFreeRefillData.UseFreeRefillCount(null, true);
        string text = doc.GetSaveDataInJson();

        var read = PlayerSaveData.FromJson(text);
        // Rebinds the stores to the document that was read. Without this the assertions would look
        // at the first document's data and pass whatever the text had lost.
        read.InitStores(true);

        Assert.Equal(125_000, PlayerStatData.Money);
        // One food order raises three counters: the total, the food count and the daily count.
        Assert.Equal((1, 1, 1), (PlayerOrderData.PlayerOrder!.OrderFinished, PlayerOrderData.PlayerOrder.FoodOrderFinished, PlayerOrderData.PlayerOrder.DailyOrderFinished));
        // Only NPC 2 was updated, but the list also holds records for the ids below it.
        Assert.Equal([0, 1, 2], PlayerRelationshipData.PlayerRelationships.Select(r => r.NPCId));
        Assert.Equal(10, PlayerRelationshipData.PlayerRelationshipByID[2].Point);
        Assert.Equal("bike_002", PlayerBikeData.PlayerBike!.selectedBike);
        Assert.Equal(["bike_001", "bike_002"], PlayerBikeData.PlayerBike.selectedParts.Select(p => p.bike));
        // No bike is named here, so the part is looked up on the selected bike, bike_002.
        Assert.Equal("b002_tire_2", PlayerBikeData.GetCurrentPartId(BikePartType.tire));
        Assert.Equal(30f, PlayerQuestData.MainQuestRecordByID[4].RemainingTimes);
        Assert.Equal("FirstOrder", Assert.Single(PlayerTutorialData.PlayerTutorial!).TutorialFinished);
        Assert.Equal(2, PlayerDailyFreeRefillData.PlayerDailyFreeRefill!.FreeRefillCount);
        // Writing the read document again gives the same text, so binding it to the stores added
        // and reset nothing.
        Assert.Equal(text, read.GetSaveDataInJson());
    }

    [Fact]
    public void StartingItems_AreAddedOnceAndExistingEntriesKept()
    {
        var section = new InventorySaveData { data = [new InventorySaveItem { id = "pb1", properties = "2500" }] };
        section.CheckDefaultValue();
        // The second call must find every starting item already present and add none.
        section.CheckDefaultValue();
        // Nine ids follow the existing entry, in a fixed order. They cover bike_001 and the six
        // parts a new document fits to it, and A12, the phone selected by default, so what a new
        // player has in use is also in the inventory.
        Assert.Equal(
            ["pb1", "food_002", "A12", "bike_001", "b001_engine_1", "b001_transmission_1", "b001_tire_1", "b001_steer_1", "b001_tank_1", "b001_body_1"],
            section.data.Select(e => e.id));
        Assert.Equal("2500", section.data[0].properties);
        Assert.All(section.data.Skip(1), e => Assert.Null(e.properties));
    }

    [Fact]
    public void NewProfileWithoutInternetTime_CarriesTheDeviceDate()
    {
        // Both the player and the clock are set before the profile is made, because its
        // constructor reads them. With nobody signed in, the name falls back to "Player" and the
        // id to the device's identifier.
        StoreServices.signedInPlayer = null;
        SetNow(2026, 12, 31, 23, 0);
        var profile = new ProfileData();
        Assert.Equal(("31-12-2026", "Player", Application.deviceUniqueIdentifier), (profile.joinedDate, profile.playerName, profile.playerId));
    }
}
