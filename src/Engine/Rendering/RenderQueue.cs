namespace ZuvoDiri.Engine.Rendering;

/// <summary>Draw order bands: opaque near to far, then transparent far to near.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500; // queues above this are blended and sorted back to front
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
