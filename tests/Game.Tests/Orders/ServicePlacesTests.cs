/*
 * Sets up one location for each of six service groups along a street, lets the trigger point
 * manager spawn points at them, and checks who can use them and when. The test framework makes a
 * new instance for each test, so the constructor rebuilds the whole world: locations, order scene
 * hook, player record, overlay, then manager and player. A test then moves a tagged body or raises
 * an event, advances the test clock, and reads the menus, the hint, the spawned triggers or the
 * scooter's state. Door positions come from the order of the group names, and the tests rely on
 * them.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>The service places placed on a small street, the player walking in and out of them.</summary>
public sealed class ServicePlacesTests : GameTest
{
    readonly TriggerPointManager manager;
    readonly GameObject player;
    readonly ZuvoDiri.UI.Hud.TriggerInfoUI hint;

    public ServicePlacesTests()
    {
        var locations = new GameObject("Locations").AddComponent<LocationManager>();
        // Doors along +X, every 40 m, facing +Z (the street side).
        string[] groups = ["ItemStore", "Dealer", "Workshop", "GasStation", "ChargingPoints", "Salon"];
        // Door i stands at x = 40 * i: ItemStore1 at 0, Dealer1 at 40, Workshop1 at 80,
        // GasStation1 at 120 and Salon1 at 200. Reordering the names moves the doors away from the
        // coordinates written in the tests.
        for (int i = 0; i < groups.Length; i++)
            locations.AddGroup(groups[i], Vector3.Zero, [new CityLocationsData.Location { name = groups[i] + "1", position = new Vector3(40f * i, 0f, 0f) }]);
        locations.UpdateDataFromChild();
        OrdersSceneHook.Attach();
        PlayerStatData.Init(false, new ZuvoDiri.Core.Save.PlayerStatSaveData());
        hint = ZuvoDiri.UI.Hud.GameplayOverlay.Build().triggerInfoUI!;
        // A frame runs before Instance is read, because the next line takes the manager as
        // present. It then gets its locations before SpawnAll, which has to place the points on
        // them.
        Step();
        manager = TriggerPointManager.Instance!;
        manager.locations = locations;
        manager.SpawnAll();
        // 30 m out from the shop door is well clear of its 3 m box, so a test starts with the
        // player outside and has to move it in.
        player = Body("Player", new Vector3(0f, 0f, 30f));
        Step();
    }

    /// <summary>
    /// Makes a body that a trigger point can tell apart by its tag, "Player" or "Bike". It is
    /// kinematic, so it stays where the test puts it, and the capsule's centre at half its height
    /// (0.9 of 1.8) rests its foot on the given position.
    /// </summary>
    static GameObject Body(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return go;
    }

    static InventoryMenu Menu(MenuType type) => (InventoryMenu)MenuManager.Get(type)!;

    /// <summary>
    /// The salon group has a location like the other five, but with the record of a fresh save it
    /// gets no trigger.
    /// </summary>
    [Fact]
    public void EachServiceGroup_GetsItsMarkedPoint_AndTheSalonWaitsForLevel10()
    {
        Assert.Single(manager.GetTriggers<ShopTrigger>());
        Assert.Single(manager.GetTriggers<DealerTrigger>());
        Assert.Single(manager.GetTriggers<WorkshopTrigger>());
        Assert.Single(manager.GetTriggers<GasStationTrigger>());
        Assert.Single(manager.GetTriggers<ChargingPointTrigger>());
        Assert.Empty(manager.GetTriggers<SalonTrigger>());
        var shop = manager.GetTriggers<ShopTrigger>()[0];
        Assert.Equal(TriggerMode.Driver, shop.triggerMode);
        Assert.Equal(TriggerMode.Bike, manager.GetTriggers<WorkshopTrigger>()[0].triggerMode);
        Assert.NotEmpty(shop.GetComponentsInChildren<ShapeRenderer>());
        Assert.Equal("ItemStore1", shop.locationItem!.name);
    }

    /// <summary>
    /// The two reads lie on either side of the settle time of about 0.7 s: still closed after 0.4
    /// s, open after 0.9 s. The count of one shows that standing on inside does not open the menu
    /// again.
    /// </summary>
    [Fact]
    public void WalkingIntoTheShopAndStandingStill_OpensIt_AndNotBefore()
    {
        player.transform.position = new Vector3(0f, 0f, 0.6f); // in the 3 m box just out from the door
        Step();
        TickSeconds(0.4f);
        Assert.False(Menu(MenuType.Shop).isShow);

        TickSeconds(0.5f);

        Assert.True(Menu(MenuType.Shop).isShow);
        Assert.Equal(1, Menu(MenuType.Shop).timesShown);
        Assert.False(MenuManager.Get(MenuType.Dealer)!.isShow);
    }

    /// <summary>
    /// The walking player is switched off so that the bike is the one body at the door. The 1.5 s
    /// is about twice the settle time, so a closed shop here means a refusal and not a wait that
    /// was too short.
    /// </summary>
    [Fact]
    public void RidingToTheShopDoor_OpensNothing_AndHintsToWalkIn()
    {
        player.SetActive(false);
        Body("Bike", new Vector3(0f, 0f, 0.6f));
        Step();
        TickSeconds(1.5f);

        Assert.False(Menu(MenuType.Shop).isShow);
        Assert.Equal("Shop: walk in and stand still to browse", hint.infoText!.text);
    }

    /// <summary>
    /// The level is written before each notice because the notice carries no level of its own.
    /// Level 9 must add nothing, 10 adds the salon, and the further notice at 11 must not add a
    /// second one.
    /// </summary>
    [Fact]
    public void TheLevelUpTo10_OpensTheSalonsOnce()
    {
        PlayerStatData.PlayerStat = new ZuvoDiri.Core.Save.PlayerStat { Level = 9 };
        GameplayEvent.RaisePlayerLevelUp();
        Assert.Empty(manager.GetTriggers<SalonTrigger>());

        PlayerStatData.PlayerStat.Level = 10;
        GameplayEvent.RaisePlayerLevelUp();
        PlayerStatData.PlayerStat.Level = 11;
        GameplayEvent.RaisePlayerLevelUp();

        Assert.Single(manager.GetTriggers<SalonTrigger>());
    }

    /// <summary>
    /// The player is 10 m along the street from the workshop at x = 80, and the type argument
    /// limits the search to workshops.
    /// </summary>
    [Fact]
    public void TheNearestWorkshop_IsFoundFromThePlayer()
    {
        player.transform.position = new Vector3(70f, 0f, 30f);

        Assert.Equal("Workshop1", manager.GetNearestTrigger<WorkshopTrigger>()!.locationItem!.name);
    }

    /// <summary>
    /// The same renderer is read before and after, so the marker has to be switched off and on
    /// again in place; destroying and respawning it would fail here.
    /// </summary>
    [Fact]
    public void TheMarkersHideWhileTheCamera_IsOpen()
    {
        var disc = manager.GetTriggers<DealerTrigger>()[0].GetComponentsInChildren<ShapeRenderer>()[0];

        UIEvent.RaiseCameraOpened(true);
        Assert.False(disc.enabled);
        UIEvent.RaiseCameraOpened(false);
        Assert.True(disc.enabled);
    }

    /// <summary>
    /// Uses the real scooter template and registers it as the player's bike before the first step.
    /// Its x of 120 is the gas station's door, index 3 in the group list. The flag needs the settle
    /// time to come on, hence a full second, but must be gone within 0.2 s of leaving.
    /// </summary>
    [Fact]
    public void TheRiddenScooterSettledAtThePumps_MayRefuel_UntilItLeaves()
    {
        PlayerCharacterBuilder.Build(new Vector3(0f, 0f, 60f));
        var scooter = Engine.Assets.Resources.Load<Engine.Assets.Template>(ScooterTemplate.Path)!.Build();
        scooter.transform.position = new Vector3(120f, 0f, 3f); // in the gas station's bay, 3 m out from its door
        PlayerBike.Instance = scooter.GetComponent<PlayerBike>();
        var bike = scooter.GetComponent<Bike>()!;
        Step();
        TickSeconds(1f);
        Assert.True(bike.inGasStation);

        scooter.transform.position = new Vector3(120f, 0f, 40f);
        TickSeconds(0.2f);

        Assert.False(bike.inGasStation);
    }
}
