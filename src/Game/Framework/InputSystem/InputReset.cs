namespace ZuvoDiri.Framework.InputSystem;

/// <summary>A list of controls a scene keeps together; it has no behaviour of its own.</summary>
public sealed class InputReset : Behaviour
{
    public BaseInput[] inputs = [];
}
