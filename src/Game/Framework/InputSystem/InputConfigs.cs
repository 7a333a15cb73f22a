using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// A binding asset (content/Input/*.json): which keys or engine axes serve each action. A gamepad layout also names
/// the pad buttons behind its button actions; they become engine axes named after the action.
/// </summary>
public sealed class InputConfigs
{
    public List<InputBinding> inputBindings = [];
    public List<PadButtonAxis> padButtonAxes = [];

    public sealed class PadButtonAxis
    {
        public AxisType axisType;
        public List<GamepadButton> buttons = [];
    }

    /// <summary>The first binding of the action, or null.</summary>
    public InputBinding? Find(AxisType axisType)
    {
        foreach (var b in inputBindings ?? [])
            if (b != null && b.axisType == axisType) return b;
        return null;
    }

    /// <summary>Defines an engine axis per pad-button action so the action's axis binding can read it.</summary>
    public void DefinePadAxes()
    {
        foreach (var p in padButtonAxes ?? [])
        {
            if (p == null || p.axisType == AxisType.None) continue;
            string name = p.axisType.ToString();
            Input.DefineAxis(new AxisDefinition { name = name, positiveButtons = (p.buttons ?? []).ToArray(), sensitivity = 1000f, gravity = 1000f });
        }
    }
}
