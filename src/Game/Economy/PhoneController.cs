using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Economy;

/// <summary>
/// The phone in use: its charge drains while it is on, and below <see cref="PhoneSettings.minBatteryToOn"/> percent
/// it switches off, and orders are then not offered. The charge is the owned phone's record (saved with the
/// inventory); a phone the inventory does not hold (no save loaded) starts full and keeps its charge here.
/// Awake: selects the phone of the last play and hears the inventory. Update: the drain (also while it charges; the
/// two add up).
/// </summary>
public sealed class PhoneController : Behaviour, IPhoneState
{
    static readonly RunScoped<PhoneController> instance = new();

    public static PhoneController? Instance => instance.Get();

    public PhoneData? selected;
    /// <summary>The owned record of the phone in use; none when the inventory does not hold it.</summary>
    public InventoryPhone? selectedPhone;
    /// <summary>Apps take the phone's load time to open.</summary>
    public bool IsAppLoadingEnabled = true;
    /// <summary>The drain switch (developer tools).</summary>
    public bool IsBatteryConsumptionEnabled = true;
    /// <summary>A lesson of the tutorial runs (no drain meanwhile); the tutorial plugs it in.</summary>
    public static Func<bool>? isTutorialActive;
    bool charging;
    float localCharge; // mAh, without a record

    /// <summary>On a charger; the charger decides whether the phone may be used meanwhile.</summary>
    public bool isCharging
    {
        get => selectedPhone?.isCharging ?? charging;
        set
        {
            if (selectedPhone != null) selectedPhone.isCharging = value;
            else charging = value;
        }
    }
    /// <summary>The phone may be opened while it charges: as its charger allows (without a record, as set here).</summary>
    public bool canBeUsedWhileCharging
    {
        get => selectedPhone?.currentCharger?.canBeUsedWhileCharging ?? usableWhileCharging;
        set => usableWhileCharging = value;
    }
    bool usableWhileCharging = true;
    /// <summary>mAh, within 0..capacity.</summary>
    public float charge
    {
        get => selectedPhone?.battery ?? localCharge;
        set
        {
            value = Math.Clamp(value, 0f, Capacity);
            if (selectedPhone != null) selectedPhone.battery = value;
            else localCharge = value;
        }
    }
    bool on = true;

    public bool isOn
    {
        get => on;
        set => on = value && BatteryPercentage >= PhoneSettings.Instance.minBatteryToOn;
    }

    public float Capacity => selectedPhone is { batteryCapacity: > 0f } owned ? owned.batteryCapacity
        : selected != null && selected.battery > 0 ? selected.battery : 0f;

    public float batteryPercentage => BatteryPercentage;

    /// <summary>Switches the phone on or off; switching on is refused below the switch-on minimum.</summary>
    public bool ToggleOn(bool value)
    {
        if (value && BatteryPercentage < PhoneSettings.Instance.minBatteryToOn) return false;
        on = value;
        return true;
    }

    /// <summary>0..100; 0 for a phone without a capacity.</summary>
    public float BatteryPercentage => Capacity > 0f ? 100f * charge / Capacity : 0f;

    protected override void OnDestroy()
    {
        InventoryManager.onInventoryUpdated -= OnInventoryUpdated;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Awake()
    {
        instance.Value = this;
        SetSelectedPhone(GameplayState.Instance?.lastSelectedPhone ?? GameplayState.DefaultPhone);
        on = BatteryPercentage >= PhoneSettings.Instance.minBatteryToOn;
        InventoryManager.onInventoryUpdated += OnInventoryUpdated;
    }

    /// <summary>
    /// The owned phone of that id, else the first owned phone. Owning none (no save loaded), the catalogue's phone of
    /// that id (or the default one) with a charge of its own.
    /// </summary>
    public void SetSelectedPhone(string? id)
    {
        selectedPhone = InventoryManager.GetOwnedData<InventoryPhone>(id) ?? InventoryManager.GetOwnedData<InventoryPhone>().FirstOrDefault();
        if (selectedPhone != null)
        {
            selected = selectedPhone.item as PhoneData;
            return;
        }
        selected = BaseItem.Get<PhoneData>(id) ?? BaseItem.Get<PhoneData>(GameplayState.DefaultPhone);
        if (selected == null) Log.Error($"[PhoneController] No phone \"{id}\" in the catalogue; the phone stays off.");
        localCharge = Capacity;
    }

    /// <summary>A phone used from the inventory becomes the phone in use; a newly bought one does not.</summary>
    public void OnInventoryUpdated(InventoryBaseData data, bool isNew)
    {
        if (!isNew && data is InventoryPhone) SetSelectedPhone(data.item.id);
    }

    protected override void Update()
    {
        if (!on || !IsBatteryConsumptionEnabled || (isTutorialActive?.Invoke() ?? false)) return;
        charge = MathF.Max(0f, charge - PhoneSettings.Instance.batteryConsumptionPerSec * Time.deltaTime);
        if (BatteryPercentage < PhoneSettings.Instance.minBatteryToOn) on = false;
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => isTutorialActive = null;
}
