/*
 * Checks in which frame a key, mouse or focus change becomes visible, and for how long. Changes
 * queued on Host.Input are replayed at the start of the next frame, so the tests inject, step and
 * then read InputApi; a down or up edge lasts one frame, while the held state lasts until a
 * release. The focus tests separate input marked as scripted, which survives a focus loss, from
 * other input, which is lifted. Mouse deltas, key repeat and the clipboard are covered too.
 */
using ZuvoDiri.Engine.Input;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Engine.Tests.Input;

public sealed class KeyEdgeTests : EngineTest
{
    // Script: "P" press before the frame, "R" release before the frame, "T" tap, "." nothing.
    // Expected per frame: "D" down, "H" held, "U" up, "-" none (letters combine, e.g. "DH").
    [Theory]
    [InlineData("P...R.", "DH,H,H,H,U,-")]
    [InlineData("PR", "DH,U")]
    [InlineData("T.", "DU,-")]
    [InlineData("P.RP", "DH,H,U,DH")]
    [InlineData(".R", "-,-")]
    public void InjectedKey_LandsInTheRightFrames(string script, string expected)
    {
        // Each character is one frame: inject, step, describe. For "P.RP" this gives DH for the
        // press, H for the empty frame, U for the release and DH for the new press. A release of a
        // key that is not down, as in ".R", gives no edge.
        var seen = new List<string>();
        foreach (char c in script)
        {
            if (c == 'P') Host.Input.PressKey(KeyCode.W);
            if (c == 'R') Host.Input.ReleaseKey(KeyCode.W);
            if (c == 'T') Host.Input.TapKey(KeyCode.W);
            Step();
            seen.Add(Describe());
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void AKeyAScriptHolds_IsReportedHeldToThePlatform_UntilTheScriptReleasesIt()
    {
        Host.Input.PressKey(KeyCode.W);
        Step();
        Assert.True(Host.Input.ScriptHolds(KeyCode.W));
        // A frame without new input must leave the key held; only the queued release below ends
        // it.
        Step();
        Assert.True(InputApi.GetKey(KeyCode.W));
        Host.Input.ReleaseKey(KeyCode.W);
        Step();
        Assert.False(InputApi.GetKey(KeyCode.W));
        Assert.False(Host.Input.ScriptHolds(KeyCode.W));
    }

    [Fact]
    public void AScriptedDriversKey_OutlivesAFocusLoss_WhileAPlayersKeyIsLifted()
    {
        // With this flag on, a key from PressKey counts as the script's and one from SetKey as the
        // player's. ReleaseAll stands for the focus loss: W stays down until its own ReleaseKey,
        // while A does not.
        Host.Input.keysScripted = true;
        Host.Input.PressKey(KeyCode.W);
        Step();
        Host.Input.SetKey(KeyCode.A, true);
        Host.Input.ReleaseAll();
        Step();
        Assert.True(InputApi.GetKey(KeyCode.W));
        Assert.False(InputApi.GetKey(KeyCode.A));
        Host.Input.ReleaseKey(KeyCode.W);
        Step();
        Assert.False(InputApi.GetKey(KeyCode.W));
    }

    [Fact]
    public void PressAndReleaseInSameFrameBeforeStep_GivesBothEdgesAndNoHold()
    {
        // "PR" as one frame: the queue replays both changes in order at the next frame's start.
        Host.Input.PressKey(KeyCode.Space);
        Host.Input.ReleaseKey(KeyCode.Space);
        Step();
        Assert.True(InputApi.GetKeyDown(KeyCode.Space));
        Assert.True(InputApi.GetKeyUp(KeyCode.Space));
        // The held state is the one left after the replay, so it is false although both edges are
        // set.
        Assert.False(InputApi.GetKey(KeyCode.Space));
    }

    [Fact]
    public void KeySetThroughInputScript_IsDownInThatFrame()
    {
        int frame = 0;
        // The callback runs once per step and sets E on each run: up in frame 1, down in frame 2,
        // up again in frame 3. What it sets counts in that same frame, unlike a key pressed from
        // Update.
        Host.Platform.InputScript = s => { frame++; s.SetKey(KeyCode.E, frame == 2); };
        Step();
        Assert.False(InputApi.GetKey(KeyCode.E));
        Step();
        Assert.True(InputApi.GetKeyDown(KeyCode.E));
        Step();
        Assert.True(InputApi.GetKeyUp(KeyCode.E));
    }

    [Fact]
    public void KeyChangedDuringUpdate_WaitsForTheNextFrame()
    {
        var go = new GameObject("presser");
        var presser = go.AddComponent<Presser>();
        Step(); // Start, then Update presses
        Assert.False(presser.sawDownInSameFrame);
        // The press queued during the previous Update is taken in at the start of this frame.
        Step();
        Assert.True(InputApi.GetKeyDown(KeyCode.F));
    }

    /// <summary>
    /// Presses F once, in its first Update, and reads the edge straight afterwards. The pressed
    /// flag stops later updates from queueing more changes, and the recorded value shows that input
    /// does not change in the middle of a frame.
    /// </summary>
    sealed class Presser : Behaviour
    {
        public bool sawDownInSameFrame;
        bool pressed;

        protected internal override void Update()
        {
            if (pressed) return;
            pressed = true;
            Runtime.Current.Input.PressKey(KeyCode.F);
            sawDownInSameFrame = InputApi.GetKeyDown(KeyCode.F);
        }
    }

    [Fact]
    public void BackKeyDown_IsEscapeGoingDownThisFrameOnly()
    {
        Host.Input.PressKey(KeyCode.Escape);
        Step();
        Assert.True(InputApi.backKeyDown);
        Step();
        Assert.False(InputApi.backKeyDown); // still held, no new edge
    }

    [Fact]
    public void FocusLoss_ReleasesHeldKeysAndButtons()
    {
        Host.Input.PressKey(KeyCode.W);
        Host.Input.PressMouse(0);
        Step();
        // Nothing releases the key or the button explicitly, so the up edges after the next step
        // come from the focus loss alone.
        Host.Platform.IsFocused = false;
        Step();
        Assert.True(InputApi.GetKeyUp(KeyCode.W));
        Assert.True(InputApi.GetMouseButtonUp(0));
        Assert.False(InputApi.anyKey);
    }

    [Fact]
    public void FocusLoss_LeavesAScriptedPointersPress_ButReleasesTheKeys()
    {
        // Smoke runs share one display: a window that loses the focus must still see its driver's click.
        Host.Input.mouseScripted = true;
        // Only the mouse is marked as scripted, so the same focus loss spares the button and lifts
        // W. The press must also survive as touch 0, because the mouse doubles as a finger.
        Host.Input.MoveMouse(new Vector2(40, 60));
        Host.Input.PressKey(KeyCode.W);
        Host.Input.PressMouse(0);
        Host.Platform.IsFocused = false;
        Step();
        Assert.True(InputApi.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, InputApi.GetTouch(0).phase);
        Assert.False(InputApi.GetKey(KeyCode.W));
        Host.Input.ReleaseMouse(0);
        Step();
        Assert.True(InputApi.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).phase);
    }

    [Fact]
    public void MouseMoves_GiveDeltaInTheirFrame_AndTheFirstPositionIsNoMovement()
    {
        // There is no earlier position to compare with, so this must not read as a jump of (100,
        // 100).
        Host.Input.MoveMouse(new Vector2(100, 100));
        Step();
        Assert.Equal(Vector2.Zero, InputApi.mouseDelta);
        Host.Input.MoveMouse(new Vector2(130, 90));
        Step();
        Assert.Equal(new Vector2(30, -10), InputApi.mouseDelta);
        Assert.Equal(new Vector2(130, 90), InputApi.mousePosition);
        // A frame without a move resets the delta to zero; otherwise the last movement would be
        // applied again.
        Step();
        Assert.Equal(Vector2.Zero, InputApi.mouseDelta);
    }

    [Fact]
    public void HeldBackspace_RepeatsAfterTheDelayAtTheInterval()
    {
        Host.Input.PressKey(KeyCode.Backspace);
        var typed = new System.Text.StringBuilder();
        // 60 frames of 1/60 s: the press, then repeats at 0.5, 0.55, ... 1.0 s of holding (11 of them)
        for (int i = 0; i < 61; i++)
        {
            Step();
            typed.Append(InputApi.inputString);
        }
        // One press plus (1.0 - 0.5) / 0.05 + 1 = 11 repeats. The first step is the press at time
        // zero, so the 60 steps after it reach 1.0 s, where the last repeat falls.
        Assert.Equal(12, typed.ToString().Count(c => c == '\b'));
    }

    [Fact]
    public void Clipboard_RoundTripsThroughTheHeadlessDevice()
    {
        Clipboard.text = "Jl. Malioboro 12";
        Assert.Equal("Jl. Malioboro 12", Clipboard.text);
    }

    /// <summary>
    /// Joins the letters in the fixed order D, H, U, which the expected strings rely on. A tap
    /// reads "DU" because the key is already up again when the frame's held state is read.
    /// </summary>
    string Describe()
    {
        string s = (InputApi.GetKeyDown(KeyCode.W) ? "D" : "") + (InputApi.GetKey(KeyCode.W) ? "H" : "") + (InputApi.GetKeyUp(KeyCode.W) ? "U" : "");
        return s.Length == 0 ? "-" : s;
    }
}
