using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A lamp's glow: a soft quad that always faces the camera, larger and more opaque the brighter it is. The car body
/// sets <see cref="brightness"/> each frame. LateUpdate: facing, size and colour.
/// </summary>
public sealed class CarLensFlare : Behaviour
{
    public Color color = Color.white;
    public float brightness;
    public float size = 1.2f; // m across at brightness 0.5
    ShapeRenderer? glow;
    Material? glowMaterial;

    protected override void Awake()
    {
        glow = ShapeRenderer.Create("Glow", ShapeKind.Plane, Vector3.Zero, Vector3.One, color, transform);
        // A glow gives light rather than taking the sun's: unlit, see-through.
        glowMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "LampGlow", renderQueue = RenderQueue.Transparent };
        glow.sharedMaterial = glowMaterial;
        glow.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (glow == null) return;
        float b = Math.Clamp(brightness, 0f, 3f);
        glow.enabled = b > 0.01f;
        if (!glow.enabled) return;
        var t = glow.transform;
        // Seen from a few metres a lit lamp gives about 0.25: the glow is scaled up so that still shows.
        t.localScale = new Vector3(size * MathF.Min(b * 2f, 1.5f));
        if (Camera.main is { } cam) t.rotation = cam.transform.rotation * Quat.Euler(-90f, 0f, 0f);
        if (glowMaterial != null) glowMaterial.color = new Color(color.r, color.g, color.b, Math.Clamp(b * 2.5f, 0f, 0.9f));
    }
}
