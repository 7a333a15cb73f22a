namespace ZuvoDiri.Framework.Avatar;

/// <summary>
/// The one way to find "the player" from below the vehicles: the player character, the scooter being ridden, the
/// nearest parked one and the cargo within reach, each read through the source the vehicles plug in at start-up
/// (the player character's own static instance and its registries behind it). Everything is null when no source is
/// plugged in or the scene has no player.
/// </summary>
public static class PlayerAvatar
{
    static IPlayerAvatarSource? source;

    /// <summary>Called once per engine run, before the first scene; the source holds no state of its own.</summary>
    public static void Plug(IPlayerAvatarSource? s) => source = s;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => source = null;

    public static IPlayerAvatar? Current => source?.Avatar;
    public static IRideableVehicle? Ridden => source?.Ridden;
    public static IRideableVehicle? NearestParked => source?.NearestParked;
    public static ICargoReach? Cargo => source?.Cargo;

    /// <summary>The player's object, when there is a player (or a marker standing in for one).</summary>
    public static Transform? Transform => source?.PlayerTransform;

    public static bool IsPlayer(GameObject? go) => source != null && source.IsPlayer(go);

    /// <summary>The player's position, when there is a player (or a marker standing in for one).</summary>
    public static Vector3? Position => source?.PlayerPosition;
}
