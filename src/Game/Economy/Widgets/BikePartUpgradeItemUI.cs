/*
 * Shows one part's level beside the price of its next level, or a mark and a disabled button at
 * the top level. BuildUpgradeRow makes the widgets, Init binds the part, and UpdateButton draws
 * the row from it, so it must run again after the level changes. OnEnable redraws the type label
 * alone.
 */
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>An upgrade row: type, level and the price of the next level, or the top-level mark. OnEnable refreshes
/// the type label once the row has data.</summary>
public sealed class BikePartUpgradeItemUI : BikePartItemUI
{
    public GameObject? priceBG, maxLevelBG;
    public Text? partTypeText;
    public Text? priceText;

    public override void Init(InventoryBikePart data, Action? onClick)
    {
        base.Init(data, onClick);
        UpdateButton();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The row can be enabled before Init has bound a part; UpdateButton then fills the label
        // later.
        if (data != null) UpdatePartTypeText();
    }

    public void UpdateButton()
    {
        if (data == null) return;
        if (levelText != null) levelText.text = LevelText(data);
        bool top = data.IsMaxLevel();
        // The cost is looked up only below the top level: level 3 asks for the price of level 4,
        // and the top level asks for none.
        if (priceText != null)
            priceText.text = top ? ScreenKit.T("label_max_level") : Util.FormatMoney(data.partItem.GetUpgradeCost(data.currentLevel + 1), true);
        UpdatePartTypeText();
        if (button != null) button.interactable = !top;
        if (priceBG != null) priceBG.SetActive(!top);
        if (maxLevelBG != null) maxLevelBG.SetActive(top);
    }

    public void UpdatePartTypeText()
    {
        if (partTypeText != null && data != null) partTypeText.text = PartTypeLabel(data);
    }

    public static BikePartUpgradeItemUI BuildUpgradeRow(Transform parent, Vector2 size)
    {
        var (rt, _) = BuildCard<BikePartUpgradeItemUI>(parent, "UpgradeRow", size, out var row, rightMargin: 172f);
        row.partTypeText = ScreenKit.Label(rt.transform, "PartType", "", 15f, UITheme.Gold, TextAnchor.MiddleLeft,
            new Vector2(0f, 0f), new Vector2(size.Y, 8f), new Vector2(100f, 22f));
        row.levelText = ScreenKit.Label(rt.transform, "Level", "", 15f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 0f), new Vector2(size.Y + 104f, 8f), new Vector2(110f, 22f));
        var price = ScreenKit.Card(rt.transform, "PriceBG", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 48f), UITheme.Accent);
        // Takes the same place and size as the price card, as UpdateButton shows just one of the
        // two.
        var max = ScreenKit.Card(rt.transform, "MaxLevelBG", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 48f), UITheme.Gold);
        row.priceBG = price.gameObject;
        row.maxLevelBG = max.gameObject;
        // A child of the row, not of the price card, so the text stays visible when that card is
        // hidden and can carry the top-level label.
        row.priceText = ScreenKit.Label(rt.transform, "Price", "", 18f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(146f, 44f), bold: true);
        return row;
    }
}
