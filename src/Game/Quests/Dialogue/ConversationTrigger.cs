using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>A spot in the city that starts a cinematic, skippable conversation once, when the player settles in it.</summary>
public sealed class ConversationTrigger : TriggerPoint
{
    public int DialogueID { get; set; }
    public GameObject? NPCTarget { get; set; }

    /// <summary>Heard just before the conversation starts (a spot that leads on to a quest listens).</summary>
    public event Action? OnStarting;

    public override void OnEnter()
    {
        Log.Info("ConversationTrigger > OnEnter...");
        Guard.Raise(OnStarting, "ConversationTrigger.OnStarting");
        ConversationManager.Instance?.StartDialogue(DialogueID, NPCTarget, true, true);
        // Once only: the spot goes.
        Destroy(gameObject);
    }
}
