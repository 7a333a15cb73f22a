/*
 * Builds the workshop screen's object tree in code and returns its menu component, ready but
 * inactive. Build is the entry: it makes the window frame, the bay and statistics on the right and
 * the three switches, then calls a builder per tab. The tab builders share one rectangle on the
 * left and store references in their components, together with delegates that make rows later,
 * when a tab asks for them. The menu and the bay's panel must exist before the tabs, which keep
 * references to both.
 */
using ZuvoDiri.Economy.BikeScreens;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>
/// The workshop screen built in code: the three tab switches and the tab area on the left, the bike's bay (its
/// turning model) and its statistics on the right. Reference pixels of the 1600 x 900 canvas.
/// </summary>
public static class WorkshopLayout
{
    public const string TabPanelsName = "TabPanels", TabButtonsName = "TabButtons";
    /// <summary>
    /// These are object names, not captions; the visible words come from the language keys passed
    /// to Tab. Renaming one changes the path a lookup by name has to follow.
    /// </summary>
    public const string RepairTabName = "Repair", PartsTabName = "Inventory", UpgradeTabName = "Upgrade";
    /// <summary>
    /// Starting 104 below the top of the 816 high body (900 less the 84 title bar), the 690 height
    /// ends at 794 and leaves 22 free.
    /// </summary>
    static readonly Vector2 TabArea = new(860f, 690f);
    /// <summary>
    /// Two columns and the gap of 20 used in Grid fill the tab area exactly: 420 + 20 + 420 = 860.
    /// </summary>
    static readonly Vector2 RowSize = new(420f, 104f);

    public static WorkshopMenu Build(Transform manager)
    {
        var frame = ScreenKit.Screen(manager, "Workshop Menu", ScreenKit.T("menu_title_workshop"));
        frame.title.gameObject.AddComponent<Multilanguage>().languageKey = "menu_title_workshop";
        var body = frame.body;
        var menuGo = frame.root.gameObject;
        var menu = menuGo.AddComponent<WorkshopMenu>();
        menu.type = MenuType.Workshop;
        menu.hideOtherMenu = true;
        menu.hideGameplayUI = true;
        menu.backButton = frame.back;

        // The bay and the bike's statistics on the right; the bay's panel is the one the parts tab slides.
        var vehicle = UIBuild.Child(body.transform, "VehicleContainerPanel");
        // Covers the whole body, so the bay's offsets count from the body's corner. The statistics
        // panel is a sibling, not a child, and stays put when this panel slides.
        vehicle.Stretch();
        var bay = ScreenKit.Card(vehicle.transform, "Bay", new Vector2(1f, 1f), new Vector2(-40f, -24f), new Vector2(620f, 330f), UITheme.Card);
        var inner = UIBuild.Child(bay.transform, "Preview");
        inner.Stretch();
        inner.offsetMin = new Vector2(8f, 8f);
        inner.offsetMax = new Vector2(-8f, -8f);
        // The picture size is the card less the 8 margin on both sides: 620 - 16 = 604 and 330 -
        // 16 = 314. Change the card, the margins and these numbers together.
        menu.preview = ModelPreview.Build(inner, "WorkshopPreview", 604, 314, new Vector3(0f, 1.5f, 4.2f));
        // The offset of 370 is the bay's 24 top margin, its 330 height and a gap of 16.
        menu.panelBikeStats = PanelBikeStats.Build(body.transform, "PanelBikeStats", new Vector2(1f, 1f), new Vector2(-40f, -370f), new Vector2(620f, 420f), withName: true);

        // The tab switches, at "TabPanels/TabButtons" where the workshop lesson finds them: the parts tab is the
        // lesson's "Inventory" (the parts owned and for sale).
        var panels = UIBuild.Child(body.transform, TabPanelsName);
        panels.Stretch();
        var group = UIBuild.Child(panels.transform, TabButtonsName);
        PopupLook.Place(group, new Vector2(0f, 1f), new Vector2(40f, -24f), new Vector2(860f, 64f));
        var toggleGroup = group.gameObject.AddComponent<ToggleGroup>();
        // The last argument is the position from the left: at a step of 290, the third switch
        // starts at 580 and ends at 856, inside the 860 wide group.
        menu.repairToggle = Tab(group, toggleGroup, RepairTabName, "tab_workshop_repair", 0);
        menu.shopToggle = Tab(group, toggleGroup, PartsTabName, "tab_workshop_shop", 1);
        menu.upgradeToggle = Tab(group, toggleGroup, UpgradeTabName, "tab_workshop_upgrade", 2);

        menu.repairTab = RepairTab(body, menu, vehicle).gameObject;
        menu.shopTab = ShopTab(body, menu, vehicle).gameObject;
        menu.upgradeTab = UpgradeTab(body, menu, vehicle).gameObject;
        // Set without notifying, so the tab objects are put in the matching state by hand below.
        // WorkshopMenu.OnShow relies on either case: a switch already on gets its tab activated
        // directly, otherwise turning it on fires the listener.
        menu.repairToggle.SetIsOnWithoutNotify(true);
        menu.shopTab.SetActive(false);
        menu.upgradeTab.SetActive(false);
        menu.popupInfo = PopupInfo.Build(frame.root.transform);
        // Hidden last, once the references above are filled in; showing the menu is left to the
        // caller's side.
        menuGo.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes one switch: a card background, an accent overlay for the on state and a caption added
    /// after the overlay so that it is drawn on top. It starts off, without notifying.
    /// </summary>
    static Toggle Tab(RectTransform group, ToggleGroup toggleGroup, string name, string key, int index)
    {
        var rt = UIBuild.Child(group.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 0.5f), new Vector2(index * 290f, 0f), new Vector2(276f, 60f));
        var bg = PopupLook.Rounded(rt, UITheme.Card, 12);
        var on = UIBuild.Child(rt.transform, "On");
        on.Stretch();
        var onImage = PopupLook.Rounded(on, UITheme.Accent, 12);
        onImage.raycastTarget = false;
        var label = PopupLook.Label(rt.transform, "Label", ScreenKit.T(key), 22f, UITheme.Text, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = onImage;
        toggle.group = toggleGroup;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// The offset of 104 clears the switches: 24 margin, 64 height and a gap of 16. The tabs
    /// overlap here, so two active at once would cover each other.
    /// </summary>
    static RectTransform Area(RectTransform body, string name)
    {
        var rt = UIBuild.Child(body.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(40f, -104f), TabArea);
        return rt;
    }

    /// <summary>
    /// Takes top as a positive distance and removes it from the height too, so the bottom edge
    /// stays in place: 126 leaves 564, room for four lines of Grid rows.
    /// </summary>
    static RectTransform Rows(Transform parent, string name, float top)
    {
        var rows = UIBuild.Child(parent, name);
        PopupLook.Place(rows, new Vector2(0f, 1f), new Vector2(0f, -top), new Vector2(TabArea.X, TabArea.Y - top));
        return rows;
    }

    /// <summary>
    /// Places a row that is already the last child of its parent, taking its index from the child
    /// count. The fourth child has i = 3, so x = 440 and y = -118. Other objects put in the
    /// container would shift the rows after them.
    /// </summary>
    static T Grid<T>(Transform parent, T row) where T : Component
    {
        int i = parent.childCount - 1;
        var rt = row.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(i % 2 * (RowSize.X + 20f), -(i / 2) * (RowSize.Y + 14f));
        return row;
    }

    /// <summary>
    /// Here y is passed through unchanged, so downward is negative, unlike the positive top of
    /// Rows.
    /// </summary>
    static Text Hint(Transform parent, string key, float y) =>
        ScreenKit.Label(parent, "Hint", ScreenKit.T(key), 19f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(0f, y), new Vector2(TabArea.X, 32f));

    static WorkshopRepairTab RepairTab(RectTransform body, WorkshopMenu menu, RectTransform vehicle)
    {
        var area = Area(body, "RepairTab");
        var tab = area.gameObject.AddComponent<WorkshopRepairTab>();
        var overall = ScreenKit.Card(area.transform, "Overall", new Vector2(0f, 1f), Vector2.Zero, new Vector2(TabArea.X, 70f));
        ScreenKit.Label(overall.transform, "Label", ScreenKit.T("label_workshop_overall"), 20f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(240f, 40f));
        // The track runs from 270 to 710, between the caption ending at 264 and the value box
        // starting at 736.
        var track = ScreenKit.Track(overall.transform, "Track", new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(440f, 16f));
        var value = ScreenKit.Label(overall.transform, "Value", "", 24f, UITheme.Text, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(100f, 40f), bold: true);
        // Text and bar travel in one handler, which WorkshopRepairTab.UpdateUI fills from the same
        // condition: 0.75 gives "75%" and a fill of 0.75.
        tab.currentDurability = new PanelBikeStats.BikeStatsUIHandler { textValue = value, barValue = ScreenKit.Bar(track.transform, "Bar", UITheme.Accent) };
        Hint(area.transform, "label_workshop_repair_hint", -84f);
        var rows = Rows(area.transform, "PartRows", 126f);
        tab.containerButtons = rows.transform;
        // The row is built under its parent first, because Grid counts it among the children.
        tab.partUIPrefab = parent => Grid(parent, BikePartRepairItemUI.BuildRepairRow(parent, RowSize));
        tab.currentMenuManager = menu;
        tab.vehicleContainerPanel = vehicle;
        return tab;
    }

    static WorkshopShopTab ShopTab(RectTransform body, WorkshopMenu menu, RectTransform vehicle)
    {
        var area = Area(body, "ShopTab");
        // Switched off before the component is added, so that its enable code does not run while
        // the fields below are still empty.
        area.gameObject.SetActive(false);
        var tab = area.gameObject.AddComponent<WorkshopShopTab>();
        tab.currentMenuManager = menu;
        tab.workshopMenu = menu;
        tab.vehicleContainerPanel = vehicle;

        var partsPanel = UIBuild.Child(area.transform, "PartsPanel");
        partsPanel.Stretch();
        Hint(partsPanel.transform, "label_workshop_shop_hint", 0f);
        var rows = Rows(partsPanel.transform, "PartRows", 44f);
        tab.partsPanel = partsPanel.gameObject;
        tab.containerButtons = rows.transform;
        tab.partUIPrefab = parent =>
        {
            var row = Grid(parent, BikePartItemUI.Build(parent, RowSize));
            row.usePartTypeAsName = true;
            return row;
        };

        var sub = UIBuild.Child(area.transform, "SubPartsPanel");
        sub.Stretch();
        var list = UIBuild.Child(sub.transform, "SubPartsContainer");
        // Starts 80 down to clear the 60 high return button. The 430 width and the 410 statistics
        // panel leave a gap of 20.
        PopupLook.Place(list, new Vector2(0f, 1f), new Vector2(0f, -80f), new Vector2(430f, TabArea.Y - 80f));
        tab.subPartsPanel = sub.gameObject;
        tab.subPartsContainer = list.transform;
        // These rows skip Grid: they form a single column as wide as the list, and no position is
        // set here.
        tab.subPartItemPrefab = parent => WorkshopSubPartItem.Build(parent, new Vector2(430f, 96f));
        // Belongs to the tab area rather than to the sub-parts panel, so switching that panel does
        // not switch the button.
        tab.returnButton = ScreenKit.Button(area.transform, "ReturnButton", "< " + ScreenKit.T("btn_workshop_return"), UITheme.Card,
            new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 60f));
        tab.itemStatsPanel = PanelBikeStats.Build(area.transform, "ItemStatsPanel", new Vector2(1f, 1f), new Vector2(0f, -80f), new Vector2(410f, 420f), withName: true);
        tab.itemStatsPanel.hideDataForEmptyStats = true;
        return tab;
    }

    static WorkshopUpgradeTab UpgradeTab(RectTransform body, WorkshopMenu menu, RectTransform vehicle)
    {
        var area = Area(body, "UpgradeTab");
        // Inactive before the component is added, for the same reason as in ShopTab.
        area.gameObject.SetActive(false);
        var tab = area.gameObject.AddComponent<WorkshopUpgradeTab>();
        tab.currentMenuManager = menu;
        tab.workshopMenu = menu;
        tab.vehicleContainerPanel = vehicle;

        var selection = UIBuild.Child(area.transform, "PartsSelectionPanel");
        selection.Stretch();
        Hint(selection.transform, "label_workshop_upgrade_hint", 0f);
        var rows = Rows(selection.transform, "PartRows", 44f);
        tab.partsSelectionPanel = selection.gameObject;
        tab.containerButtons = rows.transform;
        tab.partUIPrefab = parent => Grid(parent, BikePartUpgradeItemUI.BuildUpgradeRow(parent, RowSize));

        var panel = UIBuild.Child(area.transform, "UpgradePanel");
        panel.Stretch();
        tab.upgradePanel = panel.gameObject;
        tab.selectedPartIconImage = ScreenKit.Icon(panel.transform, "SelectedPartIcon", new Vector2(1f, 1f), new Vector2(-300f, 0f), 60f);
        tab.selectedPartText = ScreenKit.Label(panel.transform, "SelectedPartText", "", 26f, UITheme.Text, TextAnchor.MiddleLeft,
            new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(280f, 60f), bold: true);
        // The current and next level panels stand side by side for comparison, 420 wide each with
        // 20 between them. They end at 500, above the upgrade button, whose top is at about 560.
        tab.currentLevelStatsPanel = PanelBikeStats.Build(panel.transform, "CurrentLevelStats", new Vector2(0f, 1f), new Vector2(0f, -80f), new Vector2(420f, 420f), withName: true);
        tab.nextLevelStatsPanel = PanelBikeStats.Build(panel.transform, "NextLevelStats", new Vector2(1f, 1f), new Vector2(0f, -80f), new Vector2(420f, 420f), withName: true);
        tab.currentLevelStatsPanel.hideDataForEmptyStats = true;
        tab.nextLevelStatsPanel.hideDataForEmptyStats = true;
        tab.upgradeButton = ScreenKit.Button(panel.transform, "UpgradeButton", "", UITheme.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 80f));
        tab.returnButton = ScreenKit.Button(area.transform, "ReturnButton", "< " + ScreenKit.T("btn_workshop_return"), UITheme.Card,
            new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 60f));
        return tab;
    }
}
