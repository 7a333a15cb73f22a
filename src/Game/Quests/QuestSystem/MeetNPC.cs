using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Go to a person and talk. OnStart: places the person, greeting the player. Without a dialogue the arrival completes
/// it and the person stays for the next objective (a follow objective takes them over). OnDestroy: a person not
/// taken over goes back to the pool.
/// </summary>
public sealed class MeetNPC : NPCObjective
{
    public int dialogId = -1;

    public QuestNPC? npc { get => person; set => person = value; }
    public override int DialogId => dialogId;
    /// <summary>Only the person speaks; without one there is no speaker.</summary>
    public override GameObject? DialogActor => person != null ? person.gameObject : null;
    public override bool HasDialog => dialogId != -1;

    protected override void OnSpawned(QuestNPC placed) => placed.facingTarget = ObjectiveNPCs.PlayerVisual;

    protected override void OnStart()
    {
        if (!HasNPC) return;
        SpawnNPC()?.VoiceController?.SetIdleGreeting(true);
    }

    public override void Interact()
    {
        npc?.VoiceController?.SetIdleGreeting(false);
        base.Interact();
        if (!HasDialog || !ObjectiveNPCs.CanPlay(dialogId))
        {
            CompleteObjective();
            return;
        }
        StartDialog(DialogActor);
    }

    public override void StartDialog(GameObject? actor)
    {
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        PlayDialog(actor, () =>
        {
            npc?.ReturnToPool();
            npc = null;
            CompleteObjective();
        });
    }
}
