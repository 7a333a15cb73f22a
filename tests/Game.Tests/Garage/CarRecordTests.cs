/*
 * Pins down the stored form of a car and of the key registry kept beside it. SaveManager records
 * each key it writes, with a type, in a JSON list under KeysData, and answers HasKey from that
 * list and not from the underlying preferences. CarData turns into JSON with a fixed member order
 * and parses back leniently: what is missing takes its default and what is unreadable gives null.
 * Changing a name, an order or an enum number breaks these tests, and with them the reading of
 * records already stored.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Garage.GarageModule;
using ValueType = ZuvoDiri.Customisation.GarageModule.ValueType;
using DriveType = ZuvoDiri.Garage.GarageModule.DriveType;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class CarRecordTests : GameTest
{
    [Fact]
    public void AFreshDevice_WritesTheRegistryListingItselfFirst()
    {
        SaveManager.SetString("x", "1");
        // Writing x first creates the registry, which enters its own key before the new one. Both
        // hold strings, hence type 0 twice.
        Assert.Equal("{\"keysList\":[{\"key\":\"KeysData\",\"valueType\":0},{\"key\":\"x\",\"valueType\":0}]}",
            PlayerPrefs.GetString("KeysData"));
    }

    [Fact]
    public void TheFirstRegistrationFixesTheType_AndHasKeyReadsTheRegistry()
    {
        SaveManager.SetString("k", "a");
        // The second write uses another type, but the entry made by the first one stays as it is.
        SaveManager.SetInt("k", 3);
        Assert.Equal(ValueType.String, SaveManager.ListedKeys().Single(k => k.key == "k").type);

        // Stored, but not through the module: not its key.
        PlayerPrefs.SetString("Car_stray", "{}");
        Assert.False(SaveManager.HasKey("Car_stray"));
        // Removal also goes by the registry, so a key it does not list is left in the preferences.
        SaveManager.RemoveCarJson("Car_stray");
        Assert.True(PlayerPrefs.HasKey("Car_stray"));

        Assert.False(SaveManager.HasKey("CarGuids"));
        Assert.Empty(SaveManager.GetCarGuids().list);
        Assert.False(SaveManager.HasKey("CarGuids")); // reading writes nothing
        SaveManager.AddCarGuid("Car_a");
        // Adding the same guid twice must leave one entry, or the car would be listed twice.
        SaveManager.AddCarGuid("Car_a");
        Assert.Equal(["Car_a"], SaveManager.GetCarGuids().list);
        Assert.True(SaveManager.HasKey("CarGuids"));
    }

    [Fact]
    public void ARecord_IsWrittenWithEveryMemberInOrder_EnumsAsNumbers_ColoursAsObjects()
    {
        var d = new CarData { prefabName = "Cars/Hatch", guid = "Car_0123456789" };
        d.performanceData.driveType = DriveType.AWD;
        d.wheelsData.frontWheelsSettings.rimsColor = new Color(1f, 0.5f, 0f, 1f);
        string json = d.Serialize();

        Assert.StartsWith("{\"prefabName\":\"Cars/Hatch\",\"guid\":\"Car_0123456789\",\"bodyData\":{\"bodyColor\":{\"r\":", json);
        string[] bodyOrder = ["bodyColor", "bodyMaterial", "neon", "neonColor", "hornId", "plateText", "centerOfMassShift", "massReductionLevel",
            "mufflerId", "twoMufflers", "spoilerId", "spoilerColor", "roofRackId", "roofRackColor", "scoopId", "scoopColor", "dirtiness", "damageData"];
        var bodyAt = bodyOrder.Select(m => json.IndexOf($"\"{m}\"", StringComparison.Ordinal)).ToArray();
        // IndexOf gives -1 for a missing member, and a -1 in first place would still pass the
        // order check, so absence is ruled out first.
        Assert.DoesNotContain(-1, bodyAt);
        // Positions equal to their own sorted copy are ascending, which means the members appear
        // in the listed order.
        Assert.Equal(bodyAt.OrderBy(i => i), bodyAt);
        Assert.Contains("\"bodyMaterial\":0,", json);
        string[] order = ["bodyData", "damageData", "performanceData", "wheelsData", "suspensionData", "purchaseData", "stickersData", "stateData"];
        var at = order.Select(m => json.IndexOf($"\"{m}\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.Contains("\"driveType\":2,", json);
        Assert.True(json.Contains("\"rimsColor\":{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1}"), json);
        // The closing brace is part of the match, so driveRatio must be the last member of its
        // section.
        Assert.Contains("\"driveRatio\":2.75}", json);
        Assert.Contains("\"purchasedEngines\":null", json);
    }

    [Fact]
    public void MissingMembers_KeepTheDefaults_UnknownOnesAreIgnored_AndUnbuiltSectionsSurvive()
    {
        // Covers four cases at once: a known value (tires 3 is Drift), an unknown member inside a
        // section, a section that is null, and an unknown member at the top. The null section must
        // come back with its defaults, as the travel of 0.2 shows.
        var d = CarData.Parse("{\"guid\":\"Car_x\",\"bodyData\":{\"paint\":{\"r\":1}},\"wheelsData\":{\"tires\":3},\"suspensionData\":null,\"extra\":5}")!;
        Assert.Equal("Car_x", d.guid);
        Assert.Equal(TireType.Drift, d.wheelsData.tires);
        Assert.Equal(0.3f, d.wheelsData.frontWheelsSettings.radius);
        Assert.Equal(2.75f, d.performanceData.driveRatio);
        Assert.Equal(0.2f, d.suspensionData.rearData.travel);
        // A body member this version does not know is written back with the known ones.
        Assert.Contains("\"paint\":{\"r\":1}", d.Serialize());
        // The unknown paint member must not leak into bodyColor, which keeps its default red.
        Assert.Equal(0.85f, d.bodyData.bodyColor.r);
    }

    /// <summary>
    /// The last case is valid JSON but an array, so being parseable is not enough: the top level
    /// has to be an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    public void AnUnreadableRecord_GivesNoRecord(string json) => Assert.Null(CarData.Parse(json));

    [Fact]
    public void PurchaseInherit_CopiesPresentLists_AndKeepsTheOnesTheSourceLacks()
    {
        var car = new PurchaseData { purchasedEngines = [1], purchasedRims = ["0/2"] };
        var from = new PurchaseData { purchasedEngines = [2, 3], purchasedNeon = true };
        car.Inherit(from);
        // Changes the source after the copy; the car's list must still be 2, 3, so Inherit has to
        // copy the items and not share the list.
        from.purchasedEngines!.Add(9);
        Assert.Equal([2, 3], car.purchasedEngines);
        Assert.Equal(["0/2"], car.purchasedRims);
        Assert.True(car.purchasedNeon);
    }
}
