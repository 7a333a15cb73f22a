using ZuvoDiri.Quests.Dialogue.DialogueSystem;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>A numbered group of dialogues; the first opens a conversation started by group.</summary>
public sealed class DialogueGroup
{
    public int GroupId;
    public List<DialogueData> Dialogues = [];
}
