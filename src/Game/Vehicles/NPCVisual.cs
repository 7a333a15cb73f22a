/*
 * Drives a character's animator through parameters whose name hashes are computed once per
 * instance. Waking stores the animator's controller, and clip-end registrations use that stored
 * one, so they belong after waking. State changes go through one method that records the state,
 * sends its number on and raises both wait flags.
 */
using ZuvoDiri.Engine.Animation;
namespace ZuvoDiri.Vehicles;

/// <summary>The facade of every non-player character: customers, quest characters, pedestrians and traffic riders.</summary>
public sealed class NPCVisual : AnimatedObject
{
    /// <summary>
    /// The number itself goes to the animator's "State" parameter, so Talk arrives as 52;
    /// renumbering a member breaks transitions that test the old value.
    /// </summary>
    public enum State
    {
        Idle = 0,
        Walk = 1,
        BikeEnterLeft = 2,
        BikeEnterRight = 3,
        BikeExitLeft = 4,
        BikeExitRight = 5,
        PackageReceive = 6,
        PackageGive = 7,
        BikeSitting = 8,
        BikeSittingStop = 9,
        BikeRide = 10,
        BikeRideStop = 11,
        PackageIdle = 12,
        ReactionNormalPassenger = 13,
        ReactionHappyPassenger = 14,
        ReactionAngryPassenger = 15,
        ReactionNormalPackage = 16,
        ReactionHappyPackage = 17,
        ReactionAngryPackage = 18,
        Sit = 51,
        Talk = 52,
    }

    public State state;
    public readonly int walkSpeedId = Animator.StringToHash("WalkSpeed");
    public readonly int stateId = Animator.StringToHash("State");
    public readonly int steerBlendId = Animator.StringToHash("SteerBlend");
    public Transform? rightHand, leftHand, boxCargo;
    /// <summary>The controller the animator had when the facade woke.</summary>
    public AnimatorController? runtimeAnimator;

    /// <summary>
    /// Read from the animator's present controller, not the stored one; the match is
    /// case-sensitive, and a missing animator or controller gives false.
    /// </summary>
    public bool IsFemale
    {
        get
        {
            var controller = anim != null ? anim.runtimeAnimatorController : null;
            return controller != null && controller.name.Contains("Female", StringComparison.Ordinal);
        }
    }

    protected override void OnAwake()
    {
        runtimeAnimator = anim != null ? anim.runtimeAnimatorController : null;
        SetState(State.Idle, false);
    }

    /// <summary>
    /// An unforced repeat changes nothing: Walk after Walk leaves the wait flags as they were,
    /// while a forced one raises them again.
    /// </summary>
    public void SetState(State newState, bool isForced)
    {
        if (!isForced && newState == state) return;
        state = newState;
        SetInteger(stateId, (int)newState);
        waitComplete = true;
        waitEvent = true;
    }

    public void SetStateForced(State newState) => SetState(newState, true);

    public void SetSteer(float value) => SetFloat(steerBlendId, value);

    public void SetWalkSpeed(float value) => SetFloat(walkSpeedId, value);

    public void RegisterCompleteEvent(string clipName) => RegisterCompleteEvent(runtimeAnimator, clipName);
}
