/*
 * Places controls with a cursor that runs left to right and wraps into rows going down. Each
 * control method asks Slot for a rectangle, builds its parts inside it and returns the component
 * for the page to keep and wire up. Slot moves the cursor and Row drops it to the next line, so
 * the order of calls is the layout on screen. The page component itself goes on the same root
 * object, through AddPage, so switching that object off hides everything the builder made.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// Lays a developer page out in rows from the top of the page area: headings, buttons, pickers, fields and lists
/// placed left to right, then the next row. Sizes are canvas units of the panel's page area (528 wide).
/// </summary>
public sealed class DevPageBuilder
{
    public const float RowHeight = 32f, Gap = 6f, HeadingHeight = 24f;
    public const float LabelSize = 15f;

    readonly RectTransform root;
    /// <summary>
    /// The cursor: x is the left edge of the next item, y the top of the current row (zero or
    /// negative, as down is minus), and rowHeight the tallest item placed on that row so far.
    /// </summary>
    float x, y, rowHeight;

    public DevPageBuilder(Transform parent, string name)
    {
        root = UIBuild.Child(parent, name);
        root.Stretch();
    }

    public RectTransform Root => root;
    public float Width => DevPanelLayout.PageSize.X;
    /// <summary>Room left on the current row.</summary>
    public float Remaining => Width - x;

    public T AddPage<T>() where T : BaseDevTool, new() => root.gameObject.AddComponent<T>();

    /// <summary>Ends the current row (an empty row ends nothing).</summary>
    public void Row()
    {
        // x is above zero only when something stands on the row, so repeated calls add no blank
        // space.
        if (x <= 0f) return;
        // A 24 high heading at y 0 puts the next row at -30, and a 32 high row after it puts the
        // one below at -68.
        y -= rowHeight + Gap;
        x = 0f;
        rowHeight = 0f;
    }

    /// <summary>
    /// Reserves the next rectangle and moves the cursor past it. Only the width is checked against
    /// the page; the caller keeps the sum of the rows within the page height.
    /// </summary>
    RectTransform Slot(string name, float width, float height)
    {
        // The half unit of slack keeps float rounding from pushing the last item of an exactly
        // full row down. Four items of Share(4) are 127.5 wide; the last starts at 400.5 and ends
        // at 528, so it stays. An item wider than the page is still placed when the row is empty,
        // so it never wraps twice.
        if (x > 0f && x + width > Width + 0.5f) Row();
        var rt = UIBuild.Child(root.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, height));
        // The gap is added after the last item too, so a full row leaves x at 534 and Remaining at
        // -6 until Row is called.
        x += width + Gap;
        rowHeight = MathF.Max(rowHeight, height);
        return rt;
    }

    /// <summary>A width that fits <paramref name="count"/> equal items in a full row.</summary>
    public float Share(int count) => (Width - Gap * (count - 1)) / count;

    public Text Heading(string text)
    {
        Row();
        var t = Label("Heading " + text, text, Width, HeadingHeight, UITheme.Gold);
        t.fontStyle = FontStyle.Bold;
        // Closes the row at once, so that Remaining reads the full width for whatever follows the
        // heading.
        Row();
        return t;
    }

    public Text Label(string name, string text, float width, float height = RowHeight, Color? colour = null)
    {
        var rt = Slot(name, width, height);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = LabelSize;
        t.color = colour ?? UITheme.Text;
        t.alignment = TextAnchor.MiddleLeft;
        // The text takes no pointer hits, so it cannot block a control it overlaps.
        t.raycastTarget = false;
        return t;
    }

    public Button Button(string name, string label, float width, Color? colour = null)
    {
        var rt = Slot(name, width, RowHeight);
        var bg = PopupLook.Rounded(rt, colour ?? UITheme.Card, 8);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var text = UIBuild.StretchedLabel(rt.transform, label, LabelSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        // A label too long for its button shrinks from 15 down to 10 at the least.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = (int)LabelSize;
        return button;
    }

    /// <summary>
    /// Sets up only the box, its caption and the list's sizes; the page adds the options. At 28 an
    /// item, the 300 limit shows a little over ten before the list has to scroll.
    /// </summary>
    public Dropdown Dropdown(string name, float width)
    {
        var rt = Slot(name, width, RowHeight);
        PopupLook.Rounded(rt, UITheme.Field, 8);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        var caption = UIBuild.StretchedLabel(rt.transform, "", LabelSize, UITheme.DarkText, TextAnchor.MiddleCenter);
        dropdown.captionText = caption;
        dropdown.itemHeight = 28f;
        dropdown.listMaxHeight = 300f;
        return dropdown;
    }

    public InputField Input(string name, float width, InputField.ContentType contentType = InputField.ContentType.Standard)
    {
        var rt = Slot(name, width, RowHeight);
        PopupLook.Rounded(rt, UITheme.Field, 8);
        var field = rt.gameObject.AddComponent<InputField>();
        field.contentType = contentType;
        var text = PopupLook.Label(rt.transform, "Text", "", LabelSize, UITheme.DarkText, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(10f, 0f);
        text.rectTransform.offsetMax = new Vector2(-10f, 0f);
        field.textComponent = text;
        return field;
    }

    /// <summary>A value between a "&lt;" and a "&gt;" button.</summary>
    public SelectablePart Picker(string name, float width)
    {
        var rt = Slot(name, width, RowHeight);
        PopupLook.Rounded(rt, UITheme.Backdrop, 8);
        var part = rt.gameObject.AddComponent<SelectablePart>();
        const float arrow = 34f;
        var prev = PopupLook.MakeButton(rt.transform, "Prev", "<", UITheme.Card, UITheme.Text);
        PopupLook.Place(prev.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(arrow, RowHeight));
        var next = PopupLook.MakeButton(rt.transform, "Next", ">", UITheme.Card, UITheme.Text);
        PopupLook.Place(next.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(arrow, RowHeight));
        var text = PopupLook.Label(rt.transform, "Value", "", LabelSize, UITheme.Text, TextAnchor.MiddleCenter);
        // What the two arrows leave, less 4 units of air on each side: a 200 wide picker gives the
        // value 124.
        PopupLook.Place(text.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 2f * arrow - 8f, RowHeight));
        text.raycastTarget = false;
        part.Text = text;
        part.PrevBtn = prev;
        part.NextBtn = next;
        return part;
    }

    public Slider Slider(string name, float width)
    {
        var rt = Slot(name, width, RowHeight);
        var track = UIBuild.Child(rt.transform, "Track");
        PopupLook.Place(track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 20f, 8f));
        PopupLook.Rounded(track, UITheme.Field, 4).raycastTarget = false;
        var fillArea = UIBuild.Child(rt.transform, "Fill Area");
        fillArea.Stretch();
        // Insets of 12 above and below leave 8 of the 32 high slot, the same height as the track,
        // and 10 at each end matches the track's width.
        fillArea.offsetMin = new Vector2(10f, 12f);
        fillArea.offsetMax = new Vector2(-10f, -12f);
        var fill = UIBuild.Child(fillArea.transform, "Fill");
        fill.sizeDelta = Vector2.Zero;
        PopupLook.Rounded(fill, UITheme.Accent, 4).raycastTarget = false;
        var handleArea = UIBuild.Child(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        // The inset is half the knob's width of 20, so the knob stays inside the slot at both ends
        // of its travel.
        handleArea.offsetMin = new Vector2(10f, 0f);
        handleArea.offsetMax = new Vector2(-10f, 0f);
        var handle = UIBuild.Child(handleArea.transform, "Handle");
        handle.sizeDelta = new Vector2(20f, 0f);
        var knob = PopupLook.Rounded(handle, UITheme.Text, 10);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A multi-line rich text filling the rest of the page above the bottom margin.</summary>
    public Text TextBlock(string name, float height)
    {
        // Starts on a fresh row, since the block takes the full width; the height is the caller's
        // and is not measured from the room left.
        Row();
        var rt = Slot(name, Width, height);
        PopupLook.Rounded(rt, UITheme.Backdrop, 8);
        var t = PopupLook.Label(rt.transform, "Text", "", 14f, UITheme.Text, TextAnchor.UpperLeft);
        t.rectTransform.Stretch();
        t.rectTransform.offsetMin = new Vector2(10f, 6f);
        t.rectTransform.offsetMax = new Vector2(-10f, -6f);
        t.supportRichText = true;
        t.raycastTarget = false;
        Row();
        return t;
    }

    /// <summary>A scrolling text log: its scroll view and the text that grows inside it.</summary>
    public (ScrollRect scroll, Text text) ScrollText(string name, float height)
    {
        Row();
        var rt = Slot(name, Width, height);
        PopupLook.Rounded(rt, UITheme.Backdrop, 8);
        var viewport = UIBuild.Child(rt.transform, "Viewport");
        viewport.Stretch();
        var content = UIBuild.VerticalScrollList(rt, viewport, new RectOffset(10, 10, 6, 6), 0f);
        var t = UIBuild.Label(content, "", 13f, UITheme.Text, 0f);
        t.alignment = TextAnchor.UpperLeft;
        t.supportRichText = true;
        t.raycastTarget = false;
        // Fits the text object's height to its lines, so a longer log gives the view more to
        // scroll.
        t.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Row();
        // Relies on VerticalScrollList having put the ScrollRect on the slot object; the page
        // needs it to move the view back to the top after a rewrite.
        return (rt.GetComponent<ScrollRect>()!, t);
    }
}
