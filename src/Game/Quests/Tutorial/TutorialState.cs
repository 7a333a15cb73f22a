namespace ZuvoDiri.Quests.Tutorial;

/// <summary>One value per tutorial step, lesson by lesson; <see cref="TutorialManager.SetState(int)"/> takes it as a plain integer.</summary>
public enum TutorialState
{
    Intro = 0,
    Movement = 1,
    ViewCamera = 2,
    Jump = 3,
    CharacterStatusIntro = 4,
    Stamina = 5,
    Stress = 6,
    BikeIntro = 7,
    BikeMovement = 8,
    BikeAccelerationAndBrake = 9,
    OrderIntro = 10,
    OrderMain = 11,
    OrderPickup = 12,
    OrderDrop = 13,
    InventoryIntro = 14,
    InventoryUsage = 15,
    BikeDurabilityAndFuel = 16,
    QuestIntro = 17,
    QuestType = 18,
    MapIntro = 19,
    MapMain = 20,
    Phone = 21,
    Bengkel = 22,
    End = 23,
    BikeTeleporter = 24,
}
