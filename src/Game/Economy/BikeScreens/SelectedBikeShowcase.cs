using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy.BikeScreens;

/// <summary>
/// The bike parked in the main menu's yard: the model of the selected bike, built again when the bike screen makes
/// another bike the ridden one. Start builds it; OnEnable / OnDisable follow the inventory's changes.
/// </summary>
public sealed class SelectedBikeShowcase : Behaviour
{
    /// <summary>The id of the bike whose model stands there now.</summary>
    public string shownBikeId { get; private set; } = "";

    protected override void OnEnable() => InventoryManager.onInventoryUpdated += OnInventoryUpdated;

    protected override void OnDisable() => InventoryManager.onInventoryUpdated -= OnInventoryUpdated;

    protected override void Start() => Refresh();

    void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (data is InventoryBike) Refresh();
    }

    public void Refresh()
    {
        var bike = BaseItem.Get<BikeData>(PlayerBikeData.PlayerBike?.selectedBike) ?? BikeData.DefaultBike;
        string id = bike?.id ?? "";
        if (id == shownBikeId && transform.childCount > 0) return;
        foreach (var child in transform.children.ToArray()) Destroy(child.gameObject);
        var model = new GameObject("Model");
        model.transform.SetParent(transform, false);
        ScooterModel.Build(model.transform, BikeSettings.Load().wheelRadius, ScooterLook.ForTemplate(bike?.prefab));
        shownBikeId = id;
    }
}
