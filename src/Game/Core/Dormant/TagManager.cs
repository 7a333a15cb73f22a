/*
 * Gives each tag one shared spelling as a compile-time constant; string comparison with == is
 * case-sensitive, so "player" would not match.
 */
namespace ZuvoDiri.Core.Dormant;

/// <summary>The object tags the game's scenes use.</summary>
public static class TagManager
{
    public const string Player = "Player";
    public const string OtherPlayer = "OtherPlayer";
    public const string Driver = "Driver";
    public const string Passenger = "Passenger";
    public const string Pedestrian = "Pedestrian";
    public const string Bike = "Bike";
}
