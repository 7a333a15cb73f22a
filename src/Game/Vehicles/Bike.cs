using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The force model of a rideable scooter, stepped only inside the physics sub-steps of <see cref="PhysicsController"/>.
/// Every force is an acceleration at a world point. The body never rolls: after each sub-step's forces its rotation
/// is put back upright, and the lean into a turn is a rotation of <see cref="visualRoot"/> only. Speeds are km/h.
/// Awake: finds the visual. Start: fixes the centre of mass and inertia, picks the front and rear wheels, registers
/// with the physics controller, pauses itself and makes the suspension pivots. PhysicsUpdate: the force model.
/// Update: smooths the steering for the handlebar and the rider. A parked scooter is paused (kinematic, disabled).
/// </summary>
public sealed partial class Bike : Behaviour, PhysicsController.IPhysicsUpdateObject, IRideableVehicle
{
    public const float KmhPerMs = 3.6f;
    /// <summary>Below this height the scooter has fallen out of the world and is lifted by <see cref="FallLiftMetres"/>.</summary>
    public const float FallHeight = -10f;
    public const float FallLiftMetres = 15f;
    public const float ParkingDrag = 10f;   // per second: holds a parked scooter
    public const float RollingDrag = 0.05f; // per second

    public float speed;
    public float absSpeed;
    public Rigidbody? body;
    public BikeWheel[] wheels = [];
    public BikeWheel? frontWheel, rearWheel;
    public string bikeId = "";
    public bool inGasStation;
    public bool disabledFromExternal;
    bool minimumMaxSpeedStamina;
    public float springForce = 100f;   // m/s² per metre of compression
    public float springDamping = 10f;  // m/s² per m/s
    public float sideFriction = 1f;    // m/s² per m/s of sideways speed
    public float accForce;             // m/s² at full curve
    public BikeCurve accForceCurve = BikeCurve.Constant(1f);
    public float maxSpeed = 120f;      // km/h
    public float maxReverseSpeed = 5f; // km/h
    public float brakeForce = 200f;    // m/s² at full curve
    public BikeCurve brakeForceCurve = BikeCurve.Constant(0f);
    public float maxBrakeSpeed = 120f; // km/h
    public float engineBrakeForce = 1f; // m/s² at full curve
    public float frontWheelStopieOffset; // metres along forward from the front contact
    public float maxSteerAngleLowSpeed = 30f;  // degrees
    public float maxSteerAngleHighSpeed = 10f; // degrees
    public BikeCurve steerAngleBySpeedCurve = BikeCurve.Constant(0f);
    public float maxSteerCurveSpeed = 120f; // km/h
    public float steerDelta;
    public float steerAngleBySpeed;
    public float steerAngle;
    public Transform? centerOfMass;
    public Transform? visualRoot;
    public Transform? exitPositionLeftSide, exitPositionRightSide;
    public Transform? passengerExitPositionLeftSide, passengerExitPositionRightSide;
    public BikeAudio? audio;
    /// <summary>The box on the scooter's rack, when one rides there.</summary>
    public Cargo? cargo;
    public BikeVisual? visual;
    public CharacterVisual? riderVisual;
    public bool inputEnabled = true;
    public bool forceBreaking;
    public Transform? frontSpring;
    public Transform? rearFork, rearSpring, rearPendulum;
    public Transform? rearSpringAnchor;
    public float maxWheelieAngle = 30f;             // degrees
    public float wheelieTimeToMaxAcceleration = 5f; // seconds
    public BikeCurve wheelieForceCurve = BikeCurve.Constant(1f);
    public float forceWheelieMultiplier = 8f;
    public float applyForce;
    public float currentWheelieTimeAcc;
    public float wheelieForce;
    public float stopieForce;
    bool wheelieFlag;
    public float visualSteerDelta = 0.5f;

    /// <summary>When false the forward top speed is halved (the rider is too tired).</summary>
    public bool MinimumMaxSpeedStamina
    {
        get => minimumMaxSpeedStamina;
        set => minimumMaxSpeedStamina = value;
    }

    /// <summary>The front wheel is off the ground because of a wheelie.</summary>
    public bool isWheelie
    {
        get => wheelieFlag;
        set => wheelieFlag = value;
    }

    /// <summary>Whether both lifecycle set-ups have run (the scooter can be stepped).</summary>
    public bool IsReady => body != null && frontWheel != null && rearWheel != null;

    protected override void Awake()
    {
        visual = GetComponentInChildren<BikeVisual>(includeInactive: true);
        audio = GetComponent<BikeAudio>();
    }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body == null)
        {
            Log.Error($"[Bike] \"{name}\" has no rigid body; it cannot ride.");
            enabled = false;
            return;
        }
        if (centerOfMass != null) body.centerOfMass = centerOfMass.localPosition;
        // Written back so that the tensor stays fixed when colliders change (only parking recomputes it).
        body.inertiaTensor = body.inertiaTensor;
        body.inertiaTensorRotation = body.inertiaTensorRotation;

        wheels = [.. GetComponentsInChildren<BikeWheel>(includeInactive: true)];
        if (wheels.Length < 2)
        {
            Log.Error($"[Bike] \"{name}\" needs two wheels, has {wheels.Length}.");
            enabled = false;
            return;
        }
        foreach (var w in wheels) w.MakeRoot();
        var mid = (wheels[0].transform.position + wheels[1].transform.position) * 0.5f;
        bool firstAhead = Vector3.Dot(wheels[0].transform.position - mid, transform.forward) > 0f;
        frontWheel = firstAhead ? wheels[0] : wheels[1];
        rearWheel = firstAhead ? wheels[1] : wheels[0];

        var controller = PhysicsController.Instance;
        if (controller != null && EngineObject.Exists(controller)) controller.Register(this);
        else Log.Warn($"[Bike] No physics controller in the scene; \"{name}\" stays parked.");
        Pause(true);
        MakeSuspensionPivots();
    }

    /// <summary>Parks (kinematic, upright, no lean, not stepped) or releases the scooter for riding.</summary>
    public void Pause(bool paused)
    {
        if (body != null) body.isKinematic = paused;
        enabled = !paused;
        if (!paused) return;
        var look = SafeNormalize(transform.forward);
        if (look != Vector3.Zero && MathF.Abs(look.Y) < 0.999f) transform.rotation = Quat.LookRotation(look, Vector3.UnitY);
        if (visualRoot != null) visualRoot.localRotation = Quaternion.Identity;
        steerDelta = 0f;
    }

    public void SetGasStation(bool inStation) => inGasStation = inStation;

    public const float GetOnReachSqr = 1f; // m²: within a metre of an exit point

    public Vector3 Position => transform.position;
    public float AbsSpeed => absSpeed;
    public bool ShowsRider => riderVisual != null;
    public bool InGasStation => inGasStation;

    /// <summary>Within a metre of either exit point: where the player can get on from.</summary>
    public bool IsNearExit(Vector3 from)
    {
        float best = float.PositiveInfinity;
        if (exitPositionLeftSide != null) best = Vector3.DistanceSquared(from, exitPositionLeftSide.position);
        if (exitPositionRightSide != null) best = MathF.Min(best, Vector3.DistanceSquared(from, exitPositionRightSide.position));
        return best < GetOnReachSqr;
    }

    protected override void Update()
    {
        if (maxSteerAngleLowSpeed == 0f) return;
        float target = steerAngle / maxSteerAngleLowSpeed * 0.5f + 0.5f;
        visualSteerDelta += (target - visualSteerDelta) * Mathf.Clamp01(4f * Time.deltaTime);
        if (visual != null) visual.SetSteer(visualSteerDelta);
        if (riderVisual != null) riderVisual.SetSteer(visualSteerDelta);
    }

    /// <summary>A unit vector, or zero when the length is 1e-5 or less (no force along a degenerate direction).</summary>
    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f && float.IsFinite(len) ? v / len : Vector3.Zero;
    }
}
