using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    ParticleSystem Emitter(int max)
    {
        var ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
        ps.emissionRate = 20f;
        ps.startLifetime = 1f;
        ps.maxParticles = max;
        ps.startColor = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        return ps;
    }

    [Fact]
    public void Playing_EmitsAtItsRate_UpToItsLimit_FadingAsTheyAge()
    {
        var ps = Emitter(100);
        ps.Play();
        TickSeconds(0.5f);
        // 20 a second for half a second: about 10, none old enough to die.
        Assert.InRange(ps.particleCount, 9, 11);
        var alphas = ps.GetComponentsInChildren<ShapeRenderer>().Select(r => r.color.a).ToList();
        Assert.All(alphas, a => Assert.InRange(a, 0f, 0.5f));
        Assert.True(alphas.Max() - alphas.Min() > 0.1f, "older puffs should be fainter");

        ps.maxParticles = 5;
        Step();
        Assert.InRange(ps.particleCount, 1, 5);
    }

    [Fact]
    public void Stopping_LetsTheLiveOnesDie_AndReusesTheirObjects()
    {
        var ps = Emitter(100);
        ps.Play();
        TickSeconds(1f);
        int made = ps.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Count;
        ps.Stop();
        TickSeconds(1.1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        TickSeconds(0.5f);
        Assert.Equal(made, ps.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Count);
    }
}
