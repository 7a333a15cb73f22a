namespace ZuvoDiri.Framework.Avatar;

/// <summary>Where the player's things live; the vehicles plug one in (<see cref="PlayerAvatar.Plug"/>).</summary>
public interface IPlayerAvatarSource
{
    IPlayerAvatar? Avatar { get; }
    /// <summary>The player character's position; in a scene without one, its stand-in marker's (the object tagged "Player").</summary>
    Vector3? PlayerPosition { get; }
    IRideableVehicle? Ridden { get; }
    IRideableVehicle? NearestParked { get; }
    ICargoReach? Cargo { get; }
}
