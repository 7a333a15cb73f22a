namespace ZuvoDiri.Framework;

/// <summary>Clears the one-frame input requests after every other LateUpdate; added next to <see cref="UserInput"/>.</summary>
[ExecutionOrder(FrameOrder.InputClear)]
public sealed class UserInputClear : Behaviour
{
    protected override void LateUpdate() => UserInput.ClearFrameRequests();
}
