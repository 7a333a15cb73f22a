/*
 * Builds the touch HUD as one tree of objects under a canvas, then keeps two of its groups in step
 * with the flags in RiderControls. Build makes the canvas and an inactive root, fills the root
 * with the drag panels, the walking and riding groups and the scooter marker, and activates it
 * last, so the controls wake with their references set. Start and Update then copy the two
 * visibility flags to the groups. The factory methods near the end place and draw the shapes and
 * texts that the controls are made of.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The gameplay screen's touch controls, built in code and laid out on a 1600 x 900 reference that the canvas
/// scaler fits to the window: the steer/move panel on the left, the camera panel on the right, the walking group
/// (get on) and the riding group (throttle with its trick thumb, brake, get off, fuel, horn), and the parked-scooter
/// marker.
/// The mouse works as a finger; Q, F and S act through the buttons they belong to.
/// </summary>
public sealed class GameplayHud : Behaviour
{
    public const string CanvasName = "HUD";
    public const float MoveKnobTravel = 90f;     // reference pixels (of 720)
    public const float ThrottleKnobTravel = 100f; // reference pixels (of 720)

    static readonly Color Panel = UITheme.Panel.WithAlpha(0.55f);
    static readonly Color Accent = UITheme.Accent.WithAlpha(0.92f);
    static readonly Color Danger = UITheme.Danger.WithAlpha(0.92f);
    static readonly Color Gold = UITheme.Gold.WithAlpha(0.95f);
    static readonly Color Blue = UITheme.Blue.WithAlpha(0.92f);
    static readonly Color TextColor = UITheme.Text;
    static readonly Color DarkText = UITheme.DarkText;
    static readonly Color Knob = UITheme.Text.WithAlpha(0.85f);
    /// <summary>
    /// Alpha is zero, so an image in this colour draws nothing yet can still be hit; the drag
    /// panels use it as their touch area.
    /// </summary>
    static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Build fills in these references. They are null on a component added any other way, which is
    /// why Start and Update check the groups before use.
    /// </summary>
    public UIDragPanelLeft? movePanel;
    public UIDragPanelRight? cameraPanel;
    public UICharacterControls? characterControls;
    public UIBikeControls? bikeControls;
    public UIAccelerateButton? accelerate;
    public UIBrakeButton? brake;
    /// <summary>
    /// One class serves both directions; EnterExit sets its enterButton flag to tell the walking
    /// group's button from the riding group's.
    /// </summary>
    public UIEnterExitScooterButton? enterButton, exitButton;
    public UIGasStationButton? gasStation;
    public UIBikePoint? bikePoint;
    public UIJumpClimbButton? jump;
    public UIPickDropCargoButton? cargo;
    public GameplayUI? gameplayUI;
    /// <summary>The horn, an input-binding button (H on the keyboard) that the ridden scooter's sound listens to.</summary>
    public StandardButton? horn;

    /// <summary>
    /// The flag values last passed on to the groups. Update compares against these and not against
    /// the objects, so a group switched directly by other code stays as it is until its flag next
    /// changes.
    /// </summary>
    bool shownCharacter, shownBike;

    // The player character switches the groups through its control flags while getting on and off and during
    // hand-overs; the groups take them at start (a HUD built mid-ride) and follow them when they change.
    protected override void Start()
    {
        shownCharacter = RiderControls.characterControlsVisible;
        shownBike = RiderControls.bikeControlsVisible;
        // Tests the object itself, since the remembered value was only just read. UIBikeControls
        // hides its object in Awake, so a HUD built mid-ride finds the flag true and the group
        // inactive, and shows it here.
        if (characterControls != null && characterControls.gameObject.activeSelf != shownCharacter) characterControls.SetVisible(shownCharacter);
        if (bikeControls != null && bikeControls.gameObject.activeSelf != shownBike) bikeControls.SetVisible(shownBike);
    }

    protected override void Update()
    {
        if (RiderControls.characterControlsVisible != shownCharacter)
        {
            // Remembered before the null check, so a missing group is passed over once per change
            // and not tried again each frame. The two flags are handled separately, so both groups
            // can be hidden together during a long action.
            shownCharacter = RiderControls.characterControlsVisible;
            if (characterControls != null) characterControls.SetVisible(shownCharacter);
        }
        if (RiderControls.bikeControlsVisible != shownBike)
        {
            shownBike = RiderControls.bikeControlsVisible;
            if (bikeControls != null) bikeControls.SetVisible(shownBike);
        }
    }

    /// <summary>Builds the HUD canvas; the controls wake once every field is set.</summary>
    public static GameplayHud Build()
    {
        var canvasGo = new GameObject(CanvasName);
        var canvasRect = canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>().sortingOrder = 10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1600f, 900f);
        // The scale follows height alone: a window 1080 high gives 1080 / 900 = 1.2, so a 150-unit
        // button is 180 pixels. The canvas width in units then varies, 1600 at 1920 x 1080 but
        // 2000 at 2400 x 1080, so buttons are anchored to corners and panels to shares of the
        // width.
        scaler.matchWidthOrHeight = 1f; // thumbs keep their size to the screen's height
        var hud = canvasGo.AddComponent<GameplayHud>();

        var root = UIBuild.Child(canvasGo.transform, "Controls");
        root.Stretch();
        // Keeps the components added below from waking as they are added. Many get their button,
        // icon or thumb only after AddComponent, so an earlier Awake would see those fields null.
        root.gameObject.SetActive(false);

        // The panels sit under both groups: the left one walks on foot and steers on the scooter.
        hud.movePanel = DragPanel<UIDragPanelLeft>(root, "MovePanel", new Vector2(0f, 0f), new Vector2(0.42f, 0.8f), MoveKnobTravel, ring: true);
        // Meets the move panel at 42 % of the width; both stop at 80 % of the height, leaving the
        // top band free of drag areas. With no ring requested, no thumb or ring objects are made
        // for this one.
        hud.cameraPanel = DragPanel<UIDragPanelRight>(root, "CameraPanel", new Vector2(0.42f, 0f), new Vector2(1f, 0.8f), 0f, ring: false);

        var walking = Group(root, "CharacterControls");
        hud.characterControls = walking.gameObject.AddComponent<UICharacterControls>();
        Hint(walking, "MOVE");
        hud.enterButton = EnterExit(walking, "EnterButton", true, new Vector2(-120f, 330f), Accent, "RIDE");
        hud.jump = Jump(walking);
        hud.cargo = Cargo(walking);

        var riding = Group(root, "BikeControls");
        hud.bikeControls = riding.gameObject.AddComponent<UIBikeControls>();
        Hint(riding, "STEER");
        hud.accelerate = Throttle(riding);
        hud.brake = Brake(riding);
        hud.exitButton = EnterExit(riding, "ExitButton", false, new Vector2(-330f, 450f), Blue, "OFF");
        hud.gasStation = GasStation(riding);
        hud.horn = Horn(riding);

        // The next-stop pointer keeps off the buttons; the faint thumb rings may lie under it.
        PointerKeepOut.MarkChildren(walking.transform, "MOVEHint");
        // The skipped name must match what Hint builds from its label, "STEER" plus "Hint". Only
        // direct children that exist now are marked, so a button added to a group after these
        // calls would not be kept clear.
        PointerKeepOut.MarkChildren(riding.transform, "STEERHint");
        hud.bikePoint = Marker(root, canvasRect);
        // The overlay that menus hide, and the camera panel that photo modes switch off.
        var overlay = root.gameObject.AddComponent<GameplayUI>();
        overlay.uiDragPanel = hud.cameraPanel.gameObject;
        hud.gameplayUI = overlay;
        // Wakes the whole tree. UIBikeControls registers itself and hides the riding group at this
        // point; Start shows it again if its flag is set.
        root.gameObject.SetActive(true);
        return hud;
    }

    /// <summary>
    /// Fills the parent and has no image, so corner offsets inside it count from the screen's
    /// corners and touches between its buttons reach the drag panels behind.
    /// </summary>
    static RectTransform Group(RectTransform parent, string name)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.Stretch();
        return rt;
    }

    static T DragPanel<T>(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float travel, bool ring) where T : UIDragPanel, new()
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // Zero offsets put the edges exactly on the anchors, so the panel grows and shrinks with
        // the canvas.
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        // Invisible but hit: the whole area takes the finger.
        rt.gameObject.AddComponent<Image>().color = Clear;
        var panel = rt.gameObject.AddComponent<T>();
        panel.thumbRadiusLimit = travel;
        if (ring)
        {
            // The diameter is twice the travel: a travel of 90 gives a ring 180 across, whose edge
            // marks the thumb's limit.
            panel.thumbBg = Round(rt, "ThumbRing", Vector2.Zero, 2f * travel, new Color(1f, 1f, 1f, 0.5f), HudSprites.Ring());
            panel.thumb = Round(rt, "Thumb", Vector2.Zero, 96f, Knob, UISprites.RoundedRect(48));
        }
        return panel;
    }

    /// <summary>A faint ring where the left thumb usually rests; the panel takes a press anywhere on the left.</summary>
    static void Hint(RectTransform parent, string label)
    {
        // Build relies on this object name to leave the ring unmarked, so a changed label needs
        // the same change there.
        var rt = Corner(parent, label + "Hint", Vector2.Zero, new Vector2(230f, 210f), new Vector2(200f, 200f));
        Fill(rt, new Color(1f, 1f, 1f, 0.35f), HudSprites.Ring(0.06f), sliced: false).raycastTarget = false;
        Label(rt, label, 22f, new Color(1f, 1f, 1f, 0.55f), Vector2.Zero);
        Arrow(rt, new Vector2(-70f, 0f), 90f).sizeDelta = new Vector2(24f, 24f);
        Arrow(rt, new Vector2(70f, 0f), -90f).sizeDelta = new Vector2(24f, 24f);
    }

    static UIAccelerateButton Throttle(RectTransform parent)
    {
        // A pill the thumb slides along: up to stoppie, down to wheelie.
        var rt = Corner(parent, "AccelerateButton", new Vector2(1f, 0f), new Vector2(-130f, 230f), new Vector2(150f, 340f));
        // Sliced because the pill is 150 by 340: stretching a simple image would distort its
        // rounded ends. The square buttons can use the simple type.
        Fill(rt, Accent, UISprites.RoundedRect(64), sliced: true);
        Label(rt, "GAS", 30f, TextColor, Vector2.Zero);
        Arrow(rt, new Vector2(0f, 125f), 0f);
        Arrow(rt, new Vector2(0f, -125f), 180f);
        var button = rt.gameObject.AddComponent<UIAccelerateButton>();
        button.thumbRadiusLimit = ThrottleKnobTravel;
        // At full travel the knob's edge is 100 + 60 = 160 units from the centre, within the
        // pill's half height of 170. Raising either number by much pushes the knob out of the
        // pill.
        button.thumb = Round(rt, "Thumb", Vector2.Zero, 120f, Knob, UISprites.RoundedRect(48));
        return button;
    }

    static UIBrakeButton Brake(RectTransform parent)
    {
        var rt = Corner(parent, "BrakeButton", new Vector2(1f, 0f), new Vector2(-320f, 130f), new Vector2(150f, 150f));
        Fill(rt, Danger, UISprites.RoundedRect(64), sliced: false);
        Label(rt, "BRAKE", 26f, TextColor, new Vector2(0f, 8f));
        Label(rt, "S", 18f, TextColor, new Vector2(0f, -30f));
        return rt.gameObject.AddComponent<UIBrakeButton>();
    }

    static UIEnterExitScooterButton EnterExit(RectTransform parent, string name, bool onFoot, Vector2 position, Color colour, string label)
    {
        // The control sits on the holder and the button is its child, so the button can be hidden
        // while the control keeps running.
        var holder = Corner(parent, name, new Vector2(1f, 0f), position, new Vector2(130f, 130f));
        var button = ButtonChild(holder, colour, label, "Q", TextColor);
        var c = holder.gameObject.AddComponent<UIEnterExitScooterButton>();
        c.enterButton = onFoot;
        c.button = button;
        return c;
    }

    static UIJumpClimbButton Jump(RectTransform parent)
    {
        var holder = Corner(parent, "JumpButton", new Vector2(1f, 0f), new Vector2(-130f, 150f), new Vector2(150f, 150f));
        var button = ButtonChild(holder, Blue, "", "Space", TextColor);
        var icon = UIBuild.Child(button.transform, "Icon");
        icon.anchoredPosition = new Vector2(0f, 12f);
        icon.sizeDelta = new Vector2(64f, 64f);
        var image = Fill(icon, TextColor, HudSprites.ArrowUp(), sliced: false);
        image.raycastTarget = false;
        var c = holder.gameObject.AddComponent<UIJumpClimbButton>();
        c.button = button;
        c.image = image;
        // The same cached sprite that the icon already shows, not a second texture.
        c.jumpSprite = HudSprites.ArrowUp();
        c.climbSprite = HudSprites.Steps();
        return c;
    }

    static UIPickDropCargoButton Cargo(RectTransform parent)
    {
        var holder = Corner(parent, "CargoButton", new Vector2(1f, 0f), new Vector2(-310f, 130f), new Vector2(130f, 130f));
        var button = ButtonChild(holder, Gold, "", "E", DarkText);
        var hand = UIBuild.Child(button.transform, "Hand");
        hand.Stretch();
        // This word and LOAD share one position and both start active, so they overlap unless one
        // holder is switched off.
        Label(hand, "BOX", 26f, DarkText, new Vector2(0f, 8f));
        var handBike = UIBuild.Child(button.transform, "HandBike");
        handBike.Stretch();
        Label(handBike, "LOAD", 26f, DarkText, new Vector2(0f, 8f));
        var c = holder.gameObject.AddComponent<UIPickDropCargoButton>();
        c.button = button;
        c.hand = hand.gameObject;
        c.handBike = handBike.gameObject;
        return c;
    }

    static UIGasStationButton GasStation(RectTransform parent)
    {
        var holder = Corner(parent, "GasStationButton", new Vector2(1f, 0f), new Vector2(-500f, 300f), new Vector2(130f, 130f));
        var button = ButtonChild(holder, Gold, "FUEL", "F", DarkText);
        // Starts hidden; the control on the still active holder has the reference needed to show
        // it.
        button.gameObject.SetActive(false);
        var c = holder.gameObject.AddComponent<UIGasStationButton>();
        c.button = button;
        return c;
    }

    static StandardButton Horn(RectTransform parent)
    {
        var rt = Corner(parent, "HornButton", new Vector2(1f, 0f), new Vector2(-330f, 300f), new Vector2(110f, 110f));
        Fill(rt, UITheme.Panel.WithAlpha(0.7f), UISprites.RoundedRect(64), sliced: false);
        Label(rt, "HORN", 22f, TextColor, new Vector2(0f, 8f));
        Label(rt, "H", 16f, TextColor, new Vector2(0f, -24f));
        var button = rt.gameObject.AddComponent<StandardButton>();
        // Set while the root is inactive, so the button already has its axis when it wakes.
        button.axisType = AxisType.Horn;
        return button;
    }

    static UIBikePoint Marker(RectTransform parent, RectTransform canvas)
    {
        // UIBikePoint must sit on this holder and not on the marker it hides: on the marker, its
        // LateUpdate would stop with the first hide and never show it again.
        var holder = UIBuild.Child(parent.transform, "BikePoint");
        holder.Stretch();
        var rt = UIBuild.Child(holder.transform, "Marker");
        rt.sizeDelta = new Vector2(64f, 64f);
        var image = Fill(rt, Accent, UISprites.RoundedRect(32), sliced: false);
        image.raycastTarget = false;
        Label(rt, "BIKE", 16f, TextColor, new Vector2(0f, 4f));
        Arrow(rt, new Vector2(0f, -44f), 180f).sizeDelta = new Vector2(26f, 26f);
        rt.gameObject.SetActive(false);
        var point = holder.gameObject.AddComponent<UIBikePoint>();
        point.image = image;
        // Its size turns screen shares into canvas units: on a 1600 x 900 canvas, a share of 0.2
        // across and 0.74 up puts the marker at (320, 666).
        point.canvasTForm = canvas;
        return point;
    }

    static Button ButtonChild(RectTransform holder, Color colour, string label, string key, Color text)
    {
        var rt = UIBuild.Child(holder.transform, "Button");
        rt.Stretch();
        Fill(rt, colour, UISprites.RoundedRect(64), sliced: false);
        Label(rt, label, 26f, text, new Vector2(0f, 8f));
        Label(rt, key, 18f, text, new Vector2(0f, -28f));
        return rt.gameObject.AddComponent<Button>();
    }

    static RectTransform Corner(RectTransform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        var rt = UIBuild.Child(parent.transform, name);
        // Equal anchors pin the box to one point, so sizeDelta is its real size. On a 1600-wide
        // canvas the brake, anchored bottom right at (-320, 130), is centred at x = 1280.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }

    static RectTransform Round(RectTransform parent, string name, Vector2 centre, float size, Color colour, Sprite sprite)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(size, size);
        // Takes no touches, so a press on a knob or ring goes to the control beneath it.
        Fill(rt, colour, sprite, sliced: false).raycastTarget = false;
        return rt;
    }

    static Image Fill(RectTransform rt, Color colour, Sprite sprite, bool sliced)
    {
        // Adds a new Image, so call it once per object. The image is returned so that callers can
        // stop purely decorative shapes from taking touches.
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        img.color = colour;
        return img;
    }

    static RectTransform Arrow(RectTransform parent, Vector2 centre, float degrees)
    {
        var rt = UIBuild.Child(parent.transform, "Arrow");
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(34f, 34f);
        // The sprite points up and positive angles turn anticlockwise: 90 points left, -90 right
        // and 180 down.
        rt.transform.localRotation = Quat.Euler(0f, 0f, degrees);
        Fill(rt, new Color(1f, 1f, 1f, 0.8f), HudSprites.ArrowUp(), sliced: false).raycastTarget = false;
        return rt;
    }

    static void Label(RectTransform parent, string text, float size, Color colour, Vector2 offset)
    {
        var rt = UIBuild.Child(parent.transform, "Label");
        rt.Stretch();
        // Moves the whole stretched box, and the centred text with it: an offset of (0, -28) puts
        // a key hint 28 units below the button's middle.
        rt.anchoredPosition = offset;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = Engine.Text.FontStyle.Bold;
        t.alignment = Engine.Text.TextAnchor.MiddleCenter;
        t.color = colour;
        // Without this the text would be hit in place of the button or panel it lies on.
        t.raycastTarget = false;
    }
}
