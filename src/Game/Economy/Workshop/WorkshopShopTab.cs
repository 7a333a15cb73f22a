/*
 * Lists the parts of one type as rows and keeps three things in step with the selection: the row
 * buttons, the part comparison and the stats of the whole bike. A click on a type row stores
 * selectedBikePartType and calls ShowSubPartsPanel, and the later steps read that field, so it
 * must be set first. Row clicks come back through the static Instance to SelectSubPart or
 * UseOrBuyPart. Buying runs from the confirmation through Buy to AskToFit, and both that path and
 * the owned one end in UsePart, which changes the fitted part and then refreshes the stats.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using GenericPopup = ZuvoDiri.Framework.Popups.Popup;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>
/// The parts tab: the part types of the current bike, then every catalogue part of one type that fits it, to fit
/// one already owned or buy another. Awake publishes the tab and binds the return button; OnEnable refreshes the
/// type rows; OnDisable goes back to the type list. The back key leaves the list of one type.
/// </summary>
public sealed class WorkshopShopTab : WorkshopTabsBase, IBackListener
{
    static readonly RunScoped<WorkshopShopTab> instance = new();
    /// <summary>
    /// The second test uses the object's own truth conversion, so a stored tab that is non-null but
    /// converts to false is also given out as null.
    /// </summary>
    public static WorkshopShopTab? Instance => instance.Value is { } t && t ? t : null;

    public Func<Transform, BikePartItemUI>? partUIPrefab;
    public readonly List<BikePartItemUI> partItems = [];
    public Button? returnButton;
    public PanelBikeStats? itemStatsPanel;
    public GameObject? partsPanel, subPartsPanel;
    public Transform? subPartsContainer;
    public Func<Transform, WorkshopSubPartItem>? subPartItemPrefab;
    public readonly List<WorkshopSubPartItem> subPartItems = [];
    public WorkshopSubPartItem? selectedItem;
    public BikePartType selectedBikePartType;
    public WorkshopMenu? workshopMenu;

    public int BackPriority => -150;

    protected override void Awake()
    {
        instance.Value = this;
        // A menu assigned beforehand wins, then the one the base class holds; the lookup by type
        // is the last resort.
        workshopMenu ??= currentMenuManager ?? MenuManager.Get<WorkshopMenu>(MenuType.Workshop);
        returnButton?.onClick.AddListener(HideSubPartsPanel);
    }

    protected override void OnEnable()
    {
        UpdatePartsItemUI();
        HideSubPartsPanel();
    }

    protected override void OnDisable() => HideSubPartsPanel();

    public void UpdatePartsItemUI() => UpdateRows(partItems, partUIPrefab, part =>
    {
        selectedBikePartType = part.partItem.partType;
        ShowSubPartsPanel();
    });

    public void HideSubPartsPanel()
    {
        if (partsPanel != null) partsPanel.SetActive(true);
        if (subPartsPanel != null) subPartsPanel.SetActive(false);
        ScreenKit.Show(returnButton, false);
        ScreenKit.Show(itemStatsPanel, false);
        if (vehicleContainerPanel != null) vehicleContainerPanel.anchoredPosition = new Vector2(0f, vehicleContainerPanel.anchoredPosition.Y);
        // Null stands where UpdateStatsPanel passes its sum, so the bike panel is no longer given
        // the preview of a selected part.
        if (CurrentBike is { } bike) workshopMenu?.panelBikeStats?.UpdateStatsPanel(bike, null);
    }

    public void ShowSubPartsPanel()
    {
        // The old list and selection go before the early return, so without a bike no row from an
        // earlier list stays selected, while the panels keep their present state.
        subPartItems.Clear();
        selectedItem = null;
        var bike = CurrentBike;
        if (bike == null || subPartsContainer == null) return;
        var parts = BikePartData.GetParts(bike).Where(p => p.partType == selectedBikePartType).ToList();
        var fitted = InventoryManager.GetCurrentBikePart(selectedBikePartType);
        // Rows are reused between types. All are hidden first and the loop shows those it fills:
        // with 5 rows and 3 parts, the last 2 stay hidden.
        foreach (var child in subPartsContainer.children) child.gameObject.SetActive(false);
        int used = 0;
        foreach (var part in parts)
        {
            WorkshopSubPartItem? row = null;
            // The cursor moves past children that are not part rows, which stay hidden, and no
            // child is handed out twice.
            while (used < subPartsContainer.childCount && row == null)
                row = subPartsContainer.GetChild(used++).GetComponent<WorkshopSubPartItem>();
            if (row == null)
            {
                // Without a factory the list ends at the rows that already exist; the panels are
                // still switched below.
                if (subPartItemPrefab == null) break;
                row = subPartItemPrefab(subPartsContainer);
                // The new row was added under the container, so the cursor jumps past it. With 2
                // children and a third part, used goes from 2 to 3 and the fourth part builds its
                // own row instead of taking this one.
                used = subPartsContainer.childCount;
            }
            var owned = InventoryManager.GetOwnedData<InventoryBikePart>(part.id);
            // An unowned part gets a fresh record with an empty second argument, so the row's data
            // is never null here and selecting or buying it works the same way.
            row.Init(owned ?? new InventoryBikePart(part, ""));
            row.gameObject.SetActive(true);
            // The count is read before the row is added, so it is the row's zero-based position.
            Place(row, subPartItems.Count);
            bool isUsed = fitted != null && fitted.item.id == part.id;
            // Must follow Init, which writes the bare cost on the button; this replaces it with
            // the in-use label, the use label or the formatted price.
            row.SetUsed(isUsed, owned != null);
            // Passing false matters as well: a reused row may still show the marker from the list
            // before.
            row.SetSelected(isUsed);
            if (isUsed) SelectSubPart(row);
            subPartItems.Add(row);
        }
        if (partsPanel != null) partsPanel.SetActive(false);
        if (subPartsPanel != null) subPartsPanel.SetActive(true);
        ScreenKit.Show(returnButton, true);
    }

    static void Place(WorkshopSubPartItem row, int index)
    {
        var rt = row.GetComponent<RectTransform>()!;
        // Rows stack downwards with a gap of 12: at a height of 60 they sit at 0, -72 and -144.
        rt.anchoredPosition = new Vector2(0f, -index * (rt.sizeDelta.Y + 12f));
    }

    public void SelectSubPart(WorkshopSubPartItem item)
    {
        if (selectedItem != null && selectedItem != item) selectedItem.SetSelected(false);
        item.SetSelected(true);
        selectedItem = item;
        UpdateStatsPanel();
    }

    public void UpdateStatsPanel()
    {
        if (selectedItem?.data == null) return;
        var fitted = InventoryManager.GetCurrentBikePart(selectedBikePartType);
        if (itemStatsPanel != null)
        {
            itemStatsPanel.gameObject.SetActive(true);
            // With nothing fitted the part is compared with itself, so the panel still has two
            // records to show.
            itemStatsPanel.UpdateStatsPanel(fitted ?? selectedItem.data, selectedItem.data);
        }
        // The whole bike as it would be with the selected part in that slot.
        var sum = new BikeStatsComparer();
        foreach (var part in InventoryManager.GetCurrentBikeParts())
            sum += part.partItem.partType == selectedBikePartType ? selectedItem.data : part;
        // With an empty slot the loop found nothing to replace, so the selected part is added
        // here. With a fitted part it was counted in the loop, and adding it again would count it
        // twice.
        if (fitted == null) sum += selectedItem.data;
        if (CurrentBike is { } bike) workshopMenu?.panelBikeStats?.UpdateStatsPanel(bike, sum);
    }

    public void UseOrBuyPart(WorkshopSubPartItem item)
    {
        if (item.data == null) return;
        var part = item.data.partItem;
        // Ownership is asked of the inventory by id, because the row's record exists for unowned
        // parts too.
        if (InventoryManager.IsOwned(part.id)) UsePart(item);
        else
            Popup?.ShowPopupConfirm(ScreenKit.T("shop_purchase_confirmation"),
                ScreenKit.T("popup_buy_confirmation") + " " + ScreenKit.T(part.name) + "?",
                () => Buy(item, part), null, ScreenKit.T(GenericPopup.YesKey), ScreenKit.T(GenericPopup.NoKey), false);
        // Runs at once, while a purchase question may still be open, so the stats behind it are
        // those of the part being asked about.
        SelectSubPart(item);
    }

    /// <summary>
    /// True from the start of a purchase until its answer, so a second confirmation in between buys
    /// nothing.
    /// </summary>
    bool buying;

    void Buy(WorkshopSubPartItem item, BikePartData part)
    {
        if (buying) return;
        buying = true;
        InventoryManager.BuyItem(part.id, 0, (success, message) =>
        {
            // Cleared before the outcome is looked at, so a failed purchase can be tried again.
            buying = false;
            AnalyticsManager.LogEvent(AnalyticsEvent.UpgradeBike, new Dictionary<string, object>
            {
                [AnalyticsEvent.ParamItemId] = part.id,
                [AnalyticsEvent.ParamSuccess] = success,
            });
            if (!success)
            {
                Popup?.ShowPopupInfo(ScreenKit.T("info_buy_failed"), message);
                return;
            }
            // The row now stands for the bought record, not the fresh one it showed.
            if (InventoryManager.GetOwnedData<InventoryBikePart>(part.id) is { } owned) item.Init(owned);
            item.SetUsed(false, true);
            Popup?.ShowPopupInfo(ScreenKit.T("popup_bought"), ScreenKit.T(part.name), part, true);
            AskToFit(item);
        });
    }

    /// <summary>
    /// Two popups are involved: the question is shown by the generic one, while both answers hide
    /// the screen's own popup, which holds the purchase message.
    /// </summary>
    void AskToFit(WorkshopSubPartItem item)
    {
        var popup = GenericPopup.Instance;
        if (popup == null) return;
        popup.Show("info", "workshop_assign_part", GenericPopup.YesKey, GenericPopup.NoKey, () =>
        {
            Popup?.Hide();
            UsePart(item);
        }, () =>
        {
            Popup?.Hide();
            item.SetUsed(false, true);
        });
    }

    public void UsePart(WorkshopSubPartItem item)
    {
        if (item.data == null) return;
        // The fitted part and its row are looked up before UseItem, while the inventory still
        // names the part being replaced.
        var fitted = InventoryManager.GetCurrentBikePart(selectedBikePartType);
        var oldRow = subPartItems.Find(r => r.data != null && fitted != null && r.data.item.id == fitted.item.id);
        if (!InventoryManager.UseItem(item.data.item.id, true)) return;
        // The old row is reset before the new one is marked. If the part was already fitted both
        // are the same row, and the reverse order would leave it showing as not in use.
        oldRow?.SetUsed(false, true);
        item.SetUsed(true, true);
        UpdateStatsPanel();
        workshopMenu?.RefreshBikeDataUI();
    }

    /// <summary>The screen's popup goes first when it is up.</summary>
    public bool IsFocused() => itemStatsPanel != null && itemStatsPanel.gameObject.activeInHierarchy && Popup?.IsFocused() != true;

    public bool Back()
    {
        if (!IsFocused()) return false;
        HideSubPartsPanel();
        return true;
    }
}
