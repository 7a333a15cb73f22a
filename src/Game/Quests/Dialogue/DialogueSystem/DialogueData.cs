namespace ZuvoDiri.Quests.Dialogue.DialogueSystem;

/// <summary>One numbered dialogue: its lines in play order.</summary>
public sealed class DialogueData
{
    public int DialogueID;
    public List<Dialogue> DialogueLines = [];
}
