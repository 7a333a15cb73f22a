namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>A strip 0.5 m deep running from the object's origin along its local -x, as long as its x scale.</summary>
public class TrafficStopLine : TrafficStaticObstacle
{
    public override void InitBounds()
    {
        float s = transform.localScale.X;
        bounds = new Bounds(new Vector3(-0.5f * s, 0f, 0f), new Vector3(s, 0.5f, 0.5f));
    }
}
