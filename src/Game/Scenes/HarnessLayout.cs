using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The look of the game-services test scenes and the advert test screen they open: a title, a column of buttons on
/// the left (optional text fields above them), the button back to the menu, and a text area on the right for what
/// happens.
/// </summary>
public sealed class HarnessLayout
{
    public const float ButtonWidth = 340f, ButtonHeight = 52f, Gap = 10f;

    /// <summary>Where the column starts (px below the top) and the size and spacing of its rows (px).</summary>
    public readonly record struct Column(float Top, float Width, float Height, float Gap)
    {
        public static readonly Column Default = new(-100f, ButtonWidth, ButtonHeight, HarnessLayout.Gap);
    }

    readonly RectTransform root;
    readonly Column column;
    float y;

    public HarnessLayout(string title, Column? column = null, string? canvasName = null)
    {
        this.column = column ?? Column.Default;
        y = this.column.Top;
        var camera = SceneKit.MainCamera();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.16f, 0.2f, 0.28f);
        var canvas = PopupLook.MakeCanvas(canvasName ?? title + " Canvas", 0);
        root = canvas.GetComponent<RectTransform>()!;
        var t = PopupLook.Label(root.transform, "Title", "<b>" + title + "</b>", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        PopupLook.Place(t.rectTransform, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(900f, 50f));
    }

    public GameObject Root => root.gameObject;

    public Button Button(string name, string label, Color? colour = null)
    {
        var b = PopupLook.MakeButton(root.transform, name, label, colour ?? UITheme.Accent, UITheme.Text);
        PopupLook.Place(b.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(column.Width, column.Height));
        y -= column.Height + column.Gap;
        return b;
    }

    /// <summary>The button back to the test menu, next in the column; the scene's screen listens to it.</summary>
    public Button HomeButton() => Button("HomeButton", "Menu", UITheme.Card);

    /// <summary>A second column of buttons, beside the first.</summary>
    public Button Beside(Button left, string name, string label)
    {
        var b = PopupLook.MakeButton(root.transform, name, label, UITheme.Card, UITheme.Text);
        var at = left.GetComponent<RectTransform>()!.anchoredPosition;
        PopupLook.Place(b.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(at.X + column.Width + column.Gap, at.Y), new Vector2(column.Width, column.Height));
        return b;
    }

    public InputField Input(string name, string placeholder)
    {
        var rt = UIBuild.Child(root.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(column.Width, column.Height));
        PopupLook.Rounded(rt, UITheme.Field, 10);
        var field = rt.gameObject.AddComponent<InputField>();
        var text = PopupLook.Label(rt.transform, "Text", "", UITheme.BodySize, UITheme.DarkText, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(12f, 0f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        field.textComponent = text;
        var hint = PopupLook.Label(rt.transform, "Placeholder", placeholder, UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch();
        hint.rectTransform.offsetMin = new Vector2(12f, 0f);
        field.placeholder = hint;
        y -= column.Height + column.Gap;
        return field;
    }

    /// <summary>The text area on the right, from the top down to <paramref name="bottom"/> (a share of the height).</summary>
    public Text LogArea(string name, float top = 1f, float bottom = 0f)
    {
        var rt = UIBuild.Child(root.transform, name);
        rt.anchorMin = new Vector2(0.5f, bottom);
        rt.anchorMax = new Vector2(1f, top);
        rt.offsetMin = new Vector2(0f, 30f);
        rt.offsetMax = new Vector2(-40f, -100f);
        PopupLook.Rounded(rt, UITheme.Panel, 14);
        var t = PopupLook.Label(rt.transform, "Text", "", UITheme.BodySize, UITheme.Text, TextAnchor.UpperLeft);
        t.rectTransform.Stretch();
        t.rectTransform.offsetMin = new Vector2(16f, 12f);
        t.rectTransform.offsetMax = new Vector2(-16f, -12f);
        t.supportRichText = false;
        return t;
    }

    /// <summary>An empty box for rows, between the button column and the right edge.</summary>
    public RectTransform Area(string name)
    {
        var rt = UIBuild.Child(root.transform, name);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(1f, 0.55f);
        rt.offsetMin = new Vector2(0f, 30f);
        rt.offsetMax = new Vector2(-40f, 0f);
        return rt;
    }
}
