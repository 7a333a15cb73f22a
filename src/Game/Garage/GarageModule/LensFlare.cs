using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A light's glow: a see-through ball whose size and strength follow <see cref="brightness"/> (0 hides it).
/// LateUpdate: the glow from the brightness set this frame.
/// </summary>
public sealed class LensFlare : Behaviour
{
    public float brightness;
    public Color color = new(1f, 0.9f, 0.7f);
    public float size = 0.35f; // m across at brightness 1
    ShapeRenderer? glow;

    protected override void Awake()
    {
        glow = ShapeRenderer.Create("Glow", ShapeKind.Sphere, Vector3.Zero, Vector3.Zero, color.WithAlpha(0f), transform);
        glow.shadowCastingMode = ShadowCastingMode.Off;
    }

    protected override void LateUpdate()
    {
        if (glow == null) return;
        float b = Mathf.Clamp01(brightness);
        glow.enabled = b > 0.01f;
        glow.transform.localScale = Vector3.One * (size * (0.4f + 0.6f * b));
        glow.color = color.WithAlpha(0.85f * b);
    }
}
