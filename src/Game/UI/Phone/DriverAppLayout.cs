/*
 * Assembles the phone's driver app in code and returns its PhoneMapMenu, switched off. Build makes
 * the root and the menu component, then passes both down through helpers that each create one
 * region and store the objects the menu will need in its fields; those fields are the only state
 * the helpers share. No press handlers are attached here, so behaviour belongs to the menu.
 * Siblings created later lie over earlier ones, which makes the order of the calls part of the
 * layout. The starting state is bidding off, with the order tab's group ready behind it.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.World.Map;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// Builds the driver app inside the phone's screen. Children in this order: 0 the header (back, title, bidding
/// switch), 1 the panel while bidding is off, 2 the panel while it is on (the order window with its order and map
/// tabs), 3 the quest alert.
/// </summary>
public static class DriverAppLayout
{
    /// <summary>
    /// Sizes the header band and is also the top inset of both panels and the alert, so changing it
    /// here moves them together.
    /// </summary>
    public const float HeaderHeight = 60f;
    /// <summary>
    /// Sizes the tab strip and is also the bottom inset of the order and map groups, which keeps
    /// their content above the tabs.
    /// </summary>
    public const float TabsHeight = 54f;
    public const float NoticeHeight = 58f;

    /// <summary>
    /// Expects the transform that holds the phone's apps. The menu component goes onto a root that
    /// is already inactive, and the root is still inactive on return, so the caller gets a closed
    /// app that has to be opened through its menu.
    /// </summary>
    public static PhoneMapMenu Build(Transform apps)
    {
        var rt = PhoneKit.Fill(apps, "ZuvoApp", 0f);
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        var app = rt.gameObject.AddComponent<PhoneMapMenu>();
        app.type = MenuType.ZuvoApp;
        app.hideOtherMenu = true;

        Header(rt, app);
        Inactive(rt, app);
        var active = PhoneKit.Fill(rt.transform, "ActivePanel", HeaderHeight);
        app.activePanel = active.gameObject;
        var window = PhoneKit.Fill(active.transform, "OrderWindow", 0f);
        app.maximizeParent = window.gameObject;
        Tabs(window, app);
        OrderGroup(window, app);
        MapGroup(window, app);
        // Matches the bid switch, which Header sets to off: the inactive panel stays enabled and
        // this one waits. Change one starting state and the other has to follow.
        active.gameObject.SetActive(false);
        Alert(rt, app);
        return app;
    }

    /// <summary>
    /// Fills the top band from left to right with back button, logo and title, and puts the bidding
    /// switch at the right edge.
    /// </summary>
    static void Header(RectTransform rt, PhoneMapMenu app)
    {
        var header = PhoneKit.TopBand(rt.transform, "Header", 0f, HeaderHeight);
        header.gameObject.AddComponent<Image>().color = UITheme.Panel;
        app.backButton = PopupLook.MakeButton(header.transform, "BackButton", "<", UITheme.Card, UITheme.Text);
        PopupLook.Place(app.backButton.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(42f, 40f));
        PhoneKit.Picture(header.transform, "Logo", PhoneIcons.ZuvoApp, Color.white, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(34f, 34f)).raycastTarget = false;
        var title = PhoneKit.Label(header.transform, "Title", PhoneMapMenu.Title, 21f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        // Starts the title clear of the logo, which is placed at 62 and is 34 wide: 62 + 34 = 96,
        // leaving 8 before the text.
        title.rectTransform.offsetMin = new Vector2(104f, 0f);

        // The switch is two layers: a track with a grey knob at the left, and over it a coloured
        // fill with a white knob at the right. A 28 knob in the 36 high track leaves 4 above and
        // below, the same as its 4 side inset. The upper pieces take no presses, leaving those to
        // the track.
        var sw = UIBuild.Child(header.transform, "BidSwitch");
        PopupLook.Place(sw, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(72f, 36f));
        var track = PopupLook.Rounded(sw, UITheme.Track, 18);
        var offKnob = UIBuild.Child(sw.transform, "OffKnob");
        PopupLook.Place(offKnob, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(28f, 28f));
        PopupLook.Rounded(offKnob, UITheme.MutedText, 14).raycastTarget = false;
        var on = UIBuild.Child(sw.transform, "On");
        on.Stretch();
        var onFill = PopupLook.Rounded(on, UITheme.Accent, 18);
        onFill.raycastTarget = false;
        var knob = UIBuild.Child(on.transform, "Knob");
        PopupLook.Place(knob, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(28f, 28f));
        PopupLook.Rounded(knob, Color.white, 14).raycastTarget = false;
        var toggle = sw.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = onFill;
        // Sets the state without raising the change event, so building the app cannot count as the
        // player switching bidding.
        toggle.SetIsOnWithoutNotify(false);
        app.onToggle = toggle;
    }

    /// <summary>
    /// The power button is placed from the panel's centre but both texts from its top edge, so a
    /// change in the panel's height shifts them against each other and the offsets need checking.
    /// </summary>
    static void Inactive(RectTransform rt, PhoneMapMenu app)
    {
        var panel = PhoneKit.Fill(rt.transform, "InactivePanel", HeaderHeight);
        app.inactivePanel = panel.gameObject;
        app.powerButton = PhoneKit.IconButton(panel.transform, "PowerButton", PhoneIcons.Power, UITheme.Accent, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), 132f);
        var text = PhoneKit.Localised(PhoneKit.Label(panel.transform, "Offline", "", 22f, UITheme.Text, TextAnchor.MiddleCenter, bold: true), "zuvo_offline");
        text.rectTransform.offsetMax = new Vector2(0f, -190f - 160f);
        Band(text.rectTransform, 330f, 40f);
        var hint = PhoneKit.Localised(PhoneKit.Label(panel.transform, "Hint", "", 18f, UITheme.MutedText, TextAnchor.UpperCenter), "zuvo_offline_hint");
        Band(hint.rectTransform, 374f, 60f);
    }

    /// <summary>
    /// Stretches a rect across its parent with 20 free at each side, covering top to top + height
    /// below the parent's upper edge. With top 330 and height 40 the offsets are -370 and -330; the
    /// hint at 374 then begins 4 below. Anchors, pivot and offsets are all replaced, so call it
    /// after other placement.
    /// </summary>
    static void Band(RectTransform rt, float top, float height)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.offsetMin = new Vector2(20f, -top - height);
        rt.offsetMax = new Vector2(-20f, -top);
    }

    /// <summary>
    /// Lays the strip along the window's bottom edge. The toggle group is only created and handed
    /// to the menu; the toggles are not joined to it here.
    /// </summary>
    static void Tabs(RectTransform window, PhoneMapMenu app)
    {
        var tabs = UIBuild.Child(window.transform, "Tabs");
        tabs.anchorMin = new Vector2(0f, 0f);
        tabs.anchorMax = new Vector2(1f, 0f);
        tabs.pivot = new Vector2(0.5f, 0f);
        tabs.offsetMin = Vector2.Zero;
        tabs.offsetMax = new Vector2(0f, TabsHeight);
        tabs.gameObject.AddComponent<Image>().color = UITheme.Panel;
        app.bottomToggleGroup = tabs.gameObject.AddComponent<ToggleGroup>();
        app.mapToggle = Tab(tabs, "MapToggle", 0f, "label_common_map", out _);
        app.orderToggle = Tab(tabs, "OrderToggle", 0.5f, "label_common_order", out var orderText);
        app.orderToggleText = orderText;
    }

    /// <summary>
    /// Takes half of the strip starting at the share x: 0 gives the left half, 0.5 the right. The 6
    /// inset on each side leaves 12 between the two tabs and a height of 54 - 12 = 42. Both tabs
    /// start unselected, without an event.
    /// </summary>
    static Toggle Tab(RectTransform tabs, string name, float x, string key, out Text label)
    {
        var rt = UIBuild.Child(tabs.transform, name);
        rt.anchorMin = new Vector2(x, 0f);
        rt.anchorMax = new Vector2(x + 0.5f, 1f);
        rt.offsetMin = new Vector2(6f, 6f);
        rt.offsetMax = new Vector2(-6f, -6f);
        var bg = PopupLook.Rounded(rt, UITheme.Card, 12);
        var on = UIBuild.Child(rt.transform, "Selected");
        on.Stretch();
        var onImg = PopupLook.Rounded(on, UITheme.Accent, 12);
        onImg.raycastTarget = false;
        label = PhoneKit.Label(rt.transform, "Label", "", 18f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        PhoneKit.Localised(label, key);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = onImg;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// Stacks the scrolling list, the waiting text, the order panel and the notice, in that order;
    /// the notice must come last to lie over the others.
    /// </summary>
    static void OrderGroup(RectTransform window, PhoneMapMenu app)
    {
        var group = PhoneKit.Fill(window.transform, "OrderGroup", 0f, TabsHeight);
        app.orderGroup = group.gameObject;
        var scrollRt = PhoneKit.Fill(group.transform, "List", 0f);
        var viewport = PhoneKit.Fill(scrollRt.transform, "Viewport", 0f);
        var content = UIBuild.VerticalScrollList(scrollRt, viewport, new RectOffset(8, 8, 10, 10));
        app.maximizeContent = content.transform;

        var empty = PhoneKit.Localised(PhoneKit.Label(group.transform, "EmptyPlaceholder", "", 19f, UITheme.MutedText, TextAnchor.MiddleCenter), "zuvo_waiting");
        app.emptyOrderPlaceholder = empty.gameObject;
        app.orderUI = OrderScreensLayout.BuildPanel(group.transform);
        app.listViewport = viewport;
        Notice(group, app);
    }

    /// <summary>A dark strip along the bottom of the order tab, over the list and the order panel; it takes no presses.</summary>
    static void Notice(RectTransform group, PhoneMapMenu app)
    {
        var rt = UIBuild.Child(group.transform, "OfferNotice");
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.offsetMin = new Vector2(12f, 12f);
        // The upper edge is the 12 margin plus the height, so the strip spans 12 to 70 above the
        // group's bottom.
        rt.offsetMax = new Vector2(-12f, 12f + NoticeHeight);
        PopupLook.Rounded(rt, UITheme.Dim.WithAlpha(0.92f), 14).raycastTarget = false;
        var text = PhoneKit.Label(rt.transform, "Text", "", 18f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform.offsetMin = new Vector2(12f, 0f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        text.raycastTarget = false;
        app.offerNotice = rt.gameObject;
        app.offerNoticeText = text;
        rt.gameObject.SetActive(false);
    }

    /// <summary>
    /// One rect serves as map picture, drag area and parent of the destination marker, so all three
    /// share the same bounds.
    /// </summary>
    static void MapGroup(RectTransform window, PhoneMapMenu app)
    {
        var group = PhoneKit.Fill(window.transform, "MapGroup", 0f, TabsHeight);
        app.mapGroup = group.gameObject;
        var map = PhoneKit.Fill(group.transform, "Map", 8f, 8f, 8f);
        app.mapTexture = map.gameObject.AddComponent<RawImage>();
        app.mapTexture.color = Color.white;
        app.mapTextureRect = map;
        app.destinationIconParent = map;
        // Clips the marker at the map's edge. The zoom and reset buttons are children of the group
        // instead, so this mask does not cut them.
        map.gameObject.AddComponent<RectMask2D>();
        app.mapDragArea = map.gameObject.AddComponent<DragArea>();
        app.mapDragArea.sensitivity = 1f;

        var marker = UIBuild.Child(map.transform, "DestinationIcon");
        marker.sizeDelta = new Vector2(40f, 40f);
        var markerImg = marker.gameObject.AddComponent<Image>();
        markerImg.sprite = PhoneIcons.Pin;
        markerImg.color = UITheme.Danger;
        markerImg.raycastTarget = false;
        app.destinationIcon = marker.gameObject.AddComponent<DestinationIcon>();
        marker.gameObject.SetActive(false);

        app.zoomInButton = PhoneKit.IconButton(group.transform, "ZoomIn", PhoneIcons.Plus, UITheme.Panel, new Vector2(1f, 1f), new Vector2(-18f, -18f), 48f);
        // Sits 56 below the zoom-in button: its 48 size plus a gap of 8.
        app.zoomOutButton = PhoneKit.IconButton(group.transform, "ZoomOut", PhoneIcons.Minus, UITheme.Panel, new Vector2(1f, 1f), new Vector2(-18f, -74f), 48f);
        app.resetButton = PhoneKit.IconButton(group.transform, "Reset", PhoneIcons.Target, UITheme.Panel, new Vector2(1f, 0f), new Vector2(-18f, 18f), 48f);
        // Only the order group is left enabled, so the two tab contents do not overlap when the
        // active panel first appears.
        group.gameObject.SetActive(false);
    }

    /// <summary>
    /// Covers whichever panel is showing but begins below the header, leaving the back button and
    /// bidding switch uncovered.
    /// </summary>
    static void Alert(RectTransform rt, PhoneMapMenu app)
    {
        var alert = PhoneKit.Fill(rt.transform, "AlertPanel", HeaderHeight);
        alert.gameObject.AddComponent<Image>().color = UITheme.Dim.WithAlpha(0.85f);
        var card = PopupLook.Centred(alert.transform, "Card", new Vector2(300f, 190f));
        PopupLook.Rounded(card, UITheme.Card, 16);
        var text = PhoneKit.Localised(PhoneKit.Label(card.transform, "Text", "", 19f, UITheme.Text, TextAnchor.MiddleCenter), "zuvo_quest_alert");
        // Keeps the text above the button, which reaches 14 + 44 = 58 from the card's bottom, so 6
        // remains between them.
        text.rectTransform.offsetMin = new Vector2(16f, 64f);
        text.rectTransform.offsetMax = new Vector2(-16f, -12f);
        app.alertButton = PopupLook.MakeButton(card.transform, "OkButton", "OK", UITheme.Accent, UITheme.Text);
        PopupLook.Place(app.alertButton.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(140f, 44f));
        app.alertPanel = alert.gameObject;
        alert.gameObject.SetActive(false);
    }
}
