namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A V6: even rods on the left bank's crank centre, odd ones on the right's.</summary>
public sealed class V6EngineRotator : EngineRotator
{
    public Transform? crankshaftCenterLeft, crankshaftCenterRight;

    protected override Transform? CrankCentre(int rod) => rod % 2 == 0 ? crankshaftCenterLeft : crankshaftCenterRight;

    protected override Vector3 RodUp => transform.up;
}
