namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>The editor's category.</summary>
public enum HouseMenuState
{
    House = 0,
    Exterior = 1,
    Interior = 2,
    Furniture = 3,
    Garden = 4,
}

/// <summary>Which exterior offers are shown.</summary>
public enum HouseExteriorState
{
    Walls = 0,
    Roof = 1,
}

/// <summary>Which interior offers are shown.</summary>
public enum HouseInteriorState
{
    Walls = 0,
    Floor = 1,
    Door = 2,
    Window = 3,
}

/// <summary>Whether a prop of one kind is selected and follows the player's placing.</summary>
public enum HousePropState
{
    None = 0,
    Placed = 1,
}
