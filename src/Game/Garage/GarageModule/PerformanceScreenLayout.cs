/*
 * Builds the performance screen in code: a right-hand panel with a grid of section buttons and,
 * under it, one hidden box per section. Build makes the root and its
 * PerformanceScreenController_UI, lets SectionTabs fill ui.sections, then runs one builder per
 * section, which looks up its box there and stores the controls it makes in ui's fields. Inside a
 * box a Cursor stacks controls downwards, its y being the shared state that each call reads and
 * may lower. Texts created empty and controls that share a row are left for other code to fill and
 * switch.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The performance screen's panel on the right of the garage: the section row, then one box per section.</summary>
public static class PerformanceScreenLayout
{
    /// <summary>
    /// Row is a button's height, so a button that advances takes Row + Gap = 62. Cursor sizes its
    /// labels, toggles and sliders from Width and not from the box it is given, so a box much
    /// narrower than 520 would be overrun.
    /// </summary>
    const float Width = 520f, Row = 52f, Gap = 10f, TabHeight = 44f;

    /// <summary>
    /// Gives the text at the moment of the call. Controls made with it are also handed to
    /// GarageText.Follow with the same line id, so change both ids together.
    /// </summary>
    static string L(int id) => LanguageManager.GetString(id);

    /// <summary>
    /// Stacks controls from the top of a box. y is measured from the box's top edge and grows more
    /// negative downwards; a control is placed at y first and y is lowered afterwards, so the order
    /// of calls is the order on screen. A 40-high label at the start sits at -16 and leaves y at
    /// -60.
    /// </summary>
    internal sealed class Cursor(RectTransform box)
    {
        public readonly RectTransform box = box;
        public float y = -16f;

        /// <summary>
        /// The width of Width - 140 = 380 leaves 70 free on either side of a 520 panel, about what
        /// the arrows need (16 margin + 56).
        /// </summary>
        public Text Label(string name, string text, float size, Color colour, float height = 40f)
        {
            var t = PopupLook.Label(box.transform, name, text, size, colour, TextAnchor.MiddleCenter);
            PopupLook.Place(t.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(Width - 140f, height));
            y -= height + 4f;
            return t;
        }

        /// <summary>
        /// x shifts the button from the box's centre line. With advance false y stays put, so the
        /// next control lands on the same row: either on top of this one, as an alternative to it,
        /// or beside it when x differs.
        /// </summary>
        public Button Button(string name, string text, Color colour, float x = 0f, float w = 260f, bool advance = true)
        {
            var b = PopupLook.MakeButton(box.transform, name, text, colour, UITheme.Text);
            PopupLook.Place(b.rectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(w, Row));
            if (advance) y -= Row + Gap;
            return b;
        }

        /// <summary>
        /// A text as tall as a button, returned as its GameObject so that it can be switched as a
        /// whole. Label lowers y by Row + 4 and this adds the same amount back, so y ends unchanged
        /// and the caller must step past the row itself if more follows.
        /// </summary>
        public GameObject Marker(string name, string text, Color colour)
        {
            var t = Label(name, text, UITheme.BodySize, colour, Row);
            y += Row + 4f; // shares the row of the buttons it stands in for
            return t.gameObject;
        }

        /// <summary>
        /// Pins one button to the left edge and one to the right at the given height and leaves y
        /// alone. The builders call it before the name label, whose 56 height then matches the
        /// arrows on the same line.
        /// </summary>
        public (Button left, Button right) Arrows(float atY)
        {
            var l = PopupLook.MakeButton(box.transform, "Left", "<", UITheme.Card, UITheme.Text);
            PopupLook.Place(l.rectTransform, new Vector2(0f, 1f), new Vector2(16f, atY), new Vector2(56f, 56f));
            var r = PopupLook.MakeButton(box.transform, "Right", ">", UITheme.Card, UITheme.Text);
            PopupLook.Place(r.rectTransform, new Vector2(1f, 1f), new Vector2(-16f, atY), new Vector2(56f, 56f));
            return (l, r);
        }

        /// <summary>
        /// The layout group shares the fixed 300 width among the dots, so fewer dots come out
        /// wider: ten get (300 - 9 * 8) / 10 = 22.8 each, five get 53.6. The one dot made here is
        /// the template, which ProgressDots.Setup hides and clones into this same row.
        /// </summary>
        public ProgressDots Dots()
        {
            var row = UIBuild.Child(box.transform, "Dots");
            PopupLook.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(10 * 30f, 22f));
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 8f;
            h.childControlWidth = h.childControlHeight = true;
            h.childForceExpandWidth = h.childForceExpandHeight = true;
            var dot = UIBuild.Child(row.transform, "Dot");
            var img = PopupLook.Rounded(dot, Color.white, 8);
            var dots = row.gameObject.AddComponent<ProgressDots>();
            dots.dotPrefab = img;
            y -= 22f + Gap;
            return dots;
        }

        /// <summary>
        /// The whole 440-wide bar is the toggle and its target graphic; the small square at the
        /// right is the graphic that marks the on state. The label covers the bar with a 14 inset
        /// on the left.
        /// </summary>
        public Toggle Toggle(string name, string text)
        {
            var rt = UIBuild.Child(box.transform, name);
            PopupLook.Place(rt, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(Width - 80f, 44f));
            var back = PopupLook.Rounded(rt, UITheme.Card, 10);
            var check = UIBuild.Child(rt.transform, "Check");
            PopupLook.Place(check, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(28f, 28f));
            var mark = PopupLook.Rounded(check, UITheme.Accent, 6);
            var label = PopupLook.Label(rt.transform, "Label", text, UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(14f, 0f);
            var t = rt.gameObject.AddComponent<Toggle>();
            t.targetGraphic = back;
            t.graphic = mark;
            y -= 44f + Gap;
            return t;
        }

        /// <summary>
        /// Puts the caption and the value on one line and the track beneath, lowering y by 36 + 28
        /// + 10 = 74 in all. No start value is set here, only the range.
        /// </summary>
        public Slider Slider(string name, int textLine, float min, float max, int digits, string units)
        {
            var label = PopupLook.Label(box.transform, name + "Label", L(textLine), UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
            GarageText.Follow(label, textLine);
            PopupLook.Place(label.rectTransform, new Vector2(0f, 1f), new Vector2(28f, y), new Vector2(200f, 36f));
            var value = PopupLook.Label(box.transform, name + "Value", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleRight);
            PopupLook.Place(value.rectTransform, new Vector2(1f, 1f), new Vector2(-28f, y), new Vector2(140f, 36f));
            y -= 36f;
            var rt = UIBuild.Child(box.transform, name);
            PopupLook.Place(rt, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(Width - 80f, 28f));
            PopupLook.Rounded(rt, UITheme.Track, 8);
            var area = UIBuild.Child(rt.transform, "Handle Slide Area");
            area.Stretch();
            // The inset is half the handle's width of 24, so at either end of the range the
            // handle's edge meets the track's end and does not stick out.
            area.offsetMin = new Vector2(12f, 0f);
            area.offsetMax = new Vector2(-12f, 0f);
            var handle = UIBuild.Child(area.transform, "Handle");
            handle.sizeDelta = new Vector2(24f, 0f);
            var knob = PopupLook.Rounded(handle, UITheme.Text, 12);
            var s = rt.gameObject.AddComponent<Slider>();
            s.targetGraphic = knob;
            s.handleRect = handle;
            s.minValue = min;
            s.maxValue = max;
            s.keyboardStep = 0.02f;
            // Ties the value text to the slider, with its number of decimals and units; the text
            // itself starts empty.
            var show = rt.gameObject.AddComponent<DisplaySliderValue>();
            show.slider = s;
            show.valueText = value;
            show.digitsAfterPoint = digits;
            show.units = units;
            y -= 28f + Gap;
            return s;
        }
    }

    /// <summary>A tuning screen's panel down the right-hand side, hidden until its category is chosen.</summary>
    internal static RectTransform ScreenRoot(Transform parent, string name, float width)
    {
        var root = UIBuild.Child(parent, name);
        root.anchorMin = new Vector2(1f, 0f);
        root.anchorMax = new Vector2(1f, 1f);
        root.pivot = new Vector2(1f, 0.5f);
        // The anchors span the parent's full height, so -130 makes the panel 130 shorter than its
        // parent. With the pivot at mid-height, the shift of -45 below splits that into 65 + 45 =
        // 110 free at the top and 65 - 45 = 20 at the bottom.
        root.sizeDelta = new Vector2(width, -130f);
        root.anchoredPosition = new Vector2(-32f, -45f);
        PopupLook.Rounded(root, UITheme.Panel, 16);
        root.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The gold tab that slides under the chosen section's button.</summary>
    internal static RectTransform StateIndicator(RectTransform root, string name)
    {
        var indicator = UIBuild.Child(root.transform, name);
        // Only a starting size: Build replaces it with the tabs' real width and height.
        PopupLook.Place(indicator, new Vector2(0f, 1f), Vector2.Zero, new Vector2(80f, 46f));
        // Set after Place, so this pivot is the one that stands. A pivot 0.13 above the top edge
        // hangs the tab lower than its anchored position, by 0.13 * 44 = 5.7 at the height Build
        // gives it.
        indicator.pivot = new Vector2(0f, 1.13f); // its gold edge shows under the chosen section's button
        PopupLook.Rounded(indicator, UITheme.Gold, 8);
        return indicator;
    }

    /// <summary>
    /// The section buttons in two rows of four across the top of a tuning screen, each with its own hidden screen box
    /// below them down to <paramref name="bottom"/>; returns a button's width (the state indicator's).
    /// </summary>
    internal static float SectionTabs<TState>(RectTransform root, (TState s, int line)[] tabs, float width,
        Dictionary<TState, (RectTransform button, GameObject screen)> sections, float bottom = 0f) where TState : notnull
    {
        const int perRow = 4;
        // Takes off a margin of 12 on both sides and three gaps of 6. For a width of 520 this is
        // (520 - 24 - 18) / 4 = 119.5.
        float tw = (width - 24f - (perRow - 1) * 6f) / perRow;
        for (int i = 0; i < tabs.Length; i++)
        {
            // The state's name prefixes the object names, giving "EngineButton" and
            // "EngineScreen", so renaming an enum value renames these objects too.
            var b = GarageText.Follow(PopupLook.MakeButton(root.transform, tabs[i].s + "Button", L(tabs[i].line), UITheme.Card, UITheme.Text), tabs[i].line);
            b.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 18f;
            // The remainder gives the column and the whole-number division the row. At width 520,
            // tab 5 is column 1 of row 1: x = 12 + 125.5 = 137.5, y = -12 - 54 = -66.
            PopupLook.Place(b.rectTransform, new Vector2(0f, 1f), new Vector2(12f + i % perRow * (tw + 6f), -12f - i / perRow * (TabHeight + 10f)), new Vector2(tw, TabHeight));
            var box = UIBuild.Child(root.transform, tabs[i].s + "Screen");
            box.Stretch();
            // Room for two rows is kept however many tabs there are, so the boxes start 120 below
            // the root's top. A ninth tab would open a third row on top of them.
            box.offsetMax = new Vector2(0f, -12f - 2f * (TabHeight + 10f));
            box.offsetMin = new Vector2(0f, bottom);
            box.gameObject.SetActive(false);
            // Fills the caller's dictionary. A state listed twice would keep its last button and
            // box, while the earlier ones stayed in the panel unreferenced.
            sections[tabs[i].s] = (b.rectTransform, box.gameObject);
        }
        return tw;
    }

    public static PerformanceScreenController_UI Build(Transform parent, PerformanceScreenController controller)
    {
        var root = ScreenRoot(parent, "PerformanceScreen", Width);
        var ui = root.gameObject.AddComponent<PerformanceScreenController_UI>();
        ui.controller = controller;

        // Made before the tabs so that it is an earlier sibling and lies behind their buttons,
        // with just its edge showing.
        var indicator = StateIndicator(root, "PerformanceStateIndicator");
        ui.performanceStateIndicator = indicator;
        // Two rows: the four parts with models above weight, drive type and suspension.
        (PerformanceState s, int line)[] tabs = [(PerformanceState.Engine, GarageLines.EngineSection), (PerformanceState.Transmission, GarageLines.GearboxSection),
            (PerformanceState.Brakes, GarageLines.BrakesSection), (PerformanceState.Tires, GarageLines.TiresSection),
            (PerformanceState.Weight, GarageLines.WeightSection), (PerformanceState.DriveType, GarageLines.DriveSection),
            (PerformanceState.Suspension, GarageLines.SuspensionSection)];
        // SectionTabs must run before the builders below, since it puts the boxes into
        // ui.sections; looking up a state missing from tabs would throw. Its result makes the
        // indicator as wide as a button, 119.5.
        indicator.sizeDelta = new Vector2(SectionTabs(root, tabs, Width, ui.sections), TabHeight);
        // A new Cursor per section starts again at the top of that section's own box, so the
        // sections' positions do not affect one another.
        Engine(new Cursor(ui.sections[PerformanceState.Engine].screen.GetComponent<RectTransform>()!), ui);
        Gearbox(new Cursor(ui.sections[PerformanceState.Transmission].screen.GetComponent<RectTransform>()!), ui);
        Brakes(new Cursor(ui.sections[PerformanceState.Brakes].screen.GetComponent<RectTransform>()!), ui);
        Tires(new Cursor(ui.sections[PerformanceState.Tires].screen.GetComponent<RectTransform>()!), ui);
        Weight(new Cursor(ui.sections[PerformanceState.Weight].screen.GetComponent<RectTransform>()!), ui);
        Drive(new Cursor(ui.sections[PerformanceState.DriveType].screen.GetComponent<RectTransform>()!), ui);
        Suspension(new Cursor(ui.sections[PerformanceState.Suspension].screen.GetComponent<RectTransform>()!), ui);
        return ui;
    }

    static void Engine(Cursor c, PerformanceScreenController_UI ui)
    {
        (ui.leftEngineArrow, ui.rightEngineArrow) = c.Arrows(c.y);
        ui.engineNameText = c.Label("EngineName", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.engineNameText.fontStyle = FontStyle.Bold;
        ui.enginePowerText = c.Label("EnginePower", "", UITheme.BodySize, UITheme.Gold);
        // Remembered because the buy and upgrade panels both start here and cover the same area,
        // as alternatives. It is -16 - 60 - 44 = -120.
        float panelTop = c.y;
        // The nested cursor counts from the panel's own top, so its first line lies 120 + 16 = 136
        // below the section box's top.
        var buy = new Cursor(Panel(c.box, "BuyEnginePanel", panelTop));
        ui.buyEnginePanel = buy.box.gameObject;
        ui.enginePriceText = buy.Label("EnginePrice", "", UITheme.BodySize, UITheme.Gold);
        ui.engineNotOwnedPanel = GarageText.Follow(buy.Label("NotOwned", L(GarageLines.NotOwned), UITheme.BodySize, UITheme.MutedText), GarageLines.NotOwned).gameObject;
        ui.engineBuyButton = GarageText.Follow(buy.Button("EngineBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.engineInstallButton = GarageText.Follow(buy.Button("EngineInstallButton", L(GarageLines.Install), UITheme.Blue), GarageLines.Install);
        var up = new Cursor(Panel(c.box, "EngineUpgradePanel", panelTop));
        ui.engineUpgadePanel = up.box.gameObject;
        ui.engineLevelText = up.Label("EngineLevel", "", UITheme.TitleSize, UITheme.Text);
        ui.engineUpgradeLevelProgressDots = up.Dots();
        ui.engineUpgradePriceText = up.Label("EngineUpgradePrice", "", UITheme.BodySize, UITheme.Gold);
        ui.engineUpgradeButton = GarageText.Follow(up.Button("EngineUpgradeButton", L(GarageLines.Upgrade), UITheme.Accent, advance: false), GarageLines.Upgrade);
        ui.engineFullyUpgradedLabel = GarageText.Follow(up.Marker("EngineFullyUpgraded", L(GarageLines.FullyUpgraded), UITheme.Gold), GarageLines.FullyUpgraded);
    }

    /// <summary>
    /// Fills the parent and then pulls the top edge down to top, which is a cursor's y and so zero
    /// or negative; the other three edges stay flush with the parent.
    /// </summary>
    internal static RectTransform Panel(RectTransform parent, string name, float top)
    {
        var p = UIBuild.Child(parent.transform, name);
        p.Stretch();
        p.offsetMax = new Vector2(0f, top);
        return p;
    }

    static void Gearbox(Cursor c, PerformanceScreenController_UI ui)
    {
        ui.gearboxShiftTimeText = c.Label("ShiftTime", "", UITheme.BodySize, UITheme.Text);
        ui.gearboxLevelText = c.Label("GearboxLevel", "", UITheme.TitleSize, UITheme.Text);
        ui.gearboxUpgradeLevelProgressDots = c.Dots();
        ui.gearboxUpgradePriceText = c.Label("GearboxUpgradePrice", "", UITheme.BodySize, UITheme.Gold);
        ui.gearboxUpgradeButton = GarageText.Follow(c.Button("GearboxUpgradeButton", L(GarageLines.Upgrade), UITheme.Accent, advance: false), GarageLines.Upgrade);
        ui.gearboxFullyUpgradedLabel = GarageText.Follow(c.Marker("GearboxFullyUpgraded", L(GarageLines.FullyUpgraded), UITheme.Gold), GarageLines.FullyUpgraded);
        // Neither the button nor the marker above moved y, so the shared row is stepped over here;
        // without this the toggle would cover the upgrade button.
        c.y -= Row + Gap;
        ui.manualToggle = GarageText.Follow(c.Toggle("ManualToggle", L(GarageLines.ManualGearbox)), GarageLines.ManualGearbox);
        ui.driveRatioSlider = c.Slider("DriveRatio", GarageLines.DriveRatio, 2f, 5f, 2, "");
    }

    static void Brakes(Cursor c, PerformanceScreenController_UI ui)
    {
        (ui.leftBrakesButton, ui.rightBrakesButton) = c.Arrows(c.y);
        ui.brakesNameText = c.Label("BrakesName", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.brakesValueText = c.Label("BrakesValue", "", UITheme.BodySize, UITheme.Gold);
        ui.brakesPriceText = c.Label("BrakesPrice", "", UITheme.BodySize, UITheme.Gold);
        // Buy, install and the installed marker are three states of one row, laid on top of each
        // other at the same y; the step past the row comes after the third.
        ui.buyBrakesButton = GarageText.Follow(c.Button("BuyBrakesButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.installBrakesButton = GarageText.Follow(c.Button("InstallBrakesButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.brakesInstalledPanel = GarageText.Follow(c.Marker("BrakesInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
        c.y -= Row + Gap;
        ui.absToggle = GarageText.Follow(c.Toggle("AbsToggle", L(GarageLines.Abs)), GarageLines.Abs);
        ui.espToggle = GarageText.Follow(c.Toggle("EspToggle", L(GarageLines.Esp)), GarageLines.Esp);
    }

    static void Tires(Cursor c, PerformanceScreenController_UI ui)
    {
        (ui.leftTiresButton, ui.rightTiresButton) = c.Arrows(c.y);
        ui.tiresNameText = c.Label("TiresName", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.tiresPriceText = c.Label("TiresPrice", "", UITheme.BodySize, UITheme.Gold);
        ui.buyTiresButton = GarageText.Follow(c.Button("BuyTiresButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.installTiresButton = GarageText.Follow(c.Button("InstallTiresButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        // The last control of this section, so y needs no step past the shared row.
        ui.tiresInstalledLabel = GarageText.Follow(c.Marker("TiresInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
    }

    static void Weight(Cursor c, PerformanceScreenController_UI ui)
    {
        ui.weightLevelText = c.Label("WeightLevel", "", UITheme.TitleSize, UITheme.Text);
        ui.weightMassText = c.Label("WeightMass", "", UITheme.BodySize, UITheme.Text);
        ui.weightProgressDots = c.Dots();
        ui.weightPriceText = c.Label("WeightUpgradePrice", "", UITheme.BodySize, UITheme.Gold);
        ui.buyWeightUpgradeButton = GarageText.Follow(c.Button("BuyWeightUpgradeButton", L(GarageLines.Upgrade), UITheme.Accent, advance: false), GarageLines.Upgrade);
        // Despite the field's name this is a text's GameObject, made by Marker, with no Button on
        // it.
        ui.weightFullyUpgradedButton = GarageText.Follow(c.Marker("WeightFullyUpgraded", L(GarageLines.FullyUpgraded), UITheme.Gold), GarageLines.FullyUpgraded);
        c.y -= Row + Gap;
        ui.cogShiftSlider = c.Slider("CogShift", GarageLines.CentreOfMass, -0.5f, 0.5f, 2, "");
    }

    static void Drive(Cursor c, PerformanceScreenController_UI ui)
    {
        // Gives each drive type the same block of 44 + 34 + 62 = 140, so the blocks start at -16,
        // -156 and -296. The order here is the order on screen.
        foreach (var (d, line) in new[] { (DriveType.RWD, GarageLines.Rwd), (DriveType.AWD, GarageLines.Awd), (DriveType.FWD, GarageLines.Fwd) })
        {
            GarageText.Follow(c.Label(d + "Name", L(line), UITheme.BodySize, UITheme.Text), line);
            var price = c.Label(d + "Price", "", UITheme.BodySize, UITheme.Gold, 30f);
            var buy = GarageText.Follow(c.Button(d + "BuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
            var install = GarageText.Follow(c.Button(d + "InstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
            var installed = GarageText.Follow(c.Marker(d + "Installed", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
            c.y -= Row + Gap;
            // Keyed by drive type, so that a row's controls can be reached without a separate
            // field for each; the price text is still empty.
            ui.driveRows[d] = (buy, install, installed, price);
        }
    }

    static void Suspension(Cursor c, PerformanceScreenController_UI ui)
    {
        // Front and rear share a row side by side: 200 wide at -110 and 110, they span -210 to -10
        // and 10 to 210. Only the rear one advances y, so their order matters.
        ui.frontSideButton = GarageText.Follow(c.Button("FrontSideButton", L(GarageLines.Front), UITheme.Card, -110f, 200f, advance: false), GarageLines.Front);
        ui.rearSideButton = GarageText.Follow(c.Button("RearSideButton", L(GarageLines.Rear), UITheme.Card, 110f, 200f), GarageLines.Rear);
        // There is one set of sliders for both axles. The ranges are in the units shown beside the
        // values, and a change smaller than the last decimal shown moves the handle but may leave
        // the text the same.
        ui.travelSlider = c.Slider("Travel", GarageLines.Travel, 0.1f, 0.35f, 2, " m");
        ui.stiffnessSlider = c.Slider("Stiffness", GarageLines.Stiffness, 20f, 80f, 1, " kN/m");
        ui.camberSlider = c.Slider("Camber", GarageLines.Camber, -8f, 8f, 1, "°");
        ui.offsetSlider = c.Slider("Offset", GarageLines.Offset, -0.05f, 0.1f, 2, " m");
        ui.steerAngleSlider = c.Slider("SteerAngle", GarageLines.SteeringLock, 20f, 45f, 0, "°");
        ui.resetSuspensionButton = GarageText.Follow(c.Button("ResetSuspensionButton", L(GarageLines.ResetAxle), UITheme.Danger), GarageLines.ResetAxle);
    }
}
