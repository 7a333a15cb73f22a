/*
 * Checks that the mouse with its left button acts as a finger on on-screen controls: a button, a
 * drag area and a joystick. MouseAt sets the mouse state and steps one frame, so a gesture is a
 * series of such calls, and a press or release is a change of the held flag between two of them.
 * Unlike calls made directly on a control, the input here has to find the control under the mouse.
 */
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class MouseAsFingerTests : ControlsTest
{
    void MouseAt(Vector2 at, bool held)
    {
        // Position and button are both set before the step, so one frame sees them together.
        Host.Input.SetMousePosition(at);
        Host.Input.SetKey(Engine.Input.KeyCode.Mouse0, held);
        Step();
    }

    [Fact]
    public void TheMouse_PressesAndReleasesAnOnScreenButton()
    {
        Manager();
        var button = Control<StandardButton>("Horn", 100f, 100f, b => b.axisType = AxisType.Horn);
        int down = 0, up = 0;
        button.onPressDown += () => down++;
        button.onPressUp += () => up++;

        // The mouse first arrives unpressed at the button's centre, so the next call changes only
        // the held flag.
        MouseAt(new Vector2(200f, 200f), false);
        MouseAt(new Vector2(200f, 200f), true);
        Assert.Equal((1, 0), (down, up));
        MouseAt(new Vector2(200f, 200f), false);

        Assert.Equal((1, 1), (down, up));
    }

    [Fact]
    public void AMouseDragOnTheDragArea_GivesDragDeltas_AndHoldsItPressed()
    {
        Manager();
        var area = Control<DragArea>("Drag", 0f, 0f, d => { d.type = InputType.DragArea; d.useResolutionScaling = false; }, size: 800f);
        var total = Vector2.Zero;
        area.onDrag += d => total += d;

        MouseAt(new Vector2(300f, 300f), false);
        MouseAt(new Vector2(300f, 300f), true);
        // Ten moves of 10 px bring the mouse from x = 300 to 400. At sensitivity 0.5 that gives at
        // most 50, and the lower bound of 40 lets the threshold swallow up to 20 px.
        for (int i = 1; i <= 10; i++) MouseAt(new Vector2(300f + 10f * i, 300f), true);
        Assert.True(area.isPressed);
        MouseAt(new Vector2(400f, 300f), false);

        // 100 px to the right at sensitivity 0.5, less whatever the drag threshold swallowed before the drag began.
        Assert.InRange(total.X, 40f, 50f);
        Assert.Equal(0f, total.Y);
        Assert.False(area.isPressed);
        Assert.Equal(0, area.fingersCount);
    }

    [Fact]
    public void AMouseDragOnTheStick_MovesItsValue_AndLettingGoCentresIt()
    {
        Manager();
        var stick = Control<Joystick>("Stick", 100f, 100f, j =>
        {
            var knob = Engine.UI.UIBuild.Child(j.transform, "Knob");
            knob.sizeDelta = new Vector2(50f, 50f);
            j.knob = knob;
            j.offset = 1f;
        });

        MouseAt(new Vector2(200f, 200f), false);
        // The centre is at (200, 200) and the knob can travel (200 - 50) / 2 = 75 px, so 37.5 px
        // up gives 0.5. The press alone moves the stick, without a drag after it.
        MouseAt(new Vector2(200f, 237.5f), true);
        Assert.Equal(0.5f, stick.value.Y, 3);
        MouseAt(new Vector2(200f, 237.5f), false);

        Assert.Equal(Vector2.Zero, stick.value);
    }
}
