namespace ZuvoDiri.Customisation.House;

/// <summary>
/// The house's interaction objects (door markers, the lock signs). A single-player house is never locked or shared,
/// so nothing reads the flags; <see cref="MakeFakeHouse"/> hides the interaction objects of a house only to be looked at.
/// </summary>
public sealed class HouseState : Behaviour
{
    public GameObject? interactionElementsParent, lockedSprite, unlockedSprite, enterMarker, exitMarker, ownerSettingsMarker;
    public bool locked, lockedStateWasEverChanged, networked, fakeHouse;

    public void MakeFakeHouse()
    {
        if (interactionElementsParent != null) interactionElementsParent.SetActive(false);
        fakeHouse = true;
    }
}
