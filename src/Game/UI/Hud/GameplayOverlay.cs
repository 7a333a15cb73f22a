/*
 * Creates the riding HUD's widget tree in code and connects it to the components that drive it.
 * Build makes an inactive root, calls one method per widget, stores the references the root needs
 * and then switches the root on. Each widget method places rectangles with Box, colours them with
 * Panel, adds text with Label or Localised, then fills in the fields of its component. Order
 * matters in two places: Experience creates the LevelUI that LevelUp completes, and the keep-out
 * marking runs before the pointer and the modal layers exist. Nothing here updates the widgets
 * afterwards.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using Text = ZuvoDiri.Engine.UI.Text;
using TextAnchor = ZuvoDiri.Engine.Text.TextAnchor;
using FontStyle = ZuvoDiri.Engine.Text.FontStyle;

using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// Builds the overlay root's canvas on the 1600 x 900 reference, laid out as on the phone: the status block with
/// stamina and stress top left, money and pause top right (above the minimap), the task line, countdown and hint
/// top centre, fuel and durability bottom centre, and the action buttons bottom right, left of the riding controls.
/// Graphics that are not buttons take no presses, so the drag panels underneath keep theirs.
/// </summary>
public static class GameplayOverlay
{
    public const string CanvasName = "UIGameplayGame";
    /// <summary>Above the framework's controls (10) so the overlay's buttons take presses, below menus (20).</summary>
    public const int SortingOrder = 11;

    /// <summary>
    /// Both backgrounds are slightly transparent so the game stays visible behind them; Bar draws
    /// the track colour on top of the panel colour.
    /// </summary>
    static readonly Color PanelColor = UITheme.Panel.WithAlpha(0.78f);
    static readonly Color TrackColor = UITheme.Track.WithAlpha(0.9f);

    /// <summary>
    /// Returns the root already active, with its fields filled. A new widget belongs between the
    /// two SetActive calls, and before MarkChildren if the pointer has to avoid it.
    /// </summary>
    public static UIGameplayGame Build()
    {
        var go = new GameObject(CanvasName);
        // The root is inactive while components are added and their references assigned, so the
        // overlay goes live only once it is fully wired. The matching SetActive(true) must stay
        // after the last widget.
        go.SetActive(false);
        var canvasRect = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        // With the match at 1, one layout unit is the window height divided by 900: 1.2 pixels in
        // a window 1080 high, whatever its width. The width in units therefore varies, which is
        // why widgets are anchored to edges or the centre and not placed from one corner.
        scaler.referenceResolution = new Vector2(1600f, 900f);
        scaler.matchWidthOrHeight = 1f; // as the controls: sizes follow the window's height
        var root = go.AddComponent<UIGameplayGame>();
        root.canvas = canvas;
        var t = canvasRect.transform;

        root.profileInfo = Profile(t, root);
        root.staminaUI = Stamina(t);
        root.stressUI = Stress(t);
        // Kept in a local because the level-up card further down belongs to this same component;
        // LevelUp fills its remaining fields.
        var level = Experience(t);
        root.moneyParent = Money(t);
        root.pauseButton = Pause(t);
        root.taskInfoUI = Task(t);
        root.orderTimerUI = Timer(t);
        root.triggerInfoUI = Hint(t);
        root.fuelSystemUI = Fuel(t);
        root.durabilityUI = Durability(t);
        root.resetPlayerPosition = Crane(t);
        ReturnToBike(t);
        Salon(t);
        Interact(t);
        PhotoMode(t);
        // The pointer keeps off every widget; the level-up card and the loading popup are modal and hide it anyway.
        PointerKeepOut.MarkChildren(t);
        // This and the two calls below add their objects after MarkChildren has run, so they are
        // not among the children it was given. Moving one above that call would make the pointer
        // avoid itself or a modal layer.
        Pointer(t, canvas);
        LevelUp(t, level);
        Loading(t);
        root.profileIconCamera = ZuvoDiri.UI.Profile.ProfileIconCamera.Create();
        go.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns the block's rectangle, and also sets the root's profilIcon directly, since the
    /// picture sits two levels down. The 52 unit picture inside the 60 unit accent disc leaves a
    /// ring 4 wide around it.
    /// </summary>
    static RectTransform Profile(Transform parent, UIGameplayGame root)
    {
        var rt = Box(parent, "ProfileInfo", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(230f, 76f), new Vector2(0f, 1f));
        Panel(rt, PanelColor, 38);
        var avatar = Box(rt.transform, "ProfileIcon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 60f), new Vector2(0f, 0.5f));
        Panel(avatar, UITheme.Accent, 30);
        var icon = Box(avatar.transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        root.profilIcon = icon.gameObject.AddComponent<RawImage>();
        root.profilIcon.raycastTarget = false;
        root.profilIcon.color = new Color(1f, 1f, 1f, 0f); // clear until the avatar picture is rendered
        // Starts at 84: the disc's inset of 8, its width of 60 and a gap of 16. It ends at 220, 10
        // short of the panel's right edge.
        var levelBox = Box(rt.transform, "Level", new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(136f, 60f), new Vector2(0f, 0.5f));
        var level = levelBox.gameObject.AddComponent<LevelHUD>();
        level.hud = levelBox.gameObject;
        level.text = Label(levelBox, "Lv. 1", 30f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        return rt;
    }

    /// <summary>
    /// Sits 10 below the profile block, which ends at 20 + 76 = 96. The bar keeps 60 units free on
    /// the right, where the recovery countdown is placed.
    /// </summary>
    static StaminaUI Stamina(Transform parent)
    {
        var rt = Box(parent, "Stamina", new Vector2(0f, 1f), new Vector2(24f, -106f), new Vector2(300f, 36f), new Vector2(0f, 1f));
        var (slider, _) = Bar(rt, "label_hud_stamina", UITheme.Accent, 92f, 60f);
        var ui = rt.gameObject.AddComponent<StaminaUI>();
        ui.staminaSlider = slider;
        var count = Box(rt.transform, "RecoverText", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(56f, 30f), new Vector2(1f, 0.5f));
        ui.staminaRecoverText = Label(count, "1:00", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleRight);
        return ui;
    }

    static StressUI Stress(Transform parent)
    {
        var rt = Box(parent, "Stress", new Vector2(0f, 1f), new Vector2(24f, -148f), new Vector2(300f, 36f), new Vector2(0f, 1f));
        // Nothing is written in the 60 units reserved on the right; they are kept so that this
        // track runs from 92 to 240 exactly like the stamina track above it.
        var (slider, _) = Bar(rt, "label_hud_stress", UITheme.Gold, 92f, 60f);
        var ui = rt.gameObject.AddComponent<StressUI>();
        ui.stressSlider = slider;
        return ui;
    }

    /// <summary>
    /// Fills only the experience half of LevelUI; the card fields stay unset until LevelUp runs.
    /// The block has a centred pivot, so at x -300 with width 360 it spans -480 to -120, wholly
    /// left of the screen, and at x 250 it spans 70 to 430.
    /// </summary>
    static LevelUI Experience(Transform parent)
    {
        // Recorded at x -300; shown 550 to the right (250, under the stamina bars), parked off screen at -500.
        var block = Box(parent, "ExperienceBar", new Vector2(0f, 1f), new Vector2(-300f, -214f), new Vector2(360f, 48f));
        var group = block.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        Panel(block, PanelColor, 24);
        var track = Box(block.transform, "Track", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(200f, 16f), new Vector2(0f, 0.5f));
        var slider = Slider(track, UITheme.Blue);
        var text = Box(block.transform, "Percent", new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(130f, 40f), new Vector2(0f, 0.5f));
        // Anchored to the block's bottom left with its pivot at its own top left, so the gain text
        // hangs 4 units below the panel, outside it.
        var gain = Box(block.transform, "Gain", new Vector2(0f, 0f), new Vector2(12f, -4f), new Vector2(120f, 26f), new Vector2(0f, 1f));
        var ui = block.gameObject.AddComponent<LevelUI>();
        ui.experienceGroup = group;
        ui.experienceBarParent = block;
        ui.experienceBar = slider;
        ui.experienceText = Label(text, "0%", 24f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        ui.increasedExpText = Label(gain, "", UITheme.SmallSize, UITheme.Gold, TextAnchor.UpperLeft, bold: true);
        return ui;
    }

    /// <summary>
    /// The right edge is 108 in from the screen's edge: the pause button takes 24 + 64 = 88, and 20
    /// stays free between them. The text is right-aligned so a growing amount extends to the left.
    /// </summary>
    static RectTransform Money(Transform parent)
    {
        var rt = Box(parent, "Money", new Vector2(1f, 1f), new Vector2(-108f, -20f), new Vector2(270f, 60f), new Vector2(1f, 1f));
        Panel(rt, PanelColor, 30);
        var label = Box(rt.transform, "MoneyText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(246f, 52f));
        var text = Label(label, "Rp 0", 28f, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        rt.gameObject.AddComponent<UIMoney>().moneyText = text;
        return rt;
    }

    static RectTransform Pause(Transform parent)
    {
        var rt = Box(parent, "PauseButton", new Vector2(1f, 1f), new Vector2(-24f, -18f), new Vector2(64f, 64f), new Vector2(1f, 1f));
        // Panel switches presses off by default, so the button's own image has to switch them back
        // on. The two bars keep the default and let a press on them reach this image.
        Panel(rt, PanelColor, 32).raycastTarget = true;
        var left = Box(rt.transform, "BarL", new Vector2(0.5f, 0.5f), new Vector2(-9f, 0f), new Vector2(10f, 30f));
        Panel(left, UITheme.Text, 4);
        var right = Box(rt.transform, "BarR", new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(10f, 30f));
        Panel(right, UITheme.Text, 4);
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => MenuManager.Show(MenuType.Pause));
        return rt;
    }

    /// <summary>
    /// The component sits on the outer object, which stays active, and only the inner panel is
    /// hidden. If the component were on the panel, hiding it would deactivate the component too.
    /// The timer, the gauges, the crane and the talk button use the same split.
    /// </summary>
    static TaskInfoUI Task(Transform parent)
    {
        var rt = Box(parent, "TaskInfo", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(640f, 54f), new Vector2(0.5f, 1f));
        var panel = Box(rt.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 54f));
        Panel(panel, PanelColor, 27);
        var textBox = Box(panel.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(610f, 48f));
        var ui = rt.gameObject.AddComponent<TaskInfoUI>();
        ui.panel = panel.gameObject;
        ui.taskText = Label(textBox, "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        panel.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Second in the top centre stack: the task line ends at 20 + 54 = 74, this starts at 82 and
    /// ends at 116, and the hint starts at 130. Changing one height means shifting the ones below
    /// it.
    /// </summary>
    static OrderTimerUI Timer(Transform parent)
    {
        var rt = Box(parent, "OrderTimer", new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(320f, 34f), new Vector2(0.5f, 1f));
        var group = Box(rt.transform, "TimerGroup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 34f));
        var (slider, _) = Bar(group, "label_hud_pickup_time", UITheme.Gold, 84f, 64f);
        var count = Box(group.transform, "Seconds", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(58f, 30f), new Vector2(1f, 0.5f));
        var ui = rt.gameObject.AddComponent<OrderTimerUI>();
        ui.timerGroup = group.gameObject;
        ui.timerBar = slider;
        ui.timerText = Label(count, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleRight, bold: true);
        group.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Unlike the task line, the hint is hidden by an alpha of 0 and its objects stay active, so it
    /// can be faded through the CanvasGroup. Blocking is off whatever the alpha, so the wide box
    /// never catches presses.
    /// </summary>
    static TriggerInfoUI Hint(Transform parent)
    {
        var rt = Box(parent, "TriggerInfo", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(700f, 56f), new Vector2(0.5f, 1f));
        var groupBox = Box(rt.transform, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 56f));
        var group = groupBox.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        Panel(groupBox, UITheme.Backdrop.WithAlpha(0.85f), 28);
        var textBox = Box(groupBox.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(670f, 50f));
        var ui = rt.gameObject.AddComponent<TriggerInfoUI>();
        ui.triggerInfoGroup = group;
        ui.infoText = Label(textBox, "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter);
        return ui;
    }

    /// <summary>
    /// Gauge centres at -124 and 124 with a width of 232 put fuel at -240 to -8 and durability at 8
    /// to 240, leaving 16 between them. The group starts hidden while the component's object stays
    /// active.
    /// </summary>
    static UIFuelSystem Fuel(Transform parent)
    {
        var g = Gauge(parent, "Fuel", -124f, "label_hud_fuel", UITheme.Accent, "Litres", "LowFuel");
        var ui = g.Root.gameObject.AddComponent<UIFuelSystem>();
        ui.group = g.Group.gameObject;
        ui.fuelBar = g.Bar;
        ui.fuelText = g.Value;
        ui.lowFuelGroup = g.Low;
        ui.lowFuelText = g.LowText;
        g.Group.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Returns the outer rectangle, where Fuel returns its component, because the root's
    /// durabilityUI field is given a RectTransform. The component is on that same object.
    /// </summary>
    static RectTransform Durability(Transform parent)
    {
        var g = Gauge(parent, "Durability", 124f, "label_hud_durability", UITheme.Blue, "Percent", "LowDurability");
        var ui = g.Root.gameObject.AddComponent<UIDurabilitySystem>();
        ui.group = g.Group.gameObject;
        ui.durabilityBar = g.Bar;
        ui.durabilityText = g.Value;
        ui.lowDurabilityGroup = g.Low;
        ui.lowDurabilityText = g.LowText;
        g.Group.gameObject.SetActive(false);
        return g.Root;
    }

    /// <summary>
    /// The pieces a gauge's component needs. Root stays active and carries the component; Group
    /// holds everything visible and is what gets hidden; Low and LowText belong to the warning tag.
    /// </summary>
    readonly record struct GaugeParts(RectTransform Root, RectTransform Group, Slider Bar, Text Value, CanvasGroup Low, Text LowText);

    /// <summary>One of the two riding gauges side by side above the bottom edge: a labelled bar, its reading on the
    /// right, and the low warning above it. <paramref name="x"/> is the centre's offset from the middle (px).</summary>
    static GaugeParts Gauge(Transform parent, string name, float x, string labelKey, Color colour, string valueName, string warningName)
    {
        var rt = Box(parent, name, new Vector2(0.5f, 0f), new Vector2(x, 26f), new Vector2(232f, 40f), new Vector2(0.5f, 0f));
        var group = Box(rt.transform, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(232f, 40f));
        var (slider, _) = Bar(group, labelKey, colour, 64f, 60f);
        var valueBox = Box(group.transform, valueName, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(56f, 30f), new Vector2(1f, 0.5f));
        // The tag is a child of the group, so hiding the gauge hides its warning as well, whatever
        // the tag's own state.
        var (low, lowText) = Warning(group, warningName);
        var value = Label(valueBox, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleRight, bold: true);
        return new GaugeParts(rt, group, slider, value, low, lowText);
    }

    /// <summary>A red "LOW 0.7L" tag above a gauge.</summary>
    static (CanvasGroup group, Text text) Warning(RectTransform gauge, string name)
    {
        // Anchored to the gauge's top centre with the pivot at its own bottom, so it floats 6
        // units above the bar. The tag starts inactive: showing it takes SetActive on its object
        // as well as a visible alpha on the returned group.
        var rt = Box(gauge.transform, name, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(150f, 30f), new Vector2(0.5f, 0f));
        Panel(rt, UITheme.Danger, 15);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var word = Box(rt.transform, "Word", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(70f, 26f), new Vector2(0f, 0.5f));
        // The word comes from the language key and is set once here; only the value text on the
        // right is returned for the gauge's component to write.
        Localised(Label(word, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleLeft, bold: true), "label_hud_low");
        var value = Box(rt.transform, "Value", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 26f), new Vector2(1f, 0.5f));
        var text = Label(value, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleRight, bold: true);
        rt.gameObject.SetActive(false);
        return (group, text);
    }

    // The action column sits left of the riding and walking controls (which start 205 px in from the right edge
    // plus their 190 px brake and cargo column).
    const float ActionX = -480f;

    /// <summary>
    /// Occupies the same spot as the return-to-bike button, centred 480 in from the right and 130
    /// up. Code that shows both at once would stack them. Only the button is hidden at the start,
    /// so the component on the holder stays active.
    /// </summary>
    static UIResetPlayerPosition Crane(Transform parent)
    {
        var rt = Box(parent, "ResetPlayerPosition", new Vector2(1f, 0f), new Vector2(ActionX, 130f), new Vector2(110f, 110f));
        var button = RoundButton(rt, UITheme.Gold.WithAlpha(0.95f), "btn_hud_crane", UITheme.DarkText);
        var ui = rt.gameObject.AddComponent<UIResetPlayerPosition>();
        ui.button = button;
        button.gameObject.SetActive(false);
        return ui;
    }

    static void ReturnToBike(Transform parent)
    {
        var rt = Box(parent, "ReturnToBike", new Vector2(1f, 0f), new Vector2(ActionX, 130f), new Vector2(110f, 110f));
        var button = RoundButton(rt, UITheme.Blue.WithAlpha(0.95f), "btn_hud_return_bike", UITheme.Text);
        // RoundButton puts its Image on the same object as the Button, which is why the lookup is
        // taken as non-null. Moving that image to a child would break this line.
        var knob = button.GetComponent<Image>()!;
        // The two state dots share one position at the top of the button, and both are handed to
        // the component; they differ only in colour.
        var enable = Box(button.transform, "EnableIcon", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(22f, 22f), new Vector2(0.5f, 1f));
        var disable = Box(button.transform, "DisableIcon", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(22f, 22f), new Vector2(0.5f, 1f));
        var ui = rt.gameObject.AddComponent<UIReturnToBikeButton>();
        ui.button = button;
        ui.knobImg = knob;
        ui.enableIcon = Panel(enable, UITheme.Accent, 11);
        ui.disableIcon = Panel(disable, UITheme.MutedText, 11);
    }

    /// <summary>
    /// One step of 130 above the crane, which leaves 20 between the 110 unit buttons. Here the
    /// holder itself is switched off, component included, so it must be activated from outside.
    /// </summary>
    static void Salon(Transform parent)
    {
        var rt = Box(parent, "SalonButton", new Vector2(1f, 0f), new Vector2(ActionX, 260f), new Vector2(110f, 110f));
        var button = RoundButton(rt, UITheme.Accent.WithAlpha(0.95f), "btn_hud_salon", UITheme.Text);
        var ui = rt.gameObject.AddComponent<UISalonButton>();
        ui.button = button;
        // The salon's trigger point switches it on in the entrance.
        rt.gameObject.SetActive(false);
    }

    // Beside the crane and return buttons: it shows on foot by a person to talk to.
    static void Interact(Transform parent)
    {
        // Shifted 130 further left, so it spans -665 to -555 from the right edge and the crane's
        // neighbouring button starts at -535.
        var rt = Box(parent, "InteractButton", new Vector2(1f, 0f), new Vector2(ActionX - 130f, 130f), new Vector2(110f, 110f));
        var button = RoundButton(rt, UITheme.Accent.WithAlpha(0.95f), "btn_hud_talk", UITheme.Text);
        var key = Box(button.transform, "Key", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(60f, 22f), new Vector2(0.5f, 0f));
        // The letter is only a drawn hint. No key is bound here, so it has to be changed by hand
        // if the shortcut changes.
        Label(key, "T", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter);
        var ui = rt.gameObject.AddComponent<UIInteractButton>();
        ui.button = button;
        button.gameObject.SetActive(false);
    }

    static void PhotoMode(Transform parent)
    {
        var rt = Box(parent, "PhotoMode", new Vector2(1f, 0f), new Vector2(ActionX, 390f), new Vector2(90f, 90f));
        var ui = rt.gameObject.AddComponent<UIPhotoMode>();
        // The empty key makes RoundButton skip its label, leaving the face free for the glyph.
        ui.button = RoundButton(rt, PanelColor, "", UITheme.Text);
        // Raised by 8 to make room for the key letter: in the 90 unit button the glyph spans 30 to
        // 76 from the bottom, and the letter's box ends at 28.
        var glyph = Box(ui.button.transform, "Glyph", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(46f, 46f));
        var img = glyph.gameObject.AddComponent<Image>();
        img.sprite = ZuvoDiri.UI.Phone.PhoneIcons.PhotoGlyph;
        // This image is added without Panel, so presses have to be switched off by hand for them
        // to reach the button beneath.
        img.raycastTarget = false;
        var key = Box(ui.button.transform, "Key", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(60f, 24f), new Vector2(0.5f, 0f));
        Label(key, "P", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The horizontal and vertical margins kept from the screen edges. At 140 up, the marker's
    /// lower half of 32 reaches down to 108, above a gauge with its warning tag, whose top is 26 +
    /// 40 + 6 + 30 = 102.
    /// </summary>
    public static readonly Vector2 PointerPadding = new(50f, 140f);

    /// <summary>
    /// The holder is a zero-sized point at the canvas's bottom left and the marker is anchored to
    /// it, so the marker's anchored position is simply its centre measured from that corner.
    /// UIPointer sits on the holder and stays active while the marker is hidden.
    /// </summary>
    static void Pointer(Transform parent, Canvas canvas)
    {
        var holder = Box(parent, "Pointer", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rt = Box(holder.transform, "PointerUI", Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f));
        Panel(rt, UITheme.Gold.WithAlpha(0.95f), 32);
        var dot = Box(rt.transform, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        Panel(dot, UITheme.DarkText, 12);
        var distance = Box(rt.transform, "Distance", new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(120f, 28f), new Vector2(0.5f, 0f));
        Panel(distance, PanelColor, 14);
        var ui = holder.gameObject.AddComponent<UIPointer>();
        ui.pointerUI = rt;
        // Wide enough that the marker and its distance stay whole, and parked behind the camera above the gauges.
        ui.screenPadding = PointerPadding;
        // The marker and the distance label above it.
        ui.extentLow = new Vector2(60f, 32f);
        // Upwards the marker adds its half height of 32, the gap of 4 and the label's 28, giving
        // 64. Sideways the label is the wider part, so 60 is half its 120. Resizing either piece
        // means updating both extents.
        ui.extentHigh = new Vector2(60f, 64f);
        ui.canvas = canvas;
        ui.distanceText = Label(distance, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        rt.gameObject.SetActive(false);
    }

    /// <summary>
    /// Completes the LevelUI that Experience created. That component lives on the experience bar,
    /// not on the card, so it stays active while the card is hidden.
    /// </summary>
    static void LevelUp(Transform parent, LevelUI ui)
    {
        var group = Box(parent, "LevelUpGroup", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        group.Stretch();
        Panel(group, UITheme.Dim, 0).raycastTarget = true; // takes presses while open
        var card = Box(group.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 340f));
        Panel(card, UITheme.Panel, 28);
        var title = Box(card.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(480f, 44f), new Vector2(0.5f, 1f));
        Localised(Label(title, "", UITheme.TitleSize, UITheme.Gold, TextAnchor.MiddleCenter, bold: true), "label_hud_level_up");
        // The card is 340 high and filled from the top: title 24 to 68, level 72 to 162, reward
        // 168 to 238. The button is measured from the bottom and takes 256 to 316, so a taller
        // reward text has 18 units to spare.
        var level = Box(card.transform, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(200f, 90f), new Vector2(0.5f, 1f));
        var reward = Box(card.transform, "Reward", new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(480f, 70f), new Vector2(0.5f, 1f));
        var cont = Box(card.transform, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(220f, 60f), new Vector2(0.5f, 0f));
        // Panel leaves presses off, so they are enabled here for the Button added below on the
        // same object.
        Panel(cont, UITheme.Accent, 30).raycastTarget = true;
        Localised(Label(cont, "", UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true), "btn_common_ok");
        ui.levelUpGroup = group.gameObject;
        ui.levelUpText = Label(level, "", 72f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        ui.rewardText = Label(reward, "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter);
        ui.continueBtn = cont.gameObject.AddComponent<Button>();
        group.gameObject.SetActive(false);
    }

    /// <summary>
    /// The component sits on the holder and the visible part is a child handed over as its parent
    /// field, so the popup can be hidden without deactivating the component. The status text starts
    /// with the shared loading text.
    /// </summary>
    static void Loading(Transform parent)
    {
        var holder = Box(parent, "LoadingPopup", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var popup = Box(holder.transform, "Parent", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        popup.Stretch();
        Panel(popup, UITheme.Dim, 0).raycastTarget = true;
        var card = Box(popup.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 110f));
        Panel(card, UITheme.Panel, 24);
        var ui = holder.gameObject.AddComponent<UILoadingPopup>();
        ui.parent = popup.gameObject;
        ui.statusText = Label(card, UIEvent.LoadingText, UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        popup.gameObject.SetActive(false);
    }

    /// <summary>A named bar: its word on the left, the track filling from the left, room for a value on the right.</summary>
    static (Slider slider, Text label) Bar(RectTransform rt, string key, Color fill, float labelWidth, float valueWidth)
    {
        Panel(rt, PanelColor, 18);
        // Inset by 12 and narrowed by the same 12, so the word's box ends exactly at labelWidth,
        // where the track begins.
        var word = Box(rt.transform, "Word", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(labelWidth - 12f, 30f), new Vector2(0f, 0.5f));
        var label = Localised(Label(word, "", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true), key);
        var track = UIBuild.Child(rt.transform, "Track");
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        // The anchors span the full width, so these offsets are insets: labelWidth from the left,
        // valueWidth from the right, and 7 either side of the middle for a height of 14. A 232
        // wide gauge with 64 and 60 gets a track from 64 to 172.
        track.offsetMin = new Vector2(labelWidth, -7f);
        track.offsetMax = new Vector2(-valueWidth, 7f);
        return (Slider(track, fill), label);
    }

    /// <summary>
    /// Shares its name with the Slider type: called with arguments it is this method, while
    /// AddComponent&lt;Slider&gt; names the type. The track gets the background image and the
    /// component, and a stretched child is given to the slider as its fill.
    /// </summary>
    static Slider Slider(RectTransform track, Color fill)
    {
        Panel(track, TrackColor, 7);
        var fillRt = UIBuild.Child(track.transform, "Fill");
        fillRt.Stretch();
        Panel(fillRt, fill, 7);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRt;
        // The bars only display values, so the player cannot drag them. With the limits at 0 and
        // 1, callers must supply a share and not a raw amount such as litres.
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        return slider;
    }

    /// <summary>
    /// The button is a child filling the holder, which lets a widget's component on the holder show
    /// and hide it. The radius of 55 is half of 110, turning the usual holder into a circle. With
    /// an empty key no label is created.
    /// </summary>
    static Button RoundButton(RectTransform holder, Color colour, string key, Color text)
    {
        var rt = UIBuild.Child(holder.transform, "Button");
        rt.Stretch();
        Panel(rt, colour, 55).raycastTarget = true;
        if (key.Length > 0) Localised(Label(rt, "", UITheme.ButtonSize, text, TextAnchor.MiddleCenter, bold: true), key);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Both anchors are the same point, so size is the real size and position is the offset from
    /// that point to the pivot, with y pointing up. The pause button, with anchor and pivot (1, 1)
    /// and position (-24, -18), therefore has its right edge 24 in and its top 18 down. Without a
    /// pivot the position refers to the centre.
    /// </summary>
    static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Adds the Image to the given object itself, so call it once per rectangle. Presses are off by
    /// default; a caller that needs them sets raycastTarget on the returned image.
    /// </summary>
    static Image Panel(RectTransform rt, Color colour, int radius)
    {
        var img = rt.gameObject.AddComponent<Image>();
        // A radius of 0 leaves the image without a sprite, a plain rectangle as used for the
        // dimmed backdrops. Otherwise the sprite is sliced, which keeps the corners round at any
        // size.
        if (radius > 0)
        {
            img.sprite = UISprites.RoundedRect(radius);
            img.type = Image.Type.Sliced;
        }
        img.color = colour;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// The text becomes a child filling the given box, so the box's size and the anchor decide
    /// where it lands, and the box itself can still carry a Panel image.
    /// </summary>
    static Text Label(RectTransform parent, string text, float size, Color colour, TextAnchor anchor, bool bold = false) =>
        UIBuild.StretchedLabel(parent.transform, text, size, colour, anchor, bold);

    /// <summary>
    /// Writes the translated text at once, replacing the empty string the label was made with, and
    /// stores the key in a Multilanguage component on the same object. Use it for fixed words only;
    /// texts that a component rewrites are plain labels.
    /// </summary>
    static Text Localised(Text label, string key)
    {
        label.text = UIText.GetText(key);
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        return label;
    }
}
