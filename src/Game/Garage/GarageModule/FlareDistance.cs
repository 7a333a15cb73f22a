using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>How far the garage's menu camera (else the main camera) is from a flare; never under 0.1 m, so the glow stays finite.</summary>
public static class FlareDistance
{
    public const float Min = 0.1f; // m

    public static float From(Vector3 flare)
    {
        var cam = MenuCamera.Instance?.transform ?? Engine.Rendering.Camera.main?.transform;
        return cam == null ? 1f : Math.Max(Min, Vector3.Distance(cam.position, flare));
    }
}
