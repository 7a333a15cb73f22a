using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Inventory;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Met when the selected bike has a part of <see cref="partType"/> fitted at upgrade level <see cref="minimumLevel"/> or more.</summary>
public sealed class BikePartRequirement : QuestRequirement
{
    public const string Key = "quest_info_engine_requirement";

    public int minimumLevel;
    public BikePartType partType;

    public override string DefaultKey => Key;

    public override bool IsMet(QuestData quest) =>
        InventoryManager.GetCurrentBikePart(partType) is { } part && part.currentLevel >= minimumLevel;

    public override string GetFailureMessage() => Format(PartName(partType), minimumLevel);

    /// <summary>"Engine", "Transmission", ...: the slot's name in title case of the current culture.</summary>
    public static string PartName(BikePartType type) =>
        CultureInfo.CurrentCulture.TextInfo.ToTitleCase(type.ToString().ToLower(CultureInfo.CurrentCulture));
}
