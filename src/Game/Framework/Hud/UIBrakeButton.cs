using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The brake: full brake every frame while held or while S is held. It only ever presses: the one-frame clear lets
/// go, so another writer of the same frame (a gamepad, a scripted rider) is not undone by a button left alone.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIBrakeButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isDown;

    public void OnPointerDown(PointerEventData eventData) => isDown = true;

    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    protected override void OnDisable() => isDown = false;

    protected override void Update()
    {
        if (isDown || (UserInput.KeysReadable && Input.GetKey(KeyCode.S))) UserInput.brake = 1f;
    }
}
