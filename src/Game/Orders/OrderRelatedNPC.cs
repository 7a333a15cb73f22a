using ZuvoDiri.NPC;

namespace ZuvoDiri.Orders;

/// <summary>
/// The scene actor of an order's customer or sender: a root that carries the NPC's visual under
/// <see cref="graphicParent"/>. Pooled by <see cref="NPCManager"/>; it goes back to its pool when sent away.
/// OnDestroy: tells the pool it is gone.
/// </summary>
// TODO: the boarding, riding pose, leaving, hand-overs and reactions come with the customer actor; until then the
// actor stands where the order step puts it and leaves when sent away.
public sealed class OrderRelatedNPC : Behaviour, IPoolableNPC
{
    public Transform? graphicParent;
    public GameObject? visual;
    public float walkSpeed = 1.2f; // m/s
    public bool spawned;

    public int NPCId { get; set; }

    public event Action<GameObject>? OnReturnToPoolEvt;
    public event Action<GameObject>? OnDestroyEvt;

    public void SetupGraphicAndVoice(GameObject newVisual)
    {
        visual = newVisual;
        var parent = graphicParent != null ? graphicParent : transform;
        newVisual.transform.SetParent(parent, false);
        newVisual.transform.localPosition = Vector3.Zero;
        newVisual.transform.localRotation = Quaternion.Identity;
    }

    public void OnSpawn() => spawned = true;

    public void OnDespawn() => spawned = false;

    /// <summary>Sends the actor away at once, back to its pool when it has one.</summary>
    public void ForceDespawn()
    {
        if (!spawned) return;
        RemoveNPC();
    }

    public void RemoveNPC() => Guard.Raise(OnReturnToPoolEvt, "OrderRelatedNPC.OnReturnToPoolEvt", gameObject);

    public void Reset() => spawned = false;

    protected override void OnDestroy() => Guard.Raise(OnDestroyEvt, "OrderRelatedNPC.OnDestroyEvt", gameObject);
}
