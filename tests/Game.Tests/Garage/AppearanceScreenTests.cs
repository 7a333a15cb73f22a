/*
 * Checks how the garage appearance screen keeps previews apart from what the player owns. Each
 * test starts from Screen and compares up to three states: the body data on the car, which follows
 * the preview; the car's stored JSON, read back through Stored; and the purchase record. Choosing
 * a section with ChangeAppearanceState also leaves the current one, and that is the moment when
 * unbought previews are dropped and some free choices are stored. The last test goes through the
 * built interface instead of calling the controller.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class AppearanceScreenTests : GameTest
{
    /// <summary>An owned, stored Hatch and the appearance screen started on it.</summary>
    (AppearanceScreenController aps, CarComponents car) Screen()
    {
        // The order matters: the car needs its guid before it is saved, since Stored looks it up
        // by that guid, and it is saved before the screen starts on it.
        var car = HousingToolsCars.SpawnCar("Cars/Hatch", null, Vector3.Zero, Quaternion.Identity)!;
        car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
        car.carDataHolder.SaveCar();
        var aps = new GameObject("Appearance").AddComponent<AppearanceScreenController>();
        aps.Initialize(car);
        return (aps, car);
    }

    /// <summary>
    /// Parses the saved JSON anew on each call, so a change that exists just on the live car cannot
    /// pass for a stored one.
    /// </summary>
    static CarData Stored(CarComponents car) => CarData.Parse(SaveManager.GetCarJson(car.carDataHolder!.guid))!;

    static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    [Fact]
    public void UnboughtPaint_IsDroppedOnLeaving_AndBoughtPaintIsStored()
    {
        var (aps, car) = Screen();
        var stock = car.carBody!.data.bodyColor;
        // No section has been chosen yet, so painting has to work straight after Initialize.
        aps.SetBodyColor(Blue);
        aps.SetBodyPaintMaterial(BodyMaterial.Pearl);
        // Leaving the paint section without buying must undo the colour and the material together;
        // the stock material is Metallic.
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        Assert.Equal(stock, car.carBody.data.bodyColor);
        Assert.Equal(BodyMaterial.Metallic, car.carBody.data.bodyMaterial);

        aps.ChangeAppearanceState(AppearanceState.Paint);
        aps.SetBodyColor(Blue);
        aps.SetBodyPaintMaterial(BodyMaterial.Pearl);
        aps.BuyBodyPaint();
        aps.ChangeAppearanceState(AppearanceState.Neon);
        Assert.Equal((Blue, BodyMaterial.Pearl), (Stored(car).bodyData.bodyColor, Stored(car).bodyData.bodyMaterial));
        Assert.Equal(Blue, car.carBody.data.bodyColor);
    }

    [Fact]
    public void RevertingPaint_PutsTheStoredPaintBack()
    {
        var (aps, car) = Screen();
        var stock = car.carBody!.data.bodyColor;
        aps.SetBodyColor(Blue);
        // Reverting works within the section, without having to leave it.
        aps.RevertBodyPaint();
        Assert.Equal(stock, car.carBody.data.bodyColor);
    }

    [Fact]
    public void ASpoilerColour_IsStoredOnTheInstalledSpoiler_WhileThePreviewStays()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        // The preview moves to spoiler 1 while 0 stays installed. Saving the colour must write it
        // beside id 0; storing the whole preview would give the player an unbought spoiler.
        aps.NextSpoiler();
        aps.SetSpoilerColor(Blue);
        aps.SaveSpoilerColor();
        var stored = Stored(car).bodyData;
        Assert.Equal((0, Blue), (stored.spoilerId, stored.spoilerColor));
        Assert.Equal(1, car.carBody!.data.spoilerId);
        Assert.False(aps.IsSpoilerInstalled);
    }

    [Fact]
    public void BuyingASpoiler_RecordsAndStoresIt_AndArrowsStopAtTheEnds()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        aps.NextSpoiler();
        Assert.False(aps.IsSpoilerPurchased);
        aps.BuySpoiler();
        Assert.True(car.carPurchaseData!.IsSpoilerPurchased(1));
        Assert.Equal(1, Stored(car).bodyData.spoilerId);
        Assert.True(aps.IsSpoilerInstalled);
        // Five presses are enough to reach either end while SpoilerCount is at most six: going
        // down from the last id takes SpoilerCount - 1 presses. With more spoilers this loop has
        // to grow.
        for (int i = 0; i < 5; i++) aps.NextSpoiler();
        Assert.Equal(AppearanceScreenController.SpoilerCount - 1, car.carBody!.data.spoilerId);
        for (int i = 0; i < 5; i++) aps.PrevSpoiler();
        Assert.Equal(0, car.carBody.data.spoilerId);
    }

    [Fact]
    public void ReselectingASection_DoesNotMakeAPreviewInstalled()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        aps.NextSpoiler();
        // Choosing the open section again counts as leaving it, so the preview goes back to 0
        // before the body data is cached. Cached too early, id 1 would pass for the installed
        // spoiler and the colour save below would store it.
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        Assert.Equal(0, car.carBody!.data.spoilerId);
        Assert.Equal(0, aps.cachedBodyData!.spoilerId);
        aps.NextSpoiler();
        aps.SetSpoilerColor(Blue);
        aps.SaveSpoilerColor(); // must not store the unbought spoiler
        Assert.Equal(0, Stored(car).bodyData.spoilerId);
    }

    [Fact]
    public void ANeonColour_IsStoredWhenItsSectionIsLeft()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Neon);
        aps.BuyNeon();
        Assert.True(Stored(car).bodyData.neon);
        // Once the neon is owned its colour needs no purchase; it is a preview until the section
        // is left, and that is what stores it.
        aps.SetNeonColor(Blue);
        aps.ChangeAppearanceState(AppearanceState.Paint);
        Assert.Equal(Blue, Stored(car).bodyData.neonColor);
        aps.ChangeAppearanceState(AppearanceState.Neon);
        aps.UninstallNeon();
        Assert.False(Stored(car).bodyData.neon);
        // Uninstalling switches the neon off but keeps it in the purchase record.
        Assert.True(car.carPurchaseData!.IsNeonPurchased());
    }

    /// <summary>
    /// Timeline: entering the section sounds horn 0 at 0 s, and the presses come at 0.5 s and 0.9
    /// s. Their silences would fall at 1.0, 1.5 and 1.9 s, but each press cancels the one before,
    /// so the horn is still heard at 1.8 s and silent at 2.0 s.
    /// </summary>
    [Fact]
    public void TheHornPreview_PlaysAt03_AndFallsSilentOneSecondAfterTheLastPress()
    {
        var (aps, car) = Screen();
        var source = aps.hornPreviewSource!;
        aps.ChangeAppearanceState(AppearanceState.Horn);
        Assert.Equal((0, 0.3f), (aps.selectedHorn, source.volume));
        Assert.True(source.isPlaying);
        TickSeconds(0.5f);
        aps.NextHorn();
        TickSeconds(0.4f);
        aps.NextHorn(); // at 0.9 s, before the first silence was due
        Assert.Same(aps.horns[2], source.clip);
        TickSeconds(0.9f); // 1.8 s from the start: the first press's second has long passed
        Assert.Equal(0.3f, source.volume);
        TickSeconds(0.2f); // 1.1 s after the second press
        Assert.Equal(0f, source.volume);
        aps.NextHorn(); // the last horn: a key cannot step past it
        Assert.Equal(2, aps.selectedHorn);
        Assert.Equal(0, car.carBody!.data.hornId); // browsing installs nothing
    }

    [Fact]
    public void BuyingAHorn_RecordsAndStoresIt_AndReenteringShowsTheInstalledOne()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Horn);
        aps.NextHorn();
        Assert.False(aps.IsHornPurchased);
        aps.BuyHorn();
        Assert.True(car.carPurchaseData!.IsHornPurchased(1));
        Assert.Equal(1, Stored(car).bodyData.hornId);
        // Leaving and returning proves that the selection is taken from the installed horn, not
        // started again at 0.
        aps.ChangeAppearanceState(AppearanceState.Paint);
        aps.ChangeAppearanceState(AppearanceState.Horn);
        Assert.Equal(1, aps.selectedHorn);
    }

    [Fact]
    public void TheDoubleMuffler_IsStoredOnTheInstalledMuffler_WhileThePreviewStays()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Muffler);
        aps.NextMuffler();
        // The second pipe is not part of buying a muffler: it is stored at once, beside the
        // installed id 0, while muffler 1 is still just on show.
        aps.SetDoubleMuffler(true);
        var stored = Stored(car).bodyData;
        Assert.Equal((0, true), (stored.mufflerId, stored.twoMufflers));
        Assert.Equal(1, car.carBody!.data.mufflerId);
        Assert.NotNull(car.carBody.spawnedMufflerRight);
        aps.ChangeAppearanceState(AppearanceState.Paint); // the unbought muffler goes, the second pipe stays
        Assert.Equal((0, true), (car.carBody.data.mufflerId, car.carBody.data.twoMufflers));
    }

    [Theory]
    [InlineData(BodyPartKind.RoofRack)]
    [InlineData(BodyPartKind.Scoop)]
    public void ARoofRackOrScoopColour_IsStoredOnTheInstalledPart(BodyPartKind kind)
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(kind == BodyPartKind.Scoop ? AppearanceState.Scoop : AppearanceState.RoofRack);
        // Both branches buy part 1 and then move off it, the scoop back to 0 and the rack on past
        // 1, so the installed part and the preview differ when the colour is saved.
        if (kind == BodyPartKind.Scoop) { aps.NextScoop(); aps.BuyScoop(); aps.PrevScoop(); aps.SetScoopColor(Blue); aps.SaveScoopColor(); }
        else { aps.NextRoofRack(); aps.BuyRoofRack(); aps.NextRoofRack(); aps.SetRoofRackColor(Blue); aps.SaveRoofRackColor(); }
        var stored = Stored(car).bodyData;
        Assert.Equal(1, AppearanceScreenController.PartId(stored, kind)); // the bought one, not the one on show
        Assert.Equal(Blue, kind == BodyPartKind.Scoop ? stored.scoopColor : stored.roofRackColor);
        // Saving the colour must not pull the preview back to the installed part.
        Assert.NotEqual(1, AppearanceScreenController.PartId(car.carBody!.data, kind));
        Assert.True(car.carPurchaseData!.CalcCarSellPrice() > 0);
    }

    [Fact]
    public void BuyingTwice_RecordsThePartOnce()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
        aps.NextSpoiler();
        aps.BuySpoiler();
        // The sell price is taken between the two purchases, so a part recorded twice would show
        // up as a higher price as well as a second entry.
        int price = car.carPurchaseData!.CalcCarSellPrice();
        aps.BuySpoiler();
        Assert.Equal(price, car.carPurchaseData.CalcCarSellPrice());
        Assert.Single(car.carPurchaseData.data.purchasedSpoilers!);
    }

    [Fact]
    public void APlateText_IsCutToTenCharacters_AndStoredOnlyWhenBought()
    {
        var (aps, car) = Screen();
        string stock = car.carBody!.data.plateText;
        aps.ChangeAppearanceState(AppearanceState.Plate);
        aps.SetLicensePlateText("B 1234 ZDX EXTRA");
        // "B 1234 ZDX" is exactly ten characters with its two spaces, so the cut falls right
        // before " EXTRA".
        Assert.Equal("B 1234 ZDX", car.carBody.data.plateText);
        // Choosing the plate section again leaves it first, which drops the unbought text.
        aps.ChangeAppearanceState(AppearanceState.Plate);
        Assert.Equal(stock, car.carBody.data.plateText);
        aps.SetLicensePlateText("B 77 KT");
        aps.BuyLicensePlateText();
        aps.ChangeAppearanceState(AppearanceState.Paint);
        Assert.Equal("B 77 KT", Stored(car).bodyData.plateText);
    }

    [Fact]
    public void LowerCaseTyping_ShowsUpperCaseInTheField_AndInstalledOnceItMatchesTheStoredPlate()
    {
        var (aps, car) = Screen();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // The real layout is built on a bare canvas and shown, and the plate section is entered by
        // clicking its button, so the wiring between the interface and the controller is tested
        // too.
        var ui = AppearanceScreenLayout.Build(canvas.transform, aps);
        ui.gameObject.SetActive(true);
        Step();
        ui.sections[AppearanceState.Plate].button.GetComponent<Button>()!.onClick.Invoke();
        var field = ui.licensePlateTextInputField!;
        Assert.True(ui.licensePlateInstalledLabel!.activeSelf); // the field shows the stored text

        // Setting the text stands in for typing. The upper-case form has to reach the field, the
        // body data and both plates on the car, and since it differs from the stored plate the buy
        // button appears.
        field.text = "b 12 cd";
        Assert.Equal("B 12 CD", field.text);
        Assert.Equal("B 12 CD", car.carBody!.data.plateText);
        Assert.Equal(("B 12 CD", "B 12 CD"), (car.carBody.frontPlateText!.text, car.carBody.rearPlateText!.text));
        Assert.True(ui.licensePlateBuyButton!.gameObject.activeSelf);
        Step();
        ui.licensePlateBuyButton.onClick.Invoke();
        Assert.Equal("B 12 CD", Stored(car).bodyData.plateText);
        Assert.True(ui.licensePlateInstalledLabel.activeSelf);
        Step();
        // Nine characters, so the ten-character limit plays no part here.
        field.text = "b 12 cd x"; // a second edit in a later frame is taken too
        Assert.Equal("B 12 CD X", car.carBody.data.plateText);
    }
}
