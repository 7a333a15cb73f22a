/*
 * Tests whether a fast body is stopped by a thin wall, depending on its collision detection mode.
 * Shot builds the wall and the moving box for the discrete and continuous tests, which differ only
 * in the mode and the time they run. The last test guards the opposite risk, that continuous
 * detection brakes a body merely sliding over the ground it rests on.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class ContinuousDetectionTests : EngineTest
{
    /// <summary>A 10 cm box shot at a 5 cm wall at 150 m/s: 2.5 m a 1/60 s step, forty times the wall's thickness.</summary>
    static Rigidbody Shot(CollisionDetectionMode mode)
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.05f);
        wall.transform.position = new Vector3(0f, 0f, 5f);
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        rb.useGravity = false;
        rb.collisionDetectionMode = mode;
        rb.velocity = new Vector3(0f, 0f, 150f);
        return rb;
    }

    [Fact]
    public void ADiscreteFastBox_PassesThroughAThinWall()
    {
        var rb = Shot(CollisionDetectionMode.Discrete);
        PhysicsFixture.Run(0.2f);
        // Unhindered, 12 steps at 150 m/s carry the box 30 m, so any place beyond z = 6 means the
        // wall did not hold it.
        Assert.True(rb.position.Z > 6f, $"stopped at {rb.position.Z}");
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic)]
    public void AContinuousFastBox_StopsAtTheWall(CollisionDetectionMode mode)
    {
        var rb = Shot(mode);
        PhysicsFixture.Run(0.5f);
        Assert.InRange(rb.position.Z, 4.7f, 4.98f); // its front face at the wall's near face (4.975 m)
        Assert.True(rb.velocity.Z < 1f, $"still moving at {rb.velocity.Z} m/s");
    }

    [Fact]
    public void AContinuousBoxSlidingAlongTheGround_IsNotHeldBack()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 5f);
        rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // Lets the box settle first, so the slide begins from a resting contact.
        PhysicsFixture.Run(0.5f);
        rb.velocity = new Vector3(80f, 0f, 0f);
        var from = rb.position;
        PhysicsFixture.Run(0.1f);
        // Free travel would be 8 m; 6 leaves room for some slowing. Each step covers 1.33 m, more
        // than the box's own length.
        Assert.True(rb.position.X - from.X > 6f, $"moved {rb.position.X - from.X} m in 0.1 s");
    }
}
