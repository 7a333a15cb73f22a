/*
 * Checks what a DragArea reports for one finger, several fingers and the mouse wheel. Area creates
 * the manager and a control with listeners that append every drag and zoom to the caller's lists;
 * the tests then hand pointer events straight to the control and inspect those lists or its finger
 * count. A negative zoom value means zooming in.
 */
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class DragAreaTests : ControlsTest
{
    DragArea Area(List<Vector2> drags, List<float> zooms)
    {
        Manager();
        // At 800 px from the screen's corner the area contains all the finger positions used here.
        var area = Control<DragArea>("Drag", 0f, 0f, d => d.type = InputType.DragArea, size: 800f);
        area.onDrag += drags.Add;
        area.onZoom += zooms.Add;
        return area;
    }

    [Fact]
    public void AThirdFinger_CountsAsNoMoreThanTwo_AndLiftingOneLeavesOne()
    {
        var area = Area([], []);

        area.OnPointerDown(Pointer(0, new Vector2(100f, 100f)));
        area.OnPointerDown(Pointer(1, new Vector2(300f, 100f)));
        area.OnPointerDown(Pointer(2, new Vector2(500f, 100f)));
        // The third finger leaves the count at 2, so lifting it brings the count to 1 although the
        // first two are still down.
        Assert.Equal((2, true), (area.fingersCount, area.pinching));

        area.OnPointerUp(Pointer(2, new Vector2(500f, 100f)));
        Assert.Equal(1, area.fingersCount);
    }

    [Fact]
    public void OneFingerDrag_GivesItsMovementTimesTheSensitivity()
    {
        var drags = new List<Vector2>();
        var area = Area(drags, []);
        // With scaling off, only the sensitivity acts on the movement and the expected pixels do
        // not depend on the screen size.
        area.useResolutionScaling = false;

        area.OnPointerDown(Pointer(0, new Vector2(100f, 100f)));
        area.OnDrag(Pointer(0, new Vector2(140f, 80f), new Vector2(40f, -20f)));

        // Sensitivity 0.5 halves the 40 x -20 px movement.
        Assert.Equal([new Vector2(20f, -10f)], drags);
    }

    [Fact]
    public void SpreadingTwoFingers_ZoomsIn()
    {
        var zooms = new List<float>();
        var area = Area([], zooms);
        // The pinch delta is scaled by the last frame's length.
        Step();
        area.OnPointerDown(Pointer(0, new Vector2(300f, 300f)));
        area.OnPointerDown(Pointer(1, new Vector2(400f, 300f)));

        // The second finger moves from x = 400 to 500 while the first stays at 300, so the gap
        // grows from 100 to 200 px.
        area.OnDrag(Pointer(1, new Vector2(500f, 300f), new Vector2(100f, 0f)));

        Assert.Single(zooms);
        Assert.True(zooms[0] < 0f, $"zoom {zooms[0]}");
    }

    [Fact]
    public void TurningTheWheelForward_ZoomsIn()
    {
        var zooms = new List<float>();
        // The wheel reaches the area through a binding marked as an axis, without any finger or
        // pointer event.
        Manager(new InputBinding { axisType = AxisType.ScrollWheel, isAxis = true });
        var area = Control<DragArea>("Drag", 0f, 0f, null, size: 800f);
        area.onZoom += zooms.Add;

        Host.Input.ScrollMouse(1f);
        Step();

        Assert.True(zooms.Count > 0 && zooms[0] < 0f);
    }
}
