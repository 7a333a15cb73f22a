using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests;

/// <summary>
/// The scene actor of a quest character: a root carrying the NPC's visual. Pooled by <see cref="NPCManager"/> on
/// first use. OnDestroy: tells the pool it is gone.
/// </summary>
// TODO: the quest objectives' dialogue and movement join this actor with the quests.
public sealed class QuestNPC : Behaviour, IPoolableNPC
{
    public GameObject? visual;
    public bool spawned;

    public int NPCId { get; set; }

    public event Action<GameObject>? OnReturnToPoolEvt;
    public event Action<GameObject>? OnDestroyEvt;

    public void SetupGraphicAndVoice(GameObject newVisual)
    {
        visual = newVisual;
        newVisual.transform.SetParent(transform, false);
        newVisual.transform.localPosition = Vector3.Zero;
        newVisual.transform.localRotation = Quaternion.Identity;
        GetComponent<NPCVoiceController>()?.InitVoiceController(newVisual.GetComponent<Vehicles.NPCVisual>());
    }

    public void OnSpawn() => spawned = true;

    public void OnDespawn() => spawned = false;

    public void ForceDespawn()
    {
        if (spawned) Guard.Raise(OnReturnToPoolEvt, "QuestNPC.OnReturnToPoolEvt", gameObject);
    }

    public void Reset() => spawned = false;

    protected override void OnDestroy() => Guard.Raise(OnDestroyEvt, "QuestNPC.OnDestroyEvt", gameObject);

    /// <summary>Registers the quest actor's template for the NPC pools.</summary>
    public static void RegisterTemplate() =>
        Engine.Assets.Resources.RegisterTemplate(NPCManager.QuestActorPath, parent =>
        {
            var go = new GameObject("QuestNPC");
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<QuestNPC>();
            // Greets only once a quest turns its greeting on.
            go.AddComponent<NPCVoiceController>().enableIdleVoice = false;
            return go;
        });
}
