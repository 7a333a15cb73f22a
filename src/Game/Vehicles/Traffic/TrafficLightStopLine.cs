namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>A stop line switched by a traffic light; its type is what drivers stop for.</summary>
public class TrafficLightStopLine : TrafficStopLine
{
}
