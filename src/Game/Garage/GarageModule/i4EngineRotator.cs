namespace ZuvoDiri.Garage.GarageModule;

/// <summary>An inline four: one crank; rods keep the engine's back as their up.</summary>
public sealed class i4EngineRotator : EngineRotator
{
    public Transform? crankshaftCenter;

    protected override Transform? CrankCentre(int rod) => crankshaftCenter;

    protected override Vector3 RodUp => -transform.forward;
}
