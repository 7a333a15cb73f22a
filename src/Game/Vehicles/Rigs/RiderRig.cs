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

    /// <summary>The body's slot materials and blend shapes.</summary>
    public RiderBody? body;
    /// <summary>Carries the hairstyle instance (none on a bare rider).</summary>
    public Transform? hairParent;
    /// <summary>The helmet with its visor.</summary>
    public Transform? helmet;

    public AnimatorController? walkController;
    public AnimatorController? rideController;
    public AnimatorController? boxController;

    /// <summary>Sets "State" on the animator (see <see cref="RiderStates"/>).</summary>
    public void SetState(int state)
    {
        if (animator) animator!.SetInteger(RiderStates.StateParameter, state);
    }
}
