using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// One ray-cast wheel of a scooter; its transform is the wheel's rest centre. It is no collider: once per physics
/// sub-step its <see cref="Bike"/> asks it to sweep the lower half of its circle with seventeen parallel rays, and
/// the nearest hit gives the contact, a ground frame and the spring shift the suspension pushes against.
/// Start: puts the wheel under a "_root" pivot so the steering can turn it in place.
/// </summary>
public sealed class BikeWheel : Behaviour
{
    public struct TestRay
    {
        public Engine.Physics.Ray ray;
        public float len;
    }

    public const int RayCount = 17;
    public const float RayStepDegrees = 11.25f; // 16 steps from the front (0) through the bottom to the rear (180)
    /// <summary>
    /// Steepest surface a wheel stands on, degrees from level. A ray tilted with the body meets walls, kerb faces and
    /// vehicle sides too; taken as ground they lift the wheel up the wall, and the scooter stands on its tail there.
    /// </summary>
    public const float MaxGroundSlopeDegrees = 50f;
    static readonly float MinGroundNormalY = MathF.Cos(MaxGroundSlopeDegrees * MathF.PI / 180f);
    /// <summary>
    /// How far above the wheel's rest axle a surface ahead of or behind the axle may lie and still be rolled onto,
    /// metres: a tyre climbs a kerb lower than its axle, but a step above it would only meet the tyre's upper half.
    /// The seventeen rays start <see cref="raycastFrom"/> up and would otherwise lift the wheel onto a garden wall.
    /// </summary>
    public const float MaxStepAboveAxle = 0.05f;
    const float StepRayMinOffset = 0.5f; // of the radius, ahead of or behind the axle: the rays this limit covers
    const int MaxSteepPassThroughs = 3; // faces a ray may pass before it gives up
    const float PassThroughStep = 0.01f; // metres past a steep face before the ray goes on

    public float raycastFrom = 1f;   // metres above the wheel circle that each ray starts
    public float springLength = 0.2f; // metres of travel below the rest position
    public float radius = 0.2f;       // metres
    public Transform? wheelVisual;
    public Transform? root;
    public bool raycasted;
    public RaycastHit hit;
    public Vector3 raycastFromPos;
    public Vector3 wheelPosition;
    public int raycastLayers = Physics.DefaultRaycastLayers;
    public Vector3 normalUp, normalForward, normalRight;
    public Vector3 hitPoint;
    public float springShift;
    public Quaternion xRot = Quaternion.Identity;
    public List<TestRay> testRays = [];

    protected override void Start() => MakeRoot();

    /// <summary>Idempotent; the bike calls it too, so a sweep never runs on a wheel without its pivot.</summary>
    internal void MakeRoot()
    {
        if (root != null) return;
        var pivot = new GameObject(name + "_root").transform;
        pivot.SetParent(transform.parent, false);
        pivot.SetLocalPositionAndRotation(transform.localPosition, transform.localRotation);
        transform.SetParent(pivot, false);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        root = pivot;
        wheelPosition = transform.position;
    }

    /// <summary>The sweep: nearest of seventeen downward rays from the lower half-circle, lifted by raycastFrom.</summary>
    public void ProcessRaycast()
    {
        var up = transform.up;
        raycastFromPos = Vector3.UnitY * raycastFrom;
        testRays.Clear();

        var dir = Bike.SafeNormalize(-up);
        float length = raycastFrom + springLength;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int i = 0; i < RayCount; i++)
        {
            var onCircle = Vector3.Transform(new Vector3(0f, 0f, radius), Quat.AngleAxis(i * RayStepDegrees, Vector3.UnitX));
            var start = transform.TransformPoint(onCircle + raycastFromPos);
            testRays.Add(new TestRay { ray = new Engine.Physics.Ray(start, dir), len = length });
            if (dir == Vector3.Zero) continue;
            // A surface this close to the ray's start stands above the axle: a step too high for the tyre.
            float stepAt = MathF.Abs(onCircle.Z) >= StepRayMinOffset * radius ? raycastFrom + onCircle.Y - MaxStepAboveAxle : 0f;
            if (CastGround(start, dir, length, stepAt, out var h) && h.distance < best)
            {
                best = h.distance;
                hit = h;
                found = true;
            }
        }
        raycasted = found;

        if (found)
        {
            var n = Bike.SafeNormalize(hit.normal);
            var groundForward = Bike.SafeNormalize(Vec.ProjectOnPlane(transform.forward, n));
            var frame = groundForward == Vector3.Zero ? transform.rotation : Quat.LookRotation(groundForward, Vector3.UnitY);
            normalUp = Vector3.Transform(Vector3.UnitY, frame);
            normalForward = Vector3.Transform(Vector3.UnitZ, frame);
            normalRight = Vector3.Transform(Vector3.UnitX, frame);
            hitPoint = hit.point;
            springShift = hit.distance - raycastFrom;
        }
        else
        {
            normalUp = up;
            normalForward = transform.forward;
            normalRight = transform.right;
            hitPoint = transform.position + up * (springLength - raycastFrom - radius);
            springShift = springLength;
        }

        wheelPosition = transform.position - up * springShift;
        if (wheelVisual != null)
        {
            wheelVisual.position = wheelPosition;
            var lp = wheelVisual.localPosition;
            wheelVisual.localPosition = new Vector3(0f, lp.Y, lp.Z);
        }
    }

    /// <summary>
    /// The first surface along the ray that a wheel can roll on: faces steeper than a slope, and surfaces met before
    /// <paramref name="stepAt"/> metres (a step above the axle), are passed through.
    /// </summary>
    bool CastGround(Vector3 start, Vector3 dir, float length, float stepAt, out RaycastHit hit)
    {
        float travelled = 0f;
        for (int k = 0; k <= MaxSteepPassThroughs; k++)
        {
            if (!Physics.Raycast(start + dir * travelled, dir, out hit, length - travelled, raycastLayers)) return false;
            if (hit.normal.Y >= MinGroundNormalY && travelled + hit.distance >= stepAt)
            {
                hit.distance += travelled;
                return true;
            }
            travelled += hit.distance + PassThroughStep;
            if (travelled >= length) break;
        }
        hit = default;
        return false;
    }
}
