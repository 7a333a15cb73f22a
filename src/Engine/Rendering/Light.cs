using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light. Only one directional light is drawn (the sun: <see cref="RenderSettings.sun"/> or else the first enabled
/// one); it shines along its transform's forward. With none at all, a plain white sun shines down from behind the
/// left shoulder. Point and spot lights are kept but not drawn (a spot light's angle and cookie are there for the game to show); shadows are not drawn.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public LightShadows shadows = LightShadows.None;
    public float range = 10f;
    public float spotAngle = 30f; // degrees across the cone of a spot light
    public Texture? cookie;       // a spot light's pattern across its cone

    protected internal override void OnEnable() => RenderSystem.Current.AddLight(this);

    protected internal override void OnDisable() => RenderSystem.Current.RemoveLight(this);
}
