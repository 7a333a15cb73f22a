using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Traffic test: put on a traffic vehicle, the follow camera follows it instead of the player, and the vehicle's
/// speed spread on straight road widens to 20 km/h. Lifecycle: Start only; its Update does nothing.
/// </summary>
public sealed class DevMainCameraFollow : Behaviour
{
    public const float SpeedLimitRandomize = 20f; // km/h

    protected override void Start()
    {
        if (MainCamera.Instance is { } camera) camera.followTransform = transform;
        else Log.Warn("[DevMainCameraFollow] No follow camera in the scene; nothing follows " + gameObject.name + ".");
        if (GetComponent<TrafficCar>() is { } car) car.speedLimitRandomize = SpeedLimitRandomize;
    }
}
