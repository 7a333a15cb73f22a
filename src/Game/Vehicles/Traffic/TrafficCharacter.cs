namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// A person's 1 x 1 m footprint that drivers stop for (and honk at when it is the player's); scaled by its object, it
/// stands for a vehicle standing in the road instead (<see cref="isVehicle"/>).
/// Lifecycle: Start registers (or disables without a traffic controller); each frame the footprint follows the
/// object when it moved or turned.
/// </summary>
public sealed class TrafficCharacter : Behaviour
{
    public static readonly Bounds characterBounds = new(Vector3.Zero, new Vector3(1f, 1f, 1f));

    public OverlapRectangle rect = new();
    public bool isVehicle; // a standing vehicle's footprint (the player's parked scooter), scaled to its size
    public Vector3 prevPos;
    public Quaternion prevRot;
    Vector3 stillAt;
    float stillSince;

    public const float StillMetres = 0.2f; // m it may drift and still count as standing

    /// <summary>Game seconds it has stood within <see cref="StillMetres"/> of one spot.</summary>
    public float StandingFor(float now) => now - stillSince;

    protected override void Start()
    {
        var controller = TrafficController.Instance;
        if (controller == null)
        {
            enabled = false;
            return;
        }
        controller.RegisterCharacter(this);
        Rebuild();
    }

    protected override void Update()
    {
        var t = transform;
        if (Vector3.DistanceSquared(t.position, prevPos) >= 1e-10f || Quaternion.Dot(prevRot, t.rotation) <= 0.999999f) Rebuild();
        if (Vector3.DistanceSquared(t.position, stillAt) > StillMetres * StillMetres)
        {
            stillAt = t.position;
            stillSince = Time.time;
        }
    }

    void Rebuild()
    {
        rect.Set(transform.localToWorldMatrix, characterBounds, false);
        prevPos = transform.position;
        prevRot = transform.rotation;
        Rebuilds++;
    }

    /// <summary>Footprint rebuilds so far.</summary>
    public int Rebuilds { get; private set; }
}
