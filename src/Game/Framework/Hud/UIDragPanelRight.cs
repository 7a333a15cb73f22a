namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The right drag panel: turns the follow camera. Its output is the finger's movement of this frame, so it is
/// zeroed late in every frame after the camera has read it.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIDragPanelRight : UIDragPanel
{
    protected override void OnDown() => UserInput.cameraDragIsPressed = true;

    protected override void OnUp() => UserInput.cameraDragIsPressed = false;

    protected override void OnThumbInput(Vector2 input) => UserInput.cameraDrag = input;

    protected override void LateUpdate() => UserInput.cameraDrag = Vector2.Zero;
}
