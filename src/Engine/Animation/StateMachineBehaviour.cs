namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// Logic attached to a state, one instance per animator: entered when the state starts playing (at the start of a
/// cross-fade into it), updated each frame while it plays, exited when it stops (at the end of a cross-fade out).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
