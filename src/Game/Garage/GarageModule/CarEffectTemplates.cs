/*
 * Registers a builder under a resource path for each car effect, so that loading the path can
 * yield an object without an asset file. Each builder goes through Particles, which makes a system
 * that emits nothing by itself, and then sets only what differs. The tyre and sand systems keep
 * that zero rate and carry a shared component, through which CarSmoke emits particles one at a
 * time. Register must run before a path is loaded.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car effects made in code and loaded by path: the shared tyre and sand smoke, exhaust smoke, engine damage
/// smoke and sparkles. Each is an object with one particle system of billboards.
/// </summary>
public static class CarEffectTemplates
{
    public const string ExhaustSmokePath = "Effects/ExhaustSmoke";
    public const string DamageSmokePath = "Effects/DamageSmoke";
    public const string SparklesPath = "Effects/Sparkles";

    public static void Register()
    {
        Resources.RegisterTemplate(SharedSkidSmoke.TemplatePath, p =>
        {
            var ps = Particles("SharedSkidSmoke", p, new Color(0.9f, 0.9f, 0.9f, 0.3f), max: 300, life: 2.2f, size: 0.5f, end: 2.6f);
            ps.gameObject.AddComponent<SharedSkidSmoke>();
            return ps.gameObject;
        });
        Resources.RegisterTemplate(SharedSandSmoke.TemplatePath, p =>
        {
            var ps = Particles("SharedSandSmoke", p, new Color(0.72f, 0.62f, 0.45f, 0.2f), max: 200, life: 1.8f, size: 0.6f, end: 2.2f);
            ps.gameObject.AddComponent<SharedSandSmoke>();
            return ps.gameObject;
        });
        Resources.RegisterTemplate(ExhaustSmokePath, p =>
        {
            var ps = Particles("ExhaustSmoke", p, new Color(0.6f, 0.6f, 0.62f, 0.1f), max: 30, life: 1.2f, size: 0.12f, end: 0.6f);
            // At 14 particles a second living 1.2 s, about 17 are alive at once, within the limit
            // of 30.
            ps.emissionRate = 14f;
            ps.startVelocity = new Vector3(0f, 0.3f, 0f);
            return ps.gameObject;
        });
        Resources.RegisterTemplate(DamageSmokePath, p =>
        {
            var ps = Particles("DamageSmoke", p, new Color(0.2f, 0.2f, 0.2f, 1f), max: 60, life: 2.5f, size: 0.35f, end: 1.8f);
            // 18 a second for 2.5 s keeps about 45 alive; a longer life or higher rate has to stay
            // under the limit of 60.
            ps.emissionRate = 18f;
            ps.startVelocity = new Vector3(0f, 1.4f, 0f);
            ps.velocityJitter = 0.35f;
            return ps.gameObject;
        });
        Resources.RegisterTemplate(SparklesPath, p =>
        {
            var ps = Particles("Sparkles", p, new Color(1f, 0.8f, 0.3f, 1f), max: 120, life: 0.35f, size: 0.06f, end: 0.02f);
            ps.velocityJitter = 1f;
            return ps.gameObject;
        });
    }

    /// <summary>
    /// Builders change rate, velocity and jitter only after this returns, because it writes all
    /// three itself. A null parent leaves the object at the scene's root.
    /// </summary>
    static ParticleSystem Particles(string name, Transform? parent, Color color, int max, float life, float size, float end)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.billboard = true;
        ps.startColor = color;
        ps.maxParticles = max;
        ps.startLifetime = life;
        ps.startSize = size;
        ps.endSize = end;
        ps.emissionRate = 0f;
        ps.startVelocity = Vector3.Zero;
        ps.velocityJitter = 0.15f;
        return ps;
    }
}
