using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The scooter model's animation facade: its state (parked, riding, a rider getting on or off on either side) and
/// the handlebar steering. Models without an animator turn <see cref="steerPivot"/> themselves.
/// </summary>
public sealed class BikeVisual : AnimatedObject
{
    public enum State
    {
        Parked = 0,
        Riding = 1,
        EnterLeft = 2,
        ExitLeft = 3,
        EnterRight = 4,
        ExitRight = 5,
    }

    public static readonly int stateId = Animator.StringToHash("State");
    public static readonly int steerBlendId = Animator.StringToHash("SteerBlend");

    public State state = State.Parked;
    public Transform? rightHandle, leftHandle;
    /// <summary>The handlebar and upper fork; turned about its local up by the steering when there is no animator.</summary>
    public Transform? steerPivot;
    /// <summary>Handlebar angle in degrees at full lock (SteerBlend 0 or 1).</summary>
    public float steerPivotMaxDegrees = 35f;

    public event Action? OnStateChanged;

    protected override void Awake()
    {
        // A code-built model has no animator: the facade then drives its transforms itself, without the warning.
        if (GetComponentInChildren<Animator>(includeInactive: true) != null) base.Awake();
    }

    public void SetState(State newState)
    {
        if (newState == state) return;
        state = newState;
        SetInteger(stateId, (int)newState);
        waitComplete = true;
        OnStateChanged?.Invoke();
    }

    /// <summary>0 full left, 0.5 straight, 1 full right.</summary>
    public void SetSteer(float steerBlend)
    {
        SetFloat(steerBlendId, steerBlend);
        if (steerPivot != null) steerPivot.localRotation = Quat.AngleAxis((steerBlend - 0.5f) * 2f * steerPivotMaxDegrees, Vector3.UnitY);
    }
}
