using System.Globalization;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>
/// The six statistic rows of a bike or a part: a value text and two bars per row. The second bar (red) is drawn over
/// the main one, so a gain shows the green main bar beyond the old value and a loss the grey main bar beyond the new
/// one; an unchanged statistic shows the main bar alone. No lifecycle callbacks: the screens call <c>UpdateStatsPanel</c>.
/// </summary>
public sealed class PanelBikeStats : Behaviour
{
    /// <summary>One statistic row.</summary>
    public sealed class BikeStatsUIHandler
    {
        public GameObject? parentObj;
        public Text? textValue;
        public Image? barValue;
        public Image? secondBar;
    }

    public static readonly Color GainColour = new(0f, 1f, 0f, 1f);
    public static readonly Color LossColour = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color SecondBarColour = new(1f, 0f, 0f, 1f);
    /// <summary>An unchanged statistic looks like the screens' other meters (fuel, condition).</summary>
    public static readonly Color SameColour = UITheme.Accent;

    public bool hideDataForEmptyStats;
    public Text? itemNameText;
    public RawImage? itemIcon;
    public BikeStatsUIHandler speed = new(), acceleration = new(), handling = new(), durability = new(), fuelUsage = new(), fuelCapacity = new();

    /// <summary>A bike: its owned record (or the current bike's when not owned) against <paramref name="comparer"/>.</summary>
    public void UpdateStatsPanel(BikeData itemData, IBikeStats? comparer)
    {
        if (itemNameText != null) itemNameText.text = ScreenKit.T(itemData.name);
        if (itemIcon != null) itemIcon.texture = itemData.Icon;
        IBikeStats old = (IBikeStats?)InventoryManager.GetOwnedData<InventoryBike>(itemData.id) ?? (IBikeStats?)InventoryManager.GetCurrentBike() ?? new BikeStatsComparer();
        Apply(old, comparer ?? old, null);
    }

    /// <summary>A part: the fitted one against the selected one.</summary>
    public void UpdateStatsPanel(InventoryBikePart usedPart, InventoryBikePart selectedPart)
    {
        if (itemNameText != null) itemNameText.text = ScreenKit.T(selectedPart.item.name);
        if (itemIcon != null) itemIcon.texture = selectedPart.item.Icon;
        Apply(usedPart, selectedPart, null);
    }

    /// <summary>A part level: "Level " + level, with the rows shown by the top level's statistics.</summary>
    public void UpdateStatsPanel(int level, IBikeStats current, IBikeStats? comparer, IBikeStats? maxLevelStats)
    {
        if (itemNameText != null) itemNameText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        Apply(current, comparer ?? current, maxLevelStats);
    }

    /// <summary>The first row's top and the step between rows; the shown rows close up without gaps.</summary>
    public float rowsTop, rowStep;

    void Apply(IBikeStats old, IBikeStats now, IBikeStats? visibility)
    {
        var shown = visibility ?? now;
        Rows(old, now, shown);
        CloseUp();
    }

    void CloseUp()
    {
        if (!hideDataForEmptyStats || rowStep <= 0f) return;
        int i = 0;
        foreach (var row in new[] { speed, acceleration, handling, durability, fuelUsage, fuelCapacity })
        {
            if (row.parentObj == null || !row.parentObj.activeSelf || row.parentObj.GetComponent<RectTransform>() is not { } rt) continue;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -rowsTop - i++ * rowStep);
        }
    }

    void Rows(IBikeStats old, IBikeStats now, IBikeStats shown)
    {
        Row(speed, shown.speed, now.speedClamped, old.speedRating, now.speedRating);
        Row(acceleration, shown.acceleration, now.accelerationClamped, old.accelerationRating, now.accelerationRating);
        Row(handling, shown.handling, now.handlingClamped, old.handlingRating, now.handlingRating);
        Row(durability, shown.durability, now.durabilityClamped, old.durabilityRating, now.durabilityRating);
        Row(fuelUsage, shown.fuelUsage, now.fuelUsageClamped, old.fuelUsageRating, now.fuelUsageRating);
        Row(fuelCapacity, shown.fuelCap, now.fuelCapClamped, old.fuelCapRating, now.fuelCapRating);
    }

    void Row(BikeStatsUIHandler row, float shownValue, float clamped, float oldRating, float newRating)
    {
        if (hideDataForEmptyStats && row.parentObj != null) row.parentObj.SetActive(shownValue > 0f);
        if (row.textValue != null) row.textValue.text = clamped.ToString("0.##", Util.IndonesianNumbers);
        SetBarValue(row, oldRating, newRating);
    }

    /// <summary>The fills and colours of a row's two bars for an old and a new rating (0..1).</summary>
    public readonly record struct BarState(float mainFill, Color mainColour, float secondFill);

    /// <summary>A new value of 0 keeps the old one; a gain fills the main bar green to the new value and the second
    /// to the old; a loss fills the main bar grey to the old value and the second to the new. With no change (or
    /// nothing to compare) there is nothing to mark: the main bar is a plain meter and the second bar stays empty.</summary>
    public static BarState GetBarState(float lastValue, float currentValue)
    {
        // The bar ends at the top rating, as the value text stops at the maximum: more beyond it is no visible gain.
        lastValue = Math.Clamp(lastValue, 0f, 1f);
        currentValue = Math.Clamp(currentValue, 0f, 1f);
        if (currentValue == 0f && lastValue > 0f) currentValue = lastValue;
        if (lastValue == currentValue) return new BarState(currentValue, SameColour, 0f);
        return lastValue < currentValue
            ? new BarState(currentValue, GainColour, lastValue)
            : new BarState(lastValue, LossColour, currentValue);
    }

    public void SetBarValue(BikeStatsUIHandler ui, float lastValue, float currentValue)
    {
        var state = GetBarState(lastValue, currentValue);
        if (ui.barValue != null)
        {
            ui.barValue.fillAmount = state.mainFill;
            ui.barValue.color = state.mainColour;
        }
        if (ui.secondBar != null)
        {
            ui.secondBar.fillAmount = state.secondFill;
            ui.secondBar.color = SecondBarColour;
        }
    }

    /// <summary>The row labels' text keys, in row order.</summary>
    public static readonly string[] RowKeys =
        ["label_stat_speed", "label_stat_acceleration", "label_stat_handling", "label_stat_durability", "label_stat_fuelusage", "label_stat_fuelcap"];

    /// <summary>
    /// The panel in a box of <paramref name="size"/> under <paramref name="parent"/>: an optional name line (and icon)
    /// on top, then the six rows, each a label, a value and the two bars.
    /// </summary>
    public static PanelBikeStats Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool withName)
    {
        var card = ScreenKit.Card(parent, name, anchor, position, size);
        var panel = card.gameObject.AddComponent<PanelBikeStats>();
        float top = 16f;
        if (withName)
        {
            panel.itemNameText = ScreenKit.Label(card.transform, "ItemName", "", 24f, UITheme.Text, TextAnchor.MiddleLeft,
                new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(size.X - 40f, 36f), bold: true);
            top = 56f;
        }
        float rowHeight = (size.Y - top - 12f) / 6f;
        panel.rowsTop = top;
        panel.rowStep = rowHeight;
        var rows = new[] { panel.speed, panel.acceleration, panel.handling, panel.durability, panel.fuelUsage, panel.fuelCapacity };
        for (int i = 0; i < rows.Length; i++)
        {
            var rowRt = UIBuild.Child(card.transform, "Row_" + RowKeys[i]);
            PopupLook.Place(rowRt, new Vector2(0f, 1f), new Vector2(20f, -top - i * rowHeight), new Vector2(size.X - 40f, rowHeight));
            var label = ScreenKit.Label(rowRt.transform, "Label", ScreenKit.T(RowKeys[i]), 18f, UITheme.MutedText, TextAnchor.MiddleLeft,
                new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.34f, rowHeight));
            label.gameObject.AddComponent<Framework.Localization.Multilanguage>().languageKey = RowKeys[i];
            var value = ScreenKit.Label(rowRt.transform, "Value", "0", 18f, UITheme.Text, TextAnchor.MiddleRight,
                new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70f, rowHeight), bold: true);
            float trackWidth = size.X - 40f - size.X * 0.34f - 84f;
            var track = ScreenKit.Track(rowRt.transform, "Track", new Vector2(0f, 0.5f), new Vector2(size.X * 0.34f, 0f), new Vector2(trackWidth, 14f));
            rows[i].parentObj = rowRt.gameObject;
            rows[i].textValue = value;
            rows[i].barValue = ScreenKit.Bar(track.transform, "Bar", GainColour);
            rows[i].secondBar = ScreenKit.Bar(track.transform, "SecondBar", SecondBarColour);
        }
        return panel;
    }
}
