using ZuvoDiri.Core;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// One owned item: its catalogue item plus the state of this copy, written back as a save string. Records belong to
/// <see cref="InventoryManager.ownedItems"/>; other records refer to them but never own them.
/// </summary>
public class InventoryBaseData
{
    public const string GameplayOnlyKey = "inventory_gameplay_only";

    /// <summary>The catalogue item; never changes.</summary>
    public readonly BaseItem item;

    /// <summary>The base ignores the save string; each kind reads its own.</summary>
    public InventoryBaseData(BaseItem item, string? properties)
    {
        ArgumentNullException.ThrowIfNull(item);
        this.item = item;
        _ = properties;
    }

    /// <summary>Whether the item may be used now; <paramref name="info"/> is the localised reason when not.</summary>
    public virtual bool CanBeUsed(out string info)
    {
        if (GameController.IsInGameplayScene() || CanBeUsedInMainMenu)
        {
            info = "";
            return true;
        }
        info = LanguageController.GetText(GameplayOnlyKey);
        return false;
    }

    public virtual bool CanBeUsedInMainMenu => true;

    /// <summary>The save string of this copy.</summary>
    public virtual string Properties => "";

    public PhoneData? phoneData => item as PhoneData;

    public override string ToString() => $"{GetType().Name} \"{item.id}\"";
}
