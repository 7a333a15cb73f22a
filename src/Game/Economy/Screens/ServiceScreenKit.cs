using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// Builders shared by the service screens (shop, inventory, charging point, gas station): the screen frame with its
/// header and close button, cards, icon tiles, fill bars, stat rows and money texts, in the colours of
/// <see cref="UITheme"/>. Sizes are reference pixels of the 1600 x 900 canvas.
/// </summary>
public static class ServiceScreenKit
{
    public const string CurrencyPrefix = "Rp ";

    /// <summary>Rupiah as the player reads them: "Rp 12.000".</summary>
    public static string Money(long amount) => CurrencyPrefix + amount.ToString("#,0", Util.IndonesianNumbers);

    public static string T(string key) => LanguageController.GetText(key);

    /// <summary>The parts of a screen frame: the menu's object (full window), the card and the close button.</summary>
    public readonly record struct ScreenFrame(RectTransform root, RectTransform card, Text title, Button close, RawImage icon);

    /// <summary>A full-window menu object with a dimmer, a centred card, a header with an icon and a title, and a close button.</summary>
    public static ScreenFrame Frame(Transform manager, string name, Vector2 cardSize, string title, Texture icon)
    {
        var root = UIBuild.Child(manager, name);
        root.Stretch();
        PopupLook.Dimmer(root.transform, "Dim");
        var card = PopupLook.Centred(root.transform, "Group", cardSize);
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var header = UIBuild.Child(card.transform, "Header");
        header.anchorMin = new Vector2(0f, 1f);
        header.anchorMax = new Vector2(1f, 1f);
        header.pivot = new Vector2(0.5f, 1f);
        header.sizeDelta = new Vector2(0f, 84f);
        header.anchoredPosition = Vector2.Zero;
        PopupLook.Rounded(header, UITheme.Card, 22);
        var tile = Icon(header.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(22f, 0f), 60f);
        var label = PopupLook.Label(header.transform, "Title", title, UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        label.fontStyle = FontStyle.Bold;
        PopupLook.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(cardSize.X - 260f, 56f));
        var close = PopupLook.MakeButton(header.transform, "Back Button", "X", UITheme.Danger, UITheme.Text);
        PopupLook.Place(close.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(56f, 56f));
        return new(root, card, label, close, tile);
    }

    /// <summary>A rounded box placed on its parent.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius = 14)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        PopupLook.Rounded(rt, color, radius);
        return rt;
    }

    /// <summary>An empty box placed on its parent.</summary>
    public static RectTransform Area(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor align,
        Vector2 anchor, Vector2 position, Vector2 box, bool bold = false)
    {
        var t = PopupLook.Label(parent, name, text, size, color, align);
        if (bold) t.fontStyle = FontStyle.Bold;
        PopupLook.Place(t.rectTransform, anchor, position, box);
        return t;
    }

    public static Button Button(Transform parent, string name, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var b = PopupLook.MakeButton(parent, name, text, color, UITheme.Text);
        PopupLook.Place(b.GetComponent<RectTransform>()!, anchor, position, size);
        return b;
    }

    /// <summary>A square picture (an item icon) placed on its parent.</summary>
    public static RawImage Icon(Transform parent, string name, Texture? texture, Vector2 anchor, Vector2 position, float size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, new Vector2(size, size));
        var img = rt.gameObject.AddComponent<RawImage>();
        img.texture = texture;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded track with a horizontal fill; the fill is returned.</summary>
    public static Image Bar(Transform parent, string name, Color fillColor, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Box(parent, name, anchor, position, size, UITheme.Track, 8);
        var fillRt = UIBuild.Child(track.transform, "Fill");
        fillRt.Stretch();
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.sprite = UISprites.RoundedRect(8);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = fillColor;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>One statistic row: a muted caption left, a value right, and optionally a rating bar under them.</summary>
    public readonly record struct StatRow(RectTransform row, Text caption, Text value, Image? bar);

    public static StatRow Row(Transform parent, string name, string caption, float y, float width, bool withBar)
    {
        var row = Area(parent, name, new Vector2(0f, 1f), new Vector2(0f, y), new Vector2(width, withBar ? 52f : 34f));
        var c = Label(row.transform, "Caption", caption, UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), Vector2.Zero, new Vector2(width * 0.55f, 30f));
        var v = Label(row.transform, "Value", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleRight,
            new Vector2(1f, 1f), Vector2.Zero, new Vector2(width * 0.45f, 30f), bold: true);
        Image? bar = withBar ? Bar(row.transform, "Bar", UITheme.Accent, new Vector2(0f, 1f), new Vector2(0f, -34f), new Vector2(width, 12f)) : null;
        return new(row, c, v, bar);
    }
}
