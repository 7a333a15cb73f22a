using System.Collections;

namespace ZuvoDiri.World;

/// <summary>A stopping place on a lane with an optional U-turn partner; marks the nearest lane point.</summary>
public sealed class RoadStopArea : Behaviour
{
    public RoadStopArea? uTurnTarget;
    public RoadNetwork.Point? point;

    protected override void Start() => StartRoutine(Bind());

    IEnumerator Bind()
    {
        yield return null;
        var roads = TrafficLanes.roads;
        if (roads == null)
        {
            Log.Warn($"[RoadStopArea] \"{name}\": no traffic lane graph one frame after start; stays unbound.");
            yield break;
        }
        point = roads.GetClosestPointSlow(transform.position);
        if (point != null) point.stopArea = this;
    }
}
