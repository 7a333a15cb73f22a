using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// Owner of everything the player owns: the records are rebuilt from the save's inventory section at load and
/// written back when the document is saved. Shops and the workshop go through its transactions, which never throw
/// and always answer through their callback. A purchase or repair changes the inventory only once its payment has
/// been saved; a refused or failed payment leaves everything as it was.
/// </summary>
public static partial class InventoryManager
{
    public delegate void OnInventoryUpdated(InventoryBaseData data, bool isNew);
    public delegate void OnItemRepaired(string id);
    public delegate void TransactionResult(bool success, string message);

    public const string SAVE_FILENAME = "InventoryData";
    public const string SuccessKey = "info_success";
    public const string NoMoneyKey = "info_no_money";
    public const string AlreadyHaveKey = "inventory_already_have";
    public const string NotOwnedKey = "inventory_not_owned";
    /// <summary>The payment or the save after it failed (the money is given back).</summary>
    public const string TransactionFailedKey = TransactionManager.TransactionErrorKey;
    public const string SaveFailedKey = "inventory_save_failed";

    /// <summary>Every owned record, in load and acquisition order; one per item id.</summary>
    public static readonly List<InventoryBaseData> ownedItems = [];

    /// <summary>A record was added or removed (isNew true), or used, stacked or upgraded (false).</summary>
    public static event OnInventoryUpdated? onInventoryUpdated;
    /// <summary>A repair was paid and saved.</summary>
    public static event OnItemRepaired? onItemRepaired;

    /// <summary>Opens the charging screen for a power bank; the screen plugs itself in. Unset: the use is logged only.</summary>
    public static Action<InventoryPowerbank>? openChargeMenu;

    /// <summary>
    /// Saved entries this build cannot make a record of (the catalogue lacks the item or it cannot be owned): kept as
    /// they were read and written back unchanged, so a missing or older catalogue never empties the inventory.
    /// </summary>
    public static readonly List<InventorySaveItem> keptUnknownEntries = [];

    /// <summary>True once <see cref="Init"/> has taken a section this run; before that nothing is written back.</summary>
    public static bool IsInitialised { get; private set; }

    public static void Init(bool saveDataExist, InventorySaveData saveData)
    {
        _ = saveDataExist;
        ownedItems.Clear();
        keptUnknownEntries.Clear();
        saveData.CheckDefaultValue();
        foreach (var entry in saveData.data)
        {
            if (entry?.id == null) continue;
            if (IsOwned(entry.id) || keptUnknownEntries.Exists(e => e.id == entry.id))
            {
                Log.Warn($"[InventoryManager] \"{entry.id}\" is listed twice in the save; the first entry is kept.");
                continue;
            }
            if (AddNewItem(entry.id, ownedItems, entry.properties) == null)
            {
                Log.Warn($"[InventoryManager] The saved item \"{entry.id}\" is not in the catalogue (or cannot be owned); it is kept in the save as it is.");
                keptUnknownEntries.Add(new InventorySaveItem { id = entry.id, properties = entry.properties });
            }
        }
        IsInitialised = true;
    }

    public static InventoryBaseData? AddNewItem(string id, List<InventoryBaseData> data, string? properties) =>
        AddNewItem(BaseItem.Get(id), data, properties);

    /// <summary>Builds the record of the item's kind and appends it; none for a missing item or a kind without records.</summary>
    public static InventoryBaseData? AddNewItem(BaseItem? item, List<InventoryBaseData> data, string? properties)
    {
        if (item == null || !item.isEnabled) return null;
        InventoryBaseData? record = item.type switch
        {
            ItemType.Phone when item is PhoneData phone => new InventoryPhone(phone, properties),
            ItemType.Consumable => new InventoryConsumable(item, properties),
            ItemType.Powerbank when item is PowerbankData bank => new InventoryPowerbank(bank, properties),
            ItemType.Charger when item is ChargerData charger => new InventoryCharger(charger, properties),
            ItemType.Collectible => new InventoryCollectible(item, properties),
            ItemType.Bike when item is BikeData bike => new InventoryBike(bike, properties),
            ItemType.BikePart when item is BikePartData part => new InventoryBikePart(part, properties),
            _ => null,
        };
        if (record != null) data.Add(record);
        return record;
    }

    /// <summary>Phones and power banks gain the charge of the time away.</summary>
    public static void UpdateBatteryFromLastPlayed()
    {
        var state = GameplayState.Instance;
        if (state == null) return;
        long seconds = state.GetTotalSecondsSinceLastPlayed();
        foreach (var record in ownedItems)
            if (record is InventoryBattery battery) battery.AddBatterySinceLastPlayed(seconds);
    }

    /// <summary>
    /// Gives every owned bike its default parts it lacks (new, level 1), fits them into empty slots, then refits
    /// every bike. A bike without a parts entry (a gift) gets one first, so its parts are fitted and its tank filled.
    /// </summary>
    public static void CheckOwnedBikeParts()
    {
        foreach (var bike in GetOwnedData<InventoryBike>())
        {
            string bikeId = bike.item.id;
            PlayerBikeData.AddNewParts(bikeId); // nothing when the bike has its entry
            foreach (var part in BikePartData.GetDefaultParts(bikeId))
            {
                if (IsOwned(part.id)) continue;
                AddNewItem(part, ownedItems, "");
                if (string.IsNullOrEmpty(PlayerBikeData.GetCurrentPartId(part.partType, bikeId)))
                    PlayerBikeData.SetBikePart(part.partType, part.id, bikeId);
            }
        }
        UpdateAllBikeStats();
    }

    public static void UpdateAllBikeStats()
    {
        foreach (var bike in GetOwnedData<InventoryBike>()) bike.AssignParts(GetBikeParts(bike.item.id));
    }

    /// <summary>The inventory section as the records stand now.</summary>
    public static InventorySaveData CopyUpdatedData()
    {
        var section = InventorySaveData.NewInstance();
        foreach (var record in ownedItems) section.data.Add(new InventorySaveItem { id = record.item.id, properties = record.Properties });
        foreach (var kept in keptUnknownEntries)
            if (!IsOwned(kept.id)) section.data.Add(new InventorySaveItem { id = kept.id, properties = kept.properties });
        return section;
    }

    /// <summary>Asks the save scheduler to save the whole document.</summary>
    public static void SaveAllItems(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    // --- Queries ---

    public static List<T> GetOwnedData<T>() where T : InventoryBaseData => [.. ownedItems.OfType<T>()];

    public static T? GetOwnedData<T>(string? id) where T : InventoryBaseData => Find(id) as T;

    /// <summary>The items tab: consumables, power banks, chargers and collectibles.</summary>
    public static List<InventoryBaseData> GetOwnedItems() =>
        [.. ownedItems.Where(r => r.item.type is ItemType.Consumable or ItemType.Powerbank or ItemType.Charger or ItemType.Collectible)];

    public static bool IsOwned(string? itemId) => Find(itemId) != null;

    public static int GetItemCount(string? itemId) => Find(itemId) switch
    {
        InventoryConsumable c => c.count,
        InventoryCollectible => 1,
        _ => 0,
    };

    public static InventoryBike? GetCurrentBike() => GetOwnedData<InventoryBike>(PlayerBikeData.PlayerBike?.selectedBike);

    public static List<InventoryBikePart> GetBikeParts(string? bikeId)
    {
        var list = new List<InventoryBikePart>();
        foreach (string id in PlayerBikeData.GetBikePartsId(bikeId))
            if (GetOwnedData<InventoryBikePart>(id) is { } part) list.Add(part);
        return list;
    }

    public static List<InventoryBikePart> GetCurrentBikeParts() => GetBikeParts(PlayerBikeData.PlayerBike?.selectedBike ?? "");

    /// <summary>The part in that slot (an empty bike id: the selected bike), or none.</summary>
    public static InventoryBikePart? GetCurrentBikePart(BikePartType partType, string? bikeId = "") =>
        GetOwnedData<InventoryBikePart>(PlayerBikeData.GetCurrentPartId(partType, bikeId));

    public static void UpdateCurrentBikeParts() => GetCurrentBike()?.AssignParts(GetCurrentBikeParts());

    static InventoryBaseData? Find(string? id)
    {
        if (id == null) return null;
        foreach (var r in ownedItems)
            if (string.Equals(r.item.id, id, StringComparison.Ordinal)) return r;
        return null;
    }

    internal static void RaiseItemRepaired(string itemId) => Guard.Raise(onItemRepaired, "InventoryManager.onItemRepaired", itemId);

    /// <summary>Tells the inventory's listeners that a record changed in place (a part's level set by a tester).</summary>
    public static void NotifyUpdated(InventoryBaseData record, bool isNew) => Raise(record, isNew);

    static void Raise(InventoryBaseData record, bool isNew) =>
        Guard.Raise(onInventoryUpdated, "InventoryManager.onInventoryUpdated", record, isNew);

    static string Text(string key) => LanguageController.GetText(key);

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        ownedItems.Clear();
        keptUnknownEntries.Clear();
        onInventoryUpdated = null;
        onItemRepaired = null;
        openChargeMenu = null;
        IsInitialised = false;
    }
}
