namespace ZuvoDiri.Customisation.House;

/// <summary>A piece of furniture on one storey of a house.</summary>
public sealed class FurnitureProp : HouseProp;
