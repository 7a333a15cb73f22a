using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The garage's reflection for car paint: a probe texture and its strength. Awake publishes <see cref="Instance"/>.</summary>
public sealed class CarReflectionInfo : Behaviour
{
    static readonly Framework.Loading.RunScoped<CarReflectionInfo> instance = new();

    public static CarReflectionInfo? Instance => instance.Get();

    public Texture? probe;
    public float strength = 1f;

    protected override void Awake() => instance.Value = this;
}
