/*
 * Builds the wheels panel in code and hands its widgets to a WheelsScreenController_UI, which does
 * the wiring and showing. Build lays the axle row, then the tabs, and then gives each tab's box to
 * Rims, Size or Colour. A Cursor carries the current height down a column, so the order of calls
 * decides where things land. The boxes start hidden until the view's first WheelsStateChanged
 * opens one.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The wheels screen's panel on the right of the garage: axle buttons, the three tabs, then one box per tab.</summary>
public static class WheelsScreenLayout
{
    /// <summary>
    /// The tab, group and picker widths are worked out from this, but the axle buttons' offsets and
    /// widths are plain numbers and have to be adjusted by hand.
    /// </summary>
    const float Width = 520f;

    static string L(int id) => LanguageManager.GetString(id);

    public static WheelsScreenController_UI Build(Transform parent, WheelsScreenController controller)
    {
        var root = PerformanceScreenLayout.ScreenRoot(parent, "WheelsScreen", Width);
        var ui = root.gameObject.AddComponent<WheelsScreenController_UI>();
        // Has to be in place before the view's Start, which subscribes through it.
        ui.controller = controller;

        var top = new PerformanceScreenLayout.Cursor(root);
        // With advance false the cursor stays on this row, so the rear button lands beside it.
        // Centres at -125 and 125 with a width of 230 leave a gap of 20 between them.
        ui.frontSideButton = GarageText.Follow(top.Button("FrontSideButton", L(GarageLines.Front), UITheme.Card, -125f, 230f, advance: false), GarageLines.Front);
        ui.rearSideButton = GarageText.Follow(top.Button("RearSideButton", L(GarageLines.Rear), UITheme.Card, 125f, 230f), GarageLines.Rear);
        ui.frontSideButtonImage = ui.frontSideButton.targetGraphic as Image;
        ui.rearSideButtonImage = ui.rearSideButton.targetGraphic as Image;

        // Created before the tab buttons so that it is drawn behind them.
        var indicator = UIBuild.Child(root.transform, "WheelsStateIndicator");
        PopupLook.Place(indicator, new Vector2(0f, 1f), Vector2.Zero, new Vector2(80f, 46f));
        // The extra 0.13 of the 46 height moves the marker down by about 6 units.
        indicator.pivot = new Vector2(0f, 1.13f); // its gold edge shows under the chosen tab
        PopupLook.Rounded(indicator, UITheme.Gold, 8);
        ui.wheelsStateIndicator = indicator;
        (int line, string name)[] tabs = [(GarageLines.RimsTab, "Rims"), (GarageLines.SizeTab, "Size"), (GarageLines.ColourTab, "Color")];
        // Takes off 12 at each side and two gaps of 6: 520 - 24 - 12 = 484, or about 161.3 per
        // tab. The 2 is the gap count for three tabs and must change with their number.
        float tw = (Width - 24f - 2 * 6f) / tabs.Length;
        var boxes = new RectTransform[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var b = GarageText.Follow(PopupLook.MakeButton(root.transform, tabs[i].name + "Button", L(tabs[i].line), UITheme.Card, UITheme.Text), tabs[i].line);
            // Placed by hand without moving the cursor, so the tabs all read the same top.y, just
            // below the axle row.
            PopupLook.Place(b.rectTransform, new Vector2(0f, 1f), new Vector2(12f + i * (tw + 6f), top.y), new Vector2(tw, 46f));
            var box = UIBuild.Child(root.transform, tabs[i].name + "Screen");
            box.Stretch();
            // The box begins 60 below the top of the tabs: 46 for the tab and 14 of space.
            box.offsetMax = new Vector2(0f, top.y - 60f);
            box.gameObject.SetActive(false);
            boxes[i] = box;
            // The index ties a tab to its field here and to boxes[0] to boxes[2] below, so
            // reordering the table means changing both.
            switch (i)
            {
                case 0: ui.rimsButtonRT = b.rectTransform; break;
                case 1: ui.sizeButtonRT = b.rectTransform; break;
                default: ui.colorButtonRT = b.rectTransform; break;
            }
        }
        // Replaces the provisional width of 80 now that the tab width is known.
        indicator.sizeDelta = new Vector2(tw, 46f);
        indicator.anchoredPosition = ui.rimsButtonRT!.anchoredPosition;
        ui.rimsScreen = boxes[0].gameObject;
        ui.sizeScreen = boxes[1].gameObject;
        ui.colorScreen = boxes[2].gameObject;
        Rims(new PerformanceScreenLayout.Cursor(boxes[0]), ui);
        Size(new PerformanceScreenLayout.Cursor(boxes[1]), ui);
        Colour(boxes[2], ui);
        return ui;
    }

    static void Rims(PerformanceScreenLayout.Cursor c, WheelsScreenController_UI ui)
    {
        (int line, string name)[] groups = [(GarageLines.ClassicRims, "Classic"), (GarageLines.SportRims, "Sport"), (GarageLines.OffroadRims, "Offroad")];
        // 472 / 3 is about 157.3 per button. With two gaps of 8 the row takes 488 and leaves 16 at
        // each side.
        float gw = (Width - 48f) / 3f;
        for (int i = 0; i < groups.Length; i++)
        {
            float x = (i - 1) * (gw + 8f);
            // Made before its button so that it lies behind it. It is 8 wider and starts 4 higher,
            // which leaves a gold border of 4 around the button.
            var outline = UIBuild.Child(c.box.transform, groups[i].name + "RimsOutline");
            PopupLook.Place(outline, new Vector2(0.5f, 1f), new Vector2(x, c.y + 4f), new Vector2(gw + 8f, 60f));
            PopupLook.Rounded(outline, UITheme.Gold, 10);
            var b = GarageText.Follow(c.Button(groups[i].name + "RimsButton", L(groups[i].line), UITheme.Card, x, gw, advance: false), groups[i].line);
            // The order must match the group numbers 0, 1 and 2 that the view sends and compares.
            switch (i)
            {
                case 0: ui.classicRimsButton = b; ui.classicRimsOutline = outline.gameObject; break;
                case 1: ui.sportRimsButton = b; ui.sportRimsOutline = outline.gameObject; break;
                default: ui.offroadRimsButton = b; ui.offroadRimsOutline = outline.gameObject; break;
            }
        }
        // The group buttons did not advance the cursor, so the row is stepped over here: 52 for
        // the buttons and 24 of space.
        c.y -= 52f + 24f;
        (ui.rimLeftArrow, ui.rimRightArrow) = c.Arrows(c.y);
        ui.rimCounterText = c.Label("RimCounter", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.rimPriceText = c.Label("RimPrice", "", UITheme.BodySize, UITheme.Gold);
        // Buy, install and the installed marker are stacked on one spot by advance false;
        // SetupRimsScreen shows one of them at a time.
        ui.rimBuyButton = GarageText.Follow(c.Button("RimBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.rimInstallButton = GarageText.Follow(c.Button("RimInstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.rimInstalledLabel = GarageText.Follow(c.Marker("RimInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
    }

    static void Size(PerformanceScreenLayout.Cursor c, WheelsScreenController_UI ui)
    {
        // The view forwards slider values unchanged, so these ranges limit what a player can set
        // by dragging.
        ui.rimSizeSlider = c.Slider("RimSize", GarageLines.RimSize, 0.6f, 1.2f, 2, "");
        ui.rimRadiusSlider = c.Slider("Radius", GarageLines.Radius, 0.25f, 0.45f, 2, " m");
        ui.rimWidthSlider = c.Slider("Width", GarageLines.Width, 0.7f, 1.5f, 2, "");
        ui.resetSizeButton = GarageText.Follow(c.Button("ResetSizeButton", L(GarageLines.ResetSize), UITheme.Danger), GarageLines.ResetSize);
    }

    static void Colour(RectTransform box, WheelsScreenController_UI ui)
    {
        // The size is given twice, to the picker and to its placement, and both must agree: 460 by
        // 380, which leaves 30 at each side. Its callbacks are attached later by SetupColorScreen.
        var picker = ColorPicker_UI.Build(box.transform, new Vector2(Width - 60f, 380f));
        PopupLook.Place(picker.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Width - 60f, 380f));
        ui.colorPicker = picker;
    }
}
