using System.Collections;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Turns an NPC towards whoever it talks to, about the vertical axis only. Start: the facing routine, once a
/// frame while the object is active.
/// </summary>
public sealed class NPCReaction : Behaviour
{
    public float rotationSpeed = 10f; // share of the turn per second
    public Transform? facingTarget;

    protected override void Start() => StartRoutine(Face());

    public void FaceToTarget(Transform target) => facingTarget = target;

    public void OnConversationEnd() => facingTarget = null;

    IEnumerator Face()
    {
        while (true)
        {
            if (facingTarget != null)
            {
                var dir = facingTarget.position - transform.position;
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-8f)
                {
                    var look = Quat.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
                    transform.rotation = Quaternion.Slerp(transform.rotation, look, Math.Clamp(rotationSpeed * Time.deltaTime, 0f, 1f));
                }
            }
            yield return null;
        }
    }
}
