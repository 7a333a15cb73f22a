using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.World.DayNight;

/// <summary>Keeps the sky object centred on the main camera, after everything else has moved it this frame.</summary>
public sealed class SkySphere : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = MainCamera.Instance;
        if (cam == null)
        {
            Log.WarnOnce("SkySphere.NoCamera", "[SkySphere] No main camera to follow.");
            return;
        }
        transform.position = cam.transform.position;
    }
}
