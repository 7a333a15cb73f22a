using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The player hands the quest item to a person. OnStart: places them, watching the player; on a resumed quest (no
/// item any more) the item is made again in the player's hands. The arrival plays the dialogue, then the hand-over;
/// the item is gone and the person leaves. OnDestroy: a person still here goes back to the pool.
/// </summary>
public sealed class DeliverItem : NPCObjective
{
    public int dialogId = -1;
    public string visualId = "";
    public DeliveryItem.Type itemType = DeliveryItem.Type.Package;

    public QuestNPC? npc { get => person; set => person = value; }
    public override int DialogId => dialogId;

    protected override void OnSpawned(QuestNPC placed) => placed.facingTarget = ObjectiveNPCs.PlayerVisual;

    protected override void OnStart()
    {
        if (!HasNPC) return;
        SpawnNPC();
        if (QuestManager.Instance is { } front && (front.QuestItem == null || !front.QuestItem)) GenerateQuestItem();
    }

    /// <summary>The item made again in the player's hands, carried as a box or held.</summary>
    public void GenerateQuestItem()
    {
        var item = QuestManager.Instance?.CreateQuestItem(PickupItem.ItemVisual(visualId, itemType), itemType);
        if (item == null || PlayerCharacter.Instance is not { } pc || !pc) return;
        if (pc.visual != null)
        {
            bool box = itemType == DeliveryItem.Type.Package;
            var set = box ? pc.visual.animControllerBox : pc.visual.animControllerWalk;
            if (set != null) pc.visual.SetAnimController(set);
            pc.visual.SetState(box ? CharacterVisual.State.BoxIdle : CharacterVisual.State.Idle);
        }
        pc.AttachDeliveryItem(item, true);
    }

    public override void Interact()
    {
        npc?.VoiceController?.SetIdleGreeting(false);
        base.Interact();
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        if (!HasDialog || !ObjectiveNPCs.CanPlay(dialogId))
        {
            CoroutineHelper.RunCoroutine(ReceiveItemFromDriver());
            return;
        }
        StartDialog(DialogActor);
    }

    public override void StartDialog(GameObject? actor) => PlayDialog(actor, () => CoroutineHelper.RunCoroutine(ReceiveItemFromDriver()));

    public IEnumerator ReceiveItemFromDriver()
    {
        var person = npc;
        if (person != null && person)
        {
            person.VoiceController?.PlayFeedbackResponse(true);
            yield return person.ReceiveQuestItemRoutine();
        }
        QuestManager.Instance?.RemoveQuestItem();
        if (this && Quest is not { IsCanceled: true }) CompleteObjective();
    }

    public override void CompleteObjective()
    {
        npc?.ReturnToPool();
        npc = null;
        base.CompleteObjective();
    }
}
