/*
 * Loads the character builder scene, works its toggles, sliders and buttons by setting their
 * values, and reads the result from the models and from PlayerDatabase.PartDatabase. Index 0 is
 * the male and 1 the female, both for the models and for the gender buttons. A control changes the
 * live record at once, while the profile gets the character when the save button is pressed.
 * Nearly every test begins with Open; the width mapping is a static function and needs no scene.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Game.Tests.Customization;

/// <summary>The builder scene "CharacterCustomization": its controls change both models and the live record.</summary>
public sealed class CharacterBuilderTests : GameTest
{
    /// <summary>
    /// Runs one frame after the load, so that start-up has chosen a model and written the start
    /// width to the record before a test touches a control.
    /// </summary>
    CharacterBuilderManager Open()
    {
        SceneManager.LoadSceneNow(CharacterCustomizationScene.Name);
        Step();
        return EngineObject.FindFirst<CharacterBuilderManager>()!;
    }

    /// <summary>
    /// Each unit away from the neutral 2.0 is worth 50 percent: 0.25 gives (2 - 0.25) * 50 = 87.5
    /// thin, and 3.0 gives 50 wide. At 4.5 the product would be 125, which is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0.0, 100f, 0f)]
    [InlineData(0.25, 87.5f, 0f)] // the width a rider is repaired to
    [InlineData(1.0, 50f, 0f)]
    [InlineData(2.0, 0f, 0f)]     // neutral
    [InlineData(3.0, 0f, 50f)]
    [InlineData(4.5, 0f, 100f)]
    public void BodyWidth_MapsToThinAndWideBlendShapes(double width, float thin, float wide)
    {
        Assert.Equal((thin, wide), CharacterBuilderManager.BodyShapeWeights(width));
    }

    [Fact]
    public void Opening_ShowsTheMaleModel_WithTheStartWidthWrittenToTheRecord()
    {
        var builder = Open();

        Assert.True(builder.character[0]!.gameObject.activeSelf);
        Assert.False(builder.character[1]!.gameObject.activeSelf);
        Assert.Equal(0.25, PlayerDatabase.PartDatabase.Wdth); // what the rider will show, not the fresh record's 2.0
        Assert.Equal(87.5f, builder.character[0]!.bodyPart!.GetBlendShapeWeight(RiderBody.ThinShape));
        Assert.Equal(0, builder.character[0]!.hairParent!.childCount - 1); // one hairstyle worn
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves: 12.5 hundredths go to 12 and
    /// 37.5 to 38. 0.8f is slightly more than 0.8 once widened to double, and the rounding removes
    /// that tail.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12)] // halves to even
    [InlineData(0.375f, 0.38)]
    [InlineData(0.8f, 0.8)]
    public void Slider_WritesTheWidthToTwoDecimals(float value, double stored)
    {
        var builder = Open();

        builder.bodySlider!.slider!.value = value;

        Assert.Equal(stored, PlayerDatabase.PartDatabase.Wdth);
    }

    [Fact]
    public void Slider_ReallyReshapesTheBody()
    {
        var builder = Open();
        var torso = builder.character[0]!.bodyPart!.Pieces.First(p => p.Mesh.name == "Torso");

        builder.bodySlider!.slider!.value = 0f;
        // Only the ratio of the two widths is compared, about 1.19, so the test does not need to
        // know the torso's rest width.
        float slim = torso.Mesh.bounds.size.X;
        builder.bodySlider.slider.value = 1f;
        float broad = torso.Mesh.bounds.size.X;

        // Thin shape at 100 % then 50 %: 0.72 and 0.86 of the rest width.
        Assert.Equal(0.86f / 0.72f, broad / slim, 2);
    }

    [Fact]
    public void ChoosingFemale_ShowsHerModelAndHairstyles_AndWritesTheGender()
    {
        var builder = Open();
        builder.femaleHairstylePanel!.buttons[4].isOn = true; // ignored: the male panel is the current one
        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);

        builder.genderPanel!.buttons[1].isOn = true;

        Assert.Equal(1, PlayerDatabase.PartDatabase.Gendr);
        Assert.False(builder.character[0]!.gameObject.activeSelf);
        Assert.True(builder.character[1]!.gameObject.activeSelf);
        Assert.False(builder.maleHairstylePanel!.buttons[0].transform.parent!.gameObject.activeSelf);
        Assert.True(builder.femaleHairstylePanel.buttons[0].transform.parent!.gameObject.activeSelf);
        // Style 0 and not 4: the ignored press never reached the record, and the newly shown panel
        // takes its selection from there.
        Assert.True(builder.femaleHairstylePanel.buttons[0].isOn);
    }

    [Fact]
    public void SwitchingToAGenderWithoutTheChosenStyle_TakesItsFirstStyle()
    {
        var builder = Open();
        builder.genderPanel!.buttons[1].isOn = true;
        builder.femaleHairstylePanel!.buttons[5].isOn = true; // women have six styles, men five
        Assert.Equal(5, PlayerDatabase.PartDatabase.Hair);

        // Index 5 has no male style, so the record, the worn hair and the selected button must all
        // go to 0 together; if one lagged behind, the panel and the model would disagree.
        builder.genderPanel.buttons[0].isOn = true;

        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);
        Assert.Equal("MaleCrop", builder.character[0]!.HairInstance!.name);
        Assert.True(builder.maleHairstylePanel!.buttons[0].isOn);
    }

    [Fact]
    public void HairColour_TintsHairAndBrows_AndUnderTheHelmetANewStyleShowsItsHelmetVariant()
    {
        var builder = Open();
        var menu = EngineObject.FindFirst<CharacterCustomizationMenu>()!;
        var male = builder.character[0]!;
        // The helmet goes on first, so that both the recolouring and the change of style happen
        // under it. In a hair instance child 0 is the bare variant and child 1 the one for under
        // the helmet.
        menu.helmetToggle!.isOn = true;

        builder.hairPalettePanel!.toggleButton[3].isOn = true; // "#81AEFA"
        Assert.Equal("#81AEFA", PlayerDatabase.PartDatabase.Hclr);
        Assert.Equal("#81AEFA", HtmlColor.ToHtml(male.GetMats(GenderType.Male).BodyHairMat!.color));
        Assert.True(male.helmet!.activeSelf);
        Assert.True(male.HairInstance!.GetChild(1).gameObject.activeSelf); // still the helmet variant

        builder.maleHairstylePanel!.buttons[4].isOn = true;

        // Read again because choosing a style puts a new instance in place, which has to take over
        // the helmet state and the colour.
        var hair = male.HairInstance!;
        Assert.Equal("MaleLong", hair.name);
        Assert.False(hair.GetChild(0).gameObject.activeSelf);
        Assert.True(hair.GetChild(1).gameObject.activeSelf);
        // Both variants wear the record's colour.
        foreach (var m in male.GetMats(GenderType.Male).HairMat) Assert.Equal("#81AEFA", HtmlColor.ToHtml(m.color));
    }

    [Fact]
    public void SkinAndTrousers_TintTheirSlots_AndAreWritten()
    {
        var builder = Open();
        // The female model is hidden at this point, so checking her shows that the colours also
        // reach the model that is not on screen.
        var female = builder.character[1]!;

        builder.bodyPalettePanel!.toggleButton[7].isOn = true;
        builder.bottomPalettePanel!.toggleButton[13].isOn = true;

        Assert.Equal((7, 13), (PlayerDatabase.PartDatabase.Sclr, PlayerDatabase.PartDatabase.Botm));
        var mats = female.GetMats(GenderType.Female);
        Assert.Equal(CharacterPalettes.Skin[7], HtmlColor.ToHtml(mats.SkinMat!.color));
        Assert.Equal(CharacterPalettes.Bottom[13], HtmlColor.ToHtml(mats.BottomMat!.color));
        Assert.Same(female.bodyPart!.sharedMaterials[1], mats.SkinMat); // her skin is slot 1
    }

    [Fact]
    public void Tabs_SwitchTheViews()
    {
        var builder = Open();
        var tabs = EngineObject.FindFirst<CharacterTabs>()!;
        // Tabs and cameras do not share an index: tab 1 switches on camera 0, tab 2 camera 2, and
        // tab 0 leaves all three off.
        bool[] Views() => builder.cams.Select(c => c.activeSelf).ToArray();

        tabs.tabs[1].button!.isOn = true;
        Assert.Equal([true, false, false], Views());
        Assert.True(tabs.tabs[1].subMenu!.activeSelf);
        Assert.False(tabs.tabs[0].subMenu!.activeSelf);

        tabs.tabs[2].button!.isOn = true;
        Assert.Equal([false, false, true], Views());

        tabs.tabs[0].button!.isOn = true;
        Assert.Equal([false, false, false], Views());
    }

    [Fact]
    public void Save_StoresTheCharacter_AndGoesOnToTheCityWhileThereIsNoMainMenu()
    {
        var builder = Open();
        // A gender other than the initial one, so the name found in the profile must come from
        // this choice.
        builder.genderPanel!.buttons[1].isOn = true;
        using var log = new LogCapture();

        var save = EngineObject.FindFirst<CharacterCustomizationMenu>()!.saveButton!;
        save.onClick.Invoke();
        save.onClick.Invoke(); // a second press changes nothing

        Assert.True(PlayerDatabase.SaveDataExist());
        Assert.Equal("Female", ProfileData.data!.gender);
        // The loader would be loading after one press or two, so the number of log lines is what
        // shows that the second press started nothing.
        Assert.Equal(1, log.Count("entering the city"));
        Assert.True(GameplayLoader.Instance!.IsLoading);
    }
}
