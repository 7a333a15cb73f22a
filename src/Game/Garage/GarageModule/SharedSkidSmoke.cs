using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The one tyre-smoke particle system of a scene, made from "Effects/SkidSmoke" on first use and shared by every car;
/// it goes with its scene, and the next scene's first puff makes a new one.
/// </summary>
public sealed class SharedSkidSmoke : Behaviour
{
    public const string TemplatePath = "Effects/SkidSmoke";

    static readonly Framework.Loading.RunScoped<SharedSkidSmoke> instance = new();

    ParticleSystem? cached;

    public static SharedSkidSmoke? Instance => SharedEffect.Get(instance, TemplatePath);

    public ParticleSystem? smoke => cached ??= GetComponent<ParticleSystem>();
}

/// <summary>The one sand-smoke particle system of a scene, as <see cref="SharedSkidSmoke"/>, from "Effects/SandSmoke".</summary>
public sealed class SharedSandSmoke : Behaviour
{
    public const string TemplatePath = "Effects/SandSmoke";

    static readonly Framework.Loading.RunScoped<SharedSandSmoke> instance = new();

    ParticleSystem? cached;

    public static SharedSandSmoke? Instance => SharedEffect.Get(instance, TemplatePath);

    public ParticleSystem? smoke => cached ??= GetComponent<ParticleSystem>();
}

static class SharedEffect
{
    /// <summary>The live instance, else a new one from the template (null when the template is missing).</summary>
    public static T? Get<T>(Framework.Loading.RunScoped<T> slot, string path) where T : Behaviour
    {
        if (slot.Value is { } live && live) return live;
        var template = Resources.Load<Template>(path);
        if (template == null) return null;
        var made = EngineObject.Instantiate(template).GetComponent<T>();
        slot.Value = made;
        return made;
    }
}
