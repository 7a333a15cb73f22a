using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>The scene lighting of one engine; read and written through <see cref="RenderSettings"/>.</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight = new(0.45f, 0.47f, 0.52f);
    public bool fog; // linear, from fogStartDistance to fogEndDistance
    public Color fogColor = new(0.7f, 0.8f, 0.9f);
    public float fogStartDistance = 50f; // metres from the camera
    public float fogEndDistance = 300f;
    public Light? sun;
    public float shadowDistance = 100f; // metres; kept for settings screens, no shadows are drawn
    /// <summary>The scene's light maps; a renderer names its entry by <see cref="Renderer.lightmapIndex"/>.</summary>
    public LightmapData[] lightmaps = [];
    public LightmapsMode lightmapsMode = LightmapsMode.NonDirectional;
}
