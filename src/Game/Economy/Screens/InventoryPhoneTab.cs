using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The owned phones; the one in use cannot be chosen again. Choosing another stores it as the phone to carry at
/// once (the phone controller takes it when the city is next entered). A phone bought while the tab exists is
/// appended. Awake: listens to the inventory for its whole life; OnDestroy stops.
/// </summary>
public sealed class InventoryPhoneTab : ShopPhoneTab
{
    protected override void OnCreated()
    {
        actionButton?.onClick.AddListener(UseSelectedItem);
        InventoryManager.onInventoryUpdated += OnInventoryUpdated;
    }

    protected override void OnDestroy() => InventoryManager.onInventoryUpdated -= OnInventoryUpdated;

    public override void LoadItemData()
    {
        ClearList();
        selectedId = GameplayState.Instance?.lastSelectedPhone ?? "";
        var phones = InventoryManager.GetOwnedData<InventoryPhone>();
        for (int i = 0; i < phones.Count; i++)
        {
            var phone = phones[i];
            if (allItems.Exists(e => e.item.id == phone.item.id)) continue;
            AddNewItem(phone.item);
            if (phone.item.id == selectedId) currentIdx = i;
        }
        ShowItem(currentIdx);
    }

    public void AddNewItem(BaseItem item)
    {
        if (item is not PhoneData phone) return;
        allItems.Add(new ItemComponent(phone, SpawnPhone(phone)));
        if (started) ShowItem(allItems.Count - 1);
    }

    public override void ShowItem(int idx)
    {
        if (!ShowPhone(idx))
        {
            priceParent?.SetActive(false);
            return;
        }
        priceParent?.SetActive(false);
        SetOwnedVisible(false);
        if (actionButton != null) actionButton.interactable = SelectedId != selectedId;
    }

    public override void BuySelectedItem() { }

    public void UseSelectedItem()
    {
        if (SelectedId is not { } id) return;
        selectedId = id;
        if (GameplayState.Instance is { } state)
        {
            state.lastSelectedPhone = id;
            GameplayState.Save();
        }
        InventoryManager.UseItem(id, true);
        if (actionButton != null) actionButton.interactable = false;
        RunReport.Set("Inventory.phone", id);
    }

    void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (!isNew || data.item.type != ItemType.Phone || !started) return;
        if (!InventoryManager.IsOwned(data.item.id) || allItems.Exists(e => e.item.id == data.item.id)) return;
        AddNewItem(data.item);
    }
}
