namespace ZuvoDiri.Vehicles.Idles;

/// <summary>
/// What the standing-still watch needs of the player character: whether it is on foot (not riding, not getting on or
/// off) and whether it holds a delivery item. The city's player character and the home walker answer it.
/// </summary>
public interface IIdleCharacter
{
    bool isOnFoot { get; }
    bool holdsDeliveryItem { get; }
}
