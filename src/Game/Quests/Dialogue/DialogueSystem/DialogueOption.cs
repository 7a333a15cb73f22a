using System.Text.Json.Serialization;

namespace ZuvoDiri.Quests.Dialogue.DialogueSystem;

/// <summary>An answer a line can offer.</summary>
public sealed class DialogueOption
{
    public string Text = "";
    /// <summary>The dialogue the answer leads to; -1: none.</summary>
    public int BranchToDialogueID = -1;
    public string CustomData = "";

    [JsonIgnore]
    public bool IsBranching => BranchToDialogueID >= 0;

    [JsonIgnore]
    public bool HasCustomData => !string.IsNullOrEmpty(CustomData);
}
