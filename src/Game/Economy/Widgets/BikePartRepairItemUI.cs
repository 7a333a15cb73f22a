/*
 * Shows one part's condition as points and a bar beside a repair price, with a button that works
 * only while the condition is below 1. BuildRepairRow makes the widgets with empty texts, Init
 * then binds a part, and UpdateUI fills them from it. UpdateUI can be called again alone when the
 * bound part's condition changes.
 */
using System.Globalization;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>A repair row: the part's condition in points and the cost of making it whole; shown only for parts that
/// wear (durability statistic above 0).</summary>
public sealed class BikePartRepairItemUI : BikePartItemUI
{
    public Text? durabilityValueText;
    public Text? repairCostText;
    public Image? conditionBar;

    public override void Init(InventoryBikePart data, Action? onClick)
    {
        float d = data.durability;
        // A part without durability skips the base Init, so the hidden row keeps the data it had.
        if (d > 0f)
        {
            base.Init(data, onClick);
            UpdateUI();
        }
        // Runs in both cases, so a row hidden for one part shows again when it is given one that
        // wears.
        gameObject.SetActive(d > 0f);
    }

    public void UpdateUI()
    {
        if (data == null || data.durability <= 0f) return;
        float d = data.durability, f = data.currentDurabilityNormalized;
        int cost = GetRepairCost(d, f, LocalTitleData.GetTitleData<int>(LocalTitleData.RepairCostPerPoint));
        if (repairCostText != null) repairCostText.text = f < 1f ? ScreenKit.Rupiah(cost) : "-";
        // Both numbers drop their fractions while the cost uses the exact values: durability 45 at
        // condition 0.5 reads 22/45, yet 22.5 points are charged.
        if (durabilityValueText != null)
            durabilityValueText.text = ((int)(d * f)).ToString(CultureInfo.InvariantCulture) + "/" + ((int)d).ToString(CultureInfo.InvariantCulture);
        if (conditionBar != null) conditionBar.fillAmount = f;
        if (button != null) button.interactable = f < 1f;
    }

    /// <summary>(D − D × f) × cost per point in 32-bit floating point, truncated toward zero: D 60 at f 0.25 with
    /// 100 a point costs 4,500.</summary>
    public static int GetRepairCost(float durability, float condition, int costPerPoint) =>
        (int)((durability - durability * condition) * costPerPoint);

    public static BikePartRepairItemUI BuildRepairRow(Transform parent, Vector2 size)
    {
        var (rt, _) = BuildCard<BikePartRepairItemUI>(parent, "RepairRow", size, out var row, rightMargin: 164f);
        row.usePartTypeAsName = true;
        // The width leaves 170 free on the right for the price card: a row of 600 by 100 gets a
        // track 330 wide, starting at 100.
        var track = ScreenKit.Track(rt.transform, "ConditionTrack", new Vector2(0f, 0f), new Vector2(size.Y, 18f), new Vector2(size.X - size.Y - 170f, 12f));
        row.conditionBar = ScreenKit.Bar(track.transform, "Condition", UITheme.Accent);
        row.durabilityValueText = ScreenKit.Label(rt.transform, "Durability", "", 16f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(size.Y, -40f), new Vector2(200f, 24f));
        var price = ScreenKit.Card(rt.transform, "PriceBG", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 48f), UITheme.Accent);
        row.repairCostText = ScreenKit.Label(price.transform, "Cost", "", 18f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136f, 44f), bold: true);
        return row;
    }
}
