/*
 * Numbers the menu camera's modes explicitly, so reordering members keeps their values.
 */
namespace ZuvoDiri.Customisation.GarageModule;

public enum MenuCameraMode
{
    Orbit = 0,
    Fixed = 1,
    HouseOrbit = 2,
    FurniturePropsPlacement = 3,
    GardenPropsPlacement = 4,
}
