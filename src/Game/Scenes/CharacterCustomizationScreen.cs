/*
 * Builds the character builder's canvas in code and wires its controls to the
 * CharacterBuilderManager that the scene passes in. Build lays down the drag surface, then the
 * left panel with its tabs, then hands one empty page each to BodyPage, HairPage and ClothesPage.
 * Those fill their page through the shared toggle, swatch and slider helpers and store the
 * resulting panels and palettes on the builder, which is how the choices reach it. Nothing is kept
 * here between calls: the toggles, slider and buttons live on the canvas and are reached through
 * the components that hold them.
 */
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The character builder's screen, in the game's panel look: a panel on the left with a title, three tabs (body,
/// hair, clothes) and their choices, and at the bottom right the helmet switch and the save button. Dragging
/// anywhere else turns the stand. Sizes in reference pixels of the 1600 x 900 canvas (readable down to 1280 x 720).
/// </summary>
public static class CharacterCustomizationScreen
{
    const float PanelWidth = 600f;
    /// <summary>
    /// Inner margin of the panel, taken off both sides: the content is 600 - 2 * 28 = 544 wide, and
    /// the title, tab row and hair grid derive their widths from that.
    /// </summary>
    const float Pad = 28f;
    const float Swatch = 46f;
    /// <summary>
    /// Background of pills and swatches, still visible while they are not chosen; the chosen look
    /// is a second graphic laid over it.
    /// </summary>
    static readonly Color Off = UITheme.Card;
    static readonly Color Ring = new(1f, 1f, 1f);

    /// <summary>
    /// Expects builder and stand to exist already. The drag surface is created before the panel and
    /// buttons because later siblings draw on top and receive the pointer first; created last, it
    /// would cover the controls.
    /// </summary>
    public static void Build(CharacterBuilderManager builder, Transform stand)
    {
        var canvas = PopupLook.MakeCanvas("CharacterCustomizationCanvas", 10);
        var root = canvas.transform;

        // Behind everything: the drag surface that turns the stand.
        var drag = UIBuild.Child(root, "TurnArea");
        drag.Stretch();
        // Invisible, but the drag surface needs a graphic for the pointer to hit; without the
        // image, drags over empty screen would land on nothing.
        drag.gameObject.AddComponent<Image>().color = Color.clear;
        drag.gameObject.AddComponent<CharacterViewController>().characterHolder = stand;
        // The with expression replaces only red, green and blue, so the hint keeps the muted
        // text's alpha while turning dark enough to read on the bright studio floor.
        var hint = PopupLook.Label(root, "TurnHint", T("label_character_turn"), 20, UITheme.MutedText with { r = 0.3f, g = 0.34f, b = 0.42f }, TextAnchor.MiddleCenter);
        PopupLook.Place(hint.rectTransform, new Vector2(0.66f, 0f), new Vector2(0f, 26f), new Vector2(420f, 32f));
        // Lets a drag that starts on the hint pass through to the turn area behind it.
        hint.raycastTarget = false;

        var panel = UIBuild.Child(root, "Panel");
        panel.anchorMin = new Vector2(0f, 0f);
        panel.anchorMax = new Vector2(0f, 1f);
        panel.pivot = new Vector2(0f, 0.5f);
        // The anchors span the full canvas height, so -48 is relative to it: a 900 high canvas
        // gives a panel 852 high, with 24 free above and below.
        panel.sizeDelta = new Vector2(PanelWidth, -48f);
        panel.anchoredPosition = new Vector2(24f, 0f);
        PopupLook.Rounded(panel, UITheme.Panel, 18);

        var title = PopupLook.Label(panel.transform, "Title", T("label_character_title"), 34, UITheme.Text, TextAnchor.UpperLeft);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(Pad, -Pad), new Vector2(PanelWidth - 2 * Pad, 44f));
        var subtitle = PopupLook.Label(panel.transform, "Subtitle", T("label_character_subtitle"), 20, UITheme.MutedText, TextAnchor.UpperLeft);
        PopupLook.Place(subtitle.rectTransform, new Vector2(0f, 1f), new Vector2(Pad, -Pad - 48f), new Vector2(PanelWidth - 2 * Pad, 30f));

        // Tabs, then one page per tab below them.
        var tabRow = UIBuild.Child(panel.transform, "Tabs");
        // The row starts 28 + 96 = 124 below the panel's top and is 54 high, so it ends at 178.
        // The pages begin at 28 + 172 = 200, which leaves a gap of 22; move one and the other has
        // to follow.
        PopupLook.Place(tabRow, new Vector2(0f, 1f), new Vector2(Pad, -Pad - 96f), new Vector2(PanelWidth - 2 * Pad, 54f));
        var tabRowGroup = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        tabRowGroup.spacing = 10;
        var tabGroup = tabRow.gameObject.AddComponent<ToggleGroup>();
        string[] tabKeys = ["label_character_tab_body", "label_character_tab_hair", "label_character_tab_clothes"];
        var tabs = panel.gameObject.AddComponent<CharacterTabs>();
        tabs.builder = builder;
        // Sized from the keys, so key, toggle and page share one index. The page calls after the
        // loop rely on that order: 0 body, 1 hair, 2 clothes.
        tabs.tabs = new CharacterTabs.Tab[tabKeys.Length];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            var page = UIBuild.Child(panel.transform, "Page " + i);
            page.anchorMin = Vector2.Zero;
            page.anchorMax = Vector2.One;
            page.offsetMin = new Vector2(Pad, Pad);
            page.offsetMax = new Vector2(-Pad, -Pad - 172f);
            var layout = page.gameObject.AddComponent<VerticalLayoutGroup>();
            layout.spacing = 12;
            // Headings and grids keep their preferred heights instead of being stretched to share
            // the page's spare space.
            layout.childForceExpandHeight = false;
            // Only the first page starts active, matching the first tab, which is the one created
            // switched on. The two conditions must stay in step, or the lit tab would not be the
            // visible page.
            page.gameObject.SetActive(i == 0);
            tabs.tabs[i] = new CharacterTabs.Tab { button = ChoiceToggle(tabRow, "Tab " + i, T(tabKeys[i]), tabGroup, i == 0, 24), subMenu = page.gameObject };
        }
        // A tab added to the keys also needs a call here, otherwise its page stays empty.
        BodyPage(builder, tabs.tabs[0].subMenu!.GetComponent<RectTransform>()!);
        HairPage(builder, tabs.tabs[1].subMenu!.GetComponent<RectTransform>()!);
        ClothesPage(builder, tabs.tabs[2].subMenu!.GetComponent<RectTransform>()!);

        // Bottom right: try the helmet, and save.
        var menu = canvas.gameObject.AddComponent<CharacterCustomizationMenu>();
        menu.builder = builder;
        var save = PopupLook.MakeButton(root, "SaveButton", T("btn_character_save"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(save.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(300f, 72f));
        save.GetComponentInChildren<Text>()!.fontSize = 28;
        menu.saveButton = save;
        var helmetBox = UIBuild.Child(root, "HelmetSwitch");
        // The save button covers 32 to 104 from the bottom edge, so starting at 120 leaves 16
        // between it and the switch.
        PopupLook.Place(helmetBox, new Vector2(1f, 0f), new Vector2(-32f, 120f), new Vector2(300f, 56f));
        menu.helmetToggle = CheckToggle(helmetBox, T("label_character_helmet"));
    }

    static void BodyPage(CharacterBuilderManager builder, RectTransform page)
    {
        Heading(page, T("label_character_gender"));
        var row = Row(page, "Genders", 58f);
        var group = row.gameObject.AddComponent<ToggleGroup>();
        var genders = row.gameObject.AddComponent<CosmeticPanelClass>();
        genders.partType = CharacterParts.Gender;
        // Male comes first and starts chosen, the same order in which the scene fills
        // builder.character.
        genders.buttons = [ChoiceToggle(row, "Male", T("label_character_male"), group, true, 24), ChoiceToggle(row, "Female", T("label_character_female"), group, false, 24)];
        builder.genderPanel = genders;

        Heading(page, T("label_character_skin"));
        var skin = SwatchGrid(page, "Skin", CharacterPalettes.Skin, columns: 10);
        Heading(page, T("label_character_build"));
        builder.bodySlider = BuildSlider(page);
        AddPalette(builder, ColorPalettes.PaletteType.Body, skin);
    }

    static void HairPage(CharacterBuilderManager builder, RectTransform page)
    {
        Heading(page, T("label_character_hairstyle"));
        // With no cosmetic data, both grids are still created and assigned, just without any style
        // buttons.
        var data = CosmeticDatabase.Data;
        // Both genders' grids are placed under the one heading, and the builder receives each as
        // its own panel; nothing here hides either of them.
        builder.maleHairstylePanel = HairGrid(page, "MaleHair", CharacterParts.MaleHair, data?.MaleHair ?? []);
        builder.femaleHairstylePanel = HairGrid(page, "FemaleHair", CharacterParts.FemaleHair, data?.FemaleHair ?? []);
        Heading(page, T("label_character_haircolour"));
        AddPalette(builder, ColorPalettes.PaletteType.Hair, SwatchGrid(page, "HairColours", CharacterPalettes.Hair, columns: 8));
    }

    static void ClothesPage(CharacterBuilderManager builder, RectTransform page)
    {
        Heading(page, T("label_character_trousers"));
        AddPalette(builder, ColorPalettes.PaletteType.Bottom, SwatchGrid(page, "TrouserColours", CharacterPalettes.Bottom, columns: 8));
        var note = UIBuild.Label(page, T("label_character_jacket_note"), 20, UITheme.MutedText, 60);
        note.alignment = TextAnchor.UpperLeft;
    }

    /// <summary>
    /// The three palettes share one ColorPalettes component on the builder's object. The first
    /// call, from the body page, creates it, and the hair and clothes calls add to its list.
    /// Toggles stay in the order of their colour array, so a position in the list is also a
    /// position in the palette.
    /// </summary>
    static void AddPalette(CharacterBuilderManager builder, ColorPalettes.PaletteType type, List<Toggle> toggles)
    {
        builder.palettes ??= builder.gameObject.AddComponent<ColorPalettes>();
        builder.palettes.paletteList.Add(new ColorPalettes.Palettes { type = type, toggleButton = toggles });
    }

    static CosmeticPanelClass HairGrid(RectTransform page, string name, CharacterParts part, List<CosmeticData.HairPanel> styles)
    {
        var grid = UIBuild.Child(page.transform, name);
        // Rounds up to whole rows of three: 7 styles give (7 + 2) / 3 = 3 rows, and a height of 3
        // * 58 + 2 * 10 = 194. The page's vertical layout reads that height to place whatever
        // follows the grid.
        int rows = (styles.Count + 2) / 3;
        grid.gameObject.AddComponent<LayoutElement>().preferredHeight = rows * 58f + (rows - 1) * 10f;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // The 20 is the two gaps of 10 between three columns, so the cells fill the 544 content
        // width exactly: 524 / 3, about 174.7 each. Changing the column count means changing the
        // 20, the divisor, the row count and the constraint together.
        layout.cellSize = new Vector2((PanelWidth - 2 * Pad - 20f) / 3f, 58f);
        layout.spacing = new Vector2(10f, 10f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        var group = grid.gameObject.AddComponent<ToggleGroup>();
        var panel = grid.gameObject.AddComponent<CosmeticPanelClass>();
        panel.partType = part;
        // Button i stands for styles[i], so the order must not change here; the first style starts
        // chosen.
        for (int i = 0; i < styles.Count; i++)
            panel.buttons.Add(ChoiceToggle(grid, "Style " + i, T(styles[i].nameKey), group, i == 0, 21));
        return panel;
    }

    /// <summary>A row of round colour swatches; child 1 of each swatch is its colour, as the palettes expect.</summary>
    static List<Toggle> SwatchGrid(RectTransform page, string name, string[] colours, int columns)
    {
        var grid = UIBuild.Child(page.transform, name);
        // Rounds up, so a part-filled last row still gets its height: 12 colours in 8 columns make
        // (12 + 7) / 8 = 2 rows, 2 * 46 + 10 = 102 high.
        int rows = (colours.Length + columns - 1) / columns;
        grid.gameObject.AddComponent<LayoutElement>().preferredHeight = rows * Swatch + (rows - 1) * 10f;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(Swatch, Swatch);
        layout.spacing = new Vector2(10f, 10f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = columns;
        var group = grid.gameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < colours.Length; i++)
        {
            var rt = UIBuild.Child(grid.transform, "Swatch " + i);
            // A corner radius of half the side, 23 for 46, turns the square into a circle.
            var back = PopupLook.Rounded(rt, Off, (int)(Swatch / 2));
            var toggle = rt.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = back;
            // The ring has to be created before the colour: that makes the colour child 1, and it
            // draws over the ring so that only the ring's edge shows when chosen.
            var ring = UIBuild.Child(rt.transform, "Selected");
            ring.Stretch();
            toggle.graphic = PopupLook.Rounded(ring, Ring, (int)(Swatch / 2));
            var fill = UIBuild.Child(rt.transform, "Colour");
            fill.Stretch();
            // Insetting by 5 on each side leaves a 36 wide disc, hence the radius of 23 - 5 = 18
            // below.
            fill.offsetMin = new Vector2(5f, 5f);
            fill.offsetMax = new Vector2(-5f, -5f);
            // A colour string that does not parse becomes grey rather than dropping the swatch,
            // which keeps the later swatches at their palette positions.
            PopupLook.Rounded(fill, HtmlColor.TryParse(colours[i], out var c) ? c : Color.gray, (int)(Swatch / 2) - 5).raycastTarget = false;
            toggle.group = group;
            // Marks the first swatch without raising the change event, so building the screen does
            // not count as the player picking a colour.
            toggle.SetIsOnWithoutNotify(i == 0);
            toggles.Add(toggle);
        }
        return toggles;
    }

    static BuilderPanelClass BuildSlider(RectTransform page)
    {
        var rt = UIBuild.Child(page.transform, "BodyWidth");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 66f;
        var track = UIBuild.Child(rt.transform, "Background");
        // All three bands share a centre line at 0.72 of the 66 high box, about 47.5 up. The 34
        // high knob then spans roughly 30.5 to 64.5 and clears the captions, which take the lowest
        // 26.
        Band(track, 0.72f, 10f);
        PopupLook.Rounded(track, UITheme.Track, 5);
        var fillArea = UIBuild.Child(rt.transform, "Fill Area");
        Band(fillArea, 0.72f, 10f);
        var fill = UIBuild.Child(fillArea.transform, "Fill");
        // No size beyond the anchors, so the fill covers exactly the part of the track its anchors
        // span.
        fill.sizeDelta = Vector2.Zero;
        PopupLook.Rounded(fill, UITheme.Accent, 5);
        var handleArea = UIBuild.Child(rt.transform, "Handle Slide Area");
        Band(handleArea, 0.72f, 34f);
        // Half the knob's width of 34 is taken off each end, so at 0 and 1 the knob's edge meets
        // the end of the track instead of hanging over it.
        handleArea.offsetMin = new Vector2(17f, handleArea.offsetMin.Y);
        handleArea.offsetMax = new Vector2(-17f, handleArea.offsetMax.Y);
        var handle = UIBuild.Child(handleArea.transform, "Handle");
        handle.sizeDelta = new Vector2(34f, 0f);
        var knob = PopupLook.Rounded(handle, UITheme.Text, 17);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0f; // the record keeps widths from 0 (slim) to 1 (broad)
        slider.maxValue = 1f;
        // Twenty key presses cross the whole range from slim to broad.
        slider.keyboardStep = 0.05f;
        // The number is the horizontal anchor: 0 puts the caption at the left end, under the
        // minimum, and 1 at the right end, under the maximum.
        foreach (var (key, anchor, align) in new[] { ("label_character_slim", 0f, TextAnchor.LowerLeft), ("label_character_broad", 1f, TextAnchor.LowerRight) })
        {
            var label = PopupLook.Label(rt.transform, key, T(key), 19, UITheme.MutedText, align);
            PopupLook.Place(label.rectTransform, new Vector2(anchor, 0f), Vector2.Zero, new Vector2(200f, 26f));
        }
        var panel = rt.gameObject.AddComponent<BuilderPanelClass>();
        panel.slider = slider;
        return panel;
    }

    /// <summary>A horizontal band across the box at <paramref name="height01"/> of its height.</summary>
    static void Band(RectTransform rt, float height01, float thickness)
    {
        // Equal lower and upper anchors give the band no height of its own, so its height is the
        // thickness alone while its width follows the parent.
        rt.anchorMin = new Vector2(0f, height01);
        rt.anchorMax = new Vector2(1f, height01);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(0f, thickness);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A pill that lights up in the accent colour while chosen; its label sits over the light.</summary>
    static Toggle ChoiceToggle(RectTransform parent, string name, string text, ToggleGroup group, bool on, float fontSize)
    {
        var rt = UIBuild.Child(parent.transform, name);
        var back = PopupLook.Rounded(rt, Off, 12);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        // Created before the label, so the accent fill lies beneath the text; the toggle shows
        // this graphic only while it is on.
        var lit = UIBuild.Child(rt.transform, "Chosen");
        lit.Stretch();
        toggle.graphic = PopupLook.Rounded(lit, UITheme.Accent, 12);
        var label = PopupLook.Label(rt.transform, "Label", text, fontSize, UITheme.Text, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        toggle.group = group;
        // Set after joining the group and without raising the change event, so the starting choice
        // is shown but not reported as a click. Callers pass true for one member of a group.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>
    /// The whole background is the click target, not just the small box, because the label lets the
    /// pointer through.
    /// </summary>
    static Toggle CheckToggle(RectTransform rt, string text)
    {
        var back = PopupLook.Rounded(rt, UITheme.Panel, 12);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        var box = UIBuild.Child(rt.transform, "Box");
        PopupLook.Place(box, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(30f, 30f));
        PopupLook.Rounded(box, UITheme.Field, 7);
        var check = UIBuild.Child(box.transform, "Checkmark");
        check.Stretch();
        check.offsetMin = new Vector2(6f, 6f);
        check.offsetMax = new Vector2(-6f, -6f);
        toggle.graphic = PopupLook.Rounded(check, UITheme.Accent, 4);
        var label = PopupLook.Label(rt.transform, "Label", text, 23, UITheme.Text, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        // The box ends at 16 + 30 = 46, so the text starts 14 to the right of it.
        label.rectTransform.offsetMin = new Vector2(60f, 0f);
        label.raycastTarget = false;
        // Starts off to agree with the riders, whose helmets the scene hides when it creates them.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    static void Heading(RectTransform page, string text)
    {
        var label = UIBuild.Label(page, text, 22, UITheme.MutedText, 30);
        label.fontStyle = FontStyle.Bold;
    }

    static RectTransform Row(RectTransform page, string name, float height)
    {
        var row = UIBuild.Child(page.transform, name);
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = height;
        element.flexibleHeight = 0; // the row's own group would ask for spare height otherwise
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        return row;
    }

    static string T(string key) => LanguageController.GetText(key, true);
}
