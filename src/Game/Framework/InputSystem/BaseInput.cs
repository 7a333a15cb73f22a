namespace ZuvoDiri.Framework.InputSystem;

/// <summary>Base of every control of the binding layer.</summary>
// TODO: registration with the input registry, bindings and the per-frame hook come with the binding layer.
public abstract class BaseInput : Behaviour
{
    public InputType type;
    public AxisType axisType;
    public float lastValue;

    public abstract float Value { get; set; }
}
