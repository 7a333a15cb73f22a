namespace ZuvoDiri.Framework.Avatar;

/// <summary>Where the player's things live; the vehicles plug one in (<see cref="PlayerAvatar.Plug"/>).</summary>
public interface IPlayerAvatarSource
{
    IPlayerAvatar? Avatar { get; }
    /// <summary>The player character's position; in a scene without one, its stand-in marker's (the object tagged "Player").</summary>
    Vector3? PlayerPosition { get; }
    /// <summary>The player's object (tagged "Player"): the character's, else a stand-in marker's.</summary>
    Transform? PlayerTransform { get; }
    /// <summary>Whether <paramref name="go"/> is the player's object.</summary>
    bool IsPlayer(GameObject? go);
    IRideableVehicle? Ridden { get; }
    IRideableVehicle? NearestParked { get; }
    ICargoReach? Cargo { get; }
}
