/*
 * Assembles the object trees of both screens in code and hands their parts to the components that
 * run them; item data is not filled in here, so texts that depend on it start empty. Both public
 * builders take one path, which makes the frame and the toggles and then calls ItemsTab and
 * PhoneTab. Each of these gets the common parts from Tab and adds its own statistic rows and, for
 * the shop, a price. The tabs receive their widgets by field assignment, so their areas stay
 * inactive while they are wired. The menu is returned inactive with the items tab selected, and
 * each call builds a new tree without looking for an existing one.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using static ZuvoDiri.Economy.Widgets.ScreenKit;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// Builds the shop screen (item store and phone store) and the inventory screen (owned items and phones) as menus of
/// a menu manager: a card with the two tab toggles, and per tab the turning model of the shown item with its paging
/// buttons and a strip of icon cards, and a side column with the name, the owned label, the description, the
/// statistics, the price or the reason, and the buy or use button. Laid out on the 1600 x 900 reference canvas.
/// </summary>
public static class ShopScreenLayout
{
    public static readonly Vector2 CardSize = new(1280f, 780f);
    /// <summary>
    /// Offset from the card's top edge to the tab area, below the header and the toggles. With the
    /// 780 high card it leaves 616 for a tab, which the vertical offsets in the tab builders have
    /// to fit.
    /// </summary>
    public const float TabTop = -164f;
    public const int ThumbCount = 7;
    /// <summary>
    /// Used for both width and height, so the picture is square like the 430 x 430 box that shows
    /// it.
    /// </summary>
    public const int PreviewPixels = 384;
    /// <summary>
    /// One full turn takes 360 / 40 = 9 seconds.
    /// </summary>
    public const float PreviewDegreesPerSecond = 40f;
    public const float ItemStandMetres = 0f; // no stand: an item's model is centred on the turntable, a stand would cut it
    /// <summary>
    /// Anchor for most parts: x counts to the right from the left edge, and y is negative because
    /// it counts down from the top.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);
    public const string NextButtonName = "NextButton";
    /// <summary>The action button (use in the inventory, buy in the shop).</summary>
    public const string UseButtonName = "UseButton";

    /// <summary>The shop's screen, opened as menu kind Shop.</summary>
    public static InventoryMenu BuildShop(Transform manager) => Build(manager, MenuType.Shop);

    /// <summary>The inventory's screen, opened as menu kind Inventory.</summary>
    public static InventoryMenu BuildInventory(Transform manager) => Build(manager, MenuType.Inventory);

    static InventoryMenu Build(Transform manager, MenuType kind)
    {
        bool shop = kind == MenuType.Shop;
        // The kind's name becomes part of the object's name, for example "Shop Menu".
        var frame = CardScreen(manager, kind + " Menu", CardSize, T(shop ? "shop_title" : "inventory_title"), ItemIcons.Get(shop ? "food" : "collectible"));
        var card = frame.card.transform;
        var menu = frame.root.gameObject.AddComponent<InventoryMenu>();
        menu.type = kind;
        menu.hideOtherMenu = true;
        menu.hideGameplayUI = true;
        menu.pauseGameWhileOpen = false;
        menu.backButton = frame.close;
        menu.popupInfo = PopupInfo.Build(frame.root.transform);

        // One group on the card joins both toggles, so turning one on turns the other off.
        var group = card.gameObject.AddComponent<ToggleGroup>();
        var (itemsToggle, itemsLight) = TabToggle(card, "Items Toggle", T(shop ? "shop_tab_items" : "inventory_tab_items"), 32f, group);
        var (phoneToggle, phoneLight) = TabToggle(card, "Phone Toggle", T(shop ? "shop_tab_phones" : "inventory_tab_phones"), 256f, group);

        ItemTabBase itemsTab, phoneTab;
        // Screen kind selects the concrete tab classes here; from then on both screens are wired
        // alike through ItemTabBase.
        if (shop)
        {
            itemsTab = ItemsTab<ShopItemTab>(card, "Items Tab", T("shop_buy"), true);
            phoneTab = PhoneTab<ShopPhoneTab>(card, "Phone Tab", T("shop_buy"), true);
        }
        else
        {
            itemsTab = ItemsTab<InventoryItemTab>(card, "Items Tab", T("inventory_use"), false);
            phoneTab = PhoneTab<InventoryPhoneTab>(card, "Phone Tab", T("inventory_use"), false);
        }
        itemsTab.currentMenuManager = menu;
        phoneTab.currentMenuManager = menu;
        menu.itemsTab = itemsTab.transform;
        menu.phoneTab = phoneTab.transform;
        menu.itemsToggle = itemsToggle;
        menu.phoneToggle = phoneToggle;
        menu.itemsToggleImage = itemsLight;
        menu.phoneToggleImage = phoneLight;
        // Selected without notifying, so no listener runs during the build. The highlight that a
        // change would bring is therefore set by hand on the next line, and the two must agree.
        itemsToggle.SetIsOnWithoutNotify(true);
        itemsLight.color = UITheme.Accent;
        // Only the items tab is switched on; the phone tab keeps the inactive state Tab gave it.
        // As the root goes inactive next, the items tab shows once the menu itself is opened.
        itemsTab.gameObject.SetActive(true);
        frame.root.gameObject.SetActive(false);
        return menu;
    }

    static (Toggle toggle, Image light) TabToggle(Transform card, string name, string label, float x, ToggleGroup group)
    {
        // The second toggle's x follows from this width: 32 + 210 + a gap of 14 = 256. The corner
        // radius 26 is half the height 52, which gives fully round ends.
        var rt = Card(card, name, TopLeft, new Vector2(x, -100f), new Vector2(210f, 52f), UITheme.Card, 26);
        var light = rt.gameObject.GetComponent<Image>()!;
        var text = PopupLook.Label(rt.transform, "Label", label, UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Stretch();
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = light;
        toggle.group = group;
        return (toggle, light);
    }

    /// <summary>The parts every tab has: preview with paging and cards, name, owned label, description, action.</summary>
    static TTab Tab<TTab>(Transform card, string name, string action) where TTab : ItemTabBase, new()
    {
        var area = UIBuild.Child(card, name);
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        area.offsetMin = new Vector2(0f, 0f);
        area.offsetMax = new Vector2(0f, TabTop);
        // Switched off before the tab component is added, so that the component does not wake
        // while its widget fields are still null.
        area.gameObject.SetActive(false);
        var tab = area.gameObject.AddComponent<TTab>();
        // The tab's first child holds the paging and the action, where the lessons look for "NextButton" and "UseButton".
        var controls = UIBuild.Child(area.transform, "Controls");
        controls.Stretch();
        var view = Card(controls.transform, "Preview", TopLeft, new Vector2(32f, 0f), new Vector2(600f, 440f), UITheme.Card, 18);
        // Centred in the 600 wide card, the box leaves 85 on either side. A paging button takes 14
        // + 60 = 74 of that, so the buttons do not cover the model.
        var box = Area(view.transform, "Model Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(430f, 430f));
        // An item is small: the camera stands nearer and narrower than for a scooter, and the item turns faster.
        var preview = ModelPreview.Build(box, "Model", PreviewPixels, PreviewPixels, new Vector3(0f, 0.9f, 3.2f), Vector3.Zero, UITheme.Card, 26f, ItemStandMetres);
        preview.degreesPerSecond = PreviewDegreesPerSecond;
        tab.preview = preview;
        // Models placed under the turntable turn with it; under another parent they would stand
        // still.
        tab.containerParent = preview.turntable;
        tab.prevButton = Button(view.transform, "PrevButton", "<", UITheme.Track, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f, 96f));
        tab.nextButton = Button(view.transform, NextButtonName, ">", UITheme.Track, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(60f, 96f));
        tab.pageText = Label(view.transform, "Page", "", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleRight,
            new Vector2(1f, 0f), new Vector2(-18f, 10f), new Vector2(120f, 28f));

        for (int i = 0; i < ThumbCount; i++)
        {
            // The step of 86 is the card's 78 plus a gap of 8. The seventh card starts at 32 + 6 *
            // 86 = 548 and ends at 626, just inside the preview's right edge at 632. More or wider
            // cards would run towards the side column at 664.
            var slot = Card(area.transform, "Card " + i, TopLeft, new Vector2(32f + i * 86f, -458f), new Vector2(78f, 78f), UITheme.Card, 14);
            var frameImg = slot.gameObject.GetComponent<Image>()!;
            var inner = Card(slot.transform, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), UITheme.Panel, 12);
            // The inner panel covers all but a 4 wide rim of the slot. Without raycasts it leaves
            // the pointer to the frame image, which is the button's target graphic.
            inner.gameObject.GetComponent<Image>()!.raycastTarget = false;
            var icon = Picture(inner.transform, "Icon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, 56f);
            var button = slot.gameObject.AddComponent<Button>();
            button.targetGraphic = frameImg;
            // Added from left to right, so an index in the list is the card's position in the
            // strip.
            tab.thumbs.Add((button, icon, frameImg));
        }

        // The side column starts 32 after the preview (32 + 600 + 32 = 664) and keeps a right
        // margin of 32, so w is 584. The statistics, price and reason builders repeat the 664 and
        // must change with it.
        float x = 664f, w = CardSize.X - x - 32f;
        // Gives up 70 of the width for the info button at the right: its 52 and a gap of 18.
        tab.itemNameText = Label(area.transform, "Item Name", "", 36f, UITheme.Text, TextAnchor.MiddleLeft, TopLeft, new Vector2(x, 0f), new Vector2(w - 70f, 52f), bold: true);
        tab.itemInfoBtn = Button(area.transform, "Info Button", "i", UITheme.Blue, new Vector2(1f, 1f), new Vector2(-32f, 0f), new Vector2(52f, 52f));
        var owned = Card(area.transform, "Owned", TopLeft, new Vector2(x, -60f), new Vector2(260f, 34f), UITheme.Blue.WithAlpha(0.35f), 17);
        tab.ownedText = PopupLook.Label(owned.transform, "Label", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter);
        tab.ownedText.rectTransform.Stretch();
        // The chip's object is kept beside its text so that background and label can be shown or
        // hidden together.
        tab.ownedChip = owned.gameObject;
        tab.descriptionText = Label(area.transform, "Description", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.UpperLeft, TopLeft, new Vector2(x, -108f), new Vector2(w, 84f));
        // The height 260 holds five phone rows at a pitch of 52 exactly; five item rows at 40 need
        // only 200.
        tab.containerProperty = Area(area.transform, "Properties", TopLeft, new Vector2(x, -200f), new Vector2(w, 260f));
        tab.propertyStatsTitleParent = tab.containerProperty;
        // Its left edge is at 1280 - 32 - 300 = 948, just right of the price label, which ends at
        // 664 + 280 = 944.
        tab.actionButton = Button(controls.transform, UseButtonName, action, UITheme.Accent, new Vector2(1f, 0f), new Vector2(-32f, 40f), new Vector2(300f, 76f));
        tab.emptyText = Label(area.transform, "Empty", T("label_empty_items"), UITheme.TitleSize, UITheme.MutedText, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 60f));
        tab.emptyText.gameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Returns the whole row along with its value text, so a tab can hide a statistic with its
    /// caption. Rows count from 0 downwards: row 3 sits at -120.
    /// </summary>
    static (GameObject parent, Text value) StatLine(Transform props, string name, string caption, int row)
    {
        var r = Row(props, name, caption, -row * 40f, CardSize.X - 664f - 32f, false);
        return (r.row.gameObject, r.value);
    }

    static TTab ItemsTab<TTab>(Transform card, string name, string action, bool shop) where TTab : ItemTabBase, new()
    {
        var tab = Tab<TTab>(card, name, action);
        var props = tab.containerProperty!.transform;
        var energy = StatLine(props, "Energy", T("item_stat_stamina"), 0);
        var capacity = StatLine(props, "Capacity", T("item_stat_capacity"), 1);
        var ports = StatLine(props, "Ports", T("item_stat_ports"), 2);
        var speed = StatLine(props, "Speed", T("item_stat_speed"), 3);
        // The statistic fields are reached through the concrete classes, so the type of TTab
        // decides which get filled. A new tab class needs its own branch here, or its rows would
        // exist with no field pointing to them.
        if (tab is ShopItemTab s)
        {
            (s.energyParent, s.energyText) = energy;
            (s.capacityParent, s.capacityText) = capacity;
            (s.portsParent, s.portsText) = ports;
            (s.speedParent, s.speedText) = speed;
            s.priceText = Price(tab.transform);
        }
        if (tab is InventoryItemTab inv)
        {
            (inv.energyParent, inv.energyText) = energy;
            (inv.capacityParent, inv.capacityText) = capacity;
            (inv.portsParent, inv.portsText) = ports;
            (inv.speedParent, inv.speedText) = speed;
            (inv.percentageParent, inv.percentageText) = StatLine(props, "Percentage", T("item_stat_charge"), 4);
            // Sits at 128 from the bottom, 12 above the top of the action button (40 + 76 = 116).
            inv.tncText = Label(tab.transform, "Reason", "", UITheme.BodySize, UITheme.Danger, TextAnchor.MiddleLeft,
                new Vector2(0f, 0f), new Vector2(664f, 128f), new Vector2(CardSize.X - 664f - 32f, 60f));
        }
        _ = shop;
        return tab;
    }

    /// <summary>
    /// Anchored to the bottom left of the tab, level with the action button; both shop tabs share
    /// it so that the price stands in the same place.
    /// </summary>
    static Text Price(Transform tab) =>
        Label(tab, "Price", "", 34f, UITheme.Gold, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(664f, 52f), new Vector2(280f, 56f), bold: true);

    /// <summary>
    /// The constraint means that InventoryPhoneTab is a ShopPhoneTab too, so one set of assignments
    /// serves both screens.
    /// </summary>
    static TTab PhoneTab<TTab>(Transform card, string name, string action, bool shop) where TTab : ShopPhoneTab, new()
    {
        var tab = Tab<TTab>(card, name, action);
        var props = tab.containerProperty!.transform;
        float w = CardSize.X - 664f - 32f;
        PhoneStatsUIHandler Stat(string n, string caption, int row)
        {
            // Passing true asks Row for a bar as well as the value; the handler built below relies
            // on that bar not being null.
            var r = Row(props, n, caption, -row * 52f, w, true);
            return new PhoneStatsUIHandler(r.row.gameObject, r.value, r.bar!);
        }
        tab.phoneBattery = Stat("Battery", T("phone_stat_battery"), 0);
        tab.phoneCharging = Stat("Charging", T("phone_stat_charging"), 1);
        tab.phoneLoadTime = Stat("Load Time", T("phone_stat_load_time"), 2);
        tab.phoneStorage = Stat("Storage", T("phone_stat_storage"), 3);
        tab.phoneCamera = Stat("Camera", T("phone_stat_camera"), 4);
        // Phones show no description, so the statistics move up from -200 to -112 into its place.
        // Tab has already set both fields, so this must come after that call.
        tab.descriptionText!.gameObject.SetActive(false);
        tab.containerProperty.anchoredPosition = new Vector2(664f, -112f);
        // Only the shop gets a price; in the inventory's phone tab both price fields are left
        // unset here.
        if (shop)
        {
            tab.priceText = Price(tab.transform);
            tab.priceParent = tab.priceText.gameObject;
        }
        return tab;
    }
}
