using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The riding person gets off here. OnStart: takes over the passenger; on a resumed quest (nobody riding) places the
/// person and seats them on the scooter at once. The arrival takes them off, they thank the player, then the
/// dialogue plays and the objective completes. The passenger seat is emptied at the drop in every case, so the next
/// order's passenger does not find it taken; <see cref="keepNPC"/> leaves the person standing by the drop.
/// OnDestroy: the person goes back to the pool.
/// </summary>
public sealed class DropNPC : NPCObjective
{
    public Transform? dropPoint;
    public int dialogId = -1;
    public bool keepNPC;

    public QuestNPC? passenger { get => person; set => person = value; }
    public override int DialogId => dialogId;
    public override bool KeepNPC => keepNPC;
    public bool HasDialogue => dialogId >= 0;

    /// <summary>A person seated on a resumed quest is placed by the player, then boards.</summary>
    protected override Vector3 SpawnSpot => PlayerCharacter.Instance?.Position ?? Position;

    protected override void OnSpawned(QuestNPC placed) => ObjectiveNPCs.FaceRoad(placed);

    protected override void OnStart()
    {
        if (PlayerCharacter.Instance is { } pc && pc && pc.passenger != null && pc.passenger.GetComponent<QuestNPC>() is { } riding)
        {
            passenger = riding;
            return;
        }
        if (!HasNPC) return;
        var npc = SpawnNPC();
        if (npc == null) return;
        if (PlayerCharacter.Instance is { } p && p) p.passenger = npc.gameObject;
        CoroutineHelper.RunCoroutine(npc.PickupRoutine());
    }

    public override void Interact()
    {
        base.Interact();
        CoroutineHelper.RunCoroutine(GettingOff());
    }

    IEnumerator GettingOff()
    {
        var npc = passenger;
        if (npc != null && npc)
        {
            yield return npc.DropRoutine(dropPoint);
            EmptySeat();
            if (!this || !npc) yield break;
            if (spawnParent != null) npc.transform.SetParent(spawnParent, true);
            npc.facingTarget = ObjectiveNPCs.PlayerVisual;
            float wait = npc.VoiceController?.PlayFeedbackResponse(true) ?? 0f;
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
        if (!this || Quest is { IsCanceled: true }) yield break;
        if (!HasDialogue || !ObjectiveNPCs.CanPlay(dialogId))
        {
            if (!keepNPC) ReturnNPCToPull();
            CompleteObjective();
            yield break;
        }
        StartDialog(DialogActor);
    }

    public override void StartDialog(GameObject? actor) =>
        PlayDialog(actor, () =>
        {
            if (!keepNPC) ReturnNPCToPull();
            CompleteObjective();
        });

    void EmptySeat()
    {
        if (passenger != null && PlayerCharacter.Instance is { } pc && pc && pc.passenger == passenger.gameObject) pc.passenger = null;
    }

    public void ReturnNPCToPull()
    {
        if (passenger == null) return;
        EmptySeat();
        if (passenger) { passenger.transform.SetParent(null, true); passenger.SetIdle(); passenger.ReturnToPool(); }
        passenger = null;
    }

    protected override void ReleaseNPC() => ReturnNPCToPull();
}
