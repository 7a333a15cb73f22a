using ZuvoDiri.Engine.UI;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>Base of the workshop's tabs: the part rows of the current bike, one per slot it has.</summary>
public abstract class WorkshopTabsBase : Behaviour
{
    public WorkshopMenu? currentMenuManager;
    public RectTransform? vehicleContainerPanel;
    public Transform? containerButtons;

    /// <summary>
    /// Row i shows the current bike's part of its i-th slot with <paramref name="onClick"/> for it; surplus rows
    /// hide. Done each time a tab shows, so a part fitted in the parts tab is what the other tabs show.
    /// </summary>
    protected void UpdateRows<T>(List<T> rows, Func<Transform, T>? factory, Action<InventoryBikePart> onClick) where T : BikePartItemUI
    {
        string bikeId = InventoryManager.GetCurrentBike()?.item.id ?? "";
        var types = BikePartData.GetSupportedPartTypes(bikeId);
        for (int i = 0; i < Math.Max(types.Count, rows.Count); i++)
        {
            if (i >= rows.Count)
            {
                if (factory == null || containerButtons == null) return;
                rows.Add(factory(containerButtons));
            }
            var part = i < types.Count ? InventoryManager.GetCurrentBikePart(types[i]) : null;
            if (part == null)
            {
                rows[i].gameObject.SetActive(false);
                continue;
            }
            rows[i].Init(part, () => onClick(part));
        }
    }

    protected PopupInfo? Popup => currentMenuManager?.popupInfo;

    protected static BikeData? CurrentBike => InventoryManager.GetCurrentBike()?.bikeData;
}
