/*
 * Rides the scooter onto the forecourts of the gameplay scene and checks what standing there
 * switches on and off. The constructor runs before each test and leaves the player riding, with
 * the ridden scooter in a field the tests share. A test then jumps the scooter with MoveTo and,
 * where the arrival has to count, waits with Settle before it looks at the flag, the button or the
 * panel.
 */
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.City;

/// <summary>The fuel stations' forecourts in the played city: the flag, the HUD's button and F, the least panel.</summary>
public sealed class GasStationTests : GameTest
{
    readonly Bike bike;

    public GasStationTests()
    {
        SceneManager.LoadSceneNow(CityScenes.Gameplay);
        Tick(10);
        // Q is down for a single frame, then boarding gets up to 600 frames. The scooter is read
        // only after the Ride state is reached, because it comes from the ridden bike's instance.
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride }, 600), "never got on");
        bike = PlayerBike.Instance!.bike!;
    }

    void MoveTo(Vector3 place)
    {
        // Set down 0.3 m up and with no speed left, so the scooter does not roll off the spot. The
        // three frames, about 0.05 s, stay far below the 0.7 s that a point needs.
        bike.body!.position = place + new Vector3(0f, 0.3f, 0f);
        bike.body.velocity = Vector3.Zero;
        Tick(3);
    }

    static Vector3 Forecourt(string name) => EngineObject.FindAll<GasStationTrigger>().First(t => t.locationItem?.name == name).transform.position;

    /// <summary>A point counts the scooter in once it has stood there about 0.7 s.</summary>
    void Settle() => TickSeconds(1f);

    [Fact]
    public void EveryGasStationPlace_HasAForecourtTrigger()
    {
        // Sorted so that the order of finding does not matter; an extra, missing or doubled
        // trigger still breaks the match.
        var names = EngineObject.FindAll<GasStationTrigger>().Select(t => t.locationItem!.name).OrderBy(n => n).ToList();
        Assert.Equal(["GasStation1", "GasStation2"], names);
    }

    [Fact]
    public void RidingIn_SetsInGasStation_ShowsTheButton_AndRidingOut_ClearsIt()
    {
        Assert.False(bike.inGasStation);
        var station = Forecourt("GasStation1");

        MoveTo(station);
        Assert.False(bike.inGasStation); // riding through does not count
        Settle();
        Assert.True(bike.inGasStation);
        Assert.True(EngineObject.FindFirst<UIGasStationButton>()!.IsVisible);

        // 60 m on: well outside the 8 m bay.
        MoveTo(station + new Vector3(60f, 0f, 0f));
        // No Settle here: leaving has to clear the flag within MoveTo's three frames.
        Assert.False(bike.inGasStation);
        Assert.False(EngineObject.FindFirst<UIGasStationButton>()!.IsVisible);
    }

    [Fact]
    public void F_OpensTheGasStationMenu_WhichHoldsTheScootersInput_UntilItCloses()
    {
        MoveTo(Forecourt("GasStation2"));
        Settle();
        Host.Input.PressKey(KeyCode.F);
        Step();
        Host.Input.ReleaseKey(KeyCode.F);
        Step();

        // Inactive objects are searched too, so a menu that stayed shut fails on isShow and not on
        // a null panel.
        var panel = EngineObject.FindFirst<UIGasStationPanel>(includeInactive: true)!;
        Assert.True(panel.isShow);
        Assert.False(bike.inputEnabled);
        Assert.Equal(UIGasStationButton.MenuObjectName, panel.manager!.gameObject.name);

        Assert.True(panel.manager.Back());
        Step();
        Assert.False(panel.isShow);
        Assert.True(bike.inputEnabled);
    }

    [Fact]
    public void StopBike_LetsGoOfTheSteerPanelAndTheCameraDrag()
    {
        // Both values start away from their defaults, otherwise the checks below would pass
        // without StopBike doing anything.
        ZuvoDiri.Framework.UserInput.movePressed = true;
        ZuvoDiri.Framework.UserInput.cameraDrag = new Vector2(0.4f, -0.2f);

        TriggerPoint.StopBike();

        Assert.False(ZuvoDiri.Framework.UserInput.movePressed);
        Assert.Equal(Vector2.Zero, ZuvoDiri.Framework.UserInput.cameraDrag);
    }
}
