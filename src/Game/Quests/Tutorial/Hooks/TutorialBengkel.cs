using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The workshop lesson: counts one part each time the player switches the workshop to a tab they had not seen in
/// this lesson (the tab showing when the panel came up is seen already); the panel's own operations switch tabs
/// for the player.
/// Start: finds the tab switches under "TabPanels/TabButtons". Update: which tab is on.
/// </summary>
public sealed class TutorialBengkel : TutorialHook
{
    public const string TabsPath = "TabPanels/TabButtons";
    public const string InventoryTab = "Inventory", ShopTab = "Upgrade", RepairTab = "Repair";

    public WorkshopMenu? workshopMenu;
    public ToggleGroup? toggleGroup;
    public Toggle? inventoryToggle, shopToggle, repairToggle;
    readonly HashSet<Toggle> seen = [];

    protected override void Start()
    {
        workshopMenu ??= FindFirst<WorkshopMenu>(true);
        var tabs = workshopMenu?.transform.FindDeep("TabPanels")?.Find("TabButtons");
        toggleGroup ??= tabs?.GetComponent<ToggleGroup>();
        inventoryToggle ??= tabs?.Find(InventoryTab)?.GetComponent<Toggle>();
        shopToggle ??= tabs?.Find(ShopTab)?.GetComponent<Toggle>();
        repairToggle ??= tabs?.Find(RepairTab)?.GetComponent<Toggle>();
        if (tabs == null) Log.Warn("[Tutorial] The workshop has no tab switches; its lesson counts them as seen.");
        foreach (var t in Toggles)
            if (t.isOn) seen.Add(t);
    }

    IEnumerable<Toggle> Toggles => new[] { inventoryToggle, shopToggle, repairToggle }.OfType<Toggle>();

    protected override void Watch()
    {
        if (!Toggles.Any())
        {
            // Nothing to switch: the lesson does not wait for it.
            for (int i = PartsLeft; i > 0; i--) CompletePart();
            return;
        }
        if (workshopMenu == null || !workshopMenu.gameObject.activeInHierarchy) return;
        foreach (var t in Toggles)
            if (t.isOn && seen.Add(t) && PartsLeft > 0) CompletePart();
    }

    /// <summary>The parts tab, every other tab switched off with its notice.</summary>
    public void OpenInventory()
    {
        if (!PassTypingGuard()) return;
        Switch(inventoryToggle);
    }

    public void OpenShop()
    {
        if (!PassTypingGuard()) return;
        Switch(shopToggle);
    }

    public void OpenRepair()
    {
        if (!PassTypingGuard()) return;
        Switch(repairToggle);
    }

    void Switch(Toggle? on)
    {
        foreach (var t in Toggles)
            if (t != on) t.isOn = false;
        if (on != null) on.isOn = true;
    }
}
