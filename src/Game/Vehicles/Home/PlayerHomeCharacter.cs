using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Vehicles.Idles;
using State = ZuvoDiri.Vehicles.CharacterVisual.State;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Home;

/// <summary>
/// The rider inside the house: a character-controller walker steered by the shared input relative to the view,
/// carrying the player's visual along. It moves only once <see cref="Initalize"/> has enabled its controller.
/// Awake: becomes <see cref="Instance"/>, takes the main camera, the player visual and its controller.
/// Start: joins the physics steps when the scene has a physics controller, else steps itself once a frame.
/// Update: reads the input. Physics step: moves and animates. OnDisable: the visual rests in Idle.
/// </summary>
[ExecutionOrder(FrameOrder.CustomUpdates)]
public sealed class PlayerHomeCharacter : Behaviour, PhysicsController.IPhysicsUpdateObject, IMainCameraTarget, IIdleCharacter
{
    public const float GroundedVerticalSpeed = -2f; // m/s, pressing the capsule to the floor
    public const float InitialHeight = 0.5f;        // m, dropped from here by Initalize

    static readonly RunScoped<PlayerHomeCharacter> instance = new();

    public static PlayerHomeCharacter? Instance
    {
        get => instance.Get();
        set
        {
            instance.Value = value;
        }
    }

    public Camera? cam;
    public CharacterVisual? visual;
    public CharacterController? controller;
    public Vector3 direction;
    public float speed = 2.5f;          // m/s
    public float rotationSpeed = 12f;   // share per second of the visual's turn
    public float jumpHeight = 1.5f;     // m
    public float gravity = -35f;        // m/s²
    public Vector3 velocity;            // m/s, vertical part only

    PhysicsController? physics;

    public Transform? cameraPivot => visual != null ? visual.transform : null;
    public Transform? riddenVehicle => null;
    public bool isOnFoot => isActiveAndEnabled && controller != null && controller.enabled;
    public bool holdsDeliveryItem => false;

    protected override void Awake()
    {
        Instance = this;
        if (cam == null) cam = Camera.main;
        if (visual == null) visual = CharacterVisual.playerVisual;
        if (controller == null) controller = GetComponent<CharacterController>();
    }

    protected override void Start()
    {
        physics = PhysicsController.Instance;
        if (physics != null) physics.Register(this);
    }

    protected override void OnDestroy()
    {
        if (physics != null) physics.UnRegister(this);
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void OnDisable()
    {
        if (visual != null) visual.SetState(State.Idle);
    }

    /// <summary>Places the walker at the visual, half a metre up, and lets it move.</summary>
    public void Initalize()
    {
        if (visual != null) transform.SetPositionAndRotation(visual.transform.position, visual.transform.rotation);
        var p = transform.position;
        transform.position = new Vector3(p.X, InitialHeight, p.Z);
        if (controller != null) controller.enabled = true;
    }

    protected override void Update()
    {
        InputStep(Time.deltaTime);
        if (physics == null || physics != PhysicsController.Instance) PhysicsUpdate(Time.deltaTime);
    }

    public void InputStep(float dt)
    {
        if (controller == null) return;
        var view = cam != null ? cam.transform : null;
        var forward = Flat(view != null ? view.forward : Vector3.UnitZ);
        var right = Flat(view != null ? view.right : Vector3.UnitX);
        direction = forward * UserInput.move.Y + right * UserInput.move.X;
        if (controller.isGrounded)
        {
            velocity.Y = GroundedVerticalSpeed;
            if (UserInput.jump) velocity.Y = MathF.Sqrt(jumpHeight * -2f * gravity);
        }
        velocity.Y += gravity * dt;
    }

    public void PhysicsUpdate(float deltaTime)
    {
        if (controller == null || !controller.enabled || !isActiveAndEnabled) return;
        controller.Move((direction * speed + velocity) * deltaTime);
        if (visual != null)
        {
            visual.transform.position = transform.position;
            visual.transform.rotation = Quat.Slerp(visual.transform.rotation, transform.rotation, deltaTime * rotationSpeed);
        }
        if (direction.LengthSquared() < 1e-10f)
        {
            if (visual == null) return;
            if (velocity.Y > 0f) visual.SetState(State.Jump);
            // A playing idle variant is an idle too: resetting it every step would cut it off at once.
            else if (!IsIdleVariant(visual.state)) visual.SetState(State.Idle);
            return;
        }
        transform.rotation = Quat.LookRotation(new Vector3(direction.X, 0f, direction.Z), Vector3.UnitY);
        if (visual == null) return;
        if (velocity.Y > 0f) visual.SetState(State.Jump);
        else
        {
            visual.SetState(State.FastRun);
            visual.SetWalkToSprint(controller.velocity.Length() / speed);
        }
    }

    static bool IsIdleVariant(State s) => s is State.Idle1 or State.Idle2 or State.Idle3;

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
