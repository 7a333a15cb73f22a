using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>Small builders shared by the screens' layouts: canvases, boxes placed from a corner, and labels.</summary>
internal static class ScreenWidgets
{
    /// <summary>A screen-space canvas on a new root object, scaled from the 1600 x 900 reference.</summary>
    public static GameObject Canvas(string name, int sortingOrder, bool active = true)
    {
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>A box filling its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = UIBuild.Child(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A box of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of the parent, moved by
    /// <paramref name="offset"/>.</summary>
    public static RectTransform Placed(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A tinted image, rounded by <paramref name="radius"/> pixels (0: square corners).</summary>
    public static Image Paint(RectTransform rt, Color color, int radius = 0)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        if (radius > 0)
        {
            img.sprite = UISprites.RoundedRect(radius);
            img.type = Image.Type.Sliced;
        }
        return img;
    }

    /// <summary>A box from (x0, y0) to (x1, y1) in the parent's units, measured from the parent's bottom centre.</summary>
    public static Image Shape(Transform parent, string name, float x0, float y0, float x1, float y1, Color color, int radius)
    {
        var rt = Placed(parent, name, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0));
        return Paint(rt, color, radius);
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = style;
        t.horizontalOverflow = Text.HorizontalWrapMode.Overflow;
        return t;
    }
}
