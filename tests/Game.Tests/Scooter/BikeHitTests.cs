using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeHitTests : ScooterTest
{
    readonly List<(Bike bike, float impulse)> hits = [];

    HitSystem Reporter(Bike bike)
    {
        var h = bike.gameObject.AddComponent<HitSystem>();
        h.onBikeCollisionEnter = (b, c) => hits.Add((b, c.impulse.Length()));
        return h;
    }

    /// <summary>Rolls the scooter at a speed into a wall 0.3 m ahead of its body; returns its speed just before touching.</summary>
    float RollIntoWall(Bike bike, float metresPerSecond)
    {
        StaticBox(bike.transform.position + new Vector3(0f, 1f, 0.85f + 0.3f + 0.5f), new Vector3(4f, 2f, 1f), "Wall");
        bike.body!.velocity = bike.transform.forward * metresPerSecond;
        float before = metresPerSecond;
        for (int i = 0; i < 60 && hits.Count == 0; i++)
        {
            before = Vector3.Dot(bike.body.velocity, bike.transform.forward);
            Step();
        }
        return before;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    public void BumpIntoAWall_IsReportedOnceWithTheImpulseOfTheStoppedMomentum(float metresPerSecond)
    {
        var bike = RiddenScooter();
        Reporter(bike);

        float v = RollIntoWall(bike, metresPerSecond);
        TickSeconds(0.5f);

        var hit = Assert.Single(hits);
        Assert.Same(bike, hit.bike);
        // The bump reported is the impact itself, not a later nudge of a scooter that stopped short of the wall.
        Assert.True(v > metresPerSecond * 0.7f, $"reported at {v:0.00} m/s");
        // A dead stop of 120 kg: about 120 x v N·s (360 N·s at 3 m/s, the level wear counts as a real bump).
        float expected = bike.body!.mass * v;
        Assert.InRange(hit.impulse, expected * 0.75f, expected * 1.25f);
    }

    [Fact]
    public void BumpWithTheHitSystemDisabled_IsNotReported()
    {
        var bike = RiddenScooter();
        Reporter(bike).enabled = false;

        RollIntoWall(bike, 3f);

        Assert.Empty(hits);
    }

    [Fact]
    public void BumpWithNoListener_DoesNothing()
    {
        var bike = RiddenScooter();
        var hitSystem = bike.gameObject.AddComponent<HitSystem>();

        RollIntoWall(bike, 3f);

        Assert.Same(bike, hitSystem.bike);
        Assert.Empty(hits);
    }

    [Fact]
    public void OwnWheelRays_DoNotStandOnTheScootersBody()
    {
        var bike = RiddenScooter();

        foreach (var w in bike.wheels)
        {
            Assert.True(w.raycasted);
            Assert.Same(Ground, w.hit.collider);
        }
        // Loaded on two springs of 100 m/s² per metre: about 9.81 / 200 = 0.05 m of compression each.
        Assert.InRange(bike.frontWheel!.springShift + bike.rearWheel!.springShift, -0.12f, -0.08f);
    }
}
