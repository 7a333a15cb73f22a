using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Lets the main camera follow a scooter on its own, in scenes without a player character: the camera orbits the
/// scooter's model and swings behind it while it is ridden (it shows a rider).
/// </summary>
public sealed class BikeCameraTarget : Behaviour, IMainCameraTarget
{
    public Bike? bike;

    public Transform? cameraPivot => Bike is { } b ? (b.visualRoot != null ? b.visualRoot : b.transform) : null;

    public Transform? riddenVehicle => Bike is { } b && b.riderVisual != null ? b.transform : null;

    Bike? Bike
    {
        get
        {
            if (bike == null) bike = GetComponent<Bike>();
            return bike != null ? bike : null;
        }
    }
}
