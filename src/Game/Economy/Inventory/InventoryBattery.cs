using ZuvoDiri.Core.Config;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// A record holding charge. Save string: the charge as a whole number ("2875"); the empty string means full.
/// A charge read back is held to 0..capacity (an edited save cannot give a negative or endless battery).
/// </summary>
public abstract class InventoryBattery : InventoryBaseData, IBattery
{
    /// <summary>Offline charge per second of recharge speed, before the tuning factor.</summary>
    public const float OfflineChargeFactor = 0.0333f;

    public float battery { get; set; }
    public float batteryCapacity { get; set; }
    public int batteryRechargeSpeed { get; set; }
    public bool isCharging { get; set; }
    public ICharger? currentCharger { get; set; }

    protected InventoryBattery(BaseItem item, string? properties) : base(item, properties) { }

    public virtual void Init(float batteryCapacity, int batteryRechargeSpeed, string? properties)
    {
        this.batteryCapacity = MathF.Max(0f, batteryCapacity);
        this.batteryRechargeSpeed = batteryRechargeSpeed;
        battery = this.batteryCapacity;
        if (string.IsNullOrEmpty(properties)) return;
        if (SaveNumbers.TryFloat(properties, out float charge)) battery = Math.Clamp(charge, 0f, this.batteryCapacity);
        else SaveNumbers.WarnUnreadable(this, properties);
    }

    public override bool CanBeUsedInMainMenu => false;

    public override string Properties => SaveNumbers.WholeNumber(battery);

    public float batteryPercentage => batteryCapacity > 0f ? battery * 100f / batteryCapacity : 0f;

    public IBattery iBattery => this;

    /// <summary>The charge gathered while the game was closed, on a charger or not.</summary>
    public void AddBatterySinceLastPlayed(long seconds)
    {
        if (seconds <= 0) return; // a clock set back gives nothing and takes nothing
        float idle = LocalTitleData.GetTitleData<float>(LocalTitleData.IdleChargingSpeed);
        double gain = idle * ((double)seconds * batteryRechargeSpeed) * OfflineChargeFactor;
        battery = (float)Math.Clamp(battery + gain, 0.0, batteryCapacity);
    }
}
