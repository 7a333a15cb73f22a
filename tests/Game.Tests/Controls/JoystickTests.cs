using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class JoystickTests : ControlsTest
{
    // A 200 px base at (100, 100) with its centre at (200, 200) and a 50 px knob: 75 px of travel each way.
    Joystick Stick()
    {
        Manager();
        return Control<Joystick>("Stick", 100f, 100f, j =>
        {
            var knob = UIBuild.Child(j.transform, "Knob");
            knob.sizeDelta = new Vector2(50f, 50f);
            j.knob = knob;
            j.offset = 1f;
        });
    }

    [Theory]
    // Inside the travel the value is the offset over 75 px.
    [InlineData(237.5f, 200f, 0.5f, 0f, 237.5f, 200f)]
    // Far beyond the base the value is clamped to length 1 and the knob stops on the travel circle.
    [InlineData(1000f, 200f, 1f, 0f, 275f, 200f)]
    [InlineData(500f, 500f, 0.70711f, 0.70711f, 253.033f, 253.033f)]
    public void DraggingTheKnob_GivesTheOffsetClampedToLengthOne(float px, float py, float vx, float vy, float knobX, float knobY)
    {
        var stick = Stick();

        stick.OnDrag(Pointer(0, new Vector2(px, py)));

        Assert.Equal(vx, stick.value.X, 3);
        Assert.Equal(vy, stick.value.Y, 3);
        Assert.True(stick.Value <= 1.0001f);
        Assert.Equal(knobX, stick.knob!.transform.position.X, 2);
        Assert.Equal(knobY, stick.knob.transform.position.Y, 2);
    }

    [Fact]
    public void LettingGo_CentresTheKnobAndZeroesTheValue()
    {
        var stick = Stick();
        stick.OnDrag(Pointer(0, new Vector2(260f, 150f)));

        stick.Reset();

        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(new Vector2(200f, 200f), new Vector2(stick.knob!.transform.position.X, stick.knob.transform.position.Y));
        Assert.Equal(Vector2.Zero, stick.GetRawCoordinate());
    }
}
