namespace ZuvoDiri.Core;

/// <summary>The part slots of a bike; this order is the order of a bike's slots everywhere.</summary>
public enum BikePartType
{
    engine = 0,
    transmission = 1,
    tire = 2,
    steer = 3,
    tank = 4,
    body = 5,
}
