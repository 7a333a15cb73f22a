namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// A fixed footprint registered with the traffic controller. Only light stop lines that are on are obstacles to
/// drivers; the others are registered but never tested.
/// Lifecycle: Start builds the footprint once and registers.
/// </summary>
public class TrafficStaticObstacle : Behaviour
{
    public bool isActive;
    public OverlapRectangle rect = new();
    public Bounds bounds; // in the object's space

    public virtual void InitBounds() { }

    protected override void Start()
    {
        InitBounds();
        rect.Set(transform.position, transform.rotation, bounds, false);
        var controller = TrafficController.Instance;
        if (controller == null) Log.Warn($"[TrafficStaticObstacle] \"{name}\" has no traffic controller to register with.");
        else controller.RegisterStaticObstacle(this);
    }
}
