using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

/// <summary>Marks the object whose <see cref="RoadNetwork"/> feeds the route graph.</summary>
public sealed class GPSLanes : Behaviour
{
    public static RoadNetworkData? data;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => data = null;

    protected override void Start()
    {
        data = GetComponent<RoadNetwork>()?.data;
        enabled = false;
    }
}
