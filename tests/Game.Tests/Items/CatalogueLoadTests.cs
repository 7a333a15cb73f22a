/*
 * Hands small lists of path and JSON pairs to ItemCatalogue.Use, then reads the outcome through
 * the static lookups on BaseItem, the item kinds and ItemDefaults. Use replaces the whole
 * catalogue, so a test must call it before any lookup and sees just its own items afterwards.
 * Items are ordered by path and not by their place in the list, and the defaults depend on that
 * order. The two statistics tests at the end work on plain objects and need no catalogue.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Items;

/// <summary>The catalogue loader on small fixtures: order, kinds, and assets that must be left out.</summary>
public sealed class CatalogueLoadTests : GameTest
{
    /// <summary>
    /// The id goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    static (string, string) Bike(string path, string id, int cost = 0) => (path, $"{{\"kind\":\"BikeData\",\"id\":\"{id}\",\"cost\":{cost}}}");

    /// <summary>
    /// Each cost becomes one level, and the speed is 10 plus the level's index from zero: costs 0,
    /// 200, 500 give speeds 10, 11, 12. Without costs the part still gets one level, at cost 0,
    /// because a part with no levels is rejected.
    /// </summary>
    static (string, string) Part(string path, string id, string bike, string type, params int[] costs) =>
        (path, $"{{\"kind\":\"BikePartData\",\"id\":\"{id}\",\"partType\":\"{type}\",\"supportedBike\":\"{bike}\",\"upgradeStats\":[" +
               string.Join(",", (costs.Length == 0 ? [0] : costs).Select((c, i) => $"{{\"speed\":{10 + i},\"cost\":{c}}}")) + "]}");

    [Fact]
    public void ShuffledFileListing_GivesTheSameDefaultsAndOrder()
    {
        // The folder's own listing is loaded first to record the order and default parts that
        // every shuffle must reproduce.
        var files = ItemCatalogue.ReadFolder(ItemCatalogue.Folder);
        ItemCatalogue.Use(files);
        var order = BaseItem.allData.Select(i => i.id).ToList();
        var parts = BikePartData.GetDefaultPartsIds("");

        for (int seed = 1; seed <= 5; seed++)
        {
            // The shuffle works in place, so each seed gets a fresh copy and starts from the same
            // listing.
            var shuffled = files.ToList();
            Util.Shuffle(shuffled, seed);
            ItemCatalogue.Use(shuffled);
            Assert.Equal(("bike_001", "A12"), (BikeData.DefaultBike!.id, PhoneData.DefaultPhone!.id));
            Assert.Equal(parts, BikePartData.GetDefaultPartsIds(""));
            Assert.Equal(order, BaseItem.allData.Select(i => i.id));
        }
    }

    [Fact]
    public void BadAssets_AreLeftOutWithALineNamingThem()
    {
        // Each bad entry breaks one rule: a repeated id, no id, an unknown kind, JSON that is cut
        // off, text given for stamina, a part for a bike that does not exist, and a part without
        // upgradeStats.
        ItemCatalogue.Use([
            Bike("Data/a/bike_a.json", "bike_a"),
            Bike("Data/a/bike_again.json", "bike_a"),
            ("Data/b/noid.json", "{\"kind\":\"ConsumableData\",\"cost\":5}"),
            ("Data/b/odd.json", "{\"kind\":\"Spaceship\",\"id\":\"x1\"}"),
            ("Data/b/broken.json", "{\"kind\":\"ConsumableData\",\"id\":\"f\","),
            ("Data/b/wrong.json", "{\"kind\":\"ConsumableData\",\"id\":\"g\",\"stamina\":\"lots\"}"),
            ("Data/b/other.json", "{\"drivers\":[]}"), // another data asset in the folder, not an item
            Part("Data/c/p1.json", "p_engine_1", "bike_zz", "engine"),
            Part("Data/c/p2.json", "p_tire_1", "bike_a", "tire"),
            ("Data/c/p3.json", "{\"kind\":\"BikePartData\",\"id\":\"p_body_1\",\"partType\":\"body\",\"supportedBike\":\"bike_a\"}"),
            ("Data/d/neg.json", "{\"kind\":\"CollectibleData\",\"id\":\"c1\",\"cost\":-5,\"icon\":\"rocket\"}"),
        ]);

        // Of the two files claiming bike_a, the one whose path sorts first keeps the id. The
        // collectible stays because its faults can be mended.
        Assert.Equal(["bike_a", "p_tire_1", "c1"], BaseItem.allData.Select(i => i.id));
        var problems = ItemCatalogue.Problems;
        // A problem line may name the file, the item id or the bad value, so the search accepts
        // any of them. The collectible must be reported twice over, for its cost and for its icon.
        foreach (var name in new[] { "bike_again.json", "noid.json", "odd.json", "broken.json", "wrong.json", "p_engine_1", "p_body_1", "neg.json", "rocket" })
            Assert.Contains(problems, p => p.Contains(name, StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("other.json", StringComparison.Ordinal));
        // The cost of -5 is raised to 0 and reported, but does not remove the item.
        Assert.Equal(0, BaseItem.Get("c1")!.cost);
    }

    [Fact]
    public void DefaultPartsAndSlots_FollowCatalogueOrder()
    {
        // b1_tire_2 is listed before b1_tire_1 on purpose: a default taken from list position
        // would be the wrong tire.
        ItemCatalogue.Use([
            Bike("Data/1/b1.json", "b1"),
            Bike("Data/1/b2.json", "b2", 100),
            Part("Data/2/b1_tire_2.json", "b1_tire_2", "b1", "tire"),
            Part("Data/2/b1_engine_1.json", "b1_engine_1", "b1", "engine"),
            Part("Data/2/b1_tire_1.json", "b1_tire_1", "b1", "tire"),
            Part("Data/2/b2_body_1.json", "b2_body_1", "b2", "body"),
        ]);
        // A null bike id falls back to the default bike, b1. Within a slot the first part by path
        // is the default, so b1_tire_1 wins over b1_tire_2.
        Assert.Equal(["b1_engine_1", "b1_tire_1"], BikePartData.GetDefaultPartsIds(null));
        Assert.Equal([BikePartType.engine, BikePartType.tire], BikePartData.GetSupportedPartTypes("b1"));
        Assert.Equal("b2_body_1", BikePartData.GetDefaultPartId(BikePartType.body, "b2"));
        Assert.Equal("", BikePartData.GetDefaultPartId(BikePartType.body, "b1"));
        Assert.Equal("", BikePartData.GetDefaultPartId(BikePartType.body, "nope"));
        // Two tires and one engine; the body belongs to b2 and is not counted.
        Assert.Equal(3, BikePartData.GetParts(BikeData.DefaultBike!).Count);
        // The save document sees the same defaults.
        Assert.Equal(("b1", "b1_tire_1"), (ItemDefaults.Current.DefaultBikeId, ItemDefaults.Current.GetDefaultPartId(BikePartType.tire, "")));
    }

    [Fact]
    public void KindLookups_MatchExactKindOrSubkinds()
    {
        ItemCatalogue.Use([
            ("Data/i/kit.json", "{\"kind\":\"RepairKitData\",\"id\":\"kit\"}"),
            ("Data/i/food.json", "{\"kind\":\"ConsumableData\",\"id\":\"food\",\"type\":\"Bike\"}"),
            ("Data/i/off.json", "{\"kind\":\"ConsumableData\",\"id\":\"off\",\"isEnabled\":false}"),
            ("Data/i/p1.json", "{\"kind\":\"PhoneData\",\"id\":\"p1\",\"cost\":500}"),
            ("Data/i/p2.json", "{\"kind\":\"PhoneData\",\"id\":\"p2\",\"cost\":300}"),
            ("Data/i/p3.json", "{\"kind\":\"PhoneData\",\"id\":\"p3\",\"cost\":300}"),
        ]);
        // Get with a type argument matches the exact kind, so asking for the repair kit as
        // ItemData gives null. GetAllData also takes subkinds, which is how both items come back
        // below.
        Assert.Null(BaseItem.Get<ItemData>("kit"));
        Assert.NotNull(BaseItem.Get<RepairKitData>("kit"));
        Assert.Equal(["food", "kit"], BaseItem.GetAllData<ItemData>().Select(i => i.id));
        // The type follows from the kind and overrides the file: food.json says Bike and still
        // ends up as Consumable.
        Assert.Equal((ItemType.Consumable, ItemType.Consumable), (BaseItem.Get("kit")!.type, BaseItem.Get("food")!.type)); // stamped
        // A disabled item is not merely hidden from lists; its id does not exist at all.
        Assert.False(BaseItem.IsExists("off"));
        Assert.Equal("p2", PhoneData.DefaultPhone!.id); // cheapest; the first of equal costs
    }

    [Fact]
    public void PartLevels_ClampToTheEndsAndUpgradeCostsSitWithTheNextLevel()
    {
        ItemCatalogue.Use([Bike("Data/b.json", "b"), Part("Data/p.json", "p_engine_1", "b", "engine", 0, 200, 500)]);
        var part = BaseItem.Get<BikePartData>("p_engine_1")!;
        // Levels count from 1. Level 0 reads the first entry, speed 10, and a level past the top
        // reads the last, speed 12.
        Assert.Equal((10f, 10f, 12f), (part.GetStats(0).speed, part.GetStats(1).speed, part.GetStats(part.maxLevel + 5).speed));
        // The price of reaching a level is stored with that level, so going to level 2 costs 200.
        // A request one past maxLevel reads the last entry, 500, so callers must check the top
        // level themselves.
        Assert.Equal((200, 500), (part.GetUpgradeCost(2), part.GetUpgradeCost(part.maxLevel + 1)));
    }

    /// <summary>
    /// The rating is the raw speed divided by the maximum of 50, so 60 gives 1.2 although the
    /// clamped reading stops at 50. There is no lower bound: -5 stays -5 and rates -0.1.
    /// </summary>
    [Theory]
    [InlineData(60f, 50f, 1.2f)]
    [InlineData(-5f, -5f, -0.1f)]
    [InlineData(25f, 25f, 0.5f)]
    public void StatisticReadings_CapTheTopOnlyAndRatingsAreRaw(float speed, float clamped, float rating)
    {
        IBikeStats s = new BikeStatsComparer { speed = speed };
        Assert.Equal(clamped, s.speedClamped);
        Assert.Equal(rating, s.speedRating, 4);
    }

    [Fact]
    public void AddingStatistics_ChangesTheLeftOperand()
    {
        var sum = new BikeStatsComparer { fuelCap = 5 };
        var result = sum + new UpgradeStats { fuelCap = 10, handling = 3 };
        // The + writes into its left operand and returns that same object, so a total that must
        // stay unchanged cannot stand on the left.
        Assert.Same(sum, result);
        Assert.Equal((15f, 3f), (sum.fuelCap, sum.handling));
        // The - changes its left operand too: 15 - 15 leaves fuelCap at 0, while handling keeps
        // its 3.
        _ = sum - new UpgradeStats { fuelCap = 15 };
        Assert.Equal("speed: 0, accel: 0, handling: 3, durability: 0, fuelUsage: 0, fuelCap: 0", ((IBikeStats)sum).LogStats());
    }
}
