using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// On the root of a rider: the animator, the anchors other code hangs things from, and the rider's three
/// controllers. The root stands at the feet; the body faces +Z. Plain data, no callbacks.
/// </summary>
public sealed class RiderRig : Behaviour
{
    public Animator? animator;
    public Transform? head;
    public Transform? pelvis;
    public Transform? boxCargo;
    public Transform? rightHand;
    public Transform? leftHand;

    public AnimatorController? walkController;
    public AnimatorController? rideController;
    public AnimatorController? boxController;

    /// <summary>Sets "State" on the animator (see <see cref="RiderStates"/>).</summary>
    public void SetState(int state)
    {
        if (animator) animator!.SetInteger(RiderStates.StateParameter, state);
    }
}
