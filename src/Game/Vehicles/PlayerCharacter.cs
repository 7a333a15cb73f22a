using System.Collections;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The player's body in the city: a capsule floating on a ray-cast spring, walking relative to the camera's yaw, with
/// a separate animated visual placed on the ground under it. Its long actions (getting on and off, carrying, hand-overs)
/// are routines in the other parts of this class.
/// Awake: becomes <see cref="Instance"/>, finds the body. Start: the main loop. Update: the fall guard and, while
/// riding, the visual follows the object. PhysicsUpdate: the movement (forces only there). OnDestroy: lets go of
/// the physics controller and the hand-over routines.
/// </summary>
public sealed partial class PlayerCharacter : Behaviour, PhysicsController.IPhysicsUpdateObject, IMainCameraTarget, IPlayerAvatar
{
    public enum State
    {
        Walk = 0,
        Ride = 1,
        Carry = 2, // never entered; readers test Walk and Ride
    }

    public const string DefaultBikeId = "bike_001";
    public const string PlayerTag = "Player";
    /// <summary>Seconds that let a passenger sit down before the rider climbs on.</summary>
    public const float WaitForNPCSync = 0.65f;
    public const float FallGuardHeight = -50f;
    public const float FallGuardLiftMetres = 55f;

    static readonly string[] CompleteEventClips =
    [
        "EnterLeft", "EnterRight", "ExitLeft", "ExitRight", "BoxPickGround", "BoxDrop", "BoxPickFront", "BoxPutFront",
        "Squat", "ClimbOverLow", "PackageReceive", "PackageGive",
    ];

    static readonly int[] FrameRateSteps = [60, 30, 15, 8, -1];

    int lastActionFrame = -1;

    static readonly RunScoped<PlayerCharacter> instance = new();

    public static PlayerCharacter? Instance { get => instance.Get(); set => instance.Value = value; }
    /// <summary>True when getting on has completed, false when getting off begins its dismount.</summary>
    public static event Action<bool>? onEnterBike;
    /// <summary>Lets the top-row 1 key cycle the frame-rate cap; stands in for the build's developer-tools switch.</summary>
    public static bool developerKeysEnabled;

    public Rigidbody? body;
    public bool canClimb;
    public Collider? bodyCollider;
    public CharacterVisual? visual;
    public int raycastGroundLayers = Physics.AllLayers;
    public float walkSpeed = 1.6f;  // speed value: settles at 1.25 x this (m/s); also the scripted walks' m/s
    public float runSpeed = 4.4f;   // speed value at full deflection
    public Cargo? carryCargo;
    public GameObject? passenger;
    public DeliveryItem? deliveryItem;
    public State state = State.Walk;
    public Routine? stateCoroutine;
    public Routine? pickupCoroutine, dropCoroutine;
    public bool isGrounded;
    public float springLen = 0.7f;      // m: rest height of the probe origin above the ground
    public float springStrength = 10f;  // m/s² per metre of compression
    public float springDamper = 10f;    // m/s² per m/s of upward speed
    public float slopeCheckLen = 0.5f;  // m
    public float maxSlope = 45f;        // degrees
    public float slopeAngle;
    public RaycastChar? raycastChar;
    public float charRadius = 0.3f;     // m: capsule radius; the probe starts this far above the body's origin
    public bool jumpPressed, jumpReleased;
    public Vector3 move;

    public Rigidbody? Body => body;
    public bool IsClimbing { get; set; }
    public bool IsBodyEnabled { get; private set; } = true;
    public bool MinimumRunningStamina { get; set; } = true;
    public bool IsFloating => !isGrounded;
    public bool IsWalking => state == State.Walk;
    public bool IsCarryingCargo => carryCargo != null;
    public bool CanClimb => canClimb;
    public bool IsCarryPackage => deliveryItem != null && deliveryItem.ItemType == DeliveryItem.Type.Package;
    /// <summary>m/s.</summary>
    public float speed => body != null ? body.velocity.Length() : 0f;
    public Vector3 Position => visual != null ? visual.transform.position : transform.position;
    public Quaternion Rotation => visual != null ? visual.transform.rotation : transform.rotation;
    public Transform Transform => visual != null ? visual.transform : transform;
    Transform? IMainCameraTarget.cameraPivot => Transform;
    /// <summary>The ridden scooter from the start of getting on to the end of getting off.</summary>
    Transform? IMainCameraTarget.riddenVehicle => CameraLink.followDirection;

    protected override void Awake()
    {
        Instance = this;
        body = GetComponent<Rigidbody>();
        bodyCollider = GetComponent<Collider>();
        if (body == null) Log.Error($"[PlayerCharacter] \"{name}\" has no rigid body; it cannot walk.");
        MinimumRunningStamina = true;
        UIEvent.onLoadAnotherScene += OnLoadAnotherScene;
    }

    protected override void Start() => StartRoutine(MainLoop());

    protected override void OnDestroy()
    {
        UIEvent.onLoadAnotherScene -= OnLoadAnotherScene;
        var controller = PhysicsController.Instance;
        if (controller != null) controller.UnRegister(this);
        CoroutineHelper.ClearCoroutine(pickupCoroutine);
        CoroutineHelper.ClearCoroutine(dropCoroutine);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    void OnLoadAnotherScene()
    {
        if (carryCargo != null) Destroy(carryCargo.gameObject);
        carryCargo = null;
        if (deliveryItem != null) Destroy(deliveryItem.gameObject);
        deliveryItem = null;
        if (visual != null)
        {
            visual.SetAnimController(visual.animControllerWalk);
            visual.SetState(CharacterVisual.State.Idle);
        }
        if (stateCoroutine != null)
        {
            StopRoutine(stateCoroutine);
            stateCoroutine = null;
        }
    }

    public void SetBodyEnabled(bool isEnabled)
    {
        IsBodyEnabled = isEnabled;
        if (body != null)
        {
            body.isKinematic = !isEnabled;
            body.detectCollisions = isEnabled;
            body.velocity = Vector3.Zero;
        }
        if (bodyCollider != null) bodyCollider.enabled = isEnabled;
    }

    protected override void Update()
    {
        if (developerKeysEnabled && Input.GetKeyDown(KeyCode.Alpha1)) Application.targetFrameRate = NextFrameRate(Application.targetFrameRate);
        if (transform.position.Y < FallGuardHeight) transform.position += new Vector3(0f, FallGuardLiftMetres, 0f);
        if (state == State.Ride && visual != null) Util.SetPositionRotationAs(visual, this);
    }

    /// <summary>60, 30, 15, 8, unlimited (-1), then 60 again; any other cap stays as it is.</summary>
    public static int NextFrameRate(int current)
    {
        int i = Array.IndexOf(FrameRateSteps, current);
        return i < 0 ? current : FrameRateSteps[(i + 1) % FrameRateSteps.Length];
    }

    internal static void RaiseEnterBike(bool entered) => Guard.Raise(onEnterBike, "PlayerCharacter.onEnterBike", entered);

    IEnumerator MainLoop()
    {
        if (CharacterVisual.playerVisual != null)
        {
            visual = CharacterVisual.playerVisual;
            visual.SetIsInMainMenu(false);
        }
        if (visual != null)
        {
            Util.SetPositionRotationAs(visual, this);
            foreach (var clip in CompleteEventClips) visual.RegisterCompleteEvent(clip);
        }
        var controller = PhysicsController.Instance;
        if (controller != null) controller.Register(this);
        else Log.Warn("[PlayerCharacter] No physics controller in the scene; the character stands still.");

        while (true)
        {
            // An action that ends in the frame it started (nothing to get on) must not run again in that frame.
            if (Time.frameCount == lastActionFrame) yield return null;
            lastActionFrame = -1;
            if (state == State.Walk)
            {
                if (UserInput.enterExitPressed)
                {
                    lastActionFrame = Time.frameCount;
                    yield return stateCoroutine = StartRoutine(EnterScooter());
                    ClearFinishedStateRoutine();
                    continue;
                }
                if (UserInput.pickCargoPressed)
                {
                    lastActionFrame = Time.frameCount;
                    yield return CargoAction();
                    continue;
                }
            }
            else if (UserInput.enterExitPressed)
            {
                lastActionFrame = Time.frameCount;
                yield return stateCoroutine = StartRoutine(ExitScooter());
                ClearFinishedStateRoutine();
                if (UserInput.pickCargoPressed) yield return CargoAction();
                continue;
            }
            else UpdateRiding();
            yield return null;
        }
    }

    IEnumerator CargoAction()
    {
        SetBodyEnabled(false);
        bool putting = carryCargo != null;
        yield return stateCoroutine = StartRoutine(putting ? PutCargo() : PickCargo());
        ClearFinishedStateRoutine();
        if (putting) yield return null;
        SetBodyEnabled(true);
        yield return null;
    }

    // An action that ends before its first frame clears the field before the field is set to it.
    void ClearFinishedStateRoutine()
    {
        if (stateCoroutine is { IsDone: true }) stateCoroutine = null;
    }

    /// <summary>The rider's pose from the ridden scooter's speed (km/h): reversing, stopped or sitting.</summary>
    public void UpdateRiding()
    {
        var ridden = PlayerBike.Instance;
        if (visual == null || ridden == null || ridden.bike == null) return;
        var bike = ridden.bike;
        if (bike.speed < -1f && !bike.isWheelie) visual.SetState(CharacterVisual.State.BikeReversing);
        else if (bike.speed < 5f && !bike.isWheelie) visual.SetState(CharacterVisual.State.BikeStopped);
        else visual.SetState(CharacterVisual.State.BikeSitting);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        Instance = null;
        onEnterBike = null;
        developerKeysEnabled = false;
    }
}
