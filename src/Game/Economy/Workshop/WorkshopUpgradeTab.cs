/*
 * Previews and performs one level step of a fitted part. A row click stores selectedBikePartType,
 * and ShowUpgradePartPanel then reads the part afresh from the inventory and repaints from it, so
 * it serves opening, closing and the refresh after an upgrade alike. Upgrade asks for
 * confirmation, DoUpgrade sends the request, and its answer leads back into ShowUpgradePartPanel.
 */
using ZuvoDiri.Core;
using System.Globalization;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using GenericPopup = ZuvoDiri.Framework.Popups.Popup;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>
/// The upgrade tab: the fitted parts with their levels, then one part's current and next level side by side with
/// the price of the step. Awake binds the buttons; OnEnable refreshes the rows and shows the list. The back key
/// returns from one part to the list.
/// </summary>
public sealed class WorkshopUpgradeTab : WorkshopTabsBase, IBackListener
{
    public Func<Transform, BikePartUpgradeItemUI>? partUIPrefab;
    public readonly List<BikePartUpgradeItemUI> partItems = [];
    public Button? returnButton;
    public GameObject? partsSelectionPanel, upgradePanel;
    public RawImage? selectedPartIconImage;
    public Text? selectedPartText;
    public PanelBikeStats? currentLevelStatsPanel, nextLevelStatsPanel;
    public Button? upgradeButton;
    public BikePartType selectedBikePartType;
    public WorkshopMenu? workshopMenu;

    public int BackPriority => -150;

    /// <summary>
    /// True while an upgrade waits for its answer, so a repeated confirmation does not send a
    /// second one.
    /// </summary>
    bool upgrading;

    protected override void Awake()
    {
        workshopMenu ??= currentMenuManager ?? MenuManager.Get<WorkshopMenu>(MenuType.Workshop);
        upgradeButton?.onClick.AddListener(Upgrade);
        returnButton?.onClick.AddListener(() => ShowUpgradePartPanel(false));
    }

    protected override void OnEnable()
    {
        UpdatePartsItemUI();
        ShowUpgradePartPanel(false);
    }

    public void UpdatePartsItemUI() => UpdateRows(partItems, partUIPrefab, part =>
    {
        // Stored before the panel opens, because ShowUpgradePartPanel finds its part by this type.
        selectedBikePartType = part.partItem.partType;
        ShowUpgradePartPanel(true);
    });

    public void ShowUpgradePartPanel(bool isShow)
    {
        if (partsSelectionPanel != null) partsSelectionPanel.SetActive(!isShow);
        if (upgradePanel != null) upgradePanel.SetActive(isShow);
        ScreenKit.Show(returnButton, isShow);
        var part = InventoryManager.GetCurrentBikePart(selectedBikePartType);
        // Stays null in the list and at the top level; the bike panel at the end then gets no
        // preview.
        BikeStatsComparer? comparison = null;
        if (isShow && part != null)
        {
            int level = part.currentLevel;
            var next = part.partItem.GetStats(level + 1);
            string buttonText;
            if (part.IsMaxLevel()) buttonText = "-";
            else
            {
                comparison = new BikeStatsComparer();
                // Sums the whole bike with the selected part's next level in place of its present
                // one: a part at level 3 counts with its level 4 stats, the others as they are.
                foreach (var fitted in InventoryManager.GetCurrentBikeParts())
                    comparison += fitted.partItem.partType == selectedBikePartType ? next : fitted;
                // The cost is looked up by the level to be reached, so a part at level 2 shows the
                // price of level 3.
                buttonText = Util.FormatMoney(part.partItem.GetUpgradeCost(level + 1), true);
                nextLevelStatsPanel?.UpdateStatsPanel(level + 1, part, next, null);
                if (selectedPartIconImage != null) selectedPartIconImage.texture = part.item.Icon;
                if (selectedPartText != null) selectedPartText.text = BikePartItemUI.PartTypeLabel(part);
            }
            ScreenKit.Show(nextLevelStatsPanel, !part.IsMaxLevel());
            if (upgradeButton != null) upgradeButton.interactable = !part.IsMaxLevel();
            if (ScreenKit.ButtonLabel(upgradeButton) is { } label) label.text = buttonText;
            currentLevelStatsPanel?.UpdateStatsPanel(level, part, part, next);
        }
        else if (!isShow)
        {
            // Back in the list, the row of this type is refreshed, as its level may have changed
            // while the panel was open.
            foreach (var row in partItems)
                if (row.data?.partItem.partType == selectedBikePartType) row.UpdateButton();
        }
        if (CurrentBike is { } bike) workshopMenu?.panelBikeStats?.UpdateStatsPanel(bike, comparison);
    }

    public void Upgrade()
    {
        var part = InventoryManager.GetCurrentBikePart(selectedBikePartType);
        // The question is not asked for an empty slot or a part at its top level, which have no
        // next step to price.
        if (part == null || part.IsMaxLevel()) return;
        int level = part.currentLevel;
        // The translated text takes the part's type label, the level to be reached and the price,
        // in that order.
        string content = string.Format(CultureInfo.InvariantCulture, ScreenKit.T("popup_upgrade_confirmation"),
            BikePartItemUI.PartTypeLabel(part), level + 1, Util.FormatMoney(part.partItem.GetUpgradeCost(level + 1), true));
        // The question keeps the part it was asked about, so the answer does not depend on the
        // type selected by then.
        Popup?.ShowPopupConfirm(ScreenKit.T("workshop_upgrade_confirmation"), content, () => DoUpgrade(part), null,
            ScreenKit.T(GenericPopup.YesKey), ScreenKit.T(GenericPopup.NoKey), false);
    }

    void DoUpgrade(InventoryBikePart part)
    {
        // At the top level the inventory never answers: close the question rather than leave it waiting.
        if (upgrading || part.IsMaxLevel())
        {
            // While an upgrade is running the popup is left alone, because that upgrade's answer
            // will close it or replace its message.
            if (!upgrading) Popup?.Hide();
            return;
        }
        // Set before the call, so an answer that arrives during it is not overwritten and the flag
        // cannot stay true.
        upgrading = true;
        InventoryManager.UpgradeBikePart(part, (success, message) =>
        {
            upgrading = false;
            if (!success)
            {
                Popup?.ShowPopupInfo(ScreenKit.T("info_upgrade_failed"), message);
                return;
            }
            Popup?.Hide();
            // Stays on the part while another step exists, otherwise returns to the list. With a
            // top level of 5, going from 3 to 4 shows the step to 5, and going from 4 to 5 closes
            // the panel.
            ShowUpgradePartPanel(!part.IsMaxLevel());
        });
    }

    /// <summary>
    /// An open popup takes the focus away, so Back leaves the panel as it is; a missing popup
    /// counts as closed.
    /// </summary>
    public bool IsFocused() => upgradePanel != null && upgradePanel.activeInHierarchy && Popup?.IsFocused() != true;

    public bool Back()
    {
        if (!IsFocused()) return false;
        ShowUpgradePartPanel(false);
        return true;
    }
}
