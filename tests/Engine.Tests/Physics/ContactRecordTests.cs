using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>
/// The world reuses its pair records and contact buffers from step to step; what a handler is given must still be its
/// own: right for the pair it names, and unchanged however long it is kept.
/// </summary>
public sealed class ContactRecordTests : EngineTest
{
    [Fact]
    public void KeptStayCollision_KeepsItsContactsAndImpulse_WhileTheContactGoesOn()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.6f, 0f), Vector3.One, 2f);
        var keeper = rb.gameObject.AddComponent<KeepingProbe>();
        PhysicsFixture.Run(1f);
        var kept = keeper.stays[^1];
        var points = kept.contacts.ToArray();
        var impulse = kept.impulse;
        Assert.NotEmpty(points);

        // Sliding and tipping the box changes every point the world holds for the pair.
        rb.position = new Vector3(2f, 0.7f, 1f);
        rb.rotation = Quat.Euler(0f, 30f, 10f);
        PhysicsFixture.Run(0.5f);

        var latest = keeper.stays[^1];
        Assert.NotSame(kept, latest);
        Assert.NotEqual(points[0].point, latest.GetContact(0).point);
        Assert.Equal(points, kept.contacts.ToArray());
        Assert.Equal(impulse, kept.impulse);
        Assert.Same(rb.GetComponent<BoxCollider>(), kept.thisCollider);
    }

    [Fact]
    public void PairThatTouchesAfterAnotherParted_IsToldOfItsOwnColliders()
    {
        // Box A rests on a ledge then is lifted off (its record goes back to the pool); box B then lands on a second
        // ledge and may get that record: its messages must name B and the second ledge only.
        PhysicsFixture.StaticBox(new Vector3(-5f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "LedgeA");
        var ledgeB = PhysicsFixture.StaticBox(new Vector3(5f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "LedgeB");
        var a = PhysicsFixture.DynamicBox(new Vector3(-5f, 0.55f, 0f), Vector3.One, 2f, "A");
        var b = PhysicsFixture.DynamicBox(new Vector3(5f, 6f, 0f), Vector3.One, 2f, "B");
        b.isKinematic = true;
        var probeA = a.gameObject.AddComponent<KeepingProbe>();
        var probeB = b.gameObject.AddComponent<KeepingProbe>();
        PhysicsFixture.Run(0.5f);
        Assert.Single(probeA.enters);
        a.isKinematic = true;
        a.position = new Vector3(-5f, 8f, 0f);
        PhysicsFixture.Run(0.1f);
        Assert.Single(probeA.exits);
        Assert.Empty(probeA.exits[0].contacts);
        Assert.Equal(Vector3.Zero, probeA.exits[0].impulse);

        b.isKinematic = false;
        PhysicsFixture.Run(2f);
        var enter = Assert.Single(probeB.enters);
        Assert.Same(ledgeB, enter.collider);
        Assert.Same(b.GetComponent<BoxCollider>(), enter.thisCollider);
        Assert.All(enter.contacts, p =>
        {
            Assert.Same(ledgeB, p.otherCollider);
            Assert.InRange(p.point.X, 4f, 6f); // under B, never under A's old spot at x = -5
            Assert.True(p.normal.Y > 0.9f);    // pointing up into B, the receiver
        });
        Assert.All(probeB.stays, s => Assert.Same(ledgeB, s.collider));
    }

    [Theory]
    // speed (m/s), gap (m) from the body's face to the wall's at the start: whole steps of travel, then 1.5 cm, inside
    // the 2 cm contact margin but over half of it, where the contact stops the body short of the wall.
    [InlineData(1f, 2.015f)]
    [InlineData(3f, 2.015f)]
    [InlineData(6f, 2.015f)]
    public void ABodyStoppedShortOfAWallByItsContact_IsToldOfTheHit_WithTheImpulseOfItsMomentum(float speed, float gap)
    {
        PhysicsFixture.StaticBox(new Vector3(0.5f + gap + 0.5f, 1f, 0f), new Vector3(1f, 2f, 2f), "Wall");
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One, 2f);
        rb.useGravity = false;
        rb.velocity = new Vector3(speed, 0f, 0f);
        var probe = rb.gameObject.AddComponent<KeepingProbe>();

        PhysicsFixture.Run(3f);

        Assert.True(rb.velocity.X < 0.05f, $"still moving at {rb.velocity.X:0.00} m/s");
        var enter = Assert.Single(probe.enters);
        // 2 kg stopped from the speed: 2 x speed N·s, all of it in the step of the hit.
        Assert.InRange(enter.impulse.Length(), 2f * speed * 0.9f, 2f * speed * 1.1f);
        Assert.Empty(probe.exits); // resting against the wall, however close it stopped
    }

    public static TheoryData<Type, int, int> Handlers => new()
    {
        // handler type, enters heard, stays heard (a box dropped on the ground for a second)
        { typeof(KeepingProbe), 1, 1 },
        { typeof(EnterOnly), 1, 0 },
        { typeof(DerivedEnterOnly), 1, 0 },
        { typeof(HandlesNothing), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void OnlyTheMessagesABehaviourHandles_AreSent_AndEachHandlerHearsThem(Type handler, int enters, int stays)
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 1.5f, 0f), Vector3.One, 2f);
        var h = (Counting)rb.gameObject.AddComponent(handler);
        var other = rb.gameObject.AddComponent<KeepingProbe>(); // a listener beside it hears everything anyway
        PhysicsFixture.Run(1f);
        Assert.Equal(enters, h.enterCount);
        Assert.Equal(stays, Math.Min(1, h.stayCount));
        Assert.Single(other.enters);
        Assert.NotEmpty(other.stays);
    }

    internal abstract class Counting : Behaviour
    {
        public int enterCount, stayCount;
    }

    internal sealed class KeepingProbe : Counting
    {
        public readonly List<Collision> enters = [], stays = [], exits = [];
        protected internal override void OnCollisionEnter(Collision collision) { enterCount++; enters.Add(collision); }
        protected internal override void OnCollisionStay(Collision collision) { stayCount++; stays.Add(collision); }
        protected internal override void OnCollisionExit(Collision collision) => exits.Add(collision);
    }

    internal class EnterOnly : Counting
    {
        protected internal override void OnCollisionEnter(Collision collision) => enterCount++;
    }

    internal sealed class DerivedEnterOnly : EnterOnly;

    internal sealed class HandlesNothing : Counting
    {
        protected internal override void Update() => stayCount += 0;
    }
}
