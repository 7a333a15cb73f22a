using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The owned items (food, repair kits, vouchers, power banks, chargers, keepsakes), one at a time, with the use
/// button and the reason an item cannot be used now. Eating restores stamina; a repair kit mends a random worn part
/// of the ridden scooter; a power bank opens the charging screen. The list is rebuilt each time the tab is shown.
/// </summary>
public sealed class InventoryItemTab : ItemTabBase
{
    public const string RidingRequiredKey = "inventory_riding_required";
    public const string RepairMaxKey = "inventory_repair_max";

    public GameObject? energyParent, capacityParent, portsParent, speedParent, percentageParent;
    public Text? energyText, capacityText, portsText, speedText, percentageText, tncText;

    /// <summary>How many items were used (the smoke report reads it).</summary>
    public int uses;

    protected override void OnCreated() => actionButton?.onClick.AddListener(UseSelectedItem);

    protected override void OnShownAgain() => Reload();

    protected override void Start()
    {
        base.Start();
        if (Current is { } entry) UpdateSelectedItem(entry.item);
    }

    void Reload()
    {
        LoadItemData();
        if (Current is { } entry) UpdateSelectedItem(entry.item);
    }

    public override void ShowItem(int idx)
    {
        if (!ShowView(idx))
        {
            tncText?.gameObject.SetActive(false);
            return;
        }
        var item = allItems[currentIdx].item;
        UpdateItemCount(item);
        if (itemNameText != null) itemNameText.text = T(item.name);
        if (descriptionText != null) descriptionText.text = item is ItemData d && d.description != null ? T(d.description) : "";
        var food = item as ConsumableData;
        energyParent?.SetActive(food is { stamina: > 0 });
        if (food != null && energyText != null) energyText.text = "+" + food.stamina;
        var bank = item as PowerbankData;
        capacityParent?.SetActive(bank != null);
        portsParent?.SetActive(bank != null);
        speedParent?.SetActive(bank != null);
        percentageParent?.SetActive(bank != null);
        if (bank != null)
        {
            if (capacityText != null) capacityText.text = bank.battery + " mah";
            if (portsText != null) portsText.text = bank.chargePort.ToString();
            if (speedText != null) speedText.text = bank.chargeSpeed + T("item_charge_speed");
            var owned = InventoryManager.GetOwnedData<InventoryBattery>(bank.id);
            if (percentageText != null) percentageText.text = owned != null ? string.Format("{0}%", (int)owned.batteryPercentage) : "---";
        }
        UpdateSelectedItem(item);
        StartRoutine(UpdatePropertiesRectRoutine());
    }

    public void UpdateSelectedItem(BaseItem data)
    {
        var record = InventoryManager.GetOwnedData<InventoryBaseData>(data.id);
        bool usable = false;
        if (record != null)
        {
            usable = record.CanBeUsed(out string info);
            if (tncText != null)
            {
                tncText.text = info;
                tncText.gameObject.SetActive(!usable);
            }
        }
        else
        {
            tncText?.gameObject.SetActive(false);
            Log.Info("<b>UpdateSelectedItem with no item exist in Inventory</b>");
        }
        if (actionButton != null) actionButton.interactable = usable;
        BindInfo((data as ItemData)?.description ?? data.name);
    }

    /// <summary>Why a repair kit cannot be applied now: off the scooter, or the scooter already in full condition.</summary>
    public static string? ValidateRepairKit()
    {
        if (PlayerCharacter.Instance is not { state: PlayerCharacter.State.Ride }) return RidingRequiredKey;
        if (DurabilitySystem.Instance is { } durability && durability.CurrentDurability >= 1f) return RepairMaxKey;
        return null;
    }

    public void ShowPopup(string title, string desc, BaseItem item)
    {
        InfoPopup?.ShowPopupInfo(T(title), T(desc), item as ItemData);
    }

    public void UseSelectedItem()
    {
        if (Current is not { } entry) return;
        var item = entry.item;
        bool consumable = item.type == ItemType.Consumable;
        if (consumable)
        {
            if (item is RepairKitData && ValidateRepairKit() is { } reason)
            {
                ShowPopup("info_info", reason, item);
                return;
            }
            if (InventoryManager.UseItem(item.id, true))
            {
                uses++;
                RunReport.Set("Inventory.uses", uses);
                ShowPopup("inventory_consumed", item.name, item);
            }
        }
        else InventoryManager.UseItem(item.id, true);

        if (!consumable || InventoryManager.GetItemCount(item.id) > 0)
        {
            ShowItem(currentIdx);
            return;
        }
        // The last one was used: its entry goes, and the one before it shows.
        currentIdx = Math.Max(0, currentIdx - 1);
        Reload();
    }
}
