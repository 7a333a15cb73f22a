/*
 * Builds the object tree of the charging screen in code and hands its widgets to the components
 * that drive them. Build makes the frame, puts a ChargeMenu on its root and fills that menu's
 * fields with the labels, bar, picture and button it creates. Battery rows are not made there: the
 * menu receives BatteryRow as a delegate, and each call adds one row with its own ChargeMenuItem
 * under the given parent. The screen and the rows are both handed over inactive, with their texts
 * and pictures still empty for the components to fill.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using static ZuvoDiri.Economy.Widgets.ScreenKit;

namespace ZuvoDiri.Economy.Screens;

/// <summary>The charging screen's card: the charger on the left (picture, name, power, ports, free ports, a power
/// bank's own charge and the unplug-all button) and the battery rows on the right.</summary>
public static class ChargeMenuLayout
{
    /// <summary>
    /// The two columns are fitted to this size. The charger card spans 32 to 392 across, the rows
    /// 424 to 1144 of 1180, and both end at 108 + 560 = 668 of the 700 height, so a smaller card
    /// needs new offsets in Build.
    /// </summary>
    public static readonly Vector2 CardSize = new(1180f, 700f);
    /// <summary>
    /// Shared by the list area and the rows in it, so that they stay equally wide. The offsets
    /// inside BatteryRow are fixed numbers that assume 720.
    /// </summary>
    const float RowWidth = 720f;

    public static ChargeMenu Build(Transform manager)
    {
        var frame = CardScreen(manager, "Charge Menu", CardSize, T("charger_menu_title"), ItemIcons.Get("charger"));
        var card = frame.card.transform;
        var menu = frame.root.gameObject.AddComponent<ChargeMenu>();
        menu.type = MenuType.Charge;
        menu.hideOtherMenu = true;
        menu.hideGameplayUI = true;
        menu.backButton = frame.close;

        var left = Card(card, "Charger", new Vector2(0f, 1f), new Vector2(32f, -108f), new Vector2(360f, 560f), UITheme.Card, 18);
        var tile = Card(left.transform, "Picture Tile", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(168f, 168f), UITheme.Panel, 18);
        // Created without a texture because the charger is not known yet; the name below starts as
        // an empty string for the same reason.
        menu.chargerImage = Picture(tile.transform, "Picture", null, new Vector2(0.5f, 0.5f), Vector2.Zero, 140f);
        menu.chargerTypeText = Label(left.transform, "Name", "", 28f, UITheme.Text, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(330f, 40f), bold: true);
        var speed = Row(left.transform, "Speed", T("item_stat_speed"), -256f, 320f, false);
        // Row takes only a vertical offset, so the position is set once more to bring in the
        // horizontal 20. This later assignment decides both coordinates: moving the row means
        // changing the height here, not just in the call.
        speed.row.anchoredPosition = new Vector2(20f, -256f);
        menu.chargerSpeedText = speed.value;
        var ports = Row(left.transform, "Ports", T("charger_menu_ports"), -296f, 320f, false);
        ports.row.anchoredPosition = new Vector2(20f, -296f);
        menu.chargerPortText = ports.value;
        menu.availablePortText = Label(left.transform, "Available Ports", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(20f, -336f), new Vector2(320f, 34f));
        // Bar and percentage share a parent so that the menu can show or hide them together
        // through batteryIndicator. The bar's 240 and the label's 72 leave 8 of the 320 width
        // between them.
        var indicator = Area(left.transform, "Battery Indicator", new Vector2(0f, 1f), new Vector2(20f, -382f), new Vector2(320f, 60f));
        menu.batteryBar = Bar(indicator.transform, "Bar", UITheme.Accent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(240f, 26f));
        menu.batteryPercentageText = Label(indicator.transform, "Percentage", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(0f, 2f), new Vector2(72f, 30f), bold: true);
        menu.batteryIndicator = indicator.gameObject;
        menu.dischargeButton = Button(left.transform, "Discharge Button", T("charger_menu_unplug_all"), UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 64f));

        var list = Area(card, "Batteries", new Vector2(0f, 1f), new Vector2(424f, -108f), new Vector2(RowWidth, 560f));
        menu.itemParent = list.transform;
        // The method itself is passed, not a finished row, so the menu decides when rows are made
        // and how many.
        menu.makeRow = BatteryRow;
        frame.root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>One battery row, inactive until the screen shows it.</summary>
    static ChargeMenuItem BatteryRow(Transform parent)
    {
        var row = Card(parent, "Battery Row", new Vector2(0f, 1f), Vector2.Zero, new Vector2(RowWidth, 92f), UITheme.Card, 16);
        // ChargeMenuItem.Awake hooks its buttons through null-conditional calls, so a button field
        // still empty at that moment would silently stay without a listener. The row therefore
        // goes inactive before the component is added, and both buttons are assigned before the
        // row is returned.
        row.gameObject.SetActive(false);
        var tile = Card(row.transform, "Icon Tile", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(68f, 68f), UITheme.Panel, 14);
        var item = row.gameObject.AddComponent<ChargeMenuItem>();
        item.icon = Picture(tile.transform, "Icon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, 56f);
        item.typeText = Label(row.transform, "Name", "", 24f, UITheme.Text, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(98f, -10f), new Vector2(196f, 34f), bold: true);
        item.batteryBar = Bar(row.transform, "Bar", UITheme.Accent, new Vector2(0f, 0f), new Vector2(98f, 18f), new Vector2(200f, 20f));
        item.batteryText = Label(row.transform, "Percentage", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(306f, 12f), new Vector2(70f, 30f), bold: true);
        // Both chips occupy the same spot, and ChargeMenuItem.UpdateUI turns one on and the other
        // off according to isCharging.
        item.charging = Chip(row.transform, "Charging", T("charger_menu_charging"), UITheme.Accent);
        item.notCharging = Chip(row.transform, "Not Charging", T("charger_menu_idle"), UITheme.Track);
        // The button offsets count from the right edge: 12 margin + 136 button + 10 gap = 158.
        // This button thus begins at 720 - 158 - 136 = 426, clear of the chips, which end at 296 +
        // 118 = 414.
        item.chargeButton = Button(row.transform, "Charge Button", T("charger_menu_charge"), UITheme.Accent, new Vector2(1f, 0.5f), new Vector2(-158f, 0f), new Vector2(136f, 60f));
        item.dischargeButton = Button(row.transform, "Discharge Button", T("charger_menu_unplug"), UITheme.Danger, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(136f, 60f));
        // The cover stretches over the whole row at 80 % opacity, so the battery still shows
        // faintly beneath the message. It stays hidden until ToggleDisable(true).
        var off = UIBuild.Child(row.transform, "Disabled");
        off.Stretch();
        PopupLook.Rounded(off, UITheme.Panel.WithAlpha(0.8f), 16);
        var offText = PopupLook.Label(off.transform, "Label", T("charger_menu_no_port"), UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleCenter);
        offText.rectTransform.Stretch();
        off.gameObject.SetActive(false);
        item.disabled = off.gameObject;
        return item;
    }

    /// <summary>
    /// The position is fixed here rather than passed in, which is what makes the two state chips
    /// overlap exactly. The corner value 15 is half the height of 30, giving fully rounded ends.
    /// </summary>
    static GameObject Chip(Transform row, string name, string text, Color color)
    {
        var chip = Card(row, name, new Vector2(0f, 1f), new Vector2(296f, -14f), new Vector2(118f, 30f), color, 15);
        var label = PopupLook.Label(chip.transform, "Label", text, UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        return chip.gameObject;
    }
}
