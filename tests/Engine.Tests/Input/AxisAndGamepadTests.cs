/*
 * Checks how keys, sticks, pad buttons and the mouse turn into named axis values and button edges.
 * Each test queues device changes on Host.Input, steps the headless host so that a frame takes
 * them in, and then reads the result through the static InputApi. A queued change must be followed
 * by a step before it is asserted. Keys are tested both raw and smoothed, while stick, pad and
 * mouse axes are read after a single step.
 */
using ZuvoDiri.Engine.Input;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Engine.Tests.Input;

public sealed class AxisAndGamepadTests : EngineTest
{
    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void MovementKeys_GiveFullRawAxisAtOnce(KeyCode key, string axis, float expected)
    {
        Host.Input.PressKey(key);
        // One frame is enough because the raw value skips the ramp; the smoothed axis would only
        // have reached 3/60 = 0.05 here.
        Step();
        Assert.Equal(expected, InputApi.GetAxisRaw(axis));
    }

    [Fact]
    public void SmoothedAxis_RampsAtThreeUnitsPerSecond_AndFallsBack()
    {
        Host.Input.PressKey(KeyCode.D);
        Tick(10); // 10/60 s at 3 /s = 0.5
        Assert.Equal(0.5f, InputApi.GetAxis("Horizontal"), 3);
        // Twenty more frames would add 1.0 and reach 1.5, so the exact 1 below also shows that the
        // ramp is clamped.
        Tick(20);
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));
        Host.Input.ReleaseKey(KeyCode.D);
        Tick(10); // back down by 0.5
        Assert.Equal(0.5f, InputApi.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void OppositeKeys_CancelOut()
    {
        Host.Input.PressKey(KeyCode.A);
        Host.Input.PressKey(KeyCode.D);
        Step();
        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]       // inside the 0.19 dead zone
    [InlineData(0.595f, 0.5f)]   // (0.595 - 0.19) / 0.81 = 0.5
    [InlineData(-1f, -1f)]
    public void LeftStick_DrivesHorizontalPastTheDeadZone(float stick, float expected)
    {
        Host.Input.ConnectGamepad(0, "Pad");
        Host.Input.SetGamepadAxis(0, GamepadAxis.LeftX, stick);
        Step();
        // The stick reaches its value in one step, without the ramp that keys get. Full deflection
        // still gives a full axis, since (1 - 0.19) / 0.81 = 1, and the sign is kept.
        Assert.Equal(expected, InputApi.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void RightStickAndDPad_FeedTheirNamedAxes()
    {
        // Only pad 1 is connected, so the named axes, which take no pad number, must find input
        // that does not come from pad 0.
        Host.Input.ConnectGamepad(1, "Pad");
        Host.Input.SetGamepadAxis(1, GamepadAxis.RightY, 1f);
        Host.Input.SetGamepadButton(1, GamepadButton.DPadLeft, true);
        Step();
        Assert.Equal(1f, InputApi.GetAxis("RightAnalogVertical"));
        Assert.Equal(-1f, InputApi.GetAxis("DPadHorizontal"));
        Assert.Equal(0f, InputApi.GetAxis("DPadVertical"));
    }

    [Fact]
    public void MouseAndWheelAxes_ScaleByATenthPerPixelAndNotch()
    {
        // Sets the starting position in a frame of its own, because the first position counts as
        // no movement. The next frame then moves by (20, -10), which scales to 2 and -1.
        Host.Input.MoveMouse(new Vector2(100, 100));
        Step();
        Host.Input.MoveMouse(new Vector2(120, 90));
        Host.Input.ScrollMouse(2f);
        Step();
        Assert.Equal(2f, InputApi.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, InputApi.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, InputApi.GetAxis("ScrollWheel"), 4);
    }

    [Fact]
    public void UnknownAxis_ReadsZero_AndGameCanDefineOne()
    {
        Step();
        Assert.Equal(0f, InputApi.GetAxis("Acceleration"));
        // The zero dead zone lets 0.75 through unchanged; with 0.19 it would be rescaled to about
        // 0.69.
        InputApi.DefineAxis(new AxisDefinition { name = "Acceleration", padAxis = GamepadAxis.RightTrigger, deadZone = 0f });
        Host.Input.ConnectGamepad(0, "Pad");
        Host.Input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.75f);
        Step();
        Assert.Equal(0.75f, InputApi.GetAxis("Acceleration"));
    }

    [Fact]
    public void GamepadButton_HasEdgesLikeKeys_AndReadsAsJoystickButtonKey()
    {
        Host.Input.ConnectGamepad(0, "Xbox Controller");
        Host.Input.SetGamepadButton(0, GamepadButton.South, true);
        Step();
        Assert.True(InputApi.GetButtonDown(GamepadButton.South));
        Assert.True(InputApi.GetKeyDown(KeyCode.JoystickButton0));
        // Nothing changes before this step, so the button stays held while its down edge ends.
        Step();
        Assert.True(InputApi.GetButton(0, GamepadButton.South));
        Assert.False(InputApi.GetButtonDown(GamepadButton.South));
        Host.Input.SetGamepadButton(0, GamepadButton.South, false);
        Step();
        Assert.True(InputApi.GetButtonUp(GamepadButton.South));
    }

    [Fact]
    public void JoystickNames_ListOnlyConnectedPads_AndDisconnectReleasesButtons()
    {
        Step();
        Assert.Empty(InputApi.GetJoystickNames());
        Host.Input.ConnectGamepad(2, "Pad Two");
        Host.Input.SetGamepadButton(2, GamepadButton.Start, true);
        Step();
        Assert.Equal(["Pad Two"], InputApi.GetJoystickNames());
        Host.Input.DisconnectGamepad(2);
        // The test does not release Start itself, so the up edge below can only come from the
        // disconnect. Without it, code waiting for the release would be left hanging.
        Step();
        Assert.Empty(InputApi.GetJoystickNames());
        Assert.True(InputApi.GetButtonUp(GamepadButton.Start));
    }

    [Fact]
    public void Acceleration_IsZeroOnTheDesktop()
    {
        Step();
        Assert.Equal(Vector3.Zero, InputApi.acceleration);
    }
}
