/*
 * Checks how UserInput merges the keyboard and the thumb value into its static fields, which the
 * game reads. Most tests press keys with Hold, call MergeKeyboard with a chosen frame time and
 * read the fields, with no frame running. One test steps a real frame instead, to check when
 * requests are merged and cleared. The fields and the host's keys are shared state, so a test must
 * set its thumb, drag or enabled state before it merges.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class UserInputTests : GameTest
{
    /// <summary>
    /// Takes KeyCode names joined by '+'. An empty string presses nothing and an unknown name
    /// throws. The keys stay down until a test releases them.
    /// </summary>
    void Hold(string keys)
    {
        foreach (var k in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
            Host.Input.SetKey(Enum.Parse<KeyCode>(k), true);
        // Outside the engine's poll key changes land at the start of the next frame.
        Host.Input.BeginFrame();
    }

    /// <summary>
    /// Steer ramps at 2 units per second: 0.1 s gives 0.2, and 0.8 s would give 1.6 but stops at 1.
    /// Opposite keys cancel in move and steer, yet A+D still counts as steering, and W+S sets both
    /// throttle and brake. A thumb value below -0.9 asks for a wheelie and one above 0.9 for a
    /// stoppie.
    /// </summary>
    [Theory]
    // keys, frame time, thumb, expected move x/y, steer.x, steering, accelerate, brake, wheelie, stopie, jump
    [InlineData("W+S", 0.1f, 0f, 0f, 0f, 0f, false, 1f, 1f, 0f, 0f, false)]
    [InlineData("W+D", 0.1f, 0f, 1f, 1f, 0.2f, true, 1f, 0f, 0f, 0f, false)]
    // 2 units per second for 0.25 s from rest.
    [InlineData("A", 0.25f, 0f, -1f, 0f, -0.5f, true, 0f, 0f, 0f, 0f, false)]
    // Held well past a second the ramp stops at the end.
    [InlineData("D", 0.8f, 0f, 1f, 0f, 1f, true, 0f, 0f, 0f, 0f, false)]
    [InlineData("A+D", 0.1f, 0f, 0f, 0f, 0f, true, 0f, 0f, 0f, 0f, false)]
    [InlineData("Space", 0.1f, 0f, 0f, 0f, 0f, false, 0f, 0f, 1f, 0f, true)]
    [InlineData("LeftShift", 0.1f, 0f, 0f, 0f, 0f, false, 0f, 0f, 0f, 1f, false)]
    [InlineData("RightShift", 0.1f, 0f, 0f, 0f, 0f, false, 0f, 0f, 0f, 1f, false)]
    // The thumb thresholds are strict.
    [InlineData("W", 0.1f, -0.9f, 0f, 1f, 0f, false, 1f, 0f, 0f, 0f, false)]
    [InlineData("W", 0.1f, 0.9f, 0f, 1f, 0f, false, 1f, 0f, 0f, 0f, false)]
    [InlineData("W", 0.1f, -0.95f, 0f, 1f, 0f, false, 1f, 0f, 1f, 0f, false)]
    // A thumb stoppie cuts the throttle.
    [InlineData("W", 0.1f, 0.95f, 0f, 1f, 0f, false, 0f, 0f, 0f, 1f, false)]
    // Out-of-range thumb values are clamped before the test.
    [InlineData("", 0.1f, -3f, 0f, 0f, 0f, false, 0f, 0f, 1f, 0f, false)]
    public void KeyboardMerge_WritesTheSharedInput(string keys, float dt, float thumb,
        float moveX, float moveY, float steerX, bool steering, float accelerate, float brake, float wheelie, float stopie, bool jump)
    {
        Hold(keys);
        UserInput.accelWhellie = thumb;

        UserInput.MergeKeyboard(dt);

        Assert.Equal(new Vector2(moveX, moveY), UserInput.move);
        // Steer is compared to five decimals because the ramp is worked out in floating point; the
        // other values are exact.
        Assert.Equal(steerX, UserInput.steer.X, 5);
        Assert.Equal(steering, UserInput.steering);
        Assert.Equal((accelerate, brake, wheelie, stopie, jump),
            (UserInput.accelerate, UserInput.brake, UserInput.wheelie, UserInput.stopie, UserInput.jump));
    }

    [Fact]
    public void ReleasingTheSteerKey_ReturnsSteerToZeroAtOnce()
    {
        Hold("A");
        UserInput.MergeKeyboard(0.25f);
        Host.Input.SetKey(KeyCode.A, false);
        Host.Input.BeginFrame();

        // Steer stands at -0.5 here. Ramping back at 2 units per second would move it only about
        // 0.03 in this frame, so reading 0 shows that it jumps.
        UserInput.MergeKeyboard(1f / 60f);

        Assert.Equal((0f, false), (UserInput.steer.X, UserInput.steering));
    }

    [Fact]
    public void WhileTheDragPanelIsHeld_TheKeyboardLeavesMoveAndSteer_ButThrottleAndTricksStillWork()
    {
        UserInput.movePressed = true;
        // No key can produce 0.3 or 0.4 here: W and A would give a move of (-1, 1). Any write by
        // the keyboard would therefore show.
        UserInput.move = new Vector2(0.3f, 0.4f);
        UserInput.steer = new Vector2(0.3f, 0.4f);
        UserInput.steering = true;
        Hold("W+A+Space+LeftShift");

        UserInput.MergeKeyboard(0.1f);

        Assert.Equal(new Vector2(0.3f, 0.4f), UserInput.move);
        Assert.Equal(new Vector2(0.3f, 0.4f), UserInput.steer);
        Assert.True(UserInput.steering);
        // Throttle stays at 1 beside the stoppie because this one comes from Shift; only a thumb
        // stoppie cuts it.
        Assert.Equal((1f, 1f, 1f, true), (UserInput.accelerate, UserInput.wheelie, UserInput.stopie, UserInput.jump));
    }

    [Fact]
    public void DisabledInput_ReadsNoKeys_ButTheThumbRulesStillRun()
    {
        UserInput.SetEnable(false);
        Hold("W+Space");
        // Lies above the 0.9 threshold, so the stoppie must come from the thumb while W and Space
        // are ignored.
        UserInput.accelWhellie = 0.95f;

        UserInput.MergeKeyboard(0.1f);

        Assert.Equal((0f, 0f, false, 1f), (UserInput.accelerate, UserInput.wheelie, UserInput.jump, UserInput.stopie));
        Assert.Equal(Vector2.Zero, UserInput.move);
    }

    [Fact]
    public void TypingIntoATextField_DoesNotDriveTheGame()
    {
        var field = new GameObject("Name").AddComponent<InputField>();
        field.ActivateInputField();
        Hold("W+D+Q");

        UserInput.MergeKeyboard(0.1f);

        Assert.Equal((Vector2.Zero, 0f), (UserInput.move, UserInput.accelerate));
        // Shortcut keys are read apart from the merged fields, so the active text field has to
        // block them as well.
        Assert.False(UserInput.GetKeyDown(UserInput.EnterExitKey));
    }

    /// <summary>
    /// Copies the throttle at two points within the frame, because it is already cleared when Step
    /// returns.
    /// </summary>
    sealed class Reader : Behaviour
    {
        public float accelerateInUpdate, accelerateInLateUpdate;
        protected override void Update() => accelerateInUpdate = UserInput.accelerate;
        protected override void LateUpdate() => accelerateInLateUpdate = UserInput.accelerate;
    }

    [Fact]
    public void InAFrame_ReadersSeeTheMergedRequests_WhichAreClearedAfterEveryLateUpdate_WhileHeldValuesStay()
    {
        new GameObject("Input").AddComponent<UserInput>();
        var reader = new GameObject("Reader").AddComponent<Reader>();
        // The script sets the key during the engine's own poll, so it counts in this very frame
        // and needs no BeginFrame call.
        Host.Platform.InputScript = input => input.SetKey(KeyCode.W, true);

        Step();

        Assert.Equal((1f, 1f), (reader.accelerateInUpdate, reader.accelerateInLateUpdate));
        Assert.Equal(0f, UserInput.accelerate);
        Assert.Equal(new Vector2(0f, 1f), UserInput.move);
    }

    [Fact]
    public void ShortcutKey_CountsOnlyInTheFrameItIsPressed()
    {
        Hold("E");
        Assert.True(UserInput.GetKeyDown(UserInput.PickCargoKey));

        // E is still down, but a new frame has begun, so it no longer counts as just pressed.
        Host.Input.BeginFrame();
        Assert.False(UserInput.GetKeyDown(UserInput.PickCargoKey));
    }
}
