namespace ZuvoDiri.Orders;

/// <summary>Who may enter a trigger point: the player's body ("Player"), the scooter ("Bike"), or either.</summary>
public enum TriggerMode
{
    Driver = 0,
    Bike = 1,
    Both = 2,
}
