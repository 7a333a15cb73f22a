using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// On a camera: has the forest draw its near tree meshes for it. Our meshes drawn without a renderer are queued for
/// the frame's camera passes, so it asks in LateUpdate, after the cameras have moved and before they draw.
/// </summary>
[ExecutionOrder(1000)] // after the cameras have moved
public sealed class ForestRenderer : Behaviour
{
    Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam != null && Forest.Instance != null) Forest.Instance.Render(cam);
    }
}
