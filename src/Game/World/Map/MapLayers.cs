namespace ZuvoDiri.World.Map;

/// <summary>The minimap layer: road lines, route lines, pins and icons live there and only the map camera draws it.</summary>
public static class MapLayers
{
    public const int Minimap = 15;
    public const int MinimapMask = 1 << Minimap;
    /// <summary>The full map's tappable area: a ground-wide collider far under the city that only the map's rays look for.</summary>
    public const int TapArea = 13;
    public const int TapAreaMask = 1 << TapArea;
}
