using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// What the player character needs of the city camera: its yaw, which turns the walking input, and the scooter it
/// should swing behind. Until the third-person camera is in the scene the yaw is the main camera's own heading.
/// </summary>
// TODO: read MainCamera.Instance.yRot and write its folowDirection and delayToFollowDirection once that camera lands.
public static class CameraLink
{
    /// <summary>The scooter the camera swings behind; none on foot.</summary>
    public static Transform? followDirection;
    public static float delayToFollowDirection;
    /// <summary>Replaces the camera's yaw (tests, scenes with their own camera).</summary>
    public static Func<float>? yawSource;

    /// <summary>Degrees about world up; 0 looks along +Z.</summary>
    public static float Yaw
    {
        get
        {
            if (yawSource != null) return yawSource();
            var cam = Camera.main;
            if (cam == null) return 0f;
            var f = cam.transform.forward;
            return f.X * f.X + f.Z * f.Z < 1e-8f ? 0f : MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        }
    }

    internal static void ResetForNewEngine()
    {
        followDirection = null;
        delayToFollowDirection = 0f;
        yawSource = null;
    }
}
