using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The licence plates: the record's text, made fit for a plate, drawn on both.</summary>
public sealed class PlateTextTests : GameTest
{
    [Theory]
    [InlineData("b 1234 zd", "B 1234 ZD")]
    [InlineData("  ab 12  ", "AB 12")]
    [InlineData("ABCDEFGHIJKLMN", "ABCDEFGHIJ")] // cut at 10
    [InlineData("AB CDEFGH IJ", "AB CDEFGH")] // and no space left at the end
    [InlineData("a\nb\tc", "ABC")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void APlateText_IsUpperCased_AndCutToTenCharacters(string? typed, string shown) =>
        Assert.Equal(shown, PlateText.Normalise(typed));

    [Fact]
    public void SetPlateText_PutsTheFittedTextOnTheRecord_AndBothPlates()
    {
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);

        Assert.Equal("B 777 ZUVO", body.SetPlateText("b 777 zuvodiri"));
        Assert.Equal("B 777 ZUVO", body.data.plateText);
        Assert.Equal("B 777 ZUVO", body.frontPlateText!.text);
        Assert.Equal("B 777 ZUVO", body.rearPlateText!.text);

        // Headless the lettering reads back as its box: dark across the plate's middle, the plate light at its ends.
        var t = (Texture2D)body.rearPlateText.face!.sharedMaterial!.mainTexture!;
        Assert.Equal((PlateText.TextureWidth, PlateText.TextureHeight), (t.width, t.height));
        Assert.Equal(PlateText.LetterColor.R8, t.GetPixel(t.width / 2, t.height / 2).R8);
        Assert.Equal(PlateText.PlateColor.R8, t.GetPixel(8, t.height / 2).R8);
        Assert.Equal(PlateText.LetterColor.R8, t.GetPixel(1, 1).R8); // the rim
    }

    [Fact]
    public void ImportingARecord_ShowsItsPlate_AndAStockResetTheStockPlate()
    {
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        var look = new BodyData();
        look.Inherit(body.data);
        look.plateText = "zd 42";
        body.ImportData(look, false);
        Assert.Equal("ZD 42", body.frontPlateText!.text);

        body.SetStockModification();
        Assert.Equal(PlateText.Normalise(body.stockData.plateText), body.rearPlateText!.text);
    }
}
