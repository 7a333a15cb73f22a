using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Plugs the player character, the player's scooters and the cargo registry into the framework's
/// <see cref="PlayerAvatar"/> front. The player is <see cref="PlayerCharacter.Instance"/>; only scenes without one
/// fall back to the object tagged "Player" that <see cref="PlayerBikeController"/> keeps.
/// </summary>
public sealed class PlayerAvatarSource : IPlayerAvatarSource
{
    public static readonly PlayerAvatarSource Shared = new();

    public IPlayerAvatar? Avatar => PlayerCharacter.Instance is { } pc && pc ? pc : null;

    public Vector3? PlayerPosition
    {
        get
        {
            if (PlayerCharacter.Instance is { } pc && pc) return pc.Position;
            return PlayerBikeController.Instance is { } c && c && c.player is { } marker && marker ? marker.position : null;
        }
    }

    public IRideableVehicle? Ridden => PlayerBike.Instance is { } ridden && ridden && ridden.bike is { } bike && bike ? bike : null;

    public IRideableVehicle? NearestParked =>
        PlayerBikeController.Instance is { } c && c && c.nearestBike is { } nearest && nearest && nearest.bike is { } bike && bike ? bike : null;

    public ICargoReach? Cargo => CargoController.Instance is { } cargo && cargo ? cargo : null;
}
