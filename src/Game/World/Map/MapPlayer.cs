using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Map;

/// <summary>
/// Where the map takes the player from: the player (<see cref="PlayerAvatar"/>), or, while the city has no player yet (a city
/// opened to look at), the main camera, so the map still follows what is on screen. A found player is kept; without
/// one the scene is searched again every <see cref="RescanFrames"/> frames, as a search walks every object.
/// </summary>
public static class MapPlayer
{
    public const string PlayerTag = "Player";
    public const int RescanFrames = 30;

    static readonly RunScoped<Transform> found = new();
    static int searchedFrame = int.MinValue;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => searchedFrame = int.MinValue;

    public static Transform? Find()
    {
        var last = found.Value;
        if (last != null && IsPlayer(last) && last.gameObject.activeInHierarchy) return last;
        if (last != null && Time.frameCount - searchedFrame < RescanFrames && Time.frameCount >= searchedFrame) return last;
        searchedFrame = Time.frameCount;
        var player = PlayerAvatar.Transform;
        var cam = Camera.main;
        found.Value = player != null ? player : cam == null ? null : cam.transform;
        return found.Value;
    }

    public static bool IsPlayer(Transform? t) => t != null && PlayerAvatar.IsPlayer(t.gameObject);

    /// <summary>The player's position for routing; the origin when there is nothing to follow.</summary>
    public static Vector3 Position => Find() is { } t ? t.position : Vector3.Zero;
}
