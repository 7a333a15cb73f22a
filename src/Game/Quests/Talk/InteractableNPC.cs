using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.Talk;

/// <summary>
/// A person of the city the player can talk to on foot: a passenger-type NPC starts talking as soon as the player
/// stands by them, the others wait for the interact button. One conversation per approach: leaving the trigger and
/// coming back is a new approach. While talking the NPC turns to the player; when the conversation is over it takes
/// its own pose again and lets go of the conversation's events.
/// Start: finds its visual, creates its trigger. Update: turning to the player while talking. OnDestroy: lets go.
/// </summary>
public class InteractableNPC : Behaviour
{
    public const float TurnRate = 30f; // fraction of the turn per second of frame time

    public NPCVisual? characterVisual;
    public InteractionTrigger? interactionTrigger;
    public Transform? facingTarget;
    public float currentUpdateTime;
    NPCVisual.State poseBefore = NPCVisual.State.Idle;
    bool subscribed;
    bool talking;

    public int DialogueID { get; set; } = -1;
    public InteractableNPCType NPCType { get; set; } = InteractableNPCType.ShopKeeper;

    /// <summary>Whether this NPC is in a conversation it started.</summary>
    public bool IsTalking => talking;

    protected override void Start()
    {
        characterVisual ??= GetComponentInChildren<NPCVisual>(includeInactive: true);
        CreateInteractionTrigger();
    }

    protected override void OnDestroy()
    {
        UnSubscribeConversationEvents();
        RemoveInteractionTrigger();
    }

    public virtual void CreateInteractionTrigger()
    {
        if (interactionTrigger != null) return;
        var point = TriggerPoint.Create<InteractionTrigger>(transform.position, TriggerMode.Driver);
        point.InteractableNPC = this;
        point.NPCType = NPCType;
        interactionTrigger = point;
    }

    public virtual void RemoveInteractionTrigger()
    {
        if (interactionTrigger != null) Destroy(interactionTrigger.gameObject);
        interactionTrigger = null;
    }

    public void Init(int dialogueID) => DialogueID = dialogueID;

    public bool HasDialogue() => DialogueID >= 0;

    public void FaceToTarget(Transform? target) => facingTarget = target;

    /// <summary>Starts this NPC's conversation; nothing without a dialogue, or while another conversation is on.</summary>
    public virtual void Interact()
    {
        var manager = ConversationManager.Instance;
        if (!HasDialogue() || manager == null || talking) return;
        // A quest's conversation on screen is not cut short by small talk.
        if (manager.isDoingDialogue) return;
        if (!manager.HasDialogue(DialogueID))
        {
            Log.Warn($"[InteractableNPC] {gameObject.name}: dialogue {DialogueID} is not in the dialogue library.");
            return;
        }
        StartConversation(manager);
    }

    protected void StartConversation(ConversationManager manager)
    {
        FaceToTarget(PlayerCharacter.Instance?.Transform);
        if (characterVisual != null)
        {
            poseBefore = characterVisual.state;
            characterVisual.SetState(NPCVisual.State.Talk, false);
        }
        manager.StartDialogue(DialogueID, gameObject, true, true);
        // Subscribed after the start: ending a conversation that was still running is not this one's end.
        talking = true;
        SubscribeConversationEvents();
        OnConversationStart();
    }

    public virtual void SubscribeConversationEvents()
    {
        if (subscribed || ConversationManager.Instance is not { } m) return;
        subscribed = true;
        m.OnDialogueStartEvt += OnDialogueStart;
        m.OnDialogueEndEvt += OnDialogueEnd;
        m.OnOptionSelectedEvt += OnOptionSelected;
        UIEvent.onPanelDialogShow += OnPanelShown;
    }

    public virtual void UnSubscribeConversationEvents()
    {
        if (!subscribed) return;
        subscribed = false;
        UIEvent.onPanelDialogShow -= OnPanelShown;
        if (ConversationManager.Instance is not { } m) return;
        m.OnDialogueStartEvt -= OnDialogueStart;
        m.OnDialogueEndEvt -= OnDialogueEnd;
        m.OnOptionSelectedEvt -= OnOptionSelected;
    }

    void OnPanelShown(bool shown)
    {
        if (!shown && talking) OnConversationEnd();
    }

    /// <summary>Back to its own pose, no longer turning, the conversation's events let go.</summary>
    public virtual void OnConversationEnd()
    {
        talking = false;
        characterVisual?.SetState(poseBefore, false);
        facingTarget = null;
        UnSubscribeConversationEvents();
    }

    public virtual void OnConversationStart() { }

    public virtual void OnDialogueStart(int dialogueId, int dialogueIndex) { }

    public virtual void OnDialogueEnd(int dialogueId, int dialogueIndex) { }

    public virtual void OnOptionSelected(int dialogueId, int dialogueIndex, int responseIndex, string responseText, string customData) { }

    protected override void Update()
    {
        if (facingTarget == null) return;
        var to = facingTarget.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var want = Quat.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, want, Math.Clamp(Time.deltaTime * TurnRate, 0f, 1f));
    }
}

/// <summary>A shopkeeper: talks like any talkable NPC, after the interact button.</summary>
public sealed class ShopKeeperNPC : InteractableNPC;
