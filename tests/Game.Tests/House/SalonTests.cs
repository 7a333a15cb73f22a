/*
 * Opens the salon scene with a chosen amount of money and checks its shelf, its previews, its
 * purchases and what happens on leaving. The constructor sets the rider's record and replaces both
 * save hooks, so a test decides whether a payment's save succeeds. Selecting a hair or colour only
 * previews it on the rider; the record in PlayerDatabase changes when a purchase goes through.
 * Each test calls Open first and then works through the SalonManager it returns.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.Salon;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.House;

/// <summary>The salon scene with a male rider wearing style 0 and the default colour "#8E5B5C".</summary>
public sealed class SalonTests : SaveTest
{
    /// <summary>
    /// The save hook reads this field when it is called, so a test can set it to false after the
    /// scene is open and still make the payment fail.
    /// </summary>
    bool paymentSaves = true;
    int forcedSaves;

    public SalonTests()
    {
        UIText.UseKeys();
        var doc = new PlayerSaveData();
        doc.InitStores(false);
        PlayerSaveData.PlayerData = doc;
        ProfileData.data!.characterJSON = """{"Gendr":0,"Hair":0,"Hclr":"#8E5B5C"}""";
        TransactionManager.forcedSave = done => done(paymentSaves);
        // Only requests that bring a callback count as forced; a request with null is accepted but
        // not counted. These saves succeed whatever paymentSaves says.
        StoreServices.requestSave = done => { if (done != null) forcedSaves++; done?.Invoke(true); };
    }

    SalonManager Open(double money)
    {
        // The money is set before the scene loads, so the buttons start out from the right
        // balance.
        PlayerStatData.SetMoney(money);
        SceneManager.LoadSceneNow(ShopSalonScene.Name);
        Tick(3);
        return SalonManager.Instance!;
    }

    /// <summary>
    /// The worn style is recognised by the name of the first child under the hair parent.
    /// </summary>
    static string HairOn(CosmeticParts rider) => rider.hairParent!.GetChild(0).name;

    /// <summary>
    /// Reads the colour from the rider's hair material itself, so it shows what is drawn and not
    /// what the record says.
    /// </summary>
    static Color HairColour(CosmeticParts rider) => rider.GetMats(rider.gender).HairMat[0].GetColor(Material.ColorProperty);

    [Fact]
    public void TheShelf_HoldsTheRidersStyles_And35Colours_WithTheWornStyleChosen()
    {
        var salon = Open(100000);
        Assert.Equal(CosmeticDatabase.Data!.maleHair.Count, salon.hairButtons.Length);
        Assert.Equal(35, salon.colorButtons.Length);
        Assert.True(salon.hairButtons[0].button!.isOn);
        Assert.True(salon.hairButtons[0].equippedGroup!.activeSelf);
        Assert.False(salon.hairButtons[1].equippedGroup!.activeSelf);
        Assert.Equal("Rp.25.000", salon.hairButtons[1].priceText!.text);
        Assert.NotNull(salon.hairButtons[1].hairImage!.texture);
    }

    [Theory]
    // tab, preview (style index or colour), money, buy enabled
    [InlineData("color", "#8E5B5C", 50000, false)] // the record's own colour
    [InlineData("color", "#8E5B5B", 50000, true)]  // swatch 3 is one digit off the default: a change
    [InlineData("color", "#8E5B5B", 10000, true)]  // money exactly the price
    [InlineData("color", "#8E5B5B", 9999, false)]
    [InlineData("hair", "0", 100000, false)]       // the style worn
    [InlineData("hair", "1", 25000, true)]         // exactly its price
    [InlineData("hair", "1", 24999, false)]
    public void TheBuyButton_FollowsThePreviewAndTheMoney(string tab, string preview, double money, bool enabled)
    {
        var salon = Open(money);
        if (tab == "color")
        {
            salon.OnColorTabChanged(true);
            // This overload takes the colour's text; the purchase test below uses the one that
            // takes a swatch index.
            salon.SelectColor(preview);
        }
        else salon.SelectHair(int.Parse(preview, System.Globalization.CultureInfo.InvariantCulture));
        // Two conditions must hold together: the preview differs from the record, and the money is
        // at least the price, 10,000 for a colour or 25,000 for style 1.
        Assert.Equal(enabled, salon.buyBtn!.interactable);
    }

    [Fact]
    public void BuyingAColour_WithExactlyTheMoney_WritesTheSwatchsTextAndSavesAtOnce()
    {
        var salon = Open(10000);
        salon.OnColorTabChanged(true);
        salon.SelectColor(3);
        Assert.Equal("#8E5B5B", salon.selectedHairColor);

        salon.PurchaseHairColor();

        // The swatch's own text is stored unchanged. It differs from the old colour only in its
        // last digit, so any rounding on the way would show here.
        Assert.Equal("#8E5B5B", PlayerDatabase.PartDatabase.Hclr);
        Assert.Equal(0, PlayerStatData.Money);
        Assert.Contains("#8E5B5B", ProfileData.data!.characterJSON, StringComparison.Ordinal);
        Assert.True(forcedSaves > 0);
        // The bought colour is now the record's own and the money is 0, so there is nothing left
        // to buy.
        Assert.False(salon.buyBtn!.interactable);
    }

    [Fact]
    public void ARefusedPayment_ChangesNothing_AndShowsOnlyThePaymentsPopup()
    {
        var salon = Open(100000);
        string? stored = ProfileData.data!.characterJSON;
        paymentSaves = false; // the save after taking the money fails: the money comes back
        salon.SelectHair(2);
        salon.PurchaseHairstyle();

        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);
        Assert.Equal(100000, PlayerStatData.Money);
        Assert.Equal(stored, ProfileData.data.characterJSON);
        // The popup still holds the transaction's error key, so the salon has not covered it with
        // a message of its own.
        Assert.Equal(TransactionManager.TransactionErrorKey, Popup.Instance!.param!.content);
        Assert.Equal(2, salon.selectedHairIndex); // the preview stays on the rider
    }

    [Fact]
    public void LeavingWithoutBuying_PutsTheRecordsHairBack_AQuarterSecondLater()
    {
        var salon = Open(100000);
        var rider = salon.character!;
        HtmlColor.TryParse("#8E5B5C", out var own);
        salon.SelectHair(3);
        salon.SelectColor("#FFC9C9");
        // Makes sure the preview reached the material; otherwise finding the old colour at the end
        // would prove nothing.
        Assert.NotEqual(own, HairColour(rider));
        bool entered = false;
        salon.enterGameplay = () => entered = true;

        salon.ReturnToGameplay();
        Assert.True(entered);
        // The rider is a root object by now, and it has to outlive the salon scene that is
        // replaced next.
        Assert.Null(rider.transform.parent);
        SceneManager.RegisterBuilder("Empty", _ => { });
        // The salon is gone before the quarter second is over, so putting the hair back must not
        // depend on an object of that scene.
        SceneManager.LoadSceneNow("Empty");
        TickSeconds(0.3f);

        // Style 0's model has a name that starts with this prefix.
        Assert.StartsWith("MaleCrop", HairOn(rider), StringComparison.Ordinal);
        Assert.Equal(own, HairColour(rider));
        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);
    }
}
