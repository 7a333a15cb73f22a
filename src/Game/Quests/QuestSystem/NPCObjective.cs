using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The set-up the objectives around one quest person share: who the person is (catalogue id and category), where
/// they stand, the conversation played with them and handing them on to the next objective. Each kind says how the
/// person faces once placed, what its dialogue test is and what its conversation's end does.
/// OnDestroy: a conversation still awaited is let go and the person is sent away (<see cref="ReleaseNPC"/>).
/// </summary>
public abstract class NPCObjective : Objective, IObjectiveWithNPC, IObjectiveWithDialog
{
    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public bool isCinematic = true;
    /// <summary>The placed or adopted person; each kind names it as its role ("npc", "passenger").</summary>
    protected QuestNPC? person;
    protected ObjectiveNPCs.DialogHandle? dialog;

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => person;
    public Transform? SpawnParent => spawnParent;
    public virtual bool KeepNPC => false;
    public bool HasNPC => npcId >= 0;
    public abstract int DialogId { get; }
    public bool IsCinematic => isCinematic;
    /// <summary>The speaker: the person, else the objective itself.</summary>
    public virtual GameObject? DialogActor => person != null ? person.gameObject : gameObject;
    public virtual bool HasDialog => DialogId > 0;

    public override List<int>? GetDialogIds() => [DialogId];

    /// <summary>Where a person without a spawn parent is placed.</summary>
    protected virtual Vector3 SpawnSpot => NPCSpot;

    public QuestNPC? SpawnNPC()
    {
        person = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, SpawnSpot);
        if (person != null) OnSpawned(person);
        return person;
    }

    /// <summary>How the kind sets a freshly placed person up (facing, pose).</summary>
    protected abstract void OnSpawned(QuestNPC placed);

    public QuestNPC? TakeNPC()
    {
        var taken = person;
        person = null;
        return taken;
    }

    public abstract void StartDialog(GameObject? actor);

    /// <summary>Plays the objective's conversation with <paramref name="actor"/>; <paramref name="onClosed"/> once it is over.</summary>
    protected void PlayDialog(GameObject? actor, Action onClosed) =>
        dialog = ObjectiveNPCs.Play(this, DialogId, isCinematic, actor, onClosed);

    /// <summary>Sends the person away when the objective goes; by default back to the pool.</summary>
    protected virtual void ReleaseNPC()
    {
        person?.ReturnToPool();
        person = null;
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        ReleaseNPC();
        base.OnDestroy();
    }
}
