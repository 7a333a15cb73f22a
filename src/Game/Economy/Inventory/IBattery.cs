namespace ZuvoDiri.Economy.Inventory;

/// <summary>Something that holds charge: phones and power banks.</summary>
// TODO: the charging steps (ToggleCharging, OnCharging) join with the charging controller.
public interface IBattery
{
    /// <summary>Current charge, in the capacity's unit (mAh for phones).</summary>
    float battery { get; set; }
    float batteryCapacity { get; set; }
    /// <summary>The most charge per second the battery accepts.</summary>
    int batteryRechargeSpeed { get; set; }
    bool isCharging { get; set; }
    ICharger? currentCharger { get; set; }
}
