/*
 * Checks that each kind of owned item reads its save string, holds the values to their limits and
 * writes them back in one fixed format. The theories set the culture before building a record,
 * because saves may hold a decimal comma or a point and must read alike under both. Bike tests fit
 * parts made by the Part helper, with round statistics that make the expected sums easy to follow;
 * the others take their items from the catalogue. The last test covers the reasons given when an
 * item cannot be used.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.Inventory;

/// <summary>Owned-item records built from their save strings and written back, under two cultures.</summary>
public sealed class OwnedItemRecordTests : SaveTest
{
    /// <summary>
    /// Only speed grows with the level, so a speed of 20 gives 20, 40 and 60, while durability and
    /// fuelCap stay the same at each level.
    /// </summary>
    static BikePartData Part(string id, BikePartType type, float fuelCap, float speed = 1f, float durability = 10f, int levels = 3)
    {
        var part = new BikePartData { id = id, partType = type };
        for (int level = 1; level <= levels; level++)
            part.upgradeStats.Add(new UpgradeStats { speed = speed * level, durability = durability, fuelCap = fuelCap, cost = 1000 * level });
        // Called once the fields are filled in, as this part is put together by hand and does not
        // come from the catalogue.
        part.SetType();
        return part;
    }

    static BikeData Bike() => BaseItem.Get<BikeData>("bike_001")!;

    /// <summary>
    /// The capacity is 3000. Charge is held between 0 and that, and written as a whole number
    /// without a separator: 2874.6 becomes 2875.
    /// </summary>
    [Theory]
    [InlineData("en-US", "", 3000f, "3000")]     // empty: full
    [InlineData("en-US", "0", 0f, "0")]          // a saved 0 is empty, not full
    [InlineData("en-US", "2875", 2875f, "2875")]
    [InlineData("id-ID", "", 3000f, "3000")]
    [InlineData("id-ID", "0", 0f, "0")]
    [InlineData("id-ID", "2875", 2875f, "2875")]
    [InlineData("id-ID", "2874,6", 2874.6f, "2875")] // an old Indonesian save; rounded to the nearest whole charge
    [InlineData("en-US", "99999", 3000f, "3000")]  // an edited save is held to the capacity
    [InlineData("en-US", "-20", 0f, "0")]
    [InlineData("en-US", "lots", 3000f, "3000")]   // unreadable: as new
    public void Phone_ChargeFromItsSaveString(string culture, string saved, float charge, string written)
    {
        // Has to come before the constructor, which is where the string is parsed.
        UseCulture(culture);
        var phone = new InventoryPhone(BaseItem.Get<PhoneData>("A12")!, saved);

        Assert.Equal(charge, phone.battery, 0.01f);
        Assert.Equal(written, phone.Properties);
    }

    /// <summary>
    /// Condition is held to 0..1 and level to 1..3, each on its own: "-2|99" gives 0 and 3. A
    /// missing level counts as 1, as in "0.3". Writing uses a point under both cultures.
    /// </summary>
    [Theory]
    [InlineData("en-US", "", 1f, 1, "1.00|1")]
    [InlineData("en-US", "1.7|0", 1f, 1, "1.00|1")]
    [InlineData("en-US", "0.3", 0.3f, 1, "0.30|1")]
    [InlineData("en-US", "-2|99", 0f, 3, "0.00|3")]
    [InlineData("en-US", "0,75|3", 0.75f, 3, "0.75|3")] // an old save written under Indonesian settings
    [InlineData("id-ID", "0,75|3", 0.75f, 3, "0.75|3")]
    [InlineData("id-ID", "0.75|3", 0.75f, 3, "0.75|3")]
    [InlineData("id-ID", "1.7|0", 1f, 1, "1.00|1")]
    [InlineData("id-ID", "-2|99", 0f, 3, "0.00|3")]
    [InlineData("en-US", "1,000|2", 1f, 2, "1.00|2")] // a lone comma is the decimal mark, never a thousands separator
    public void BikePart_ConditionAndLevelFromItsSaveString(string culture, string saved, float condition, int level, string written)
    {
        UseCulture(culture);
        var part = new InventoryBikePart(BaseItem.Get<BikePartData>("b001_engine_1")!, saved);

        Assert.Equal(condition, part.currentDurabilityNormalized, 0.0001f);
        Assert.Equal(level, part.currentLevel);
        Assert.Equal(written, part.Properties);
        Assert.Equal(part.partItem.GetStats(level).speed, part.speed); // statistics of the level read
    }

    /// <summary>
    /// An empty or unreadable string counts as one item, but a readable negative number is held to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("", 1, "1")]
    [InlineData("3", 3, "3")]
    [InlineData("-4", 0, "0")]
    [InlineData("x", 1, "1")]
    public void Consumable_CountFromItsSaveString(string saved, int count, string written)
    {
        var food = new InventoryConsumable(BaseItem.Get("food_002")!, saved);
        Assert.Equal(count, food.count);
        Assert.Equal(written, food.Properties);
    }

    [Fact]
    public void Bike_WithoutSaveString_FillsItsTankOnceWithTheFirstFittedParts()
    {
        // An empty string marks the bike as never used, and that is what allows the first fitting
        // to fill the tank.
        var bike = new InventoryBike(Bike(), "");
        var parts = new[]
        {
            new InventoryBikePart(Part("e", BikePartType.engine, 4f), ""),
            new InventoryBikePart(Part("t", BikePartType.tank, 5f), ""),
            new InventoryBikePart(Part("b", BikePartType.body, 6f), ""),
        };
        Assert.True(bike.neverUsed);

        // The first call fills the tank to 4 + 5 + 6 = 15 l and ends the unused state. The second
        // must neither refill nor add the same parts again, which would give a fuelCap of 30.
        bike.AssignParts(parts);
        bike.AssignParts(parts);

        Assert.Equal(15f, bike.currentFuel);
        Assert.False(bike.neverUsed);
        Assert.Equal(15f, bike.fuelCap); // the statistics are not doubled by the second fitting
        Assert.Equal("15", bike.Properties);
    }

    [Theory]
    [InlineData("en-US", "12", 12f, "12")]
    [InlineData("id-ID", "7,6", 7.6f, "7.6")]    // an old Indonesian save, written back with a point
    [InlineData("id-ID", "6.2", 6.2f, "6.2")]
    [InlineData("en-US", "0.4", 0.4f, "0.4")]    // a nearly dry tank stays nearly dry, not empty
    [InlineData("en-US", "3.456", 3.456f, "3.46")] // kept to the centilitre
    [InlineData("en-US", "-3", 0f, "0")]
    public void Bike_WithSaveString_KeepsItsFuelAndIsNotRefilled(string culture, string saved, float fuel, string written)
    {
        UseCulture(culture);
        var bike = new InventoryBike(Bike(), saved);
        // The tank fitted here holds 5 l, yet a saved 12 stays 12: fitting neither fills up nor
        // cuts down the fuel of a bike that has a save string.
        bike.AssignParts([new InventoryBikePart(Part("t", BikePartType.tank, 5f), "")]);
        Assert.Equal(fuel, bike.currentFuel, 0.001f);
        Assert.Equal(written, bike.Properties);
    }

    [Fact]
    public void Bike_FittingASecondEngine_ReplacesTheFirstAndSubtractsItsStatistics()
    {
        var bike = new InventoryBike(Bike(), "10");
        var engine = new InventoryBikePart(Part("e1", BikePartType.engine, 0f, speed: 20f), "");
        var tire = new InventoryBikePart(Part("t1", BikePartType.tire, 0f, speed: 3f), "");
        var better = new InventoryBikePart(Part("e2", BikePartType.engine, 0f, speed: 26f), "");
        bike.AssignParts([engine, tire]);

        // Parts are matched by type, so the new engine pushes out the old one and goes to the end,
        // behind the tire. Speed falls by 20 and rises by 26, from 23 to 29.
        bike.AssignPart(better);

        Assert.Equal([tire, better], bike.assignedParts);
        Assert.Equal(3f + 26f, bike.speed);
        Assert.Equal(20f, bike.durability); // two parts of 10
    }

    [Fact]
    public void Bike_AfterAnUpgrade_RecomputesItsSumFromTheLevels()
    {
        var bike = new InventoryBike(Bike(), "10");
        var engine = new InventoryBikePart(Part("e1", BikePartType.engine, 0f, speed: 20f), "");
        bike.AssignParts([engine]);

        Assert.True(engine.Upgrade());
        // Upgrade changes only the part. The bike keeps its old sum until UpdateStats adds the
        // parts up again, here 20 × 2 = 40 at level 2.
        bike.UpdateStats();

        Assert.Equal(40f, bike.speed);
        Assert.True(engine.Upgrade());
        Assert.False(engine.Upgrade()); // three levels
        Assert.True(engine.IsMaxLevel());
    }

    [Fact]
    public void Bike_Durability_IsTheWeightedConditionAndWholeWithoutWearingParts()
    {
        var bike = new InventoryBike(Bike(), "10");
        // With no parts the weights add up to 0, so there is nothing to divide by and the bike
        // counts as whole.
        Assert.Equal(1f, bike.GetDurability());
        // Each condition is weighted by the part's durability. The steer has condition 0 but also
        // weight 0, so it does not pull the result down: (15 + 10) / 40.
        bike.AssignParts([
            new InventoryBikePart(Part("e", BikePartType.engine, 0f, durability: 30f), "0.5|1"),
            new InventoryBikePart(Part("b", BikePartType.body, 0f, durability: 10f), "1|1"),
            new InventoryBikePart(Part("s", BikePartType.steer, 0f, durability: 0f), "0|1"),
        ]);
        Assert.Equal((0.5f * 30f + 1f * 10f) / 40f, bike.GetDurability(), 0.0001f); // 0.625; the steer does not wear
    }

    [Fact]
    public void Charger_Collectible_PowerStrip_SaveTheEmptyString()
    {
        // These kinds keep no state of their own; even the "5" passed to the charger is not
        // written back.
        Assert.Equal("", new InventoryCharger(BaseItem.Get<ChargerData>("charger1")!, "5").Properties);
        Assert.Equal("", new InventoryCollectible(BaseItem.Get("collect_sticker")!, "").Properties);
        Assert.Equal("", new InventoryPowerStrip(BaseItem.Get("power_strip1")!, "").Properties);
    }

    [Fact]
    public void UseRules_RefuseWithTheirReasons()
    {
        // Charging is set by hand, since it is the state that makes the powerbank refuse.
        var bank = new InventoryPowerbank(BaseItem.Get<PowerbankData>("pb1")!, "") { isCharging = true };
        var voucher = new InventoryConsumable(BaseItem.Get("voucher_store10")!, "");
        var food = new InventoryConsumable(BaseItem.Get("food_002")!, "");
        var charger = new InventoryCharger(BaseItem.Get<ChargerData>("charger1")!, "");

        Assert.False(bank.CanBeUsed(out string bankInfo));
        Assert.Equal(LanguageController.GetText(InventoryPowerbank.StillChargingKey), bankInfo);
        Assert.False(voucher.CanBeUsed(out string voucherInfo));
        Assert.Equal(LanguageController.GetText(InventoryConsumable.VoucherUsageKey), voucherInfo);
        // The charger is refused as well, but only the refusal is checked here, not its reason.
        Assert.False(charger.CanBeUsed(out _));
        // Outside the city food waits: it is not usable from the main menu.
        Assert.False(food.CanBeUsed(out string foodInfo));
        Assert.Equal(LanguageController.GetText(InventoryBaseData.GameplayOnlyKey), foodInfo);
    }
}
