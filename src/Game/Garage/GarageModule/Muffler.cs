namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A muffler's exhaust points: where the exhaust smoke starts.</summary>
public sealed class Muffler : Behaviour
{
    public Transform[] exhaustPoints = [];
}
