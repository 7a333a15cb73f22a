/*
 * Drives the wheels screen's controller directly on a stored Hatch and compares three things: the
 * live settings on the car, the settings in its saved JSON and what the view shows. Screen saves
 * the car and initialises the controller, View builds the interface over that controller, and
 * Stored parses the save again. Rims, sizes and colours change the car at once as a preview; the
 * tests expect them in the save after a buy, an install, a reset or a Finished call. Changing the
 * axle or the tab puts an unsaved preview back to the stored values.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class WheelsScreenTests : GameTest
{
    /// <summary>An owned, stored Hatch, the wheels screen started on it, and its view when asked for.</summary>
    (WheelsScreenController ws, CarComponents car) Screen(CarResources? resources = null)
    {
        var car = HousingToolsCars.SpawnCar("Cars/Hatch", null, Vector3.Zero, Quaternion.Identity)!;
        // The guid has to come before SaveCar, because Stored looks the record up by it.
        car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
        car.carDataHolder.SaveCar();
        var ws = new GameObject("Wheels").AddComponent<WheelsScreenController>();
        // Set before Initialize, so the screen starts on the replaced rim groups.
        if (resources != null) ws.carResources = resources;
        ws.Initialize(car);
        return (ws, car);
    }

    WheelsScreenController_UI View(WheelsScreenController ws)
    {
        var canvas = PopupLook.MakeCanvas("Test Canvas", 10);
        var ui = WheelsScreenLayout.Build(canvas.transform, ws);
        // The view gets the controller's own resources before it is activated, so its counter and
        // arrows go by the same rim lists.
        ui.carResources = ws.carResources;
        ui.gameObject.SetActive(true);
        Step();
        return ui;
    }

    /// <summary>
    /// Parses the saved JSON afresh on each call, so a preview that exists only on the live car
    /// does not show here.
    /// </summary>
    static CarData Stored(CarComponents car) => CarData.Parse(SaveManager.GetCarJson(car.carDataHolder!.guid))!;

    [Fact]
    public void BrowsingARim_ThenChangingTheAxle_RevertsThePreview()
    {
        var (ws, car) = Screen();
        // The selection goes (0, 0), (0, 1), then (1, 0) on the group change, then (1, 1).
        ws.NextRim();
        ws.SelectRimGroup(1);
        ws.NextRim();
        Assert.Equal((1, 1), (car.carWheels!.data.frontWheelsSettings.rimGroup, car.carWheels.data.frontWheelsSettings.rimId));
        ws.ChangeWheelsSide(Side.Rear);
        // The front is checked although the rear is now selected, since the preview was made on
        // the axle being left.
        var front = car.carWheels.data.frontWheelsSettings;
        Assert.Equal((0, 0), (front.rimGroup, front.rimId));
        Assert.Equal(0, Stored(car).wheelsData.frontWheelsSettings.rimGroup);
    }

    [Fact]
    public void BuyingARim_RecordsInstallsAndStoresIt_AndTheViewShowsInstalled()
    {
        var (ws, car) = Screen();
        var ui = View(ws);
        ws.SelectRimGroup(1);
        ws.NextRim();
        Assert.False(ws.IsRimPurchased);
        Assert.True(ui.rimBuyButton!.gameObject.activeSelf);
        Assert.False(ui.rimInstalledLabel!.activeSelf);
        // No frame is stepped after this, so the record, the save and the view's buttons must all
        // be up to date when BuyRim returns.
        ws.BuyRim();
        Assert.True(car.carPurchaseData!.IsRimPurchased(1, 1));
        Assert.Equal((1, 1), (Stored(car).wheelsData.frontWheelsSettings.rimGroup, Stored(car).wheelsData.frontWheelsSettings.rimId));
        Assert.True(ui.rimInstalledLabel.activeSelf);
        Assert.False(ui.rimBuyButton.gameObject.activeSelf);
        Assert.False(ui.rimInstallButton!.gameObject.activeSelf);
        // The counter is one-based: rim id 1 in a group of three reads 2/3.
        Assert.Equal("2/3", ui.rimCounterText!.text);
        // The rear axle keeps its own rim.
        Assert.Equal(0, Stored(car).wheelsData.rearWheelsSettings.rimGroup);
    }

    [Fact]
    public void AnOwnedRimNotFitted_OffersInstall_AndInstallStoresIt()
    {
        var (ws, car) = Screen();
        // Group first, then rim id. Only the purchase is recorded, so the rim is owned while the
        // car still wears its stored one.
        car.carPurchaseData!.SetRimPurchased(2, 1);
        var ui = View(ws);
        ws.SelectRimGroup(2);
        ws.NextRim();
        Assert.True(ui.rimInstallButton!.gameObject.activeSelf);
        Assert.False(ui.rimBuyButton!.gameObject.activeSelf);
        ws.InstallRim();
        Assert.Equal((2, 1), (Stored(car).wheelsData.frontWheelsSettings.rimGroup, Stored(car).wheelsData.frontWheelsSettings.rimId));
        Assert.True(ui.rimInstalledLabel!.activeSelf);
    }

    [Fact]
    public void SelectingTheCurrentGroup_KeepsTheRim_AndAnotherGroupStartsAtItsFirst()
    {
        var (ws, car) = Screen();
        ws.NextRim();
        // Group 0 is already selected, so rim id 1 must survive; a jump to another group goes to
        // id 0.
        ws.SelectRimGroup(0);
        Assert.Equal(1, car.carWheels!.data.frontWheelsSettings.rimId);
        ws.SelectRimGroup(2);
        Assert.Equal((2, 0), (car.carWheels.data.frontWheelsSettings.rimGroup, car.carWheels.data.frontWheelsSettings.rimId));
    }

    [Fact]
    public void TheArrowsStopAtTheGroupsEnds_EvenWhenAKeyPressesADisabledOne()
    {
        var (ws, car) = Screen();
        var ui = View(ws);
        Assert.False(ui.rimLeftArrow!.interactable);
        // Called past the disabled arrow, so the controller has to hold the limit itself and not
        // rely on the button.
        ws.PrevRim();
        Assert.Equal(0, car.carWheels!.data.frontWheelsSettings.rimId);
        // Five calls in a group of three rims: the id goes 1, 2 and then stays at 2.
        for (int i = 0; i < 5; i++) ws.NextRim();
        Assert.Equal(2, car.carWheels.data.frontWheelsSettings.rimId);
        Assert.False(ui.rimRightArrow!.interactable);
        Assert.True(ui.rimLeftArrow.interactable);
    }

    [Fact]
    public void AOneRimGroup_Reads1Of1_WithBothArrowsDisabled()
    {
        var res = new CarResources();
        // Leaves only the first rim, so id 0 is both the first and the last.
        res.rimGroups[0].rimPrefabs.RemoveRange(1, res.rimGroups[0].rimPrefabs.Count - 1);
        var (ws, _) = Screen(res);
        var ui = View(ws);
        Assert.Equal("1/1", ui.rimCounterText!.text);
        Assert.False(ui.rimLeftArrow!.interactable);
        Assert.False(ui.rimRightArrow!.interactable);
    }

    [Fact]
    public void ASizeIsStoredWhenLetGo_AndResettingRestoresTheStockOfThatAxleOnly()
    {
        var (ws, car) = Screen();
        ws.ChangeWheelsState(WheelsScreenState.Size);
        ws.SetRimRadius(0.4f);
        ws.SetRimWidth(1.3f);
        // The sliders have moved the car's live radius only; the save follows when the change is
        // finished.
        Assert.NotEqual(0.4f, Stored(car).wheelsData.frontWheelsSettings.radius);
        ws.FinishedChangingRimSize();
        Assert.Equal(0.4f, Stored(car).wheelsData.frontWheelsSettings.radius);
        ws.ChangeWheelsSide(Side.Rear);
        // The rear gets its own saved size first, so a reset that touched both axles would lose
        // the 0.8 checked below.
        ws.SetRimSize(0.8f);
        ws.FinishedChangingRimSize();
        ws.ChangeWheelsSide(Side.Front);
        ws.ResetSize();
        var stock = car.carWheels!.stockData.frontWheelsSettings;
        var stored = Stored(car).wheelsData;
        Assert.Equal((stock.radius, stock.width, stock.rimSize), (stored.frontWheelsSettings.radius, stored.frontWheelsSettings.width, stored.frontWheelsSettings.rimSize));
        Assert.Equal(0.8f, stored.rearWheelsSettings.rimSize);
        // Dividing by wheelsRadiusMult undoes the scale on the wheel collider, which shows that
        // the reset reached the physics as well as the data.
        Assert.Equal(stock.radius, car.carSuspension!.wcs[0].radius / car.carWheels.wheelsRadiusMult, 4);
    }

    [Fact]
    public void AColourIsStoredWhenLetGo_AndAnUnstoredOneIsDroppedOnATabChange()
    {
        var (ws, car) = Screen();
        ws.ChangeWheelsState(WheelsScreenState.Color);
        var red = new Color(0.9f, 0.1f, 0.1f);
        ws.SetRimColor(red);
        ws.FinishedChangingRimColor();
        Assert.Equal(red, Stored(car).wheelsData.frontWheelsSettings.rimsColor);
        // White is never finished, so red is still the stored colour that the tab change returns
        // to.
        ws.SetRimColor(Color.white);
        ws.ChangeWheelsState(WheelsScreenState.Rims);
        Assert.Equal(red, car.carWheels!.data.frontWheelsSettings.rimsColor);
    }

    [Fact]
    public void AnUnboughtPreviewIsNotInstalled_AfterATabChange()
    {
        var (ws, _) = Screen();
        ws.SelectRimGroup(1);
        ws.ChangeWheelsState(WheelsScreenState.Rims);
        Assert.True(ws.IsRimInstalled); // reverted to the stored rim
        ws.SelectRimGroup(1);
        // The answer follows the rim now previewed: after the revert it was true, and picking
        // group 1 again makes it false.
        Assert.False(ws.IsRimInstalled);
    }
}
