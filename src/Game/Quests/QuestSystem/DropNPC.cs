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
public sealed class DropNPC : Objective, IObjectiveWithNPC, IObjectiveWithDialog
{
    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public Transform? dropPoint;
    public int dialogId = -1;
    public bool isCinematic = true;
    public bool keepNPC;
    public QuestNPC? passenger;
    ObjectiveNPCs.DialogHandle? dialog;

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => passenger;
    public Transform? SpawnParent => spawnParent;
    public bool KeepNPC => keepNPC;
    public bool HasNPC => npcId >= 0;
    public int DialogId => dialogId;
    public bool IsCinematic => isCinematic;
    public GameObject? DialogActor => passenger != null ? passenger.gameObject : gameObject;
    public bool HasDialog => dialogId > 0;
    public bool HasDialogue => dialogId >= 0;

    public override List<int>? GetDialogIds() => [dialogId];

    public QuestNPC? SpawnNPC()
    {
        passenger = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, PlayerCharacter.Instance?.Position ?? Position);
        if (passenger != null) ObjectiveNPCs.FaceRoad(passenger);
        return passenger;
    }

    public QuestNPC? TakeNPC()
    {
        var taken = passenger;
        passenger = null;
        return taken;
    }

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

    public void StartDialog(GameObject? actor) =>
        dialog = ObjectiveNPCs.Play(this, dialogId, isCinematic, actor, () =>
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

    protected override void OnDestroy()
    {
        dialog?.Release();
        ReturnNPCToPull();
        base.OnDestroy();
    }
}
