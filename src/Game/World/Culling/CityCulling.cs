using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Hands a district's merged chunk meshes to the distance culling. The chunks are 200 m squares; one whose centre is
/// 600 m out has its nearest edge some 460 m away, deep in the haze, so it can go without a visible pop. The first
/// district built also makes the controller; scenes opened on their own (no loader running the scene passes) get it
/// started a couple of frames later. The distance only makes sense inside the haze: with the fog off (the view from
/// high above) nothing is culled.
/// </summary>
public static class CityCulling
{
    public const float ChunkCullDistance = 600f; // metres from the player (or camera) to a chunk's centre
    public const float ChunkHysteresis = 20f; // metres

    public static void Attach(GameObject districtRoot)
    {
        if (districtRoot == null) return;
        foreach (var chunk in districtRoot.transform.children)
            if (chunk.GetComponent<MeshRenderer>() != null)
                chunk.gameObject.AddComponent<CullObject>().cullDistance = ChunkCullDistance;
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
