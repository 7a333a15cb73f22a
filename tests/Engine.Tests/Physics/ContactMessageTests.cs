/*
 * Tests which collision and trigger callbacks a behaviour receives and what the Collision handed
 * to it holds. Each test builds a scene with PhysicsFixture, puts a MessageProbe on the objects of
 * interest, moves time on and then reads the probe's counters. The collision tests and the first
 * trigger test advance through PhysicsFixture.Run, which calls Physics.Simulate directly. The last
 * two tests use the inherited Tick and Step and move their object by code.
 */
using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class ContactMessageTests : EngineTest
{
    /// <summary>
    /// The scooter's front face starts at x = 0.9 and the wall's near face is at 2.5, so at 3 m/s
    /// the 1.6 m gap closes in about 0.53 s, well inside the callers' 2 s runs. With no floor in
    /// the scene, gravity is off so that the body flies level and the hit is purely along x.
    /// </summary>
    static (Rigidbody body, MessageProbe probe) ScooterTowardsWall()
    {
        PhysicsFixture.StaticBox(new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f), "Wall");
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(1.8f, 1f, 0.8f), 120f, "Scooter");
        rb.useGravity = false;
        rb.velocity = new Vector3(3f, 0f, 0f);
        return (rb, rb.gameObject.AddComponent<MessageProbe>());
    }

    [Fact]
    public void BumpAtThreeMetresPerSecond_Of120Kg_ReportsAbout360NewtonSeconds()
    {
        var (rb, probe) = ScooterTowardsWall();
        PhysicsFixture.Run(2f);
        Assert.Equal(1, probe.enters);
        var c = probe.lastEnter!;
        // No bounce by default: the whole 120 kg x 3 m/s is taken out, 360 N s, pointing back from the wall.
        Assert.InRange(c.impulse.Length(), 330f, 390f);
        Assert.True(c.impulse.X < 0f);
        Assert.Equal("Wall", c.gameObject.name);
        Assert.Equal(0, c.layer);
        Assert.True(c.contactCount > 0);
        Assert.True(c.GetContact(0).normal.X < -0.9f);
        // Positive, so it is the receiver's velocity as seen from the still wall, and it is the
        // approach speed from before the hit: the body itself has stopped by now.
        Assert.InRange(c.relativeVelocity.X, 2.5f, 3.5f);
        Assert.True(MathF.Abs(rb.velocity.X) < 0.1f);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoCollisionMessage()
    {
        var (_, probe) = ScooterTowardsWall();
        // Switched off before the first step, so no message can have been counted earlier.
        probe.enabled = false;
        PhysicsFixture.Run(2f);
        Assert.Equal(0, probe.enters);
    }

    [Fact]
    public void ChildCollidersMessages_ReachTheBodysObject_AndBothSidesHearOfIt()
    {
        var wall = PhysicsFixture.StaticBox(new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f), "Wall");
        var wallProbe = wall.gameObject.AddComponent<MessageProbe>();
        var root = new GameObject("Scooter");
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 120f;
        rb.useGravity = false;
        var part = new GameObject("Body");
        part.transform.SetParent(root.transform, false);
        // The collider sits on the child while the Rigidbody and the probe sit on the root. A
        // count on the root's probe therefore shows the message went from the child's collider to
        // the body's object.
        part.AddComponent<BoxCollider>();
        var rootProbe = root.AddComponent<MessageProbe>();
        rb.velocity = new Vector3(3f, 0f, 0f);
        PhysicsFixture.Run(2f);
        Assert.Equal(1, rootProbe.enters);
        Assert.Equal(1, wallProbe.enters);
        Assert.True(wallProbe.lastEnter!.impulse.X > 0f); // the wall's side sees the opposite impulse
        // The wall is told of the object that carries the collider, "Body", not of the root
        // "Scooter" that carries the Rigidbody.
        Assert.Equal("Body", wallProbe.lastEnter.gameObject.name);
    }

    [Fact]
    public void CollisionStayRepeats_AndExitFiresWhenTheBodyLeaves()
    {
        PhysicsFixture.Ground();
        // The box's bottom starts 0.1 m above the ground. The run is 60 steps, so asking for more
        // than 30 stays leaves ample time for the short drop.
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.6f, 0f), Vector3.One, 2f);
        var probe = rb.gameObject.AddComponent<MessageProbe>();
        PhysicsFixture.Run(1f);
        Assert.Equal(1, probe.enters);
        Assert.True(probe.stays > 30);
        Assert.Equal(0, probe.exits);
        // Lifting the box 5 m and running only 6 steps gives it no time to fall back, so a second
        // enter cannot blur the count.
        rb.position = new Vector3(0f, 5f, 0f);
        PhysicsFixture.Run(0.1f);
        Assert.Equal(1, probe.exits);
    }

    [Fact]
    public void BodyPassingThroughATrigger_EntersAndExitsOnceEach()
    {
        var gate = PhysicsFixture.StaticBox(new Vector3(3f, 0f, 0f), new Vector3(1f, 3f, 3f), "Gate");
        gate.isTrigger = true;
        var gateProbe = gate.gameObject.AddComponent<MessageProbe>();
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), 1f, "Rider");
        rb.useGravity = false;
        // The gate spans x 2.5 to 3.5 and the rider is 0.25 m deep each way, so they overlap while
        // its centre goes from 2.25 to 3.75: 1.5 m, about 30 steps. After 3 s it is near x = 9,
        // far past the gate.
        rb.velocity = new Vector3(3f, 0f, 0f);
        var riderProbe = rb.gameObject.AddComponent<MessageProbe>();
        PhysicsFixture.Run(3f);
        Assert.Equal((1, 1), (gateProbe.triggerEnters, gateProbe.triggerExits));
        Assert.Equal((1, 1), (riderProbe.triggerEnters, riderProbe.triggerExits));
        Assert.True(gateProbe.triggerStays > 5);
        Assert.Same(gate, riderProbe.lastTrigger);
        Assert.Equal(3f, rb.velocity.X, 3); // triggers do not push
    }

    [Fact]
    public void KinematicBodyMovedByCode_WithoutStepping_StillFiresTriggers()
    {
        var zone = PhysicsFixture.StaticBox(new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), "Zone");
        zone.isTrigger = true;
        var probe = zone.gameObject.AddComponent<MessageProbe>();
        var chair = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f, "Chair");
        chair.isKinematic = true;
        Tick(2);
        // Written to the transform, not to the body's position or velocity. The zone spans z 4 to
        // 6, so the chair lands in its middle without having crossed its edge.
        chair.transform.position = new Vector3(0f, 0f, 5f);
        Tick(2);
        Assert.Equal(1, probe.triggerEnters);
        chair.transform.position = Vector3.Zero;
        Tick(1);
        Assert.Equal(1, probe.triggerExits);
    }

    [Fact]
    public void CharacterWalkingIntoATrigger_WithNoPhysicsStep_EntersIt()
    {
        var door = PhysicsFixture.StaticBox(new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f), "Door");
        door.isTrigger = true;
        var probe = door.gameObject.AddComponent<MessageProbe>();
        var walker = new GameObject("Walker").AddComponent<CharacterController>();
        walker.radius = 0.3f;
        walker.height = 1.8f;
        // Half the height, so the capsule stands on y = 0 and reaches 1.8, within the door's 0 to
        // 2.
        walker.center = new Vector3(0f, 0.9f, 0f);
        for (int i = 0; i < 60; i++)
        {
            walker.Move(new Vector3(0f, 0f, 5f / 60f)); // 5 m in a second, through the door at z 3
            Step();
        }
        Assert.Equal((1, 1), (probe.triggerEnters, probe.triggerExits));
        // The controller is itself the collider the trigger reports; the walker has no other.
        Assert.Same(walker, probe.lastTrigger);
    }
}
