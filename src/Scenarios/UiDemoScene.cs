/*
 * Builds a demo scene in one pass: Build sets up the camera, sun, rider and ground, then hangs a
 * two-column panel from a canvas and fills it through BuildControls and BuildLists. The small
 * builder methods take a parent rectangle, attach the widget's child objects and wire them to its
 * component. Within the columns and rows, layout groups place children in the order they are
 * created, so moving a call moves the widget on screen. The map preview and the main view are kept
 * apart by MapLayer, which one camera excludes and the other draws alone. After the build, the
 * nested Typewriter and Spin behaviours animate their own objects frame by frame, and the widget
 * callbacks react to input.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Every widget of the UI toolkit on one panel over a sky, for looking at and clicking through. The right third of
/// the window is left free for an animated rider.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    /// <summary>The layer only the map camera draws.</summary>
    const int MapLayer = 8;

    /// <summary>
    /// Slightly see-through, so the world shows faintly behind the panel. Anything that must hide
    /// what lies beneath it needs its alpha set back to 1, as the timer's hole does.
    /// </summary>
    static readonly Color PanelColor = UITheme.Panel.WithAlpha(0.94f);
    static readonly Color CardColor = UITheme.Card;
    static readonly Color TrackColor = UITheme.Track;
    static readonly Color Accent = UITheme.Accent;
    static readonly Color Danger = UITheme.Danger;
    static readonly Color Gold = UITheme.Gold;
    static readonly Color TextColor = UITheme.Text;
    static readonly Color MutedText = UITheme.MutedText;
    static readonly Color FieldColor = UITheme.Field;
    static readonly Color DarkText = UITheme.DarkText;

    public static void Build(Scene scene)
    {
        var main = SceneKit.MainCamera();
        var camera = main.gameObject;
        main.backgroundColor = new Color(0.55f, 0.78f, 0.95f);
        // All layers except MapLayer: the shift gives the single bit 8 and the complement clears
        // it from a full mask. The map blocks carry that layer, so they stay out of this view
        // wherever the camera is moved.
        main.cullingMask = ~(1 << MapLayer);
        camera.transform.position = new Vector3(0f, 2f, -8f);
        camera.transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(50f, -30f, 0f), Colour = new Color(1f, 0.96f, 0.88f) });

        // The animated rider stands in the free right third, facing the camera.
        var rider = RiderShowcase.Spawn(new Vector3(4.4f, 0f, 0f));
        rider.transform.rotation = Quat.Euler(0f, 200f, 0f);
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.55f);
        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = ShapeKind.Plane;
        plane.color = new Color(0.4f, 0.64f, 0.34f);
        ground.transform.localScale = new Vector3(60f, 1f, 60f);

        var canvasGo = new GameObject("UI Demo Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        var panel = UIBuild.Child(canvasGo.transform, "Panel");
        // Hangs from the top-left, as tall as its contents, over the left two thirds.
        panel.anchorMin = new Vector2(0f, 1f);
        panel.anchorMax = new Vector2(0.64f, 1f);
        panel.pivot = new Vector2(0f, 1f);
        // The width is the anchor span minus 24, which cancels the 24 left offset set next, so the
        // right edge lands exactly at 64 % of the canvas. On a canvas 1000 wide, the panel is 640
        // - 24 = 616 wide and runs from 24 to 640. The zero height is only a starting value,
        // because the ContentSizeFitter drives it.
        panel.sizeDelta = new Vector2(-24, 0);
        panel.anchoredPosition = new Vector2(24, -24);
        // Takes the height from the layout group added below, which adds up its columns, so a new
        // widget in either column makes the panel taller without any number changing here.
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        UIBuild.RoundedImage(panel, PanelColor, 14);
        var columns = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        columns.padding = new RectOffset(24, 24, 20, 20);
        columns.spacing = 24;

        var left = Column(panel, "Controls");
        var right = Column(panel, "Lists and images");
        BuildControls(left);
        BuildLists(right);
    }

    /// <summary>
    /// Makes one vertical stack inside the panel's horizontal group. A zero preferred width
    /// together with a flexible width of 1 means the columns claim nothing of their own and split
    /// what is left evenly. A sibling with a different flexible width would change the ratio.
    /// </summary>
    static RectTransform Column(RectTransform parent, string name)
    {
        var col = UIBuild.Child(parent.transform, name);
        // Equal halves whatever the texts inside would ask for.
        var element = col.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 0;
        element.flexibleWidth = 1;
        var group = col.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 12;
        // Children keep the heights they ask for. With expansion on, the shorter column would
        // spread its widgets out to match the taller one.
        group.childForceExpandHeight = false;
        return col;
    }

    static void BuildControls(RectTransform col)
    {
        UIBuild.Label(col, "<b>ZuvoDiri</b> UI toolkit", 30, TextColor, 40);
        UIBuild.Label(col, "<color=#F9C233><b>Rp</b> 25.000</color> • <i>3 orders</i> → Kemang  <size=22>∞</size>", 20, MutedText, 28);

        var buttons = Row(col, "Buttons", 48);
        // Created after the button row, so it sits below it, but before the buttons themselves,
        // because their click handlers capture this label and write to it.
        var status = UIBuild.Label(col, "Tap a button", 16, MutedText, 22);
        MakeButton(buttons, "Accept", Accent, () => status.text = "<color=#3DDC84>Order accepted</color>");
        MakeButton(buttons, "Decline", Danger, () => status.text = "<color=#FF7A70>Order declined</color>");
        // No handler is attached, and the button is switched off straight after creation to show
        // the disabled look.
        MakeButton(buttons, "Locked", TrackColor, null).interactable = false;

        var toggles = Row(col, "Toggles", 40);
        // Made with no group, so it switches independently of its neighbours. The ToggleGroup is
        // then added to the same row object, and only the toggles that are passed it, Day and
        // Week, exclude one another.
        MakeToggle(toggles, "Bidding", true, null);
        var group = toggles.gameObject.AddComponent<ToggleGroup>();
        MakeToggle(toggles, "Day", true, group);
        MakeToggle(toggles, "Week", false, group);

        // The text is a literal that has to agree with the starting value in MakeSlider. The
        // slider is set to 70 without notification and before the listener is added, so nothing
        // rewrites this label until the user moves the handle.
        var volume = UIBuild.Label(col, "Volume 70 %", 16, TextColor, 22);
        var slider = MakeSlider(col);
        slider.onValueChanged.AddListener(v => volume.text = $"Volume {v:0} %");

        UIBuild.Label(col, "Driver name", 16, TextColor, 22);
        MakeInputField(col);

        UIBuild.Label(col, "Language", 16, TextColor, 22);
        MakeDropdown(col, ["English", "Bahasa Indonesia"]);

        var typewriter = UIBuild.Label(col, "New order: <b>deliver food</b> to <color=#F9C233>Blok M</color>. Distance " + Framework.Util.FormatDistance(2400f) + ".", 17, TextColor, 48);
        // Pinned to the top left so that the words already revealed keep their place while the
        // rest appear.
        typewriter.alignment = TextAnchor.UpperLeft;
        typewriter.gameObject.AddComponent<Typewriter>();

        UIBuild.Label(col, "Canvas group at 50 % (not interactable)", 16, TextColor, 22);
        var faded = Row(col, "Faded Buttons", 44);
        // Sits on the row, so its alpha and interactable flag reach both buttons below it without
        // either being changed itself.
        var group2 = faded.gameObject.AddComponent<CanvasGroup>();
        group2.alpha = 0.5f;
        group2.interactable = false;
        MakeButton(faded, "Call", Accent, null);
        MakeButton(faded, "Chat", new Color(0.2f, 0.5f, 0.9f), null);
    }

    static void BuildLists(RectTransform col)
    {
        UIBuild.Label(col, "<b>Offers</b>", 22, TextColor, 30);
        MakeScrollList(col, 12);

        UIBuild.Label(col, "<b>Gauges</b>", 22, TextColor, 30);
        var gauges = Row(col, "Gauges", 96);
        // Row adds this group, so the lookup finds it. With forced width expansion off, the timer
        // keeps its preferred 96 and the bars take the remaining width through their flexible
        // width of 1.
        gauges.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = false;
        var bars = UIBuild.Child(gauges.transform, "Bars");
        bars.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        var barGroup = bars.gameObject.AddComponent<VerticalLayoutGroup>();
        barGroup.spacing = 8;
        barGroup.childForceExpandHeight = false;
        Bar(bars, "Battery", 0.7f, Accent);
        Bar(bars, "Stamina", 0.45f, Gold);
        Bar(bars, "Stress", 0.2f, Danger);

        var dial = UIBuild.Child(gauges.transform, "Timer");
        // The width equals the row height of 96, which makes the dial square. The corner radius of
        // 48 is half of that, so the rounded rectangle becomes a circle.
        dial.gameObject.AddComponent<LayoutElement>().preferredWidth = 96;
        var dialBack = dial.gameObject.AddComponent<Image>();
        dialBack.sprite = UISprites.RoundedRect(48);
        dialBack.type = Image.Type.Sliced;
        dialBack.color = TrackColor;
        var fill = UIBuild.Child(dial.transform, "Fill");
        fill.Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = UISprites.RoundedRect(48);
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Radial360;
        fillImage.fillOrigin = Image.Origin.RadialTop;
        // The starting fill, which Spin overwrites. Its formula also gives 0.65 at time zero, so
        // the dial does not jump when the animation begins.
        fillImage.fillAmount = 0.65f;
        fillImage.color = Gold;
        // A dark disc over the middle turns the fill into a ring the number sits inside.
        var hole = UIBuild.Child(dial.transform, "Hole");
        hole.Stretch();
        // An inset of 14 on every side leaves 96 - 28 = 68, and the radius of 34 is half of that,
        // so the hole is a circle too. It is created after the fill and before the number, which
        // puts it over the one and under the other.
        hole.offsetMin = new Vector2(14, 14);
        hole.offsetMax = new Vector2(-14, -14);
        UIBuild.RoundedImage(hole, PanelColor with { a = 1f }, 34);
        var dialText = UIBuild.Label(dial, "65", 22, TextColor, 0);
        dialText.rectTransform.Stretch();
        dialText.alignment = TextAnchor.MiddleCenter;
        dialText.fontStyle = FontStyle.Bold;
        // Attached to the fill object because Spin looks for the Image on its own object. The
        // number belongs to another object and has to be handed over.
        fill.gameObject.AddComponent<Spin>().label = dialText;

        UIBuild.Label(col, "<b>Map views</b>", 22, TextColor, 30);
        var views = Row(col, "Map Views", 120);
        // A camera drawing into a render texture, shown live.
        var live = UIBuild.Child(views.transform, "Live Map");
        live.gameObject.AddComponent<RawImage>().texture = MapCamera();
        // A CPU texture tiled twice across through its UV rectangle.
        var tiled = UIBuild.Child(views.transform, "Street Grid");
        var raw = tiled.gameObject.AddComponent<RawImage>();
        raw.texture = MapTexture();
        // A width of 2 reads the texture from 0 to 2 horizontally. The second copy appears only
        // because MapTexture sets the wrap mode to Repeat.
        raw.uvRect = new Rect(0, 0, 2, 1);
    }

    /// <summary>An orthographic camera over a few blocks far from the main view, drawing into a texture.</summary>
    static RenderTexture MapCamera()
    {
        var origin = new Vector3(500f, 0f, 500f);
        var target = new RenderTexture(256, 128) { name = "Demo Map View" };
        var go = new GameObject("Map Camera");
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        // This is half the visible height, so the view is 12 units tall. The 256 by 128 target is
        // twice as wide as it is high, which makes it 24 units across, enough for block centres
        // that run from -9 to 9.2.
        cam.orthographicSize = 6f;
        cam.backgroundColor = new Color(0.86f, 0.88f, 0.82f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.targetTexture = target;
        // A low depth puts this camera ahead of cameras with a higher one, so the texture is drawn
        // before the view that displays it.
        cam.depth = -10;
        cam.cullingMask = 1 << MapLayer;
        go.transform.position = origin + new Vector3(0f, 30f, 0f);
        // Tilted a quarter turn to look straight down from 30 units above the blocks, so world x
        // runs across the picture and world z runs up it.
        go.transform.rotation = Quat.Euler(90f, 0f, 0f);
        Color[] colours = [Accent, Gold, Danger, new Color(0.25f, 0.45f, 0.85f)];
        for (int i = 0; i < 8; i++)
        {
            var block = new GameObject("Map Block " + i) { layer = MapLayer };
            var shape = block.AddComponent<ShapeRenderer>();
            // Eight blocks share four colours, so the sequence runs through twice: blocks 0 and 4
            // are both Accent.
            shape.color = colours[i % colours.Length];
            // Blocks step 2.6 to the right and alternate between two lines, even ones at z +2 and
            // odd ones at z -2 from the origin. Block 3, for example, sits at x = -9 + 7.8 = -1.2
            // and z = -2. Since a block is scaled to a width of 2, the step leaves room between
            // neighbours.
            block.transform.position = origin + new Vector3(-9f + i * 2.6f, 0.5f, (i % 2 == 0 ? 2f : -2f));
            block.transform.localScale = new Vector3(2f, 1f, 2.5f);
        }
        return target;
    }

    // ---------------------------------------------------------------- builders


    static RectTransform Row(RectTransform parent, string name, float height)
    {
        var row = UIBuild.Child(parent.transform, name);
        var element = row.gameObject.AddComponent<LayoutElement>();
        // Fixes the row's height in the column, whatever its children would ask for.
        element.preferredHeight = height;
        element.flexibleHeight = 0; // the row's own group would ask for spare height otherwise
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        return row;
    }


    /// <summary>
    /// Builds a rounded background with a bold label stretched over it. The background is the
    /// target graphic, so the button shows its state on it. A null onClick adds no listener, which
    /// suits buttons that are only there to be looked at. The text also goes into the object's name
    /// and is wrapped in bold tags, so markup in it would be read as rich text.
    /// </summary>
    static Button MakeButton(RectTransform parent, string text, Color color, Action? onClick)
    {
        var rt = UIBuild.Child(parent.transform, text + " Button");
        var bg = UIBuild.RoundedImage(rt, color, 10);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        if (onClick != null) button.onClick.AddPersistentListener(onClick);
        var label = UIBuild.Label(rt, "<b>" + text + "</b>", 18, TextColor, 0);
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        return button;
    }

    static Toggle MakeToggle(RectTransform parent, string text, bool on, ToggleGroup? group)
    {
        var rt = UIBuild.Child(parent.transform, text + " Toggle");
        var bg = UIBuild.RoundedImage(rt, CardColor, 8);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var box = UIBuild.Child(rt.transform, "Box");
        // Anchored to the middle of the left edge, so the box stays vertically centred at any row
        // height. It covers 8 to 28 from the left, and the label starts at 36, leaving a gap of 8.
        box.anchorMin = box.anchorMax = new Vector2(0, 0.5f);
        box.pivot = new Vector2(0, 0.5f);
        box.anchoredPosition = new Vector2(8, 0);
        box.sizeDelta = new Vector2(20, 20);
        UIBuild.RoundedImage(box, FieldColor, 5);
        var check = UIBuild.Child(box.transform, "Checkmark");
        check.Stretch();
        check.offsetMin = new Vector2(4, 4);
        check.offsetMax = new Vector2(-4, -4);
        // The checkmark is the graphic that the toggle shows when on and hides when off, while the
        // background set earlier stays visible.
        toggle.graphic = UIBuild.RoundedImage(check, Accent, 3);
        var label = UIBuild.Label(rt, text, 16, TextColor, 0);
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(36, 0);
        toggle.group = group;
        // Set last, once the graphic and group are in place, and without notification, so building
        // the scene raises no change event. Callers should start at most one toggle of a group as
        // on, as Build does with Day.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    static Slider MakeSlider(RectTransform parent)
    {
        var rt = UIBuild.Child(parent.transform, "Volume Slider");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 24;
        var track = UIBuild.Child(rt.transform, "Background");
        track.anchorMin = new Vector2(0, 0.5f);
        track.anchorMax = new Vector2(1, 0.5f);
        // Narrower than the slider by 24, which is 12 at each end. The fill area and the handle
        // area use the same margin, so track, fill and handle line up.
        track.sizeDelta = new Vector2(-24, 8);
        UIBuild.RoundedImage(track, TrackColor, 4);
        var fillArea = UIBuild.Child(rt.transform, "Fill Area");
        fillArea.anchorMin = new Vector2(0, 0.5f);
        fillArea.anchorMax = new Vector2(1, 0.5f);
        fillArea.sizeDelta = new Vector2(-24, 8);
        var fill = UIBuild.Child(fillArea.transform, "Fill");
        // Adds nothing to the anchored size. The slider moves the anchors to show its value, and
        // any extra width here would make the fill overshoot.
        fill.sizeDelta = Vector2.Zero;
        UIBuild.RoundedImage(fill, Accent, 4);
        var handleArea = UIBuild.Child(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        handleArea.offsetMin = new Vector2(12, 0);
        handleArea.offsetMax = new Vector2(-12, 0);
        var handle = UIBuild.Child(handleArea.transform, "Handle");
        // Half of the 24 width equals the 12 margin of the slide area, so at 0 or 100 the knob
        // reaches the end of the slider without sticking out.
        handle.sizeDelta = new Vector2(24, 0);
        var knob = UIBuild.RoundedImage(handle, TextColor, 12);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        // Set after the range, because a value is clamped to the limits in force at the time. The
        // volume label's text in BuildControls repeats this number.
        slider.SetValueWithoutNotify(70);
        return slider;
    }

    /// <summary>
    /// Builds a field whose typed text and placeholder are two labels over the same background,
    /// handed to the component once they exist. The validator runs on each typed character, and
    /// returning the null character drops it, so typing "A&lt;b" leaves "Ab".
    /// </summary>
    static InputField MakeInputField(RectTransform parent)
    {
        var rt = UIBuild.Child(parent.transform, "Name Field");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 38;
        UIBuild.RoundedImage(rt, FieldColor, 8);
        var field = rt.gameObject.AddComponent<InputField>();
        field.characterLimit = 20;
        // Names keep to letters, digits and spaces, so they are safe to show inside rich text.
        field.onValidateInput = (_, _, c) => char.IsLetterOrDigit(c) || c == ' ' ? c : '\0';
        var text = UIBuild.Label(rt, "", 18, DarkText, 0);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(12, 0);
        text.rectTransform.offsetMax = new Vector2(-12, 0);
        var placeholder = UIBuild.Label(rt, "<i>Type your name</i>", 18, new Color(0.5f, 0.53f, 0.6f), 0);
        placeholder.rectTransform.Stretch();
        placeholder.rectTransform.offsetMin = new Vector2(12, 0);
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    static Dropdown MakeDropdown(RectTransform parent, string[] options)
    {
        var rt = UIBuild.Child(parent.transform, "Language Dropdown");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 38;
        var bg = UIBuild.RoundedImage(rt, FieldColor, 8);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        var caption = UIBuild.Label(rt, "", 18, DarkText, 0);
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(12, 0);
        dropdown.captionText = caption;
        var arrow = UIBuild.Label(rt, "▾", 18, DarkText, 0);
        arrow.rectTransform.Stretch();
        arrow.rectTransform.offsetMax = new Vector2(-12, 0);
        arrow.alignment = TextAnchor.MiddleRight;
        // Options are added after the caption label is assigned, so the dropdown already has
        // somewhere to show the current choice when they arrive.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// Nests a masked viewport and a growing content rectangle inside a fixed frame, then joins
    /// them with a scrollbar through a ScrollRect. With a count of 12 the content is 12 × 40 + 11 ×
    /// 6 = 546 tall against a viewport of 300 - 16 = 284, so there is something to scroll. A count
    /// of zero gives an empty list.
    /// </summary>
    static void MakeScrollList(RectTransform parent, int count)
    {
        var view = UIBuild.Child(parent.transform, "Offer List");
        view.gameObject.AddComponent<LayoutElement>().preferredHeight = 300;
        UIBuild.RoundedImage(view, CardColor, 10);
        var viewport = UIBuild.Child(view.transform, "Viewport");
        viewport.Stretch();
        viewport.offsetMin = new Vector2(8, 8);
        // The right inset of 22 makes room for the scrollbar, which covers 6 to 16 from the right
        // edge, and leaves a gap of 6 between them.
        viewport.offsetMax = new Vector2(-22, -8);
        // Clips the items to the viewport; without it, rows scrolled past the edge would be drawn
        // over the widgets above and below.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child(viewport.transform, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        // With anchors and pivot at the top, the content grows downwards as the fitter sets its
        // height, so the list opens at its first item.
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 6;
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        string[] places = ["Blok M", "Kemang", "Senayan", "Menteng", "Kota Tua", "Cikini"];
        for (int i = 0; i < count; i++)
        {
            var item = UIBuild.Child(content.transform, "Offer " + i);
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
            UIBuild.RoundedImage(item, i % 2 == 0 ? TrackColor : new Color(0.21f, 0.26f, 0.36f), 6);
            // The index drives all three parts. Item 0 is #1024 with an amount of 12000 for Blok
            // M, and item 7 is #1031 with (12 + 21) × 1000 = 33000 for Kemang, since 7 % 6 picks
            // the second place.
            var label = UIBuild.Label(item, $"#{1024 + i}  <color=#F9C233>{Framework.Util.FormatMoney((12 + i * 3) * 1000, true)}</color>  → {places[i % places.Length]}", 16, TextColor, 0);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(12, 0);
        }
        var bar = UIBuild.Child(view.transform, "Scrollbar");
        bar.anchorMin = new Vector2(1, 0);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(1, 0.5f);
        // Shorter than the frame by 16, or 8 at each end, to match the top and bottom insets of
        // the viewport.
        bar.sizeDelta = new Vector2(10, -16);
        bar.anchoredPosition = new Vector2(-6, 0);
        UIBuild.RoundedImage(bar, new Color(0.1f, 0.13f, 0.2f), 5);
        var handle = UIBuild.Child(bar.transform, "Handle");
        handle.sizeDelta = Vector2.Zero;
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        scrollbar.targetGraphic = UIBuild.RoundedImage(handle, MutedText, 5);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.verticalScrollbar = scrollbar;
    }

    /// <summary>
    /// Draws a labelled gauge: a name in a fixed 80-wide strip and a track across the rest. The
    /// amount is a fraction from 0 to 1, so 0.45 fills 45 % of the track. The value is set once and
    /// nothing updates it afterwards.
    /// </summary>
    static void Bar(RectTransform parent, string name, float amount, Color color)
    {
        var row = UIBuild.Child(parent.transform, name);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 24;
        var label = UIBuild.Label(row, name, 15, MutedText, 0);
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = new Vector2(0, 1);
        label.rectTransform.pivot = new Vector2(0, 0.5f);
        label.rectTransform.sizeDelta = new Vector2(80, 0);
        var track = UIBuild.Child(row.transform, "Track");
        track.Stretch();
        // Starts 4 past the label strip. Insets of 6 above and below leave a track 12 high in the
        // 24-high row, so the radius of 6 gives it fully rounded ends.
        track.offsetMin = new Vector2(84, 6);
        track.offsetMax = new Vector2(-12, -6);
        UIBuild.RoundedImage(track, TrackColor, 6);
        var fill = UIBuild.Child(track.transform, "Fill");
        fill.Stretch();
        var img = fill.gameObject.AddComponent<Image>();
        img.color = color;
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = amount;
    }

    /// <summary>A little street-grid picture standing in for a map view.</summary>
    static Texture2D MapTexture()
    {
        // Repeat wrapping lets a UV rectangle wider than 1 tile the picture. The width of 128 is a
        // multiple of the 32-pixel street spacing, so the pattern continues evenly across the
        // seam.
        var t = new Texture2D(128, 64) { name = "Demo Map", wrapMode = TextureWrapMode.Repeat };
        var block = new Color(0.86f, 0.88f, 0.82f);
        var road = new Color(1f, 1f, 1f);
        var park = new Color(0.62f, 0.8f, 0.55f);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 128; x++)
            {
                // Vertical streets are 4 pixels wide and start at x = 0, 32, 64 and 96. Horizontal
                // ones are 3 pixels high and start at y = 0, 21 and 42, with one more row at y =
                // 63.
                bool isRoad = x % 32 < 4 || y % 21 < 3;
                // Integer division numbers the blocks, and only column 1 of row 1 qualifies, so
                // there is a single park covering x 36 to 63 and y 24 to 41. Pixel (40, 30) is
                // park, while (33, 30) is road because roads are tested first.
                bool isPark = !isRoad && x / 32 % 3 == 1 && y / 21 == 1;
                t.SetPixel(x, y, isRoad ? road : isPark ? park : block);
            }
        // SetPixel changes only the copy in memory; this sends the finished pixels to the graphics
        // card.
        t.Apply();
        return t;
    }

    /// <summary>Reveals its label a character at a time, then starts over.</summary>
    sealed class Typewriter : Behaviour
    {
        public float charactersPerSecond = 24f;
        /// <summary>
        /// Kept as a fraction because a frame often adds less than one character: at 60 frames a
        /// second the step is 24 / 60 = 0.4, which an integer would lose.
        /// </summary>
        float shown;

        protected override void Update()
        {
            var text = GetComponent<Text>();
            if (text == null) return;
            // Unscaled time keeps the text running when the game's time scale is changed or set to
            // zero.
            shown += charactersPerSecond * Time.unscaledDeltaTime;
            // Counting 30 past the end holds the full text for 30 / 24 = 1.25 seconds at the
            // default speed before it restarts.
            if (shown > text.characterCount + 30) shown = 0; // a pause, then again
            text.maxVisibleCharacters = (int)shown;
        }
    }

    /// <summary>Sweeps the radial timer so the fill can be seen moving.</summary>
    sealed class Spin : Behaviour
    {
        /// <summary>
        /// Optional: when it is null, the fill still moves and no number is written.
        /// </summary>
        public Text? label;
        const float PeriodSeconds = 60f;

        protected override void Update()
        {
            var img = GetComponent<Image>();
            if (img == null) return;
            // Worked out from the clock alone, so no state is kept between frames. The offset of
            // 21 seconds gives 60 - 21 = 39 at time zero, a fill of 0.65. At 39 seconds the
            // remainder is 0 and the result jumps back to 60, so it stays above 0 and at most 60.
            float left = PeriodSeconds - (Time.unscaledTime + PeriodSeconds * 0.35f) % PeriodSeconds;
            img.fillAmount = left / PeriodSeconds;
            // Rounding up shows 1 during the whole last second, then 60 again, so the number never
            // reads 0.
            if (label != null) label.text = ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }
}
