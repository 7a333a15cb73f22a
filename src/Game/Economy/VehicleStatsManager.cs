using System.Collections;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy;

/// <summary>
/// Connects the player's bike record to the scooter ridden: on mounting it pushes the fitted parts' summed statistics
/// into the scooter (top speed, driving force, steering limit) and binds the tank; on dismounting it unbinds the tank
/// and saves what the ride changed. Every frame it keeps a bound scooter from driving while its tank or its condition
/// is empty. After the city has loaded it binds the durability system to the selected bike.
/// Awake: <see cref="Instance"/>. Start: hears the mount and the inventory. Pass 2: the durability binding.
/// Update: the stop.
/// </summary>
public sealed class VehicleStatsManager : ControllerGameplay
{
    static readonly RunScoped<VehicleStatsManager> instance = new();
    public static VehicleStatsManager? Instance => instance.Get();

    public InventoryBike? currentData;
    public Bike? bike;

    bool subscribed;

    protected override void Awake() => instance.Value = this;

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        InventoryManager.onInventoryUpdated += OnInventoryUpdated;
        subscribed = true;
        // A scene that starts on the scooter: the mount came before this heard it.
        if (PlayerBike.Instance != null && bike == null) OnEnterBike(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            PlayerCharacter.onEnterBike -= OnEnterBike;
            InventoryManager.onInventoryUpdated -= OnInventoryUpdated;
        }
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        DurabilitySystem.Instance?.Init(InventoryManager.GetCurrentBike());
        yield break;
    }

    public void OnEnterBike(bool value)
    {
        if (value)
        {
            bike = PlayerBike.Instance?.bike;
            currentData = InventoryManager.GetCurrentBike();
        }
        else
        {
            if (currentData != null && InventoryManager.IsInitialised) InventoryManager.SaveAllItems(null); // fuel and wear of the ride
            bike = null;
            currentData = null;
        }
        InitalizeStats(currentData);
    }

    /// <summary>
    /// The record's statistics into the bound scooter (none bound, on foot: the next mount brings them), and the tank
    /// bound to the record (none unbinds it).
    /// </summary>
    public void InitalizeStats(InventoryBike? data)
    {
        if (data != null && bike != null && bike)
        {
            var stats = data.stats;
            bike.maxSpeed = stats.speedClamped;
            bike.accForce = stats.accelerationClamped;
            bike.maxSteerCurveSpeed = stats.handlingClamped + IBikeStats.DEFAULT_HANDLING;
        }
        FuelSystem.Instance?.Init(data);
    }

    /// <summary>A fitted or upgraded part changes the ride at once; while walking it waits for the next mount.</summary>
    public void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (data.item.type != ItemType.BikePart || bike == null || !bike) return;
        InitalizeStats(InventoryManager.GetCurrentBike());
    }

    protected override void Update()
    {
        if (bike == null || !bike) return;
        // Without a bike record (no save loaded) there is nothing to meter: the scooter rides.
        if (currentData == null)
        {
            bike.disabledFromExternal = false;
            return;
        }
        bool stopped = !(FuelSystem.Instance?.HasFuel() ?? true) || !(DurabilitySystem.Instance?.HasDurability() ?? true);
        bike.disabledFromExternal = stopped;
    }
}
