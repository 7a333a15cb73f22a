using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The item store: every shop item of the catalogue, cheapest first (equal prices keep catalogue order), with its
/// stamina or power-bank statistics and its price. Buying asks first; an item-store voucher the player owns is offered
/// as a discount and used up only once the purchase has succeeded.
/// The list loads at the first frame and again each time the tab is shown.
/// </summary>
public sealed class ShopItemTab : ItemTabBase
{
    public GameObject? energyParent, capacityParent, portsParent, speedParent;
    public Text? energyText, capacityText, portsText, speedText, priceText;

    /// <summary>How many purchases succeeded (the smoke report reads it).</summary>
    public int purchases;

    protected override void OnCreated() => actionButton?.onClick.AddListener(BuySelectedItem);

    protected override void OnShownAgain() => LoadItemData();

    /// <summary>Shop items of the <see cref="ItemData"/> family, by cost; the sort is stable, so equal costs keep catalogue order.</summary>
    public static List<ItemData> ShopItems() =>
        [.. BaseItem.GetAllData<ItemData>().Where(i => i.showInShop).OrderBy(i => i.cost)];

    public override void LoadItemData()
    {
        ClearList();
        foreach (var item in ShopItems()) Append(item, SpawnItem(item));
        ShowItem(Math.Clamp(currentIdx, 0, Math.Max(0, allItems.Count - 1)));
    }

    public override void ShowItem(int idx)
    {
        if (!ShowView(idx)) return;
        var item = allItems[currentIdx].item;
        if (actionButton != null) actionButton.interactable = item.type == ItemType.Consumable || !InventoryManager.IsOwned(item.id);
        UpdateItemCount(item);
        if (itemNameText != null) itemNameText.text = T(item.name);
        if (priceText != null) priceText.text = ScreenKit.Rupiah(item.cost);
        if (descriptionText != null) descriptionText.text = item is ItemData d && d.description != null ? T(d.description) : "";
        var food = item as ConsumableData;
        energyParent?.SetActive(food is { stamina: > 0 });
        if (food != null && energyText != null) energyText.text = "+" + food.stamina;
        var bank = item as PowerbankData;
        capacityParent?.SetActive(bank != null);
        portsParent?.SetActive(bank != null);
        speedParent?.SetActive(bank != null);
        if (bank != null)
        {
            if (capacityText != null) capacityText.text = bank.battery + " mah";
            if (portsText != null) portsText.text = bank.chargePort.ToString();
            if (speedText != null) speedText.text = bank.chargeSpeed + T("item_charge_speed");
        }
        BindInfo((item as ItemData)?.description ?? item.name);
        if (containerProperty != null) Engine.UI.LayoutRebuilder.ForceRebuildLayoutImmediate(containerProperty);
    }

    /// <summary>The first owned item-store voucher, in inventory order; other kinds are never offered here.</summary>
    public static bool HasVoucherDiscount(out InventoryConsumable? voucher)
    {
        foreach (var record in InventoryManager.GetOwnedItems())
            if (record is InventoryConsumable { count: > 0, item: VoucherDiscountData { voucherType: VoucherType.ItemStore } } stack)
            {
                voucher = stack;
                return true;
            }
        voucher = null;
        return false;
    }

    /// <summary>cost − cost × discount ÷ 100 in 32-bit integers, the quotient truncated (9 999 at 30 % is 7 000).</summary>
    public static int OfferedPrice(int cost, int discount) => cost - cost * discount / 100;

    public void BuySelectedItem()
    {
        if (Current is not { } entry) return;
        var item = entry.item;
        if (HasVoucherDiscount(out var voucher) && voucher!.item is VoucherDiscountData v)
        {
            string text = string.Format(T("shop_discount_offering"), v.discount, ScreenKit.Rupiah(item.cost),
                ScreenKit.Rupiah(OfferedPrice(item.cost, v.discount)));
            InfoPopup?.ShowPopupConfirm(T("shop_purchase_confirmation"), text, () => Buy(item, voucher), () => Buy(item, null),
                T("shop_using_voucher"), T("shop_buy_normal"), enableCloseBtn: true);
            return;
        }
        InfoPopup?.ShowPopupConfirm(T("shop_purchase_confirmation"), T("popup_buy_confirmation") + " " + T(item.name) + "?",
            () => Buy(item, null), enableCloseBtn: false);
    }

    public void Buy(BaseItem data, InventoryConsumable? voucher)
    {
        int discount = voucher?.item is VoucherDiscountData v ? v.discount : 0;
        InventoryManager.BuyItem(data.id, discount, (success, message) =>
        {
            if (success)
            {
                if (voucher != null) InventoryManager.UseItem(voucher.item.id, true);
                purchases++;
                RunReport.Set("Shop.purchases", purchases);
                UpdateItemCount(data);
                InfoPopup?.ShowPopupInfo(T("popup_bought"), T(data.name), data as ItemData);
                ShowItem(currentIdx);
            }
            else ShowBuyFailed(InfoPopup, message);
            AnalyticsManager.LogEvent("buy_item", new Dictionary<string, object> { ["item_id"] = data.id, ["success"] = success });
        });
    }

    /// <summary>A refused purchase says why; a payment that failed has said so already in its own popup, and the
    /// confirmation goes so that it is never left standing over a purchase that did not happen.</summary>
    public static void ShowBuyFailed(PopupInfo? popup, string message)
    {
        if (popup == null) return;
        if (message == T(InventoryManager.TransactionFailedKey)) popup.Hide();
        else popup.ShowPopupInfo(T("info_buy_failed"), message);
    }
}
