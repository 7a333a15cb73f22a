namespace ZuvoDiri.Core.Dormant;

/// <summary>The physics layers the game names, and their masks (1 shifted left by the layer).</summary>
public static class LayerManager
{
    public const int PlayerLayer = 6;
    public const int NPCLayer = 7;
    public const int PinAreaLayer = 13;
    public const int MinimapLayer = 15;
    public const int HouseInteriorLayer = 16;

    public const int DefaultMask = 1 << 0;
    public const int PlayerMask = 1 << PlayerLayer;
    public const int NPCMask = 1 << NPCLayer;
    public const int PinAreaMask = 1 << PinAreaLayer;
    public const int MinimapMask = 1 << MinimapLayer;
    public const int HouseInteriorMask = 1 << HouseInteriorLayer;

    /// <summary>Every named layer, ascending. The engine keeps no layer-name table, so these are the game's own names.</summary>
    public static readonly IReadOnlyList<int> layers = [0, PlayerLayer, NPCLayer, PinAreaLayer, MinimapLayer, HouseInteriorLayer];
}
