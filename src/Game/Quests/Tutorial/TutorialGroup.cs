namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The lessons; the value's name is what the save record stores.</summary>
public enum TutorialGroup
{
    None = 0,
    BasicCharacterMechanics = 1,
    BasicBikeMechanics = 2,
    OrderSystem = 3,
    Inventory = 4,
    Quest = 5,
    Map = 6,
    Phone = 7,
    Bengkel = 8,
}
