namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// Something that holds charge: phones and power banks. On a charger it takes, each frame, the smaller of its own
/// recharge speed and the charger's speed times the frame's game time, and at the top only what is left to full.
/// </summary>
public interface IBattery
{
    /// <summary>Current charge, in the capacity's unit (mAh for phones).</summary>
    float battery { get; set; }
    float batteryCapacity { get; set; }
    /// <summary>The most charge per second the battery accepts.</summary>
    int batteryRechargeSpeed { get; set; }
    bool isCharging { get; set; }
    ICharger? currentCharger { get; set; }

    /// <summary>Plugged into (true) or taken off (false) the charger; the charger is remembered either way.</summary>
    void ToggleCharging(ICharger? charger, bool charging)
    {
        isCharging = charging;
        currentCharger = charger;
    }

    /// <summary>One frame of charging: <paramref name="watt"/> is what it took. False when it was not charging or is
    /// now full.</summary>
    bool OnCharging(out float watt) => ChargeStep(this, Time.deltaTime, out watt);

    /// <summary>The charging step over <paramref name="dt"/> seconds of game time.</summary>
    static bool ChargeStep(IBattery b, float dt, out float watt)
    {
        watt = 0f;
        if (!b.isCharging || b.currentCharger == null || b.battery >= b.batteryCapacity) return false;
        float rate = Math.Min(b.batteryRechargeSpeed, b.currentCharger.chargeSpeed);
        float delta = dt * rate;
        watt = delta;
        if (b.battery + delta < b.batteryCapacity)
        {
            b.battery += delta;
            return true;
        }
        watt = b.batteryCapacity - b.battery;
        b.battery = b.batteryCapacity;
        return false;
    }
}
