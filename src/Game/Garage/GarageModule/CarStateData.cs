namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The tank and the odometer of one car.</summary>
public sealed class CarStateData
{
    public float fuel;           // tank fraction
    public float drivenDistance; // km

    public void Inherit(CarStateData from)
    {
        fuel = from.fuel;
        drivenDistance = from.drivenDistance;
    }
}
