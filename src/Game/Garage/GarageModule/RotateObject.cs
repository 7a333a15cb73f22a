namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Turns its object about its own axes by <see cref="rotation"/> degrees per second. Update: the turn.</summary>
public sealed class RotateObject : Behaviour
{
    public Vector3 rotation;

    protected override void Update() => transform.Rotate(rotation * Time.deltaTime);
}
