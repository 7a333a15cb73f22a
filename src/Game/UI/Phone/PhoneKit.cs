/*
 * Creates the boxes, labels, pictures, buttons and bars that the phone's layouts are assembled
 * from. Each builder adds a child under the given parent and returns the part a caller adjusts or
 * stores, so later calls draw over earlier ones. TopBand and Fill give plain boxes, while the
 * others add visible components, leaning on PopupLook for the shared style.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>Small builders the phone's layouts share (reference pixels of the 1600 x 900 canvas).</summary>
internal static class PhoneKit
{
    /// <summary>A box spanning its parent's width between insets, at a depth from the parent's top.</summary>
    public static RectTransform TopBand(Transform parent, string name, float top, float height, float left = 0f, float right = 0f)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // Offsets count upwards from the parent's top edge, so depths turn negative: top 8 and
        // height 152 give a box from -160 to -8.
        rt.offsetMin = new Vector2(left, -top - height);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A box filling its parent below a top inset and above a bottom inset.</summary>
    public static RectTransform Fill(Transform parent, string name, float top, float bottom = 0f, float side = 0f)
    {
        var rt = UIBuild.Child(parent, name);
        rt.Stretch();
        // Positive insets shrink the box. Negative ones let it stick out past its parent, which is
        // how the layouts make shadows wider than the card or body.
        rt.offsetMin = new Vector2(side, bottom);
        rt.offsetMax = new Vector2(-side, -top);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor align, bool bold = false)
    {
        var t = PopupLook.Label(parent, name, text, size, color, align);
        if (bold) t.fontStyle = FontStyle.Bold;
        // The label covers its whole parent; callers trim it afterwards through offsetMin and
        // offsetMax.
        t.rectTransform.Stretch();
        return t;
    }

    /// <summary>A label that follows the player's language.</summary>
    public static Text Localised(Text label, string key)
    {
        // The component keeps the key, and the next line fills in the text at once, replacing
        // whatever the label was created with.
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        label.text = LanguageController.GetText(key);
        return label;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A round button with a glyph.</summary>
    public static Button IconButton(Transform parent, string name, Sprite glyph, Color back, Vector2 anchor, Vector2 position, float size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, new Vector2(size, size));
        // A corner radius of half the side turns the square into a circle.
        var bg = PopupLook.Rounded(rt, back, (int)(size / 2));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var img = Picture(rt.transform, "Glyph", glyph, UITheme.Text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        // The glyph lets clicks through to the round background, which is the button's target
        // graphic.
        img.raycastTarget = false;
        return button;
    }

    /// <summary>A horizontal bar that fills from the left over a dark track.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, anchor, position, size);
        PopupLook.Rounded(rt, new Color(1f, 1f, 1f, 0.25f), 3);
        var fillRt = UIBuild.Child(rt.transform, "Fill");
        fillRt.Stretch();
        // A 2 unit rim of the track stays visible round the fill: a 40 x 18 bar leaves 36 x 14 to
        // fill.
        fillRt.offsetMin = new Vector2(2f, 2f);
        fillRt.offsetMax = new Vector2(-2f, -2f);
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = PhoneMenu.BatteryGood;
        // Callers get the fill, not the track, so they can set its amount and colour; the track is
        // its transform's parent, which is where the status bar hangs its charging icon.
        return fill;
    }
}
