/*
 * Builds the house editor's whole UI tree in code and hands its pieces to HouseMenu_UI and
 * HouseMenuController through their fields. Build makes the canvas, switches it off, adds
 * HouseMenu_UI and then calls one method per screen, each of which fills its own share of those
 * fields. The screen methods lean on shared helpers for the titled page, the grid, the tabs and
 * the list entries. The class keeps no changing state of its own, so the result lives in the
 * created objects and the two components. The canvas is returned still inactive, and the caller
 * has to activate it.
 */
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The house editor's screens, laid out on a 1600 x 900 canvas: the return button and the five categories down the
/// left, the money at the top right, the category's screen in a panel on the right, and the prop panel that follows
/// the selected prop (move in the middle, turn, duplicate, delete, apply, and the price above).
/// </summary>
public static class HouseEditorLayout
{
    /// <summary>
    /// Shared by the side panel and the money card above it, and the base for widths inside the
    /// screens. With 24 px margins the content is 540 - 48 = 492 px wide. The grids just fit that:
    /// 3 cells of 150 with 10 px gaps take 470, and 4 cells of 114 take 486. A smaller value needs
    /// smaller cells too.
    /// </summary>
    const float PanelWidth = 540f;
    /// <summary>
    /// Tab draws its buttons in TabOff. Lighting the open one is left to HouseMenu_UI, which
    /// receives both colours from the exterior and interior screens.
    /// </summary>
    static readonly Color TabOn = UITheme.Blue, TabOff = UITheme.Card;

    /// <summary>
    /// The text is looked up once, while the screens are being built, so labels set from it do not
    /// follow a later language change by themselves.
    /// </summary>
    static string T(string key) => LanguageController.GetText(key);

    /// <summary>Builds the screens for <paramref name="c"/>; they wake once the controller has.</summary>
    public static GameObject Build(HouseMenuController c)
    {
        var canvas = PopupLook.MakeCanvas("House Editor Canvas", 10);
        var root = canvas.gameObject;
        // Must come before HouseMenu_UI is added. On an active object the component could wake at
        // once, with its buttons, screens and entry templates still unset.
        root.SetActive(false);
        var ui = root.AddComponent<HouseMenu_UI>();

        // No click listener is attached here or to the category buttons; they are only handed over
        // through the fields of HouseMenu_UI.
        ui.returnButton = PopupLook.MakeButton(root.transform, "ReturnButton", T("btn_common_back"), UITheme.Card, UITheme.Text);
        PopupLook.Place(Rt(ui.returnButton), new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(200f, 60f));
        var moneyCard = UIBuild.Child(root.transform, "Money");
        PopupLook.Place(moneyCard, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(PanelWidth, 60f));
        PopupLook.Rounded(moneyCard, UITheme.Panel, 14);
        var money = PopupLook.Label(moneyCard.transform, "MoneyText", "", UITheme.TitleSize, UITheme.Gold, TextAnchor.MiddleRight);
        // The amount and the currency label both stretch over the same card. Opposite alignment
        // and a 20 px inset on opposite sides keep them apart, so a very long amount would run
        // into the currency.
        money.rectTransform.Stretch();
        money.rectTransform.offsetMax = new Vector2(-20f, 0f);
        money.fontStyle = FontStyle.Bold;
        var rp = PopupLook.Label(moneyCard.transform, "Currency", "Rp", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
        rp.rectTransform.Stretch();
        rp.rectTransform.offsetMin = new Vector2(20f, 0f);
        // The money text goes to the controller, not to HouseMenu_UI like most of the other
        // references.
        c.tmpMoney = money;

        // The categories, with the marker beside the open one.
        var column = UIBuild.Child(root.transform, "Categories");
        // Five rows at a 76 px pitch end at 4 * 76 + 64 = 368 px, inside the 400 px column. A
        // sixth would end at 444 and need a taller column.
        PopupLook.Place(column, new Vector2(0f, 1f), new Vector2(36f, -130f), new Vector2(240f, 400f));
        var indicator = UIBuild.Child(column.transform, "CategoryIndicator");
        // The marker is as tall as a category button and 10 px wide. The buttons start at x = 18,
        // which leaves 8 px between them. It starts level with row 0.
        PopupLook.Place(indicator, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(10f, 64f));
        PopupLook.Rounded(indicator, UITheme.Gold, 4);
        ui.categoryIndicator = indicator;
        (ui.houseButton, ui.houseButtonRT, ui.txtLeftHouseBtn) = Category(column, "HouseButton", 0);
        (ui.exteriorButton, ui.exteriorButtonRT, ui.txtLeftExteriorBtn) = Category(column, "ExteriorButton", 1);
        (ui.interiorButton, ui.interiorButtonRT, ui.txtLeftInteriorBtn) = Category(column, "InteriorButton", 2);
        (ui.furnitureButton, ui.furnitureButtonRT, ui.txtLeftFurnitureBtn) = Category(column, "FurnitureButton", 3);
        (ui.gardenButton, ui.gardenButtonRT, ui.txtLeftGardenBtn) = Category(column, "GardenButton", 4);

        var panel = UIBuild.Child(root.transform, "Panel");
        panel.anchorMin = new Vector2(1f, 0f);
        panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(1f, 0.5f);
        // The anchors span the canvas height, so the negative height is a reduction: 900 - 150 =
        // 750 px. Shifted 39 px below the middle, the panel runs from 36 px above the bottom edge
        // to 114 px below the top, clear of the money card, which ends at 96 px.
        panel.sizeDelta = new Vector2(PanelWidth, -150f);
        panel.anchoredPosition = new Vector2(-36f, -39f);
        PopupLook.Rounded(panel, UITheme.Panel, 20);

        // The order of these calls sets only the order of the children in the panel. Each screen
        // comes back hidden, so none shows until its object is activated.
        HouseScreen(panel, ui);
        ExteriorScreen(panel, ui);
        InteriorScreen(panel, ui);
        FurnitureScreen(panel, ui);
        GardenScreen(panel, ui);
        PropPanel(root.transform, ui, c);
        c.popupInfo = PopupInfo.Build(root.transform);
        // Hidden while the canvas is still off, so the popup does not appear when the canvas is
        // activated.
        c.popupInfo.Hide();
        return root;
    }

    /// <summary>
    /// The result is assumed to exist: a component without a RectTransform would give null here and
    /// fail only where the caller uses it.
    /// </summary>
    static RectTransform Rt(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// Makes one row of the left column, 64 px high with a 12 px gap, so row 2 sits 152 px down.
    /// The caption is left empty, and its Text is returned so that it can be filled in through
    /// HouseMenu_UI.
    /// </summary>
    static (Button, RectTransform, Text) Category(RectTransform column, string name, int row)
    {
        var b = PopupLook.MakeButton(column.transform, name, "", UITheme.Card, UITheme.Text);
        var rt = Rt(b);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(18f, -row * 76f), new Vector2(220f, 64f));
        // The canvas is inactive at this point, so the search has to include inactive objects or
        // it would miss the label.
        return (b, rt, b.GetComponentInChildren<Text>(includeInactive: true)!);
    }

    /// <summary>
    /// Makes a page that fills the panel, with a title from the given language key. Callers place
    /// their own content below the title, from 76 px down.
    /// </summary>
    static RectTransform Screen(RectTransform panel, string name, string titleKey)
    {
        var s = UIBuild.Child(panel.transform, name);
        s.Stretch();
        var title = PopupLook.Label(s.transform, "Title", T(titleKey), UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(28f, -16f), new Vector2(PanelWidth - 56f, 48f));
        // The page is hidden before the caller adds its content, so what is added later is also
        // built under an inactive parent.
        s.gameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// Both top and bottom are positive distances from the panel's edges; top is negated below
    /// because offsetMax is measured inwards as a negative. The column count is fixed, so cells too
    /// wide for the 492 px row would overflow and not wrap.
    /// </summary>
    static RectTransform List(RectTransform screen, string name, float top, float bottom, Vector2 cell, int columns)
    {
        var list = UIBuild.Child(screen.transform, name);
        list.Stretch();
        list.offsetMin = new Vector2(24f, bottom);
        list.offsetMax = new Vector2(-24f, -top);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        return list;
    }

    static Button Tab(RectTransform screen, string name, string key, int index, int count, float top, out Image image, out Text caption)
    {
        // Shares the content width among the tabs after taking off the 8 px gaps. Two tabs get
        // (492 - 8) / 2 = 242 px each, four get (492 - 24) / 4 = 117 px. In both cases the last
        // tab ends at 516 px, 24 px from the panel's right edge.
        float w = (PanelWidth - 48f - (count - 1) * 8f) / count;
        var b = PopupLook.MakeButton(screen.transform, name, T(key), TabOff, UITheme.Text);
        PopupLook.Place(Rt(b), new Vector2(0f, 1f), new Vector2(24f + index * (w + 8f), -top), new Vector2(w, 48f));
        image = b.GetComponent<Image>()!;
        caption = b.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.fontSize = 20f;
        return b;
    }

    /// <summary>
    /// Uses a vertical stack in place of the grid made by List, because each house takes a full
    /// row. The one entry built here is the template for the rows.
    /// </summary>
    static void HouseScreen(RectTransform panel, HouseMenu_UI ui)
    {
        var s = Screen(panel, "HouseScreen", "label_common_house");
        ui.houseScreen = s.gameObject;
        var list = UIBuild.Child(s.transform, "HouseList");
        list.Stretch();
        list.offsetMin = new Vector2(24f, 24f);
        list.offsetMax = new Vector2(-24f, -80f);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10f;
        v.childForceExpandHeight = false;
        // With height control and expansion both off, an entry keeps the 120 px set on it and is
        // not stretched over the free space.
        v.childControlHeight = false;
        var e = UIBuild.Child(list.transform, "HouseEntry");
        e.sizeDelta = new Vector2(PanelWidth - 48f, 120f);
        PopupLook.Rounded(e, UITheme.Card, 14);
        var panelEntry = e.gameObject.AddComponent<HouseUiPanel>();
        panelEntry.houseImage = Picture(e, "Image", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(132f, 88f));
        panelEntry.houseNameText = PopupLook.Label(e.transform, "Name", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        PopupLook.Place(panelEntry.houseNameText.rectTransform, new Vector2(0f, 1f), new Vector2(160f, -16f), new Vector2(200f, 40f));
        panelEntry.houseNameText.fontStyle = FontStyle.Bold;
        panelEntry.housePriceText = PopupLook.Label(e.transform, "Price", "", 22f, UITheme.Gold, TextAnchor.MiddleLeft);
        PopupLook.Place(panelEntry.housePriceText.rectTransform, new Vector2(0f, 0f), new Vector2(160f, 16f), new Vector2(200f, 40f));
        (panelEntry.buyButton, panelEntry.installButton, panelEntry.installedCheck, panelEntry.houseSelectText) = EntryButtons(e, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(140f, 56f));
        // The template is a live child of the list with empty texts, not a separate asset, so
        // destroying the list's children would destroy it as well.
        ui.houseUiPanelPrefab = panelEntry;
    }

    /// <summary>Buy, select and the check mark, in one spot of an entry.</summary>
    static (Button buy, Button install, GameObject check, Text selectText) EntryButtons(RectTransform e, Vector2 anchor, Vector2 at, Vector2 size)
    {
        // All three pieces share the same anchor and position and are left active here. Whoever
        // fills the entry has to show the one that fits its state and hide the others.
        var buy = PopupLook.MakeButton(e.transform, "BuyButton", T("btn_common_buy"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(Rt(buy), anchor, at, size);
        var install = PopupLook.MakeButton(e.transform, "InstallButton", T("label_common_select"), UITheme.Blue, UITheme.Text);
        PopupLook.Place(Rt(install), anchor, at, size);
        var check = UIBuild.Child(e.transform, "InstalledCheck");
        // The check mark is a square of the button's height, and a corner radius of half that
        // makes it a circle: 56 px with radius 28 in the house list, 40 px with radius 20 in the
        // material lists.
        PopupLook.Place(check, anchor, at, new Vector2(size.Y, size.Y));
        PopupLook.Rounded(check, UITheme.Gold, (int)(size.Y / 2f));
        var tick = PopupLook.Label(check.transform, "Tick", "✓", 28f, UITheme.Panel, TextAnchor.MiddleCenter);
        tick.rectTransform.Stretch();
        // The select button's own label is returned too, so its caption can change without
        // searching for it again.
        return (buy, install, check.gameObject, install.GetComponentInChildren<Text>(includeInactive: true)!);
    }

    static RawImage Picture(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var rt = UIBuild.Child(parent.transform, name);
        PopupLook.Place(rt, anchor, at, size);
        var img = rt.gameObject.AddComponent<RawImage>();
        // Pictures ignore the pointer, so a click on one reaches what lies beneath. Prop entries
        // depend on this, since there the whole tile is the button.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Sets no size for the entry itself, because the grid it is built in gives it its 150 x 160
    /// cell. The buttons take 8 to 48 px from the bottom and the price starts at 52.
    /// </summary>
    static HouseMaterialUiPanel MaterialEntry(RectTransform list)
    {
        var e = UIBuild.Child(list.transform, "MaterialEntry");
        PopupLook.Rounded(e, UITheme.Card, 12);
        var m = e.gameObject.AddComponent<HouseMaterialUiPanel>();
        m.texImage = Picture(e, "Texture", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(100f, 80f));
        m.priceText = PopupLook.Label(e.transform, "Price", "", 18f, UITheme.Gold, TextAnchor.MiddleCenter);
        PopupLook.Place(m.priceText.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(150f, 26f));
        (m.buyButton, m.installButton, m.installedCheck, m.selectText) = EntryButtons(e, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(130f, 40f));
        // Shrinks the button labels and the tick to fit the 40 px buttons. Min only ever lowers a
        // size: the tick goes from 28 to 20, while a smaller text would stay as it is.
        foreach (var t in e.GetComponentsInChildren<Text>(includeInactive: true)) if (t != m.priceText) t.fontSize = Math.Min(t.fontSize, 20f);
        return m;
    }

    /// <summary>
    /// Walls and roofs share one list and one entry template; the tabs only call HouseMenu_UI,
    /// which decides what the list holds. The tabs end at 76 + 48 = 124 px, and the list starts at
    /// 140.
    /// </summary>
    static void ExteriorScreen(RectTransform panel, HouseMenu_UI ui)
    {
        var s = Screen(panel, "ExteriorScreen", "label_common_exterior");
        ui.exteriorScreen = s.gameObject;
        var walls = Tab(s, "WallsTab", "label_common_walls", 0, 2, 76f, out var wallsImg, out ui.txtButtonWallExt);
        var roof = Tab(s, "RoofTab", "label_common_roof", 1, 2, 76f, out var roofImg, out ui.txtButtonRoof);
        walls.onClick.AddListener(ui.OpenExteriorWalls);
        roof.onClick.AddListener(ui.OpenRoofs);
        ui.exteriorWallsButtonImage = wallsImg;
        ui.exteriorRoofButtonImage = roofImg;
        ui.exteriorSelectedButtonColor = TabOn;
        ui.exteriorDeselectedButtonColor = TabOff;
        var list = List(s, "ExteriorList", 140f, 24f, new Vector2(150f, 160f), 3);
        ui.exteriorMaterialUiPanelPrefab = MaterialEntry(list);
    }

    /// <summary>
    /// Has one row more than the exterior screen: rooms from 76 to 124 px, tabs from 136 to 184,
    /// and the list from 200. Moving one row means moving those under it as well.
    /// </summary>
    static void InteriorScreen(RectTransform panel, HouseMenu_UI ui)
    {
        var s = Screen(panel, "InteriorScreen", "label_common_interior");
        ui.interiorScreen = s.gameObject;
        var rooms = UIBuild.Child(s.transform, "Rooms");
        PopupLook.Place(rooms, new Vector2(0f, 1f), new Vector2(24f, -76f), new Vector2(PanelWidth - 48f, 48f));
        var h = rooms.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 8f;
        h.childForceExpandWidth = false;
        // Width control and expansion are off so that each room button keeps its own 110 px,
        // however many rooms there are.
        h.childControlWidth = false;
        var indicator = UIBuild.Child(s.transform, "SelectedRoomIndicator");
        PopupLook.Rounded(indicator, UITheme.Gold, 10);
        // Keeps the indicator out of any layout group it is put under, such as the room row, where
        // it would otherwise take up a slot of its own. It gets no size or position here.
        indicator.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        ui.selectedRoomIndicator = indicator;
        var roomEntry = UIBuild.Child(rooms.transform, "RoomEntry");
        roomEntry.sizeDelta = new Vector2(110f, 48f);
        var roomButton = roomEntry.gameObject.AddComponent<Button>();
        var inner = UIBuild.Child(roomEntry.transform, "Back");
        inner.Stretch();
        inner.offsetMin = new Vector2(3f, 3f);
        inner.offsetMax = new Vector2(-3f, -3f);
        // The button sits on the outer entry but tints the inner back, which is 3 px smaller on
        // each side. That leaves a free rim around the back, and clicks on the back still reach
        // the button on its parent.
        roomButton.targetGraphic = PopupLook.Rounded(inner, UITheme.Card, 10);
        var room = roomEntry.gameObject.AddComponent<InteriorRoomUiPanel>();
        room.rectTransform = roomEntry;
        room.selectButton = roomButton;
        room.text = PopupLook.Label(roomEntry.transform, "Text", "", 20f, UITheme.Text, TextAnchor.MiddleCenter);
        room.text.rectTransform.Stretch();
        room.text.raycastTarget = false;
        ui.interiorRoomUiPanelPrefab = room;

        var walls = Tab(s, "WallsTab", "label_common_walls", 0, 4, 136f, out var wallsImg, out ui.txtButtonWallInt);
        var floor = Tab(s, "FloorTab", "label_common_floor", 1, 4, 136f, out var floorImg, out ui.txtButtonFloor);
        // The image and caption of the door and window tabs are dropped, so HouseMenu_UI gets only
        // the walls and floor tabs to recolour from here.
        var doors = Tab(s, "DoorTab", "label_common_door", 2, 4, 136f, out _, out _);
        var windows = Tab(s, "WindowTab", "label_common_window", 3, 4, 136f, out _, out _);
        walls.onClick.AddListener(ui.OpenInteriorWalls);
        floor.onClick.AddListener(ui.OpenFloors);
        doors.onClick.AddListener(ui.OpenDoors);
        windows.onClick.AddListener(ui.OpenWindows);
        ui.interiorWallsButtonImage = wallsImg;
        ui.interiorFloorButtonImage = floorImg;
        ui.interiorSelectedButtonColor = TabOn;
        ui.interiorDeselectedButtonColor = TabOff;
        var list = List(s, "InteriorList", 200f, 24f, new Vector2(150f, 160f), 3);
        ui.interiorMaterialUiPanelPrefab = MaterialEntry(list);
    }

    /// <summary>
    /// Unlike a material entry, the whole tile is one button, without separate buy and select
    /// buttons. The picture and the price both ignore the pointer so that they do not block it.
    /// </summary>
    static HousePropUiPanel PropEntry(RectTransform list)
    {
        var e = UIBuild.Child(list.transform, "PropEntry");
        var bg = PopupLook.Rounded(e, UITheme.Card, 12);
        var button = e.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var p = e.gameObject.AddComponent<HousePropUiPanel>();
        p.selectButton = button;
        p.image = Picture(e, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(84f, 84f));
        p.priceText = PopupLook.Label(e.transform, "Price", "", 16f, UITheme.Gold, TextAnchor.MiddleCenter);
        PopupLook.Place(p.priceText.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(116f, 28f));
        p.priceText.raycastTarget = false;
        return p;
    }

    static void FurnitureScreen(RectTransform panel, HouseMenu_UI ui)
    {
        var s = Screen(panel, "FurnitureScreen", "label_common_furniture");
        ui.furnitureScreen = s.gameObject;
        // The 100 px left free at the bottom holds the floor selector, which takes 24 to 84 px,
        // with a 16 px gap above it.
        var list = List(s, "FurnitureList", 80f, 100f, new Vector2(114f, 128f), 4);
        // A canvas group lets the whole list be faded or closed to clicks at once, without
        // touching its entries.
        ui.furnitureListCanvasGroup = list.gameObject.AddComponent<CanvasGroup>();
        ui.furnitureUiPanelPrefab = PropEntry(list);
        var selector = UIBuild.Child(s.transform, "FloorSelector");
        PopupLook.Place(selector, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 60f));
        PopupLook.Rounded(selector, UITheme.Card, 14);
        var down = PopupLook.MakeButton(selector.transform, "LowerFloorArrow", "<", UITheme.Blue, UITheme.Text);
        PopupLook.Place(Rt(down), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(60f, 48f));
        var up = PopupLook.MakeButton(selector.transform, "UpperFloorArrow", ">", UITheme.Blue, UITheme.Text);
        PopupLook.Place(Rt(up), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(60f, 48f));
        down.onClick.AddListener(ui.PrevFloor);
        up.onClick.AddListener(ui.NextFloor);
        var floorText = PopupLook.Label(selector.transform, "CurrentFloorText", "1", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter);
        floorText.rectTransform.Stretch();
        // The number is stretched over the whole selector and added after the arrows, so it would
        // take their clicks if it accepted the pointer.
        floorText.raycastTarget = false;
        ui.floorSelector = selector.gameObject;
        // The arrows are handed over as objects, not as buttons, so they can be hidden entirely.
        ui.lowerFloorArrow = down.gameObject;
        ui.upperFloorArrow = up.gameObject;
        ui.currentFloorText = floorText;
    }

    /// <summary>
    /// The same grid and tile as the furniture screen but with no floor selector, so the list
    /// reaches down to 24 px. The prop count shares the title's row, aligned right against the
    /// left-aligned title.
    /// </summary>
    static void GardenScreen(RectTransform panel, HouseMenu_UI ui)
    {
        var s = Screen(panel, "GardenScreen", "label_common_garden");
        ui.garderScreen = s.gameObject;
        var count = PopupLook.Label(s.transform, "GardenPropsCount", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleRight);
        PopupLook.Place(count.rectTransform, new Vector2(1f, 1f), new Vector2(-28f, -16f), new Vector2(160f, 48f));
        ui.gardenPropsCountText = count;
        var list = List(s, "GardenList", 80f, 24f, new Vector2(114f, 128f), 4);
        ui.gardenListCanvasGroup = list.gameObject.AddComponent<CanvasGroup>();
        ui.gardenUiPanelPrefab = PropEntry(list);
    }

    /// <summary>The panel that follows the selected prop; its buttons are the placement's virtual buttons.</summary>
    static void PropPanel(Transform root, HouseMenu_UI ui, HouseMenuController c)
    {
        var p = UIBuild.Child(root, "HousePropControlPanel");
        // The panel is only a 1 x 1 point. Its buttons are placed around it and hang over its
        // edges, so moving this one rectangle moves them all. It is anchored at the canvas's
        // bottom left corner, and (400, 300) is just a starting place.
        PopupLook.Place(p, Vector2.Zero, new Vector2(400f, 300f), new Vector2(1f, 1f));
        ui.housePropControlPanel = p.gameObject;
        c.housePropControlRect = p;
        // Offsets are from the panel's centre. The move button reaches 42 px out and its
        // neighbours start at 100 - 32 = 68, leaving 26 px between them. Delete and apply sit 96
        // px below, the price 96 px above.
        PanelButton(p, "MoveButton", "+", UITheme.Gold, Vector2.Zero, 84f, HouseMenuController.MovingButton);
        PanelButton(p, "RotateButton", "R", UITheme.Blue, new Vector2(-100f, 0f), 64f, HouseMenuController.RotateButton);
        // Only the duplicate and apply buttons are kept in fields; the others are reached through
        // their virtual button names alone.
        ui.housePropDuplicateButton = PanelButton(p, "DuplicateButton", "D", UITheme.Blue, new Vector2(100f, 0f), 64f, HouseMenuController.DuplicateButton);
        PanelButton(p, "DeleteButton", "X", UITheme.Danger, new Vector2(-72f, -96f), 64f, HouseMenuController.DeleteButton);
        ui.houseApplyButton = PanelButton(p, "ApplyButton", "✓", UITheme.Accent, new Vector2(72f, -96f), 64f, HouseMenuController.ApplyButton);
        var price = UIBuild.Child(p.transform, "HousePropPricePanel");
        PopupLook.Place(price, new Vector2(0.5f, 0.5f), new Vector2(0f, 96f), new Vector2(200f, 48f));
        PopupLook.Rounded(price, UITheme.Panel, 12);
        ui.housePropPriceText = PopupLook.Label(price.transform, "Price", "", 22f, Color.white, TextAnchor.MiddleCenter);
        ui.housePropPriceText.rectTransform.Stretch();
        ui.housePropPriceText.fontStyle = FontStyle.Bold;
        ui.housePropPricePanel = price.gameObject;
        // Starts hidden, so activating the canvas does not show the controls before there is a
        // prop to follow.
        p.gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds no click listener. The press is passed on by VirtualButtonControl under the given name,
    /// so that name has to be the one the controller reads, which is why callers pass its
    /// constants.
    /// </summary>
    static Button PanelButton(RectTransform panel, string name, string text, Color colour, Vector2 at, float size, string virtualButton)
    {
        var b = PopupLook.MakeButton(panel.transform, name, text, colour, UITheme.Text);
        var rt = Rt(b);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
        rt.sizeDelta = new Vector2(size, size);
        // Replaces the sprite from MakeButton with one whose corner radius is half the size, which
        // makes the button round: radius 42 for the 84 px move button, 32 for the 64 px ones.
        b.GetComponent<Image>()!.sprite = UISprites.RoundedRect((int)(size / 2f));
        var control = b.gameObject.AddComponent<VirtualButtonControl>();
        control.buttonName = virtualButton;
        control.selectable = b;
        return b;
    }
}
