using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Phone;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>
/// The upkeep of the played city as a player meets it, on a new save's scooter got on with Q: the fitted parts'
/// statistics, the tank burning while riding with W, the two gauges, and the stop and the offer of an empty tank and
/// of a broken bike.
/// </summary>
public sealed class CityUpkeepTests : GameTest
{
    readonly TestPointer pointer;

    public CityUpkeepTests()
    {
        pointer = new TestPointer(Host);
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        Tick(10);
    }

    Bike GetOn()
    {
        Press(KeyCode.Q);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride }, 600), "never got on");
        Tick(2);
        return PlayerBike.Instance!.bike!;
    }

    void Press(KeyCode key)
    {
        Host.Input.PressKey(key);
        Step();
        Host.Input.ReleaseKey(key);
    }

    static FuelSystem Fuel => FuelSystem.Instance!;
    static InventoryBike Record => InventoryManager.GetCurrentBike()!;

    [Fact]
    public void GettingOn_GivesTheScooterItsPartsStatistics_AndTheGaugesTheRealTankAndCondition()
    {
        var bike = GetOn();
        // The default parts: speed 35 km/h, force 2.0, handling 10 over the base 70.
        Assert.Equal((35f, 2f, 80f), (bike.maxSpeed, bike.accForce, bike.maxSteerCurveSpeed), new Close());
        Assert.Same(Record, Fuel.BikeData);
        var hud = UIGameplayGame.Instance!;
        Assert.Equal("10,0L", hud.fuelSystemUI!.fuelText!.text);
        Assert.Equal("100%", hud.durabilityUI!.GetComponent<UIDurabilitySystem>()!.durabilityText!.text);
        Assert.False(bike.disabledFromExternal);
    }

    [Fact]
    public void Riding_BurnsAboutASecondsWorthATick_AndGettingOff_StopsIt()
    {
        var bike = GetOn();
        float before = Fuel.currentTankCapacity;
        Host.Input.PressKey(KeyCode.W);
        TickSeconds(6f);
        Host.Input.ReleaseKey(KeyCode.W);
        float burnt = before - Fuel.currentTankCapacity;
        // Five or six ticks, each between the idle 0.00525 l and the top-speed 0.0315 l of the default bike.
        Assert.InRange(burnt, 5 * 0.00525f, 6 * 0.0315f);
        Assert.True(bike.absSpeed > 10f);

        TickSeconds(3f);
        Press(KeyCode.Q);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Walk }, 600), "never got off");
        Assert.Null(Fuel.BikeData);
        float left = Record.currentFuel;
        TickSeconds(3f);
        Assert.Equal(left, Record.currentFuel);
    }

    [Fact]
    public void RunningDry_StopsTheScooter_AndOffersTheFreeRefill_WhichGivesHalfATank()
    {
        var bike = GetOn();
        Fuel.SetCurrentTankCapacity(0.001f); // a drop: the next tick empties it
        TickSeconds(1.5f);
        Assert.False(Fuel.HasFuel());
        Assert.True(bike.disabledFromExternal);
        var popup = RewardPopup.Instance!;
        Assert.True(popup.IsFocused(), "no refill offer");
        Assert.False(popup.buttonAd!.gameObject.activeSelf); // free mode: the cash button says free

        pointer.Click(popup.buttonCash!);
        Step();
        // Half of the 10 l tank; the once-a-second burn may fall in this very frame (where depends on how many frames
        // entering the city took), taking at most one second's idle worth.
        Assert.InRange(Fuel.currentTankCapacity, 5f - Fuel.GetFuelConsumptionPerSecond(), 5f);
        Assert.False(bike.disabledFromExternal);
    }

    [Fact]
    public void ABrokenBike_StopsTheScooter_AndTheFreeTripEndsAtTheWorkshop()
    {
        var bike = GetOn();
        foreach (var part in InventoryManager.GetCurrentBikeParts()) part.currentDurabilityNormalized = 0f;
        DurabilitySystem.Instance!.UpdateDurabilityOverall();
        Step();
        Assert.True(bike.disabledFromExternal);
        var popup = RewardPopup.Instance!;
        Assert.True(popup.IsFocused(), "no workshop offer");

        pointer.Click(popup.buttonCash!);
        TickSeconds(1f);
        var workshop = TriggerPointManager.Instance!.GetNearestTrigger<WorkshopTrigger>()!;
        var at = workshop.transform.position;
        Assert.True(Vector3.Distance(new Vector3(bike.transform.position.X, 0f, bike.transform.position.Z), new Vector3(at.X, 0f, at.Z)) < 10f);
    }

    [Fact]
    public void APartFittedWhileWalking_TouchesNoScooter_AndCountsFromTheNextMount()
    {
        InventoryManager.AddInventoryItem("b001_engine_2", null);
        Assert.True(InventoryManager.UseItem("b001_engine_2", false));
        Tick(2);
        var bike = GetOn();
        Assert.Equal(Record.stats.speedClamped, bike.maxSpeed);
        Assert.Equal(37f, bike.maxSpeed, 3); // the second engine adds 2 km/h
    }

    sealed class Close : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f;
        public int GetHashCode((float, float, float) v) => 0;
    }
}
