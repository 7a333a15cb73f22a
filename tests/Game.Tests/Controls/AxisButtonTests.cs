/*
 * Checks how an AxisButton's value moves over time under pointer presses, its reverse element and
 * a bound key. Each test creates the input manager, then the control through Steering, and counts
 * frames of 1/60 s to reach a known point on the ramp. Pressing climbs at 5 per second and letting
 * go falls at 1 per second.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class AxisButtonTests : ControlsTest
{
    AxisButton Steering() => Control<AxisButton>("Steer", 0f, 0f, a => a.axisType = AxisType.Acceleration);

    [Theory]
    // Press speed 5 per second: 0.1 s gives 0.5, 0.2 s reaches 1 and stays.
    [InlineData(6, 0.5f)]
    [InlineData(12, 1f)]
    [InlineData(60, 1f)]
    public void APointerPress_RampsTheValueTowardsOne(int frames, float expected)
    {
        Manager();
        var axis = Steering();

        axis.PressEvent(Pointer(0, Vector2.Zero));
        Tick(frames);

        Assert.Equal(expected, axis.Value, 3);
    }

    [Theory]
    // Release speed 1 per second from 1: 0.5 s gives 0.5, 1 s is back at rest.
    [InlineData(30, 0.5f)]
    [InlineData(60, 0f)]
    public void LettingGo_RampsTheValueBackToRest(int frames, float expected)
    {
        Manager();
        var axis = Steering();
        axis.PressEvent(Pointer(0, Vector2.Zero));
        // Twelve frames are 0.2 s, just enough to reach 1, so the release ramp starts from the
        // full value.
        Tick(12);

        axis.ReleasedEvent(Pointer(0, Vector2.Zero));
        Tick(frames);

        Assert.Equal(expected, axis.Value, 3);
    }

    [Fact]
    public void TheReverseElement_StartsFromZeroAndRampsToMinusOne()
    {
        Manager();
        var axis = Steering();
        axis.PressEvent(Pointer(0, Vector2.Zero));
        Tick(12);

        axis.ReversePressEvent(Pointer(0, Vector2.Zero));
        // Checked before any frame runs: the value drops from 1 to 0 within the call itself, and
        // the next twelve frames take it to -1.
        Assert.Equal(0f, axis.Value);
        Tick(12);

        Assert.Equal(-1f, axis.Value, 3);
    }

    [Fact]
    public void ABoundKey_RampsLikeAPress()
    {
        Manager(Keys(AxisType.Acceleration, KeyCode.UpArrow));
        var axis = Steering();

        Press(KeyCode.UpArrow);
        // Press has already stepped one frame, so eleven more complete the twelve; Release below
        // likewise adds one to its 59.
        Tick(11);
        Assert.Equal(1f, axis.Value, 3);

        Release(KeyCode.UpArrow);
        Tick(59);
        Assert.Equal(0f, axis.Value, 3);
    }
}
