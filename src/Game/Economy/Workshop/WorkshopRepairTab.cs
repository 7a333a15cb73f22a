using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>
/// The repair tab: each worn part made whole for money, or, when the money is short, for a rewarded advert. OnEnable
/// refreshes the rows and the overall condition.
/// </summary>
public sealed class WorkshopRepairTab : WorkshopTabsBase
{
    public Func<Transform, BikePartRepairItemUI>? partUIPrefab;
    public readonly List<BikePartRepairItemUI> partItems = [];
    public PanelBikeStats.BikeStatsUIHandler currentDurability = new();
    public string tempPartId = "";
    public int tempRepairCost;

    protected override void OnEnable() => UpdateUI();

    public void UpdatePartsItemUI() => UpdateRows(partItems, partUIPrefab, OnRowClick);

    public void UpdateUI()
    {
        UpdatePartsItemUI();
        float c = InventoryManager.GetCurrentBike()?.GetDurability() ?? 0f;
        if (currentDurability.textValue != null) currentDurability.textValue.text = (c * 100f).ToString("F0", Util.IndonesianNumbers) + "%";
        if (currentDurability.barValue != null) currentDurability.barValue.fillAmount = c;
        foreach (var row in partItems)
            if (row.gameObject.activeSelf) row.UpdateUI();
    }

    void OnRowClick(InventoryBikePart part)
    {
        tempPartId = part.item.id;
        tempRepairCost = GetRepairCost(part.partItem.partType);
        TryToRepair();
    }

    public int GetRepairCost(BikePartType partType)
    {
        var part = InventoryManager.GetCurrentBikePart(partType);
        if (part == null) return 0;
        return BikePartRepairItemUI.GetRepairCost(part.durability, part.currentDurabilityNormalized,
            LocalTitleData.GetTitleData<int>(LocalTitleData.RepairCostPerPoint));
    }

    public void TryToRepair()
    {
        if (PlayerStatData.Money >= tempRepairCost) InventoryManager.RepairItem(tempPartId, tempRepairCost, OnRepaired);
        else OpenFreeRepairPopup(tempRepairCost);
    }

    /// <summary>Too little money: the repair is offered for an advert only (no cash, no daily limit).</summary>
    public void OpenFreeRepairPopup(int repairCost)
    {
        var reward = RewardPopup.Instance;
        if (reward == null)
        {
            Log.Warn("[WorkshopRepairTab] No reward popup; the advert repair cannot be offered.");
            Popup?.ShowPopupInfo(ScreenKit.T("info_failed"), ScreenKit.T(InventoryManager.NoMoneyKey));
            return;
        }
        reward.Initialize(ScreenKit.T("workshop_repair_no_money"), repairCost, OnAdRewarded, null, () => false);
        reward.OpenPopup();
    }

    /// <summary>
    /// A watched advert repairs the part for nothing: no money is lent and paid back, so a repair that then fails
    /// (a failed save) cannot leave the player richer.
    /// </summary>
    public void OnAdRewarded(bool success)
    {
        if (!success) return;
        InventoryManager.RepairItem(tempPartId, 0, OnRepaired);
    }

    void OnRepaired(bool success, string message)
    {
        if (!success)
        {
            Popup?.ShowPopupInfo(ScreenKit.T("info_failed"), message);
            return;
        }
        Popup?.ShowPopupInfo(ScreenKit.T("info_success"), ScreenKit.T("workshop_repair_success"));
        UpdateUI();
    }
}
