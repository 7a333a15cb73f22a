using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// The ground probe of one traffic wheel: a single ray down the wheel's up axis from <see cref="raycastFrom"/>
/// above its pivot, reaching <see cref="springDown"/> below it. The hit gives the spring's length and a contact
/// frame on the ground; its <see cref="TrafficCar"/> applies the forces.
/// Start: the wheel model is put under the wheel object, keeping its world placement.
/// </summary>
public sealed class TrafficCarWheel : Behaviour
{
    public float raycastFrom = 1f;   // m above the pivot where the ray starts
    public float springUp = -0.2f;   // m along the wheel's up where the spring force acts
    public float springDown = 0.2f;  // m of reach below the pivot
    public float radius = 0.2f;      // m, for placing the wheel model
    public bool steer;
    public bool accelerate = true;
    public bool brake = true;
    public bool raycasted;
    public Transform? wheelVisual;
    public RaycastHit hit;
    public float lowerPointDistance;
    public Vector3 raycastFromPos, wheelPosition;
    public int raycastLayers = Physics.DefaultRaycastLayers;
    public Vector3 normalUp, normalForward, normalRight;
    public Vector3 hitPoint;
    public Quaternion xRot = Quaternion.Identity;

    protected override void Start()
    {
        if (wheelVisual != null && wheelVisual.parent != transform) wheelVisual.SetParent(transform, worldPositionStays: true);
    }

    /// <summary>One ray per sub-step; fills the contact frame, the hit point and the wheel model's place.</summary>
    public void ProcessRaycast()
    {
        var t = transform;
        var pos = t.position;
        var rot = t.rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        raycastFromPos = pos + up * raycastFrom;
        float length = raycastFrom + springDown;
        lowerPointDistance = length;
        raycasted = Physics.Raycast(raycastFromPos, -up, out hit, length, raycastLayers);
        if (raycasted)
        {
            lowerPointDistance = hit.distance;
            var n = hit.normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.normal) : Vector3.UnitY;
            var fwd = Vector3.Transform(Vector3.UnitZ, rot);
            var along = fwd - n * Vector3.Dot(fwd, n);
            var frame = along.LengthSquared() > 1e-10f ? Quat.LookRotation(Vector3.Normalize(along), Vector3.UnitY) : rot;
            normalUp = Vector3.Transform(Vector3.UnitY, frame);
            normalForward = Vector3.Transform(Vector3.UnitZ, frame);
            normalRight = Vector3.Transform(Vector3.UnitX, frame);
            hitPoint = hit.point;
        }
        else
        {
            normalUp = up;
            normalForward = Vector3.Transform(Vector3.UnitZ, rot);
            normalRight = Vector3.Transform(Vector3.UnitX, rot);
            hitPoint = pos - up * springDown;
        }
        wheelPosition = raycastFromPos - up * (lowerPointDistance - radius);
        if (wheelVisual != null) wheelVisual.position = wheelPosition;
    }
}
