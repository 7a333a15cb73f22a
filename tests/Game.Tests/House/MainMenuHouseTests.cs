/*
 * Runs HomeMainMenuController against fresh stores and checks which house it spawns, when it
 * reports ready, and how it shows the stored look and the current bike. View builds the objects it
 * needs, CharacterInit.SpawnRider supplies the rider, and ticks give the view frames to react.
 * Store contents have to be in place before View is called.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customization;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.House;

/// <summary>The main menu's house view on its own: a place for the house, the bikes' holder, no rider at first.</summary>
public sealed class MainMenuHouseTests : SaveTest
{
    public MainMenuHouseTests() => new PlayerSaveData().InitStores(false);

    static HomeMainMenuController View()
    {
        var bikes = new GameObject("Bikes").transform;
        // The children carry inventory ids as names, and their order is the order of the bools in
        // the last assertion on the yard.
        foreach (var id in new[] { "bike_001", "bike_002" }) new GameObject(id).transform.SetParent(bikes, false);
        var go = new GameObject("HomeView");
        // The object stays inactive while its fields are set, so the view finds its house parent
        // and bike holder when it becomes active.
        go.SetActive(false);
        var view = go.AddComponent<HomeMainMenuController>();
        view.trParentHouse = new GameObject("Houses").transform;
        view.motorTr = bikes;
        go.SetActive(true);
        return view;
    }

    [Fact]
    public void TheView_WaitsForALateRider_ThenPutsItAtTheHousesMenuSpot()
    {
        var view = View();
        Tick(10);
        // The house is already there after ten frames, but without a rider the view is not ready.
        Assert.False(view.isReady);
        Assert.Equal("House0", view.spawnedHouse!.name);

        // Spawned well away from the origin, so ending up within a millimetre of the menu spot
        // shows that the view moved the rider.
        CharacterInit.SpawnRider(new Vector3(50f, 0f, 50f), Quaternion.Identity);
        Tick(2);

        Assert.True(view.isReady);
        var rider = CharacterVisual.playerVisual!.transform.position;
        Assert.InRange(Vector3.Distance(rider, view.spawnedHouse.playerMainMenuPos!.position), 0f, 0.001f);
        Assert.True(view.spawnedHouse.objExterior!.activeSelf);
        Assert.False(view.spawnedHouse.objInterior!.activeSelf);
    }

    [Fact]
    public void TheSelectedHouse_ShowsItsStoredLook_AndOnlyTheCurrentBikeStandsInTheYard()
    {
        HouseCollectionData.HousesSaveData!.selectedHouseId = 2;
        HouseStatCollectionData.HouseStatSaveCollection!.Add(new HouseStatSaveData
        {
            houseId = 2,
            customizationData = new HouseCustomizationData { selectedRoofMatId = 2, houseRoomDatas = [new() { selectedDoorId = 1 }] },
        });
        var view = View();
        CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity);
        Tick(3);

        var house = view.spawnedHouse!;
        Assert.Equal("House2", house.name);
        var custom = house.customization!;
        // Two different indices meet here: 2 picks the stored choice among the roof materials,
        // while roofMatId is the roof's slot on the exterior renderer.
        Assert.Same(custom.roofMaterials[2].material, custom.exteriorRenderer!.sharedMaterials[custom.roofMatId]);
        Assert.Equal(custom.rooms.Length, custom.data.houseRoomDatas.Count); // the short stored list was padded
        Assert.False(custom.rooms[0].objDoor!.activeSelf); // the bought door stands in its place
        string? current = ZuvoDiri.Economy.Inventory.InventoryManager.GetCurrentBike()?.item.id;
        Assert.Equal("bike_001", current); // a new save's starting bike
        Assert.Equal([true, false], view.motorTr!.children.Select(b => b.gameObject.activeSelf));
    }
}
