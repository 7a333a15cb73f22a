namespace ZuvoDiri.Core.Save;

/// <summary>Progress of one quest record; saved as its number.</summary>
public enum QuestState
{
    Inactive = 0,
    Active = 1,
    Completed = 2,
    Claimed = 3,
}
