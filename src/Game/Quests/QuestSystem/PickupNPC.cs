using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A person boards the player's scooter. OnStart: places them facing the road, greeting the player. The arrival
/// plays the dialogue (none for an id of 0 or below), then the person gets on as the passenger and the objective
/// completes. OnDestroy: the person leaves the passenger seat and goes back to the pool.
/// </summary>
public sealed class PickupNPC : NPCObjective
{
    public int dialogueId = -1;

    public QuestNPC? passenger { get => person; set => person = value; }
    public override int DialogId => dialogueId;

    protected override void OnSpawned(QuestNPC placed)
    {
        placed.SetIdle();
        placed.facingTarget = null;
        ObjectiveNPCs.FaceRoad(placed);
    }

    protected override void OnStart()
    {
        if (!HasNPC) return;
        SpawnNPC()?.VoiceController?.SetIdleGreeting(true);
    }

    public override void Interact()
    {
        base.Interact();
        passenger?.VoiceController?.SetIdleGreeting(false);
        if (!HasDialog || !ObjectiveNPCs.CanPlay(dialogueId))
        {
            CoroutineHelper.RunCoroutine(Boarding());
            return;
        }
        StartDialog(DialogActor);
    }

    public override void StartDialog(GameObject? actor)
    {
        if (passenger != null) passenger.facingTarget = ObjectiveNPCs.PlayerVisual;
        PlayDialog(actor, () => CoroutineHelper.RunCoroutine(Boarding()));
    }

    /// <summary>On the shared routine host, so it finishes even after the quest moves on.</summary>
    IEnumerator Boarding()
    {
        var npc = passenger;
        if (npc != null && npc)
        {
            npc.facingTarget = null;
            if (PlayerCharacter.Instance is { } pc && pc) pc.passenger = npc.gameObject;
            yield return npc.PickupRoutine();
        }
        if (this && Quest is not { IsCanceled: true }) CompleteObjective();
    }

    /// <summary>The passenger seat is emptied and the person goes back to the pool.</summary>
    public void ReturnNPCToPull()
    {
        if (passenger == null) return;
        if (PlayerCharacter.Instance is { } pc && pc && pc.passenger == passenger.gameObject) pc.passenger = null;
        if (passenger) { passenger.transform.SetParent(null, true); passenger.SetIdle(); passenger.ReturnToPool(); }
        passenger = null;
    }

    protected override void ReleaseNPC() => ReturnNPCToPull();
}
