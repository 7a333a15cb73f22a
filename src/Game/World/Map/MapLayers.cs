namespace ZuvoDiri.World.Map;

/// <summary>The minimap layer: road lines, route lines, pins and icons live there and only the map camera draws it.</summary>
public static class MapLayers
{
    public const int Minimap = 15;
    public const int MinimapMask = 1 << Minimap;
}
