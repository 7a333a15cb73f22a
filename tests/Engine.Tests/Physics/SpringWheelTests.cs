using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class SpringWheelTests : EngineTest
{
    [Fact]
    public void FourRaySprings_Hold120KgSteady_AboveTheGround()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 0.4f, 1.6f), 120f, "Scooter");
        Vector3[] wheels = [new(-0.3f, -0.2f, 0.7f), new(0.3f, -0.2f, 0.7f), new(-0.3f, -0.2f, -0.7f), new(0.3f, -0.2f, -0.7f)];
        const float rest = 0.5f;       // m of ray below each wheel point at no load
        const float stiffness = 6000f; // N/m per wheel: 294 N each holds the weight at 0.05 m compression
        const float damping = 900f;    // N s/m
        void Springs()
        {
            foreach (var local in wheels)
            {
                var p = rb.transform.TransformPoint(local);
                var down = -rb.transform.up;
                if (!P.Raycast(p, down, out var hit, rest, ~(1 << 2))) continue;
                float compression = rest - hit.distance;
                float speed = Vector3.Dot(rb.GetPointVelocity(p), -down);
                rb.AddForceAtPosition(-down * (stiffness * compression - damping * speed), p);
            }
        }
        PhysicsFixture.Run(3f, beforeEachStep: Springs);
        var settled = rb.position;
        float maxSpeed = 0f;
        PhysicsFixture.Run(5f, beforeEachStep: () => { Springs(); maxSpeed = MathF.Max(maxSpeed, rb.velocity.Length() + rb.angularVelocity.Length()); });
        // Weight 1177 N over four springs: 0.049 m of compression, so the wheel points ride 0.451 m up.
        Assert.InRange(settled.Y - 0.2f, 0.44f, 0.46f);
        Assert.True(Vector3.Distance(settled, rb.position) < 0.002f, $"moved {Vector3.Distance(settled, rb.position)} m");
        Assert.True(maxSpeed < 0.01f, $"wobbled at {maxSpeed}");
        Assert.True(Vector3.Dot(rb.transform.up, Vector3.UnitY) > 0.9999f);
    }

    [Theory]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.04f, 25)]
    [InlineData(0.2f, 5)] // split inside into short steps
    public void FallingBody_HasFallenAtGAfterOneSecond_WhateverTheStepLength(float dt, int steps)
    {
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 100f, 0f), Vector3.One, 1f);
        for (int i = 0; i < steps; i++) P.Simulate(dt);
        // v = g t = -9.81 m/s; semi-implicit Euler drops g dt² / 2 further than 4.905 m.
        Assert.Equal(-9.81f, rb.velocity.Y, 2);
        Assert.InRange(100f - rb.position.Y, 4.9f, 5.1f);
    }

    [Fact]
    public void World_StepsOnlyWhenTold_UnlessAutomaticSimulationIsOn()
    {
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One, 1f);
        Tick(30);
        Assert.Equal(10f, rb.position.Y); // nobody stepped
        P.autoSimulation = true;
        Tick(60); // one second of 0.02 s steps: v = 9.81 m/s
        Assert.Equal(-9.81f, rb.velocity.Y, 1);
        P.autoSimulation = false;
        Tick(10);
        Assert.Equal(-9.81f, rb.velocity.Y, 1);
    }
}
