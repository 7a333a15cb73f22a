namespace ZuvoDiri.Customisation.House;

/// <summary>Storeys shown by <see cref="HouseCustomization.ActivateFloor"/>; <see cref="All"/> shows every storey.</summary>
public enum HouseFloor
{
    First = 0,
    Second = 1,
    Third = 2,
    All = 3,
}
