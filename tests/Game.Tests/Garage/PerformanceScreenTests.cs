/*
 * Tests the performance screen: engine, gearbox, weight, brakes and suspension upgrades, plus the
 * small formatting and progress widgets. Screen() spawns and stores an owned car and starts a
 * PerformanceScreenController on it. Stored() reads the record back from the save, so a test can
 * tell a change on the live car from one that was saved. Sliders follow a two-step pattern: a Set
 * call alters the car at once, and the matching Finished call stores it.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class PerformanceScreenTests : GameTest
{
    /// <summary>An owned, stored Hatch and the screen started on it.</summary>
    (PerformanceScreenController ps, CarComponents car) Screen(Action<PerformanceScreenController>? setUp = null)
    {
        var car = HousingToolsCars.SpawnCar("Cars/Hatch", null, Vector3.Zero, Quaternion.Identity)!;
        car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
        car.carDataHolder.SaveCar();
        var ps = new GameObject("Performance").AddComponent<PerformanceScreenController>();
        // Runs before Initialize, so prefabs and targets set by the test are in place when the
        // screen starts.
        setUp?.Invoke(ps);
        ps.Initialize(car);
        return (ps, car);
    }

    /// <summary>
    /// Parses the saved text anew on each call, so it shows the save's state at that moment and not
    /// the live car's.
    /// </summary>
    static CarData Stored(CarComponents car) => CarData.Parse(SaveManager.GetCarJson(car.carDataHolder!.guid))!;

    [Fact]
    public void AnEngineAtLevel9_Reads10Of10_AndUpgradesNoFurther()
    {
        var (ps, car) = Screen();
        // Starting one below the top, the first upgrade reaches 9 and the second must change
        // nothing. Levels count from 0 but are shown from 1, hence "10 / 10".
        car.carPerformance!.data.i4EngineLevel = 8;
        ps.UpgradeEngine();
        Assert.Equal(9, ps.EngineLevel(EngineType.i4));
        Assert.Equal("10 / 10", CarPartTexts.FormatLevel(ps.EngineLevel(EngineType.i4)));
        ps.UpgradeEngine(); // a key can still reach the hidden button
        Assert.Equal(9, Stored(car).performanceData.i4EngineLevel);
    }

    [Fact]
    public void TheGearboxFromLevel0_Reads2Of10_AndShowsTheNextPrice()
    {
        var (ps, car) = Screen();
        ps.UpgradeGearbox();
        int g = car.carPerformance!.data.transmissionLevel;
        Assert.Equal("2 / 10", CarPartTexts.FormatLevel(g));
        // At level 1 the next price is the base plus one increment.
        Assert.Equal(CarResources.Stock.gearboxBaseUpgradePrice + CarResources.Stock.gearboxUpgradePriceIncrement, CarResources.Stock.GetGearboxUpgradePrice(g));
        Assert.Equal(1, Stored(car).performanceData.transmissionLevel);
    }

    [Theory]
    [InlineData(0.5f, "500ms")]
    [InlineData(0.3f, "300ms")]
    public void AShiftTime_IsShownInMilliseconds(float seconds, string shown) =>
        Assert.Equal(shown, CarPartTexts.FormatShiftTime(seconds));

    [Fact]
    public void TheWeightUpgrade_LightensTheCarAStepALevel_AndStopsAt9()
    {
        var (ps, car) = Screen();
        ps.ChangePerformanceState(PerformanceState.Weight);
        var body = car.carBody!;
        float stock = car.rb!.mass;
        ps.UpgradeWeight();
        Assert.Equal(1, Stored(car).bodyData.massReductionLevel);
        // The step is added, so massDecrementPerLevel is itself negative.
        Assert.Equal(stock + body.massDecrementPerLevel, car.rb.mass); // lighter by one level's worth
        // From level 1, eight of these twelve calls reach 9 and the other four must do nothing.
        for (int i = 0; i < 12; i++) ps.UpgradeWeight(); // a key can still reach the hidden button
        Assert.Equal(9, Stored(car).bodyData.massReductionLevel);
        Assert.Equal("10 / 10", CarPartTexts.FormatLevel(body.data.massReductionLevel));
        Assert.Equal(body.MassFor(9), car.rb.mass);
    }

    [Fact]
    public void TheCentreOfMassShift_MovesTheCarAtOnce_AndIsStoredWhenTheSliderIsLetGo()
    {
        var (ps, car) = Screen();
        ps.ChangePerformanceState(PerformanceState.Weight);
        float stock = Stored(car).bodyData.centerOfMassShift;
        ps.SetCogShift(0.2f);
        // 0.5 for the middle plus 0.2 gives 0.7. The save still holds the old shift until the
        // slider is let go.
        Assert.Equal(0.7f, car.carController!.cogPosition, 4); // the shift is added to the middle
        Assert.Equal(stock, Stored(car).bodyData.centerOfMassShift);
        ps.FinishedSettingCogShift();
        Assert.Equal(0.2f, Stored(car).bodyData.centerOfMassShift, 4);
    }

    [Fact]
    public void BuyingBrakesNotOwned_RecordsInstallsAndStoresThem()
    {
        var (ps, car) = Screen();
        ps.ChangePerformanceState(PerformanceState.Brakes);
        // Two steps from level 0 select level 2, which is not yet owned.
        ps.NextBrakes();
        ps.NextBrakes();
        Assert.False(car.carPurchaseData!.IsBrakePurchased(2));
        ps.BuyBrakes();
        Assert.True(car.carPurchaseData.IsBrakePurchased(2));
        Assert.Equal(2, Stored(car).suspensionData.brakesLevel);
        // Buying also installs: the controller's brake torque must match level 2 straight away.
        Assert.Equal(car.carSuspension!.GetBrakeForce(2), car.carController!.maxBrakeTorque);
        // 7 is clamped to 3, the highest level.
        ps.ChangeBrakes(7); // past the last level
        Assert.Equal(3, ps.selectedBrakesLevel);
    }

    [Fact]
    public void EnteringSuspension_SelectsTheFront_AndResettingTheRearKeepsTheSteeringLock()
    {
        var (ps, car) = Screen();
        // Rear is chosen first so that the switch to Front on entering the screen can be seen.
        ps.ChangeSuspensionSide(Side.Rear);
        ps.ChangePerformanceState(PerformanceState.Suspension);
        Assert.Equal(Side.Front, ps.selectedSuspensionSide);

        ps.ChangeSuspensionSide(Side.Rear);
        ps.SetTravel(0.3f);
        ps.SetStiffness(PerformanceScreenController_UI.SliderToStiffness(20f));
        // The steering lock belongs to the whole suspension record, not to rearData, so resetting
        // the rear leaves it at 25.
        ps.SetSteerAngle(25f);
        ps.FinishedSettingSuspensionValue();
        Assert.Equal(20000f, Stored(car).suspensionData.rearData.springForce);
        ps.ConfirmResettingSuspensionValues();
        var rear = car.carSuspension!.data.rearData;
        var stock = car.carSuspension.stockData.rearData;
        Assert.Equal((stock.travel, stock.springForce, stock.camber, stock.offset), (rear.travel, rear.springForce, rear.camber, rear.offset));
        Assert.Equal(25f, Stored(car).suspensionData.maxSteerAngle);
        // Index 3 is a rear wheel; the reset must reach its collider as well as the data.
        Assert.Equal(stock.springForce, car.carSuspension.wcs[3].springForce);
    }

    [Theory]
    [InlineData(40000f, 40f)]
    [InlineData(38500f, 38.5f)]
    public void TheStiffnessSlider_WorksInThousands(float springForce, float slider)
    {
        // 38500 / 1000 = 38.5: the fraction is kept in both directions, so a round trip loses
        // nothing.
        Assert.Equal(slider, PerformanceScreenController_UI.StiffnessToSlider(springForce));
        Assert.Equal(springForce, PerformanceScreenController_UI.SliderToStiffness(slider));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    public void ProgressDots_LightTheLevelPlusOne(int level, int lit)
    {
        var row = new GameObject("Dots");
        row.AddComponent<RectTransform>();
        // The template is a child of the same row, so Setup must hide it or it would show as an
        // eleventh dot.
        var template = new GameObject("Dot");
        template.transform.SetParent(row.transform, false);
        var dots = row.AddComponent<ProgressDots>();
        dots.dotPrefab = template.AddComponent<Image>();
        dots.Setup(10, level);
        // Still ten dots rather than twenty: the second call reuses those already spawned.
        dots.Setup(10, level); // a refresh makes no extra dots
        Assert.Equal(10, dots.spawnedDots.Count);
        Assert.Equal(lit, dots.ActiveCount);
        Assert.Equal(dots.activeDotColor, dots.spawnedDots[0].color);
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void TheEngineCarousel_PutsTheChosenModelAtItsAnchor_AndTheOthersBeside()
    {
        var (ps, _) = Screen(p =>
        {
            // The target sits at X = 10 and all four engines share one empty model, so just their
            // positions matter.
            p.engineTargetPos = new GameObject("EngineTarget").transform;
            p.engineTargetPos.position = new Vector3(10f, 1f, 0f);
            var t = new ZuvoDiri.Engine.Assets.Template("Model", parent => new GameObject("Model"));
            p.i4EnginePrefab = p.i6EnginePrefab = p.v6EnginePrefab = p.v8EnginePrefab = t;
        });
        ps.ChangeEngine(2);
        // The models slide into place over several frames; a second is enough for them to arrive.
        TickSeconds(1f);
        Assert.Equal(4, ps.spawnedEngines.Count);
        Assert.Equal(10f, ps.spawnedEngines[2].transform.position.X, 2);
        // Models stand at 10 + (index - chosen) × enginesDistance, so index 0 with 2 chosen is two
        // distances to the left.
        Assert.Equal(10f - 2f * ps.enginesDistance, ps.spawnedEngines[0].transform.position.X, 2);
        ps.HideUpgradeParts();
        // Hidden models are switched off but stay in the list.
        Assert.All(ps.spawnedEngines, e => Assert.False(e.activeSelf));
    }
}
