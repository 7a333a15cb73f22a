namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>When an objective's music starts.</summary>
public enum BGMStartTrigger
{
    OnObjectiveActive = 0,
    OnDialogStart = 1,
}
