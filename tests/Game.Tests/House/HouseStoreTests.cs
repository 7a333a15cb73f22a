/*
 * Checks the edge cases of house ownership, per-house customisation records and their saving,
 * mostly by going through SaveManager while looking at the static stores behind it. The
 * constructor sets up fresh stores, and xUnit builds a new instance for each case, so a case sees
 * only the records it adds itself. One theory chooses its steps by the text of its inline data.
 * The two facts cover the ways in and out of the document: parsing JSON into the stores, and
 * copying a saved record back.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.House;

public sealed class HouseStoreTests : SaveTest
{
    public HouseStoreTests() => new PlayerSaveData().InitStores(false);

    /// <summary>
    /// The tag becomes the guid of the record's one garden prop, so two records with the same house
    /// id can still be told apart.
    /// </summary>
    static HouseStatSaveData Record(int id, string tag) =>
        new() { houseId = id, customizationData = new HouseCustomizationData { gardenProps = [new HousePropData(tag, "p", 0f, Vector3.Zero, 0)] } };

    /// <summary>
    /// A missing record or missing customisation data reads as "none", but an empty garden list
    /// would throw at index 0, so use it on records built by Record.
    /// </summary>
    static string Tag(HouseStatSaveData? r) => r?.customizationData?.gardenProps[0].instanceGuid ?? "none";

    [Theory]
    [InlineData("house 0 owned with an empty list")]
    [InlineData("house 0 owned with no list")]
    [InlineData("house 2 not owned with no list")]
    [InlineData("roof 0 owned on a new record")]
    [InlineData("roof 3 bought twice is listed once")]
    [InlineData("saving a stored house replaces it in place")]
    [InlineData("an unknown house has no record")]
    [InlineData("two records of one house: the first is read")]
    [InlineData("an unmatched guid removes nothing")]
    [InlineData("a doubled guid removes only the first")]
    [InlineData("houses without a list load with an empty one")]
    public void Store_EdgeCases(string edge)
    {
        // This is the stores' own list, not a copy: adding to it plants a record without asking
        // for a save.
        var live = HouseStatCollectionData.HouseStatSaveCollection!;
        // Each label must match its inline text exactly; the default branch throws, so a misspelt
        // case fails instead of passing with nothing checked.
        switch (edge)
        {
            case "house 0 owned with an empty list":
                // House 0 counts as owned without being listed; the next case shows that a null
                // list does not change that.
                Assert.True(new HousesData { purchasedHouses = [] }.IsHousePurchased(0));
                break;
            case "house 0 owned with no list":
                Assert.True(new HousesData { purchasedHouses = null }.IsHousePurchased(0));
                break;
            case "house 2 not owned with no list":
                Assert.False(new HousesData { purchasedHouses = null }.IsHousePurchased(2));
                break;
            case "roof 0 owned on a new record":
                Assert.True(new HouseCustomizationData().IsRoofPurchased(0));
                break;
            case "roof 3 bought twice is listed once":
                var c = new HouseCustomizationData();
                c.SetRoofPurchased(3);
                c.SetRoofPurchased(3);
                Assert.Equal([3], c.purchasedRoofs);
                break;
            case "saving a stored house replaces it in place":
                live.AddRange([Record(1, "a"), Record(2, "b"), Record(3, "c")]);
                var changed = Record(2, "B");
                SaveManager.SaveHouseData(changed, 2);
                Assert.Equal([1, 2, 3], live.Select(r => r.houseId));
                // The live record holds the very customisation object that was passed in, so a
                // later change to that object shows in the store too.
                Assert.Same(changed.customizationData, live[1].customizationData);
                Assert.Equal([1, 2, 3], PlayerSaveDataSection().Select(r => r.houseId));
                // One call to SaveHouseData asks for one save, although it updates both the live
                // list and the document's list.
                Assert.Single(saveRequests);
                break;
            case "an unknown house has no record":
                live.Add(Record(1, "a"));
                Assert.Null(SaveManager.LoadHouseData(4));
                break;
            case "two records of one house: the first is read":
                live.AddRange([Record(1, "first"), Record(1, "second")]);
                Assert.Equal("first", Tag(SaveManager.LoadHouseData(1)));
                break;
            case "an unmatched guid removes nothing":
                var g = Record(0, "abcde").customizationData!;
                // No prop has this guid, so the call has to return without throwing and leave the
                // list alone.
                g.RemoveGardenPropData("zzzzz");
                Assert.Single(g.gardenProps);
                break;
            case "a doubled guid removes only the first":
                var d = new HouseCustomizationData();
                d.AddGardenPropData(new HousePropData("same1", "first", 0f, Vector3.Zero, 0));
                d.AddGardenPropData(new HousePropData("same1", "second", 0f, Vector3.Zero, 0));
                d.RemoveGardenPropData("same1");
                // Both props share a guid, so the path is what shows which one went: "first" is
                // removed and "second" stays.
                Assert.Equal(["second"], d.gardenProps.Select(p => p.path));
                break;
            case "houses without a list load with an empty one":
                // The null list stands for a record saved without one; loading swaps in an empty
                // list and still keeps the selected id 2.
                HouseCollectionData.HousesSaveData = new HousesSaveData { selectedHouseId = 2, purchasedHouses = null! };
                var h = SaveManager.LoadHousesData();
                Assert.Equal(2, h.selectedHouseId);
                Assert.Empty(h.purchasedHouses!);
                break;
            default:
                throw new ArgumentException(edge);
        }
    }

    /// <summary>
    /// The document's side of the records, as opposed to the live list, so a test can check that a
    /// save reached both.
    /// </summary>
    static List<HouseStatSaveData> PlayerSaveDataSection() => HouseStatCollectionData.HouseStatCollectionSaveData!.houseStatSaveCollection;

    [Fact]
    public void SavedDocument_ReadsANegativeHouseAsZeroAndAMissingGardenAsEmpty()
    {
        // The selected id is -1 and the record for house 2 has no gardenProps key; the rest is
        // filled in, to show that repairing those two leaves its neighbours intact.
        var doc = PlayerSaveData.FromJson(
            "{\"HouseData\":{\"selectedHouseId\":-1,\"purchasedHouses\":[2]}," +
            "\"HouseStatCollectionData\":{\"houseStatSaveCollection\":[{\"houseId\":2,\"customizationData\":{\"selectedRoofMatId\":1," +
            "\"houseRoomDatas\":[{\"selectedFloorMatId\":2}],\"furnitureProps\":[{\"instanceGuid\":\"k3v9q\",\"path\":\"Props/Sofa\",\"angle\":90,\"floor\":1,\"arrayPos\":[1,0,2.5]}]}}]}}");
        // Passing true makes the stores take up what the parsed document holds, which the
        // assertions then read back through SaveManager.
        doc.InitStores(true);

        Assert.Equal(0, SaveManager.LoadHousesData().selectedHouseId);
        var record = SaveManager.LoadHouseData(2)!.customizationData!;
        Assert.Empty(record.gardenProps);
        Assert.Equal((1, 2), (record.selectedRoofMatId, record.houseRoomDatas[0].selectedFloorMatId));
        Assert.Equal(new Vector3(1f, 0f, 2.5f), record.furnitureProps[0].GetLocalPos());
    }

    [Fact]
    public void SaveHousesData_ReplacesTheLiveRecordAndCopiesItIntoTheDocument()
    {
        var doc = new PlayerSaveData();
        doc.InitStores(false);
        PlayerSaveData.PlayerData = doc;
        var before = HouseCollectionData.HousesSaveData;
        var data = new HousesData { selectedHouseId = 3 };
        data.SetHousePurchased(3);
        data.SetHousePurchased(3);

        SaveManager.SaveHousesData(data);

        // Saving puts a new object in the store, so a reference fetched before the save no longer
        // points at the live record.
        Assert.NotSame(before, HouseCollectionData.HousesSaveData);
        Assert.Equal(3, doc.HouseData!.selectedHouseId);
        Assert.Equal([3], doc.HouseData.purchasedHouses);
        data.purchasedHouses!.Add(9); // the working copy stays the editor's own
        Assert.Equal([3], SaveManager.LoadHousesData().purchasedHouses!);
    }
}
