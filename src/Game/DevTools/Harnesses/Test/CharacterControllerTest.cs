using ZuvoDiri.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.DevTools.Harnesses.Test;

/// <summary>
/// Order test: a stand-in vehicle driven by the accelerate, brake and steering controls that carries order targets
/// between pickup and drop. Lifecycle: Awake takes its body, Start subscribes and registers with the scene's physics
/// stepper (each sub-step drives it), OnDestroy undoes both.
/// </summary>
public sealed class CharacterControllerTest : Behaviour, IPhysicsStep
{
    public float moveSpeed = 2f;      // m/s per unit of throttle, times the step (as tuned in the scene)
    public float rotationSpeed = 5f;  // degrees per second per unit of steering
    public Transform? passengerPos;
    public Transform? pickedUpObject;
    public Rigidbody? rigid;
    IPhysicsStepper? stepper;

    protected override void Awake() => rigid = GetComponent<Rigidbody>();

    protected override void Start()
    {
        GameplayEvent.onPickupTarget += OnPickupTarget;
        GameplayEvent.onDropTarget += OnDropTarget;
        GameplayEvent.onOrderCancelled += OnOrderCancelled;
        stepper = FindFirst<IPhysicsStepper>();
        stepper?.Register(this);
    }

    protected override void OnDestroy()
    {
        GameplayEvent.onPickupTarget -= OnPickupTarget;
        GameplayEvent.onDropTarget -= OnDropTarget;
        GameplayEvent.onOrderCancelled -= OnOrderCancelled;
        if (stepper is Component c && c) stepper.UnRegister(this);
    }

    public void PhysicsUpdate(float deltaTime)
    {
        if (rigid == null) return;
        float throttle = InputManager.GetValue(InputType.Acceleration) - InputManager.GetValue(InputType.Brake);
        var forward = transform.forward * throttle * moveSpeed * deltaTime;
        rigid.velocity = new Vector3(forward.X, rigid.velocity.Y, forward.Z);
        transform.Rotate(new Vector3(0f, InputManager.GetValue(InputType.SteeringArrow) * rotationSpeed * deltaTime, 0f), worldSpace: true);
    }

    void OnPickupTarget(GameObject? target)
    {
        if (target == null) return;
        pickedUpObject = target.transform;
        pickedUpObject.SetParent(passengerPos, false);
        pickedUpObject.localPosition = Vector3.Zero;
        pickedUpObject.localRotation = Quaternion.Identity;
    }

    void OnDropTarget(GameObject? target) => Release();

    void OnOrderCancelled(int orderId) => Release();

    void Release()
    {
        if (pickedUpObject == null) return;
        pickedUpObject.SetParent(null, true);
        pickedUpObject = null;
    }
}
