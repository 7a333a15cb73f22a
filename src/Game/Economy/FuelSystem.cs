using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Economy;

/// <summary>
/// The tank of the bike being ridden. The litres live in the bike's owned record, so every bike keeps its own fuel;
/// the tank size is the bike's fuel-capacity statistic. Once a second of game time it burns an idle amount plus one
/// that grows with speed, scaled by the bike's fuel economy, except while a menu, a dialogue, the workshop, the gas
/// station or a lesson holds the game. Every change raises exactly one level event (full, empty, low or normal).
/// Awake: publishes <see cref="Instance"/>. OnEnable: joins the throttled updates. Start: hears menus and dialogues.
/// Update: follows the ridden scooter. CustomUpdate (1 s): the burn.
/// </summary>
public sealed class FuelSystem : Behaviour, ICustomUpdate
{
    public const float IdleConsumptionBaseline = 0.005f;    // litres per second standing still, before scaling
    public const float DynamicConsumptionBaseline = 0.025f; // litres per second added at top speed, before scaling
    public const float LowFuelShare = 0.2f;
    public const float FullSnap = 0.01f; // litres short of full that still read as full
    public const float SpeedExponent = 1.35f;

    static readonly RunScoped<FuelSystem> instance = new();
    public static FuelSystem? Instance => instance.Get();

    /// <summary>A lesson of the tutorial runs; it plugs in when it exists. Unplugged, none runs.</summary>
    public static Func<bool>? isTutorialActive;

    /// <summary>The ridden scooter's physics; follows <see cref="PlayerBike.Instance"/>.</summary>
    public Bike? Bike;
    public bool IsInTheGasStation;
    public bool IsInTheWorkshop;
    public bool isInConversation;
    public bool isMenuOpened;

    /// <summary>The bike whose tank this fills and drains; none while the player is on foot.</summary>
    public InventoryBike? BikeData { get; private set; }

    public event Action? OnFuelLow, OnFuelEmpty, OnFuelNormal, OnFuelRefill, OnFuelFull, OnFuelRefillEnd;
    /// <summary>A paid refill starts; true when it fills the tank.</summary>
    public event Action<bool>? OnFuelRefillStart;

    public float currentUpdateTime { get; set; }
    public float updateRate => 1f;

    bool subscribed;

    /// <summary>Litres the bound bike's tank holds when full (at most 50); 0 with none bound.</summary>
    public float MaxTankCapacity => BikeData?.stats.fuelCapClamped ?? 0f;

    /// <summary>Litres in the bound bike's tank; 0 with none bound (a write then goes nowhere).</summary>
    public float currentTankCapacity
    {
        get => BikeData?.currentFuel ?? 0f;
        set
        {
            if (BikeData != null) BikeData.currentFuel = value;
        }
    }

    public float LowFuelThreshold => MaxTankCapacity * LowFuelShare;

    /// <summary>1.3 for a thirsty bike down to 0.8 at a fuel economy of 20 or more; 1 with no bike bound.</summary>
    public float ConsumptionMultiplier => BikeData == null ? 1f : Multiplier(BikeData.stats.fuelUsageClamped);

    public float IdleFuelConsumptionPerSecond => ConsumptionMultiplier * IdleConsumptionBaseline;

    public float SpeedBasedFuelConsumptionPerSecond =>
        Bike == null ? 0f : SpeedBurn(ConsumptionMultiplier, Bike.absSpeed, Bike.maxSpeed);

    /// <summary>The blend 1.3 → 0.8 over a fuel economy of 0..20, in single precision as the game computes it.</summary>
    public static float Multiplier(float fuelUsage)
    {
        float t = Math.Clamp(MathF.Min(fuelUsage, 20f) / 20f, 0f, 1f);
        return 1.3f + (0.8f - 1.3f) * t;
    }

    /// <summary>Litres per second the speed adds: the baseline scaled by (speed / top speed) ^ 1.35.</summary>
    public static float SpeedBurn(float multiplier, float absSpeed, float maxSpeed)
    {
        if (maxSpeed <= 0f) return 0f;
        float r = Math.Clamp(absSpeed / maxSpeed, 0f, 1f);
        float c = Math.Clamp(MathF.Pow(r, SpeedExponent), 0f, 1f);
        return multiplier * DynamicConsumptionBaseline * c;
    }

    protected override void Awake() => instance.Value = this;

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable() => CustomUpdateManager.Instance?.RemoveListener(this);

    protected override void Start()
    {
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onBubbleDialogShow += OnDialogueShow;
        UIEvent.onPanelDialogShow += OnDialogueShow;
        subscribed = true;
        isMenuOpened = MenuManager.GetActiveMenu(out _);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            UIEvent.onMenuChanged -= OnMenuChanged;
            UIEvent.onBubbleDialogShow -= OnDialogueShow;
            UIEvent.onPanelDialogShow -= OnDialogueShow;
        }
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Update()
    {
        if (PlayerBike.Instance is { } ridden && ridden.bike is { } b && b && !ReferenceEquals(Bike, b)) Bike = b;
    }

    /// <summary>Binds the bike record (none unbinds, which stops the burn).</summary>
    public void Init(InventoryBike? data) => BikeData = data;

    public bool HasFuel() => currentTankCapacity > 0f;

    public bool IsLowFuel() => currentTankCapacity <= MaxTankCapacity * LowFuelShare && currentTankCapacity > 0f;

    public void SetCurrentTankCapacity(float value)
    {
        currentTankCapacity = value;
        UpdateFuel();
    }

    public float GetFuelConsumptionPerSecond() => IdleFuelConsumptionPerSecond + SpeedBasedFuelConsumptionPerSecond;

    public void CustomUpdate()
    {
        if (BuildSettings.Instance.infiniteFuel) return;
        if (Bike == null || !Bike || !Bike.enabled || BikeData == null || currentTankCapacity <= 0f) return;
        // One tick burns one second's worth, however late it came.
        ConsumeFuel(GetFuelConsumptionPerSecond());
    }

    public void ConsumeFuel(float amount)
    {
        if (IsFuelConsumePaused()) return;
        currentTankCapacity -= amount;
        UpdateFuel();
    }

    public bool IsFuelConsumePaused() =>
        IsInTheGasStation || IsInTheWorkshop || isInConversation || isMenuOpened || (isTutorialActive?.Invoke() ?? false);

    public void RefillFuelDelta(float delta) => RefillFuel(MaxTankCapacity * delta);

    /// <summary>Adds fuel whatever holds the game; the level event follows the refill event. The pump pours in
    /// portions and logs the whole refill once, so it asks for no event per portion.</summary>
    public void RefillFuel(float amount, bool logAnalytics = true)
    {
        Guard.Raise(OnFuelRefill, "FuelSystem.OnFuelRefill");
        currentTankCapacity += amount;
        UpdateFuel();
        if (logAnalytics) AnalyticsManager.LogEvent("fuel", new Dictionary<string, object> { ["action"] = "refill", ["amount"] = amount });
    }

    /// <summary>Holds the litres to the tank and raises the one level event they fall in.</summary>
    public void UpdateFuel()
    {
        float max = MaxTankCapacity;
        float litres = Math.Clamp(currentTankCapacity, 0f, max);
        if (litres >= max - FullSnap)
        {
            litres = max;
            currentTankCapacity = litres;
            Guard.Raise(OnFuelFull, "FuelSystem.OnFuelFull");
            return;
        }
        currentTankCapacity = litres;
        if (litres <= 0f) Guard.Raise(OnFuelEmpty, "FuelSystem.OnFuelEmpty");
        else if (IsLowFuel()) Guard.Raise(OnFuelLow, "FuelSystem.OnFuelLow");
        else Guard.Raise(OnFuelNormal, "FuelSystem.OnFuelNormal");
    }

    /// <summary>The gas-station panel's paid refill began (true: it fills the tank) or ended.</summary>
    public void RaiseRefillStart(bool fillsTank) => Guard.Raise(OnFuelRefillStart, "FuelSystem.OnFuelRefillStart", fillsTank);

    public void RaiseRefillEnd() => Guard.Raise(OnFuelRefillEnd, "FuelSystem.OnFuelRefillEnd");

    public void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu != null && menu.type == MenuType.Workshop) IsInTheWorkshop = isShow;
        isMenuOpened = isShow || MenuManager.GetActiveMenu(out _);
    }

    public void OnDialogueShow(bool isShow) => isInConversation = isShow;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => isTutorialActive = null;
}
