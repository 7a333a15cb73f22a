using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A lamp's glow: a soft quad that always faces the camera, as large and as opaque as its brightness. The car body
/// sets <see cref="brightness"/> each frame. LateUpdate: facing, size and colour.
/// </summary>
public sealed class CarLensFlare : Behaviour
{
    public Color color = Color.white;
    public float brightness;
    public float size = 1.6f; // m across at brightness 1
    ShapeRenderer? glow;

    protected override void Awake()
    {
        glow = ShapeRenderer.Create("Glow", ShapeKind.Plane, Vector3.Zero, Vector3.One, color, transform);
        glow.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (glow == null) return;
        float b = Math.Clamp(brightness, 0f, 3f);
        glow.enabled = b > 0.01f;
        if (!glow.enabled) return;
        var t = glow.transform;
        t.localScale = new Vector3(size * MathF.Min(b, 1.2f));
        if (Camera.main is { } cam) t.rotation = cam.transform.rotation * Quat.Euler(-90f, 0f, 0f);
        glow.color = new Color(color.r, color.g, color.b, Math.Clamp(b, 0f, 0.85f));
    }
}
