/*
 * Checks that a character controller stands, slides along walls, climbs low steps and reports its
 * speed. Walker builds the character and Walk calls Move directly at 60 moves per second without
 * stepping the host. The velocity test is different: it needs real frame time, so a behaviour
 * moves the character while the host ticks.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class CharacterControllerTests : EngineTest
{
    /// <summary>
    /// The centre is at 0.9, half the height of 1.8, so the transform sits at the feet and its Y
    /// can be read as the height of the ground underfoot.
    /// </summary>
    static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.3f;
        cc.height = 1.8f;
        cc.center = new Vector3(0f, 0.9f, 0f);
        cc.stepOffset = 0.3f;
        return cc;
    }

    /// <summary>
    /// Adds a fixed 0.027 m downwards to each move, which keeps the character pressed to the
    /// ground. The pull does not build up: a start 0.2 m up takes about 8 moves to land.
    /// </summary>
    static void Walk(CharacterController cc, Vector3 perSecond, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) cc.Move(perSecond / 60f + new Vector3(0f, -9.81f / 60f / 60f * 10f, 0f));
    }

    [Fact]
    public void StandingOnTheGround_IsGrounded_AndDoesNotSink()
    {
        PhysicsFixture.Ground();
        var cc = Walker(new Vector3(0f, 0.2f, 0f));
        Walk(cc, Vector3.Zero, 1f);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void WalkingDiagonallyIntoAWall_SlidesAlongIt()
    {
        PhysicsFixture.Ground();
        PhysicsFixture.StaticBox(new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 1f), "Wall"); // face at z = 1.5
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(1f, 0f, 1f), 3f);
        var p = cc.transform.position;
        // The face at 1.5 less the radius of 0.3 gives 1.2; the upper bound adds only 0.01 for
        // error.
        Assert.InRange(p.Z, 1.1f, 1.21f); // stopped a radius from the face
        // 1 m/s along x for 3 s is 3 m without a wall, so 2.5 allows only a small loss to the
        // contact.
        Assert.True(p.X > 2.5f, $"did not slide: x {p.X}"); // 3 m/s... of which nearly all along the wall
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Walker_ClimbsAStepBelowItsStepOffset_ButNotAWall()
    {
        PhysicsFixture.Ground();
        PhysicsFixture.StaticBox(new Vector3(0f, 0.1f, 3f), new Vector3(4f, 0.2f, 2f), "Step");    // 0.2 m high, from z = 2
        PhysicsFixture.StaticBox(new Vector3(10f, 0.5f, 3f), new Vector3(4f, 1f, 2f), "Ledge");   // 1 m high
        var onStep = Walker(Vector3.Zero);
        Walk(onStep, new Vector3(0f, 0f, 1.5f), 2f);
        // The step's top is at 0.2, below the offset of 0.3, and 1.5 m/s for 2 s carries the
        // walker to about z = 3, well onto it.
        Assert.InRange(onStep.transform.position.Y, 0.19f, 0.22f);
        Assert.True(onStep.transform.position.Z > 2.5f);

        var atWall = Walker(new Vector3(10f, 0f, 0f));
        Walk(atWall, new Vector3(0f, 0f, 1.5f), 2f);
        Assert.InRange(atWall.transform.position.Y, -0.01f, 0.05f);
        // The ledge starts at z = 2, so the walker should stop a radius short, at 1.7.
        Assert.True(atWall.transform.position.Z < 1.75f);
    }

    [Fact]
    public void Velocity_IsTheLastMoveOverTheFrameTime()
    {
        PhysicsFixture.Ground();
        var cc = Walker(Vector3.Zero);
        var mover = cc.gameObject.AddComponent<Mover>();
        mover.cc = cc;
        // Ticks the host and does not use Walk, since Mover scales by Time.deltaTime: 2 * dt of
        // travel over a frame of dt gives 2 m/s.
        Tick(10);
        // 2 m/s along x on level ground.
        Assert.Equal(2f, cc.velocity.X, 2);
    }

    sealed class Mover : Behaviour
    {
        public CharacterController cc = null!;
        protected internal override void Update() => cc.Move(new Vector3(2f, -0.5f, 0f) * Time.deltaTime);
    }
}
