using System.Collections;

namespace ZuvoDiri.World;

/// <summary>
/// A vertical plane across the lanes at a crossing, from the object's origin towards its -x side over its x scale.
/// Marks the lane points under it once the traffic lane graph exists; an obstacle only while switched on.
/// </summary>
public sealed class RoadStopLine : RoadEntity
{
    public List<RoadNetwork.Point> points = [];
    public bool isActive;
    public Plane plane;
    public Vector3 center;

    protected override void Start() => StartRoutine(Bind());

    IEnumerator Bind()
    {
        while (TrafficLanes.roads == null) yield return null;
        var t = transform;
        center = t.position - t.right * (t.localScale.X * 0.5f);
        var forward = t.forward;
        var normal = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        plane = new Plane(normal, -Vector3.Dot(normal, t.position));
        points = TrafficLanes.roads.GetStopLineIntersectionPoints(t);
        foreach (var p in points) p.SetStopLine(this);
    }

    public override bool IsObstacleActive() => isActive;

    public override float PercissionDistToSqr(Vector3 pos)
    {
        float a = SignedDistance(pos);
        return a * a;
    }

    /// <summary>The foot of <paramref name="pos"/> on the line's plane.</summary>
    public override Vector3 GetContactPoint(Vector3 pos) => pos - plane.Normal * SignedDistance(pos);

    float SignedDistance(Vector3 pos) => Vector3.Dot(plane.Normal, pos) + plane.D;
}
