using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Economy;

/// <summary>
/// The grey smoke of a worn scooter: soft spheres that rise from the engine case, swell and fade, leaving a short
/// trail behind a moving scooter. The durability system sets its opacity and particle limit from the damage.
/// </summary>
public static class DamageSmoke
{
    public const string ObjectName = "DamageSmoke";
    public static readonly Vector3 LocalPosition = new(0.12f, 0.5f, -0.55f); // m: above the engine case, scooter frame
    public static readonly Color Grey = new(0.32f, 0.32f, 0.34f, 0.3f);

    public static ParticleSystem Create(Transform scooter)
    {
        var go = new GameObject(ObjectName);
        go.transform.SetParent(scooter, false);
        go.transform.localPosition = LocalPosition;
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.startColor = Grey;
        smoke.emissionRate = 16f;
        smoke.startLifetime = 1.6f;
        smoke.startSize = 0.18f;
        smoke.endSize = 0.75f;
        smoke.startVelocity = new Vector3(0f, 0.9f, 0f);
        smoke.velocityJitter = 0.25f;
        smoke.spawnRadius = 0.08f;
        smoke.maxParticles = 0;
        return smoke;
    }
}
