namespace ZuvoDiri.Economy.Inventory;

/// <summary>Something that charges batteries: chargers and power banks.</summary>
// TODO: the charging steps (Charge, Discharge, DischargeAll, OnCharging) join with the charging controller.
public interface ICharger
{
    /// <summary>How many batteries it charges at once.</summary>
    int chargerPort { get; set; }
    /// <summary>Charge per second it delivers to each battery.</summary>
    int chargeSpeed { get; set; }
    /// <summary>The batteries on it now (records owned by the inventory).</summary>
    List<IBattery> chargingItems { get; }
}
