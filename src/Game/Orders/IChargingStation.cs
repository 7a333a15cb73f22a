namespace ZuvoDiri.Orders;

/// <summary>
/// What a charging point holds: its power strip with at most one charger on it. The economy makes it (the point
/// asks <see cref="ChargingPointTrigger.makeStation"/>), since the chargers are owned items.
/// </summary>
public interface IChargingStation
{
    /// <summary>A charger is on the strip.</summary>
    bool hasCharger { get; }
    /// <summary>The charger charges at least one battery.</summary>
    bool isCharging { get; }
    /// <summary>Puts a new charger of that catalogue item on the strip in place of the one there.</summary>
    void SetCharger(string chargerId);
    /// <summary>The player's own dearest charger (never one that cost nothing) goes on the strip; false without one.</summary>
    bool UseOwnedCharger();
    /// <summary>Takes the charger off when it charges nothing.</summary>
    void RemoveIdleCharger();
}
