using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Movement test: a character that walks (Space held), runs (left Shift held) or sprints on the shared move input,
/// in the direction <see cref="TestCamera"/> faces, falling under its own gravity, and looks toward the camera while
/// idle. Awake: becomes <see cref="Instance"/>. Start: takes its controller and animator. Update: moves.
/// LateUpdate: turns the head.
/// </summary>
public sealed class TestPlayer : Behaviour
{
    public enum AnimState { idle = 0, walk = 1, run = 2, fastrun = 3 }

    public const string StateParameter = "State";
    public const float Gravity = 10f;           // m/s²
    public const float DeadZone = 0.5f;         // of the move input, on both axes at once
    public const float WalkingSpeed = 2f, RunningSpeed = 6f, SprintSpeed = 9f; // m/s
    public const float TurnRate = 8f;           // share per second of the body's turn
    public const float HeadRate = 4f;           // share per second of the head's turn
    public const float HeadLookDot = 0.6f;      // the camera must be at least this far ahead to be looked at

    static readonly RunScoped<TestPlayer> instance = new();

    public static TestPlayer? Instance => instance.Get();

    public CharacterController? body;
    public Animator? anim;
    public Transform? head;
    public AnimState animState;
    public float gravity;
    public int walkSpeed;
    public Quaternion headLocalRotation = Quaternion.Identity;
    bool stateWritten;

    protected override void Awake() => instance.Value = this;

    protected override void Start()
    {
        body ??= GetComponent<CharacterController>();
        anim ??= GetComponentInChildren<Animator>();
    }

    /// <summary>Sets the state; the animator's "State" is written only when it changes.</summary>
    public void SetAnimState(AnimState state)
    {
        if (stateWritten && state == animState) return;
        animState = state;
        stateWritten = true;
        anim?.SetInteger(StateParameter, (int)state);
    }

    /// <summary>The move input as the character takes it: nothing inside the dead zone, one long when on a diagonal.</summary>
    public static Vector2 MoveInput(Vector2 raw)
    {
        if (MathF.Abs(raw.X) < DeadZone && MathF.Abs(raw.Y) < DeadZone) return Vector2.Zero;
        return raw.X != 0f && raw.Y != 0f ? Vector2.Normalize(raw) : raw;
    }

    /// <summary>The speed and state for a move with these keys held (m/s).</summary>
    public static (float speed, AnimState state) Gait(bool walkHeld, bool runHeld) =>
        walkHeld ? (WalkingSpeed, AnimState.walk) : runHeld ? (RunningSpeed, AnimState.run) : (SprintSpeed, AnimState.fastrun);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (body != null && body.isGrounded) gravity = -Gravity * dt;
        else gravity += -Gravity * dt;

        var input = MoveInput(UserInput.move);
        var yaw = TestCamera.Instance is { } cam ? cam.yRot : Quaternion.Identity;
        var direction = input == Vector2.Zero ? Vector3.Zero : Vector3.Transform(new Vector3(input.X, 0f, input.Y), yaw);

        float speed;
        if (direction != Vector3.Zero)
        {
            bool keys = UserInput.KeysReadable;
            (speed, var state) = Gait(keys && EngineInput.Input.GetKey(EngineInput.KeyCode.Space), keys && EngineInput.Input.GetKey(EngineInput.KeyCode.LeftShift));
            SetAnimState(state);
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(direction), dt * TurnRate);
        }
        else
        {
            SetAnimState(AnimState.idle);
            walkSpeed = 0;
            speed = SprintSpeed;
        }
        body?.Move(speed * new Vector3(direction.X * dt, gravity * dt, direction.Z * dt));
    }

    protected override void LateUpdate()
    {
        if (head == null) return;
        var look = Vector3.UnitZ;
        if (animState == AnimState.idle && TestCamera.Instance is { } cam && head.parent is { } parent)
        {
            var toHead = parent.InverseTransformDirection(head.position - cam.transform.position);
            if (toHead.LengthSquared() > 1e-6f)
            {
                toHead = Vector3.Normalize(toHead);
                if (Vector3.Dot(toHead, look) >= HeadLookDot) look = toHead;
            }
        }
        headLocalRotation = Quat.Slerp(headLocalRotation, Quat.LookRotation(look), Time.deltaTime * HeadRate);
        head.localRotation = headLocalRotation;
    }
}
