namespace ZuvoDiri.Orders;

/// <summary>The kinds of trigger point.</summary>
public enum TriggerPointType
{
    None = 0,
    Salon = 1,
    Shop = 2,
    GasStation = 3,
    Dealer = 4,
    Workshop = 5,
    ChargingStation = 6,
    Destination = 7,
}
