using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Distances of the city's culling, and the controller that culls the forest and other marked scenery. A district's
/// own cells are chosen by its <see cref="CityLod"/> (full cells culled by chunk, roofs from far above, nothing past <see cref="ChunkCullDistance"/>
/// in the haze). The first district built makes the controller; scenes opened on their own (no loader running the
/// scene passes) get it started a couple of frames later. With the fog off (the view from high above) the controller
/// culls nothing.
/// </summary>
public static class CityCulling
{
    public const float ChunkCullDistance = 600f; // metres from the player (or camera) to a chunk
    public const float ChunkHysteresis = 20f; // metres
    const float CityFogEnd = 520f; // metres, the city's haze

    /// <summary>
    /// Metres out to which the fine detail of the streets (markings, kerbs, poles, signs) is drawn: a share of the
    /// haze's depth that the graphics level sets; past it the haze has already washed most of it out.
    /// </summary>
    public static float DetailCullDistance => MathF.Round(CityFogEnd * GraphicsQuality.DetailDistanceShare);

    public static void Attach(GameObject districtRoot)
    {
        if (districtRoot == null) return;
        // The district's own pieces are chosen by its CityLod; the controller still culls the forest and the rest.
        var controller = CullChildrenController.Instance;
        if (controller == null)
        {
            controller = new GameObject("CullChildrenController").AddComponent<CullChildrenController>();
            controller.hysteresis = ChunkHysteresis;
            controller.cullCenter = FoggedCameraPosition;
            controller.gameObject.AddComponent<StandaloneStart>();
            controller.gameObject.AddComponent<FrameTimeLog>();
        }
        else if (controller.IsInitialized) controller.Initialize(); // a district that came in late joins the grid
    }

    static Vector3? FoggedCameraPosition() => RenderSettings.fog ? CullChildrenController.PlayerOrCameraPosition() : null;

    /// <summary>Starts the culling when no loader runs the scene passes, as in the city views.</summary>
    sealed class StandaloneStart : Behaviour
    {
        protected override void Start() => StartRoutine(Wait());

        IEnumerator Wait()
        {
            int start = Time.frameCount;
            yield return new WaitUntil(() => Time.frameCount > start + 2);
            var c = GetComponent<CullChildrenController>();
            if (c != null && !c.IsInitialized && GameplayLoader.Instance == null && RenderSettings.fog) c.Initialize();
        }
    }
}
