/*
 * Checks when the left mouse button produces a simulated touch and when a real finger replaces it.
 * Each test queues mouse or finger changes on Host.Input, steps a frame and reads the touch list,
 * where a touch shows one phase per frame.
 */
using ZuvoDiri.Engine.Input;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Engine.Tests.Input;

/// <summary>The mouse is finger 0 while its left button is down; real fingers (1 and up) take precedence.</summary>
public sealed class MousePointerTests : EngineTest
{
    [Fact]
    public void LeftButton_MakesSimulatedTouchZeroFromPressToRelease()
    {
        Host.Input.MoveMouse(new Vector2(40, 60));
        Step();
        Assert.Equal(0, InputApi.touchCount); // hovering makes no touch
        Host.Input.PressMouse(0);
        Step();
        var t = InputApi.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, true), (t.fingerId, t.phase, t.isSimulated));
        Host.Input.MoveMouse(new Vector2(50, 60));
        Step();
        // The delta is the move since the last frame: (50, 60) - (40, 60) = (10, 0).
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 0)), (InputApi.GetTouch(0).phase, InputApi.GetTouch(0).deltaPosition));
        Host.Input.ReleaseMouse(0);
        Step();
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).phase);
        Step();
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void ClickWithinOneFrame_StillGivesBeganThenEnded()
    {
        // Press and release arrive together, but a touch has a single phase per frame, so Ended is
        // held back to the next one.
        Host.Input.ClickMouse(0);
        Step();
        Assert.Equal(TouchPhase.Began, InputApi.GetTouch(0).phase);
        Step();
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).phase);
    }

    [Fact]
    public void WithSimulationOff_TheMouseMakesNoTouch()
    {
        InputApi.simulateTouchWithMouse = false;
        Host.Input.PressMouse(0);
        Step();
        Assert.Equal(0, InputApi.touchCount);
        // Only the touch is suppressed; the button itself still reports its edge.
        Assert.True(InputApi.GetMouseButtonDown(0));
    }

    [Fact]
    public void RealFingerGoingDown_CancelsTheMouseTouch_SoNoPointerIsCountedTwice()
    {
        Host.Input.PressMouse(0);
        Step();
        Host.Input.BeginTouch(1, new Vector2(200, 200));
        Step();
        // The finger is listed before the mouse. The mouse touch ends as Canceled and not Ended,
        // so that it can be told apart from a finished tap.
        Assert.Equal([(1, TouchPhase.Began), (0, TouchPhase.Canceled)], InputApi.touches.Select(t => (t.fingerId, t.phase)));
        Step();
        Assert.Equal([1], InputApi.touches.Select(t => t.fingerId)); // the mouse, still held, stays out while a finger is down
    }

    [Fact]
    public void MousePressWhileAFingerIsDown_MakesNoTouch()
    {
        Host.Input.BeginTouch(1, new Vector2(200, 200));
        // Both go down before the same step. The finger wins at once, so the mouse touch does not
        // appear even as Canceled.
        Host.Input.PressMouse(0);
        Step();
        Assert.Equal([1], InputApi.touches.Select(t => t.fingerId));
    }
}
