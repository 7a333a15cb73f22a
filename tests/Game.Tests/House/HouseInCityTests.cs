/*
 * Builds a small city scene in code and checks where HomeGameplayController puts the house, the
 * player and the active camera. The constructor prepares the texts, stores, GameplayState and
 * scene builder; LoadCity then loads the scene and starts the controller's OnSceneLoaded routine.
 * Tests call a door marker's HandleEnter or raise a fast travel, then compare the house's exterior
 * and interior objects with GameplayState's isInsideHouse. That state is made once per test and
 * outlives scene loads, which is how a second LoadCity can start inside.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.House;

/// <summary>The house on its plot in a small "Gameplay" scene: a plot, the ground, the player on foot and the cameras.</summary>
public sealed class HouseInCityTests : SaveTest
{
    /// <summary>
    /// 20 m from the player's start at x = 80, so standing at the door proves that the player was
    /// moved.
    /// </summary>
    static readonly Vector3 Plot = new(100f, 0f, 50f);
    const float PlotYaw = 90f;

    public HouseInCityTests()
    {
        UIText.UseKeys();
        new PlayerSaveData().InitStores(false);
        GameplayState.Instance = new GameplayState();
        SceneManager.RegisterBuilder("Gameplay", _ => BuildCity());
    }

    static void BuildCity()
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        // One metre thick and centred at -0.5, so its top lies at height 0; 400 m across, it
        // reaches under the plot at x = 100.
        ground.size = new Vector3(400f, 1f, 400f);
        ground.center = new Vector3(0f, -0.5f, 0f);
        var manager = new GameObject("LocationManager");
        var pivot = new GameObject(HomeGameplayController.PlotGroup);
        pivot.transform.SetParent(manager.transform, false);
        // The group and the place are named by the controller's own constants, so that its lookup
        // finds them.
        var place = new GameObject(HomeGameplayController.PlotId);
        place.transform.SetParent(pivot.transform, false);
        place.transform.SetPositionAndRotation(Plot, Quat.Euler(0f, PlotYaw, 0f));
        manager.AddComponent<LocationManager>().groups.Add(new LocationGroup { id = pivot.name, pivot = pivot.transform });
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var inside = new GameObject("InteriorCamera");
        // The inside camera is a child of the main one and starts inactive, so the city begins
        // with the outside view.
        inside.transform.SetParent(cam.transform, false);
        inside.AddComponent<Camera>();
        inside.SetActive(false);
        PlayerCharacterBuilder.Build(new Vector3(80f, 0.3f, 50f));
        GameplayOverlay.Build();
        // Added last, when the plot, the cameras and the player already exist.
        new GameObject("HomeGameplayController").AddComponent<HomeGameplayController>();
    }

    HomeGameplayController LoadCity()
    {
        SceneManager.LoadScene("Gameplay");
        Step();
        var home = HomeGameplayController.Instance!;
        // The test starts the routine itself; the ticks after it let the routine run on before
        // anything is checked.
        home.StartRoutine(home.OnSceneLoaded());
        Tick(3);
        return home;
    }

    /// <summary>
    /// A bare collider with a tag, handed straight to HandleEnter, so no physics contact is needed.
    /// </summary>
    static Collider Visitor(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Inactive markers are included because the house hides its interior or its exterior. Single
    /// makes the test fail if there is not exactly one marker of the kind asked for.
    /// </summary>
    static Marker Door(HouseComponents house, bool enter) =>
        house.GetComponentsInChildren<Marker>(includeInactive: true).Single(m => m.isEnterMarker == enter);

    [Fact]
    public void TheHouse_StandsOnThePlot_WithThePlayerAtItsDoor()
    {
        var home = LoadCity();
        var house = home.spawnedHouse!;
        Assert.Equal("PlayerHouse1", house.transform.parent!.name);
        Assert.Equal(home.posHouses[0], house.transform.localPosition);
        Assert.False(house.objGardenColliders!.activeSelf);
        var player = PlayerCharacter.Instance!.transform.position;
        // Height is left out, as only the spot on the ground matters here.
        Assert.InRange(Vector3.Distance(player with { Y = 0f }, house.trExterior!.position with { Y = 0f }), 0f, 0.01f);
        Assert.True(home.outsideCam!.enabled);
        Assert.False(home.insideCam!.gameObject.activeSelf);
    }

    [Fact]
    public void ABikeAtTheDoor_DoesNotEnter_TheWalkerDoes_AndTheNextLoadStartsInside()
    {
        var home = LoadCity();
        var house = home.spawnedHouse!;
        var enter = Door(house, true);

        enter.HandleEnter(Visitor("Bike", enter.transform.position));
        Assert.False(GameplayState.Instance!.isInsideHouse);
        Assert.True(house.objExterior!.activeSelf);

        PlayerCharacter.Instance!.state = PlayerCharacter.State.Ride; // riding up to a walkers' door: the hint, no entry
        enter.HandleEnter(PlayerCharacter.Instance.GetComponent<Collider>()!);
        Assert.True(FindHint().IsShowing);
        Assert.False(GameplayState.Instance.isInsideHouse);

        PlayerCharacter.Instance.state = PlayerCharacter.State.Walk;
        enter.HandleEnter(PlayerCharacter.Instance.GetComponent<Collider>()!);
        // Leaves time for the change from street to interior to finish.
        TickSeconds(1f);
        Assert.True(GameplayState.Instance.isInsideHouse);
        Assert.False(house.objExterior.activeSelf);
        Assert.True(house.objInterior!.activeSelf);
        Assert.InRange(Vector3.Distance(PlayerCharacter.Instance.transform.position with { Y = 0f }, house.trInterior!.position with { Y = 0f }), 0f, 0.01f);
        Assert.True(home.insideCam!.gameObject.activeSelf);

        // Gameplay left and entered again: the city starts with the player inside and the inside camera.
        var again = LoadCity();
        // A different controller shows that the scene really was rebuilt, so being inside comes
        // from the kept state and not from old objects.
        Assert.NotSame(home, again);
        Assert.True(again.insideCam!.gameObject.activeSelf);
        Assert.False(again.outsideCam!.enabled);
        Assert.True(again.spawnedHouse!.objInterior!.activeSelf);
        Assert.False(again.spawnedHouse.objExterior!.activeSelf);
    }

    [Fact]
    public void AFastTravel_TwentyMetresAway_IsOutside_AndOneOntoTheFloorIsInside()
    {
        var home = LoadCity();
        var house = home.spawnedHouse!;
        var onTheFloor = house.trInterior!.position;

        // No frame is stepped after either travel, so the state and the visible half of the house
        // must change within the call.
        UIEvent.RaiseFastTravel(onTheFloor);
        Assert.True(GameplayState.Instance!.isInsideHouse);
        Assert.True(house.objInterior!.activeSelf);

        UIEvent.RaiseFastTravel(house.transform.position + new Vector3(0f, 0f, 20f));
        Assert.False(GameplayState.Instance.isInsideHouse);
        Assert.False(house.objInterior.activeSelf);
        Assert.True(house.objExterior!.activeSelf);
    }

    [Fact]
    public void AnInvalidHouseId_LogsAndLeavesThePlayerWhereTheyStand()
    {
        // Id 9 names no house, and it has to be set before the load, which is when the house is
        // chosen.
        HouseCollectionData.HousesSaveData!.selectedHouseId = 9;
        var errors = new List<string>();
        // Subscribed before LoadCity, so that errors logged during the load are collected.
        Log.MessageLogged += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        // Claims to be inside while no house can be spawned, so a camera switch that trusted the
        // flag would leave the outside camera off.
        GameplayState.Instance!.isInsideHouse = true;

        var home = LoadCity();
        TickSeconds(0.5f);

        Assert.Null(home.spawnedHouse);
        Assert.Contains(errors, e => e.Contains(HomeGameplayController.NoHouseError, StringComparison.Ordinal));
        // The x of the starting point: without a house there is no door to move the player to.
        Assert.Equal(80f, PlayerCharacter.Instance!.transform.position.X, 2);
        Assert.True(home.outsideCam!.enabled); // the camera switch gave up, nothing waits for a house
    }

    static TriggerInfoUI FindHint() => EngineObject.FindFirst<TriggerInfoUI>()!;
}
