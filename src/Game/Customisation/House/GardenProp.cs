namespace ZuvoDiri.Customisation.House;

/// <summary>A prop in a house's garden.</summary>
public sealed class GardenProp : HouseProp;
