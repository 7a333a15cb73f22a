/*
 * Checks that InputManager finds a control by its InputType and by its AxisType, and that a
 * registration is announced through UIEvent. Each test calls Manager() first and then creates
 * controls, whose callback sets the kind and action they register under. The lookups are read
 * afterwards, once a frame has passed where something was destroyed.
 */
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class RegistrationTests : ControlsTest
{
    public enum Destroyed { None, First, Second }

    [Theory]
    [InlineData(Destroyed.None, "second")]
    [InlineData(Destroyed.First, "second")]
    [InlineData(Destroyed.Second, null)]
    public void TheLaterControlOfAKindWins_AndDestroyingTheOldOneKeepsIt(Destroyed destroyed, string? expected)
    {
        Manager();
        var first = Control<StandardButton>("first", 0f, 0f, b => { b.type = InputType.Acceleration; b.axisType = AxisType.Horn; });
        // Same kind and same action as the first button, so the two compete in both lookups.
        var second = Control<StandardButton>("second", 300f, 0f, b => { b.type = InputType.Acceleration; b.axisType = AxisType.Horn; });
        if (destroyed == Destroyed.First) EngineObject.Destroy(first.gameObject);
        if (destroyed == Destroyed.Second) EngineObject.Destroy(second.gameObject);
        Step();

        var byKind = InputManager.GetInput(InputType.Acceleration);
        var byAction = InputManager.GetInput(AxisType.Horn);

        // With the second button destroyed the expected name is null: the lookup does not fall
        // back to the first button, although that one still exists.
        Assert.Equal(expected, byKind == null ? null : byKind.gameObject.name);
        Assert.Equal(expected, byAction == null ? null : byAction.gameObject.name);
    }

    [Fact]
    public void NothingRegistered_ReadsAsNoneAndZero()
    {
        Manager();

        Assert.Null(InputManager.GetInput(InputType.Brake));
        Assert.Null(InputManager.GetInput(AxisType.Pause));
        Assert.Equal(0f, InputManager.GetValue(InputType.Brake));
    }

    [Fact]
    public void Registering_TellsTheUIHub_WithTheControlAndItsKinds()
    {
        Manager();
        var heard = new List<(string, AxisType, InputType)>();
        // The handler has to be attached before the control is created, otherwise the announcement
        // would already be over.
        UIEvent.onInputRegistered += (c, a, t) => heard.Add((c.gameObject.name, a, t));

        Control<StandardButton>("menu", 0f, 0f, b => { b.type = InputType.None; b.axisType = AxisType.Inventory; });

        Assert.Equal([("menu", AxisType.Inventory, InputType.None)], heard);
    }
}
