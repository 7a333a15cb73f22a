/*
 * Answers the use check with a flat refusal and a localised reason, bypassing the base's scene
 * test.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>An owned collectible: kept, never used. Saves the empty string.</summary>
public sealed class InventoryCollectible : InventoryBaseData
{
    public const string UnusableKey = "inventory_unusable";

    /// <summary>
    /// The base throws on a null item and ignores properties, so no save string is ever unreadable
    /// here.
    /// </summary>
    public InventoryCollectible(BaseItem item, string? properties) : base(item, properties) { }

    public override bool CanBeUsed(out string info)
    {
        info = LanguageController.GetText(UnusableKey);
        return false;
    }
}
