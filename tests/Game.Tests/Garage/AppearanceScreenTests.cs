using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class AppearanceScreenTests : GameTest
{
    /// <summary>An owned, stored Hatch and the appearance screen started on it.</summary>
    (AppearanceScreenController aps, CarComponents car) Screen()
    {
        var car = HousingToolsCars.SpawnCar("Cars/Hatch", null, Vector3.Zero, Quaternion.Identity)!;
        car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
        car.carDataHolder.SaveCar();
        var aps = new GameObject("Appearance").AddComponent<AppearanceScreenController>();
        aps.Initialize(car);
        return (aps, car);
    }

    static CarData Stored(CarComponents car) => CarData.Parse(SaveManager.GetCarJson(car.carDataHolder!.guid))!;

    static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    [Fact]
    public void UnboughtPaint_IsDroppedOnLeaving_AndBoughtPaintIsStored()
    {
        var (aps, car) = Screen();
        var stock = car.carBody!.data.bodyColor;
        aps.SetBodyColor(Blue);
        aps.SetBodyPaintMaterial(BodyMaterial.Pearl);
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
        aps.RevertBodyPaint();
        Assert.Equal(stock, car.carBody.data.bodyColor);
    }

    [Fact]
    public void ASpoilerColour_IsStoredOnTheInstalledSpoiler_WhileThePreviewStays()
    {
        var (aps, car) = Screen();
        aps.ChangeAppearanceState(AppearanceState.Spoiler);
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
        aps.SetNeonColor(Blue);
        aps.ChangeAppearanceState(AppearanceState.Paint);
        Assert.Equal(Blue, Stored(car).bodyData.neonColor);
        aps.ChangeAppearanceState(AppearanceState.Neon);
        aps.UninstallNeon();
        Assert.False(Stored(car).bodyData.neon);
        Assert.True(car.carPurchaseData!.IsNeonPurchased());
    }
}
