using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

public static partial class InventoryManager
{
    /// <summary>Buys one catalogue item for money, with an optional discount in percent.</summary>
    public static void BuyItem(string itemId, int discountInPercent, TransactionResult? onFinished)
    {
        var item = BaseItem.Get(itemId);
        if (item == null || !item.isEnabled || !HasRecordKind(item))
        {
            Log.Error($"[InventoryManager] \"{itemId}\" cannot be bought: it is not an item the player can own.");
            Report(onFinished, false, TransactionFailedKey);
            return;
        }
        int price = DiscountedPrice(item.cost, discountInPercent);
        if (PlayerStatData.Money < price)
        {
            Report(onFinished, false, NoMoneyKey);
            return;
        }
        var owned = Find(itemId);
        if (owned != null && item.type != ItemType.Consumable)
        {
            Report(onFinished, false, AlreadyHaveKey);
            return;
        }
        // The item is handed over only once the payment is saved; a refused or refunded payment changes nothing.
        TransactionManager.Pay(price, paid =>
        {
            if (!paid)
            {
                Report(onFinished, false, TransactionFailedKey);
                return;
            }
            var undo = ReceiveUndoably(item);
            SaveAllItems(saved =>
            {
                if (!saved)
                {
                    // Unsaved, the purchase is taken back whole: the item goes and the money returns (with its own save).
                    undo();
                    PlayerStatData.AddMoney(price);
                }
                ReportSaved(onFinished, saved);
            });
        });
    }

    /// <summary>Hands the item over and returns what takes it back: the stack's count, or the new records (a bike's
    /// parts with it) and the bike's parts entry.</summary>
    static Action ReceiveUndoably(BaseItem item)
    {
        var stack = Find(item.id) as InventoryConsumable;
        int count = stack?.count ?? 0;
        var before = new HashSet<InventoryBaseData>(ownedItems, ReferenceEqualityComparer.Instance);
        bool hadEntry = PlayerBikeData.HasPartsEntry(item.id);
        Receive(item);
        return () =>
        {
            if (stack != null)
            {
                stack.count = count;
                Raise(stack, false);
                return;
            }
            var added = ownedItems.Where(r => !before.Contains(r)).ToList();
            ownedItems.RemoveAll(r => !before.Contains(r));
            if (!hadEntry) PlayerBikeData.RemovePartsEntry(item.id);
            foreach (var record in added) Raise(record, true);
        };
    }

    /// <summary>cost − cost × discount / 100, the quotient truncated; in 64 bits, so dear scooters cannot overflow.</summary>
    public static int DiscountedPrice(int cost, int discountInPercent)
    {
        if (discountInPercent <= 0) return cost;
        long price = cost - (long)cost * discountInPercent / 100;
        return (int)Math.Clamp(price, int.MinValue, int.MaxValue);
    }

    /// <summary>Gives one catalogue item without payment (rewards, developer tools).</summary>
    public static void AddInventoryItem(string itemId, TransactionResult? onFinished)
    {
        var item = BaseItem.Get(itemId);
        if (item == null || !item.isEnabled || !HasRecordKind(item))
        {
            Log.Error($"[InventoryManager] \"{itemId}\" cannot be given: it is not an item the player can own.");
            Report(onFinished, false, TransactionFailedKey);
            return;
        }
        var owned = Find(itemId);
        if (owned != null && item.type != ItemType.Consumable)
        {
            Report(onFinished, false, AlreadyHaveKey);
            return;
        }
        if (owned is InventoryConsumable stack)
        {
            stack.count++;
            Raise(stack, false);
        }
        else if (AddNewItem(item, ownedItems, "") is { } record) Raise(record, true);
        SaveAllItems(null);
        Report(onFinished, true, SuccessKey);
    }

    /// <summary>Gives the item <paramref name="totalItem"/> times; a failure reports the last failed call's message.</summary>
    public static void AddInventoryItem(string itemId, int totalItem, TransactionResult? onFinished)
    {
        bool failed = false;
        string failure = "";
        for (int i = 0; i < totalItem; i++)
            AddInventoryItem(itemId, (ok, message) =>
            {
                if (ok) return;
                failed = true;
                failure = message;
            });
        if (failed) onFinished?.Invoke(false, failure);
        else Report(onFinished, true, SuccessKey);
    }

    /// <summary>Uses an owned item; false when it is not owned.</summary>
    public static bool UseItem(string itemId, bool save)
    {
        var record = Find(itemId);
        if (record == null) return false;
        switch (record)
        {
            case InventoryConsumable stack:
                if (stack.count > 0)
                {
                    stack.count--;
                    if (stack.count == 0) ownedItems.Remove(stack);
                    if (save) SaveAllItems(null);
                    if (stack.item is ConsumableData food) RestoreStamina(food.stamina);
                    else if (stack.item is RepairKitData kit) MendWithKit(kit.repairAmount);
                }
                break;
            case InventoryPowerbank bank:
                if (openChargeMenu != null) openChargeMenu(bank);
                else Log.Warn($"[InventoryManager] No charging screen to open for {bank}.");
                break;
            case InventoryBike:
                PlayerBikeData.SetSelectedBike(itemId);
                SaveAllItems(null);
                break;
            case InventoryBikePart part:
                PlayerBikeData.SetBikePart(part.partItem.partType, itemId, "");
                GetCurrentBike()?.AssignPart(part);
                break;
        }
        Raise(record, false);
        return true;
    }

    /// <summary>A repair kit mends one worn part; outside the city (no durability system) the part alone changes.</summary>
    static void MendWithKit(float amount)
    {
        if (DurabilitySystem.Instance is { } durability) durability.IncreaseDurabilityPart(amount);
        else DurabilitySystem.ChangeRandomPart(increase: true, amount);
    }

    /// <summary>Restores an owned bike part to full condition for <paramref name="repairCost"/> rupiah.</summary>
    public static void RepairItem(string itemId, int repairCost, TransactionResult? onFinished)
    {
        if (PlayerStatData.Money < repairCost)
        {
            Report(onFinished, false, NoMoneyKey);
            return;
        }
        if (Find(itemId) is not InventoryBikePart part)
        {
            Report(onFinished, false, NotOwnedKey);
            return;
        }
        TransactionManager.Pay(repairCost, paid =>
        {
            if (!paid)
            {
                Report(onFinished, false, TransactionFailedKey);
                return;
            }
            float condition = part.currentDurabilityNormalized;
            part.currentDurabilityNormalized = 1f;
            SaveAllItems(saved =>
            {
                if (!saved)
                {
                    // Unsaved, the repair is taken back whole: the part keeps its wear and the money returns.
                    part.currentDurabilityNormalized = condition;
                    PlayerStatData.AddMoney(repairCost);
                    ReportSaved(onFinished, false);
                    return;
                }
                DurabilitySystem.Instance?.UpdateDurabilityOverall();
                RaiseItemRepaired(itemId);
                ReportSaved(onFinished, true);
            });
        });
    }

    /// <summary>Raises an owned part one level for money; at the highest level nothing happens and nobody is called.</summary>
    public static void UpgradeBikePart(InventoryBikePart part, TransactionResult? onFinished)
    {
        if (part.IsMaxLevel()) return;
        int price = part.partItem.GetUpgradeCost(part.currentLevel + 1);
        if (PlayerStatData.Money < price)
        {
            Report(onFinished, false, NoMoneyKey);
            return;
        }
        TransactionManager.Pay(price, paid =>
        {
            if (!paid)
            {
                Report(onFinished, false, TransactionFailedKey);
                return;
            }
            int level = part.currentLevel;
            if (!part.Upgrade())
            {
                PlayerStatData.AddMoney(price);
                Report(onFinished, false, TransactionFailedKey);
                return;
            }
            part.UpdateStats();
            GetCurrentBike()?.UpdateStats();
            SaveAllItems(saved =>
            {
                if (!saved)
                {
                    // Unsaved, the upgrade is taken back whole: the part returns to its level and the money returns.
                    part.currentLevel = level;
                    part.UpdateStats();
                    GetCurrentBike()?.UpdateStats();
                    PlayerStatData.AddMoney(price);
                    ReportSaved(onFinished, false);
                    return;
                }
                Raise(part, false);
                ReportSaved(onFinished, true);
            });
        });
    }

    public static void RemoveInventoryItem(string itemId, TransactionResult? onFinished)
    {
        var record = Find(itemId);
        if (record == null)
        {
            Report(onFinished, false, NotOwnedKey);
            return;
        }
        ownedItems.Remove(record);
        Raise(record, true);
        SaveAllItems(null);
        Report(onFinished, true, SuccessKey);
    }

    /// <summary>Removes the parts fitted in the bike's slots (no event), then saves.</summary>
    public static void RemoveBikeParts(string bikeId)
    {
        var fitted = new HashSet<string>(PlayerBikeData.GetBikePartsId(bikeId), StringComparer.Ordinal);
        ownedItems.RemoveAll(r => fitted.Contains(r.item.id));
        SaveAllItems(null);
    }

    /// <summary>A bought item becomes the player's: a stack grows, or a new record (a bike with its parts) is made.</summary>
    static void Receive(BaseItem item)
    {
        if (Find(item.id) is InventoryConsumable stack)
        {
            stack.count++;
            Raise(stack, false);
            return;
        }
        var record = AddNewItem(item, ownedItems, "");
        if (record == null) return;
        if (record is InventoryBike)
        {
            PlayerBikeData.AddNewParts(item.id);
            CheckOwnedBikeParts();
        }
        Raise(record, true);
    }

    // Food works in and out of the city: without the city's progression the stat store takes it directly.
    static void RestoreStamina(float stamina)
    {
        if (PlayerStats.Instance is { } stats)
        {
            stats.IncreaseStamina(stamina, true);
            return;
        }
        if (PlayerStatData.PlayerStat is not { } record) return;
        float max = record.Level + PlayerStats.MaxStaminaOverLevel;
        record.Stamina = Math.Clamp(record.Stamina + stamina, 0f, max);
        PlayerStatData.SaveRecord();
    }

    static bool HasRecordKind(BaseItem item) => item.type != ItemType.PowerStrip;

    static void ReportSaved(TransactionResult? onFinished, bool saved) =>
        Report(onFinished, saved, saved ? SuccessKey : SaveFailedKey);

    static void Report(TransactionResult? onFinished, bool success, string key)
    {
        if (onFinished == null) return;
        string message = Text(key);
        Guard.Run(null, "InventoryManager transaction callback", () => onFinished(success, message));
    }
}
