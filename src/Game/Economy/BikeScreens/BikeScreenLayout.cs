/*
 * Builds the object trees of the two menus in code and fills in the fields that BikeMenu and
 * DealerMenu read later. Each public builder makes a screen frame, calls BuildLeft for the common
 * left half, adds its own controls, then attaches the menu component to the frame's root, wires it
 * and returns it switched off. Texts built empty get their content from the menu's OnShow,
 * ShowItem or ToggleUse. Positions are offsets from an anchor, so a negative y goes down from the
 * top and a negative x goes in from the right edge.
 */
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.BikeScreens;

/// <summary>
/// The layout shared by the bike screen and the dealer: on the left the bike turning in its preview with the page
/// arrows, its name and an action line under it; on the right the statistic rows and, on the bike screen, the
/// fitted parts. Reference pixels of the 1600 x 900 canvas; the canvas scales it to the window.
/// </summary>
public static class BikeScreenLayout
{
    /// <summary>
    /// Two columns of 300 with a gap of 20 fill the 620 wide PartRows area, and three rows of 104
    /// with gaps of 16 take 344 of its 370 height, so six parts fit. GridRow steps by this size, so
    /// changing it moves the rows too.
    /// </summary>
    public static readonly Vector2 PartRowSize = new(300f, 104f);

    /// <summary>
    /// Carries the pieces of the left half back to the builders, which copy them into the menu's
    /// fields and hang their own buttons under actions.
    /// </summary>
    public readonly record struct Left(RectTransform previewCard, ModelPreview preview, Button prev, Button next, Text name, Text page,
        RectTransform actions);

    /// <summary>
    /// The bike screen passes 500 to leave room for its gauges; the dealer passes 640, which ends
    /// at 24 + 640 = 664 below the top, level with the lower edge of the gauge card (544 + 120).
    /// </summary>
    static Left BuildLeft(RectTransform body, float previewHeight)
    {
        var card = ScreenKit.Card(body.transform, "PreviewCard", new Vector2(0f, 1f), new Vector2(40f, -24f), new Vector2(860f, previewHeight), UITheme.Card);
        var inner = UIBuild.Child(card.transform, "Preview");
        inner.Stretch();
        inner.offsetMin = new Vector2(8f, 8f);
        inner.offsetMax = new Vector2(-8f, -8f);
        // The preview's size repeats the 8 pixel inset by hand: 860 - 16 = 844 wide, and 484 or
        // 624 high. A change of the card's width or inset has to be made here as well.
        var preview = ModelPreview.Build(inner, "BikePreview", 844, (int)previewHeight - 16);
        var name = ScreenKit.Label(card.transform, "BikeName", "", 34f, UITheme.Text, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(600f, 50f), bold: true);
        var page = ScreenKit.Label(card.transform, "Page", "", 20f, UITheme.MutedText, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(200f, 30f));
        var prev = ScreenKit.Button(card.transform, "PrevButton", "<", UITheme.Panel, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 110f));
        var next = ScreenKit.Button(card.transform, "NextButton", ">", UITheme.Panel, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(64f, 110f));
        foreach (var b in new[] { prev, next })
            if (ScreenKit.ButtonLabel(b) is { } label) label.fontSize = 40f;
        // Anchored to the bottom of the body and not to the card, so the action line stays put
        // whatever the preview's height.
        var actions = UIBuild.Child(body.transform, "Actions");
        PopupLook.Place(actions, new Vector2(0f, 0f), new Vector2(40f, 32f), new Vector2(860f, 84f));
        return new Left(card, preview, prev, next, name, page, actions);
    }

    /// <summary>
    /// The caller has already set the translated text; this leaves the key itself on the object, in
    /// a Multilanguage component. The key must be the one the text was translated from.
    /// </summary>
    static void Titled(Text title, string key) => title.gameObject.AddComponent<Multilanguage>().languageKey = key;

    /// <summary>The bike screen under <paramref name="manager"/>, hidden until opened.</summary>
    public static BikeMenu BuildBikeMenu(Transform manager)
    {
        var frame = ScreenKit.Screen(manager, "Bike Menu", ScreenKit.T("menu_title_bike"));
        Titled(frame.title, "menu_title_bike");
        var body = frame.body;
        var left = BuildLeft(body, 500f);

        // Fuel and condition under the preview.
        var gauges = ScreenKit.Card(body.transform, "Gauges", new Vector2(0f, 1f), new Vector2(40f, -544f), new Vector2(860f, 120f));
        // The row number, 0 or 1, sets the height within the card. BikeMenu.ShowItem writes the
        // percentage and the bar's fill through the returned handlers.
        var fuel = Gauge(gauges, "Fuel", "label_common_fuel", 0, UITheme.Gold);
        var condition = Gauge(gauges, "Condition", "label_common_condition", 1, UITheme.Accent);

        // The button and the in-use label below take the same place on the action line;
        // BikeMenu.ToggleUse shows one and hides the other.
        var use = ScreenKit.Button(left.actions.transform, "UseButton", ScreenKit.T("btn_common_use_bike"), UITheme.Accent,
            new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420f, 80f));
        var inUse = ScreenKit.Label(left.actions.transform, "InfoText", "", 26f, UITheme.Accent, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(420f, 80f), bold: true);

        // Built without a name, because the preview card already carries the bike's name.
        var stats = PanelBikeStats.Build(body.transform, "PanelBikeStats", new Vector2(1f, 1f), new Vector2(-40f, -24f), new Vector2(620f, 330f), withName: false);
        var partsTitle = ScreenKit.Label(body.transform, "PartsTitle", ScreenKit.T("label_common_parts"), 24f, UITheme.Text, TextAnchor.MiddleLeft,
            new Vector2(1f, 1f), new Vector2(-40f, -370f), new Vector2(620f, 36f), bold: true);
        Titled(partsTitle, "label_common_parts");
        // Starts empty: BikeMenu.UpdatePartsItemUI adds rows as a bike needs them and reuses them
        // for the next. GridRow counts the children here, so nothing else may be put under this
        // object.
        var rows = UIBuild.Child(body.transform, "PartRows");
        PopupLook.Place(rows, new Vector2(1f, 1f), new Vector2(-40f, -414f), new Vector2(620f, 370f));

        var popup = PopupInfo.Build(frame.root.transform);
        var menu = frame.root.gameObject.AddComponent<BikeMenu>();
        menu.type = MenuType.Bike;
        menu.hideOtherMenu = true;
        menu.hideGameplayUI = true;
        menu.backButton = frame.back;
        menu.containerParent = left.preview;
        menu.nextButton = left.next;
        menu.prevButton = left.prev;
        menu.useButton = use;
        menu.infoText = inUse;
        menu.bikeNameText = left.name;
        menu.pageText = left.page;
        menu.containerButtons = rows.transform;
        // Build parents the new row first, then GridRow places it. The 2 columns belong with the
        // 620 width of the row area.
        menu.partsPrefab = parent => GridRow(parent, BikePartItemUI.Build(parent, PartRowSize), 2);
        menu.panelBikeStats = stats;
        menu.currentFuel = fuel;
        menu.currentDurability = condition;
        menu.popupInfo = popup;
        frame.root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>Places the newest row of a grid by its index among its siblings.</summary>
    public static T GridRow<T>(Transform parent, T row, int columns) where T : Component
    {
        // The row must already be the last child of the parent, or it lands in another row's cell.
        // Hidden rows still count, so a reused row keeps its place.
        int i = parent.childCount - 1;
        var rt = row.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(i % columns * (PartRowSize.X + 20f), -(i / columns) * (PartRowSize.Y + 16f));
        return row;
    }

    static PanelBikeStats.BikeStatsUIHandler Gauge(RectTransform card, string name, string key, int row, Color colour)
    {
        // Row 0 starts at -20 and row 1 at -68; with a height of 36 the second ends at 104, inside
        // the 120 high card. A third row would not fit.
        float y = -20f - row * 48f;
        var label = ScreenKit.Label(card.transform, name + "Label", ScreenKit.T(key), 20f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(28f, y), new Vector2(200f, 36f));
        Titled(label, key);
        // The 11 pixels centre the 14 high track on the 36 high label: (36 - 14) / 2. It ends at x
        // = 730, just before the value, which starts at 860 - 28 - 90 = 742.
        var track = ScreenKit.Track(card.transform, name + "Track", new Vector2(0f, 1f), new Vector2(230f, y - 11f), new Vector2(500f, 14f));
        var value = ScreenKit.Label(card.transform, name + "Value", "", 22f, UITheme.Text, TextAnchor.MiddleRight,
            new Vector2(1f, 1f), new Vector2(-28f, y), new Vector2(90f, 36f), bold: true);
        return new PanelBikeStats.BikeStatsUIHandler
        {
            parentObj = label.gameObject,
            textValue = value,
            barValue = ScreenKit.Bar(track.transform, name + "Bar", colour),
        };
    }

    /// <summary>The dealer under <paramref name="manager"/>, hidden until opened.</summary>
    public static DealerMenu BuildDealerMenu(Transform manager)
    {
        var frame = ScreenKit.Screen(manager, "Dealer Menu", ScreenKit.T("menu_title_dealer"));
        Titled(frame.title, "menu_title_dealer");
        var body = frame.body;
        var left = BuildLeft(body, 640f);

        // DealerMenu.ShowItem resizes this box to the price's width, at least 220, so the menu
        // needs the box as well as the text. The price is anchored to the centre and stays in the
        // middle as the box changes.
        var priceBox = ScreenKit.Card(left.actions.transform, "PriceBox", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 80f), UITheme.Panel);
        var price = ScreenKit.Label(priceBox.transform, "PriceText", "", 30f, UITheme.Gold, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 70f), bold: true);
        var buy = ScreenKit.Button(left.actions.transform, "BuyButton", ScreenKit.T("btn_common_buy"), UITheme.Accent,
            new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, 80f));
        // Right-aligned and ending 320 from the right edge, which leaves 20 between the text and
        // the 300 wide buy button.
        var owned = ScreenKit.Label(left.actions.transform, "InfoText", "", 22f, UITheme.MutedText, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(-320f, 0f), new Vector2(420f, 80f));

        var stats = PanelBikeStats.Build(body.transform, "PanelBikeStats", new Vector2(1f, 1f), new Vector2(-40f, -24f), new Vector2(620f, 400f), withName: false);
        // Stands 16 below the statistics panel (24 + 400 = 424); its text is set by
        // DealerMenu.OnShow.
        var hint = ScreenKit.Label(body.transform, "CompareHint", "", 18f, UITheme.MutedText, TextAnchor.UpperLeft,
            new Vector2(1f, 1f), new Vector2(-40f, -440f), new Vector2(620f, 120f));

        var popup = PopupInfo.Build(frame.root.transform);
        var menu = frame.root.gameObject.AddComponent<DealerMenu>();
        menu.type = MenuType.Dealer;
        menu.hideOtherMenu = true;
        menu.hideGameplayUI = true;
        menu.backButton = frame.back;
        menu.containerParent = left.preview;
        menu.nextButton = left.next;
        menu.prevButton = left.prev;
        menu.buyButton = buy;
        menu.infoText = owned;
        menu.priceText = price;
        menu.priceBox = priceBox;
        menu.bikeNameText = left.name;
        menu.pageText = left.page;
        menu.compareText = hint;
        menu.panelBikeStats = stats;
        menu.popupInfo = popup;
        frame.root.gameObject.SetActive(false);
        return menu;
    }
}
