namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The camera rig's tuning: one record per camera mode.</summary>
public sealed class CameraSettings
{
    public CameraOrbitSettings orbit = new();
    public CameraSmoothFollowSettings smoothFollow = new();
}
