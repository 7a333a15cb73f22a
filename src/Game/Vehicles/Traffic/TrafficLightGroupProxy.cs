namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>The name a scene may use for a crossing's light group; it adds nothing.</summary>
public sealed class TrafficLightGroupProxy : TrafficLightGroup
{
}
