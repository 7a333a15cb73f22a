/*
 * Runs the home scene's character on foot with simulated keys and checks its position, velocity
 * and visual state. LoadHome loads the scene, sets the camera's yaw and lets the walker settle; a
 * test then holds keys on Host.Input, advances time and reads PlayerHomeCharacter and its
 * CharacterVisual. The yaw has to be set before walking, because keys are taken relative to the
 * view. The test for going inside loads the scene itself, as it needs the controller switched off
 * before the walker has settled.
 */
using ZuvoDiri.Customisation;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.Vehicles.Idles;
using S = ZuvoDiri.Vehicles.CharacterVisual.State;

namespace ZuvoDiri.Game.Tests.Home;

public sealed class HomeWalkerTests : GameTest
{
    PlayerHomeCharacter LoadHome(float cameraYawDegrees = 0f)
    {
        SceneManager.LoadScene(HomeTestScene.Name);
        Tick(3);
        var walker = PlayerHomeCharacter.Instance;
        Assert.NotNull(walker);
        // Yaw 0 looks along +Z and 90 along +X, so at -90 the view faces -X and S, walking
        // backwards, leads to +X.
        MainCamera.Instance!.yRot = Quat.AngleAxis(cameraYawDegrees, Vector3.UnitY);
        TickSeconds(0.5f); // settle on the floor, camera placed
        return walker!;
    }

    /// <summary>
    /// Drops the height, so that settling on the floor does not count as walking.
    /// </summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Theory]
    // 0.6 s at 2.5 m/s: 1.5 m along the view's ground direction for the key.
    [InlineData(0f, KeyCode.W, 0f, 1f)]
    [InlineData(90f, KeyCode.W, 1f, 0f)]
    [InlineData(180f, KeyCode.D, -1f, 0f)]
    [InlineData(-90f, KeyCode.S, 1f, 0f)]
    public void AKey_WalksAlongTheHomeCamerasView(float yaw, KeyCode key, float dx, float dz)
    {
        var walker = LoadHome(yaw);
        var start = walker.transform.position;

        Host.Input.PressKey(key);
        TickSeconds(0.6f);
        Host.Input.ReleaseKey(key);

        var moved = Flat(walker.transform.position - start);
        // The distance checks direction and length together: a walk turned by 90 degrees would end
        // about 2.1 m from the expected point.
        Assert.InRange(Vector3.Distance(moved, new Vector3(dx, 0f, dz) * 1.5f), 0f, 0.2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-60f)]
    public void WalkingIntoTheWalls_ForTenSeconds_StaysInsideTheRoom(float yaw)
    {
        var walker = LoadHome(yaw);
        float r = walker.controller!.radius;
        // A two-dimensional size: its Y is the room's half extent along world Z.
        var half = HomeRoom.InnerHalfSize;

        Host.Input.PressKey(KeyCode.W);
        // Two keys make a diagonal, so the walker slides along one wall and into a corner.
        Host.Input.PressKey(KeyCode.D);
        // Checked after each of the 600 frames, so a brief slip through a wall is caught as well
        // as a wrong end position.
        for (int i = 0; i < 60 * 10; i++)
        {
            Tick(1);
            var p = walker.transform.position;
            Assert.InRange(p.X, -half.X + r - 0.02f, half.X - r + 0.02f);
            Assert.InRange(p.Z, -half.Y + r - 0.02f, half.Y - r + 0.02f);
            Assert.InRange(p.Y, -0.02f, 0.6f);
        }
    }

    [Fact]
    public void Walking_ShowsFastRunWithFullSprintBlend_AndStandingShowsIdle()
    {
        var walker = LoadHome();
        var visual = walker.visual!;
        Assert.Equal(S.Idle, visual.state);

        Host.Input.PressKey(KeyCode.W);
        TickSeconds(0.5f);
        Assert.Equal(S.FastRun, visual.state);
        // Unhindered, the controller moves at the walking speed: blend 2.5 / 2.5.
        Assert.InRange(visual.anim!.GetFloat("WalkToSprint"), 0.9f, 1.1f);
        // The visual is a separate object and has to keep up with the walker on the ground plane.
        Assert.InRange(Vector3.Distance(Flat(visual.transform.position), Flat(walker.transform.position)), 0f, 0.001f);

        Host.Input.ReleaseKey(KeyCode.W);
        TickSeconds(0.2f);
        Assert.Equal(S.Idle, visual.state);
    }

    [Fact]
    public void Jumping_LaunchesAtAboutTenMetresASecond_ShowsJumpWhileRising_AndLandsBack()
    {
        var walker = LoadHome();
        var visual = walker.visual!;

        Host.Input.PressKey(KeyCode.Space);
        Tick(1);
        // Space is down for a single frame, so there is one launch and no second jump on landing.
        Host.Input.ReleaseKey(KeyCode.Space);
        // A frame of gravity takes 35 / 60 ≈ 0.58 m/s, leaving about 9.66 after one and 9.08 after
        // two, both inside the range.
        Tick(1);
        // √(1.5 × 2 × 35) ≈ 10.25 m/s, less a frame or two of gravity.
        Assert.InRange(walker.velocity.Y, 9f, 10.3f);
        Assert.Equal(S.Jump, visual.state);

        float peak = 0f;
        // The flight lasts 2 × 10.25 / 35 ≈ 0.59 s, about 35 frames, so 60 frames cover the peak,
        // the landing and the return to Idle.
        for (int i = 0; i < 60; i++)
        {
            Tick(1);
            peak = MathF.Max(peak, walker.transform.position.Y);
        }
        // v² / 2g = 105 / 70 = 1.5 m.
        Assert.InRange(peak, 1.3f, 1.6f);
        Assert.InRange(walker.transform.position.Y, -0.02f, 0.05f);
        Assert.Equal(S.Idle, visual.state);
    }

    [Fact]
    public void OnTheGround_TheVerticalSpeedRestartsEveryFrame_AndNeverBuildsUp()
    {
        var walker = LoadHome();
        Host.Input.PressKey(KeyCode.W);
        // Gravity that added up over this second would reach about -37 m/s.
        TickSeconds(1f);

        // -2 m/s plus one frame of -35 m/s²: about -2.58 m/s.
        Assert.InRange(walker.velocity.Y, -2.7f, -2.5f);
    }

    [Fact]
    public void BeforeGoingInside_TheWalkerStaysPut_AndGoingInsidePlacesItAtTheVisualHalfAMetreUp()
    {
        SceneManager.LoadScene(HomeTestScene.Name);
        Tick(3);
        var walker = PlayerHomeCharacter.Instance!;
        // With the controller off the walker must ignore W, which is held below for half a second.
        walker.controller!.enabled = false;
        var visual = walker.visual!;
        // Moved away from the walker, so the position after SetState can only have come from the
        // visual.
        visual.transform.position = new Vector3(-1f, 0f, 0.2f);
        var before = walker.transform.position;

        Host.Input.PressKey(KeyCode.W);
        TickSeconds(0.5f);
        Assert.Equal(before, walker.transform.position);
        Host.Input.ReleaseKey(KeyCode.W);

        FindHomeView().SetState(true);
        Assert.Equal(new Vector3(-1f, 0.5f, 0.2f), walker.transform.position);
        Assert.True(walker.controller.enabled);
    }

    [Fact]
    public void HidingTheWalker_RestsTheVisualInIdle_AndStopsItMoving()
    {
        var walker = LoadHome();
        Host.Input.PressKey(KeyCode.W);
        TickSeconds(0.3f);
        Assert.Equal(S.FastRun, walker.visual!.state);

        // W stays pressed, so it is the deactivation and not a released key that has to stop the
        // walker.
        walker.gameObject.SetActive(false);
        var at = walker.transform.position;
        TickSeconds(0.5f);

        Assert.Equal(S.Idle, walker.visual.state);
        Assert.Equal(at, walker.transform.position);
    }

    [Fact]
    public void StandingStillAtHome_FallsIntoAnIdleVariation_AndWalkingEndsIt()
    {
        var walker = LoadHome();
        var visual = walker.visual!;
        var idles = visual.GetComponent<CharacterIdleController>()!;

        TickSeconds(16f);
        Assert.True(idles.IsSequenceRunning());
        // Which variation plays is not fixed, so any of the three passes.
        Assert.True(visual.state is S.Idle1 or S.Idle2 or S.Idle3, $"state {visual.state}");

        Host.Input.PressKey(KeyCode.A);
        TickSeconds(0.2f);
        Assert.False(idles.IsSequenceRunning());
        Assert.Equal(S.FastRun, visual.state);
        // A is still held: walking must keep new variations from starting as well as end the
        // current one.
        TickSeconds(10f);
        Assert.Equal(S.FastRun, visual.state);
    }

    static HomeMainMenuController FindHomeView()
    {
        var view = Behaviour.FindFirst<HomeMainMenuController>();
        Assert.NotNull(view);
        return view!;
    }
}
