namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One of the car's four wheels as the controller drives it.</summary>
public sealed class WheelSetup
{
    public WheelColliderNew wc = null!;
    public Transform? wheelTransform;
    public bool drive, steer, handbrake;
    public int surfaceTypeId = -1;
}
