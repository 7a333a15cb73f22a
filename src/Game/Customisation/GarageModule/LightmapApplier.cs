using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// Gives a spawned object's renderer its baked light: finds (or adds) its light map in the scene's list and points
/// the renderer at it with its own scale and offset. Lifecycle: Start applies.
/// </summary>
public sealed class LightmapApplier : Behaviour
{
    public Renderer? targetRenderer;
    /// <summary>Light-map scale x, y and offset x, y.</summary>
    public Vector4 scaleOffset = new(1f, 1f, 0f, 0f);
    public Texture? lightmapDir, lightmapLight;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (targetRenderer == null) return;
        var maps = LightmapSettings.lightmaps;
        LightmapSettings.lightmapsMode = LightmapsMode.NonDirectional;
        int index = Array.FindIndex(maps, m => m != null && ReferenceEquals(m.lightmapColor, lightmapLight));
        if (index < 0)
        {
            LightmapSettings.lightmaps = [.. maps, new LightmapData { lightmapColor = lightmapLight, lightmapDir = lightmapDir }];
            index = maps.Length;
        }
        targetRenderer.lightmapIndex = index;
        targetRenderer.lightmapScaleOffset = scaleOffset;
    }

    /// <summary>Authoring aid: copies the renderer's current scale-offset and the maps of its light-map entry.</summary>
    public void GrabScaleOffset()
    {
        if (targetRenderer == null) return;
        scaleOffset = targetRenderer.lightmapScaleOffset;
        var maps = LightmapSettings.lightmaps;
        if (targetRenderer.lightmapIndex >= 0 && targetRenderer.lightmapIndex < maps.Length && maps[targetRenderer.lightmapIndex] is { } entry)
        {
            lightmapLight = entry.lightmapColor;
            lightmapDir = entry.lightmapDir;
        }
    }

    /// <summary>Authoring aid: names every renderer below that is marked static (baked light expects them to stay put).</summary>
    public void CheckStaticObjects()
    {
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r.gameObject.isStatic) Log.Info($"[{nameof(LightmapApplier)}] {r.name} is static.");
    }
}
