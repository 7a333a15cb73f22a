using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// What the player character needs of the city camera: its yaw, which turns the walking input, and the scooter it
/// should swing behind. With no third-person camera in the scene the yaw is the main camera's own heading.
/// </summary>
public static class CameraLink
{
    /// <summary>Replaces the camera's yaw (tests).</summary>
    public static Func<float>? yawSource;

    /// <summary>The scooter the camera swings behind; none on foot.</summary>
    public static Transform? followDirection { get; private set; }

    /// <summary>Degrees about world up; 0 looks along +Z.</summary>
    public static float Yaw
    {
        get
        {
            if (yawSource != null) return yawSource();
            var main = MainCamera.Instance;
            if (main != null) return Quat.ToEuler(main.yRot).Y;
            var cam = Camera.main;
            if (cam == null) return 0f;
            var f = cam.transform.forward;
            return f.X * f.X + f.Z * f.Z < 1e-8f ? 0f : MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        }
    }

    /// <summary>Swing behind the scooter at once (getting on), or stop following it (none, getting off).</summary>
    public static void Follow(Transform? scooter)
    {
        followDirection = scooter;
        var main = MainCamera.Instance;
        if (main == null) return;
        main.folowDirection = scooter;
        if (scooter != null) main.delayToFollowDirection = 0f;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        followDirection = null;
        yawSource = null;
    }
}
