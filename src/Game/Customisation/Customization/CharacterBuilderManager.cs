/*
 * Applies a gender, a hairstyle, palette colours and a body width to the models in the character
 * array and, for choices made on screen, to the record in PlayerDatabase. A toggle handler turns
 * the pressed toggle into its index, hands it to an overload that changes the models, then writes
 * the record. The colour overloads that take an index, a string or a colour only paint, so they
 * also serve previews and LoadFromDatabase, which runs the other way, from record to models. Hair
 * and helmet are coupled: after either changes, ShowHelmetVariant picks which part of the hair is
 * visible.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Customization;

/// <summary>
/// Dresses character models from the character record. In the builder scene (<see cref="customizationScene"/>) it
/// runs the builder screen over one model per gender, and every choice writes the live record; on the player's rider
/// it repairs and applies the stored record once, then serves previews and the helmet.
/// Lifecycle: Awake subscribes the helmet to getting on and off the scooter and to leaving gameplay (OnDestroy
/// unsubscribes); Start wires the screen (builder scene) or applies the record (rider).
/// </summary>
public sealed partial class CharacterBuilderManager : Singleton<CharacterBuilderManager>
{
    public const string RandomIdleParameter = "RandomIdle";

    /// <summary>
    /// In the builder scene the position in the array is the gender index, since ChangeGender shows
    /// only the slot equal to it. Slots may be null.
    /// </summary>
    public CosmeticParts?[] character = [];
    public bool customizationScene;
    public BuilderPanelClass? bodySlider;
    public ColorPalettes? palettes;
    public CosmeticPanelClass? genderPanel, maleHairstylePanel, femaleHairstylePanel;
    public List<GameObject> cams = [];

    /// <summary>
    /// The record keeps hair as the colour text itself but skin and bottom as positions in their
    /// palettes, so reordering the skin or bottom list changes what stored records look like.
    /// </summary>
    public string[] hairColorPalettes = CharacterPalettes.Hair.ToArray();
    public string[] bodyColorPalettes = CharacterPalettes.Skin.ToArray();
    public string[] bottomColorPalettes = CharacterPalettes.Bottom.ToArray();

    /// <summary>Slot 1: last chosen skin index; slot 2: last chosen bottom index.</summary>
    public int[] choosenColors = new int[3];

    /// <summary>
    /// Filled by WireScreen, so they stay null on the rider; the toggle handlers then find no index
    /// and do nothing.
    /// </summary>
    public ColorPalettes.Palettes? hairPalettePanel, bodyPalettePanel, bottomPalettePanel;

    public GenderType GenderType { get; private set; } = GenderType.Male;

    public CosmeticData? data => CosmeticDatabase.Data;

    /// <summary>
    /// Evaluated anew at each loop, and leaves out empty slots as well as entries whose own
    /// conversion to bool is false.
    /// </summary>
    IEnumerable<CosmeticParts> Models => character.Where(c => c != null && c)!;

    protected override void Awake()
    {
        // These events belong to the type, not to an instance, so they would go on calling this
        // object after its destruction if OnDestroy did not remove the same handlers.
        PlayerCharacter.onEnterBike += ToggleHelmet;
        GameplayEvent.onLeavingGameplay += HideHelmet;
    }

    protected override void OnDestroy()
    {
        PlayerCharacter.onEnterBike -= ToggleHelmet;
        GameplayEvent.onLeavingGameplay -= HideHelmet;
    }

    /// <summary>
    /// A named method rather than a lambda, so that OnDestroy can remove the very handler Awake
    /// added.
    /// </summary>
    void HideHelmet() => ToggleHelmet(false);

    protected override void Start()
    {
        if (customizationScene) WireScreen();
        else LoadFromDatabase();
        foreach (var model in Models)
            if (model.GetComponent<Animator>() is { } animator) animator.SetBool(RandomIdleParameter, false);
    }

    // ------------------------------------------------------------------ gender

    public void ChooseGender(Toggle toggle)
    {
        int i = IndexIfOn(genderPanel?.buttons, toggle);
        if (i >= 0) ChangeGender(i);
    }

    /// <summary>
    /// Sets GenderType before anything else because the hairstyle check and the panels depend on
    /// it. The record is written on the rider too, but only the builder scene switches models.
    /// </summary>
    public void ChangeGender(int index)
    {
        if (!IsValidGender(index))
        {
            Log.Warn($"Invalid gender index: {Num(index)}. Using Male (0) instead.");
            index = 0;
        }
        GenderType = (GenderType)index;
        if (customizationScene)
        {
            for (int i = 0; i < character.Length; i++)
                if (character[i] is { } model && model) model.gameObject.SetActive(i == index);
            // A hairstyle number the new gender lacks would leave the model bald: take its first style instead.
            if (!PlayerDatabase.IsValidHairStyle(data, PlayerDatabase.PartDatabase.Hair, GenderType)) ChangeHairStyle(0);
            // Comes after the possible change to style 0, because ShowHairPanel reads the hair
            // number back from the record.
            ShowHairPanel(maleHairstylePanel, GenderType == GenderType.Male);
            ShowHairPanel(femaleHairstylePanel, GenderType == GenderType.Female);
        }
        PlayerDatabase.ChangeGender(index);
    }

    void ShowHairPanel(CosmeticPanelClass? panel, bool show)
    {
        // The first button stands for the whole panel: its parent is what gets shown or hidden, so
        // without that button there is nothing to switch.
        if (panel == null || panel.buttons.Count == 0 || panel.buttons[0] == null) return;
        panel.buttons[0].transform.parent?.gameObject.SetActive(show);
        // With hair 2 only button 2 is set on; a number past the last button sets them all off.
        int hair = PlayerDatabase.PartDatabase.Hair;
        for (int i = 0; i < panel.buttons.Count; i++)
            if (panel.buttons[i] != null) panel.buttons[i].isOn = i == hair;
    }

    // ------------------------------------------------------------------ hairstyle

    public void ChooseHairstyle(Toggle toggle)
    {
        // WireScreen gives both hair panels this same handler. Looking only in the current
        // gender's panel makes a toggle of the other panel come back as -1 and be ignored.
        var panel = GenderType switch
        {
            GenderType.Male => maleHairstylePanel,
            GenderType.Female => femaleHairstylePanel,
            _ => null,
        };
        int i = IndexIfOn(panel?.buttons, toggle);
        if (i >= 0) ChangeHairStyle(i);
    }

    /// <summary>
    /// Replaces the hair object on each model, both genders included, so the hidden model is ready
    /// when the gender is switched.
    /// </summary>
    public void ChangeHairStyle(int index)
    {
        if (!IsValidHairStyle(index))
        {
            Log.Warn($"Invalid hair style index: {Num(index)}. Using index 0 instead.");
            index = 0;
        }
        // On the rider a new hairstyle is only a preview, so the record stays as it was.
        if (customizationScene) PlayerDatabase.ChangeHairstyle(index);
        // Taken from the record, not from the old hair: a colour that was only previewed is lost
        // from the hair when the style changes.
        var colour = RecordHairColour();
        foreach (var model in Models)
        {
            var parent = model.hairParent;
            if (parent == null) continue;
            // At once, not at the frame's end: the new hair is the first child from here on.
            while (parent.childCount > 0) DestroyImmediate(parent.GetChild(parent.childCount - 1).gameObject);
            var list = data?.HairOf(model.gender);
            var template = list != null && index < list.Count ? list[index].HairPrefab : null;
            // IsValidHairStyle accepts an index that just one gender has. With 5 male and 3 female
            // styles, index 4 dresses the male, while the female has already lost the old hair and
            // stays without.
            if (template == null)
            {
                Log.Error($"Hair prefab not found for gender: {model.gender}, index: {Num(index)}. Skipping hair setup.");
                continue;
            }
            var hair = Instantiate(template, parent);
            hair.transform.localPosition = Vector3.Zero;
            hair.transform.localRotation = Quaternion.Identity;
            ShowHelmetVariant(model);
            // Both variants take the record's colour, so taking the helmet off or on never shows another colour.
            int slot = model.gender == GenderType.Female && index == 0 ? 1 : 0;
            // Only one material per renderer is tinted: slot 1 for female style 0, slot 0 for the
            // other styles. Inactive children are included because ShowHelmetVariant may just have
            // hidden one of the variants.
            foreach (var r in hair.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (slot < r.materials.Length) r.materials[slot].SetColor(Material.ColorProperty, colour);
        }
    }

    Color RecordHairColour()
    {
        string text = PlayerDatabase.PartDatabase.Hclr;
        if (HtmlColor.TryParse(text, out var c)) return c;
        // The text is part of the key, so each different bad colour is reported once, not at every
        // change of hair.
        Log.WarnOnce("CharacterBuilder.BadHairColour." + text, $"[CharacterBuilderManager] Hair colour \"{text}\" is not a colour; showing {PartDatabase.DefaultHairColor}.");
        HtmlColor.TryParse(PartDatabase.DefaultHairColor, out c);
        return c;
    }

    // ------------------------------------------------------------------ colours

    public void ChooseHairColor(Toggle toggle)
    {
        int i = IndexIfOn(hairPalettePanel?.toggleButton, toggle);
        // A panel may hold more toggles than the palette has colours; the extra ones do nothing
        // instead of reading past the array.
        if (i < 0 || i >= hairColorPalettes.Length) return;
        ChooseHairColor(i);
        PlayerDatabase.ChangeHairColor(hairColorPalettes[i]);
    }

    public void ChooseHairColor(int index)
    {
        if (IsValidColorIndex(index, hairColorPalettes)) ChooseHairColor(hairColorPalettes[index]);
    }

    public void ChooseHairColor(string colour)
    {
        if (HtmlColor.TryParse(colour, out var c)) ChangeHairColor(c);
        else Log.Warn($"[CharacterBuilderManager] \"{colour}\" is not a colour; the hair keeps its colour.");
    }

    /// <summary>
    /// Paints the body hair material along with the head hair, so the two match. The record is not
    /// touched.
    /// </summary>
    public void ChangeHairColor(Color colour)
    {
        foreach (var model in Models)
        {
            var mats = model.GetMats(model.gender);
            foreach (var m in mats.HairMat) m.SetColor(Material.ColorProperty, colour);
            mats.BodyHairMat?.SetColor(Material.ColorProperty, colour);
        }
    }

    public void ChooseBodyColor(Toggle toggle)
    {
        int i = IndexIfOn(bodyPalettePanel?.toggleButton, toggle);
        if (i < 0 || i >= bodyColorPalettes.Length) return;
        choosenColors[1] = i;
        ChooseBodyColor(i);
        // Stores the palette position, not the colour; LoadFromDatabase passes it back to the
        // index overload.
        PlayerDatabase.ChangeSkinColor(i);
    }

    public void ChooseBodyColor(int index) => ApplyBodyColour(index, bodyColorPalettes, m => m.SkinMat);

    public void ChooseBottomColor(Toggle toggle)
    {
        int i = IndexIfOn(bottomPalettePanel?.toggleButton, toggle);
        if (i < 0 || i >= bottomColorPalettes.Length) return;
        choosenColors[2] = i;
        ChooseBottomColor(i);
        PlayerDatabase.ChangeBottomColor(i);
    }

    public void ChooseBottomColor(int index) => ApplyBodyColour(index, bottomColorPalettes, m => m.BottomMat);

    /// <summary>
    /// An index outside the palette or an entry that is no colour leaves the models as they are.
    /// The pick function selects the material from the set for each model's own gender, and a
    /// missing material is skipped.
    /// </summary>
    void ApplyBodyColour(int index, string[] palette, Func<CosmeticParts.GenderMats, Material?> pick)
    {
        if (!IsValidColorIndex(index, palette) || !HtmlColor.TryParse(palette[index], out var c)) return;
        foreach (var model in Models) pick(model.GetMats(model.gender))?.SetColor(Material.ColorProperty, c);
    }

    // ------------------------------------------------------------------ body shape

    /// <summary>The build of neutral blend shapes; below it the thin shape grows, above it the wide one.</summary>
    public const double NeutralWidth = 2.0;

    /// <summary>
    /// The models take the exact slider value while the record gets two decimals: 1.236 is shown as
    /// it is and stored as 1.24.
    /// </summary>
    public void RefreshBodyBuilder(float value)
    {
        if (float.IsNaN(value)) return;
        ApplyBodyShape(value);
        PlayerDatabase.ChangeBodySize(Math.Round((double)value, 2, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Shows the stored width without writing it back.
    /// </summary>
    public void RefreshBodyBuilder() => ApplyBodyShape(PlayerDatabase.PartDatabase.Wdth);

    /// <summary>Blend-shape weights (thin, wide) in percent for a body width.</summary>
    public static (float thin, float wide) BodyShapeWeights(double value)
    {
        if (value == NeutralWidth) return (0f, 0f);
        // Each shape reaches full weight 2.0 away from neutral: width 1.5 gives thin 25, 3.0 gives
        // wide 50, and anything from 4.0 up stays at wide 100.
        float thin = (float)(Math.Clamp((NeutralWidth - value) * 0.5, 0.0, 1.0) * 100.0);
        float wide = (float)(Math.Clamp((value - NeutralWidth) * 0.5, 0.0, 1.0) * 100.0);
        return value < NeutralWidth ? (thin, 0f) : (0f, wide);
    }

    void ApplyBodyShape(double value)
    {
        // Needed besides the check on the slider value, because the overload without a parameter
        // brings the record's width straight here.
        if (double.IsNaN(value)) return;
        var (thin, wide) = BodyShapeWeights(value);
        foreach (var model in Models)
        {
            if (model.bodyPart is not { } body || !body) continue;
            body.SetBlendShapeWeight(RiderBody.ThinShape, thin);
            body.SetBlendShapeWeight(RiderBody.WideShape, wide);
        }
    }

    /// <summary>
    /// Moves the handle without raising onValueChanged, which would run RefreshBodyBuilder and
    /// write the record; WireScreen makes that call itself.
    /// </summary>
    public void SetupBodySlider(float value) => bodySlider?.slider?.SetValueWithoutNotify(value);

    // ------------------------------------------------------------------ helmet

    public void ToggleHelmet(bool show)
    {
        foreach (var model in Models) model.helmet?.SetActive(show);
        CheckHelmetHair();
    }

    public void CheckHelmetHair()
    {
        foreach (var model in Models) ShowHelmetVariant(model);
    }

    /// <summary>
    /// Child 0 of the hair is worn bare-headed and child 1 under the helmet. Hair with a single
    /// child therefore vanishes while the helmet is on, and a model without a helmet counts as
    /// bare-headed.
    /// </summary>
    static void ShowHelmetVariant(CosmeticParts model)
    {
        var hair = model.HairInstance;
        if (hair == null) return;
        bool helmet = model.helmet != null && model.helmet.activeSelf;
        if (hair.childCount > 0) hair.GetChild(0).gameObject.SetActive(!helmet);
        if (hair.childCount > 1) hair.GetChild(1).gameObject.SetActive(helmet);
    }

    // ------------------------------------------------------------------ views

    public void ToggleCamera(int index)
    {
        // The other views go off first, as BuilderCameraDolly follows the first active one. An
        // index outside the list leaves no view active.
        ResetCameraExcept(index);
        if (index >= 0 && index < cams.Count && cams[index] != null) cams[index].SetActive(true);
    }

    public void ResetCameraExcept(int index)
    {
        for (int i = 0; i < cams.Count; i++)
            if (i != index && cams[i] != null) cams[i].SetActive(false);
    }

    /// <summary>
    /// No view has index -1, so all go off and a BuilderCameraDolly on this builder glides back to
    /// its start pose.
    /// </summary>
    public void ResetCamera() => ResetCameraExcept(-1);

    // ------------------------------------------------------------------ record

    /// <summary>On the rider: repairs the live record, then shows it.</summary>
    public void LoadFromDatabase()
    {
        // Must come first: the calls below take their values from the record, and the palette
        // lengths passed here bound the skin and bottom positions.
        PlayerDatabase.RepairForRider(data, bodyColorPalettes.Length, bottomColorPalettes.Length);
        var r = PlayerDatabase.PartDatabase;
        ChangeGender(r.Gendr);
        ChangeHairStyle(r.Hair);
        ChooseHairColor(r.Hclr);
        ChooseBodyColor(r.Sclr);
        ChooseBottomColor(r.Botm);
        RefreshBodyBuilder();
        var shown = Models.FirstOrDefault();
        RunReport.Set("Character.rider.gender", r.Gender.ToString());
        RunReport.Set("Character.rider.hair", shown?.HairInstance?.name ?? "");
        RunReport.Set("Character.rider.hairColour", r.Hclr);
        RunReport.Set("Character.rider.skin", r.Sclr);
        // Last, once gender, hair, colours and shape have all been applied.
        CharacterVisual.Dressed(transform);
    }

    /// <summary>
    /// Changes the record and choosenColors only; the models keep their look until the record is
    /// applied again, as LoadFromDatabase does.
    /// </summary>
    public void ResetToDefaults()
    {
        Log.Warn("Character data corruption detected. Resetting to default values.");
        PlayerDatabase.ChangeGender(0);
        PlayerDatabase.ChangeHairstyle(0);
        choosenColors = new int[3];
        PlayerDatabase.ChangeHairColor(PartDatabase.DefaultHairColor);
        PlayerDatabase.ChangeSkinColor(0);
        PlayerDatabase.ChangeBottomColor(0);
        PlayerDatabase.ChangeBodySize(PlayerDatabase.RepairedWidth);
        PlayerDatabase.SavePartDatabase();
    }

    public bool IsValidHairStyle(int index)
    {
        var d = data;
        if (d == null) return false;
        // Measured against the longer of the two lists, a missing list counting as empty;
        // PlayerDatabase.IsValidHairStyle is the check for one gender.
        return index >= 0 && index < Math.Max(d.MaleHair?.Count ?? 0, d.FemaleHair?.Count ?? 0);
    }

    public static bool IsValidGender(int index) => index is 0 or 1;

    public static bool IsValidColorIndex(int index, string[]? palette) => index >= 0 && palette != null && index < palette.Length;

    /// <summary>
    /// Returns -1 for a null, switched-off or unlisted toggle, which callers take as nothing to do.
    /// Wire relies on this when it calls a handler for the first toggle without checking that it is
    /// on.
    /// </summary>
    static int IndexIfOn(IReadOnlyList<Toggle>? toggles, Toggle toggle)
    {
        if (toggles == null || toggle == null || !toggle.isOn) return -1;
        for (int i = 0; i < toggles.Count; i++)
            if (ReferenceEquals(toggles[i], toggle)) return i;
        return -1;
    }

    static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
