/*
 * Checks how rigid bodies and colliders behave in the physics world: contacts, sleep, kinematic
 * pushing, copying, destruction and bad input. The tests build bodies directly or through
 * PhysicsFixture, advance the simulation with PhysicsFixture.Run or P.Simulate, and then compare
 * positions with hand-worked bounds. The bounds leave room for solver error, so they are ranges
 * and not exact heights. Rays serve to ask whether a body is in the world.
 */
using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class BodySetupTests : EngineTest
{
    [Fact]
    public void FrictionlessCapsule_RestsOnTheGround_AndKeepsItsSlidingSpeed()
    {
        PhysicsFixture.Ground();
        var go = new GameObject("Player");
        // Half the height is 1 m, so the capsule starts 0.05 m above the ground and has to settle
        // on it.
        go.transform.position = new Vector3(0f, 1.05f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.height = 2f;
        capsule.radius = 0.3f;
        capsule.sharedMaterial = PhysicMaterial.Frictionless();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 70f;
        // Without this the capsule could tip over; the identity check at the end relies on it.
        rb.freezeRotation = true;
        PhysicsFixture.Run(1f);
        Assert.InRange(rb.position.Y, 0.99f, 1.01f); // cap bottom on the ground at y = 0
        rb.velocity = new Vector3(2f, 0f, 0f);
        PhysicsFixture.Run(1f);
        Assert.Equal(2f, rb.velocity.X, 2); // no friction against the default ground
        Assert.InRange(rb.position.X, 1.95f, 2.05f);
        Assert.Equal(Quaternion.Identity, rb.rotation);
    }

    [Fact]
    public void DetectCollisionsOff_LetsTheBodyFallThroughTheGround_ButRaysStillSeeIt()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 1f);
        rb.detectCollisions = false;
        PhysicsFixture.Run(1f);
        // A free fall of 1 s covers about 4.9 m, from 0.5 down to about -4.4, so -3 is clearly
        // below any rest on the ground.
        Assert.True(rb.position.Y < -3f);
        // Starts 3 m to the side and looks back; the face of the unit box is 2.5 m away, within
        // the 5 m limit.
        Assert.True(P.Raycast(rb.position + Vector3.UnitX * 3f, -Vector3.UnitX, out var hit, 5f));
        Assert.Same(rb, hit.rigidbody);
    }

    [Fact]
    public void DisabledCollider_TakesNoPartInContacts()
    {
        var ground = PhysicsFixture.Ground();
        ground.enabled = false;
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 1f);
        // Half a second of falling covers about 1.2 m, enough to take the centre from 0.5 to below
        // zero.
        PhysicsFixture.Run(0.5f);
        Assert.True(rb.position.Y < 0f);
    }

    [Fact]
    public void KinematicBodyMovedTowardsABox_PushesItAside()
    {
        var pusher = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f, "Pusher");
        pusher.isKinematic = true;
        var box = PhysicsFixture.DynamicBox(new Vector3(1.5f, 0f, 0f), Vector3.One, 1f, "Box");
        // There is no ground here, so gravity would drop the box out of the pusher's path.
        box.useGravity = false;
        for (int i = 1; i <= 60; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.05f, 0f, 0f)); // 3 m/s for one second
            P.Simulate(1f / 60f);
        }
        Assert.Equal(3f, pusher.position.X, 3);
        // The pusher ends at 3 and each box is 0.5 m from centre to face, so touching boxes are 4
        // m along; 3.9 allows a little overlap.
        Assert.True(box.position.X > 3.9f, $"box at {box.position.X}"); // stays ahead of the pusher's face
    }

    [Fact]
    public void RestingBody_FallsAsleep_AndAForceWakesIt()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 1f);
        var probe = rb.gameObject.AddComponent<MessageProbe>();
        PhysicsFixture.Run(3f);
        Assert.True(rb.IsSleeping());
        Assert.Equal(0, probe.exits); // asleep on the ground is still touching it
        rb.AddForce(new Vector3(0f, 200f, 0f), ForceMode.Impulse);
        // Checked before any simulation step: the call to AddForce itself must wake the body, or
        // the impulse could be lost on a sleeping one.
        Assert.False(rb.IsSleeping());
        PhysicsFixture.Run(0.2f);
        Assert.True(rb.position.Y > 1f);
    }

    [Fact]
    public void InstantiatedBody_IsItsOwnBodyWithItsOwnColliders()
    {
        PhysicsFixture.Ground();
        var original = PhysicsFixture.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One, 4f);
        // Lets the original fall a little first, so that the copy is made from a body already in
        // motion in the world.
        PhysicsFixture.Run(0.2f);
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(5f, 3f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        PhysicsFixture.Run(2f);
        Assert.InRange(original.position.Y, 0.48f, 0.51f);
        Assert.InRange(copy.position.Y, 0.48f, 0.51f);
        Assert.Equal(5f, copy.position.X, 2);
        // The copied collider must belong to the copied body; if it still pointed at the original,
        // the copy would have no shape of its own.
        Assert.Same(copy, copy.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Equal(4f, copy.mass);
    }

    [Fact]
    public void DestroyedBody_LeavesTheWorld()
    {
        var rb = PhysicsFixture.DynamicBox(new Vector3(3f, 0f, 0f), Vector3.One, 1f);
        // Shows that the ray does hit the body while it exists, so that the miss at the end means
        // something.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        EngineObject.DestroyImmediate(rb.gameObject);
        P.Simulate(0.02f);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
    }

    [Fact]
    public void BadArguments_AreRefusedWithAMessage()
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        var mesh = new GameObject("M").AddComponent<MeshCollider>();
        // Two indices do not make a triangle. The next call has three, but 1 and 2 point past the
        // only vertex.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero], [0, 0]));
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero], [0, 1, 2]));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.Zero, 10f)); // no direction: no hit
        // From here on bad values are not refused with an exception. They must simply not stick:
        // after a step the position and velocity are finite, and the all-zero rotation, which
        // cannot be normalised, reads as a unit quaternion.
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.position = new Vector3(float.NaN, 0f, 0f);
        rb.velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        rb.rotation = new Quaternion(0f, 0f, 0f, 0f);
        P.Simulate(0.02f);
        Assert.True(float.IsFinite(rb.position.X) && float.IsFinite(rb.velocity.Y));
        Assert.Equal(1f, rb.rotation.Length(), 4);
    }

    [Fact]
    public void MeshWithDegenerateTriangles_StillHoldsABodyAndAnswersRays()
    {
        var go = new GameObject("Road");
        // In the index list below, triangles 0 and 1 form the quad. Triangle 2 joins (-5, 0, -5),
        // (0, 0, 0) and (5, 0, 5), which lie on one line, and triangle 3 uses vertex 4 three
        // times.
        var mesh = go.AddComponent<MeshCollider>();
        // A good quad plus a zero-area sliver and a triangle on one repeated point.
        mesh.SetMesh([new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), new(0, 0, 0)],
            [0, 2, 1, 0, 3, 2, 0, 4, 2, 4, 4, 4]);
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One, 3f);
        PhysicsFixture.Run(2f);
        Assert.InRange(rb.position.Y, 0.48f, 0.51f);
        // Aimed at x = 2, z = 1, clear of the box, which reaches only 0.5 m from the middle. The
        // mask leaves out layer 2.
        Assert.True(P.Raycast(new Vector3(2f, 5f, 1f), -Vector3.UnitY, out var hit, 10f, ~(1 << 2)));
        // Only the two sound triangles may be reported, numbered as in the list given to SetMesh.
        Assert.True(hit.triangleIndex is 0 or 1);
    }
}
