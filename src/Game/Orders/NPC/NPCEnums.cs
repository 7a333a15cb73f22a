namespace ZuvoDiri.NPC;

/// <summary>Groups of interchangeable visuals; <see cref="All"/> is the union of every group, never a group itself.</summary>
public enum NPCCategory
{
    All = 0,
    Students = 10,
    NonStudents = 20,
    Pedestrians = 30,
    Teacher = 40,
}

/// <summary>Stored with each named NPC; no rule reads it.</summary>
public enum NPCType
{
    Main = 0,
    Side = 1,
}

/// <summary>Chooses the customer's reaction sound.</summary>
public enum NPCGender
{
    Male = 0,
    Female = 1,
}
