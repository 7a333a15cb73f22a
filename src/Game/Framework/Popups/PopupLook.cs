using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>Builders for panels made in code, in the colours and sizes of <see cref="UITheme"/>.</summary>
public static class PopupLook
{

    /// <summary>A full-window canvas scaled from 1600 x 900.</summary>
    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static Image Rounded(RectTransform rt, Color color, int radius)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UISprites.RoundedRect(radius);
        img.type = Image.Type.Sliced;
        img.color = color;
        return img;
    }

    /// <summary>A box of a fixed size centred on its parent.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A full-window dimmer that also stops clicks reaching what is under it.</summary>
    public static RectTransform Dimmer(Transform parent, string name)
    {
        var rt = UIBuild.Child(parent, name);
        rt.Stretch();
        rt.gameObject.AddComponent<Image>().color = UITheme.Dim;
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor alignment)
    {
        var rt = UIBuild.Child(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred bold label; the background is the first image among its children.</summary>
    public static Button MakeButton(Transform parent, string name, string text, Color color, Color textColor)
    {
        var rt = UIBuild.Child(parent, name);
        var bg = Rounded(rt, color, 10);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var label = Label(rt.transform, "Label", text, UITheme.ButtonSize, textColor, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        return button;
    }

    /// <summary>Places a box at a corner-relative spot of its parent: anchors and pivot at <paramref name="anchor"/>.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    /// <summary>What every popup is built on: the parts <see cref="Frame"/> makes.</summary>
    public readonly record struct PopupFrame(RectTransform root, RectTransform shown, RectTransform card, Text title, Button close);

    /// <summary>
    /// A popup's frame: a full-window root, under it the part shown and hidden (a dimmer and a centred rounded card),
    /// a bold title along the card's top and a round close button in its corner.
    /// </summary>
    public static PopupFrame Frame(Transform parent, string rootName, string shownName, Vector2 cardSize, float titleSize)
    {
        var root = UIBuild.Child(parent, rootName);
        root.Stretch();
        var shown = UIBuild.Child(root.transform, shownName);
        shown.Stretch();
        Dimmer(shown.transform, "Dim");

        var card = Centred(shown.transform, "Card", cardSize);
        Rounded(card, UITheme.Panel, 18);

        var title = Label(card.transform, "Title", "", titleSize, UITheme.Text, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(cardSize.X - 120, 44));

        var close = MakeButton(card.transform, "Close Button", "X", UITheme.Card, UITheme.Text);
        Place(close.rectTransform, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(44, 44));
        return new(root, shown, card, title, close);
    }
}
