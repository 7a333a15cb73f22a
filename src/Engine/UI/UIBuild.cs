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
}
