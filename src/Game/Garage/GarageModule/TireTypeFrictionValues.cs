namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The per-axle grip of one tyre type, given to the wheels as their lateral and longitudinal grip.</summary>
public sealed record TireTypeFrictionValues(float frontLat, float frontLong, float rearLat, float rearLong);

/// <summary>One kind of ground: its grip and whether it raises skid or dust effects.</summary>
public sealed class SurfaceType
{
    public string name = "";
    public ZuvoDiri.Engine.Physics.PhysicMaterial? material;
    public float friction = 1f;
    public bool skidSmoke = true;
    public bool dustSmoke;
    public float dirtinessRate;
}
