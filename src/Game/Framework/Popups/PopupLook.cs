using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>The game's look for panels built in code: dark navy rounded panels, a green accent, light text.</summary>
public static class PopupLook
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color PanelColor = new(0.09f, 0.12f, 0.19f, 0.97f);
    public static readonly Color CardColor = new(0.15f, 0.19f, 0.28f);
    public static readonly Color Accent = new(0.05f, 0.7f, 0.38f);
    public static readonly Color Danger = new(0.86f, 0.33f, 0.3f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.2f);
    public static readonly Color TextColor = new(0.94f, 0.96f, 0.98f);
    public static readonly Color MutedText = new(0.66f, 0.71f, 0.8f);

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
        rt.gameObject.AddComponent<Image>().color = Dim;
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
        var label = Label(rt.transform, "Label", text, 20, textColor, TextAnchor.MiddleCenter);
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
}
