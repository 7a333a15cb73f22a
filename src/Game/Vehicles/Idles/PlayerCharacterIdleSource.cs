namespace ZuvoDiri.Vehicles.Idles;

/// <summary>The city's player character as the standing-still watch sees it: on foot while walking, and whether a
/// delivery item is in hand.</summary>
public sealed class PlayerCharacterIdleSource(PlayerCharacter player) : IIdleCharacter
{
    public PlayerCharacter player { get; } = player;
    public bool isOnFoot => player != null && player.state == PlayerCharacter.State.Walk;
    public bool holdsDeliveryItem => player != null && player.deliveryItem != null;
}
