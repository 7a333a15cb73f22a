using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.BikeScreens;

/// <summary>
/// The bike screen of the main menu: pages through the owned bikes, each turning in the preview with its statistics,
/// fuel, condition and fitted parts, and makes the shown one the ridden bike. OnInit wires the buttons; OnShow
/// rebuilds the list and opens on the selected bike (or on a newly bought one).
/// </summary>
public sealed class BikeMenu : MenuBase
{
    public ModelPreview? containerParent;
    public Button? nextButton, prevButton, useButton;
    public Text? infoText;
    public Text? bikeNameText, pageText;
    public Transform? containerButtons;
    /// <summary>Makes one part row under the row parent.</summary>
    public Func<Transform, BikePartItemUI>? partsPrefab;
    public readonly List<BikePartItemUI> partItems = [];
    public PanelBikeStats? panelBikeStats;
    public PanelBikeStats.BikeStatsUIHandler currentFuel = new(), currentDurability = new();
    public PopupInfo? popupInfo;
    public readonly List<GameObject> bikeModels = [];
    public int currentIdx;
    public readonly List<InventoryBike> bikeData = [];
    public string currentBikeId = "";

    public override void OnInit()
    {
        nextButton?.onClick.AddListener(() => ChangeItem(1));
        prevButton?.onClick.AddListener(() => ChangeItem(-1));
        useButton?.onClick.AddListener(UseSelectedItem);
    }

    public override void OnShow()
    {
        bikeData.Clear();
        bikeData.AddRange(InventoryManager.GetOwnedData<InventoryBike>());
        currentIdx = -1;
        int unseenIdx = -1;
        string? unseenId = null;
        string selected = PlayerBikeData.PlayerBike?.selectedBike ?? "";
        // The models follow the owned list, so model i is bike i even after a purchase changed the list.
        var ordered = new List<GameObject>();
        for (int i = 0; i < bikeData.Count; i++)
        {
            var bike = bikeData[i].bikeData;
            var model = BikeModels.FindOrCreate(bikeModels, bike, containerParent);
            model.SetActive(false);
            ordered.Add(model);
            if (UnseenItemTracker.IsUnseen(bike.id))
            {
                unseenIdx = i;
                unseenId = bike.id;
            }
            if (bike.id == selected) currentIdx = i;
        }
        foreach (var extra in bikeModels)
            if (!ordered.Contains(extra)) extra.SetActive(false);
        bikeModels.RemoveAll(m => !ordered.Contains(m));
        bikeModels.Sort((a, b) => ordered.IndexOf(a).CompareTo(ordered.IndexOf(b)));
        // A newly bought bike is shown first and its mark cleared, wherever it stands in the list (the first bike
        // too, or its mark and the main menu's badge would stay for ever).
        if (unseenIdx >= 0 && unseenId != null)
        {
            currentIdx = unseenIdx;
            UnseenItemTracker.MarkAsSeen(unseenId);
        }
        if (currentIdx < 0) currentIdx = 0;
        containerParent?.ResetTurn();
        if (bikeModels.Count > 0) ShowItem(currentIdx);
        else Log.Warn("[BikeMenu] The player owns no bike to show.");
    }

    public void ShowItem(int idx)
    {
        if (bikeModels.Count == 0) return;
        idx = Math.Clamp(idx, 0, bikeModels.Count - 1);
        if (currentIdx >= 0 && currentIdx < bikeModels.Count) bikeModels[currentIdx].SetActive(false);
        bikeModels[idx].SetActive(true);
        currentIdx = idx;
        if (nextButton != null) nextButton.interactable = idx < bikeModels.Count - 1;
        if (prevButton != null) prevButton.interactable = currentIdx > 0;
        if (pageText != null) pageText.text = (idx + 1) + " / " + bikeModels.Count;
        var bike = BaseItem.Get<BikeData>(bikeModels[idx].name);
        if (bike == null) return;
        currentBikeId = bike.id;
        if (bikeNameText != null) bikeNameText.text = ScreenKit.T(bike.name);
        panelBikeStats?.UpdateStatsPanel(bike, null);
        ToggleUse(bike.id == PlayerBikeData.PlayerBike?.selectedBike);
        var record = InventoryManager.GetOwnedData<InventoryBike>(bike.id) ?? InventoryManager.GetCurrentBike();
        float fuel = record == null || record.fuelCap <= 0f ? 0f : record.currentFuel / record.fuelCap;
        if (currentFuel.textValue != null) currentFuel.textValue.text = (fuel * 100f).ToString("F0", Util.IndonesianNumbers) + "%";
        if (currentFuel.barValue != null) currentFuel.barValue.fillAmount = fuel;
        float condition = record?.GetDurability() ?? 0f;
        if (currentDurability.textValue != null) currentDurability.textValue.text = (condition * 100f).ToString("F0", Util.IndonesianNumbers) + "%";
        if (currentDurability.barValue != null) currentDurability.barValue.fillAmount = condition;
        UpdatePartsItemUI(bike.id);
    }

    public void UpdatePartsItemUI(string bikeId)
    {
        var types = BikePartData.GetSupportedPartTypes(bikeId);
        int shown = 0;
        foreach (var type in types)
        {
            var part = InventoryManager.GetCurrentBikePart(type, bikeId);
            if (part == null) continue; // a slot without a fitted part has nothing to show
            if (shown >= partItems.Count)
            {
                if (partsPrefab == null || containerButtons == null) break;
                partItems.Add(partsPrefab(containerButtons));
            }
            partItems[shown++].Init(part, OnPartClick);
        }
        for (int i = shown; i < partItems.Count; i++) partItems[i].gameObject.SetActive(false);
    }

    public void OnPartClick() => popupInfo?.ShowPopupInfo("Info", ScreenKit.T("popup_upgrade_part"));

    public void ChangeItem(int step)
    {
        int idx = step > 0 ? currentIdx + 1 : currentIdx - 1;
        ShowItem(Math.Clamp(idx, 0, Math.Max(0, bikeModels.Count - 1)));
    }

    public void ToggleUse(bool isUsed)
    {
        ScreenKit.Show(useButton, !isUsed);
        if (infoText == null) return;
        infoText.gameObject.SetActive(isUsed);
        if (isUsed) infoText.text = ScreenKit.T("label_common_inuse");
    }

    public void UseSelectedItem()
    {
        if (!InventoryManager.UseItem(currentBikeId, true))
        {
            Log.Warn($"[BikeMenu] \"{currentBikeId}\" is not owned; it cannot be ridden.");
            return;
        }
        // A bike just bought stands at the dealer: the city places the ridden scooter there.
        if (DealerMenu.TakeDelivery(currentBikeId) is { } at && GameplayState.Instance is { } state)
        {
            state.lastBikePosition = at;
            GameplayState.Save();
        }
        ToggleUse(true);
    }
}
