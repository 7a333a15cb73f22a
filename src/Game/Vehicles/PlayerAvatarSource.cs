using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Plugs the player character, the player's scooters and the cargo registry into the framework's
/// <see cref="PlayerAvatar"/> front: this is the one place that finds "the player". The player is
/// <see cref="PlayerCharacter.Instance"/>; only scenes without one (map and traffic views) fall back to an object
/// tagged "Player", looked for at most once a frame while there is none, as a search walks every object.
/// </summary>
public sealed class PlayerAvatarSource : IPlayerAvatarSource
{
    public static readonly PlayerAvatarSource Shared = new();

    static readonly RunScoped<Transform> marker = new();
    static int searchedFrame = int.MinValue;
    static Runtime? searchedRun;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        searchedFrame = int.MinValue;
        searchedRun = null;
    }

    public IPlayerAvatar? Avatar => Character;

    public Transform? PlayerTransform => Character is { } pc ? pc.transform : Marker();

    public Vector3? PlayerPosition => Character is { } pc ? pc.Position : Marker() is { } m ? m.position : null;

    public bool IsPlayer(GameObject? go)
    {
        if (go == null || !go) return false;
        if (Character is { } pc && go == pc.gameObject) return true;
        return go.CompareTag(PlayerCharacter.PlayerTag);
    }

    public IRideableVehicle? Ridden => PlayerBike.Instance is { } ridden && ridden && ridden.bike is { } bike && bike ? bike : null;

    public IRideableVehicle? NearestParked =>
        PlayerBikeController.Instance is { } c && c && c.nearestBike is { } nearest && nearest && nearest.bike is { } bike && bike ? bike : null;

    public ICargoReach? Cargo => CargoController.Instance;

    static PlayerCharacter? Character => PlayerCharacter.Instance;

    static Transform? Marker()
    {
        var last = marker.Value;
        if (last != null && last && last.gameObject.activeInHierarchy && last.gameObject.CompareTag(PlayerCharacter.PlayerTag)) return last;
        // At most one search a frame when there is none: every reader of the player asks each frame.
        if (Time.frameCount == searchedFrame && searchedRun == Runtime.Current) return null;
        searchedFrame = Time.frameCount;
        searchedRun = Runtime.Current;
        marker.Value = GameObject.FindWithTag(PlayerCharacter.PlayerTag)?.transform;
        return marker.Value;
    }
}
