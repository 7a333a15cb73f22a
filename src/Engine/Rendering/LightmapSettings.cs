namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The running engine's light-map list. A renderer whose <see cref="Renderer.lightmapIndex"/> names an entry has that
/// entry's colour map, read at its second UV set through <see cref="Renderer.lightmapScaleOffset"/>, multiplied into
/// its lit colour.
/// </summary>
public static class LightmapSettings
{
    static RenderSettingsState S => RenderSystem.Current.Settings;

    public static LightmapData[] lightmaps { get => S.lightmaps; set => S.lightmaps = value ?? []; }

    public static LightmapsMode lightmapsMode { get => S.lightmapsMode; set => S.lightmapsMode = value; }

    /// <summary>The colour map a renderer's light is multiplied by, or null.</summary>
    public static Texture? ColorFor(Renderer r)
    {
        var maps = S.lightmaps;
        return r.lightmapIndex >= 0 && r.lightmapIndex < maps.Length ? maps[r.lightmapIndex]?.lightmapColor : null;
    }
}
