namespace ZuvoDiri.Customisation.House;

/// <summary>An old marker of pressable furniture meshes; only <see cref="FurnitureProp.AddCollider"/> looks for it.</summary>
public sealed class FurnitureOnMouseDownHandler : Behaviour;
