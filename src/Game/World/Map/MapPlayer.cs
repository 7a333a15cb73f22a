using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Map;

/// <summary>
/// Where the map takes the player from: the object tagged "Player", or, while the city has no player yet (a city
/// opened to look at), the main camera, so the map still follows what is on screen.
/// </summary>
public static class MapPlayer
{
    public const string PlayerTag = "Player";

    public static Transform? Find()
    {
        var player = GameObject.FindWithTag(PlayerTag);
        if (player != null) return player.transform;
        var cam = Camera.main;
        return cam == null ? null : cam.transform;
    }

    public static bool IsPlayer(Transform? t) => t != null && t.gameObject.CompareTag(PlayerTag);

    /// <summary>The player's position for routing; the origin when there is nothing to follow.</summary>
    public static Vector3 Position => Find() is { } t ? t.position : Vector3.Zero;
}
