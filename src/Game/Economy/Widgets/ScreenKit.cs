using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>
/// Builders shared by the service screens (bike screen, dealer, workshop, shop, inventory, charging point, gas
/// station): a full-window screen with a title bar, or a centred card with a header, each with a back button; cards,
/// icon tiles, fill bars, stat rows and money texts, all in the colours of <see cref="UITheme"/>. Positions are
/// reference pixels of the 1600 x 900 canvas.
/// </summary>
public static class ScreenKit
{
    /// <summary>Height of a screen's title bar or a card's header (reference pixels).</summary>
    public const float HeaderHeight = 84f;

    /// <summary>Money as the shops write it: "Rp 4.500" (Indonesian grouping).</summary>
    public static string Rupiah(long amount) => Util.CurrencyPrefix + Grouped(amount);

    /// <summary>A whole number with Indonesian grouping, "#,0" ("4.500").</summary>
    public static string Grouped(long amount) => amount.ToString("#,0", Util.IndonesianNumbers);

    public static string T(string key) => LanguageController.GetText(key);

    public readonly record struct ScreenFrame(RectTransform root, Text title, Button back, RectTransform body);

    /// <summary>A menu's full-window root with a backdrop, a title at the top left and a back button at the top
    /// right; <c>body</c> is the area under the title bar.</summary>
    public static ScreenFrame Screen(Transform parent, string name, string title)
    {
        var root = UIBuild.Child(parent, name);
        root.Stretch();
        root.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        var bar = TopStrip(root.transform, "TitleBar", HeaderHeight);
        bar.gameObject.AddComponent<Image>().color = UITheme.Panel;
        var accent = UIBuild.Child(bar.transform, "Accent");
        PopupLook.Place(accent, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(8f, 44f));
        PopupLook.Rounded(accent, UITheme.Accent, 4);
        var titleText = PopupLook.Label(bar.transform, "Title", title, 34f, UITheme.Text, TextAnchor.MiddleLeft);
        titleText.fontStyle = FontStyle.Bold;
        PopupLook.Place(titleText.rectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(900f, 60f));
        var back = PopupLook.MakeButton(bar.transform, "Back Button", "X", UITheme.Card, UITheme.Text);
        PopupLook.Place(back.rectTransform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(60f, 60f));
        var body = UIBuild.Child(root.transform, "Body");
        body.Stretch();
        body.offsetMax = new Vector2(0f, -HeaderHeight);
        return new ScreenFrame(root, titleText, back, body);
    }

    /// <summary>A strip along the top edge of <paramref name="parent"/>, as wide as it, <paramref name="height"/> high.</summary>
    static RectTransform TopStrip(Transform parent, string name, float height)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>The parts of a card screen: the menu's object (full window), the card, its title, close button and icon.</summary>
    public readonly record struct CardFrame(RectTransform root, RectTransform card, Text title, Button close, RawImage icon);

    /// <summary>A full-window menu object with a dimmer, a centred card, a header with an icon and a title, and a close
    /// button (the shop, inventory, charging point and gas station).</summary>
    public static CardFrame CardScreen(Transform manager, string name, Vector2 cardSize, string title, Texture icon)
    {
        var root = UIBuild.Child(manager, name);
        root.Stretch();
        PopupLook.Dimmer(root.transform, "Dim");
        var card = PopupLook.Centred(root.transform, "Group", cardSize);
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var header = TopStrip(card.transform, "Header", HeaderHeight);
        PopupLook.Rounded(header, UITheme.Card, 22);
        var tile = Picture(header.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(22f, 0f), 60f);
        var label = Label(header.transform, "Title", title, UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(cardSize.X - 260f, 56f), bold: true);
        var close = Button(header.transform, "Back Button", "X", UITheme.Danger, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(56f, 56f));
        return new(root, card, label, close, tile);
    }

    /// <summary>A rounded card placed with <see cref="PopupLook.Place"/>.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null, int radius = 16)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        PopupLook.Rounded(rt, colour ?? UITheme.Panel, radius);
        return rt;
    }

    /// <summary>An empty box placed on its parent.</summary>
    public static RectTransform Area(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color colour, TextAnchor alignment,
        Vector2 anchor, Vector2 position, Vector2 boxSize, bool bold = false)
    {
        var label = PopupLook.Label(parent, name, text, size, colour, alignment);
        if (bold) label.fontStyle = FontStyle.Bold;
        PopupLook.Place(label.rectTransform, anchor, position, boxSize);
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = PopupLook.MakeButton(parent, name, text, colour, UITheme.Text);
        PopupLook.Place(button.rectTransform, anchor, position, size);
        return button;
    }

    /// <summary>The label of a button made by <see cref="PopupLook.MakeButton"/>.</summary>
    public static Text? ButtonLabel(Button? button) => button?.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>An icon on a rounded tile; the icon is a raw image (the item icons are drawn textures).</summary>
    public static RawImage Icon(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var frame = UIBuild.Child(parent, name + "Frame");
        PopupLook.Place(frame, anchor, position, new Vector2(size, size));
        PopupLook.Rounded(frame, UITheme.Card, 12).raycastTarget = false;
        var rt = UIBuild.Child(frame.transform, name);
        rt.Stretch();
        rt.offsetMin = new Vector2(6f, 6f);
        rt.offsetMax = new Vector2(-6f, -6f);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A horizontal fill bar on a rounded track: the fill image is returned (fill 0..1).</summary>
    public static Image Bar(Transform track, string name, Color colour)
    {
        var rt = UIBuild.Child(track, name);
        rt.Stretch();
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = UISprites.RoundedRect(6);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A placed track with its fill bar; the fill is returned.</summary>
    public static Image Bar(Transform parent, string name, Color colour, Vector2 anchor, Vector2 position, Vector2 size) =>
        Bar(Track(parent, name, anchor, position, size).transform, "Fill", colour);

    public static RectTransform Track(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        PopupLook.Rounded(rt, UITheme.Track, 6).raycastTarget = false;
        return rt;
    }

    /// <summary>A bare square picture (an item icon) placed on its parent.</summary>
    public static RawImage Picture(Transform parent, string name, Texture? texture, Vector2 anchor, Vector2 position, float size)
    {
        var image = Area(parent, name, anchor, position, new Vector2(size, size)).gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return image;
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

    /// <summary>Shows or hides an optional object.</summary>
    public static void Show(Component? c, bool visible)
    {
        if (c != null) c.gameObject.SetActive(visible);
    }
}
