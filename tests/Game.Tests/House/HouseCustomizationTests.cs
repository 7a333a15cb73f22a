/*
 * Builds a bare house in code and checks how HouseCustomization turns its data record into scene
 * objects: visible storeys, props, materials and doors. House makes the storeys as empty children;
 * each test fills the record, calls an apply or spawn method and inspects the children, the
 * spawned lists or the renderers. Props take two routes: ApplyAllValues places garden props, while
 * furniture waits for CheckInteriorProps or a direct SpawnFurniture. A template has to be
 * registered under its path before a prop that names it is spawned.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Game.Tests.House;

public sealed class HouseCustomizationTests : GameTest
{
    const string PropPath = "Tests/HouseProp";

    /// <summary>
    /// Registers an empty object under PropPath, so the props resolve without real models.
    /// </summary>
    public HouseCustomizationTests() => Resources.RegisterTemplate(PropPath, _ => new GameObject("Prop"));

    static HouseCustomization House(int storeys = 3, float yaw = 0f)
    {
        var go = new GameObject("House");
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var house = go.AddComponent<HouseCustomization>();
        house.interiorLevels = Enumerable.Range(0, storeys).Select(i =>
        {
            var level = new GameObject("Level" + i);
            level.transform.SetParent(go.transform, false);
            return level;
        }).ToArray()!;
        return house;
    }

    /// <summary>
    /// The floor is a zero-based index and the storeys below it stay visible; 3 lies past the last
    /// index, 2, and shows all three.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    public void ActivateFloor_ShowsTheStoreysUpToTheOneAsked(int floor, bool[] shown)
    {
        var house = House();
        house.ActivateFloor(floor);
        Assert.Equal(shown, house.interiorLevels.Select(l => l!.activeSelf));
    }

    [Fact]
    public void Furniture_IsSpawnedOnceThroughTheInteriorCheck_GardenPropsEveryApply()
    {
        var house = House();
        // The last argument is the storey: 1 puts the sofa under interiorLevels[1], as checked
        // below.
        house.data.AddFurniturePropData(new HousePropData("sofa1", PropPath, 0f, new Vector3(1f, 0f, 0f), 1));
        house.data.AddGardenPropData(new HousePropData("pot01", PropPath, 0f, Vector3.Zero, 0));

        house.ApplyAllValues(false);
        Assert.Empty(house.spawnedFurniture);
        house.ApplyAllValues(false); // a second apply replaces the garden props, never adds to them
        Assert.Single(house.spawnedGardenProps);
        // Counts the objects in the hierarchy too, since a leftover prop could be gone from the
        // list and still stand in the house.
        Assert.Single(house.transform.GetComponentsInChildren<GardenProp>());

        house.CheckInteriorProps();
        var first = house.spawnedFurniture.Single();
        // A second check must find the furniture already there and keep the same object.
        house.CheckInteriorProps();
        Assert.Same(first, house.spawnedFurniture.Single());
        Assert.Same(house.interiorLevels[1]!.transform, first.transform.parent);
        Assert.Same(house.data.furnitureProps[0], first.PropData);
    }

    [Fact]
    public void Furniture_AtAngle90InAHouseTurned180_StandsAtWorldYaw90()
    {
        // Furniture angles are subtracted from the house's yaw and garden angles added to it. With
        // a house at 180, adding would give the chair 270 instead of 90, while the tree gets 180 +
        // 30 = 210.
        var house = House(yaw: 180f);
        house.data.AddFurniturePropData(new HousePropData("chair", PropPath, 90f, new Vector3(2f, 0f, 0f), 0));
        house.data.AddGardenPropData(new HousePropData("tree1", PropPath, 30f, new Vector3(0f, 0f, 4f), 0));

        house.SpawnFurniture();
        house.SpawnGardenProps();

        var chair = house.spawnedFurniture.Single().transform;
        Assert.Equal(90f, Wrap(chair.eulerAngles.Y), 2); // 180 - 90
        Assert.Equal(-2f, chair.position.X, 3); // local +x of a house turned round is world -x
        var tree = house.spawnedGardenProps.Single().transform;
        Assert.Equal(30f, Wrap(tree.localEulerAngles.Y), 2);
        Assert.Equal(210f, Wrap(tree.eulerAngles.Y), 2);
    }

    [Fact]
    public void Prop_WithAPathNamingNoTemplate_IsLeftOutAndTheOthersStand()
    {
        var house = House();
        // The bad path comes first, so a spawn that stopped at it would lose the sofa as well.
        house.data.AddFurniturePropData(new HousePropData("gone1", "Props/NoSuchThing", 0f, Vector3.Zero, 0));
        house.data.AddFurniturePropData(new HousePropData("sofa1", PropPath, 0f, Vector3.Zero, 0));
        house.SpawnFurniture();
        Assert.Equal(["sofa1"], house.spawnedFurniture.Select(p => p.PropData!.instanceGuid));
    }

    [Fact]
    public void Materials_GoToTheirSlotsAndRooms_AShortRoomListIsPaddedAndAnEmptyOneKeepsTheHousesOwn()
    {
        var house = House(1);
        var shell = house.gameObject.AddComponent<ShapeRenderer>();
        Material M(string n) => new(Shader.LitName) { name = n };
        var ownWall = M("ownWall");
        var ownRoof = M("ownRoof");
        shell.sharedMaterials = [ownWall, ownRoof];
        house.exteriorRenderer = shell;
        // These ids are slots in the shell's sharedMaterials, whereas the selected ids in the
        // record are indexes into the material lists.
        house.exteriorWallsMatId = 0;
        house.roofMatId = 1;
        house.exteriorWallMaterials = [new() { material = ownWall }, new() { material = M("brick") }];
        house.roofMaterials = [new() { material = ownRoof }, new() { material = M("tin") }];
        house.floorMaterials = [new() { material = M("tiles") }, new() { material = M("wood") }];
        house.interiorWallMaterials = [new() { material = M("paint") }, new() { material = M("blue") }];
        var floors = Enumerable.Range(0, 2).Select(i => ShapeRenderer.Create("Floor" + i, ShapeKind.Box, Vector3.Zero, Vector3.One, Color.white, house.transform)).ToArray();
        house.rooms = [new() { floorMesh = [floors[0]] }, new() { floorMesh = [floors[1]] }];

        house.ApplyMaterials(); // the house's own record has no rooms: the rooms keep their finish
        // An empty room list must not be read as choice 0, which would have put tiles here.
        Assert.Null(floors[0].sharedMaterial);

        // One room record for a house of two rooms: the missing one is added with floor id 0, so
        // room 0 gets wood and room 1 gets tiles.
        var stored = new HouseCustomizationData { selectedExteriorWallMatId = 1, selectedRoofMatId = 1, houseRoomDatas = [new() { selectedFloorMatId = 1 }] };
        house.InheritData(stored, false);

        Assert.Equal(["brick", "tin"], shell.sharedMaterials.Select(m => m.name));
        Assert.Equal(2, house.data.houseRoomDatas.Count);
        Assert.Equal("wood", floors[0].sharedMaterial!.name);
        Assert.Equal("tiles", floors[1].sharedMaterial!.name);
        // The padding keeps the stored room record itself rather than a copy.
        Assert.Same(stored.houseRoomDatas[0], house.data.houseRoomDatas[0]);
    }

    [Fact]
    public void BoughtDoor_StandsInPlaceOfTheHousesOwn_AndIdZeroBringsItBack()
    {
        Resources.RegisterTemplate("Tests/Door1", _ => new GameObject("Door1"));
        var house = House(1);
        var own = new GameObject("Door");
        own.transform.SetParent(house.transform, false);
        own.transform.localPosition = new Vector3(0f, 0f, 3f);
        house.rooms = [new() { objDoor = own }];
        // Entry 0 has no prefab, because id 0 stands for the house's own door.
        house.doorPrefabs = [new(), new() { prefab = Resources.Load<Template>("Tests/Door1") }];
        house.data.houseRoomDatas = [new() { selectedDoorId = 1 }];

        house.ApplyMaterials();
        var bought = house.transform.Find("Chosen_1")!;
        // The own door is hidden, not destroyed, so that id 0 can bring it back.
        Assert.False(own.activeSelf);
        Assert.Equal(own.transform.position, bought.position);
        // The own door is not turned, so the 90 degrees come from fitting the bought one.
        Assert.Equal(90f, Wrap(bought.localEulerAngles.Y), 2);

        house.data.houseRoomDatas[0].selectedDoorId = 0;
        house.ApplyMaterials();
        // Gives the bought door a frame to go before it is looked up by name.
        Tick(1);
        Assert.True(own.activeSelf);
        Assert.Null(house.transform.Find("Chosen_1"));
    }

    /// <summary>
    /// Brings an angle into 0 to 360, as Euler angles may come back negative: -150 becomes 210.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
