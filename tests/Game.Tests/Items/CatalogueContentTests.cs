/*
 * Reads the committed item data through BaseItem, BikePartData and ItemCatalogue with no fixture
 * of its own, so an edit to an asset can fail these tests without any code change. The checks go
 * from loading, through named ids and defaults, to each bike's parts, statistics and prices. No
 * test here installs a catalogue, so the committed one must be current when a test starts.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Game.Tests.Items;

/// <summary>The committed item catalogue: every asset loads, the named ids exist and the economy adds up.</summary>
public sealed class CatalogueContentTests : GameTest
{
    [Fact]
    public void CommittedCatalogue_LoadsWithoutProblems()
    {
        // An empty catalogue could also report no problems, so its contents are checked first.
        Assert.NotEmpty(BaseItem.allData);
        Assert.Empty(ItemCatalogue.Problems);
    }

    /// <summary>
    /// Assert.IsType wants the exact class, so a subclass of the expected kind fails, and so does
    /// an id that resolves to null.
    /// </summary>
    [Theory]
    [InlineData("bike_001", typeof(BikeData))]
    [InlineData("pb1", typeof(PowerbankData))]
    [InlineData("food_001", typeof(ConsumableData))]
    [InlineData("food_002", typeof(ConsumableData))]
    [InlineData("A12", typeof(PhoneData))]
    [InlineData("charger2", typeof(ChargerData))]
    [InlineData("power_strip1", typeof(PowerStripData))]
    public void IdsTheGameNames_ResolveToTheirKind(string id, Type kind) => Assert.IsType(kind, BaseItem.Get(id));

    [Fact]
    public void Defaults_FollowTheCatalogueOrder()
    {
        // bike_001 costs nothing and is the first bike; A12 is the cheapest phone.
        Assert.Equal(("bike_001", 0), (BikeData.DefaultBike!.id, BikeData.DefaultBike.cost));
        Assert.Equal("A12", PhoneData.DefaultPhone!.id);
        // The price test takes a minimum over the bikes that cost something, which would throw if
        // there were none.
        Assert.Contains(BaseItem.GetAllData<BikeData>(), b => b.id != "bike_001" && b.cost > 0);
    }

    [Fact]
    public void EveryBike_HasAllSixSlotsWithThreeLevelsAndAnAlternative()
    {
        foreach (var bike in BaseItem.GetAllData<BikeData>())
        {
            // The comparison is ordered: the types must come back complete and in enum value
            // order.
            Assert.Equal(Enum.GetValues<BikePartType>(), BikePartData.GetSupportedPartTypes(bike.id));
            foreach (var part in BikePartData.GetDefaultParts(bike.id)) Assert.True(BaseItem.IsExists(part.id));
            var parts = BikePartData.GetParts(bike);
            foreach (var type in Enum.GetValues<BikePartType>())
                Assert.True(parts.Count(p => p.partType == type) >= 2, $"{bike.id} has no alternative {type}");
            Assert.All(parts, p => Assert.Equal(3, p.maxLevel));
            // Upgrades cost more at each level.
            Assert.All(parts, p => Assert.True(p.GetUpgradeCost(2) > 0 && p.GetUpgradeCost(3) > p.GetUpgradeCost(2), p.id));
        }
    }

    [Fact]
    public void DefaultBikeStatistics_StayWithinTheLimits()
    {
        foreach (var bike in BaseItem.GetAllData<BikeData>())
        {
            var sum = new BikeStatsComparer();
            // GroupBy keeps the list order, so Last gives the best part only while each slot's
            // parts are listed from weakest to strongest. The + adds into sum itself, which is why
            // its result can be dropped.
            foreach (var part in BikePartData.GetParts(bike).GroupBy(p => p.partType).Select(g => g.Last()))
                _ = sum + part.GetStats(part.maxLevel); // the best part of each slot at its top level
            // These are raw totals, not the clamped readings, so a total above a maximum fails
            // here instead of being capped.
            Assert.InRange(sum.speed, 1, IBikeStats.MAX_SPEED);
            Assert.InRange(sum.acceleration, 0.1f, IBikeStats.MAX_ACCELERATION);
            Assert.InRange(sum.handling, 0, IBikeStats.MAX_HANDLING);
            Assert.InRange(sum.fuelCap, 1, IBikeStats.MAX_FUELCAP);
        }
        var start = new BikeStatsComparer();
        foreach (var part in BikePartData.GetDefaultParts("")) _ = start + part.GetStats(1);
        Assert.True(start.fuelCap > 0 && start.fuelCap <= IBikeStats.MAX_FUELCAP);
        Assert.All(BikePartData.GetDefaultParts(""), p => Assert.True(p.GetStats(1).durability > 0, p.id));
    }

    [Fact]
    public void Prices_MakeTheEconomyPlayable()
    {
        // A fare is about 55,000-75,000 Rp; ten orders make a day of about 600,000 Rp.
        const int day = 10 * 60_000;
        int food = BaseItem.Get<ConsumableData>("food_002")!.cost;
        const int fuel = 10 * 900; // a 10 L fill-up at 900 Rp/L
        // A quarter of a day is 150,000 Rp and fuel takes 9,000, so the food must cost less than
        // 141,000.
        Assert.True(food + fuel < day / 4);
        int secondBike = BaseItem.GetAllData<BikeData>().Where(b => b.cost > 0).Min(b => b.cost);
        // The cheapest bike with a price must cost between 2,400,000 and 4,200,000 Rp, both ends
        // included.
        Assert.InRange(secondBike, 4 * day, 7 * day);
    }
}
