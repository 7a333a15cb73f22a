namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>A set of order kinds an objective counts.</summary>
[Flags]
public enum OrderTypeWrapper
{
    Passenger = 1,
    Food = 2,
    Package = 4,
}
