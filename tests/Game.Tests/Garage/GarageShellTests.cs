/*
 * Runs the garage as the player meets it: first start, later starts, buying, selling, tuning
 * screens and a car settling on the floor. Garage() creates the floor, the TuningController and
 * the CarsMenu, and one Step then makes the menu load its first car. What the player owns lives in
 * SaveManager, so the tests compare the shown car with the stored ids and records. Any cars a test
 * wants owned at start must be stored before Garage() is called.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class GarageShellTests : GameTest
{
    /// <summary>
    /// The box is 0.5 thick and centred at -0.25, which puts its top at height 0.
    /// </summary>
    static void Floor()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.5f, 40f);
        floor.transform.position = new Vector3(0f, -0.25f, 0f);
    }

    /// <summary>A garage on a floor, started as the scene starts it.</summary>
    CarsMenu Garage()
    {
        Floor();
        // Created before the menu's first frame, so the loaded car can be handed to
        // TuningController.Instance.
        new GameObject("TuningController").AddComponent<TuningController>();
        var menu = new GameObject("CarsMenu").AddComponent<CarsMenu>();
        // The menu loads its car during this frame; loadedCar is read by the tests only after it.
        Step();
        return menu;
    }

    /// <summary>
    /// Fills the save with owned cars, alternating between dealer models 0 and 1. Must run before
    /// Garage(), or the menu would treat the start as a first run.
    /// </summary>
    static void StoreCars(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var car = HousingToolsCars.SpawnCar(GarageCarFactory.Dealer[i % 2].prefabName, null, new Vector3(30f, 0f, 30f), Quaternion.Identity)!;
            car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
            car.carDataHolder.SaveCar();
            // The record stays in the save while the object goes at once, so no spare car stands
            // in the scene when the menu starts.
            ZuvoDiri.Engine.Core.EngineObject.DestroyImmediate(car.gameObject);
        }
    }

    [Fact]
    public void AFirstRun_BuysDealerCar0Free_StoresItAndShowsIt()
    {
        var menu = Garage();
        var ids = SaveManager.GetCarGuids().list;
        Assert.Single(ids);
        Assert.StartsWith("Car_", ids[0]);
        // Four characters of "Car_" plus ten more.
        Assert.Equal(14, ids[0].Length);
        Assert.Equal(0, SaveManager.SelectedCarId);
        Assert.NotEqual("", SaveManager.GetCarJson(ids[0]));
        Assert.Equal("Cars/Hatch", CarData.Parse(SaveManager.GetCarJson(ids[0]))!.prefabName);
        Assert.True(menu.LoadedCarOwned); // the cache was refreshed: the car shows as the player's
        Assert.Same(menu.loadedCar, TuningController.Instance!.car);
    }

    [Fact]
    public void ALaterStart_ShowsOwnedCar0AtTheFirstPose_WhateverTheSelection()
    {
        StoreCars(3);
        // Selecting the last car shows that the start ignores the selection, and the assert on 2
        // shows that it does not overwrite it either.
        SaveManager.SelectedCarId = 2;
        var menu = Garage();
        Assert.Equal(SaveManager.GetCarGuids().list[0], menu.loadedCar!.carDataHolder!.guid);
        Assert.Equal(2, SaveManager.SelectedCarId);
        // Set down from the first pose onto the floor under it.
        var p = menu.loadedCar.transform.position;
        // Only X and Z are compared, since the height comes from the floor.
        Assert.Equal(CarsMenu.FirstStartPosition.X, p.X, 2);
        Assert.Equal(CarsMenu.FirstStartPosition.Z, p.Z, 2);
    }

    [Fact]
    public void SellingTheOnlyCar_LeavesNothingSelectedOrShown_AndRaisesBothEvents()
    {
        var menu = Garage();
        int loaded = 0, sold = 0;
        menu.OnLoadedCar += () => loaded++;
        menu.OnCarSold += () => sold++;
        string id = menu.loadedCar!.carDataHolder!.guid;
        // Selling only asks at first; the car goes when the player answers yes.
        menu.SellCar();
        Step();
        var box = MessageController.Instance!;
        Assert.Equal(MessageType.YesNo, box.lastShowMessage.type);
        // 0.75 × 10001 = 7500.75, cut to 7500 and written with a dot between thousands.
        Assert.Contains("7.500", box.lastShowMessage.message); // trunc(0.75 × 10001)
        box.Yes();
        Assert.Empty(SaveManager.GetCarGuids().list);
        Assert.Equal("", SaveManager.GetCarJson(id));
        Assert.Equal(-1, menu.selectedCarId);
        Assert.Equal(-1, SaveManager.SelectedCarId);
        Assert.Null(menu.loadedCar);
        // The loaded event fires even though no car is left, so its listeners must cope with
        // loadedCar being null.
        Assert.Equal((1, 1), (loaded, sold));
    }

    [Fact]
    public void SellingCar3Of4_LeavesThreeAndSelectsIndex2()
    {
        StoreCars(4);
        var menu = Garage();
        menu.ShowOwnedCar(3);
        // Goes straight to the sale without the question. Index 3 no longer exists among three
        // cars, so the selection moves to the last one, 2.
        menu.ConfirmSellingCar(0);
        Assert.Equal(3, SaveManager.GetCarGuids().list.Count);
        Assert.Equal(2, menu.selectedCarId);
        Assert.Equal(SaveManager.GetCarGuids().list[2], menu.loadedCar!.carDataHolder!.guid);
    }

    [Fact]
    public void ADealerCarNotBought_CannotBeSold()
    {
        var menu = Garage();
        menu.LoadDealerCar(1);
        Assert.False(menu.LoadedCarOwned);
        menu.SellCar();
        // An unowned car does not even raise the question, and the free first car remains the only
        // one stored.
        Assert.Empty(MessageController.messagesQueue);
        Assert.Single(SaveManager.GetCarGuids().list);
    }

    [Fact]
    public void ADealerCar_StandsInADealerColour()
    {
        var menu = Garage();
        menu.LoadDealerCar(1);
        var body = menu.loadedCar!.carBody!;
        Assert.Contains(body.data.bodyColor, menu.carResources.dealerCarColors); // the paint the appearance screen starts from
    }

    [Fact]
    public void LeavingTheWheelsScreen_ReloadsTheStoredRecord()
    {
        var menu = Garage();
        var wheels = menu.loadedCar!.carWheels!;
        var tuning = TuningController.Instance!;
        tuning.ChangeState(TuningState.Wheels);
        wheels.data.tires = TireType.Drag; // a preview, never bought
        tuning.ChangeState(TuningState.Appearance);
        Assert.Equal(TireType.Road, wheels.data.tires);
        // Set while Appearance is open: leaving that screen reloads the stored record as well, so
        // Road comes back a second time.
        wheels.data.tires = TireType.Drift;
        tuning.ChangeState(TuningState.Performance);
        Assert.Equal(TireType.Road, wheels.data.tires);
    }

    [Fact]
    public void AnotherCarOnTheLift_IsWhatTheOpenScreenTunes()
    {
        Floor();
        var tuning = new GameObject("TuningController").AddComponent<TuningController>();
        // Garage() adds no performance screen, so the scene is built by hand here, with the screen
        // linked before the first Step.
        var ps = tuning.gameObject.AddComponent<PerformanceScreenController>();
        tuning.performanceScreenController = ps;
        var menu = new GameObject("CarsMenu").AddComponent<CarsMenu>();
        Step();
        menu.LoadDealerCar(1);
        Assert.Same(menu.loadedCar, tuning.car);
        Assert.Same(menu.loadedCar, ps.car);
        // Buying gives the car a stored record, which the upgrade then changes. Prefab and level
        // are read back together to prove that the Pickup was tuned, not the car shown before it.
        menu.BuyCar();
        ps.UpgradeGearbox();
        var stored = CarData.Parse(SaveManager.GetCarJson(menu.loadedCar!.carDataHolder!.guid))!;
        Assert.Equal(("Cars/Pickup", 1), (stored.prefabName, stored.performanceData.transmissionLevel));
    }

    [Fact]
    public void ACarSetDown_StandsOnItsWheelsAndSettles()
    {
        var menu = Garage();
        var host = new GameObject("Host").AddComponent<GarageCarHost>();
        // Two seconds of frames follow. All four wheels must touch, and the height may drift by
        // 0.1 at most, which catches a car set down too high or sunk into the floor.
        host.Register(menu.loadedCar!.carController!);
        float start = menu.loadedCar.transform.position.Y;
        TickSeconds(2f);
        Assert.Equal(4, menu.loadedCar.carSuspension!.groundedWheels);
        Assert.InRange(menu.loadedCar.transform.position.Y, start - 0.1f, start + 0.1f);
        Assert.True(menu.loadedCar.rb!.velocity.Length() < 0.05f);
    }

    [Fact]
    public void EscClosesAnOpenMessageFirst_AnsweringNo()
    {
        var menu = Garage();
        var canvas = new GameObject("Canvas");
        var ui = CarsMenu_UI.Build(canvas.AddComponent<ZuvoDiri.Engine.UI.RectTransform>().transform, menu);
        Step();
        menu.SellCar();
        // The question appears on the frame after SellCar, so Escape must not be tapped before
        // this Step.
        Step();
        Assert.True(MessageController.IsShown());
        Host.Input.TapKey(ZuvoDiri.Engine.Input.KeyCode.Escape);
        Step();
        Assert.False(MessageController.IsShown());
        Assert.Single(SaveManager.GetCarGuids().list); // "no": the car is kept
        _ = ui;
    }
}
