using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>A spot in the city that starts a cinematic, skippable conversation once, when the player settles in it.</summary>
public sealed class ConversationTrigger : TriggerPoint
{
    public int DialogueID { get; set; }
    public GameObject? NPCTarget { get; set; }

    /// <summary>Heard just before the conversation starts (a spot that leads on to a quest listens).</summary>
    public event Action? OnStarting;

    /// <summary>While true the spot stays silent and stays placed, so a later visit plays it.</summary>
    public Func<bool>? HeldBack { get; set; }

    public override void OnEnter()
    {
        if (HeldBack?.Invoke() == true) return;
        Log.Debug("ConversationTrigger > OnEnter...");
        Guard.Raise(OnStarting, "ConversationTrigger.OnStarting");
        ConversationManager.Instance?.StartDialogue(DialogueID, NPCTarget, true, true);
        // Once only: the spot goes.
        Destroy(gameObject);
    }
}
