namespace ZuvoDiri.World;

/// <summary>Marks the object whose <see cref="RoadNetwork"/> feeds the route graph.</summary>
public sealed class GPSLanes : Behaviour
{
    public static RoadNetworkData? data;

    protected override void Start()
    {
        data = GetComponent<RoadNetwork>()?.data;
        enabled = false;
    }
}
