namespace ZuvoDiri.Framework.Hud;

/// <summary>The left drag panel: walking direction on foot and steering on the scooter.</summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIDragPanelLeft : UIDragPanel
{
    protected override void OnDown() => UserInput.movePressed = true;

    protected override void OnUp() => UserInput.movePressed = false;

    protected override void OnThumbInput(Vector2 input)
    {
        UserInput.move = input;
        UserInput.steer = input;
        UserInput.steering = true;
    }
}
