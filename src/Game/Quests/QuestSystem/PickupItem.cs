using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A person hands the player the quest item. OnStart: places them facing the road with the item in hand, greeting.
/// The arrival plays the dialogue (none for an id of 0 or below), then the hand-over; they thank the player and go.
/// OnDestroy: a person still here (the quest was cancelled) goes back to the pool.
/// </summary>
public sealed class PickupItem : NPCObjective
{
    public int dialogId = -1;
    public bool HasFoodOrPackage = true;
    public string visualId = "";
    public DeliveryItem.Type itemType = DeliveryItem.Type.Package;
    /// <summary>Lent to the person for this errand in place of their own lines; none: their own.</summary>
    public VoiceClipData? greetingVoice, positiveResponseVoice;

    public QuestNPC? npc { get => person; set => person = value; }
    public override int DialogId => dialogId;

    public static string ItemVisual(string visualId, DeliveryItem.Type type) =>
        !string.IsNullOrEmpty(visualId) ? visualId : type == DeliveryItem.Type.Package ? "Package" : "Food";

    protected override void OnSpawned(QuestNPC placed) => ObjectiveNPCs.FaceRoad(placed);

    protected override void OnStart()
    {
        if (!HasNPC || SpawnNPC() is not { } person) return;
        InitVoices();
        if (!HasFoodOrPackage) return;
        // Through the quest front, so an item left from before is dropped, not leaked.
        var item = QuestManager.Instance?.CreateQuestItem(ItemVisual(visualId, itemType), itemType);
        if (item == null) return;
        person.Visual?.SetState(itemType == DeliveryItem.Type.Package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle, false);
        person.AttachQuestItem(item, true);
        person.facingTarget = ObjectiveNPCs.PlayerVisual;
    }

    /// <summary>The errand's own greeting and thanks, where set, and the greeting switched on.</summary>
    public void InitVoices()
    {
        if (npc?.VoiceController is not { } voice) return;
        if (greetingVoice != null) voice.ReplaceGreetingData(greetingVoice);
        if (positiveResponseVoice != null) voice.ReplacePositiveResponseData(positiveResponseVoice);
        voice.SetIdleGreeting(true);
    }

    public override void Interact()
    {
        base.Interact();
        npc?.VoiceController?.SetIdleGreeting(false);
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        if (!HasDialog || !ObjectiveNPCs.CanPlay(dialogId))
        {
            CoroutineHelper.RunCoroutine(GiveItemToDriver());
            return;
        }
        StartDialog(DialogActor);
    }

    public override void StartDialog(GameObject? actor) => PlayDialog(actor, () => CoroutineHelper.RunCoroutine(GiveItemToDriver()));

    public IEnumerator GiveItemToDriver()
    {
        var person = npc;
        if (person != null && person)
        {
            if (HasFoodOrPackage) yield return person.GiveQuestItemCoroutine();
            float wait = person && person.VoiceController != null ? person.VoiceController.PlayFeedbackResponse(true) : 0f;
            if (wait > 0f) yield return new WaitForSeconds(wait);
            if (person) person.ReturnToPool();
        }
        npc = null;
        if (this && Quest is not { IsCanceled: true }) CompleteObjective();
    }
}
