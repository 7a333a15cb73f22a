using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>Small helpers for building UI trees in code.</summary>
public static class UIBuild
{
    /// <summary>A new object with a box, parented without keeping a world pose.</summary>
    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A rounded-rectangle background on the box, sliced so the corners keep their radius.</summary>
    public static Image RoundedImage(RectTransform rt, Mathematics.Color color, int radius)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UISprites.RoundedRect(radius);
        img.type = Image.Type.Sliced;
        img.color = color;
        return img;
    }

    /// <summary>A left-aligned label in a new child; a height above 0 fixes its preferred height in a layout.</summary>
    public static Text Label(RectTransform parent, string text, float size, Mathematics.Color color, float height)
    {
        var rt = Child(parent.transform, "Label");
        if (height > 0) rt.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleLeft;
        return t;
    }

    /// <summary>
    /// A vertical list that scrolls in <paramref name="scrollRt"/>: a see-through, clipping viewport and a content box
    /// that grows with its rows, from the top. Rows are added under the returned content.
    /// </summary>
    public static RectTransform VerticalScrollList(RectTransform scrollRt, RectTransform viewport, RectOffset padding, float spacing = 10f)
    {
        // Clear: the viewport is there to take the pointer for drags (hits ignore alpha); drawn faintly, it would
        // only cost a software rasteriser a blended layer the size of the list.
        viewport.gameObject.AddComponent<Image>().color = new Mathematics.Color(0f, 0f, 0f, 0f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Child(viewport.transform, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = padding;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return content;
    }

    /// <summary>A label filling a new child of <paramref name="parent"/>, ignoring the pointer.</summary>
    public static Text StretchedLabel(Transform parent, string text, float size, Mathematics.Color colour, TextAnchor anchor, bool bold = false)
    {
        var rt = Child(parent, "Label");
        rt.Stretch();
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.alignment = anchor;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }
}
