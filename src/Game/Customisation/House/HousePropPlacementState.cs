namespace ZuvoDiri.Customisation.House;

/// <summary>What a prop's shadow shows: standing, may be placed here, or may not.</summary>
public enum HousePropPlacementState
{
    Placed = 0,
    Placing = 1,
    CantBePlaced = 2,
}
