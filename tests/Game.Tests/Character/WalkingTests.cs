using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Character;

public sealed class WalkingTests : CharacterTest
{
    const float Walk = 1.6f, Run = 4.4f;

    public static TheoryData<float, float, bool, bool, float> SpeedCases()
    {
        var data = new TheoryData<float, float, bool, bool, float>();
        // Frame times giving one, two, four and five physics sub-steps.
        foreach (float dt in new[] { 1f / 60f, 1f / 15f, 1f / 8f, 1f / 4f })
        {
            // Half deflection walks: 1.25 x 1.6 = 2.0 m/s.
            data.Add(dt, 0.5f, false, true, 1.25f * Walk);
            // Full deflection runs: 1.25 x 4.4 = 5.5 m/s.
            data.Add(dt, 1f, false, true, 1.25f * Run);
            // Three quarters blends halfway: 1.25 x (1.6 + 0.5 x 2.8) = 3.75 m/s.
            data.Add(dt, 0.75f, false, true, 1.25f * (Walk + 0.5f * (Run - Walk)));
            // Carrying a box, or too tired to run, always walks.
            data.Add(dt, 1f, true, true, 1.25f * Walk);
            data.Add(dt, 1f, false, false, 1.25f * Walk);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void WalkingSpeed_SettlesAtOneAndAQuarterTimesTheSpeedValue_AtEverySubStepCount(
        float dt, float deflection, bool carrying, bool stamina, float expected)
    {
        var p = Player(Vector3.Zero);
        p.walkSpeed = Walk;
        p.runSpeed = Run;
        p.MinimumRunningStamina = stamina;
        if (carrying) p.carryCargo = new GameObject("Held").AddComponent<Cargo>();
        Script.move = new Vector2(0f, deflection);

        TickSeconds(4f, dt);

        Assert.Equal(expected, HorizontalSpeed(p), expected * 0.02f);
    }

    [Fact]
    public void KeyboardDiagonal_IsAUnitVector_AndRunsNoFasterThanStraight()
    {
        var p = Player(Vector3.Zero);
        Script.move = new Vector2(1f, 1f);
        TickSeconds(4f);
        // Unit diagonal at full deflection: the run value, 1.25 x 4.4 = 5.5 m/s, split evenly between x and z.
        Assert.Equal(1.25f * p.runSpeed, HorizontalSpeed(p), 0.1f);
        Assert.Equal(p.body!.velocity.X, p.body.velocity.Z, 0.05f);
    }

    [Fact]
    public void WalkingInput_IsTurnedByTheCameraYaw()
    {
        CameraYaw = 90f;
        var p = Player(Vector3.Zero);
        Script.move = new Vector2(0f, 1f);
        TickSeconds(2f);
        // Forward with the camera turned to +X walks towards +X.
        Assert.True(p.body!.velocity.X > 5f, $"velocity {p.body.velocity}");
        Assert.Equal(0f, p.body.velocity.Z, 0.1f);
    }

    [Fact]
    public void InputBelowATenth_GivesNoWalkingForce_AndTheIdleState()
    {
        var visual = SilentVisual();
        var p = Player(Vector3.Zero, visual);
        Script.move = new Vector2(0.07f, 0.07f);
        TickSeconds(1f);
        Assert.Equal(0f, HorizontalSpeed(p), 0.01f);
        Assert.Equal(CharacterVisual.State.Idle, visual.state);
        Assert.True(p.isGrounded);
    }

    [Fact]
    public void HoldingJump_JumpsOnce_AndAFreshPressJumpsAgain()
    {
        var p = Player(Vector3.Zero);
        int takeOffs = 0;
        float lastVy = 0f;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Step();
                float vy = p.body!.velocity.Y;
                // A jump sets 8 m/s upwards; gravity takes about 0.16 m/s off per frame after that.
                if (vy > 7f && lastVy < 4f) takeOffs++;
                lastVy = vy;
            }
        }

        Script.holdJump = true;
        Frames(180); // three seconds held: one jump, landed long before the end (8 m/s up lands after about 1.6 s)
        Assert.Equal(1, takeOffs);

        Script.holdJump = false;
        Frames(2);
        Script.holdJump = true;
        Frames(60);
        Assert.Equal(2, takeOffs);
    }

    [Fact]
    public void StandingOnAMovingBody_CarriesTheCharacterAlong()
    {
        // A kinematic platform 0.5 m thick sliding along +X at 2 m/s.
        var deck = new GameObject("Deck");
        deck.transform.position = new Vector3(0f, 0.25f, 10f);
        deck.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(4f, 0.5f, 4f);
        var body = deck.AddComponent<Engine.Physics.Rigidbody>();
        body.isKinematic = true;
        var p = Player(new Vector3(0f, 0.5f, 10f));
        var mover = deck.AddComponent<Slider>();
        mover.body = body;
        TickSeconds(1.5f);
        Assert.Equal(2f, p.body!.velocity.X, 0.2f);
        Assert.InRange(p.transform.position.X, 2f, 3.5f);
    }

    sealed class Slider : Behaviour
    {
        public Engine.Physics.Rigidbody? body;
        protected override void Update()
        {
            if (body == null) return;
            body.velocity = new Vector3(2f, 0f, 0f);
            body.MovePosition(body.position + new Vector3(2f * Time.deltaTime, 0f, 0f));
        }
    }

    [Theory]
    // Ground at 0: from 1 m up the body lands one radius above it.
    [InlineData(1f, 0.3f)]
    // The ray starts 2 m above and reaches 3 m below the asked point: ground 2.9 m below still counts.
    [InlineData(2.9f, 0.3f)]
    // Nothing within 3 m below: the asked height is kept.
    [InlineData(3.5f, 3.5f)]
    public void TeleportTo_SnapsOntoGroundWithinReach_ElseKeepsTheHeight(float askedHeight, float expectedHeight)
    {
        var p = Player(new Vector3(20f, 0f, 0f));
        p.TeleportTo(new Vector3(5f, askedHeight, 5f));
        Assert.Equal(expectedHeight, p.transform.position.Y, 3);
        Assert.Equal(Vector3.Zero, p.body!.velocity);
        Assert.True(p.isGrounded);
    }

    [Theory]
    [InlineData(60, 30)]
    [InlineData(8, -1)]
    [InlineData(-1, 60)]
    [InlineData(45, 45)]
    public void FrameRateKey_CyclesThroughTheCaps(int current, int next) =>
        Assert.Equal(next, PlayerCharacter.NextFrameRate(current));

    [Fact]
    public void WithTheCityCamera_WalkingTurnsWithItsYaw()
    {
        CameraLink.yawSource = null;
        var camera = new GameObject("Main Camera").AddComponent<ZuvoDiri.Framework.CameraSystem.MainCamera>();
        var p = Player(Vector3.Zero);
        camera.yRot = Quat.AngleAxis(-90f, Vector3.UnitY);
        Script.move = new Vector2(0f, 1f);
        TickSeconds(2f);
        // The camera turned to face -X: forward walks towards -X.
        Assert.True(p.body!.velocity.X < -5f, $"velocity {p.body.velocity}");
    }
}
