namespace ZuvoDiri.Customisation;

/// <summary>Turns the fan's blades about the vertical. Update: one turn step on scaled time.</summary>
public sealed class CeilingFan : Behaviour
{
    public float degreesPerSecond = 240f;

    protected override void Update() =>
        transform.localRotation *= Quat.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.UnitY);
}
