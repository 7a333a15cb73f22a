/*
 * Drives a particle emitter through simulated time and reads the outcome from its particle count
 * and its child ShapeRenderers. Emitter supplies the same rate, lifetime and colour to the tests,
 * so the expected numbers follow from those. Particles come either from Play, which emits at the
 * rate as time advances, or from Emit, which releases one at once.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    ParticleSystem Emitter(int max)
    {
        var ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
        // At 20 a second and a one second life about 20 particles are alive at the steady state,
        // so a limit of 100 never bites and one of 5 does.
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
        // Ages run from 0 to about 0.5 s, so alphas run from 0.5 down to about 0.25, a spread of
        // roughly 0.25.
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
        // One full lifetime fills the pool to its peak of about 20 objects; the half second after
        // the restart needs only about 10, so nothing new should be made.
        TickSeconds(1f);
        int made = ps.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Count;
        ps.Stop();
        // Longer than the one second life, so even a particle born just before Stop is gone.
        TickSeconds(1.1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        TickSeconds(0.5f);
        Assert.Equal(made, ps.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Count);
    }

    [Fact]
    public void Emit_ReleasesOneParticleWithItsOwnPositionVelocityAndColour_EvenWhenNotPlaying()
    {
        var ps = Emitter(2);
        var red = new Color(1f, 0f, 0f, 0.3f);
        ps.Emit(new Vector3(5f, 0f, 0f), new Vector3(0f, 2f, 0f), red);
        var r = Assert.Single(ps.GetComponentsInChildren<ShapeRenderer>());
        Assert.Equal(new Vector3(5f, 0f, 0f), r.transform.position);
        Assert.Equal(red, r.color);

        TickSeconds(0.5f);
        // 2 m/s up for half a second; half its life gone, so half its opacity.
        Assert.Equal(1f, r.transform.position.Y, 0.05f);
        Assert.Equal(0.15f, r.color.a, 0.01f);

        // The first particle is only half way through its life, so this one takes the second and
        // last place.
        ps.Emit(Vector3.Zero, Vector3.Zero, red);
        ps.Emit(Vector3.Zero, Vector3.Zero, red); // over the limit of 2: dropped
        Assert.Equal(2, ps.particleCount);
    }

    [Fact]
    public void Billboards_AreFlatQuadsFacingTheMainCamera()
    {
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        camGo.tag = "MainCamera";
        camGo.transform.position = new Vector3(0f, 5f, -10f);
        // The direction is the camera's position negated, so it looks straight at the particle at
        // the origin.
        camGo.transform.rotation = Quat.LookRotation(new Vector3(0f, -5f, 10f));
        var ps = Emitter(5);
        ps.billboard = true;
        ps.Emit(Vector3.Zero, Vector3.Zero, Color.white);
        Step();
        var r = Assert.Single(ps.GetComponentsInChildren<ShapeRenderer>());
        Assert.Equal(ShapeKind.Plane, r.shape);
        // The quad's face normal (its up) points back at the camera.
        var normal = Vector3.Transform(Vector3.UnitY, r.transform.rotation);
        Assert.True(Vector3.Dot(normal, -cam.transform.forward) > 0.99f, $"normal {normal}");
    }
}
