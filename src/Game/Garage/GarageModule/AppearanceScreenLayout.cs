/*
 * Builds the appearance screen's controls and hands them to the view's fields; it reads no car
 * data and attaches no listeners. Build makes the root and the view first, then the tabs, which
 * fill the sections that Box looks up, so no section method can run before them. Each section
 * method works down its panel with a cursor whose y falls as controls are placed. Controls that
 * are never visible together share one spot, and the view's Setup methods choose between them. The
 * picker comes last and is shared by the sections.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The appearance screen's panel on the right of the garage: the section row, one box per section, the picker below.</summary>
public static class AppearanceScreenLayout
{
    const float Width = 520f, PickerHeight = 300f, TabHeight = 44f;

    /// <summary>
    /// Callers pass the same line id to GarageText.Follow as they pass here; the two must stay
    /// equal, or a control would be tied to a different line from the one it shows.
    /// </summary>
    static string L(int id) => LanguageManager.GetString(id);

    public static AppearanceScreenController_UI Build(Transform parent, AppearanceScreenController controller)
    {
        var root = PerformanceScreenLayout.ScreenRoot(parent, "AppearanceScreen", Width);
        var ui = root.gameObject.AddComponent<AppearanceScreenController_UI>();
        ui.controller = controller;

        // Made before the tabs so that it lies behind them; StateChanged later moves it to the
        // open section's tab.
        var indicator = PerformanceScreenLayout.StateIndicator(root, "AppearanceStateIndicator");
        ui.appearanceStateIndicator = indicator;
        // Two rows of four sections: paint, horn, neon and plate above the four add-ons.
        (AppearanceState s, int line)[] tabs = [(AppearanceState.Paint, GarageLines.PaintSection), (AppearanceState.Horn, GarageLines.HornSection),
            (AppearanceState.Neon, GarageLines.NeonSection), (AppearanceState.Plate, GarageLines.PlateSection),
            (AppearanceState.Spoiler, GarageLines.SpoilerSection), (AppearanceState.Muffler, GarageLines.MufflerSection),
            (AppearanceState.RoofRack, GarageLines.RoofRackSection), (AppearanceState.Scoop, GarageLines.ScoopSection)];
        // SectionTabs returns the width the marker takes and fills ui.sections on the way. The
        // last argument, 300 + 16 = 316, is the height at which the picker's top edge ends.
        indicator.sizeDelta = new Vector2(PerformanceScreenLayout.SectionTabs(root, tabs, Width, ui.sections, PickerHeight + 16f), TabHeight);
        Paint(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Paint)), ui);
        Horn(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Horn)), ui);
        Neon(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Neon)), ui);
        Plate(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Plate)), ui);
        PartRow(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Spoiler)), ui, BodyPartKind.Spoiler, "Spoiler");
        // This cursor is kept in a variable because the muffler panel has one more control below
        // its row.
        var muffler = new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Muffler));
        PartRow(muffler, ui, BodyPartKind.Muffler, "Muffler");
        // Steps past the shared button row by hand, 52 for its height and 10 as a gap, so the
        // toggle does not land on the buttons.
        muffler.y -= 52f + 10f;
        ui.doubleMufflerToggle = GarageText.Follow(muffler.Toggle("DoubleMufflerToggle", L(GarageLines.DoubleMuffler)), GarageLines.DoubleMuffler);
        PartRow(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.RoofRack)), ui, BodyPartKind.RoofRack, "RoofRack");
        PartRow(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Scoop)), ui, BodyPartKind.Scoop, "Scoop");

        var picker = ColorPicker_UI.Build(root.transform, new Vector2(Width - 60f, PickerHeight));
        PopupLook.Place(picker.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(Width - 60f, PickerHeight));
        // With the pivot on the bottom edge, the offset of 16 is measured to the picker's lower
        // edge, so it covers 16 to 316 above the panel's bottom. Its width of 520 - 60 = 460
        // leaves 30 on each side.
        picker.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        // Starts hidden; ShowPicker turns it on when a section has a colour to edit.
        picker.gameObject.SetActive(false);
        ui.colorPicker = picker;
        return ui;
    }

    /// <summary>
    /// Throws when the section has no tab, so each state used in Build must also be in its tabs
    /// list.
    /// </summary>
    static RectTransform Box(AppearanceScreenController_UI ui, AppearanceState s) => ui.sections[s].screen.GetComponent<RectTransform>()!;

    static void Paint(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        // Three buttons share the width: (520 - 48) / 3 is about 157.3. With two gaps of 8 they
        // take 488, which leaves 16 at either side.
        float bw = (Width - 48f) / 3f;
        // Made before the buttons so that the gold shape lies behind them and shows only as a rim;
        // it is 8 wider than a button for that reason.
        var typeIndicator = UIBuild.Child(c.box.transform, "BodyPaintTypeIndicator");
        PopupLook.Place(typeIndicator, new Vector2(0.5f, 1f), new Vector2(0f, c.y + 4f), new Vector2(bw + 8f, 60f));
        PopupLook.Rounded(typeIndicator, UITheme.Gold, 10);
        ui.bodyPaintTypeIndicator = typeIndicator;
        (int line, string name)[] types = [(GarageLines.Metallic, "Metallic"), (GarageLines.Pearl, "Pearl"), (GarageLines.Satin, "Satin")];
        for (int i = 0; i < types.Length; i++)
        {
            // The offset counts from the middle: i = 0, 1, 2 gives about -165.3, 0 and 165.3. No
            // button advances the cursor, so all three stay on one line.
            var b = GarageText.Follow(c.Button(types[i].name + "PaintTypeButton", L(types[i].line), UITheme.Card, (i - 1) * (bw + 8f), bw, advance: false), types[i].line);
            // The cases follow the order of the types array; reordering one without the other
            // would give a button the wrong material.
            switch (i)
            {
                case 0: ui.metallicPaintTypeButton = b; break;
                case 1: ui.pearlPaintTypeButton = b; break;
                default: ui.satinPaintTypeButton = b; break;
            }
        }
        // The indicator sits on the buttons' own place (same anchor), so moving it to a button's position frames it.
        typeIndicator.anchoredPosition = ui.metallicPaintTypeButton!.rectTransform.anchoredPosition;
        // Equal positions mean the same place only when the pivots are equal too, and
        // PlacePaintTypeIndicator copies nothing but the position.
        typeIndicator.pivot = ui.metallicPaintTypeButton.rectTransform.pivot;
        // Makes up for the three buttons that did not advance: 52 for their height and 20 as a
        // gap.
        c.y -= 52f + 20f;
        ui.bodyPaintPriceText = c.Label("BodyPaintPrice", "", UITheme.BodySize, UITheme.Gold);
        // Buy and revert get a panel of their own, so the view can hide both with one call, and a
        // new cursor that starts at that panel's top.
        var buttons = PerformanceScreenLayout.Panel(c.box, "BodyPaintButtons", c.y);
        var row = new PerformanceScreenLayout.Cursor(buttons);
        // Offsets of -110 and 110 with a width of 200 put the buttons at -210 to -10 and 10 to
        // 210, with a gap of 20 between them.
        ui.bodyPaintBuyButton = GarageText.Follow(row.Button("BodyPaintBuyButton", L(GarageLines.Buy), UITheme.Accent, -110f, 200f, advance: false), GarageLines.Buy);
        ui.bodyPaintRevertButton = GarageText.Follow(row.Button("BodyPaintRevertButton", L(GarageLines.Revert), UITheme.Card, 110f, 200f), GarageLines.Revert);
        ui.bodyPaintButtonsParent = buttons.gameObject;
    }

    /// <summary>
    /// The three buttons lie on one spot, as SetupNeon shows just one at a time; only the last one
    /// advances the cursor.
    /// </summary>
    static void Neon(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        ui.neonPriceText = c.Label("NeonPrice", "", UITheme.BodySize, UITheme.Gold);
        ui.neonBuyButton = GarageText.Follow(c.Button("NeonBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.neonInstallButton = GarageText.Follow(c.Button("NeonInstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.neonUninstallButton = GarageText.Follow(c.Button("NeonUninstallButton", L(GarageLines.Uninstall), UITheme.Danger), GarageLines.Uninstall);
    }

    static void Horn(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        // Placed at the cursor's height before the number label is added, so that the arrows stand
        // on the label's line.
        var (left, right) = c.Arrows(c.y);
        (left.name, right.name) = ("LeftHornButton", "RightHornButton");
        (ui.leftHornButton, ui.rightHornButton) = (left, right);
        ui.hornNameText = c.Label("HornName", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.hornPriceText = c.Label("HornPrice", "", UITheme.BodySize, UITheme.Gold);
        // Buy, install and the mark take the same place, since neither button advances; SetupHorn
        // leaves one of them visible.
        ui.hornBuyButton = GarageText.Follow(c.Button("HornBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.hornInstallButton = GarageText.Follow(c.Button("HornInstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.hornInstalledLabel = GarageText.Follow(c.Marker("HornInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
    }

    static void Plate(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        var rt = UIBuild.Child(c.box.transform, "LicensePlateTextInputField");
        PopupLook.Place(rt, new Vector2(0.5f, 1f), new Vector2(0f, c.y), new Vector2(320f, 64f));
        PopupLook.Rounded(rt, UITheme.Field, 10);
        var field = rt.gameObject.AddComponent<InputField>();
        var text = PopupLook.Label(rt.transform, "Text", "", UITheme.TitleSize, UITheme.DarkText, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        // Set after Stretch, which fits the label to the whole field; the insets then leave 320 -
        // 24 = 296 for the text.
        text.rectTransform.offsetMin = new Vector2(12f, 0f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        // Typed tags such as <b> are shown as plain characters instead of changing the style.
        text.supportRichText = false;
        text.fontStyle = FontStyle.Bold;
        field.textComponent = text;
        // The same constant at which SetLicensePlateText cuts, so typing and direct calls end at
        // one length.
        field.characterLimit = AppearanceScreenController.PlateTextLimit;
        ui.licensePlateTextInputField = field;
        // The field was placed without the cursor's help, so its height of 64 and a gap of 14 are
        // taken off by hand.
        c.y -= 64f + 14f;
        ui.licensePlatePriceText = c.Label("LicensePlatePrice", "", UITheme.BodySize, UITheme.Gold);
        ui.licensePlateBuyButton = GarageText.Follow(c.Button("LicensePlateBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.licensePlateInstalledLabel = GarageText.Follow(c.Marker("LicensePlateInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
    }

    /// <summary>
    /// One builder serves the four add-ons; the name is only a prefix for the objects, as in
    /// "SpoilerLeftArrow", while the kind is the key the view uses to find the row.
    /// </summary>
    static void PartRow(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui, BodyPartKind kind, string name)
    {
        var row = new AppearancePartRow();
        var (left, right) = c.Arrows(c.y);
        (left.name, right.name) = (name + "LeftArrow", name + "RightArrow");
        (row.leftArrow, row.rightArrow) = (left, right);
        row.nameText = c.Label(name + "Name", "", UITheme.TitleSize, UITheme.Text, 56f);
        row.priceText = c.Label(name + "Price", "", UITheme.BodySize, UITheme.Gold);
        row.buyButton = GarageText.Follow(c.Button(name + "BuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        row.installButton = GarageText.Follow(c.Button(name + "InstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        row.installedLabel = GarageText.Follow(c.Marker(name + "Installed", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
        // Replaces any empty row the view may have made for this kind, and has to happen before
        // Wire attaches the listeners.
        ui.parts[kind] = row;
    }
}
