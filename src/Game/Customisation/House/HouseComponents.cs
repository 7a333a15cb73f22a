namespace ZuvoDiri.Customisation.House;

/// <summary>The root of every house: its anchors and groups, and the way to its other parts.</summary>
public sealed class HouseComponents : Behaviour
{
    /// <summary>The main menu's camera spot.</summary>
    public Transform? trCamera;
    /// <summary>The player's facing when put at the house in the city.</summary>
    public Transform? trPlayer;
    /// <summary>The rider's spot in front of the house in the main menu.</summary>
    public Transform? playerMainMenuPos;
    /// <summary>The scooter's spot.</summary>
    public Transform? trMotor;
    /// <summary>The player's spots inside and at the door.</summary>
    public Transform? trInterior, trExterior;
    public GameObject? objGardenColliders, objInterior, objExterior;

    HouseCustomization? customizationFound;
    HouseDataHolder? dataHolderFound;
    HouseState? houseStateFound;
    InteractiveBuilding? buildingFound;

    public HouseCustomization? customization => customizationFound ??= GetComponent<HouseCustomization>();
    public HouseDataHolder? dataHolder => dataHolderFound ??= GetComponent<HouseDataHolder>();
    public HouseState? houseState => houseStateFound ??= GetComponent<HouseState>();
    public InteractiveBuilding? interactiveBuilding => buildingFound ??= GetComponent<InteractiveBuilding>();
}
