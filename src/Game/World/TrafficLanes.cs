using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

/// <summary>Marks the object whose <see cref="RoadNetwork"/> feeds the traffic lanes.</summary>
public sealed class TrafficLanes : Behaviour
{
    public static RoadNetwork? roads;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => roads = null;

    protected override void Start() => enabled = false;
}
