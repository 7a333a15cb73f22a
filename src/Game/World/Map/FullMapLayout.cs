/*
 * Builds the full map's controls in code and stores them in the fields of a FullMapMenu. Build
 * creates the place panel, the button that reopens it and the three action buttons, but no rows:
 * it gives the menu the row settings and BuildRow as a template for making them. The small helpers
 * at the end create, place and style the parts. Translated texts are set at once and also leave
 * their key on a Multilanguage component.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.World.Map;

/// <summary>The full map's place list (left) and its route, clear and travel buttons (bottom right).</summary>
public static class FullMapLayout
{
    /// <summary>
    /// The header's width is derived from this: 330 - 80 = 250, so it ends at 268, clear of the
    /// minimize button that starts at 280.
    /// </summary>
    public const float ListWidth = 330f; // reference pixels
    public const float RowHeight = 50f;
    public const float ListTop = 100f; // under the bar
    public const string PlacesKey = "label_fullmap_places";

    static readonly Color PanelColor = new(0.09f, 0.12f, 0.19f, 0.92f);
    static readonly Color RowDark = new(0.13f, 0.16f, 0.24f, 1f);
    static readonly Color RowBright = new(1f, 1f, 1f, 1f);
    static readonly Color ButtonColor = new(0.25f, 0.45f, 0.85f);
    static readonly Color TravelColor = new(0.05f, 0.7f, 0.38f);

    /// <summary>The rows of the place list, top to bottom.</summary>
    public static FullMapMenu.LegendSetting[] DefaultLegends() =>
    [
        Row("legend_gas_station", "GasStation"),
        Row("legend_workshop", "Workshop"),
        Row("legend_dealer", "Dealer"),
        Row("legend_item_store", "ItemStore"),
        Row("legend_salon", "Salon", hideIfEmpty: true),
        Row("legend_charging", "ChargingPoints", hideIfEmpty: true),
        Row("legend_home", "PlayerHouse", travelToCenterTrigger: true),
    ];

    /// <summary>
    /// The dot's colour is looked up from the group id, so a row takes its colour from MapVisuals
    /// and needs none of its own.
    /// </summary>
    static FullMapMenu.LegendSetting Row(string key, string group, bool hideIfEmpty = false, bool travelToCenterTrigger = false) => new()
    {
        name = key,
        locationGroup = group,
        iconColor = MapVisuals.GroupColor(group),
        hideIfEmpty = hideIfEmpty,
        travelToCenterTrigger = travelToCenterTrigger,
    };

    /// <summary>
    /// Expects a menu whose fields may be overwritten; menuObject becomes the parent of the panel,
    /// the reopen button and the action bar.
    /// </summary>
    public static void Build(FullMapMenu menu, RectTransform menuObject)
    {
        menu.legendsSetting = DefaultLegends();
        menu.rowTemplate = BuildRow;

        var panel = UIBuild.Child(menuObject.transform, "Legend");
        // Anchor and pivot share the top left corner, so the position is an inset from it, with
        // negative y going down.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0f, 1f);
        panel.anchoredPosition = new Vector2(20f, -ListTop);
        // The height is 470, of which the list keeps 402 after its insets. Seven rows with six
        // gaps of 6 need 386; an eighth would need 442, so raise this when adding rows.
        panel.sizeDelta = new Vector2(ListWidth, 8 * RowHeight + 70f);
        Rounded(panel, PanelColor, 16);
        var header = Label(panel, "Header", 22f, Color.white, TextAnchor.MiddleLeft, PlacesKey);
        header.fontStyle = FontStyle.Bold;
        Place(header.rectTransform, new Vector2(0f, 1f), new Vector2(18f, -10f), new Vector2(ListWidth - 80f, 40f));
        menu.minimizeLegendButton = SmallButton(panel, "Minimize", "<", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(40f, 40f));

        var list = UIBuild.Child(panel.transform, "Rows");
        list.anchorMin = new Vector2(0f, 0f);
        list.anchorMax = new Vector2(1f, 1f);
        list.offsetMin = new Vector2(10f, 10f);
        // Leaves the top 58 to the header, which ends at 50, plus a gap of 8.
        list.offsetMax = new Vector2(-10f, -58f);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childControlHeight = true;
        // Without this, spare height would be shared out and a short list would get rows taller
        // than RowHeight.
        layout.childForceExpandHeight = false;
        menu.legendItemParent = list;
        menu.maximizeParent = panel.gameObject;

        // Sits at the same corner as the panel and is switched off below, because the panel starts
        // open. Its caption is passed empty and filled from the language key.
        var open = SmallButton(menuObject, "Maximize", "", new Vector2(0f, 1f), new Vector2(20f, -ListTop), new Vector2(160f, 48f));
        var openLabel = open.GetComponentInChildren<Text>(includeInactive: true)!;
        openLabel.gameObject.AddComponent<Multilanguage>().languageKey = PlacesKey;
        openLabel.text = LanguageController.GetText(PlacesKey);
        menu.maximizeLegendButton = open;
        open.gameObject.SetActive(false);

        var buttons = UIBuild.Child(menuObject.transform, "Actions");
        buttons.anchorMin = buttons.anchorMax = buttons.pivot = new Vector2(1f, 0f);
        buttons.anchoredPosition = new Vector2(-30f, 30f);
        // Three buttons of 170 and two gaps of 12 make 534. Action steps by 182 per slot, so slot
        // 2 runs from 364 to 534; change these numbers together.
        buttons.sizeDelta = new Vector2(3 * 170f + 2 * 12f, 64f);
        menu.pathToLocationButton = Action(buttons, "Route Button", "btn_fullmap_route", 0, ButtonColor);
        menu.clearPathButton = Action(buttons, "Clear Button", "btn_fullmap_clear", 1, new Color(0.45f, 0.48f, 0.55f));
        menu.fastTravelButton = Action(buttons, "Travel Button", "btn_fullmap_travel", 2, TravelColor);
    }

    /// <summary>
    /// Starts from SmallButton and overrides its pale background and dark caption. The lookups rely
    /// on SmallButton having added an Image and a child Text.
    /// </summary>
    static Button Action(RectTransform parent, string name, string key, int slot, Color colour)
    {
        var button = SmallButton(parent, name, "", new Vector2(0f, 0.5f), new Vector2(slot * 182f, 0f), new Vector2(170f, 64f));
        button.GetComponent<Image>()!.color = colour;
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.color = Color.white;
        label.fontSize = 24f;
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        label.text = LanguageController.GetText(key);
        // A button that cannot be pressed reads as such.
        button.colors = button.colors with { disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.55f) };
        return button;
    }

    /// <summary>One row: the group's colour, its label and, while selected with several places, "&lt; i / n &gt;".</summary>
    static FullmapLegendItem BuildRow(Transform parent)
    {
        var rt = UIBuild.Child(parent, "Row");
        // The list's layout group controls child heights, so the row states its height here and
        // not through its size.
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var frame = Rounded(rt, RowDark, 12);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;

        var dot = UIBuild.Child(rt.transform, "Icon");
        Place(dot, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(22f, 22f));
        dot.pivot = new Vector2(0f, 0.5f);
        // A radius of 11 on a 22 by 22 square gives a round dot.
        var icon = Rounded(dot, Color.white, 11);
        icon.raycastTarget = false;
        var name = Label(rt, "Name", 21f, Color.white, TextAnchor.MiddleLeft, null);
        name.rectTransform.Stretch();
        // The dot ends at 14 + 22 = 36, which leaves 12 before the name.
        name.rectTransform.offsetMin = new Vector2(48f, 0f);
        name.rectTransform.offsetMax = new Vector2(-120f, 0f);
        name.raycastTarget = false;

        var selector = UIBuild.Child(rt.transform, "IndexSelector");
        Place(selector, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(116f, 40f));
        selector.pivot = new Vector2(1f, 0.5f);
        var prev = SmallButton(selector, "Prev", "<", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(32f, 36f));
        prev.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 0.5f);
        var next = SmallButton(selector, "Next", ">", new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(32f, 36f));
        next.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0.5f);
        var index = Label(selector, "Index", 18f, Color.white, TextAnchor.MiddleCenter, null);
        index.rectTransform.Stretch();
        // The label covers the whole selector and is added after the arrows, so as a raycast
        // target it would take their clicks.
        index.raycastTarget = false;
        // Hidden at first; the row begins unselected, in its dark colour.
        selector.gameObject.SetActive(false);

        var row = rt.gameObject.AddComponent<FullmapLegendItem>();
        row.nameText = name;
        row.indexText = index;
        row.iconImage = icon;
        row.prevIndexButton = prev;
        row.nextIndexButton = next;
        row.thisFrame = frame;
        row.darkColor = RowDark;
        row.brightColor = RowBright;
        return row;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so position is measured from the matching corner or edge of
    /// the parent.
    /// </summary>
    static Button SmallButton(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent.transform, name);
        Place(rt, anchor, position, size);
        var bg = Rounded(rt, new Color(1f, 1f, 1f, 0.95f), 10);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var label = Label(rt, "Label", 20f, new Color(0.15f, 0.17f, 0.22f), TextAnchor.MiddleCenter, null);
        // Captions such as "<" must show as plain characters and not be read as the start of a
        // tag.
        label.supportRichText = false;
        label.text = text;
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Gives a fixed-size rectangle: anchor (1, 1), position (-10, -10) and size 40 by 40 put it 10
    /// in from the parent's top right corner. Calling Stretch or setting separate anchors
    /// afterwards undoes this.
    /// </summary>
    static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    static Image Rounded(RectTransform rt, Color color, int radius)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UISprites.RoundedRect(radius);
        // Slicing keeps the corners at their radius while the middle stretches, so one sprite
        // serves rectangles of many sizes.
        img.type = Image.Type.Sliced;
        img.color = color;
        return img;
    }

    static Text Label(RectTransform parent, string name, float size, Color color, TextAnchor anchor, string? key)
    {
        var rt = UIBuild.Child(parent.transform, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.color = color;
        t.alignment = anchor;
        // With a null key the text is left for the caller to set, and no Multilanguage component
        // is added.
        if (key != null)
        {
            t.text = LanguageController.GetText(key);
            rt.gameObject.AddComponent<Multilanguage>().languageKey = key;
        }
        return t;
    }
}
