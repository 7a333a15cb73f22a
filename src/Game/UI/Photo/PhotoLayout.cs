/*
 * Assembles the widget trees of the two photo screens in code and hands back the camera component
 * that drives each. The two public builders follow the same order: make a canvas, switch its
 * object off, add the camera component, fill its fields with the widgets built below it, hide the
 * screen's own root and switch the canvas object back on. The private helpers make the shared
 * pieces, and the photo frame serves both screens. Nothing is wired to a click here: the camera
 * components and the photo display add their own listeners to the fields filled in, so a field
 * left null simply gets none.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Phone;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// Builds the photo modes' screens on canvases of their own, over the HUD and the menus and under popups and toasts:
/// the free photo mode (capture, reset and close, the four sliders, the full-screen photo) and the phone camera
/// (close, capture, switch, the small preview, the full-screen photo). Both start hidden.
/// </summary>
public static class PhotoLayout
{
    /// <summary>
    /// Both cameras also pass this to HideScreensBelow when they open, so changing it moves the
    /// canvases and changes which other screens are hidden.
    /// </summary>
    public const int SortingOrder = 25;
    public const string FreeModeCanvasName = "PhotoMode Canvas", PhoneCameraCanvasName = "PhoneCamera Canvas";

    static readonly Color Bar = new(0.06f, 0.07f, 0.1f, 0.72f);

    public static GameCamera BuildFreeMode()
    {
        var canvas = PopupLook.MakeCanvas(FreeModeCanvasName, SortingOrder);
        var go = canvas.gameObject;
        // Off while being built, so that Awake and Start on the components added below run only
        // once their fields are set; PhotoDisplay.Awake, for one, reads closeBtn a single time.
        go.SetActive(false);
        var mode = go.AddComponent<GameCamera>();
        var root = UIBuild.Child(go.transform, "Root");
        root.Stretch();
        mode.rootObj = root.gameObject;

        mode.closeBtn = Round(root, "CloseButton", "X", UITheme.Danger, new Vector2(1f, 1f), new Vector2(-30f, -30f), 72f);
        mode.captureBtn = Shutter(root, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));

        var menu = UIBuild.Child(root.transform, "SettingMenu");
        PopupLook.Place(menu, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(340f, 420f));
        PopupLook.Rounded(menu, Bar, 18);
        // Kept as a field of its own although it lies under the root: a capture hides just this
        // menu, while closing the mode hides both.
        mode.settingMenu = menu.gameObject;
        mode.rollCameraSlider = Slider(menu, "Roll", "label_photo_roll", 0);
        mode.offsetXSlider = Slider(menu, "OffsetX", "label_photo_offset_x", 1);
        mode.offsetYSlider = Slider(menu, "OffsetY", "label_photo_offset_y", 2);
        mode.fieldOfViewSlider = Slider(menu, "FieldOfView", "label_photo_fov", 3);
        mode.resetBtn = PopupLook.MakeButton(menu.transform, "ResetButton", "", UITheme.Card, UITheme.Text);
        // The canvas object is still off here, so the search has to include inactive objects to
        // find the button's label.
        Localised(mode.resetBtn.GetComponentInChildren<Text>(includeInactive: true)!, "btn_photo_reset");
        PopupLook.Place(mode.resetBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(200f, 54f));

        var help = PopupLook.Label(root.transform, "Help", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleLeft);
        Localised(help, "label_photo_help");
        PopupLook.Place(help.rectTransform, new Vector2(0f, 0f), new Vector2(30f, 24f), new Vector2(900f, 30f));

        mode.fullDisplayHandler = Display(go.transform, "FullDisplay", full: true);
        // The root and the menu are hidden rather than the canvas object, which carries the camera
        // component and must stay active for its Start and updates to run.
        root.gameObject.SetActive(false);
        menu.gameObject.SetActive(false);
        go.SetActive(true);
        return mode;
    }

    public static PhoneCamera BuildPhoneCamera()
    {
        var canvas = PopupLook.MakeCanvas(PhoneCameraCanvasName, SortingOrder);
        var go = canvas.gameObject;
        go.SetActive(false);
        var cam = go.AddComponent<PhoneCamera>();
        var panel = UIBuild.Child(go.transform, "Panel");
        panel.Stretch();
        cam.panel = panel.gameObject;
        var bottom = UIBuild.Child(panel.transform, "BottomBar");
        bottom.anchorMin = new Vector2(0f, 0f);
        bottom.anchorMax = new Vector2(1f, 0f);
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.sizeDelta = new Vector2(0f, 170f);
        bottom.gameObject.AddComponent<Image>().color = Bar;
        cam.closeCamBtn = Round(panel, "CloseButton", "X", UITheme.Danger, new Vector2(0f, 1f), new Vector2(30f, -30f), 72f);
        cam.captureCamBtn = Shutter(bottom, new Vector2(0.5f, 0.5f), Vector2.Zero);
        cam.switchCamBtn = PhoneKit.IconButton(bottom.transform, "SwitchButton", PhoneIcons.Ring, UITheme.Card, new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), 88f);
        var switchLabel = PopupLook.Label(bottom.transform, "SwitchLabel", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleLeft);
        Localised(switchLabel, "btn_photo_switch");
        PopupLook.Place(switchLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(370f, 0f), new Vector2(200f, 40f));

        var preview = UIBuild.Child(bottom.transform, "SmallPreview");
        PopupLook.Place(preview, new Vector2(0.5f, 0.5f), new Vector2(-240f, 0f), new Vector2(208f, 124f));
        cam.smallDisplayHandler = Display(preview.transform, "SmallDisplay", full: false);
        // The button sits on the frame, the very object PhotoDisplay switches on and off, so the
        // preview can be tapped only while it holds a photo.
        cam.smallPreviewBtn = cam.smallDisplayHandler.frame!.gameObject.AddComponent<Button>();
        cam.smallPreviewBtn.targetGraphic = cam.smallDisplayHandler.frame;
        // Parented to the canvas object and not to the panel, because ShowPhoto switches the panel
        // off just after showing the photo here.
        cam.fullDisplayHandler = Display(go.transform, "FullDisplay", full: true);
        panel.gameObject.SetActive(false);
        go.SetActive(true);
        return cam;
    }

    /// <summary>A photo's frame: the outline, the photo inside it and (full screen) a close button.</summary>
    static PhotoDisplay Display(Transform parent, string name, bool full)
    {
        var holder = UIBuild.Child(parent, name);
        holder.Stretch();
        // On the holder, above the frame, so one alpha fades the backdrop, picture, caption and
        // close button together.
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        var frameRt = UIBuild.Child(holder.transform, "Frame");
        frameRt.Stretch();
        var frame = frameRt.gameObject.AddComponent<Image>();
        frame.color = full ? new Color(0f, 0f, 0f, 0.85f) : Color.white;
        var outlineRt = UIBuild.Child(frameRt.transform, "Outline");
        outlineRt.Stretch();
        // Full screen, the picture lies 36 + 8 = 44 units inside the frame. In the 208 by 124
        // preview it lies 4 + 3 = 7 inside, which leaves 194 by 110.
        float inset = full ? 36f : 4f;
        outlineRt.offsetMin = new Vector2(inset, inset);
        outlineRt.offsetMax = new Vector2(-inset, -inset);
        var outline = outlineRt.gameObject.AddComponent<Image>();
        outline.color = Color.white;
        outline.raycastTarget = false;
        // The white border needs this extra parent: PhotoDisplay.Show stretches the image to fill
        // its parent and zeroes its offsets, so a margin set on the image itself would be lost
        // with the first photo.
        var pictureParent = UIBuild.Child(outlineRt.transform, "Picture");
        pictureParent.Stretch();
        float border = full ? 8f : 3f;
        pictureParent.offsetMin = new Vector2(border, border);
        pictureParent.offsetMax = new Vector2(-border, -border);
        var pictureRt = UIBuild.Child(pictureParent.transform, "Display");
        pictureRt.Stretch();
        var picture = pictureRt.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var display = holder.gameObject.AddComponent<PhotoDisplay>();
        display.frame = frame;
        display.outline = outline;
        display.display = picture;
        display.canvasGroup = group;
        // The preview keeps closeBtn and pathTxt null, which PhotoDisplay allows for; it is put
        // away by ShowPhoto or by the camera closing.
        if (full)
        {
            display.closeBtn = Round(frameRt, "CloseButton", "X", UITheme.Danger, new Vector2(1f, 1f), new Vector2(-14f, -14f), 72f);
            var caption = PopupLook.Label(frameRt.transform, "Path", "", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleCenter);
            PopupLook.Place(caption.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(800f, 26f));
            display.pathTxt = caption;
        }
        // Only the frame is hidden, as IsShown reads its active state; the holder with the
        // PhotoDisplay stays on.
        frameRt.gameObject.SetActive(false);
        return display;
    }

    /// <summary>
    /// One labelled slider, placed down from the menu's top left corner by its row, counted from 0.
    /// </summary>
    static Slider Slider(RectTransform menu, string name, string key, int row)
    {
        // Rows are 82 units apart: row 2 puts the label at -24 - 164 = -188 and its slider 32
        // lower, at -220.
        float y = -24f - row * 82f;
        var label = PopupLook.Label(menu.transform, name + "Label", "", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleLeft);
        Localised(label, key);
        PopupLook.Place(label.rectTransform, new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(292f, 28f));
        var rt = UIBuild.Child(menu.transform, name + "Slider");
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(24f, y - 32f), new Vector2(292f, 30f));
        var track = UIBuild.Child(rt.transform, "Background");
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        track.sizeDelta = new Vector2(0f, 8f);
        // The track takes the pointer and the fill does not, so a press on the filled part still
        // reaches the track.
        PopupLook.Rounded(track, UITheme.Track, 4).raycastTarget = true;
        var fillArea = UIBuild.Child(rt.transform, "Fill Area");
        fillArea.anchorMin = new Vector2(0f, 0.5f);
        fillArea.anchorMax = new Vector2(1f, 0.5f);
        fillArea.sizeDelta = new Vector2(-30f, 8f);
        var fill = UIBuild.Child(fillArea.transform, "Fill");
        fill.sizeDelta = Vector2.Zero;
        PopupLook.Rounded(fill, UITheme.Accent, 4).raycastTarget = false;
        var handleArea = UIBuild.Child(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        // Half the 30-unit handle at each end, so the knob stays inside the 292-unit slider and
        // travels 262. The fill area is narrowed by the same 30 to match.
        handleArea.offsetMin = new Vector2(15f, 0f);
        handleArea.offsetMax = new Vector2(-15f, 0f);
        var handle = UIBuild.Child(handleArea.transform, "Handle");
        handle.sizeDelta = new Vector2(30f, 0f);
        var knob = PopupLook.Rounded(handle, UITheme.Text, 15);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // The same middle value that ResetSliders writes, so a new slider already stands at its
        // reset position.
        slider.SetValueWithoutNotify(0.5f);
        return slider;
    }

    /// <summary>The big white shutter button.</summary>
    static Button Shutter(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var rt = UIBuild.Child(parent.transform, "CaptureButton");
        PopupLook.Place(rt, anchor, position, new Vector2(120f, 120f));
        // A radius of half the size makes a circle: 60 for 120 here and 48 for the 96 disc inside,
        // leaving a white ring 12 units wide.
        var ring = PopupLook.Rounded(rt, Color.white, 60);
        var inner = UIBuild.Child(rt.transform, "Inner");
        PopupLook.Place(inner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        PopupLook.Rounded(inner, UITheme.Danger, 48).raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = ring;
        return button;
    }

    /// <summary>
    /// The offset runs from the anchored corner, so it is negative to move inwards from the right
    /// or top: (1, 1) with (-30, -30) is the top right corner.
    /// </summary>
    static Button Round(RectTransform parent, string name, string text, Color colour, Vector2 anchor, Vector2 position, float size)
    {
        var button = PopupLook.MakeButton(parent.transform, name, text, colour, UITheme.Text);
        PopupLook.Place(button.rectTransform, anchor, position, new Vector2(size, size));
        // Half the size as the corner radius turns the square into a circle, 36 for a 72-unit
        // button; the cast drops any fraction.
        if (button.targetGraphic is Image img) img.sprite = UISprites.RoundedRect((int)(size / 2));
        return button;
    }

    static Text Localised(Text label, string key)
    {
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        // Set at once as well as through the component, so the label has its text even while its
        // object is still inactive.
        label.text = LanguageController.GetText(key);
        return label;
    }
}
