using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Go to a person and talk. OnStart: places the person, greeting the player. Without a dialogue the arrival completes
/// it and the person stays for the next objective (a follow objective takes them over). OnDestroy: a person not
/// taken over goes back to the pool.
/// </summary>
public sealed class MeetNPC : Objective, IObjectiveWithNPC, IObjectiveWithDialog
{
    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public int dialogId = -1;
    public bool isCinematic = true;
    public QuestNPC? npc;
    ObjectiveNPCs.DialogHandle? dialog;

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => npc;
    public Transform? SpawnParent => spawnParent;
    public bool KeepNPC => false;
    public bool HasNPC => npcId >= 0;
    public int DialogId => dialogId;
    public bool IsCinematic => isCinematic;
    public GameObject? DialogActor => npc != null ? npc.gameObject : null;
    public bool HasDialog => dialogId != -1;

    public override List<int>? GetDialogIds() => [dialogId];

    public QuestNPC? SpawnNPC()
    {
        npc = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, NPCSpot);
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        return npc;
    }

    public QuestNPC? TakeNPC()
    {
        var taken = npc;
        npc = null;
        return taken;
    }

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

    public void StartDialog(GameObject? actor)
    {
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        dialog = ObjectiveNPCs.Play(this, dialogId, isCinematic, actor, () =>
        {
            npc?.ReturnToPool();
            npc = null;
            CompleteObjective();
        });
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        npc?.ReturnToPool();
        npc = null;
        base.OnDestroy();
    }
}
