/*
 * Checks when the HUD offers its ride and fuel buttons, and that the Q and F keys work only while
 * their button is offered. The constructor builds the menus, the scooter, the player and then the
 * HUD, and each test changes one condition at a time and steps a frame, since the buttons react
 * during the update. The ride button depends on the player's distance to the scooter's exit
 * points. The fuel button needs a ridden scooter in a gas station, the riding controls up, and
 * neither the panel nor the phone camera open.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Menus;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

/// <summary>The HUD next to a parked scooter at the origin (facing +Z) on flat ground, and a player marker.</summary>
public sealed class ContextButtonTests : HudTest
{
    readonly GameplayHud hud;
    readonly Bike bike;
    readonly Transform player;
    readonly MenuManager menu;

    public ContextButtonTests()
    {
        // The menu manager keeps static state, so it is cleared before the menus are built here
        // and again in Dispose, or one test's menus would reach the next.
        MenuManager.ResetForNewEngine();
        menu = MenuFixture.Build(("GasStationPanel", MenuType.GasStation, true), ("Shop", MenuType.Shop, true));
        menu.gameObject.name = UIGasStationButton.MenuObjectName;
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        var ground = new GameObject("Ground");
        // The box is 1 m high and centred at -0.5, which puts its top at height 0, where the
        // scooter and the player stand.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        bike = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!).GetComponent<Bike>()!;
        player = new GameObject("Player") { tag = "Player" }.transform;
        // Five metres off to the side is out of reach of both exit points, so the ride button
        // starts hidden.
        player.position = new Vector3(-5f, 0f, 0f);
        hud = GameplayHud.Build();
        Tick(3);
    }

    public override void Dispose()
    {
        MenuManager.ResetForNewEngine();
        base.Dispose();
    }

    bool EnterShown => hud.enterButton!.IsVisible;

    [Theory]
    // side (-1 left, +1 right), metres out from that exit point
    [InlineData(-1, 0.99f, true)]
    [InlineData(-1, 1.0f, false)]
    [InlineData(1, 0.99f, true)]
    [InlineData(1, 1.0f, false)]
    public void TheRideButton_ShowsWithinAMetreOfEitherExitPoint(int side, float metres, bool shown)
    {
        var exit = side < 0 ? bike.exitPositionLeftSide! : bike.exitPositionRightSide!;
        // Straight out sideways from the exit point, which is 0.75 m beside the scooter: 0.99² < 1, 1.0² is not.
        player.position = exit.position + new Vector3(side * metres, 0f, 0f);
        Step();

        Assert.Equal(shown, EnterShown);
    }

    [Fact]
    public void Q_GetsOnOnlyWhileTheRideButtonIsShown()
    {
        // Three metres out is beyond the one metre limit, so this press of Q meets a hidden
        // button.
        player.position = bike.exitPositionLeftSide!.position + new Vector3(-3f, 0f, 0f);
        Step();
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Assert.False(EnterShown);
        Assert.False(Probe.enterExitPressed);
        Host.Input.ReleaseKey(KeyCode.Q);

        player.position = bike.exitPositionLeftSide.position + new Vector3(-0.5f, 0f, 0f);
        // This frame takes in the key's release and brings the button up, so the next press is a
        // new one and finds the button already shown.
        Step();
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Assert.True(EnterShown);
        Assert.True(Probe.enterExitPressed);
    }

    [Fact]
    public void TheRideButton_HidesWhenTheScooterGoes()
    {
        player.position = bike.exitPositionLeftSide!.position + new Vector3(-0.5f, 0f, 0f);
        Step();
        Assert.True(EnterShown);

        EngineObject.Destroy(bike.gameObject);
        Tick(2);

        // A button left up would ask to mount a scooter that is not there.
        Assert.False(EnterShown);
    }

    [Fact]
    public void TheFuelButton_ShowsOnlyWhileTheRiddenScooterIsInAGasStation_AndFOpensItOnlyThen()
    {
        var panel = menu.Menu("GasStationPanel");
        // The HUD is put into its riding layout by hand, because the fuel button stays hidden
        // while the riding controls are down.
        hud.characterControls!.SetVisible(false);
        hud.bikeControls!.SetVisible(true);
        // Makes this the ridden scooter. Being outside a station is then the only thing that keeps
        // the button hidden.
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();
        Step();
        Host.Input.PressKey(KeyCode.F);
        Step();
        Host.Input.ReleaseKey(KeyCode.F);
        Assert.False(hud.gasStation!.IsVisible);
        Assert.False(panel.isShow);

        bike.inGasStation = true;
        Step();
        Host.Input.PressKey(KeyCode.F);
        Step();
        Host.Input.ReleaseKey(KeyCode.F);
        Assert.True(panel.isShow);
        // With the panel open the button steps aside.
        Step();
        Assert.False(hud.gasStation.IsVisible);

        // Closing the panel brings the button back while the scooter is still in the station, and
        // only leaving the station hides it for good.
        menu.Back();
        Step();
        Assert.True(hud.gasStation.IsVisible);
        bike.inGasStation = false;
        Step();
        Assert.False(hud.gasStation.IsVisible);
    }

    [Fact]
    public void WithThePhoneCameraOpen_TheFuelButtonStaysHiddenInsideAGasStation()
    {
        hud.characterControls!.SetVisible(false);
        hud.bikeControls!.SetVisible(true);
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();
        bike.inGasStation = true;
        Step();
        // Seen visible first, so its hiding below can be put down to the camera alone.
        Assert.True(hud.gasStation!.IsVisible);

        UIEvent.RaiseCameraOpened(true);
        Step();
        Assert.False(hud.gasStation.IsVisible);

        UIEvent.RaiseCameraOpened(false);
        Step();
        Assert.True(hud.gasStation.IsVisible);
    }

    [Fact]
    public void TheFuelButton_StaysHiddenWhileTheRidingControlsAreDown()
    {
        // The scooter is ridden and in a station, but the riding controls were never raised, which
        // leaves them as the one condition not met.
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();
        bike.inGasStation = true;
        Step();

        Assert.False(hud.gasStation!.IsVisible);
    }
}
