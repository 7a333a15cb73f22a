namespace ZuvoDiri.Engine.Rendering;

/// <summary>One light map of a scene: the baked light's colour (multiplied into the lit colour) and its direction map.</summary>
public sealed class LightmapData
{
    public Texture? lightmapColor;
    /// <summary>Kept for directional light maps; the non-directional look uses the colour map only.</summary>
    public Texture? lightmapDir;
}

public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}
