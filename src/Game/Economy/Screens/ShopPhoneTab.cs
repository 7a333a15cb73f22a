using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>One phone statistic: the row, its value text and its rating bar (0 to 1).</summary>
public sealed record PhoneStatsUIHandler(GameObject parentObj, Text textValue, Image barValue);

/// <summary>
/// The phone store: every phone of the catalogue (also those hidden from the item store), cheapest first, with the
/// five statistics and their rating bars. A phone already owned shows as owned and cannot be bought again.
/// The list loads once, at the first frame.
/// </summary>
public class ShopPhoneTab : ItemTabBase
{
    public Text? priceText;
    public GameObject? priceParent;
    public PhoneStatsUIHandler? phoneBattery, phoneCharging, phoneLoadTime, phoneStorage, phoneCamera;

    protected override void OnCreated() => actionButton?.onClick.AddListener(BuySelectedItem);

    public static List<PhoneData> ShopPhones() => [.. BaseItem.GetAllData<PhoneData>().OrderBy(p => p.cost)];

    public override void LoadItemData()
    {
        ClearList();
        foreach (var phone in ShopPhones()) Append(phone, SpawnPhone(phone));
        currentIdx = 0;
        ShowItem(0);
    }

    /// <summary>The phone's model under the container, inactive, named by the phone id.</summary>
    public GameObject SpawnPhone(PhoneData model) => SpawnItem(model);

    /// <summary>Views, name and the five statistics, shared with the inventory's phone tab.</summary>
    protected bool ShowPhone(int idx)
    {
        if (!ShowView(idx)) return false;
        var phone = (PhoneData)allItems[currentIdx].item;
        if (itemNameText != null) itemNameText.text = T(phone.name);
        if (priceText != null) priceText.text = ScreenKit.Rupiah(phone.cost);
        if (descriptionText != null) descriptionText.text = "";
        Stat(phoneBattery, phone.battery + " mah", phone.batteryRating);
        Stat(phoneCharging, phone.chargingSpeed + " watt", phone.chargingRating);
        Stat(phoneLoadTime, phone.loadTimes + "s", phone.loadTimesRating);
        Stat(phoneStorage, phone.storage + " GB", phone.storageRating);
        Stat(phoneCamera, phone.cameraResolution + " MP", phone.cameraRating);
        BindInfo(phone.name);
        if (containerProperty != null) LayoutRebuilder.ForceRebuildLayoutImmediate(containerProperty);
        return true;
    }

    static void Stat(PhoneStatsUIHandler? row, string text, float rating)
    {
        if (row == null) return;
        row.textValue.text = text;
        row.barValue.fillAmount = Math.Clamp(rating, 0f, 1f);
    }

    public override void ShowItem(int idx)
    {
        if (!ShowPhone(idx)) return;
        var phone = allItems[currentIdx].item;
        bool owned = InventoryManager.IsOwned(phone.id);
        if (actionButton != null) actionButton.interactable = !owned;
        priceParent?.SetActive(!owned);
        if (ownedText != null)
        {
            ownedText.text = T(AlreadyKey);
            SetOwnedVisible(owned);
        }
    }

    public virtual void BuySelectedItem()
    {
        if (Current?.item is not PhoneData phone) return;
        InfoPopup?.ShowPopupConfirm(T("popup_buy_confirmation"), T(phone.name), () => Buy(phone), enableCloseBtn: false);
    }

    public void Buy(PhoneData phone)
    {
        InventoryManager.BuyItem(phone.id, 0, (success, message) =>
        {
            if (success)
            {
                ShowItem(currentIdx);
                InfoPopup?.ShowPopupInfo(T("popup_bought"), T(phone.name), phone);
            }
            else ShopItemTab.ShowBuyFailed(InfoPopup, message);
            AnalyticsManager.LogEvent("buy_phone", new Dictionary<string, object> { ["item_id"] = phone.id, ["success"] = success });
        });
    }
}
