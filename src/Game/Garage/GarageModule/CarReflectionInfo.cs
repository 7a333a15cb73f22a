using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage's reflection for car paint: a probe texture and its strength. With a <see cref="reflectionProbe"/> the
/// texture is that probe's cube, drawn once when the scene starts and again on <see cref="RenderProbe"/>.
/// Awake publishes <see cref="Instance"/>; Start draws the probe.
/// </summary>
public sealed class CarReflectionInfo : Behaviour
{
    static readonly Framework.Loading.RunScoped<CarReflectionInfo> instance = new();

    public static CarReflectionInfo? Instance => instance.Get();

    public Texture? probe;
    public float strength = 1f;
    /// <summary>The scene's probe whose cube the paint mirrors (set with the scene).</summary>
    public ReflectionProbe? reflectionProbe;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => RenderProbe();

    /// <summary>Draws the surroundings into the probe again (after the scene around the cars changed).</summary>
    public void RenderProbe()
    {
        if (reflectionProbe == null) return;
        probe = reflectionProbe.texture;
        reflectionProbe.RenderProbe();
    }
}
